using System.Diagnostics;
using System.Globalization;
using Lumivale.Engine.Graphics;
using Lumivale.SceneData;

namespace Lumivale;

/// <summary>Frame times and managed allocation of a run, for <c>--bench</c>; the first frames warm up and are left out.</summary>
public sealed class FrameBench
{
    private const int WarmupFrames = 60;

    // Few enough frames wait for the GPU pass by pass that the frame times' median and p95 stay those of play.
    private const int PassTimingInterval = 32;

    private readonly List<double> frameMs = new(4096);
    private readonly Stopwatch watch = new();
    private long allocatedAtWarmupEnd;
    private int frames;
    private RenderPassTimer? passes;
    private bool passesWanted;
    private IBenchWarmup? warmup;

    public void BeginFrame() => watch.Restart();

    public void EndFrame()
    {
        watch.Stop();
        frames++;
        if (frames == WarmupFrames)
        {
            allocatedAtWarmupEnd = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frames > WarmupFrames)
        {
            frameMs.Add(watch.Elapsed.TotalMilliseconds);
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
        if (frameMs.Count == 0)
        {
            return $"bench frames={frames} (too few: the first {WarmupFrames} frames warm up)";
        }
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        double mean = frameMs.Average();
        double allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmupEnd) / (double)frameMs.Count;
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"bench frames={frames} measured={frameMs.Count} frame_ms_median={median:0.000} frame_ms_p95={p95:0.000} frame_ms_mean={mean:0.000} alloc_bytes_per_frame={allocPerFrame:0.0} gc0={GC.CollectionCount(0)}");
    }
}
