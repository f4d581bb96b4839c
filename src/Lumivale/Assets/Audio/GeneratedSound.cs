namespace Lumivale.Assets.Audio;

/// <summary>One synthesised clip before it becomes an engine clip: its name, its resource folder ("SE" or "BGM") and its samples.</summary>
public sealed record GeneratedSound(string Name, string Folder, int Channels, float[] Samples)
{
    public string ResourcePath => "Audio/" + Folder + "/" + Name;

    public int Frames => Samples.Length / Channels;

    public float Seconds => (float)Frames / SoundBank.SampleRate;
}
