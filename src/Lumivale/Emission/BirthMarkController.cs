using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Field;
using Lumivale.Shell;

namespace Lumivale.Emission;

/// <summary>
/// Announces one ball: shown by an emitter at the ball's place, in its colour and size, it plays the appear
/// effect for 0.8 s, hands the ball to the ball manager, waits half a second and hides, which puts it back in
/// the game scene's pool.
/// </summary>
public sealed class BirthMarkController : Component
{
    public enum EState
    {
        sleep = 0,
        appear = 1,
        birth = 2,
        birthWait = 3,
    }

    /// <summary>Radius of the mark's sprite at scale 1.</summary>
    public const float cSpriteRadius = 0.32f;

    public const float cAppearTime = 0.8f;
    public const float cBirthWaitTime = 0.5f;

    /// <summary>How far, either way, an unaimed ball may miss the centre, in degrees.</summary>
    public const float cToCenterAngleRange = 30f;

    public SpriteRenderer? sprite;
    public AppearEffectController? appearEffect;

    /// <summary>Launch velocity of the ball, world units per second.</summary>
    public Vector2 vel;

    /// <summary>Launch speed of an aimed ball.</summary>
    public float speed;

    /// <summary>Radius of the ball to be born.</summary>
    public float radius = 0.5f;

    public bool isShiningBall;
    public bool isFollowBall;
    public bool isAimDragBall;

    /// <summary>0 a normal ball, 1 a dark one.</summary>
    public int colorIndex;

    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    public bool IsBirthWait => currState == EState.birthWait;

    /// <summary>Speed form: aimed at the drag ball when it is born, or launched roughly toward the centre.</summary>
    public void Set(int c, Vector2 p, float scale, float sp, bool is_shining, bool is_follow, bool is_aim)
    {
        speed = sp;
        if (is_aim)
        {
            // An aimed ball already heads for the player; following as well would make it unavoidable.
            set(c, p, scale, Vector2.Zero, is_shining, false, true);
            return;
        }
        var v = BallManager.Instance?.GetRandomVelToCenter(sp, cToCenterAngleRange, p) ?? Vector2.Zero;
        set(c, p, scale, v, is_shining, is_follow, false);
    }

    /// <summary>Velocity form: the ball is launched with <paramref name="v"/> as it is.</summary>
    public void Set(int c, Vector2 p, float scale, Vector2 v, bool is_shining, bool is_follow)
    {
        set(c, p, scale, v, is_shining, is_follow, false);
    }

    /// <summary>Back to the pool without giving birth.</summary>
    public void Clear()
    {
        nextState = EState.sleep;
        SceneObject.SetActive(false);
        // Hidden with it, as after a birth: its animators start over only when the next announcement shows it.
        appearEffect?.SceneObject.SetActive(false);
        vel = Vector2.Zero;
        isShiningBall = false;
        isFollowBall = false;
        isAimDragBall = false;
    }

    public void Pause()
    {
        Enabled = false;
        appearEffect?.Pause();
    }

    public void Resume()
    {
        Enabled = true;
        appearEffect?.Resume();
    }

    internal void set(int c, Vector2 p, float scale, Vector2 v, bool is_shining, bool is_follow, bool is_aim)
    {
        colorIndex = c;
        if (sprite != null)
        {
            sprite.Color = ballColor(c);
        }
        vel = v;
        isShiningBall = is_shining;
        isFollowBall = is_follow;
        isAimDragBall = is_aim;
        var t = Transform;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.LocalScale = new Vector3(scale, scale, scale);
        radius = scale * cSpriteRadius;
    }

    /// <summary>Unit vector from <paramref name="p"/> toward the drag ball; zero when the ball sits on it.</summary>
    internal Vector2 getDirToDragBall(Vector2 p)
    {
        var to = (BallManager.Instance?.GetDragBallPos() ?? Vector2.Zero) - p;
        float len = to.Length();
        return len == 0f ? Vector2.Zero : to / len;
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
            case EState.sleep:
                nextState = EState.appear;
                break;
            case EState.appear:
                updateAppear();
                break;
            case EState.birth:
                if (stateCounter == 0)
                {
                    giveBirth();
                    nextState = EState.birthWait;
                }
                break;
            case EState.birthWait:
                if (stateTimer > cBirthWaitTime)
                {
                    nextState = EState.sleep;
                    appearEffect?.SceneObject.SetActive(false);
                    SceneObject.SetActive(false);
                }
                break;
        }
    }

    private void updateAppear()
    {
        if (stateCounter == 0 && appearEffect != null)
        {
            appearEffect.SceneObject.SetActive(true);
            appearEffect.Set(ballColor(colorIndex));
        }
        if (stateTimer > cAppearTime)
        {
            nextState = EState.birth;
        }
    }

    private void giveBirth()
    {
        var manager = BallManager.Instance;
        var ball = manager?.BirthBall();
        if (ball == null)
        {
            // Every ball is in play: this one is skipped, and the mark still runs out so its emitter finishes.
            OV.Debug.LogWarning("BirthMarkController: no free ball, the mark is skipped");
            return;
        }
        var pos = Transform.Position;
        ball.rigid.Position = new Vector2(pos.X, pos.Y);
        ball.trans.LocalPosition = new Vector3(ball.rigid.Position, 0f);
        ball.Soul = colorIndex == GameVariables.cEnemyColor ? -BallObj.cMaxSoul : BallObj.cMaxSoul;
        ball.UpdateColor();
        ball.SolidRadius = radius;
        if (isAimDragBall)
        {
            // Aimed now, not at set-up: the player has had 0.8 s to move.
            vel = getDirToDragBall(ball.rigid.Position) * speed;
        }
        ball.ChangeState(BallObj.EState.birth);
        ball.vel = vel;
        ball.IsShiningBall = isShiningBall;
        ball.IsFollow = isFollowBall;
    }

    private static Color ballColor(int c) => SkinManager.Instance?.GetBallColor(c) ?? Color.White;
}
