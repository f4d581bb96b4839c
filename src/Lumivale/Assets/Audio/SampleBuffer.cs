using System.Runtime.CompilerServices;

namespace Lumivale.Assets.Audio;

/// <summary>
/// Interleaved samples being rendered. A circular buffer wraps whatever runs past its end round to its start,
/// so a piece rendered into one loops without a seam: the tails of its last notes sound over its first bars.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(float seconds, int channels, bool circular = false)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "a sound is mono or stereo");
        }
        Channels = channels;
        Frames = Math.Max(1, (int)MathF.Round(seconds * SoundBank.SampleRate));
        Circular = circular;
        Samples = new float[Frames * channels];
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frames { get; }

    public bool Circular { get; }

    /// <summary>Equal-power gains, so a voice keeps its loudness wherever it is panned (-1 left, +1 right).</summary>
    private static (float Left, float Right) PanGains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// Adds a whole rendered note from <paramref name="startFrame"/>, panned (-1 left, +1 right; a mono buffer
    /// ignores it): voices render into a plain scratch array in a tight loop, and the wrapping and channel
    /// handling happen here once per note. Outside a linear buffer the note is cut off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddVoice(int startFrame, ReadOnlySpan<float> voice, float gain, float pan)
    {
        var (leftGain, rightGain) = PanGains(pan);
        leftGain *= gain;
        rightGain *= gain;
        int written = 0;
        while (written < voice.Length)
        {
            if (!TryIndex(startFrame + written, out int i))
            {
                if (startFrame + written >= Frames)
                {
                    return;
                }
                written++;
                continue;
            }
            int frame = i / Channels;
            int run = Math.Min(voice.Length - written, Frames - frame);
            var part = voice.Slice(written, run);
            if (Channels == 1)
            {
                var target = Samples.AsSpan(i, run);
                for (int k = 0; k < run; k++)
                {
                    target[k] += part[k] * gain;
                }
            }
            else
            {
                var target = Samples.AsSpan(i, run * 2);
                for (int k = 0; k < run; k++)
                {
                    target[2 * k] += part[k] * leftGain;
                    target[2 * k + 1] += part[k] * rightGain;
                }
            }
            written += run;
        }
    }

    /// <summary>Adds <paramref name="source"/> (same channel count) <paramref name="offsetFrames"/> later, its sides swapped if asked: echoes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SampleBuffer source, int offsetFrames, float gain, bool swapSides = false)
    {
        if (source.Channels != Channels)
        {
            throw new ArgumentException("channel counts differ", nameof(source));
        }
        int done = 0;
        while (done < source.Frames)
        {
            if (!TryIndex(offsetFrames + done, out int i))
            {
                if (offsetFrames + done >= Frames)
                {
                    return;
                }
                done++;
                continue;
            }
            // One straight run up to this buffer's end (or the source's), then round again from the start.
            int run = Math.Min(source.Frames - done, Frames - i / Channels);
            var from = source.Samples.AsSpan(done * Channels, run * Channels);
            var to = Samples.AsSpan(i, run * Channels);
            if (swapSides && Channels == 2)
            {
                for (int k = 0; k < to.Length; k += 2)
                {
                    to[k] += from[k + 1] * gain;
                    to[k + 1] += from[k] * gain;
                }
            }
            else
            {
                for (int k = 0; k < to.Length; k++)
                {
                    to[k] += from[k] * gain;
                }
            }
            done += run;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Takes each channel's mean out. Unlike a high-pass this leaves a loop's ends matching.</summary>
    public void RemoveDc()
    {
        for (int c = 0; c < Channels; c++)
        {
            double sum = 0.0;
            for (int i = c; i < Samples.Length; i += Channels)
            {
                sum += Samples[i];
            }
            float mean = (float)(sum / Frames);
            for (int i = c; i < Samples.Length; i += Channels)
            {
                Samples[i] -= mean;
            }
        }
    }

    /// <summary>Brings both ends to silence, so the first and last samples never click.</summary>
    public void FadeEdges(float fadeInSeconds, float fadeOutSeconds)
    {
        int fadeIn = Math.Min(Frames, (int)(fadeInSeconds * SoundBank.SampleRate));
        int fadeOut = Math.Min(Frames, (int)(fadeOutSeconds * SoundBank.SampleRate));
        for (int f = 0; f < Frames; f++)
        {
            float g = 1f;
            if (f < fadeIn)
            {
                g *= Envelope.SmoothStep((float)f / fadeIn);
            }
            int fromEnd = Frames - 1 - f;
            if (fromEnd < fadeOut)
            {
                g *= Envelope.SmoothStep((float)fromEnd / fadeOut);
            }
            for (int c = 0; c < Channels; c++)
            {
                Samples[f * Channels + c] *= g;
            }
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="peak"/> (of full scale).</summary>
    public void NormalizePeak(float peak)
    {
        float current = Peak();
        if (current <= 0f)
        {
            return;
        }
        float gain = peak / current;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>The last touch on an effect: no offset, silent ends, and a fixed peak so all effects sit at one level.</summary>
    public SampleBuffer Finish(float peak, float fadeOutSeconds)
    {
        RemoveDc();
        FadeEdges(0.002f, fadeOutSeconds);
        NormalizePeak(peak);
        return this;
    }

    private bool TryIndex(int frame, out int index)
    {
        if (Circular)
        {
            // Notes run past the end by less than a length, so one subtraction nearly always does.
            if (frame >= Frames)
            {
                frame -= Frames;
            }
            if (frame < 0 || frame >= Frames)
            {
                frame = ((frame % Frames) + Frames) % Frames;
            }
        }
        else if (frame < 0 || frame >= Frames)
        {
            index = 0;
            return false;
        }
        index = frame * Channels;
        return true;
    }
}
