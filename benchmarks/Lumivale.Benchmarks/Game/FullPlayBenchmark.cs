using BenchmarkDotNet.Attributes;
using Lumivale.AutoPlay;
using Lumivale.Engine.Backends.Headless;
using Lumivale.SceneData;

namespace Lumivale.Benchmarks.Game;

/// <summary>
/// One frame of the real main scene in the thick of a wave, as the busy scene holds it: all 128 balls in play (a
/// 60-ball group dragged by a held, moving finger, the rest free), birth marks coming up, sparks streaming to the
/// level bar, the group partly dark so the damage effect is on, a shock wave running and the score label counting.
/// This is the frame the player lives in, so it must not allocate: a collection here is a visible hitch.
/// <c>--scene busy --bench</c> measures the same scene drawn in a window.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FullPlayBenchmark
{
    private const float Dt = 1f / 30f;

    private HeadlessHost? host;
    private BusyPlayer? player;

    [GlobalSetup]
    public void Setup()
    {
        GameStartup.Prepare();
        host = HeadlessHost.Build(_ => player = BusyScene.Build(), Dt);
        // The game starts by itself; the missions and the wave banner come first.
        if (!host.RunUntil(() => player!.IsPlaying || player.Problem != null, 600))
        {
            throw new InvalidOperationException($"set-up: the first wave never began ({player!.game?.currState})");
        }
        // Warm up: the pick-up, the springs settling, the spark and mark streams filling and every pool touched once.
        host.RunFrames(300);
        if (player!.CheckBusy() is { } problem)
        {
            throw new InvalidOperationException("warm-up changed the game: " + problem);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.RunFrames(1);
}
