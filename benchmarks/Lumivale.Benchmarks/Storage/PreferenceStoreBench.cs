using BenchmarkDotNet.Attributes;
using Lumivale.Engine.Storage;

namespace Lumivale.Benchmarks.Storage;

/// <summary>A saved store in a folder of its own, holding about as many keys as the game's progress does.</summary>
public abstract class PreferenceStoreBench
{
    private string folder = "";

    protected PreferenceStore Store { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "lumivale-bench-" + Guid.NewGuid().ToString("N"));
        Store = new PreferenceStore(folder);
        PreferenceBenchKeys.Fill(Store);
        Store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Store.Close();
        Directory.Delete(folder, recursive: true);
    }
}
