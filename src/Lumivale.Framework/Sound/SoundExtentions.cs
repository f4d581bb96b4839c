using Lumivale.Engine.Audio;

namespace OV;

public static class SoundExtentions
{
    /// <summary>
    /// Stopped, or played to its end. A source paused mid-clip is not finished: its channel stays taken until it
    /// is resumed or stopped.
    /// </summary>
    public static bool IsFinished(this AudioSource source) => source.Time == 0f && !source.IsPlaying;
}
