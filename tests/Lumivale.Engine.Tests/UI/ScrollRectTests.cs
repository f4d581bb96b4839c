/*
 * Checks horizontal scrolling by ScrollRect: dragging, coasting after release, springing back at
 * the ends, and who gets the press when a button lies on the strip. Build makes a scene with one
 * view, a long content and an item button, and hands back a Strip that the tests read. Drag plays
 * a press and a series of moves, one frame each, and leaves the pointer down, so a test that needs
 * the release does it itself. Expected positions are content offsets in pixels, negative towards
 * the right end.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

[Collection("Engine")]
public sealed class ScrollRectTests
{
    // The viewport is 800 wide with its origin on its left edge, the content 6400 wide from its left edge:
    // the ends are at content x = 0 and x = −5600.
    private static readonly Vector2 Centre = new(540f, 960f);
    private const float RightEnd = -5600f;

    /// <summary>
    /// Filled in by Build inside the HeadlessHost.Build callback, so a test can use it once that
    /// call returns.
    /// </summary>
    private sealed class Strip
    {
        public ScrollRect View = null!;
        public RectTransform Content = null!;
        public Button Button = null!;
        public int Clicks;
    }

    private static Strip Build<T>(ScrollMovementType movement = ScrollMovementType.Elastic) where T : ScrollRect, new()
    {
        var s = new Strip();
        Widgets.EventSystem();
        var canvas = Widgets.Canvas();
        // Starts 400 left of the centre because the pivot is moved to the left edge below: the
        // view then spans x 140 to 940, with Centre.X in its middle.
        s.View = Widgets.Add<T>(canvas.Transform, new Vector2(Centre.X - 400f, Centre.Y), new Vector2(800f, 300f), "view");
        s.View.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        s.View.MovementType = movement;
        var content = new SceneObject("content", s.View.Transform);
        content.Transform.LocalPosition = Vector3.Zero;
        s.Content = content.AddComponent<RectTransform>();
        s.Content.Size = new Vector2(6400f, 300f);
        s.Content.Pivot = new Vector2(0f, 0.5f);
        // The item at the viewport's middle while content x is 0.
        s.Button = Widgets.Add<Button>(content.Transform, Centre, new Vector2(300f, 300f), "item");
        s.Button.OnClick.AddListener(() => s.Clicks++);
        return s;
    }

    /// <summary>Presses at the centre, crosses the drag threshold, then moves by <paramref name="dx"/> from there in even steps.</summary>
    private static void Drag(HeadlessHost host, float dx, int steps)
    {
        // A dx of 0 gives a sign of 0, so the pointer would not cross the threshold and no drag
        // would begin.
        float sign = MathF.Sign(dx);
        var start = Centre + new Vector2(sign * (EventSystem.DragThreshold + 1f), 0f);
        host.Input.Press(Centre);
        host.RunFrames(1);
        host.Input.Move(start);
        host.RunFrames(1);
        // Moves are measured from start, so -300 in 3 steps gives -100, -200 and -300. The tests
        // expect the content to move by dx alone, without the threshold distance.
        for (int i = 1; i <= steps; i++)
        {
            host.Input.Move(start + new Vector2(dx * i / steps, 0f));
            host.RunFrames(1);
        }
    }

    [Fact]
    public void Drag_MovesTheContentWithThePointer()
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>());
        Drag(host, -300f, 3);

        Assert.True(s!.View.IsDragging);
        Assert.Equal(-300f, s.View.AnchoredPosition, 3);
        Assert.Equal(-300f, s.Content.Transform.LocalPosition.X, 3);
        host.Input.Release();
        host.RunFrames(1);
        Assert.False(s.View.IsDragging);
    }

    [Theory]
    [InlineData(ScrollMovementType.Unrestricted, 300f)]
    // Rubber band: 800 × (1 − 1 / (300 × 0.55 / 800 + 1)).
    [InlineData(ScrollMovementType.Elastic, 136.788f)]
    [InlineData(ScrollMovementType.Clamped, 0f)]
    public void DragPastTheLeftEnd_FollowsTheMovementType(ScrollMovementType movement, float expected)
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>(movement));
        // The elastic value comes from the whole 300 px, not from three separate steps added up,
        // so the band must be computed from the full offset.
        Drag(host, 300f, 3);
        Assert.Equal(expected, s!.View.AnchoredPosition, 2);
    }

    [Fact]
    public void ReleasedDrag_CoastsOn_SlowingByTheDecelerationRate_ThenStops()
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>());
        // 20 px a frame at 30 frames a second.
        Drag(host, -400f, 20);
        host.Input.Release();
        host.RunFrames(1);
        float v0 = s!.View.Velocity;
        // Measured at 600 px/s, then one frame of slowing: 600 × 0.135^(1/30) ≈ 561.
        Assert.InRange(v0, -570f, -550f);

        float x = s.View.AnchoredPosition;
        // Thirty frames make one second, so the speed must have been multiplied by 0.135 once.
        host.RunFrames(30);
        Assert.Equal(v0 * 0.135f, s.View.Velocity, 1);
        Assert.True(s.View.AnchoredPosition < x - 200f);

        // The content is still far from the right end here, so the speed has to reach exactly 0 by
        // slowing alone, within 150 frames or five seconds.
        Assert.True(host.RunUntil(() => s.View.Velocity == 0f, 150));
        x = s.View.AnchoredPosition;
        host.RunFrames(10);
        Assert.Equal(x, s.View.AnchoredPosition);
    }

    [Theory]
    [InlineData(150f, 0f)]
    [InlineData(RightEnd - 150f, RightEnd)]
    public void ContentPastAnEnd_SpringsBackWithoutOvershooting(float start, float end)
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>());
        s!.View.AnchoredPosition = start;
        float distance = MathF.Abs(start - end);
        for (int i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            float left = MathF.Abs(s.View.AnchoredPosition - end);
            // Each frame may leave the content no farther from the end than the one before, so
            // swinging back out fails.
            Assert.True(left <= distance, $"frame {i}: {s.View.AnchoredPosition}");
            distance = left;
        }
        Assert.Equal(end, s.View.AnchoredPosition, 2);
        Assert.Equal(0f, s.View.Velocity);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ItemButton_ClicksOnATap_ButNotWhenThePressBecameADrag(bool drag, int clicks)
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>());
        if (drag)
        {
            Drag(host, -100f, 2);
            // The strip took the press over: the button no longer looks held.
            Assert.False(s!.Button.IsPressed);
            Assert.Equal(-100f, s.View.AnchoredPosition, 3);
        }
        else
        {
            host.Input.Press(Centre);
            host.RunFrames(2);
        }
        // The button travels with the content, so at the release after a drag the pointer is just
        // DragThreshold + 1 px off its middle.
        host.Input.Release();
        host.RunFrames(1);
        Assert.Equal(clicks, s!.Clicks);
    }

    [Fact]
    public void DragStartedOnANonInteractableItem_StillScrolls()
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>());
        // The item still lies under the press; the drag has to pass from it to the view above it
        // in the hierarchy.
        s!.Button.AddComponent<CanvasGroup>().Interactable = false;
        Drag(host, -100f, 1);
        Assert.Equal(-100f, s.View.AnchoredPosition, 3);
    }

    [Fact]
    public void Press_StopsCoasting()
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>());
        // -2000 is well between the ends, so no spring pulls on the content and the motion comes
        // from the velocity.
        s!.View.AnchoredPosition = -2000f;
        s.View.Velocity = -1000f;
        host.RunFrames(2);
        host.Input.Press(Centre);
        host.RunFrames(1);
        float x = s.View.AnchoredPosition;
        host.RunFrames(5);
        Assert.Equal(0f, s.View.Velocity);
        Assert.Equal(x, s.View.AnchoredPosition);
    }

    [Fact]
    public void BeginAndEndDrag_ReachAnOverride_OnceEach()
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<CountingScrollRect>());
        Drag(host, -200f, 5);
        host.Input.Release();
        host.RunFrames(3);
        var view = (CountingScrollRect)s!.View;
        // Six drags are the move across the threshold plus the five steps. The extra frames after
        // the release would show an end reported twice.
        Assert.Equal((1, 6, 1), (view.Begins, view.Drags, view.Ends));
        Assert.False(view.IsDragging);
    }

    /// <summary>
    /// The range is 0 to -5600, so 0.5 maps to -2800.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -2800f)]
    [InlineData(1f, RightEnd)]
    public void NormalizedPosition_RunsFromTheLeftEndToTheRightEnd(float normalized, float x)
    {
        Strip? s = null;
        using var host = HeadlessHost.Build(_ => s = Build<ScrollRect>());
        s!.View.HorizontalNormalizedPosition = normalized;
        Assert.Equal(x, s.View.AnchoredPosition, 2);
        Assert.Equal(normalized, s.View.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// The overrides call the base first, so the view scrolls as usual and IsDragging still
    /// changes, and then count.
    /// </summary>
    private sealed class CountingScrollRect : ScrollRect
    {
        public int Begins;
        public int Drags;
        public int Ends;

        public override void OnBeginDrag(PointerEventData eventData)
        {
            base.OnBeginDrag(eventData);
            Begins++;
        }

        public override void OnDrag(PointerEventData eventData)
        {
            base.OnDrag(eventData);
            Drags++;
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            base.OnEndDrag(eventData);
            Ends++;
        }
    }
}
