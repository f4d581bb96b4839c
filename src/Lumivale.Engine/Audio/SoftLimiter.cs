namespace Lumivale.Engine.Audio;

/// <summary>
/// Master limiter on interleaved stereo: a peak that would pass <see cref="Ceiling"/> pulls the gain down at once,
/// and the gain eases back over <c>releaseSeconds</c>, so a pile of loud sounds ducks smoothly instead of clipping.
/// </summary>
public sealed class SoftLimiter
{
    private readonly float release;
    private float gain = 1f;

    public SoftLimiter(int sampleRate, float ceiling = 0.95f, float releaseSeconds = 0.2f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(ceiling > 0f && ceiling <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling is above 0 and at most full scale.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(releaseSeconds);
        Ceiling = ceiling;
        // One-pole step per frame that covers about two thirds of the way back in the release time.
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The highest magnitude that leaves the limiter.</summary>
    public float Ceiling { get; }

    /// <summary>The gain now applied (1 = untouched).</summary>
    public float Gain => gain;

    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i];
            float r = stereo[i + 1];
            // A broken sample would poison the gain for good; it is dropped instead.
            if (!float.IsFinite(l))
            {
                l = 0f;
            }
            if (!float.IsFinite(r))
            {
                r = 0f;
            }
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float wanted = peak > Ceiling ? Ceiling / peak : 1f;
            gain = wanted < gain ? wanted : gain + ((wanted - gain) * release);
            stereo[i] = l * gain;
            stereo[i + 1] = r * gain;
        }
    }

    public void Reset() => gain = 1f;
}
