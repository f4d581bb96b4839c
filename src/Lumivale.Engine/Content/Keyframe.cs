namespace Lumivale.Engine.Content;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve leaves
/// and arrives with. An infinite tangent turns the segment it touches into a step.
/// </summary>
public struct Keyframe
{
    public float Time;
    public float Value;

    /// <summary>Slope (value per second) the curve arrives at this key with.</summary>
    public float InTangent;

    /// <summary>Slope (value per second) the curve leaves this key with.</summary>
    public float OutTangent;

    /// <summary>A flat key: both tangents 0.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
