using System.Diagnostics;
using System.Globalization;

namespace Lumivale;

/// <summary>Frame times and managed allocation of a run, for <c>--bench</c>; the first frames warm up and are left out.</summary>
public sealed class FrameBench
{
    private const int WarmupFrames = 60;

    private readonly List<double> frameMs = new(4096);
    private readonly Stopwatch watch = new();
    private long allocatedAtWarmupEnd;
    private int frames;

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
