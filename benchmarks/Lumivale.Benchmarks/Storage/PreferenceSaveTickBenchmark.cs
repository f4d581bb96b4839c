using BenchmarkDotNet.Attributes;
using Lumivale.Engine.Storage;

namespace Lumivale.Benchmarks.Storage;

/// <summary>
/// The frame on which a pending change is saved: only what the frame's own thread spends is measured, one tick
/// per iteration, with the change made (and any earlier save finished) before the clock starts.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class PreferenceSaveTickBenchmark : PreferenceStoreBench
{
    private double now;
    private int score;

    [IterationSetup]
    public void Change()
    {
        // The worker's write from the last tick is left out of the measurement: it is not the frame's time.
        Store.WaitForWrite();
        Store.SetInt("orvane_lmv_CumulativePoints", ++score);
    }

    [Benchmark]
    public void TickThatSaves() => Store.Tick(now += PreferenceStore.FlushInterval);
}
