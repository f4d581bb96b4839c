using BenchmarkDotNet.Attributes;
using Lumivale.Engine.Storage;

namespace Lumivale.Benchmarks.Storage;

/// <summary>What the store's per-frame tick costs the common frame, the one with nothing to save.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceTickBenchmark : PreferenceStoreBench
{
    private double now;

    [Benchmark]
    public void TickNothingToSave() => Store.Tick(now += 1.0 / 30.0);
}
