/*
 * Checks what CanvasPainter sends to a graphic sink for small scenes built in a headless host.
 * Each test builds its canvases and widgets in the callback of HeadlessHost.Build, then Paint
 * walks the scene into a QuadLog and the test reads colours, order or corners from the recorded
 * quads. Painting is a direct call, so a frame is run first only where a change made after the
 * build has to show.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

[Collection("Engine")]
public sealed class CanvasDrawingTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, true, 0.5f)]
    [InlineData(0f, 1f, false, 0f)]
    public void Alpha_MultipliesGroupsUpTheChain_UnlessAGroupIgnoresItsParents(float outer, float inner, bool innerIgnoresParents, float expected)
    {
        using var host = HeadlessHost.Build(_ =>
        {
            var canvas = Widgets.Canvas();
            var a = new SceneObject("outer", canvas.Transform).AddComponent<CanvasGroup>();
            a.Alpha = outer;
            var b = new SceneObject("inner", a.Transform).AddComponent<CanvasGroup>();
            b.Alpha = inner;
            b.IgnoreParentGroups = innerIgnoresParents;
            Widgets.Add<Image>(b.Transform, Centre, new Vector2(10f, 10f)).Color = new Color(1f, 1f, 1f, 0.5f);
        });
        var quads = Paint(host);
        if (expected == 0f)
        {
            // Fully transparent draws nothing at all.
            Assert.Empty(quads);
            return;
        }
        // The image's own alpha of 0.5 is multiplied in too: groups of 0.5 and 0.5 give 0.25, so
        // the quad is drawn at 0.125.
        Assert.Equal(0.5f * expected, Assert.Single(quads).Color.A, 5);
    }

    [Fact]
    public void Interactable_NeedsEveryGroupAbove()
    {
        Button? button = null;
        CanvasGroup? outer = null;
        using var host = HeadlessHost.Build(_ =>
        {
            outer = new SceneObject("outer", Widgets.Canvas().Transform).AddComponent<CanvasGroup>();
            var inner = new SceneObject("inner", outer.Transform).AddComponent<CanvasGroup>();
            button = Widgets.Add<Button>(inner.Transform, Centre, new Vector2(10f, 10f));
        });
        Assert.True(button!.IsInteractableInHierarchy);
        outer!.Interactable = false;
        Assert.False(button.IsInteractableInHierarchy);
        // The frame lets the button take on its disabled tint before it is painted.
        host.RunFrames(1);
        Assert.Equal(Selectable.DisabledTint.A, Assert.Single(Paint(host)).Color.A, 5);
    }

    [Fact]
    public void Canvases_DrawBySortingOrder_TreesInHierarchyOrder_SkippingInactiveBranches()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            // The canvas with order 5 is made first, so painting in creation order would list its
            // image first and fail.
            var top = Widgets.Canvas(5);
            var bottom = Widgets.Canvas(-1);
            Widgets.Add<Image>(top.Transform, new Vector2(1f, 0f), Vector2.One);
            var parent = Widgets.Add<Image>(bottom.Transform, new Vector2(2f, 0f), Vector2.One);
            Widgets.Add<Image>(parent.Transform, new Vector2(3f, 0f), Vector2.One);
            Widgets.Add<Image>(bottom.Transform, new Vector2(4f, 0f), Vector2.One);
            Widgets.Add<Image>(bottom.Transform, new Vector2(5f, 0f), Vector2.One).SceneObject.SetActive(false);
        });
        // Each image has its own centre x, which names it in the result: 2, its child 3, the
        // sibling 4, then 1 from the upper canvas. 5 is inactive and absent.
        var order = Paint(host).Select(q => (q.Corners.BottomLeft.X + q.Corners.TopRight.X) * 0.5f);
        Assert.Equal(new[] { 2f, 3f, 4f, 1f }, order);
    }

    [Fact]
    public void Image_FillsItsRectangle_AroundThePivot_InScreenPixels()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            var image = Widgets.Add<Image>(Widgets.Canvas().Transform, new Vector2(100f, 200f), new Vector2(40f, 20f));
            // A pivot of (0, 1) puts the top left corner at (100, 200), so the 40 × 20 image spans
            // x 100 to 140 and y 180 to 200.
            image.RectTransform.Pivot = new Vector2(0f, 1f);
        });
        var q = Assert.Single(Paint(host)).Corners;
        Assert.Equal(new Vector3(100f, 180f, 0f), q.BottomLeft);
        Assert.Equal(new Vector3(140f, 200f, 0f), q.TopRight);
    }

    private static List<(Texture? Texture, Quad Corners, Rect Uv, Color Color, Material? Material)> Paint(HeadlessHost host)
    {
        var log = new QuadLog();
        new CanvasPainter().Paint(host.Scene, log);
        return log.Quads;
    }
}
