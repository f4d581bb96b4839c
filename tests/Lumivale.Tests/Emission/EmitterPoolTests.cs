/*
 * Plays one wave of each level in a headless host and checks that the emitters in use all come
 * from the pools filled by the end of the first frame.
 */
using Lumivale.Emission;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;

namespace Lumivale.Tests.Emission;

[Collection("Scene")]
public sealed class EmitterPoolTests
{
    [Fact]
    public void WaveAfterWave_EveryGroupTakesItsEmittersFromThePoolsReadiedWithTheTables()
    {
        GameStartup.Prepare();
        BallEmitterManager? manager = null;
        using var host = HeadlessHost.Build(_ => manager = new SceneObject("Emitters").AddComponent<BallEmitterManager>());
        host.RunFrames(1);
        // The set compares by reference, so an emitter created later cannot pass for a readied
        // one.
        var readied = new HashSet<BallEmitterBase>(manager!.idleEmitters.SelectMany(p => p), ReferenceEqualityComparer.Instance);
        Assert.NotEmpty(readied);

        var seen = new HashSet<BallEmitterBase>(ReferenceEqualityComparer.Instance);
        for (int level = 0; level < BallEmitterManager.cLevelNum; level++)
        {
            manager.StartEmit(level);
            // With no marks to place, each emitter ends as soon as its own timing lets it.
            while (!manager.IsEmitFinished)
            {
                host.RunFrames(1);
                Assert.All(manager.emitters, e => Assert.Contains(e, readied));
                seen.UnionWith(manager.emitters);
            }
        }

        Assert.True(seen.Count > 1, "the waves used emitters");
        // The idle emitters and those still held by the last wave must add up to the starting
        // number, so none is lost or added.
        Assert.Equal(readied.Count, manager.idleEmitters.Sum(p => p.Count) + manager.emitters.Count);
    }
}
