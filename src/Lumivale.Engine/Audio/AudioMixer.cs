namespace Lumivale.Engine.Audio;

/// <summary>
/// Sums every playing source into interleaved stereo at <see cref="SampleRate"/>. Each source is read from its own
/// clock: a fresh start or a seek reads from where the clock stood, and after that the read head runs on by
/// itself, pulled back to the clock only when the two drift apart by more than <see cref="ResyncTolerance"/> plus
/// <see cref="Latency"/> (a stall, a long-playing tune). The master limiter keeps the sum inside full scale.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<MixerVoice> voices = new(32);

    public AudioMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Limiter = new SoftLimiter(sampleRate);
    }

    public int SampleRate { get; }

    public SoftLimiter Limiter { get; }

    /// <summary>Sources now joined (enabled ones).</summary>
    public int SourceCount => voices.Count;

    /// <summary>How far a read head may stray from its clock before it is put back, in seconds.</summary>
    public double ResyncTolerance { get; set; } = 0.1;

    /// <summary>
    /// How far ahead of the clocks the output is filled, in seconds (the device's buffer); a read head that far
    /// off is still in step.
    /// </summary>
    public double Latency { get; set; }

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, …) with the next stretch of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int i = 0; i < voices.Count; i++)
        {
            MixVoice(voices[i], stereo, frames);
        }
        Limiter.Process(stereo);
    }

    internal void Add(AudioSource source)
    {
        if (IndexOf(source) < 0)
        {
            voices.Add(new MixerVoice(source));
        }
    }

    internal void Remove(AudioSource source)
    {
        int i = IndexOf(source);
        if (i >= 0)
        {
            voices.RemoveAt(i);
        }
    }

    internal void Clear()
    {
        voices.Clear();
        Limiter.Reset();
    }

    private int IndexOf(AudioSource source)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Source == source)
            {
                return i;
            }
        }
        return -1;
    }

    private void MixVoice(MixerVoice voice, Span<float> stereo, int frames)
    {
        var source = voice.Source;
        var clip = source.Clip;
        if (!source.IsPlaying || clip == null || clip.SampleFrames == 0)
        {
            return;
        }
        int clipFrames = clip.SampleFrames;
        if (voice.Cue != source.Cue)
        {
            voice.Cue = source.Cue;
            voice.Cursor = source.CuePosition * clip.Frequency;
        }
        else if (Drift(voice.Cursor, source.Position * clip.Frequency, clipFrames, source.Loop) / clip.Frequency > ResyncTolerance + Latency)
        {
            voice.Cursor = source.Position * clip.Frequency;
        }

        double step = (double)clip.Frequency / SampleRate;
        double cursor = voice.Cursor;
        // A muted source keeps its place, so unmuting picks up in step with the clock.
        float gain = source.Mute ? 0f : source.Volume;
        if (gain > 0f)
        {
            cursor = Accumulate(clip, cursor, step, gain, source.Loop, stereo, frames);
        }
        else
        {
            cursor += step * frames;
            if (source.Loop)
            {
                cursor %= clipFrames;
            }
        }
        voice.Cursor = cursor;
    }

    /// <summary>Adds the clip from frame <paramref name="cursor"/> on; returns where reading stopped.</summary>
    private static double Accumulate(AudioClip clip, double cursor, double step, float gain, bool loop, Span<float> stereo, int frames)
    {
        var samples = clip.Samples;
        int clipFrames = clip.SampleFrames;
        bool mono = clip.Channels == 1;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= clipFrames)
            {
                if (!loop)
                {
                    return clipFrames;
                }
                cursor -= clipFrames;
            }
            int i0 = (int)cursor;
            float t = (float)(cursor - i0);
            int i1 = i0 + 1;
            if (i1 >= clipFrames)
            {
                // Past the last frame a loop reads its start again; a one-shot fades into silence.
                i1 = loop ? 0 : -1;
            }
            float l, r;
            if (mono)
            {
                float a = samples[i0];
                float b = i1 < 0 ? 0f : samples[i1];
                l = r = a + ((b - a) * t);
            }
            else
            {
                float al = samples[2 * i0];
                float ar = samples[(2 * i0) + 1];
                float bl = i1 < 0 ? 0f : samples[2 * i1];
                float br = i1 < 0 ? 0f : samples[(2 * i1) + 1];
                l = al + ((bl - al) * t);
                r = ar + ((br - ar) * t);
            }
            stereo[2 * f] += l * gain;
            stereo[(2 * f) + 1] += r * gain;
            cursor += step;
        }
        return cursor;
    }

    /// <summary>How far apart head and clock are, in clip frames; a loop measures the short way round.</summary>
    private static double Drift(double cursor, double clock, int clipFrames, bool loop)
    {
        double d = Math.Abs(cursor - clock);
        if (!loop)
        {
            return d;
        }
        d %= clipFrames;
        return Math.Min(d, clipFrames - d);
    }
}
