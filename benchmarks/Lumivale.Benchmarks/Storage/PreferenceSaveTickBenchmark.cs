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
public class PreferenceSaveTickBenchmark
{
    private string folder = "";
    private PreferenceStore? store;
    private double now;
    private int score;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "lumivale-bench-" + Guid.NewGuid().ToString("N"));
        store = new PreferenceStore(folder);
        PreferenceBenchKeys.Fill(store);
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store?.Close();
        Directory.Delete(folder, recursive: true);
    }

    [IterationSetup]
    public void Change()
    {
        // The worker's write from the last tick is left out of the measurement: it is not the frame's time.
        store!.WaitForWrite();
        store.SetInt("orvane_lmv_CumulativePoints", ++score);
    }

    [Benchmark]
    public void TickThatSaves() => store!.Tick(now += PreferenceStore.FlushInterval);
}
