using Lumivale.Engine.Audio;

namespace Lumivale.Engine.Tests.Audio;

/// <summary>Small clips whose every sample is known, so a mix can be checked by value.</summary>
internal static class TestClips
{
    public const int Rate = 44100;

    public static AudioClip Constant(float value, int frames, string name = "constant")
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>Mono; frame i holds <see cref="RampAt"/>, so a sample says where it was read (kept under the limiter's ceiling).</summary>
    public static AudioClip Ramp(int frames)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = RampAt(i, frames);
        }
        return AudioClip.Create("ramp", samples, 1, Rate);
    }

    public static float RampAt(int frame, int frames) => 0.5f * frame / frames;

    /// <summary>A clip of whole 1/8 s steps, so clock arithmetic stays exact in floats.</summary>
    public static AudioClip Eighths(int eighths) => AudioClip.Create("eighths", new float[eighths * 1000], 1, 8000);
}
