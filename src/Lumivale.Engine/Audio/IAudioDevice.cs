namespace Lumivale.Engine.Audio;

/// <summary>Where the mixed sound goes: a sound card, or nowhere.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Whether sound actually reaches a listener.</summary>
    bool IsReady { get; }

    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    /// <summary>Called once per frame from the frame loop: tops up the output from <see cref="AudioDevice.Mixer"/>.</summary>
    void Update();
}
