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
    /// that are within <paramref name="lookDistance"/> (zero: anywhere) count, and a misjudged dark ball is not feared.
    /// </summary>
    public static Vector2 Steer(BallManager field, Vector2 from, float fearRadius, BallSight sight, float lookDistance)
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
            float dist2 = MathF.Max(d.LengthSquared(), 0.25f);
            if (b.IsDarkSide)
            {
                if (dist2 < fearRadius * fearRadius && !sight.IsMisjudged(i))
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
