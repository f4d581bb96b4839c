using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Input;
using Lumivale.Field;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Sandbox;

/// <summary>
/// A simple built-in player: it holds the group's drag ball and steers it toward light free balls and away from
/// dark ones, and starts a level-up once the group has grown. Good enough for soak runs and balance checks.
/// </summary>
public sealed class SandboxAutoPlayer : Component, IPointerDriver
{
    /// <summary>World units the drag ball is asked to move per frame (the field limits it to 0.3).</summary>
    public float step = 0.22f;

    /// <summary>Dark balls nearer than this push the player away.</summary>
    public float fearRadius = 3.5f;

    /// <summary>Group size at which the player starts a level-up.</summary>
    public int levelUpGroupSize = 24;

    public Camera? mainCamera;
    public SandboxLevelUp? levelUp;

    private Vector2 pointerWorld;
    private bool holding;

    public bool Held => holding;

    public Vector2 Position
    {
        get
        {
            if (mainCamera == null)
            {
                return Vector2.Zero;
            }
            var s = mainCamera.WorldToScreenPoint(new Vector3(pointerWorld, 0f));
            return new Vector2(s.X, s.Y);
        }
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
        var field = BallManager.Instance;
        if (field == null)
        {
            return;
        }
        if (field.currState != BallManager.EState.idle)
        {
            // Let go while the field gathers; take the new drag ball afterwards.
            holding = false;
            return;
        }
        Vector2 ballPos = field.GetDragBallPos();
        if (!holding)
        {
            pointerWorld = ballPos;
            holding = true;
            return;
        }
        Vector2 dir = Steer(field, ballPos);
        Vector2 target = ballPos + dir * step;
        float maxX = field.FieldWidth / 2f - 1.5f;
        float maxY = field.FieldHeight / 2f - 1.5f;
        target = new Vector2(Math.Clamp(target.X, -maxX, maxX), Math.Clamp(target.Y, -maxY, maxY));
        // The field keeps the offset between finger and ball from the moment of pick-up.
        pointerWorld += target - ballPos;

        if (levelUp != null && field.CountLinkedBalls() >= levelUpGroupSize)
        {
            levelUp.StartLevelUp();
        }
    }

    private Vector2 Steer(BallManager field, Vector2 from)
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
            if (b.IsDarkSide)
            {
                if (dist2 < fearRadius * fearRadius)
                {
                    pull -= d / dist2 * 2.5f;
                }
            }
            else
            {
                pull += d / dist2;
            }
        }
        // Drift back toward the middle so the group does not sit in a corner.
        pull -= from * 0.02f;
        float len = pull.Length();
        return len > 1e-4f ? pull / len : Vector2.Zero;
    }
}
