using System.Runtime.CompilerServices;

namespace Lumivale.Assets.Audio;

/// <summary>
/// A soft struck bell: two-operator FM whose brightness dies away faster than its loudness, so every note
/// starts with a little shimmer and settles into a pure tone.
/// </summary>
public static class BellVoice
{
    /// <summary>Modulator at twice the carrier keeps the partials harmonic: a glassy e-piano more than a church bell.</summary>
    private const float ModulatorRatio = 2f;

    private const float Brightness = 1.4f;

    private static readonly Wavetable Sine = new(1f);

    /// <summary>Adds a note from <paramref name="startFrame"/>; it rings about five time constants and then fades out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SampleBuffer target, int startFrame, float frequency, float decay, float gain, float pan)
    {
        var voice = new float[(int)((decay * 5f + 0.01f) * SoundBank.SampleRate)];
        int attackFrames = (int)(0.004f * SoundBank.SampleRate);
        // Exponential decays as running products: an exp per sample would make the music slow to build.
        float levelStep = MathF.Exp(-1f / (decay * SoundBank.SampleRate));
        float indexStep = MathF.Exp(-1f / (decay * 0.3f * SoundBank.SampleRate));
        float level = gain;
        float index = Brightness / (2f * MathF.PI);
        float carrier = 0f;
        float modulator = 0f;
        for (int i = 0; i < voice.Length; i++)
        {
            float phase = carrier + index * Sine.Sample(modulator);
            voice[i] = Sine.Sample(phase - MathF.Floor(phase)) * level;
            if (i >= attackFrames)
            {
                level *= levelStep;
            }
            index *= indexStep;
            carrier = Wavetable.Advance(carrier, frequency);
            modulator = Wavetable.Advance(modulator, frequency * ModulatorRatio);
        }
        VoiceShape.Edges(voice, attackFrames, (int)(0.05f * SoundBank.SampleRate));
        target.AddVoice(startFrame, voice, 1f, pan);
    }
}
