/*
 * Puts a horizontal strip of items 400 units apart in a headless scene and checks how its content
 * offset becomes an item index, how it eases onto a stop, and what a listener hears. Each test
 * gets its scene from Host, sets the offset or moves the pointer, then runs frames and reads the
 * strip again. The callback fills heard, which starts empty because xUnit makes a new instance for
 * each test case.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using Lumivale.Shell;

namespace Lumivale.Tests.Shell;

[Collection("Scene")]
public sealed class FixedScrollRectTests
{
    /// <summary>
    /// Lies in the middle of the view, which spans x from 140 to 940, so a press here lands on the
    /// strip.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly List<int> heard = new();

    /// <summary>The title's geometry: an 800-wide view from its left edge, 6400 of content from its left edge.</summary>
    private FixedScrollRect BuildStrip(bool listen)
    {
        new SceneObject("events").AddComponent<EventSystem>();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var viewObj = new SceneObject("strip", canvas.Transform);
        // The pivot is on the left edge, so the position is that edge: 540 - 400 = 140.
        viewObj.Transform.Position = new Vector3(Centre.X - 400f, Centre.Y, 0f);
        var rect = viewObj.AddComponent<Image>().RectTransform;
        rect.Size = new Vector2(800f, 400f);
        rect.Pivot = new Vector2(0f, 0.5f);
        var strip = viewObj.AddComponent<FixedScrollRect>();
        var content = new SceneObject("content", viewObj.Transform).AddComponent<RectTransform>();
        content.Transform.LocalPosition = Vector3.Zero;
        content.Size = new Vector2(6400f, 400f);
        content.Pivot = new Vector2(0f, 0.5f);
        if (listen)
        {
            strip.SetItemChangedCallback(heard.Add);
        }
        return strip;
    }

    private HeadlessHost Host(out FixedScrollRect strip, bool listen = true, float frameTime = 1f / 30f)
    {
        // Filled in by the build callback, which has to run before Build returns for the
        // null-forgiving read below to hold.
        FixedScrollRect? built = null;
        var host = HeadlessHost.Build(_ => built = BuildStrip(listen), frameTime);
        strip = built!;
        return host;
    }

    /// <summary>
    /// The index is (200 - x) / 400, truncated: -199 gives 399 / 400 = 0 and -200 gives 400 / 400 =
    /// 1. Results outside the items are pulled back: 700 gives -1 and reads 0, -9000 gives 23 and
    /// reads 14, and -5600 gives 14 but reads 2 with three items.
    /// </summary>
    [Theory]
    [InlineData(0f, 15, 0)]
    [InlineData(-199f, 15, 0)]
    [InlineData(-200f, 15, 1)]
    [InlineData(-430f, 15, 1)]
    [InlineData(-650f, 15, 2)]
    [InlineData(199f, 15, 0)]
    [InlineData(700f, 15, 0)]
    [InlineData(-5799f, 15, 14)]
    [InlineData(-9000f, 15, 14)]
    [InlineData(-5600f, 3, 2)]
    public void ItemIndex_IsTwoHundredMinusX_OverTheItemDistance_TruncatedAndKeptWithinTheItems(float x, int count, int expected)
    {
        // No frame is run here, so the index has to follow from the offset at the moment it is
        // read.
        using var host = Host(out var strip);
        strip.itemCount = count;
        strip.AnchoredPosition = x;
        Assert.Equal(expected, strip.ItemIndex);
    }

    [Theory]
    // −650 is 250 into its item: the stop outward, −800, is nearer. One frame covers a third of the way.
    [InlineData(-650f, -700f, -800f)]
    [InlineData(-430f, -420f, -400f)]
    // Right of the first item the outward stop is +400.
    [InlineData(300f, 333.333f, 400f)]
    [InlineData(100f, 66.667f, 0f)]
    [InlineData(-800f, -800f, -800f)]
    public void Snap_EasesContentTowardTheNearestMultipleOfTheItemDistance(float start, float afterOneFrame, float rest)
    {
        using var host = Host(out var strip);
        // No ends, so only the snap moves the content.
        strip.MovementType = ScrollMovementType.Unrestricted;
        strip.AnchoredPosition = start;
        host.RunFrames(1);
        Assert.Equal(afterOneFrame, strip.AnchoredPosition, 2);
        // Each frame leaves two thirds of the distance, so after 60 frames the remainder is far
        // below the two decimals compared.
        host.RunFrames(60);
        Assert.Equal(rest, strip.AnchoredPosition, 2);
    }

    [Fact]
    public void FirstFrame_ReportsItemZero_ThenOnlyChanges()
    {
        using var host = Host(out var strip);
        host.RunFrames(3);
        Assert.Equal(new[] { 0 }, heard);

        // Jumps at once, without waiting for a frame: 3 × -400 = -1200. That is a stop already, so
        // the snap leaves it there.
        strip.SetScrollPosition(3);
        Assert.Equal(-1200f, strip.AnchoredPosition);
        host.RunFrames(3);
        Assert.Equal(new[] { 0, 3 }, heard);
        Assert.Equal(3, strip.prevItemIdx);
    }

    [Fact]
    public void AStripNobodyListensToYet_KeepsItsFirstReportForTheFirstListener()
    {
        using var host = Host(out var strip, listen: false);
        // These frames pass with no callback set and must not use up the first report.
        host.RunFrames(2);
        strip.SetItemChangedCallback(heard.Add);
        host.RunFrames(1);
        Assert.Equal(new[] { 0 }, heard);
    }

    [Fact]
    public void ALongFrame_SnapsAtMostOntoTheStop()
    {
        // A frame of 1/30 s covers a third of the way, so one of 1/3 s would cover over three
        // times the distance and carry -100 to about +233. The step has to be limited to land
        // exactly on 0.
        using var host = Host(out var strip, frameTime: 1f / 3f);
        strip.AnchoredPosition = -100f;
        host.RunFrames(1);
        Assert.Equal(0f, strip.AnchoredPosition);
    }

    [Fact]
    public void NoSnap_WhileDragged_ThenTheReleaseSettlesOnTheNearerItem()
    {
        using var host = Host(out var strip);
        host.Input.Press(Centre);
        host.RunFrames(1);
        // The offset expected below is the travel from this point, not from Centre, so the first
        // 20 units only start the drag.
        var begin = Centre - new Vector2(20f, 0f);
        host.Input.Move(begin);
        host.RunFrames(1);
        host.Input.Move(begin - new Vector2(650f, 0f));
        // Held still: the content stays where the finger put it.
        host.RunFrames(10);
        Assert.True(strip.isDrag);
        Assert.Equal(-650f, strip.AnchoredPosition, 3);
        // The content jumps from 0 to -650 in one move, so item 1 is passed over and not reported.
        Assert.Equal(new[] { 0, 2 }, heard);

        host.Input.Release();
        host.RunFrames(1);
        Assert.False(strip.isDrag);
        host.RunFrames(120);
        Assert.Equal(-800f, strip.AnchoredPosition, 1);
        Assert.Equal(2, strip.ItemIndex);
    }

    [Fact]
    public void NoSnap_WhileCoastingFasterThanTwoHundred()
    {
        using var host = Host(out var strip);
        strip.AnchoredPosition = -650f;
        strip.Velocity = -1000f;
        host.RunFrames(1);
        // Velocity keeps 0.135 of itself per second, about 0.935 per frame, giving roughly -935.
        // The content then moves by the reduced velocity, to about -681; a snap would have gone
        // toward -800 by a third of the distance.
        float v = -1000f * MathF.Pow(0.135f, 1f / 30f);
        Assert.Equal(v, strip.Velocity, 2);
        Assert.Equal(-650f + v / 30f, strip.AnchoredPosition, 2);
    }

    [Fact]
    public void Frames_OfTheStripCoastingReportingAndSnapping_AllocateNothing()
    {
        using var host = Host(out var strip);
        // Gets the first report out of the way before allocations are measured.
        host.RunFrames(1);
        strip.AnchoredPosition = -300f;
        strip.Velocity = -1500f;
        // Reserves room so that the list itself does not grow, and allocate, while the strip
        // reports.
        heard.Capacity = 16;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty measurement: beyond the first report, the strip must have
        // crossed into other items during the run.
        Assert.True(heard.Count > 2);
        float x = strip.AnchoredPosition;
        Assert.Equal(MathF.Round(x / FixedScrollRect.cItemScale) * FixedScrollRect.cItemScale, x, 1);
    }
}
