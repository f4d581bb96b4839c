using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Field;
using Lumivale.SceneData;

namespace Lumivale.Benchmarks.Field;

/// <summary>
/// One frame of a full field being played: all 128 balls in play, 60 of them a linked group dragged around by a
/// held, moving finger, the other 68 resting free. The field's part of the frame must not allocate, or the collector
/// would hitch play; the empty-scene frame is the baseline of what the host itself costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FieldStepBenchmark
{
    private const float Dt = 1f / 30f;

    private HeadlessHost? host;
    private BallManager? manager;
    private float angle;

    [GlobalSetup(Target = nameof(EmptySceneFrame))]
    public void SetupEmpty()
    {
        host = HeadlessHost.Build(_ => new Lumivale.Engine.Core.SceneObject("Empty"), Dt);
        host.Input.Press(FullField.FingerAt(0f));
        host.RunFrames(10);
    }

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        FieldScene? field = null;
        // The field's sound manager asks for the game's clips by name.
        Lumivale.Assets.GameAssets.Generate();
        host = HeadlessHost.Build(_ => field = FieldSceneBuilder.Build(), Dt);
        manager = field!.BallManager;
        manager.BirthDragBall();
        FullField.Place(manager);
        manager.ChangeState(BallManager.EState.idle);

        // Old enough to join, then one frame for checkConnection to make the tree.
        host.RunFrames(5);
        if (manager.CountLinkedBalls() != FullField.GroupSize || manager.CountActiveBalls() != BallManager.cNumBallPool)
        {
            throw new InvalidOperationException(
                $"set-up: {manager.CountLinkedBalls()} linked, {manager.CountActiveBalls()} in play");
        }

        host.Input.Press(FullField.FingerAt(0f));
        // Warm up: the pick-up, the first drag frames and the springs settling are not the steady game.
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }
        if (manager.CountLinkedBalls() != FullField.GroupSize || manager.DragBall == null)
        {
            throw new InvalidOperationException($"warm-up changed the field: {manager.CountLinkedBalls()} linked");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame()
    {
        angle += 0.05f;
        host!.Input.Move(FullField.FingerAt(angle));
        host.RunFrames(1);
    }

    [Benchmark]
    public void Frame()
    {
        angle += 0.05f;
        host!.Input.Move(FullField.FingerAt(angle));
        host.RunFrames(1);
    }
}
