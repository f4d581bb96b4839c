/*
 * Checks the counting, searching and detaching of TreeContainer nodes. Add returns the new child,
 * which lets the tests build deeper levels by calling it on the result. Searches go depth first
 * and include the node they start from.
 */
using OV;

namespace Lumivale.Tests.Framework.Core;

public sealed class TreeContainerTests
{
    [Fact]
    public void Counts_AndDepth_FollowTheTree()
    {
        var root = new TreeContainer<string>("root");
        var a = root.Add("a");
        var a1 = a.Add("a1");
        a1.Add("a1x");
        root.Add("b");

        Assert.Equal(2, root.CountChildren);
        // Descendants are a, a1, a1x and b; the root itself is not counted.
        Assert.Equal(4, root.CountAllChildren);
        Assert.Equal(0, root.GetDepth());
        Assert.Equal(2, a1.GetDepth());
        Assert.True(root.IsRoot);
        Assert.Same(a, a1.Parent);
        Assert.False(a1.GetChildren()[0].HasChild);
    }

    [Fact]
    public void Clear_KeepsTheChildEntries_ButEveryChildBecomesARoot()
    {
        var root = new TreeContainer<int>(0);
        var one = root.Add(1);
        var two = root.Add(2);
        var grandChild = one.Add(11);

        root.Clear();

        // The cleared root still counts its two entries, while the child one has lost its own. The
        // parent links are cut all the way down, so the former grandchild is a root as well.
        Assert.Equal(2, root.CountChildren);
        Assert.True(one.IsRoot);
        Assert.True(two.IsRoot);
        Assert.True(grandChild.IsRoot);
        Assert.False(one.HasChild);
    }

    [Fact]
    public void Remove_DetachesTheFirstMatchingSubtree()
    {
        var root = new TreeContainer<int>(0);
        var one = root.Add(1);
        var deep = one.Add(5);
        deep.Add(50);
        root.Add(5);

        root.Remove(5);

        // The 5 below the first child is met before the root's own 5, although it lies deeper, and
        // it takes its child 50 along.
        Assert.Equal(0, one.CountChildren);
        Assert.False(root.Contains(50));
        Assert.True(root.Contains(5)); // the second 5 is still there
        root.Remove(5);
        Assert.False(root.Contains(5));
        Assert.Equal(1, root.CountAllChildren);
    }

    [Fact]
    public void Contains_StartsWithTheNodeItself_AndHandlesNullValues()
    {
        var root = new TreeContainer<string?>("root");
        root.Add(null).Add("leaf");

        Assert.True(root.Contains("root"));
        Assert.True(root.Contains(null));
        Assert.True(root.Contains("leaf"));
        Assert.False(root.Contains("other"));
    }
}
