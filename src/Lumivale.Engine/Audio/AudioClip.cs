namespace Lumivale.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved samples in -1..1, one or two channels. The game synthesises its clips
/// at start-up and registers them under "Audio/SE/&lt;name&gt;" and "Audio/BGM/&lt;name&gt;".
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        SampleFrames = samples.Length / channels;
        Length = (float)((double)SampleFrames / frequency);
    }

    public string Name { get; }

    /// <summary>Sample frames per second (the game's own sounds use 44100).</summary>
    public int Frequency { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples, -1..1; shared, not copied, so large music costs its memory once.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    /// <exception cref="ArgumentException">
    /// The name is empty, the channel count is not 1 or 2, the frequency is not positive, or the samples
    /// do not make whole frames.
    /// </exception>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }
        return new AudioClip(name, samples, channels, frequency);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
