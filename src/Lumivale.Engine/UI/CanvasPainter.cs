/*
 * Paint flattens each enabled canvas into graphics paired with their group state, and Draw turns
 * each visible one into sink calls. List order is drawing order, so later items land on top. The
 * two lists are scratch space for one Paint call, while the failed set lasts as long as the
 * painter.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// Draws a scene's canvases, lowest sorting order first, each widget tree in hierarchy order. Lists are kept
/// between frames so drawing allocates nothing.
/// </summary>
internal sealed class CanvasPainter
{
    private readonly List<Canvas> canvases = new(8);
    private readonly List<CanvasItem> items = new(128);
    private readonly HashSet<Graphic> failed = new();

    public void Paint(Scene scene, IGraphicSink sink)
    {
        canvases.Clear();
        Canvas.CollectActive(scene, canvases);
        try
        {
            for (int c = 0; c < canvases.Count; c++)
            {
                items.Clear();
                canvases[c].CollectGraphics(items);
                for (int i = 0; i < items.Count; i++)
                {
                    Draw(items[i], sink, scene.CatchExceptions);
                }
            }
        }
        finally
        {
            // Runs even when a graphic's exception escapes, so no scene objects stay referenced
            // between frames; capacity is kept.
            canvases.Clear();
            items.Clear();
        }
    }

    private void Draw(in CanvasItem item, IGraphicSink sink, bool catchExceptions)
    {
        var g = item.Graphic;
        var tint = g.Color * g.StateTint;
        // A tint alpha of 0.8 under groups multiplying to 0.5 draws at 0.4.
        tint.A *= item.Groups.Alpha;
        if (tint.A <= 0f)
        {
            return;
        }
        sink.UseMaterial(g.Material);
        var m = g.Transform.LocalToWorld;
        if (!catchExceptions)
        {
            g.Populate(sink, m, tint);
            return;
        }
        try
        {
            g.Populate(sink, m, tint);
        }
        catch (Exception e)
        {
            // Add returns false for a repeat, so a graphic failing each frame is retried but
            // logged once.
            if (failed.Add(g))
            {
                Log.Error($"Drawing '{g.SceneObject.Name}' ({g.GetType().Name}) failed: {e}");
            }
        }
    }
}
