/*
 * Draws a small text box for development builds and takes its own measurements while doing so.
 * Each OnGUI pass that gets beyond the build and show checks calls sample() first, then builds the
 * text from the fields it left behind and draws it. Those fields carry over between passes,
 * because the collection and growth figures are differences from an earlier sample. While the
 * overlay is hidden nothing is sampled.
 */
using System.Globalization;
using System.Text;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>Development overlay: quality level and, on request, memory and frame-rate figures.</summary>
public sealed class PerfInfo : SingletonComponent<PerfInfo>
{
    private const float cAllocSampleInterval = 0.3f;
    private const float cMegabyte = 1000000f;

    public int x = 5;
    public int y = 5;
    public bool show = true;
    public bool showMemory;
    public bool showFPS;

    private float lastCollect;
    private float lastCollectNum;
    private float delta;
    private float lastDeltaTime;
    private int allocRate;
    private int lastAllocMemory;
    /// <summary>
    /// Far enough in the past that the first sample passes the interval test at once.
    /// </summary>
    private float lastAllocSet = -9999f;
    private int allocMem;
    private int collectAlloc;
    private int peakAlloc;

    private readonly StringBuilder text = new();

    protected override void OnGUI()
    {
        // The engine's overlay has no automatic layout pass, so there is nothing to switch off here.
        if (!Application.IsDevelopmentBuild || !show)
        {
            return;
        }
        sample();

        var inv = CultureInfo.InvariantCulture;
        text.Length = 0;
        text.Append("Quality Level : ").Append(Application.QualityLevel).Append('\n');
        if (showMemory)
        {
            text.Append("Currently allocated   ").Append((allocMem / cMegabyte).ToString("0", inv)).Append("mb\n");
            text.Append("Peak allocated   ").Append((peakAlloc / cMegabyte).ToString("0", inv))
                .Append("mb \n(last collect ").Append((collectAlloc / cMegabyte).ToString("0", inv)).Append(" mb)\n");
            text.Append("Allocation rate   ").Append((allocRate / cMegabyte).ToString("0.0", inv)).Append("mb\n");
            text.Append("Collection frequency   ").Append(delta.ToString("0.00", inv)).Append("s\n");
            // Until a collection has been seen lastDeltaTime is 0, and the float division gives
            // infinity rather than throwing.
            text.Append("Last collect delta   ").Append(lastDeltaTime.ToString("0.000", inv))
                .Append("s (").Append((1f / lastDeltaTime).ToString("0.0", inv)).Append(" fps)\n");
        }
        if (showFPS)
        {
            text.Append((1f / Time.DeltaTime).ToString("0.0", inv)).Append(" fps");
        }

        // The height follows the lines switched on: 44 for the quality line alone, 128 with both
        // memory and frame rate.
        int boxHeight = showMemory ? 116 : 44;
        if (showFPS)
        {
            boxHeight += 12;
        }
        Gui.Box(x, y, 240, boxHeight);
        Gui.Label(x + 5, y, 240, boxHeight, text.ToString());
    }

    private void sample()
    {
        float now = Time.RealtimeSinceStartup;
        int collections = GC.CollectionCount(0);
        // Several collections between two samples count as one change. This block must run before
        // allocMem is refreshed, so that collectAlloc keeps the last heap size seen before the
        // collection.
        if (collections != lastCollectNum)
        {
            lastCollectNum = collections;
            delta = now - lastCollect;
            lastCollect = now;
            lastDeltaTime = Time.DeltaTime;
            collectAlloc = allocMem;
        }

        // Past 2 GB the figure wraps; the overlay is a rough guide, not an accounting.
        allocMem = unchecked((int)GC.GetTotalMemory(false));
        peakAlloc = Math.Max(peakAlloc, allocMem);

        if (now - lastAllocSet > cAllocSampleInterval)
        {
            int old = lastAllocMemory;
            lastAllocMemory = allocMem;
            lastAllocSet = now;
            int grown = allocMem - old;
            // Growth is in bytes per sampling interval, not scaled to a second: 50,000,000 rising
            // to 53,000,000 shows as 3.0mb. A heap that shrank leaves the previous rate standing.
            if (grown >= 0)
            {
                allocRate = grown;
            }
        }
    }
}
