/*
 * Builds each note in a scratch array, decaying and edge-shaped, before adding it to the caller's
 * buffer at full gain, centred.
 */
namespace Lumivale.Assets.Audio;

/// <summary>A round plucked bass: nearly a sine, with just enough overtones to be heard on small speakers.</summary>
public static class BassVoice
{
    private static readonly Wavetable Wave = new(1f, 0.45f, 0.15f, 0.05f);

    public static void Render(SampleBuffer target, int startFrame, float frequency, float length, float gain)
    {
        var voice = new float[(int)(length * SoundBank.SampleRate)];
        // Per-frame factor giving a 1.6 s time constant, whatever the note's length.
        float levelStep = MathF.Exp(-1f / (1.6f * SoundBank.SampleRate));
        float level = gain;
        float phase = 0f;
        for (int i = 0; i < voice.Length; i++)
        {
            voice[i] = Wave.Sample(phase) * level;
            level *= levelStep;
            phase = Wavetable.Advance(phase, frequency);
        }
        // A 2.08 s note has only decayed to exp(-1.3), about 0.27 of gain, so its end needs this
        // shaping to avoid a click.
        VoiceShape.Edges(voice, (int)(0.03f * SoundBank.SampleRate), (int)(0.3f * SoundBank.SampleRate));
        target.AddVoice(startFrame, voice, 1f, 0f);
    }
}
