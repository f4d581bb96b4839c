using System.Collections.ObjectModel;

namespace Lumivale.Engine.Content;

/// <summary>
/// A keyframed float curve (fades, pulses, tween shapes). Keys stay sorted by time; between two keys the
/// curve is a cubic Hermite built from the left key's out-tangent and the right key's in-tangent, and
/// outside the keys it holds the first or last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();
    private readonly ReadOnlyCollection<Keyframe> _readOnlyKeys;

    /// <summary>The default curve: a straight line from (0, 0) to (1, 1).</summary>
    public AnimationCurve()
        : this(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f))
    {
    }

    /// <summary>A curve through the given keys, in any order; keys with equal times keep their order.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _readOnlyKeys = _keys.AsReadOnly();
        foreach (var key in keys ?? [])
            AddKey(key);
    }

    /// <summary>The keys in time order. Wrapped so nobody can unsort them behind the curve's back.</summary>
    public IReadOnlyList<Keyframe> Keys => _readOnlyKeys;

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Count;

    /// <summary>A straight line from (t0, v0) to (t1, v1): both tangents are the slope.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1): flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value from t0 to t1 (and, because of clamping, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Inserts a key after any key with the same or an earlier time; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > key.Time)
            index--;
        _keys.Insert(index, key);
        return index;
    }

    /// <summary>The curve's value at time t. Called every frame, so it must not allocate.</summary>
    public float Evaluate(float t)
    {
        var count = _keys.Count;
        if (count == 0)
            return 0f;
        var first = _keys[0];
        // Written as "not after" so a NaN time lands on the first key instead of poisoning the result.
        if (count == 1 || !(t > first.Time))
            return first.Value;
        var last = _keys[count - 1];
        if (t >= last.Time)
            return last.Value;

        var right = FirstKeyAfter(t);
        var a = _keys[right - 1];
        var b = _keys[right];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;

        // a is the last key at or before t and b the first after it, so the segment is never empty.
        var dt = b.Time - a.Time;
        var s = (t - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * a.OutTangent * dt + h01 * b.Value + h11 * b.InTangent * dt;
    }

    /// <summary>Index of the first key whose time is after t; callers make sure it lies inside the list.</summary>
    private int FirstKeyAfter(float t)
    {
        int lo = 0, hi = _keys.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time > t)
                hi = mid;
            else
                lo = mid + 1;
        }
        return lo;
    }
}
