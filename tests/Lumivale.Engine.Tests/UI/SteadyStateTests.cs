/*
 * Checks that running and painting frames allocates no managed memory once the scene has warmed
 * up. Each test builds a scene, takes two steps outside the measurement, then compares the
 * thread's allocation counter before and after a run of further steps. A step is one host frame
 * followed by one paint into a sink that only counts quads, so both update and drawing are
 * covered.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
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
        // The press lands inside the slider, which spans x 340 to 740, so the moves that follow
        // are a drag.
        host.Input.Press(new Vector2(400f, 960f));
        Step(host, painter, sink);
        host.Input.Move(new Vector2(420f, 960f));
        Step(host, painter, sink);

        // The counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 32; i++)
        {
            // The pointer goes from 410 to 555 in steps of 5, staying on the track, so each
            // measured frame has a new position to handle.
            host.Input.Move(new Vector2(400f + i * 5f, 960f));
            Step(host, painter, sink);
        }
        // The difference is taken before the assertions, so whatever they allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: painting nothing would also allocate nothing.
        Assert.True(sink.Count > 0);
    }

    [Fact]
    public void Frames_OfAScrollViewDraggedThenCoastingIntoItsEnd_AllocateNothing()
    {
        ScrollRect? view = null;
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            view = Widgets.Add<ScrollRect>(Widgets.Canvas().Transform, new Vector2(140f, 960f), new Vector2(800f, 300f));
            // With the pivot on its left edge the view spans x 140 to 940, and the content, placed
            // at local zero with the same pivot, starts flush with it.
            view.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
            var content = new SceneObject("content", view.Transform).AddComponent<RectTransform>();
            content.Transform.LocalPosition = Vector3.Zero;
            content.Size = new Vector2(2000f, 300f);
            content.Pivot = new Vector2(0f, 0.5f);
            for (int k = 0; k < 4; k++)
            {
                Widgets.Add<Button>(content.Transform, new Vector2(540f + k * 400f, 960f), new Vector2(300f, 300f));
            }
        });
        var painter = new CanvasPainter();
        var sink = new CountingSink();
        host.Input.Press(new Vector2(540f, 960f));
        Step(host, painter, sink);
        host.Input.Move(new Vector2(520f, 960f));
        Step(host, painter, sink);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Twenty moves of 40 take the pointer from 520 to -280, leaving the content short of its
        // end so that the release has distance left to coast.
        for (int i = 1; i <= 20; i++)
        {
            host.Input.Move(new Vector2(520f - i * 40f, 960f));
            Step(host, painter, sink);
        }
        host.Input.Release();
        // Coasts past the right end and springs back.
        for (int i = 0; i < 90; i++)
        {
            Step(host, painter, sink);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The content is 2000 wide in a view of 800, so its right end rests at 800 - 2000 = -1200.
        // Reaching it shows that the 90 frames were enough for the coast and the spring back.
        Assert.Equal(-1200f, view!.AnchoredPosition, 1);
    }

    /// <summary>
    /// The frame must run before the paint, so that the paint sees the state this step's input led
    /// to.
    /// </summary>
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
