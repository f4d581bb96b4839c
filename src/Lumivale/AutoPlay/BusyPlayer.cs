using System.Numerics;
using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Engine.Input;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.SceneData;
using OV;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.AutoPlay;

/// <summary>
/// Holds the game in the thick of a wave, for measuring the frame the player lives in: once the first wave begins
/// it lays out the full field (all 128 balls, a 60-ball group, part of it dark so the damage effect stays on),
/// then drags the group round the centre, streams sparks to the level bar, brings up birth marks, keeps a shock
/// wave running and the score counting, and never lets the wave end. The rates are per second, so a window at
/// any frame rate shows the same scene as the headless benchmark at 30.
/// </summary>
public sealed class BusyPlayer : Component, IPointerDriver, IBenchWarmup
{
    public enum EState
    {
        waitGather = 0,
        settle = 1,
        play = 2,
        failed = 3,
    }

    /// <summary>Outer group balls turned fully dark.</summary>
    public const int cDarkGroupBalls = 15;

    // Ninety a second for a second each keeps about ninety sparks in the air, as a busy wave does.
    private const float cSparksPerSecond = 90f;
    private const float cSparkFlightTime = 1f;

    // Thirty marks a second, each up for 1.3 s, keeps about forty of the pool's 64 on the field.
    private const float cMarksPerSecond = 30f;
    private const float cMarkScale = 0.3f / BirthMarkController.cSpriteRadius;

    // A small gain three times a second: its count-up lasts longer than the gap, so the label never rests.
    private const float cScoreInterval = 1f / 3f;
    private const int cScoreGain = 5;

    // Radians a second the finger goes round the centre.
    private const float cFingerSpeed = 1.5f;

    // The laid-out balls join once they are old enough to collide; by then the tree must be whole.
    private const float cSettleTimeLimit = 1f;

    // Seconds of play before it is measured: the spark and mark streams fill up, every pool is touched once.
    private const float cWarmupTime = 2f;

    // Keeps whole counts of a rate at exactly that many despite float rounding.
    private const float cCountTolerance = 1e-4f;

    public GameSceneManager? game;
    public BallManager? field;
    public AccParticleManager? sparks;

    /// <summary>Where the sparks fly: the level bar.</summary>
    public Transform? sparkTarget;

    public EState currState = EState.waitGather;
    public EState nextState = EState.waitGather;
    public int stateCounter;
    public float stateTimer;

    private Action? onSparkLanded;
    private Vector3 sparkTargetWorld;
    private float angle;
    private float sparkDebt;
    private float markDebt;
    private float scoreTimer;
    private int nextSparkSource;
    private int nextMarkColor;

    /// <summary>The finger is down from the moment the field is laid out and settled.</summary>
    public bool Held => currState == EState.play;

    public Vector2 Position => FullField.FingerAt(angle);

    public bool IsPlaying => currState == EState.play;

    /// <summary>Until the field is laid out and has played a moment; a scene that failed to set up is measured as it is.</summary>
    public bool IsWarmingUp => currState is EState.waitGather or EState.settle || (currState == EState.play && stateTimer < cWarmupTime);

    /// <summary>Why the scene could not be set up; null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>What is not as the busy scene should be right now; null when it is all there.</summary>
    public string? CheckBusy()
    {
        if (Problem != null)
        {
            return Problem;
        }
        if (game == null || field == null)
        {
            return "no game or field";
        }
        if (currState != EState.play || game.currState != GameSceneManager.EState.gather
            || field.CountLinkedBalls() != FullField.GroupSize || field.DragBall == null || game.currDamage <= 0f)
        {
            return $"{currState}, game {game.currState}, {field.CountLinkedBalls()} linked, damage {game.currDamage}";
        }
        return null;
    }

    protected override void Awake()
    {
        onSparkLanded = holdWave;
    }

    protected override void OnEnable() => InputState.Driver = this;

    protected override void OnDisable()
    {
        if (InputState.Driver == this)
        {
            InputState.Driver = null;
        }
    }

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.waitGather:
                updateWaitGather();
                break;
            case EState.settle:
                updateSettle();
                break;
            case EState.play:
                updatePlay();
                break;
        }
    }

    private void updateWaitGather()
    {
        if (game == null || field == null)
        {
            fail("the busy scene has no game or field");
            return;
        }
        if (game.currState != GameSceneManager.EState.gather)
        {
            return;
        }
        quietenWave(game);
        field.ClearAllBalls();
        field.BirthDragBall();
        FullField.Place(field);
        nextState = EState.settle;
    }

    private void updateSettle()
    {
        var f = field!;
        bool formed = f.CountLinkedBalls() == FullField.GroupSize && f.CountActiveBalls() == BallManager.cNumBallPool;
        if (!formed)
        {
            if (stateTimer < cSettleTimeLimit)
            {
                return;
            }
            fail($"the full field did not form: {f.CountLinkedBalls()} linked, {f.CountActiveBalls()} in play");
            return;
        }
        darkenPartOfGroup(f);
        sparkTargetWorld = sparkTarget != null ? game!.UIPosToWorldPos(sparkTarget.Position) : Vector3.Zero;
        nextState = EState.play;
    }

    private void updatePlay()
    {
        var g = game!;
        float dt = Time.DeltaTime;
        // Nothing may end the wave or the game: a purification in flight holds the gather.
        g.IsPurificationAdding = true;
        angle += cFingerSpeed * dt;
        launchSparks(wholeCount(ref sparkDebt, cSparksPerSecond * dt));
        for (int n = wholeCount(ref markDebt, cMarksPerSecond * dt); n > 0; n--)
        {
            launchMark(g);
        }
        if (g.shockWave != null && !g.shockWave.Enabled)
        {
            g.StartShockWave(Vector3.Zero);
        }
        scoreTimer += dt;
        if (scoreTimer >= cScoreInterval - cCountTolerance)
        {
            scoreTimer = Math.Max(0f, scoreTimer - cScoreInterval);
            g.AddScore(cScoreGain);
        }
    }

    private static int wholeCount(ref float debt, float add)
    {
        debt += add;
        int n = (int)(debt + cCountTolerance);
        debt = Math.Max(0f, debt - n);
        return n;
    }

    private void holdWave()
    {
        if (game != null)
        {
            game.IsPurificationAdding = true;
        }
    }

    private void launchSparks(int count)
    {
        if (sparks == null)
        {
            return;
        }
        var balls = field!.Balls;
        for (int i = 0; i < count; i++)
        {
            // From the group balls in turn, as joins along the group send them.
            var b = balls[nextSparkSource];
            nextSparkSource = (nextSparkSource + 1) % FullField.GroupSize;
            var p = b.rigid.Position;
            sparks.Birth(new Vector3(p.X, p.Y, 0f), GameSceneManager.GetRandomVelForPurificationEffect(), sparkTargetWorld,
                cSparkFlightTime, onSparkLanded);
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
        m.Set(nextMarkColor, p, cMarkScale, Vector2.Zero, false, false);
        nextMarkColor = 1 - nextMarkColor;
    }

    private void fail(string why)
    {
        Problem = why;
        Log.Error("Busy scene: " + why);
        nextState = EState.failed;
    }

    /// <summary>Stops the drawn wave and its marks: the marks shown are this player's own.</summary>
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
        for (int i = m.Balls.Count - 1; i >= 0 && darkened < cDarkGroupBalls; i--)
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
