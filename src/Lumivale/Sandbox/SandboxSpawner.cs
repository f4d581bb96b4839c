using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Field;

namespace Lumivale.Sandbox;

/// <summary>
/// Launches balls from the field's border toward the centre, a stand-in for the waves: mostly light, some dark,
/// some follow balls and now and then a shining one.
/// </summary>
public sealed class SandboxSpawner : Component
{
    public float interval = 0.55f;
    public float minSpeed = 1.4f;
    public float maxSpeed = 2.6f;
    public float minRadius = 0.35f;
    public float maxRadius = 0.6f;
    public float darkRate = 0.25f;
    public float followRate = 0.12f;
    public float shiningRate = 0.04f;

    /// <summary>Balls are kept below this many in play so the pool never runs dry.</summary>
    public int maxInPlay = 100;

    private float timer;

    public int Spawned { get; private set; }

    protected override void Update()
    {
        var field = BallManager.Instance;
        if (field == null || field.currState != BallManager.EState.idle)
        {
            return;
        }
        timer += Time.DeltaTime;
        while (timer >= interval)
        {
            timer -= interval;
            Spawn(field);
        }
    }

    private void Spawn(BallManager field)
    {
        if (field.CountActiveBalls() >= maxInPlay)
        {
            return;
        }
        float kind = SharedRandom.Value;
        bool shining = kind < shiningRate;
        bool dark = !shining && kind < shiningRate + darkRate;
        // Follow balls are light: a dark ball that hunts the player would be unfair this early.
        bool follow = !shining && !dark && kind < shiningRate + darkRate + followRate;

        var ball = field.BirthBall();
        if (ball == null)
        {
            return;
        }
        Vector2 pos = field.GetRandomPosFarFromDragBall();
        float speed = SharedRandom.Range(minSpeed, maxSpeed);
        ball.rigid.Position = pos;
        ball.trans.LocalPosition = new Vector3(pos, 0f);
        ball.Soul = dark ? -BallObj.cMaxSoul : BallObj.cMaxSoul;
        ball.IsShiningBall = shining;
        ball.IsFollow = follow;
        ball.SolidRadius = SharedRandom.Range(minRadius, maxRadius);
        ball.vel = field.GetRandomVelToCenter(speed, 30f, pos);
        ball.UpdateColor();
        ball.ChangeState(BallObj.EState.birth);
        Spawned++;
    }
}
