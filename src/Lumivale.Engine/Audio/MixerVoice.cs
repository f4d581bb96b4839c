namespace Lumivale.Engine.Audio;

/// <summary>
/// The mixer's read head for one source. The frame thread makes it when the source joins and only ever reads
/// <see cref="Source"/>; the head itself (<see cref="Cue"/>, <see cref="Cursor"/>) belongs to the mixing thread.
/// </summary>
internal sealed class MixerVoice
{
    public MixerVoice(AudioSource source)
    {
        Source = source;
        // Never matches a real cue, so the first mix reads from the clock.
        Cue = source.Cue - 1;
    }

    public AudioSource Source { get; }

    /// <summary>The source's cue the head last followed.</summary>
    public int Cue { get; set; }

    /// <summary>The clip frame read next.</summary>
    public double Cursor { get; set; }
}
