using Lumivale.Engine.Core;

namespace Lumivale.Engine.Audio;

/// <summary>
/// Sums every playing source into interleaved stereo at <see cref="SampleRate"/>.
/// <para>
/// Two threads meet here. The sources and their clocks belong to the frame thread, which hands their state over
/// with <see cref="Publish"/> once a frame; <see cref="Render"/> may run on one other thread (the sound card's)
/// and mixes from the latest state handed over, whole, never half of one frame and half of the next. The hand-over is
/// three tables passed round with one atomic exchange a side: neither thread waits for the other or allocates.
/// <see cref="Mix"/> does both on one thread, for runs and tests that step the output from the frame.
/// </para>
/// <para>
/// Each source is read from its own clock: a fresh start or a seek reads from where the clock stood, and after that
/// the read head runs on by itself, pulled back to the clock (carried forward by what was mixed since the frame
/// handed it over) only when the two drift apart by more than <see cref="ResyncTolerance"/> (a stall, a long-playing
/// tune). A one-shot is heard to its end even when its clock finishes it first: a click shorter than a frame, or
/// the last milliseconds of any sound. The master limiter keeps the sum inside full scale.
/// </para>
/// </summary>
public sealed class AudioMixer
{
    private const int cFresh = 4;
    private const int cIndexMask = 3;

    // The frame thread's side: the joined sources, the table it fills next, and how many clears there were.
    private readonly List<MixerVoice> voices = new(32);
    private int writeIndex;
    private int generation;

    // The table between the two threads, with cFresh set while it holds a state the mixing thread has not taken.
    private int shared = 2;

    // The mixing thread's side.
    private int readIndex = 1;
    private int limiterGeneration;
    private long framesSinceTake;

    private readonly VoiceTable[] tables = [new(), new(), new()];

    public AudioMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Limiter = new SoftLimiter(sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Runs on the mixing thread; its gain is for looking at, not for changing.</summary>
    public SoftLimiter Limiter { get; }

    /// <summary>Sources now joined (enabled ones).</summary>
    public int SourceCount => voices.Count;

    /// <summary>How far a read head may stray from its clock before it is put back, in seconds.</summary>
    public double ResyncTolerance { get; set; } = 0.1;

    /// <summary>Publishes and renders on the calling thread: the output stepped by the frame, or by a test.</summary>
    public void Mix(Span<float> stereo)
    {
        Publish();
        Render(stereo);
    }

    /// <summary>Frame thread: hands every joined source's state, as it stands now, to the next <see cref="Render"/>.</summary>
    public void Publish()
    {
        var table = tables[writeIndex];
        table.Fill(voices, Application.IsPaused, generation);
        // A table the mixer never took comes back here and is filled again: it only ever hears the latest state.
        writeIndex = Interlocked.Exchange(ref shared, writeIndex | cFresh) & cIndexMask;
    }

    /// <summary>
    /// Mixing thread: overwrites <paramref name="stereo"/> (left, right, left, …) with the next stretch of the mix,
    /// from the latest published state. Allocates nothing and takes no lock.
    /// </summary>
    public void Render(Span<float> stereo)
    {
        if ((Volatile.Read(ref shared) & cFresh) != 0)
        {
            readIndex = Interlocked.Exchange(ref shared, readIndex) & cIndexMask;
            framesSinceTake = 0;
        }
        var table = tables[readIndex];
        if (table.Generation != limiterGeneration)
        {
            limiterGeneration = table.Generation;
            Limiter.Reset();
        }
        stereo.Clear();
        if (table.Paused)
        {
            // In the background the clocks stand still, so the read heads must too.
            return;
        }
        int frames = stereo.Length / 2;
        var states = table.Voices;
        for (int i = 0; i < table.Count; i++)
        {
            MixVoice(ref states[i], stereo, frames);
        }
        Limiter.Process(stereo);
        framesSinceTake += frames;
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

    /// <summary>Frame thread: no sources, and a fresh limiter at the next render.</summary>
    internal void Clear()
    {
        voices.Clear();
        generation++;
        Publish();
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

    private void MixVoice(ref VoiceState state, Span<float> stereo, int frames)
    {
        var voice = state.Voice;
        var clip = state.Clip;
        if (voice.Cue != state.Cue)
        {
            voice.Cue = state.Cue;
            voice.Cursor = clip == null ? 0.0 : state.CuePosition * clip.Frequency;
        }
        if (clip == null || clip.SampleFrames == 0)
        {
            return;
        }
        int clipFrames = clip.SampleFrames;
        double step = (double)clip.Frequency / SampleRate;
        bool loop = state.Loop;
        if (state.Playing)
        {
            double clock = (state.Position * clip.Frequency) + (framesSinceTake * step);
            if (loop)
            {
                clock %= clipFrames;
            }
            if (Drift(voice.Cursor, clock, clipFrames, loop) / clip.Frequency > ResyncTolerance)
            {
                voice.Cursor = clock;
            }
        }
        else if (state.Paused || !state.Started)
        {
            return;
        }
        else
        {
            // Its clock reached the end (the clock runs in frames, the sound in samples): what is left is heard, once.
            loop = false;
        }

        double cursor = voice.Cursor;
        // A muted source keeps its place, so unmuting picks up in step with the clock.
        if (state.Gain > 0f)
        {
            cursor = Accumulate(clip, cursor, step, state.Gain, loop, stereo, frames);
        }
        else
        {
            cursor += step * frames;
            cursor = loop ? cursor % clipFrames : Math.Min(cursor, clipFrames);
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
