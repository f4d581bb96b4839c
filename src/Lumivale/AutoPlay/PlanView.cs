using System.Numerics;
using Lumivale.Field;

namespace Lumivale.AutoPlay;

/// <summary>
/// What a limited player's plan is judged against this frame: the dark balls it has noticed in view, each as it
/// is thought to move (a misjudged one the other way), and the group's balls. Gathered once a frame, not for
/// each way tried; one set of buffers, reused, as one player plans at a time.
/// </summary>
internal sealed class PlanView
{
    private static readonly PlanView shared = new();

    public Vector2[] DarkPos = new Vector2[BallManager.cNumBallPool];
    public Vector2[] DarkVel = new Vector2[BallManager.cNumBallPool];
    public float[] DarkRadius = new float[BallManager.cNumBallPool];
    public Vector2[] GroupPos = new Vector2[BallManager.cNumBallPool];
    public float[] GroupRadius = new float[BallManager.cNumBallPool];
    public int DarkCount;
    public int GroupCount;

    /// <summary>The view from the drag ball at <paramref name="from"/>; zero look distance sees the whole field.</summary>
    public static PlanView Gather(BallManager field, Vector2 from, BallSight sight, float lookDistance)
    {
        var v = shared;
        var balls = field.Balls;
        if (balls.Count > v.DarkPos.Length)
        {
            Array.Resize(ref v.DarkPos, balls.Count);
            Array.Resize(ref v.DarkVel, balls.Count);
            Array.Resize(ref v.DarkRadius, balls.Count);
            Array.Resize(ref v.GroupPos, balls.Count);
            Array.Resize(ref v.GroupRadius, balls.Count);
        }
        float look2 = lookDistance > 0f ? lookDistance * lookDistance : float.PositiveInfinity;
        v.DarkCount = 0;
        v.GroupCount = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf)
            {
                continue;
            }
            Vector2 p = b.rigid.Position;
            if (b.IsConnecting)
            {
                v.GroupPos[v.GroupCount] = p;
                v.GroupRadius[v.GroupCount] = b.SolidRadius;
                v.GroupCount++;
            }
            else if (b.IsDarkSide && sight.IsNoticed(i) && (p - from).LengthSquared() <= look2)
            {
                v.DarkPos[v.DarkCount] = p;
                v.DarkVel[v.DarkCount] = sight.IsMisjudged(i) ? -b.rigid.Velocity : b.rigid.Velocity;
                v.DarkRadius[v.DarkCount] = b.SolidRadius;
                v.DarkCount++;
            }
        }
        return v;
    }
}
