using Lumivale.Engine.Core;

namespace Lumivale.Assets.Audio;

/// <summary>The big moments: the shining bomb, the level-up, the camera pulling back, and the end of a game.</summary>
public static class EventSounds
{
    /// <summary>The shining bomb: a high E major chord swelling up with a shimmer and a breath of air, then fading.</summary>
    public static SampleBuffer ShockWave0()
    {
        const float length = 1.3f;
        var buffer = new SampleBuffer(length, 1);
        var random = new RandomSource(303);
        var air = new OnePoleFilter(4000f);
        ReadOnlySpan<int> notes = [76, 80, 83, 88, 95];
        Span<float> phases = stackalloc float[notes.Length];
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float env = Envelope.Swell(t, 0.55f, 0f, length - 0.55f);
            float vibrato = 1f + 0.003f * MathF.Sin(2f * MathF.PI * 5f * t);
            float chord = 0f;
            for (int n = 0; n < notes.Length; n++)
            {
                // The upper notes flicker a little faster than the lower ones: the shine.
                float shimmer = 1f - 0.3f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (8f + 2f * n) * t + n));
                chord += MathF.Sin(2f * MathF.PI * phases[n]) * shimmer / (1f + 0.3f * n);
                phases[n] = Wavetable.Advance(phases[n], Pitch.Frequency(notes[n]) * vibrato);
            }
            float breath = 0.3f * air.HighPass(random.NextFloat() * 2f - 1f);
            buffer.Samples[i] = (chord + breath) * env * env;
        }
        return buffer.Finish(SoundBank.EffectPeak, 0.05f);
    }

    /// <summary>The level-up: noise through a filter that opens and closes, a whoosh, over a deep sinking hum.</summary>
    public static SampleBuffer ShockWave1()
    {
        const float length = 1.4f;
        var buffer = new SampleBuffer(length, 1);
        var random = new RandomSource(404);
        var first = new OnePoleFilter(150f);
        var second = new OnePoleFilter(150f);
        float phase = 0f;
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float env = Envelope.Swell(t, 0.5f, 0f, length - 0.5f);
            float open = MathF.Sin(MathF.PI * MathF.Min(1f, t / length));
            float cutoff = 150f + 1200f * open * open;
            first.SetCutoff(cutoff);
            second.SetCutoff(cutoff);
            // Two poles make the sweep heard as a movement rather than as hiss; they also take most of the level.
            float whoosh = 6f * second.LowPass(first.LowPass(random.NextFloat() * 2f - 1f));
            float hum = 0.5f * MathF.Sin(2f * MathF.PI * phase);
            buffer.Samples[i] = (whoosh + hum) * env;
            phase = Wavetable.Advance(phase, 55f - 15f * t / length);
        }
        return buffer.Finish(SoundBank.EffectPeak, 0.05f);
    }

    /// <summary>The camera pulling back: a tone gliding down three octaves, with a dull rush following it.</summary>
    public static SampleBuffer ZoomOut()
    {
        const float length = 1f;
        var buffer = new SampleBuffer(length, 1);
        var random = new RandomSource(505);
        var rush = new OnePoleFilter(2000f);
        var round = new OnePoleFilter(5000f);
        float phase = 0f;
        for (int i = 0; i < buffer.Frames; i++)
        {
            float t = (float)i / SoundBank.SampleRate;
            float u = t / length;
            float frequency = 1400f * MathF.Pow(180f / 1400f, u);
            float fall = 1f - u;
            float env = Envelope.SmoothStep(t / 0.04f) * fall * MathF.Sqrt(fall);
            float tone = MathF.Sin(2f * MathF.PI * phase) + 0.3f * MathF.Sin(4f * MathF.PI * phase) + 0.15f * MathF.Sin(6f * MathF.PI * phase);
            rush.SetCutoff(frequency * 2f);
            float noise = 1.5f * rush.LowPass(random.NextFloat() * 2f - 1f);
            buffer.Samples[i] = round.LowPass((tone + noise) * env);
            phase = Wavetable.Advance(phase, frequency);
        }
        return buffer.Finish(SoundBank.EffectPeak, 0.05f);
    }

    /// <summary>Game over: four bell notes stepping down to the home note over a soft held fifth. Not sad, just done.</summary>
    public static SampleBuffer Finished()
    {
        const float length = 2.3f;
        var buffer = new SampleBuffer(length, 1);
        PadVoice.Render(buffer, 0, Pitch.Frequency(62), 0.4f, 0.8f, 1f, 0.25f, 0f);
        PadVoice.Render(buffer, 0, Pitch.Frequency(69), 0.4f, 0.8f, 1f, 0.2f, 0f);
        ReadOnlySpan<int> notes = [81, 78, 76, 74];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * 0.32f * SoundBank.SampleRate);
            float decay = n == notes.Length - 1 ? 0.45f : 0.3f;
            BellVoice.Render(buffer, start, Pitch.Frequency(notes[n]), decay, 1f, 0f);
        }
        return buffer.Finish(SoundBank.EffectPeak, 0.1f);
    }
}
