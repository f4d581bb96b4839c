/*
 * Covers the Utils helpers that need a running host: the search for a child by name and the random
 * sign.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class UtilsSceneTests
{
    [Fact]
    public void FindChildRecursively_PrefersDirectChildren_ThenSearchesSubtreesInOrder()
    {
        using var host = HeadlessHost.Build(_ => { });
        var root = new SceneObject("root").Transform;
        var p = new SceneObject("p", root).Transform;
        var deepInFirst = new SceneObject("t", new SceneObject("p1", p).Transform).Transform;
        var q = new SceneObject("q", root).Transform;
        new SceneObject("t", q);
        var direct = new SceneObject("d", root).Transform;

        // Depth first: the hit under the first subtree wins over a shallower one under the second.
        Assert.Same(deepInFirst, Utils.FindChildRecursively(root, "t"));
        Assert.Same(direct, Utils.FindChildRecursively(root, "d"));
        Assert.Null(Utils.FindChildRecursively(root, "missing"));
        // The starting node is not a candidate, so its own name finds nothing.
        Assert.Null(Utils.FindChildRecursively(root, "root"));
    }

    [Fact]
    public void GetRandomSign_GivesOnlyMinusOneAndPlusOne_AndBoth()
    {
        // GetRandomSign takes no generator, so the fixed seed goes to the host. That makes the 200
        // draws repeatable, and enough of them to show both signs.
        using var host = HeadlessHost.Build(_ => { }, seed: 5);

        var signs = Enumerable.Range(0, 200).Select(_ => Utils.GetRandomSign()).Distinct().Order();

        Assert.Equal(new[] { -1, 1 }, signs);
    }
}
