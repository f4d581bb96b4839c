namespace Lumivale.Engine.Audio;

/// <summary>No output at all: headless runs and machines without a sound card. The sources' clocks still run.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    private NullAudioDevice()
    {
    }

    public bool IsReady => false;

    public int SampleRate => AudioDevice.OutputFrequency;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
