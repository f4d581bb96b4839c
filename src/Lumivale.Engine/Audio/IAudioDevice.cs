namespace Lumivale.Engine.Audio;

/// <summary>Where the mixed sound goes: a sound card, or nowhere.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Whether sound actually reaches a listener.</summary>
    bool IsReady { get; }

    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    /// <summary>
    /// Called once per frame from the frame loop, after the frame's updates: a device that mixes on a thread of its
    /// own hands it the sources' state (<see cref="AudioMixer.Publish"/>); one stepped by the frame mixes a block.
    /// </summary>
    void Update();
}
