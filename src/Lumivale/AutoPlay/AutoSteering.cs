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
    /// The light free ball a person would go for: of those noticed and in view, the one the group can reach
    /// soonest at <paramref name="speed"/> field units a second. The one chased so far is kept unless another
    /// is clearly sooner, as a hand does not switch at every blink. −1 when there is none.
    /// </summary>
    public static int PickLight(BallManager field, Vector2 from, float speed, BallSight sight, float lookDistance, int current)
    {
        float look2 = lookDistance > 0f ? lookDistance * lookDistance : float.PositiveInfinity;
        int best = -1;
        float bestTime = float.PositiveInfinity;
        float currentTime = float.PositiveInfinity;
        var balls = field.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || b.IsConnecting || b.IsDarkSide || !sight.IsNoticed(i))
            {
                continue;
            }
            Vector2 d = b.rigid.Position - from;
            if (d.LengthSquared() > look2 || !isInField(field, b.rigid.Position))
            {
                continue;
            }
            float t = InterceptTime(d, b.rigid.Velocity, speed);
            if (i == current)
            {
                currentTime = t;
            }
            if (t < bestTime)
            {
                bestTime = t;
                best = i;
            }
        }
        return currentTime < float.PositiveInfinity && currentTime < bestTime * 1.5f + 0.3f ? current : best;
    }

    /// <summary>Seconds for a chaser at <paramref name="speed"/> to meet a ball at offset d moving at v; infinity when it cannot.</summary>
    public static float InterceptTime(Vector2 d, Vector2 v, float speed)
    {
        // |d + v t| = speed t  →  (v·v − s²) t² + 2 (d·v) t + d·d = 0
        float a = Vector2.Dot(v, v) - speed * speed;
        float b = 2f * Vector2.Dot(d, v);
        float c = Vector2.Dot(d, d);
        if (MathF.Abs(a) < 1e-4f)
        {
            return b < 0f ? -c / b : float.PositiveInfinity;
        }
        float disc = b * b - 4f * a * c;
        if (disc < 0f)
        {
            return float.PositiveInfinity;
        }
        float root = MathF.Sqrt(disc);
        float t1 = (-b - root) / (2f * a);
        float t2 = (-b + root) / (2f * a);
        float t = t1 > 0f && (t1 < t2 || t2 <= 0f) ? t1 : t2;
        return t > 0f ? t : float.PositiveInfinity;
    }

    /// <summary>
    /// A unit direction for the drag ball of a player with limits: toward the light ball it goes for (−1: none,
    /// back toward the middle), and sideways out of the path of every dark ball it has noticed within
    /// <paramref name="lookDistance"/> (zero: anywhere) that would pass it within <paramref name="pathAhead"/>
    /// seconds; a misjudged dark ball is thought to be going the other way. <paramref name="reachOffset"/> is
    /// where the group should meet the light ball, seen from the drag ball: its chain end, for a chain builder.
    /// </summary>
    public static Vector2 SteerTo(BallManager field, Vector2 from, int lightIndex, Vector2 reachOffset, BallSight sight, float lookDistance, float pathAhead)
    {
        Vector2 pull = Vector2.Zero;
        if (lightIndex >= 0)
        {
            Vector2 to = field.Balls[lightIndex].rigid.Position - reachOffset - from;
            float len = to.Length();
            pull = len > 1e-4f ? to / len * 1.5f : Vector2.Zero;
        }
        else
        {
            pull -= from * 0.05f;
        }
        float look2 = lookDistance > 0f ? lookDistance * lookDistance : float.PositiveInfinity;
        float ownRadius = field.RecentDragBall?.SolidRadius ?? 1f;
        var balls = field.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (!b.obj.ActiveSelf || b.IsConnecting || !b.IsDarkSide || !sight.IsNoticed(i))
            {
                continue;
            }
            Vector2 d = b.rigid.Position - from;
            if (d.LengthSquared() > look2)
            {
                continue;
            }
            Vector2 v = sight.IsMisjudged(i) ? -b.rigid.Velocity : b.rigid.Velocity;
            pull += dodge(d, v, b.SolidRadius + ownRadius + 0.6f, pathAhead);
        }
        float plen = pull.Length();
        return plen > 1e-4f ? pull / plen : Vector2.Zero;
    }

    // Sideways from where a dark ball at offset d, moving at v, would pass closest within the horizon: the more
    // the sooner and the nearer; nothing when it passes wider than reach.
    private static Vector2 dodge(Vector2 d, Vector2 v, float reach, float horizon)
    {
        float v2 = v.LengthSquared();
        if (v2 < 1e-4f || horizon <= 0f)
        {
            return Vector2.Zero;
        }
        float t = Math.Clamp(-Vector2.Dot(d, v) / v2, 0f, horizon);
        Vector2 miss = d + v * t;
        float m = miss.Length();
        if (m >= reach)
        {
            return Vector2.Zero;
        }
        float weight = (reach - m) / reach / (t + 0.25f);
        // Straight at it: step to the side of its path.
        Vector2 side = m > 1e-3f ? miss / m : new Vector2(-v.Y, v.X) / MathF.Sqrt(v2);
        return -side * weight * 2f;
    }

    private static bool isInField(BallManager field, Vector2 p) =>
        MathF.Abs(p.X) < field.FieldWidth / 2f && MathF.Abs(p.Y) < field.FieldHeight / 2f;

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
