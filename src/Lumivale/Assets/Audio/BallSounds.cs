using Lumivale.Engine.Core;

namespace Lumivale.Assets.Audio;

/// <summary>What the balls say as they join the blob, and the chime of the level bar they fill.</summary>
public static class BallSounds
{
    /// <summary>
    /// A light ball joining: a quick falling chirp reads as a soft "pop"; the filter and the short rounded
    /// attack keep it from getting sharp when a whole chain joins at once.
    /// </summary>
    public static SampleBuffer Attach()
    {
        var buffer = new SampleBuffer(0.22f, 1);
        var round = new OnePoleFilter(6000f);
        float phase = 0f;
        float sparkle = 0f;
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float frequency = 880f + 620f * MathF.Exp(-t / 0.012f);
            float body = (MathF.Sin(2f * MathF.PI * phase) + 0.25f * MathF.Sin(4f * MathF.PI * phase)) * Envelope.Percussive(t, 0.003f, 0.045f);
            float glint = 0.15f * MathF.Sin(2f * MathF.PI * sparkle) * Envelope.Percussive(t, 0.002f, 0.02f);
            buffer.Samples[i] = round.LowPass(body + glint);
            phase = Wavetable.Advance(phase, frequency);
            sparkle = Wavetable.Advance(sparkle, 2637f);
        }
        return buffer.Finish(SoundBank.EffectPeak, 0.03f);
    }

    /// <summary>A dark ball joining: a low falling thump under a puff of dull noise, all muffled.</summary>
    public static SampleBuffer AttachDark()
    {
        var buffer = new SampleBuffer(0.3f, 1);
        var random = new RandomSource(202);
        var dull = new OnePoleFilter(400f);
        var muffle = new OnePoleFilter(900f);
        float phase = 0f;
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float frequency = 70f + 90f * MathF.Exp(-t / 0.03f);
            float thump = MathF.Sin(2f * MathF.PI * phase) * Envelope.Percussive(t, 0.004f, 0.08f);
            // The filter takes most of the noise's energy, hence the large gain.
            float puff = 2.5f * dull.LowPass(random.NextFloat() * 2f - 1f) * Envelope.Percussive(t, 0.002f, 0.03f);
            buffer.Samples[i] = muffle.LowPass(thump + puff);
            phase = Wavetable.Advance(phase, frequency);
        }
        return buffer.Finish(SoundBank.EffectPeak, 0.04f);
    }

    /// <summary>The level bar filling: four quick bell notes up an A major chord.</summary>
    public static SampleBuffer Meter()
    {
        var buffer = new SampleBuffer(0.5f, 1);
        ReadOnlySpan<int> notes = [76, 81, 85, 88];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * 0.07f * SoundBank.SampleRate);
            float decay = n == notes.Length - 1 ? 0.12f : 0.08f;
            BellVoice.Render(buffer, start, Pitch.Frequency(notes[n]), decay, 1f, 0f);
        }
        return buffer.Finish(SoundBank.EffectPeak, 0.06f);
    }
}
