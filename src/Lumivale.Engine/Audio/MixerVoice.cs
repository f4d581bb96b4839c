namespace Lumivale.Engine.Audio;

/// <summary>The mixer's read head for one source: clip frame it reads next and the cue it last followed.</summary>
internal sealed class MixerVoice
{
    public MixerVoice(AudioSource source)
    {
        Source = source;
        // Never matches a real cue, so the first mix reads from the clock.
        Cue = source.Cue - 1;
    }

    public AudioSource Source { get; }

    public int Cue { get; set; }

    public double Cursor { get; set; }
}
