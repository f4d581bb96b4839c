using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

[Collection("Engine")]
public sealed class SteadyStateTests
{
    [Fact]
    public void Frames_WithWidgetsBeingDraggedAndDrawn_AllocateNothing()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var canvas = Widgets.Canvas();
            var button = Widgets.Add<Button>(canvas.Transform, new Vector2(540f, 400f), new Vector2(300f, 100f));
            var label = Widgets.Add<Text>(button.Transform, new Vector2(540f, 400f), new Vector2(300f, 100f));
            label.Font = FakeGlyphMetrics.CreateFont();
            label.Value = "Play <color=#FF0000>now</color>";
            label.RichText = true;
            Widgets.Add<Slider>(canvas.Transform, new Vector2(540f, 960f), new Vector2(400f, 40f));
        });
        var painter = new CanvasPainter();
        var sink = new CountingSink();
        host.Input.Press(new Vector2(400f, 960f));
        Step(host, painter, sink);
        host.Input.Move(new Vector2(420f, 960f));
        Step(host, painter, sink);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 32; i++)
        {
            host.Input.Move(new Vector2(400f + i * 5f, 960f));
            Step(host, painter, sink);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sink.Count > 0);
    }

    private static void Step(HeadlessHost host, CanvasPainter painter, CountingSink sink)
    {
        host.RunFrames(1);
        painter.Paint(host.Scene, sink);
    }

    /// <summary>Counts quads and keeps nothing, so the sink itself allocates nothing.</summary>
    private sealed class CountingSink : IGraphicSink
    {
        public int Count { get; private set; }

        public void UseMaterial(Material? material)
        {
        }

        public void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color) => Count++;
    }
}
