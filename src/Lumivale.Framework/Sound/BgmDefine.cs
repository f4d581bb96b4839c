namespace OV;

/// <summary>Loop points of a piece of music, in seconds of playback: reaching <see cref="endTime"/> jumps back to <see cref="loopTime"/>.</summary>
public sealed class BgmDefine
{
    public float loopTime;
    public float endTime;
}
