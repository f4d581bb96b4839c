namespace Lumivale.Assets.Audio;

/// <summary>Loudness shapes over a note's time in seconds; every one starts and ends at zero slope or zero level.</summary>
public static class Envelope
{
    /// <summary>0 to 1 with flat ends: attacks built on it never click.</summary>
    public static float SmoothStep(float x)
    {
        if (x <= 0f)
        {
            return 0f;
        }
        if (x >= 1f)
        {
            return 1f;
        }
        return x * x * (3f - 2f * x);
    }

    /// <summary>A struck sound: a short rounded attack, then an exponential die-away with time constant <paramref name="decay"/>.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }
        return t < attack ? SmoothStep(t / attack) : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Rises over <paramref name="attack"/>, holds, then falls to exactly nothing over <paramref name="release"/>.</summary>
    public static float Swell(float t, float attack, float hold, float release)
    {
        if (t < attack)
        {
            return SmoothStep(t / attack);
        }
        t -= attack + hold;
        return t <= 0f ? 1f : 1f - SmoothStep(t / release);
    }

    /// <summary>1 until the last <paramref name="fade"/> seconds of <paramref name="length"/>, then down to 0: cuts a long tail short without a step.</summary>
    public static float Tail(float t, float length, float fade) => 1f - SmoothStep((t - (length - fade)) / fade);
}
