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
    public static int PickLight(BallManager field, Vector2 from, float speed, BallSight sight, float lookDistance, int current, bool prizesShining = false)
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
            if (prizesShining && b.IsShiningBall)
            {
                // Worth going a long way for: it clears every dark ball on the field.
                t *= cShiningPreference;
            }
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

    // A shining ball counts as this much sooner to reach than it is, for a player who knows what it does.
    private const float cShiningPreference = 0.2f;

    // The ways the hand may take this frame: sixteen directions and staying put.
    private const int cDirections = 16;

    // Seconds ahead from which a way is judged: about what the hand can move in before the next look.
    private const float cFirstLook = 0.15f;

    // How much a dark ball about to touch the group outweighs a field unit nearer the light ball gone for.
    private const float cThreatWeight = 12f;

    // How much a hand prefers to keep going the way it went last frame.
    private const float cKeepWay = 1.5f;

    // Pull of the middle when no light ball is gone for, per field unit: just enough to drift back.
    private const float cMiddleWeight = 0.03f;

    /// <summary>
    /// A unit direction (zero: stay) for the drag ball of a player with limits. Each way it could move is tried
    /// over the profile's <see cref="SkillProfile.DarkPathAhead"/> seconds, the group carried along with the
    /// dragged ball at <paramref name="speed"/> field units a second and kept <paramref name="margin"/> inside the
    /// field. A way scores for bringing the group nearer the light ball it goes for (−1: none, the middle), where
    /// <paramref name="reachOffset"/> (seen from the drag ball) is the group ball that should meet it, and for
    /// keeping to <paramref name="lastWay"/>; it loses for every dark ball noticed within the profile's look
    /// distance that would then touch a group ball (the deeper and the sooner, the more) and for crowding an edge.
    /// A misjudged dark ball is thought to be going the other way.
    /// </summary>
    public static Vector2 SteerTo(BallManager field, Vector2 from, int lightIndex, Vector2 reachOffset, BallSight sight,
        SkillProfile profile, float speed, Vector2 margin, Vector2 lastWay)
    {
        float horizon = MathF.Max(profile.DarkPathAhead, cFirstLook);
        Vector2 goal = lightIndex >= 0 ? field.Balls[lightIndex].rigid.Position - reachOffset : Vector2.Zero;
        Vector2 goalVel = lightIndex >= 0 ? field.Balls[lightIndex].rigid.Velocity : Vector2.Zero;
        float goalWeight = lightIndex >= 0 ? 1f : cMiddleWeight;
        float maxX = field.FieldWidth / 2f - margin.X;
        float maxY = field.FieldHeight / 2f - margin.Y;
        var seen = PlanView.Gather(field, from, sight, profile.LookDistance);
        Vector2 bestDir = Vector2.Zero;
        float bestScore = float.NegativeInfinity;
        for (int k = 0; k <= cDirections; k++)
        {
            Vector2 dir = k < cDirections ? new Vector2(MathF.Cos(MathF.Tau * k / cDirections), MathF.Sin(MathF.Tau * k / cDirections)) : Vector2.Zero;
            Vector2 end = from + dir * speed * horizon;
            end = new Vector2(Math.Clamp(end.X, -maxX, maxX), Math.Clamp(end.Y, -maxY, maxY));
            Vector2 groupVel = (end - from) / horizon;
            Vector2 toGoal = goal - from;
            Vector2 goalRel = goalVel - groupVel;
            float gap = (toGoal + goalRel * closestTime(toGoal, goalRel, 0f, horizon)).Length();
            float threat = danger(seen, groupVel, horizon);
            float score = -gap * goalWeight - threat * cThreatWeight - wallCrowding(end, maxX, maxY)
                + Vector2.Dot(dir, lastWay) * cKeepWay;
            if (score > bestScore)
            {
                bestScore = score;
                bestDir = dir;
            }
        }
        return bestDir;
    }

    // How badly the dark balls in view would meet the group moving at groupVel within the horizon: for each, by
    // how deep it would reach into the group ball it comes nearest, and how soon.
    private static float danger(PlanView seen, Vector2 groupVel, float horizon)
    {
        float total = 0f;
        for (int i = 0; i < seen.DarkCount; i++)
        {
            Vector2 v = seen.DarkVel[i] - groupVel;
            float worst = 0f;
            for (int g = 0; g < seen.GroupCount; g++)
            {
                Vector2 d = seen.DarkPos[i] - seen.GroupPos[g];
                // Judged from a moment on, not from now: what touches now cannot be undone, but the way taken
                // decides whether it still touches then.
                float t = closestTime(d, v, cFirstLook, horizon);
                float miss = (d + v * t).Length();
                float reach = seen.DarkRadius[i] + seen.GroupRadius[g] + 0.35f;
                if (miss < reach)
                {
                    worst = MathF.Max(worst, (reach - miss) / reach / (t + 0.3f));
                }
            }
            total += worst;
        }
        return total;
    }

    // When, between earliest and latest, a point at offset d moving at v comes nearest the origin.
    private static float closestTime(Vector2 d, Vector2 v, float earliest, float latest)
    {
        float v2 = v.LengthSquared();
        return v2 > 1e-4f ? Math.Clamp(-Vector2.Dot(d, v) / v2, earliest, latest) : earliest;
    }

    // Grows as the dragged ball nears an edge of the space it may move in, from nothing two units short of it.
    private static float wallCrowding(Vector2 p, float maxX, float maxY)
    {
        float x = MathF.Max(0f, MathF.Abs(p.X) - (maxX - 2f));
        float y = MathF.Max(0f, MathF.Abs(p.Y) - (maxY - 2f));
        return (x * x + y * y) * 0.5f;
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
