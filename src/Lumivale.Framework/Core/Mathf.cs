using System.Numerics;

namespace OV;

/// <summary>Vector maths of the game: unclamped lerp, squared length and the per-frame approach step.</summary>
public static class Mathf
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    public static float LenSqr(Vector3 v) => v.X * v.X + v.Y * v.Y + v.Z * v.Z;

    public static float LenSqr(Vector2 v) => v.X * v.X + v.Y * v.Y;

    /// <summary>
    /// One step of an exponential approach. Reach is judged before the step: the target is returned only when the
    /// current value was already within reach, so a step landing close still returns the stepped value.
    /// </summary>
    public static Vector3 Approach(out bool result, Vector3 target_v, Vector3 current_v, float speed, float eps_sq)
    {
        Debug.Assert(speed <= 1f);
        float k = MathF.Min(speed, 1f);
        var d = target_v - current_v;
        if (LenSqr(d) < eps_sq)
        {
            result = true;
            return target_v;
        }
        result = false;
        return current_v + d * k;
    }

    public static Vector2 Approach(out bool result, Vector2 target_v, Vector2 current_v, float speed, float eps_sq)
    {
        Debug.Assert(speed <= 1f);
        float k = MathF.Min(speed, 1f);
        var d = target_v - current_v;
        if (LenSqr(d) < eps_sq)
        {
            result = true;
            return target_v;
        }
        result = false;
        return current_v + d * k;
    }

    /// <summary>The float form compares the plain distance with <paramref name="eps"/>, not its square.</summary>
    public static float Approach(out bool result, float target_f, float current_f, float speed, float eps)
    {
        Debug.Assert(speed <= 1f);
        float k = MathF.Min(speed, 1f);
        if (MathF.Abs(target_f - current_f) < eps)
        {
            result = true;
            return target_f;
        }
        result = false;
        return (target_f - current_f) * k + current_f;
    }
}
