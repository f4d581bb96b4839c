using Lumivale.Engine.Core;

namespace Lumivale.Assets.Audio;

/// <summary>The menus' clicks and the score counter's tick: very short, and quiet enough to be heard many times.</summary>
public static class UiSounds
{
    /// <summary>A crisp button click: a tiny downward chirp with a breath of noise on its front.</summary>
    public static SampleBuffer Click()
    {
        var buffer = new SampleBuffer(0.03f, 1);
        var random = new RandomSource(101);
        var air = new OnePoleFilter(2500f);
        float phase = 0f;
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float frequency = 1600f + 900f * MathF.Exp(-t / 0.003f);
            float tone = MathF.Sin(2f * MathF.PI * phase) * Envelope.Percussive(t, 0.0005f, 0.005f);
            float noise = air.HighPass(random.NextFloat() * 2f - 1f) * Envelope.Percussive(t, 0.0003f, 0.0015f);
            buffer.Samples[i] = tone + 0.5f * noise;
            phase = Wavetable.Advance(phase, frequency);
        }
        return buffer.Finish(SoundBank.ClickPeak, 0.008f);
    }

    /// <summary>The softer, rounder click: lower, without the noise, and rounded off by a filter.</summary>
    public static SampleBuffer AbstractClick()
    {
        var buffer = new SampleBuffer(0.06f, 1);
        var round = new OnePoleFilter(3000f);
        float phase = 0f;
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float frequency = 700f + 350f * MathF.Exp(-t / 0.005f);
            float tone = MathF.Sin(2f * MathF.PI * phase) + 0.1f * MathF.Sin(4f * MathF.PI * phase);
            buffer.Samples[i] = round.LowPass(tone * Envelope.Percussive(t, 0.002f, 0.012f));
            phase = Wavetable.Advance(phase, frequency);
        }
        return buffer.Finish(SoundBank.ClickPeak, 0.015f);
    }

    /// <summary>One counted point: a pure, tiny tick with no noise, so twenty-five a second still sound like counting, not rattling.</summary>
    public static SampleBuffer ScoreUnit()
    {
        var buffer = new SampleBuffer(0.035f, 1);
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float tone = MathF.Sin(2f * MathF.PI * 2200f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 3300f * t);
            buffer.Samples[i] = tone * Envelope.Percussive(t, 0.0008f, 0.006f);
        }
        return buffer.Finish(SoundBank.TickPeak, 0.01f);
    }
}
