using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumivale.Emission;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.SceneData;
using Lumivale.Shell;
using OV;

using Lumivale.Benchmarks.Field;

namespace Lumivale.Benchmarks.Game;

/// <summary>
/// One frame of the real main scene in the thick of a wave: all 128 balls in play (a 60-ball group dragged by a
/// held, moving finger, the rest free), birth marks coming up, sparks streaming to the level bar, the group partly
/// dark so the damage effect is on, a shock wave running and the score label counting. This is the frame the
/// player lives in, so it must not allocate: a collection here is a visible hitch.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FullPlayBenchmark
{
    private const float Dt = 1f / 30f;
    private const int DarkGroupBalls = 15;

    // Three a frame for a second each keeps about ninety sparks in the air, as a busy wave does.
    private const int SparksPerFrame = 3;
    private const float SparkFlightTime = 1f;

    // One mark a frame, each up for 1.3 s, keeps about forty of the pool's 64 on the field.
    private const float MarkScale = 0.3f / BirthMarkController.cSpriteRadius;

    // A small gain every few frames: its count-up lasts longer than the gap, so the label never rests.
    private const int ScoreEveryFrames = 10;
    private const int ScoreGain = 5;

    private HeadlessHost? host;
    private GameSceneManager? game;
    private BallManager? field;
    private AccParticleManager? sparks;
    private ShockWaveEffect? shockWave;
    private Action? onSparkLanded;
    private Vector3 sparkTarget;
    private float angle;
    private int frame;
    private int nextSparkSource;
    private int nextMarkColor;

    [GlobalSetup]
    public void Setup()
    {
        GameStartup.Prepare();
        MainSceneHandles? handles = null;
        host = HeadlessHost.Build(_ =>
        {
            // The store is fresh here; with every tutorial seen the game plays its real waves at once.
            for (int i = 0; i < GameVariables.cNumTutorial; i++)
            {
                Preferences.SetInt(PrefKeys.IsTutorialFinished + i, 1);
            }
            handles = MainScene.Build(false);
        }, Dt);
        game = handles!.Field.GameSceneManager;
        field = handles.Field.BallManager;
        sparks = handles.Field.Sparks;
        shockWave = game.shockWave ?? throw new InvalidOperationException("set-up: the game has no shock wave");

        // The game starts by itself; the missions and the wave banner come first.
        if (!host.RunUntil(() => game.currState == GameSceneManager.EState.gather, 600))
        {
            throw new InvalidOperationException($"set-up: the first wave never began ({game.currState})");
        }
        quietenWave(game);
        field.ClearAllBalls();
        field.BirthDragBall();
        FullField.Place(field);
        // Old enough to join, then one frame for checkConnection to make the tree.
        host.RunFrames(5);
        if (field.CountLinkedBalls() != FullField.GroupSize || field.CountActiveBalls() != BallManager.cNumBallPool)
        {
            throw new InvalidOperationException(
                $"set-up: {field.CountLinkedBalls()} linked, {field.CountActiveBalls()} in play");
        }
        darkenPartOfGroup(field);

        var bar = handles.Screen.LevelBar;
        sparkTarget = game.UIPosToWorldPos(bar.Transform.Position);
        onSparkLanded = holdWave;
        host.Input.Press(FullField.FingerAt(0f));
        // Warm up: the pick-up, the springs settling, the spark and mark streams filling and every pool touched once.
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }
        if (game.currState != GameSceneManager.EState.gather || field.CountLinkedBalls() != FullField.GroupSize
            || field.DragBall == null || game.currDamage <= 0f)
        {
            throw new InvalidOperationException(
                $"warm-up changed the game: {game.currState}, {field.CountLinkedBalls()} linked, damage {game.currDamage}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        var g = game!;
        // Nothing may end the wave or the game while it is measured: a purification in flight holds the gather.
        g.IsPurificationAdding = true;
        frame++;
        angle += 0.05f;
        launchSparks();
        launchMark(g);
        if (!shockWave!.Enabled)
        {
            g.StartShockWave(Vector3.Zero);
        }
        if (frame % ScoreEveryFrames == 0)
        {
            g.AddScore(ScoreGain);
        }
        host!.Input.Move(FullField.FingerAt(angle));
        host.RunFrames(1);
    }

    private void holdWave() => game!.IsPurificationAdding = true;

    private void launchSparks()
    {
        var balls = field!.Balls;
        for (int i = 0; i < SparksPerFrame; i++)
        {
            // From the group balls in turn, as joins along the group send them.
            var b = balls[nextSparkSource];
            nextSparkSource = (nextSparkSource + 1) % FullField.GroupSize;
            var p = b.rigid.Position;
            sparks!.Birth(new Vector3(p.X, p.Y, 0f), GameSceneManager.GetRandomVelForPurificationEffect(), sparkTarget,
                SparkFlightTime, onSparkLanded);
        }
    }

    private void launchMark(GameSceneManager g)
    {
        var m = g.BirthBirthMark();
        if (m == null)
        {
            return;
        }
        // The pool is full, so the mark's ball is skipped when it comes due, as in a packed wave.
        var p = field!.GetRandomPosFarFromDragBall();
        m.Set(nextMarkColor, p, MarkScale, Vector2.Zero, false, false);
        nextMarkColor = 1 - nextMarkColor;
    }

    /// <summary>Stops the drawn wave and its marks: the marks the benchmark shows are its own, one a frame.</summary>
    private static void quietenWave(GameSceneManager g)
    {
        g.ballEmitterMgr?.StopEmit();
        for (int i = 0; i < g.Marks.Count; i++)
        {
            g.Marks[i].Clear();
        }
    }

    /// <summary>The outer balls of a quarter of the group turn fully dark; with no erosion under way they stay so.</summary>
    private static void darkenPartOfGroup(BallManager m)
    {
        int darkened = 0;
        for (int i = m.Balls.Count - 1; i >= 0 && darkened < DarkGroupBalls; i--)
        {
            var b = m.Balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting && b != m.RecentDragBall)
            {
                b.Soul = -BallObj.cMaxSoul;
                b.UpdateColor();
                darkened++;
            }
        }
    }
}
