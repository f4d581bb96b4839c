using Lumivale.Engine.Audio;

namespace Lumivale.Engine.Tests.Audio;

/// <summary>An output that keeps what it was sent: each update mixes one block into <see cref="Block"/>.</summary>
internal sealed class MemoryAudioDevice : IAudioDevice
{
    public MemoryAudioDevice(int frames) => Block = new float[frames * 2];

    public float[] Block { get; }

    public bool IsReady => true;

    public int SampleRate => AudioDevice.Mixer.SampleRate;

    public void Update() => AudioDevice.Mixer.Mix(Block);

    public void Dispose()
    {
    }
}
