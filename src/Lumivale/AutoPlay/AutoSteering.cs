using System.Numerics;
using Lumivale.Field;

namespace Lumivale.AutoPlay;

/// <summary>How the built-in players steer the drag ball: toward light free balls, away from dark ones, back toward the middle.</summary>
public static class AutoSteering
{
    /// <summary>A unit direction for the drag ball at <paramref name="from"/>, or zero when nothing pulls.</summary>
    public static Vector2 Steer(BallManager field, Vector2 from, float fearRadius)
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

    /// <summary>The point the drag ball is asked toward this frame, kept <paramref name="margin"/> inside the field.</summary>
    public static Vector2 Target(BallManager field, Vector2 ballPos, Vector2 dir, float step, Vector2 margin)
    {
        Vector2 target = ballPos + dir * step;
        float maxX = field.FieldWidth / 2f - margin.X;
        float maxY = field.FieldHeight / 2f - margin.Y;
        return new Vector2(Math.Clamp(target.X, -maxX, maxX), Math.Clamp(target.Y, -maxY, maxY));
    }

    /// <summary>
    /// As <see cref="Steer(BallManager, Vector2, float)"/>, for a player with limits: only balls it has noticed and
    /// that are within <paramref name="lookDistance"/> (zero: anywhere) count, and a dark ball is feared where it is
    /// judged to be <paramref name="pathAhead"/> seconds on; a misjudged one is thought to be going the other way.
    /// Light balls pull toward <paramref name="reachFrom"/>: the group's far end, for a player who builds chains.
    /// </summary>
    public static Vector2 Steer(BallManager field, Vector2 from, Vector2 reachFrom, float fearRadius, BallSight sight, float lookDistance, float pathAhead)
    {
        Vector2 pull = Vector2.Zero;
        float look2 = lookDistance > 0f ? lookDistance * lookDistance : float.PositiveInfinity;
        var balls = field.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || b.IsConnecting || !sight.IsNoticed(i))
            {
                continue;
            }
            Vector2 d = b.rigid.Position - from;
            if (d.LengthSquared() > look2)
            {
                continue;
            }
            if (b.IsDarkSide)
            {
                Vector2 heading = b.rigid.Velocity * pathAhead;
                Vector2 judged = d + (sight.IsMisjudged(i) ? -heading : heading);
                float judged2 = MathF.Max(judged.LengthSquared(), 0.25f);
                if (judged2 < fearRadius * fearRadius)
                {
                    pull -= judged / judged2 * 2.5f;
                }
            }
            else
            {
                Vector2 reach = b.rigid.Position - reachFrom;
                pull += reach / MathF.Max(reach.LengthSquared(), 0.25f);
            }
        }
        pull -= from * 0.02f;
        float len = pull.Length();
        return len > 1e-4f ? pull / len : Vector2.Zero;
    }

    /// <summary>
    /// The free end of the group farthest from the dragged ball while the group is one chain, where a new ball
    /// keeps it one; else the dragged ball itself.
    /// </summary>
    public static Vector2 ChainEnd(BallManager field, Vector2 dragBallPos)
    {
        if (!field.IsPureSeries())
        {
            return dragBallPos;
        }
        Vector2 end = dragBallPos;
        float far2 = 0f;
        var balls = field.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting && b.linkedBall.Count <= 1)
            {
                float d2 = Vector2.DistanceSquared(b.rigid.Position, dragBallPos);
                if (d2 > far2)
                {
                    far2 = d2;
                    end = b.rigid.Position;
                }
            }
        }
        return end;
    }
}
