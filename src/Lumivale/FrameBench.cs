using System.Diagnostics;
using System.Globalization;

namespace Lumivale;

/// <summary>
/// Frame times and managed allocation of a run, for <c>--bench</c>; the first frames warm up and are left out.
/// Allocation counts every thread (the save worker and the sound thread too), from the end of start-up on: the
/// first frame past the warm-up at which the start-up work running beside the frames (the music) has finished.
/// </summary>
public sealed class FrameBench
{
    private const int WarmupFrames = 60;

    private readonly List<double> frameMs = new(4096);
    private readonly Stopwatch watch = new();
    private readonly Func<bool> startupDone;
    private long allocatedAtStart;
    private long ownAllocated;
    private int allocFrames = -1;
    private int frames;

    /// <param name="startupDone">True once the work start-up left running on other threads is over.</param>
    public FrameBench(Func<bool>? startupDone = null)
    {
        this.startupDone = startupDone ?? (static () => true);
    }

    public void BeginFrame() => watch.Restart();

    public void EndFrame()
    {
        watch.Stop();
        frames++;
        if (frames > WarmupFrames)
        {
            // The bench's own list growing is not the game's allocation; it is exact, being on this thread.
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
        }
        else if (frames >= WarmupFrames && startupDone())
        {
            allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
            ownAllocated = 0;
            allocFrames = 0;
        }
    }

    public string Summary()
    {
        // Read first: the figures below allocate.
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtStart - ownAllocated;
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
            ? string.Create(c, $"alloc_bytes_per_frame={allocated / (double)allocFrames:0.0} alloc_frames={allocFrames}")
            : "alloc_bytes_per_frame=NA alloc_frames=0";
        return string.Create(c, $"bench frames={frames} measured={frameMs.Count} frame_ms_median={median:0.000} frame_ms_p95={p95:0.000} frame_ms_mean={mean:0.000} {alloc} gc0={GC.CollectionCount(0)}");
    }
}
