using BenchmarkDotNet.Attributes;
using Lumivale.Engine.Storage;

namespace Lumivale.Benchmarks.Storage;

/// <summary>
/// What the store's per-frame tick costs the frame: the common frame with nothing to save, and the frame on
/// which the once-a-second save falls due. The store holds about as many keys as the game's progress does.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceTickBenchmark
{
    private string folder = "";
    private PreferenceStore? store;
    private double now;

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

    [Benchmark]
    public void TickNothingToSave() => store!.Tick(now += 1.0 / 30.0);
}
