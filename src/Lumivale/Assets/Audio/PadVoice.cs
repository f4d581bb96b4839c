namespace Lumivale.Assets.Audio;

/// <summary>
/// A warm sustained pad note: two slightly detuned copies of a mellow wave, spread a little apart,
/// so they beat slowly against each other and the chord seems to breathe.
/// </summary>
public static class PadVoice
{
    private static readonly Wavetable Wave = new(1f, 0.35f, 0.12f, 0.05f);

    /// <summary>Four cents either side: a slow chorus, not an out-of-tune note.</summary>
    private const float Detune = 1.0023f;

    public static void Render(SampleBuffer target, int startFrame, float frequency, float attack, float hold, float release, float gain, float pan)
    {
        var voice = new float[(int)((attack + hold + release) * SoundBank.SampleRate)];
        int attackFrames = (int)(attack * SoundBank.SampleRate);
        int releaseFrames = (int)(release * SoundBank.SampleRate);
        // The second copy starts elsewhere in its cycle so the two never start by cancelling or doubling.
        Wave.Render(voice, frequency / Detune, 0f);
        VoiceShape.Edges(voice, attackFrames, releaseFrames);
        target.AddVoice(startFrame, voice, gain, pan - 0.25f);
        Wave.Render(voice, frequency * Detune, 0.37f);
        VoiceShape.Edges(voice, attackFrames, releaseFrames);
        target.AddVoice(startFrame, voice, gain, pan + 0.25f);
    }
}
