/*
 * Runs a DebugConsole in a headless host and reads back the GUI commands that the last frame left
 * in the static Gui.Commands. Each test opens its DebugScope before it builds the host, so the
 * build flag is set when the component is created, and the host is disposed before the flags are
 * put back. ShownText expects exactly one label in the list and throws if there is none or more
 * than one.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class DebugConsoleTests
{
    [Fact]
    public void LinesShowInWriteOrder_AndRewritingMovesALineToTheEnd()
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var host = BuildConsole(out var console);

        console.Write("first");
        console.Write("second");
        host.RunFrames(1);
        Assert.Equal("first\nsecond\n", ShownText());

        console.Write("first");
        host.RunFrames(1);
        Assert.Equal("second\nfirst\n", ShownText());
    }

    [Fact]
    public void LineWithLifeZero_IsNeverShown()
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var host = BuildConsole(out var console);

        console.Write("gone", 0);
        console.Write("kept");
        host.RunFrames(1);

        Assert.Equal("kept\n", ShownText());
    }

    [Fact]
    public void DefaultLife_ShowsTheLineInThe180StepsAfterTheWrite()
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var host = BuildConsole(out var console);

        console.Write("hello");
        // The line must still be there on the last frame of its life; the single frame after that
        // drops it.
        host.RunFrames(DebugConsole.cLifeTime);
        Assert.Equal("hello\n", ShownText());

        host.RunFrames(1);
        Assert.Equal("", ShownText());
    }

    [Fact]
    public void OverlayBox_UsesThePlacementAndInsetsTheLabel()
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var host = BuildConsole(out var console);

        host.RunFrames(1);

        Assert.Equal(new GuiCommand(GuiCommandKind.Box, 5, 5, 200, 100, null), Gui.Commands[0]);
        // The label sits 5 inside the box on each side: 5 + 5 = 10, 200 - 2 * 5 = 190 and 100 - 2
        // * 5 = 90. It is emitted even though nothing was written.
        Assert.Equal(new GuiCommand(GuiCommandKind.Label, 10, 10, 190, 90, ""), Gui.Commands[1]);
    }

    [Fact]
    public void ReleaseBuild_DrawsNothing()
    {
        using var debug = new DebugScope(developmentBuild: false);
        using var host = BuildConsole(out var console);

        console.Write("hidden");
        host.RunFrames(2);

        Assert.Empty(Gui.Commands);
        Assert.Equal("", console.Text);
    }

    private static HeadlessHost BuildConsole(out DebugConsole console)
    {
        // A lambda cannot assign an out parameter, so the component goes through a local that the
        // build callback fills before Build returns.
        DebugConsole? made = null;
        var host = HeadlessHost.Build(_ => made = new SceneObject("console").AddComponent<DebugConsole>());
        console = made!;
        return host;
    }

    private static string? ShownText() => Gui.Commands.Single(c => c.Kind == GuiCommandKind.Label).Text;
}
