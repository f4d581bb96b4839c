namespace Lumivale.Engine.Audio;

/// <summary>
/// Every joined source as one frame left them. The mixer keeps three and passes them between the frame thread and
/// the mixing thread; whichever thread holds a table is the only one touching it.
/// </summary>
internal sealed class VoiceTable
{
    public VoiceState[] Voices = new VoiceState[32];

    public int Count;

    /// <summary>The application was in the background: the clocks stand still, so the read heads do too.</summary>
    public bool Paused;

    /// <summary>Counts <see cref="AudioMixer"/> clears, so the mixing thread knows to reset its limiter.</summary>
    public int Generation;

    /// <summary>Copies the sources' state; grows (rarely, on the frame thread) when more sources joined than ever before.</summary>
    public void Fill(List<MixerVoice> voices, bool paused, int generation)
    {
        if (Voices.Length < voices.Count)
        {
            Voices = new VoiceState[Math.Max(voices.Count, Voices.Length * 2)];
        }
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            var source = voice.Source;
            ref var state = ref Voices[i];
            state.Voice = voice;
            state.Clip = source.Clip;
            state.Cue = source.Cue;
            state.CuePosition = source.CuePosition;
            state.Position = source.Position;
            state.Playing = source.IsPlaying;
            state.Paused = source.IsPaused;
            state.Started = source.HasStarted;
            state.Loop = source.Loop;
            state.Gain = source.Mute ? 0f : source.Volume;
        }
        // Entries past the count would keep clips and voices alive for nothing.
        Array.Clear(Voices, voices.Count, Math.Max(0, Count - voices.Count));
        Count = voices.Count;
        Paused = paused;
        Generation = generation;
    }
}
