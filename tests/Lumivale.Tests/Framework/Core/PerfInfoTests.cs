/*
 * Draws the PerfInfo overlay for one headless frame and checks the box size and the text against
 * the two display switches. As with the other overlays, the DebugScope decides whether anything is
 * drawn at all.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Tests.Framework.Core;

[Collection("Scene")]
public sealed class PerfInfoTests
{
    /// <summary>
    /// The base height is 44; memory adds 72 and the frame rate adds 12, so both give 128. Memory
    /// brings six more newlines at 12 each, while the frame rate line comes last and has no newline
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 44f, 1)]
    [InlineData(true, false, 116f, 7)]
    [InlineData(false, true, 56f, 1)]
    [InlineData(true, true, 128f, 7)]
    public void Overlay_GrowsWithTheMemoryAndFrameRateLines(bool showMemory, bool showFPS, float height, int newlines)
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var host = HeadlessHost.Build(_ =>
        {
            var perf = new SceneObject("perf").AddComponent<PerfInfo>();
            perf.showMemory = showMemory;
            perf.showFPS = showFPS;
        });

        host.RunFrames(1);

        // The order matters: the box is drawn first and the label on top of it.
        Assert.Equal(new GuiCommand(GuiCommandKind.Box, 5, 5, 240, height, null), Gui.Commands[0]);
        var text = Gui.Commands[1].Text!;
        Assert.StartsWith("Quality Level : " + Application.QualityLevel + "\n", text, StringComparison.Ordinal);
        Assert.Equal(newlines, text.Count(c => c == '\n'));
        Assert.Equal(showFPS, text.EndsWith(" fps", StringComparison.Ordinal));
    }

    [Fact]
    public void ReleaseBuild_DrawsNothing()
    {
        using var debug = new DebugScope(developmentBuild: false);
        using var host = HeadlessHost.Build(_ => new SceneObject("perf").AddComponent<PerfInfo>());

        host.RunFrames(1);

        Assert.Empty(Gui.Commands);
    }
}
