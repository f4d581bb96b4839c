/*
 * Checks how the event system turns pointer input into events and clicks on UI widgets. A test
 * builds a scene with an event system and some widgets, queues input on the host, and runs frames
 * so that the input is handled. PointerLog widgets write what they hear to a shared static
 * journal, whose order the tests compare; the Button tests count OnClick calls instead, and others
 * read the state of EventSystem.Current.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

/// <summary>
/// The journal and EventSystem.Current are static; xUnit does not run tests of one collection in
/// parallel with each other, so their entries can't mix.
/// </summary>
[Collection("Engine")]
public sealed class EventSystemTests : IDisposable
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>
    /// xUnit makes a new instance for each test case, so the constructor and Dispose empty the
    /// journal around every row of a theory too.
    /// </summary>
    public EventSystemTests() => PointerLog.Journal.Clear();

    public void Dispose() => PointerLog.Journal.Clear();

    /// <summary>
    /// With equal orders the canvas made later is drawn last and wins; an order of 1 lifts the
    /// earlier canvas above it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "late")]
    [InlineData(1, 0, "early")]
    [InlineData(0, 1, "late")]
    public void Press_OnOverlappingWidgets_GoesToTheOneDrawnLast(int earlyCanvasOrder, int lateCanvasOrder, string expected)
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var a = Widgets.Canvas(earlyCanvasOrder);
            var b = Widgets.Canvas(lateCanvasOrder);
            Widgets.Add<PointerLog>(a.Transform, Centre, new Vector2(200f, 200f), "early");
            Widgets.Add<PointerLog>(b.Transform, Centre, new Vector2(200f, 200f), "late");
        });
        host.Input.Press(Centre);
        host.RunFrames(1);
        Assert.Equal(new[] { expected + ".Down" }, PointerLog.Journal);
        Assert.Equal(expected, EventSystem.Current!.CurrentRaycastHit?.Name);
    }

    [Fact]
    public void EveryHandlerOnTheTouchedObject_HearsDownUpAndClick()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var canvas = Widgets.Canvas();
            var first = Widgets.Add<PointerLog>(canvas.Transform, Centre, new Vector2(200f, 200f), "w");
            first.SceneObject.AddComponent<PointerLog>();
        });
        host.Input.Tap(Centre);
        host.RunFrames(1);
        // The object has two handlers of the same name, and both hear an event before the next one
        // is sent.
        Assert.Equal(new[] { "w.Down", "w.Down", "w.Up", "w.Up", "w.Click", "w.Click" }, PointerLog.Journal);
    }

    [Fact]
    public void GroupNotBlockingRaycasts_LetsTheWholeBranchBeTouchedThrough()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var canvas = Widgets.Canvas();
            Widgets.Add<PointerLog>(canvas.Transform, Centre, new Vector2(200f, 200f), "below");
            var overlay = Widgets.Add<CanvasGroup>(canvas.Transform, Centre, new Vector2(400f, 400f), "overlay");
            // The overlay comes after "below" and so lies on top. The flag has to cover its child
            // as well, or overlayChild would take the tap.
            overlay.BlocksRaycasts = false;
            Widgets.Add<PointerLog>(overlay.Transform, Centre, new Vector2(200f, 200f), "overlayChild");
        });
        host.Input.Tap(Centre);
        host.RunFrames(1);
        Assert.Equal(new[] { "below.Down", "below.Up", "below.Click" }, PointerLog.Journal);
    }

    [Fact]
    public void RaycastTargetOff_IsNotTouched()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var canvas = Widgets.Canvas();
            Widgets.Add<PointerLog>(canvas.Transform, Centre, new Vector2(200f, 200f), "below");
            // The label lies on top of "below" at the same size, so it would take the press if its
            // image were still a target.
            Widgets.Add<PointerLog>(canvas.Transform, Centre, new Vector2(200f, 200f), "label").GetComponent<Image>()!.RaycastTarget = false;
        });
        host.Input.Press(Centre);
        host.RunFrames(1);
        Assert.Equal(new[] { "below.Down" }, PointerLog.Journal);
    }

    /// <summary>
    /// The offsets are from the centre: 90 up lies within the turned bar's half-height of 100, 90
    /// to the side lies outside its half-width of 10. Doubled, 190 is within 200 and 30 is beyond
    /// 20.
    /// </summary>
    [Theory]
    // A 200 × 20 bar turned a quarter: it now stands 20 wide and 200 tall.
    [InlineData(90f, 1f, 0f, 90f, true)]
    [InlineData(90f, 1f, 90f, 0f, false)]
    // Doubled: 400 × 40.
    [InlineData(0f, 2f, 190f, 0f, true)]
    [InlineData(0f, 2f, 0f, 30f, false)]
    public void HitTest_FollowsRotationAndScale(float rotation, float scale, float dx, float dy, bool hit)
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var canvas = Widgets.Canvas();
            var holder = new SceneObject("holder", canvas.Transform);
            // The scale sits on the parent and the rotation on the bar, so the hit test has to
            // follow the whole chain of transforms.
            holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var bar = Widgets.Add<PointerLog>(holder.Transform, Centre, new Vector2(200f, 20f), "bar");
            bar.Transform.LocalRotationZ = rotation;
        });
        host.Input.Press(Centre + new Vector2(dx, dy));
        host.RunFrames(1);
        Assert.Equal(hit, EventSystem.Current!.IsPointerOverUi);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(300f, 0)]
    public void Click_OnlyWhenReleasedOverTheObjectThatWasPressed(float releaseOffsetX, int clicks)
    {
        Button? button = null;
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var canvas = Widgets.Canvas();
            button = Widgets.Add<Button>(canvas.Transform, Centre, new Vector2(200f, 200f));
            // The 300 px case ends in the middle of this second button, so the release is over a
            // widget, just not the pressed one.
            Widgets.Add<Button>(canvas.Transform, Centre + new Vector2(300f, 0f), new Vector2(200f, 200f));
        });
        int count = 0;
        button!.OnClick.AddListener(() => count++);
        host.Input.Press(Centre);
        host.RunFrames(2);
        host.Input.Move(Centre + new Vector2(releaseOffsetX, 0f));
        host.RunFrames(1);
        host.Input.Release();
        host.RunFrames(1);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Drag_StartsPastTheThreshold_InOrder_AndIsNoLongerAClick()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            Widgets.Add<PointerLog>(Widgets.Canvas().Transform, Centre, new Vector2(400f, 400f), "panel");
        });
        host.Input.Press(Centre);
        host.RunFrames(1);
        host.Input.Move(Centre + new Vector2(EventSystem.DragThreshold - 1f, 0f));
        host.RunFrames(1);
        Assert.Equal(new[] { "panel.Down" }, PointerLog.Journal);

        // One pixel past the threshold gives both BeginDrag and the first Drag; the move to 50
        // gives the second.
        host.Input.Move(Centre + new Vector2(EventSystem.DragThreshold + 1f, 0f));
        host.RunFrames(1);
        host.Input.Move(Centre + new Vector2(50f, 0f));
        host.RunFrames(1);
        host.Input.Release();
        host.RunFrames(1);
        // Up comes before EndDrag, and no Click follows although the release is over the panel.
        Assert.Equal(new[] { "panel.Down", "panel.BeginDrag", "panel.Drag", "panel.Drag", "panel.Up", "panel.EndDrag" }, PointerLog.Journal);
    }

    [Fact]
    public void NonInteractableGroup_StillCatchesTheTouch_ButNothingReacts()
    {
        Button? below = null;
        Button? locked = null;
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            var canvas = Widgets.Canvas();
            below = Widgets.Add<Button>(canvas.Transform, Centre, new Vector2(200f, 200f));
            var group = new SceneObject("group", canvas.Transform).AddComponent<CanvasGroup>();
            group.Interactable = false;
            locked = Widgets.Add<Button>(group.Transform, Centre, new Vector2(200f, 200f));
        });
        int clicks = 0;
        below!.OnClick.AddListener(() => clicks++);
        locked!.OnClick.AddListener(() => clicks++);
        // The locked button is on top. Both buttons share one counter, so zero shows that the tap
        // neither clicked it nor fell through to the one below.
        host.Input.Tap(Centre);
        host.RunFrames(1);
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.Current!.PressStartedOverUi);
        Assert.False(locked.IsInteractableInHierarchy);
    }

    [Fact]
    public void PressOnTheField_IsNotOverUi()
    {
        using var host = HeadlessHost.Build(_ =>
        {
            Widgets.EventSystem();
            Widgets.Add<Button>(Widgets.Canvas().Transform, Centre, new Vector2(200f, 200f));
        });
        // The button covers x 440 to 640 and y 860 to 1060, so this point is on no widget.
        host.Input.Press(new Vector2(100f, 100f));
        host.RunFrames(1);
        Assert.False(EventSystem.Current!.IsPointerOverUi);
        Assert.False(EventSystem.Current.PressStartedOverUi);
        Assert.Null(EventSystem.Current.CurrentRaycastHit);
    }
}
