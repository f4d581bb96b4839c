using System.Numerics;
using Lumivale.AutoPlay;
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
        Vector2 dir = AutoSteering.Steer(field, ballPos, fearRadius);
        Vector2 target = AutoSteering.Target(field, ballPos, dir, step, new Vector2(1.5f, 1.5f));
        // The field keeps the offset between finger and ball from the moment of pick-up.
        pointerWorld += target - ballPos;

        if (levelUp != null && field.CountLinkedBalls() >= levelUpGroupSize)
        {
            levelUp.StartLevelUp();
        }
    }
}
