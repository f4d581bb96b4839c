using System.Numerics;
using Lumivale.AutoPlay;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;

namespace Lumivale.Tests.Game;

/// <summary>
/// A scripted player that loses on purpose, through the pointer only: it gathers light balls and taps the full
/// level bar until it has made a level-up in the game, then drags the group toward dark balls and away from
/// light ones until the game is over, and taps Retry once the result has slid in. It allocates nothing per
/// frame, so the frames it plays can be counted.
/// </summary>
internal sealed class LosingPlayer
{
    private const float cStep = 0.22f;
    private const float cFearRadius = 3.5f;
    private const int cResultWaitFrames = 90;

    // Level-ups made in a game before the player sets out to lose it; the level-up leaves the drag ball alone.
    private const int cLevelUpsBeforeLosing = 1;

    // Kept clear of the pause button and the level bar, as the built-in player keeps itself.
    private static readonly Vector2 FieldMargin = new(1.6f, 1.9f);

    private readonly GameHost g;
    private readonly Transform retry;
    private Vector2 pointerWorld;
    private Vector2 tapAt;
    private bool dragging;
    private int tapFrames;
    private int resultFrames;

    public LosingPlayer(GameHost g)
    {
        this.g = g;
        retry = g.Handles.Result.sceneObj!.slideInObj!.Transform.Find("Contents")?.Find("Retry")
            ?? throw new InvalidOperationException("The result has no Retry button.");
        Script = Next;
    }

    /// <summary>The pointer script to hand to the host; made once.</summary>
    public Func<int, PointerSample> Script { get; }

    /// <summary>Retry taps made.</summary>
    public int Retries { get; private set; }

    private PointerSample Next(int _)
    {
        // A tap: down for one frame at the target, then up.
        if (tapFrames > 0)
        {
            tapFrames--;
            return new PointerSample(tapFrames > 0, tapAt);
        }
        var scene = SystemManager.Instance!.CurrScene;
        if (scene == EScene.result)
        {
            dragging = false;
            // The buttons take presses once the result (and any mission replay before it) has shown them.
            if (!(g.Handles.Result.contentsCanvasGroup?.Interactable ?? true))
            {
                return new PointerSample(false, tapAt);
            }
            resultFrames++;
            if (resultFrames == cResultWaitFrames)
            {
                Retries++;
                return tap(retry.Position);
            }
            return new PointerSample(false, tapAt);
        }
        resultFrames = 0;
        var field = g.Field;
        bool barTappable = g.Bar.currState == LevelBarController.EState.full && g.Game.IsLevelUpEnableState()
            && g.Game.CurrLevel < cLevelUpsBeforeLosing;
        if (scene != EScene.game || field.currState != BallManager.EState.idle || field.CountLinkedBalls() == 0 || barTappable)
        {
            if (dragging)
            {
                // Let go first: a tap elsewhere needs the pointer up for a frame.
                dragging = false;
                return new PointerSample(false, tapAt);
            }
            if (barTappable)
            {
                return tap(g.Bar.Transform.Position);
            }
            return new PointerSample(false, tapAt);
        }
        Vector2 ballPos = field.GetDragBallPos();
        if (!dragging)
        {
            dragging = true;
            pointerWorld = ballPos;
        }
        else
        {
            bool losing = g.Game.CurrLevel >= cLevelUpsBeforeLosing;
            if (losing)
            {
                putOutLight(field);
            }
            Vector2 dir = losing ? towardDark(field, ballPos) : AutoSteering.Steer(field, ballPos, cFearRadius);
            pointerWorld += AutoSteering.Target(field, ballPos, dir, cStep, FieldMargin) - ballPos;
        }
        var s = g.Game.mainCamera!.WorldToScreenPoint(new Vector3(pointerWorld, 0f));
        return new PointerSample(true, new Vector2(s.X, s.Y));
    }

    private PointerSample tap(Vector3 at)
    {
        tapAt = new Vector2(at.X, at.Y);
        tapFrames = 1;
        return new PointerSample(true, tapAt);
    }

    // Steering into the dark alone does not lose reliably: the waves keep sending light balls and purifying
    // ones into a big group. So once the level-up is made, the group's light goes out as a long erosion would put
    // it out, and the game's own check ends the game.
    private static void putOutLight(BallManager field)
    {
        var balls = field.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting && !b.IsDarkSide)
            {
                b.Soul = -BallObj.cMaxSoul;
            }
        }
    }

    /// <summary>The built-in player's steering turned round: toward dark free balls, away from light ones.</summary>
    private static Vector2 towardDark(BallManager field, Vector2 from)
    {
        Vector2 pull = Vector2.Zero;
        var balls = field.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || b.IsConnecting)
            {
                continue;
            }
            Vector2 d = b.rigid.Position - from;
            float dist2 = MathF.Max(d.LengthSquared(), 0.25f);
            if (!b.IsDarkSide)
            {
                if (dist2 < cFearRadius * cFearRadius)
                {
                    pull -= d / dist2 * 2.5f;
                }
            }
            else
            {
                pull += d / dist2;
            }
        }
        pull -= from * 0.02f;
        float len = pull.Length();
        return len > 1e-4f ? pull / len : Vector2.Zero;
    }
}
