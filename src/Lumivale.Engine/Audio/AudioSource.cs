using Lumivale.Engine.Core;

namespace Lumivale.Engine.Audio;

/// <summary>
/// Plays one clip and keeps its own playback clock: while playing, every frame moves <see cref="Time"/> on by
/// the frame's game time, whether or not a sound card is listening. Reaching the end without <see cref="Loop"/>
/// finishes it (position 0, not playing); with it, the position wraps. The clock is the frame thread's alone; the
/// mixer, wherever it runs, follows a copy of it (<see cref="AudioMixer.Publish"/>).
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private double position;
    private bool playing;
    private bool paused;
    private float volume = 1f;
    private int startFrame = -1;
    private bool started;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            // A new clip starts from the top, like putting on another record.
            Stop();
            clip = value;
            Recue();
        }
    }

    public bool IsPlaying => playing && !paused;

    /// <summary>Playback position in seconds; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => (float)position;
        set
        {
            position = clip == null || float.IsNaN(value) ? 0.0 : Math.Clamp((double)value, 0.0, clip.Length);
            Recue();
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Bumped whenever the position jumps (play from the top, seek, new clip), so the mixer knows to read from
    /// the clock instead of carrying on where it was.
    /// </summary>
    internal int Cue { get; private set; }

    /// <summary>Where the clock stood at the last <see cref="Cue"/>: a sound starts there, even if the output fills later.</summary>
    internal double CuePosition { get; private set; }

    /// <summary>The clock in seconds, unrounded.</summary>
    internal double Position => position;

    internal bool IsPaused => playing && paused;

    /// <summary>
    /// Played since the last <see cref="Cue"/>. Finishing is not a cue, so a one-shot its clock has finished keeps
    /// it and the mixer still lets the sound's tail be heard; a stop, a seek or a new clip clears it.
    /// </summary>
    internal bool HasStarted => started;

    /// <summary>Plays on from the current position; a stopped or finished source starts from the top.</summary>
    public void Play()
    {
        if (clip == null || (playing && !paused))
        {
            return;
        }
        if (!playing)
        {
            Recue();
        }
        playing = true;
        paused = false;
        started = true;
        // The frame that starts a sound does not advance it, whichever order the components update in.
        startFrame = Core.Time.FrameCount;
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0.0;
        Recue();
    }

    public void Pause()
    {
        if (playing)
        {
            paused = true;
        }
    }

    public void UnPause()
    {
        if (playing && paused)
        {
            paused = false;
            startFrame = Core.Time.FrameCount;
        }
    }

    protected internal override void OnEnable() => AudioDevice.Mixer.Add(this);

    protected internal override void OnDisable()
    {
        AudioDevice.Mixer.Remove(this);
        // A switched-off source is silent and forgets where it was, as players expect of a stopped sound.
        Stop();
    }

    protected internal override void Update() => Advance(Core.Time.DeltaTime);

    /// <summary>Moves the clock on by <paramref name="seconds"/> of game time.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || Application.IsPaused || startFrame == Core.Time.FrameCount)
        {
            return;
        }
        if (clip == null || clip.SampleFrames == 0)
        {
            Finish();
            return;
        }
        double length = (double)clip.SampleFrames / clip.Frequency;
        position += seconds;
        if (position < length)
        {
            return;
        }
        if (Loop)
        {
            position %= length;
        }
        else
        {
            Finish();
        }
    }

    private void Recue()
    {
        Cue++;
        CuePosition = position;
        started = false;
    }

    private void Finish()
    {
        playing = false;
        paused = false;
        position = 0.0;
    }
}
