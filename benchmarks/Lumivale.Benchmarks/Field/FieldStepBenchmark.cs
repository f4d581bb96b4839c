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
    private const int GroupSize = 60;
    private const float GroupBallRadius = 0.25f;
    private const float FreeBallRadius = 0.25f;
    private const float DragCircleRadius = 0.5f;

    private HeadlessHost? host;
    private BallManager? manager;
    private float angle;

    [GlobalSetup(Target = nameof(EmptySceneFrame))]
    public void SetupEmpty()
    {
        host = HeadlessHost.Build(_ => new Lumivale.Engine.Core.SceneObject("Empty"), Dt);
        host.Input.Press(fingerAt(0f));
        host.RunFrames(10);
    }

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        FieldScene? field = null;
        host = HeadlessHost.Build(_ => field = FieldSceneBuilder.Build(), Dt);
        manager = field!.BallManager;
        manager.BirthDragBall();
        placeGroup(manager);
        placeFreeBalls(manager);
        manager.ChangeState(BallManager.EState.idle);

        // Old enough to join, then one frame for checkConnection to make the tree.
        host.RunFrames(5);
        if (manager.CountLinkedBalls() != GroupSize || manager.CountActiveBalls() != BallManager.cNumBallPool)
        {
            throw new InvalidOperationException(
                $"set-up: {manager.CountLinkedBalls()} linked, {manager.CountActiveBalls()} in play");
        }

        host.Input.Press(fingerAt(0f));
        // Warm up: the pick-up, the first drag frames and the springs settling are not the steady game.
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }
        if (manager.CountLinkedBalls() != GroupSize || manager.DragBall == null)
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
        host!.Input.Move(fingerAt(angle));
        host.RunFrames(1);
    }

    [Benchmark]
    public void Frame()
    {
        angle += 0.05f;
        host!.Input.Move(fingerAt(angle));
        host.RunFrames(1);
    }

    /// <summary>The finger circles the centre slowly, so the group keeps moving without reaching the free balls.</summary>
    private static Vector2 fingerAt(float a)
    {
        var world = new Vector2(MathF.Cos(a), MathF.Sin(a)) * DragCircleRadius;
        return new Vector2(540f + world.X * 120f, 960f + world.Y * 120f);
    }

    // Twelve arms of balls, each just touching the one before it, so one connection scan links them into a tree.
    private static void placeGroup(BallManager m)
    {
        const int arms = 12;
        const float overlap = 0.01f;
        int placed = 1;
        for (int k = 0; placed < GroupSize; k++)
        {
            for (int arm = 0; arm < arms && placed < GroupSize; arm++, placed++)
            {
                float a = arm * 2f * MathF.PI / arms;
                float reach = GameVariables.cStartRadius + GroupBallRadius - overlap + k * (2f * GroupBallRadius - overlap);
                var b = m.BirthBall()!;
                b.rigid.Position = new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
                b.SolidRadius = GroupBallRadius;
            }
        }
    }

    // Free balls rest in rows above and below the group, out of its reach.
    private static void placeFreeBalls(BallManager m)
    {
        int row = 0;
        while (m.CountActiveBalls() < BallManager.cNumBallPool)
        {
            float y = (row / 2 * 0.7f + 5.5f) * (row % 2 == 0 ? 1f : -1f);
            for (float x = -4f; x <= 4f && m.CountActiveBalls() < BallManager.cNumBallPool; x += 0.7f)
            {
                var b = m.BirthBall()!;
                b.rigid.Position = new Vector2(x, y);
                b.SolidRadius = FreeBallRadius;
            }
            row++;
        }
    }
}
