/*
 * Checks the layout of a TreeContainer dump, read back from the log lines a DebugScope collects.
 */
using OV;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class TreeContainerDumpTests
{
    [Fact]
    public void DumpAllNode_WritesPreOrder_IndentedFourSpacesPerLevel()
    {
        using var debug = new DebugScope(developmentBuild: true);
        var root = new TreeContainer<string?>("dump-root");
        // Add returns the new child, so the null goes under dump-a, at level two, and is indented
        // by eight spaces.
        root.Add("dump-a").Add(null);
        root.Add("dump-b");

        root.DumpAllNode();

        // Only this tree's lines: tests elsewhere may log at the same moment.
        var mine = debug.Lines.Select(l => l.Text).Where(t => t.TrimStart() is var s && (s.StartsWith("dump-", StringComparison.Ordinal) || s == "null"));
        Assert.Equal(new[] { "dump-root", "    dump-a", "        null", "    dump-b" }, mine);
    }
}
