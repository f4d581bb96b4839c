using Lumivale.Engine.Audio;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Tests.Framework.Sound;

/// <summary>
/// A headless scene with a sound manager over a few silent clips of known length, registered for the test only
/// and taken away again, so the game's own sound table is left as it was.
/// </summary>
internal sealed class SoundHost : IDisposable
{
    public const string Effect = "test_blip";
    public const string OtherEffect = "test_chime";
    public const string Music = "test_music";
    public const float EffectLength = 0.5f;
    public const float MusicLength = 60f;
    public const float FrameTime = 1f / 60f;

    // A low rate keeps a minute of silence small; the playback clock only counts seconds.
    private const int cRate = 1000;

    private static readonly (string Path, string Name, float Seconds)[] Clips =
    [
        ("Audio/SE/" + Effect, Effect, EffectLength),
        ("Audio/SE/" + OtherEffect, OtherEffect, EffectLength),
        ("Audio/BGM/" + Music, Music, MusicLength),
    ];

    private SoundHost(HeadlessHost host, SoundManager sound)
    {
        Host = host;
        Sound = sound;
    }

    public HeadlessHost Host { get; }

    public SoundManager Sound { get; }

    /// <param name="beforeManager">Runs in the fresh scene before the manager wakes (stored settings, say).</param>
    /// <param name="afterManager">Runs in the scene once the manager is there (widgets, say).</param>
    public static SoundHost Start(Action? beforeManager = null, Action? afterManager = null, float frameTime = FrameTime)
    {
        foreach (var (path, name, seconds) in Clips)
        {
            Resources.Register(path, AudioClip.Create(name, new float[(int)(seconds * cRate)], 1, cRate));
        }
        SoundManager? sound = null;
        var host = HeadlessHost.Build(_ =>
        {
            beforeManager?.Invoke();
            sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
            afterManager?.Invoke();
        }, frameTime);
        return new SoundHost(host, sound!);
    }

    public void RunFrames(int n) => Host.RunFrames(n);

    /// <summary>Effect channels playing right now.</summary>
    public int PlayingChannels()
    {
        int n = 0;
        var sources = Sound.SceneObject.Components;
        for (int i = 0; i < sources.Count; i++)
        {
            if (sources[i] is AudioSource s && s != Sound.GetBgmAudioSource() && s.IsPlaying)
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        foreach (var (path, _, _) in Clips)
        {
            Resources.Unregister(path);
        }
    }
}
