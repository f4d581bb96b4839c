namespace Lumivale.Engine.Audio;

/// <summary>
/// The output the backend installed (silent until one is) and the mixer every enabled <see cref="AudioSource"/>
/// joins. The mixer outlives devices, so sources made before the window opened are heard too.
/// </summary>
public static class AudioDevice
{
    /// <summary>The one output format: stereo at CD rate.</summary>
    public const int OutputFrequency = 44100;

    public static AudioMixer Mixer { get; } = new(OutputFrequency);

    public static IAudioDevice Current { get; private set; } = NullAudioDevice.Instance;

    /// <summary>Makes <paramref name="device"/> the output; null goes back to silence. The caller keeps ownership.</summary>
    public static void Install(IAudioDevice? device) => Current = device ?? NullAudioDevice.Instance;

    /// <summary>Back to silence with no sources (between headless runs).</summary>
    internal static void Reset()
    {
        Install(null);
        Mixer.Clear();
    }
}
