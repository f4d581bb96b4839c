namespace Lumivale.Engine.Audio;

/// <summary>One source as the frame thread left it at a <see cref="AudioMixer.Publish"/>: everything the mixer reads of it.</summary>
internal struct VoiceState
{
    public MixerVoice Voice;
    public AudioClip? Clip;
    public int Cue;
    public double CuePosition;

    /// <summary>The source's clock, in seconds, when the state was taken.</summary>
    public double Position;

    public bool Playing;
    public bool Paused;

    /// <summary>Played under this cue: a sound its clock finished may still have a tail to be heard.</summary>
    public bool Started;

    public bool Loop;

    /// <summary>Volume, or 0 when muted.</summary>
    public float Gain;
}
