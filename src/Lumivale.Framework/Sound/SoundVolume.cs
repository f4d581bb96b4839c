namespace OV;

/// <summary>The player's sound settings: music and effect levels and the mute switch.</summary>
public sealed class SoundVolume
{
    public float bgm = 1f;
    public float se = 1f;
    public bool mute;

    public void Reset()
    {
        bgm = 1f;
        se = 1f;
        mute = false;
    }
}
