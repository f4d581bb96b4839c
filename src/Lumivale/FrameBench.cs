using System.Diagnostics;
using System.Globalization;
using Lumivale.Engine.Graphics;
using Lumivale.SceneData;

namespace Lumivale;

/// <summary>
/// Frame times and managed allocation of a run, for <c>--bench</c>; the first frames warm up and are left out.
/// Allocation counts every thread (the save worker and the sound thread too), from the end of start-up to
/// <see cref="Finish"/>: start-up ends past the warm-up, a second after the work it left running beside the frames
/// (the music) has finished, as what waited for that work (the music starting) happens then.
/// </summary>
public sealed class FrameBench
{
    private const int WarmupFrames = 60;
    private const int SettleFrames = 30;

    // Few enough frames wait for the GPU pass by pass that the frame times' median and p95 stay those of play.
    private const int PassTimingInterval = 32;

    private readonly List<double> frameMs;
    private readonly Stopwatch watch = new();
    private readonly Func<bool> startupDone;
    private long allocatedAtStart;
    private long ownAllocated;
    private int allocFrames = -1;
    private int settledFrame = -1;
    private long allocatedAtEnd = -1;
    private int frames;
    private RenderPassTimer? passes;
    private bool passesWanted;
    private IBenchWarmup? warmup;

    /// <param name="startupDone">True once the work start-up left running on other threads is over.</param>
    /// <param name="expectedFrames">Frames the run will take, if known: the times are kept in a list made that long,
    /// which then never grows while allocation is counted.</param>
    public FrameBench(Func<bool>? startupDone = null, int expectedFrames = 0)
    {
        this.startupDone = startupDone ?? (static () => true);
        frameMs = new List<double>(Math.Max(4096, expectedFrames - WarmupFrames));
    }

    public void BeginFrame() => watch.Restart();

    public void EndFrame()
    {
        watch.Stop();
        frames++;
        if (frames > WarmupFrames)
        {
            // The bench's own list growing (a run of unknown length) is not the game's allocation; on this thread, exact.
            bool grows = frameMs.Count == frameMs.Capacity;
            long before = grows ? GC.GetAllocatedBytesForCurrentThread() : 0;
            frameMs.Add(watch.Elapsed.TotalMilliseconds);
            if (grows)
            {
                ownAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        if (allocFrames >= 0)
        {
            allocFrames++;
            return;
        }
        if (settledFrame < 0 && startupDone())
        {
            settledFrame = frames;
        }
        if (settledFrame >= 0 && frames >= Math.Max(WarmupFrames, settledFrame + SettleFrames))
        {
            allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
            ownAllocated = 0;
            allocFrames = 0;
        }
    }

    /// <summary>Ends the counting of allocation; call it after the last frame, before anything else is printed.</summary>
    public void Finish()
    {
        if (allocatedAtEnd < 0)
        {
            allocatedAtEnd = GC.GetTotalAllocatedBytes(precise: true);
        }
    }

    /// <summary>Times every drawing pass once measuring starts (a drawn run only); <see cref="PassSummary"/> reports them.</summary>
    public void TimePasses() => passesWanted = true;

    /// <summary>Counts no frame while <paramref name="scene"/> is still setting itself up.</summary>
    public void WaitFor(IBenchWarmup? scene) => warmup = scene;

    /// <summary>Whether the coming frame is measured: not while the scene warms up. The first that is starts the pass timing.</summary>
    public bool IsReady()
    {
        if (warmup is { IsWarmingUp: true })
        {
            return false;
        }
        warmup = null;
        if (passesWanted && passes == null)
        {
            passes = new RenderPassTimer(WarmupFrames, PassTimingInterval, DrawPasses.Order);
            RenderPassTimer.Active = passes;
        }
        return true;
    }

    /// <summary>The median time of each drawing pass; null when passes were not timed or no frame was drawn.</summary>
    public string? PassSummary()
    {
        if (passes == null || passes.MeasuredFrames == 0)
        {
            return null;
        }
        return "bench_passes " + passes.Medians(DrawPasses.Order);
    }

    public string Summary()
    {
        Finish();
        long allocated = allocatedAtEnd - allocatedAtStart - ownAllocated;
        if (frameMs.Count == 0)
        {
            return $"bench frames={frames} (too few: the first {WarmupFrames} frames warm up)";
        }
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        double mean = frameMs.Average();
        var c = CultureInfo.InvariantCulture;
        // A run too short to see start-up end says so rather than passing for one that allocates nothing.
        string alloc = allocFrames > 0
            ? string.Create(c, $"alloc_bytes_per_frame={allocated / (double)allocFrames:0.0} alloc_bytes={allocated} alloc_frames={allocFrames}")
            : "alloc_bytes_per_frame=NA alloc_bytes=NA alloc_frames=0";
        return string.Create(c, $"bench frames={frames} measured={frameMs.Count} frame_ms_median={median:0.000} frame_ms_p95={p95:0.000} frame_ms_mean={mean:0.000} {alloc} gc0={GC.CollectionCount(0)}");
    }
}
