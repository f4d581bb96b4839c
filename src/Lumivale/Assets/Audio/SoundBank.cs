using Lumivale.Engine.Audio;
using Lumivale.Engine.Content;

namespace Lumivale.Assets.Audio;

/// <summary>
/// Every sound of the game, synthesised at start-up and registered as a clip under "Audio/SE/&lt;name&gt;" or
/// "Audio/BGM/&lt;name&gt;". Nothing is read from disk, and the same build always makes the same samples.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;
    public const string EffectFolder = "SE";
    public const string MusicFolder = "BGM";

    /// <summary>About -6 dBFS: eight effects at once over the music stay clear of the limiter most of the time.</summary>
    public const float EffectPeak = 0.5f;

    /// <summary>Clicks sit a little under the game's own sounds.</summary>
    public const float ClickPeak = 0.4f;

    /// <summary>The score tick comes in runs of up to twenty-five a second, so it is kept well down (about -12 dBFS).</summary>
    public const float TickPeak = 0.25f;

    /// <summary>About -10 dBFS: the music is a bed under the effects.</summary>
    public const float MusicPeak = 0.316f;

    public const string MusicName = "music_calm_tree_of_life";

    private static readonly (string Name, Func<SampleBuffer> Make)[] Effects =
    [
        ("abstract_click", UiSounds.AbstractClick),
        ("attach", BallSounds.Attach),
        ("attach_dark", BallSounds.AttachDark),
        ("click", UiSounds.Click),
        ("finished", EventSounds.Finished),
        ("meter", BallSounds.Meter),
        ("scoreUnit", UiSounds.ScoreUnit),
        ("shock_wave0", EventSounds.ShockWave0),
        ("shock_wave1", EventSounds.ShockWave1),
        ("zoom_out", EventSounds.ZoomOut),
    ];

    /// <summary>What the last <see cref="Register"/> made, for exporting; empty before.</summary>
    public static IReadOnlyList<GeneratedSound> Generated { get; private set; } = [];

    public static IEnumerable<string> EffectNames => Effects.Select(e => e.Name);

    /// <summary>Synthesises every clip: the effects, then the music.</summary>
    public static IReadOnlyList<GeneratedSound> Build()
    {
        var sounds = new GeneratedSound[Effects.Length + 1];
        // Each clip is independent of the others, so they can be made side by side; the music is by far the longest.
        Parallel.For(0, sounds.Length, i =>
        {
            if (i == Effects.Length)
            {
                var music = CalmTreeOfLife.Render();
                sounds[i] = new GeneratedSound(MusicName, MusicFolder, music.Channels, music.Samples);
                return;
            }
            var effect = Effects[i].Make();
            sounds[i] = new GeneratedSound(Effects[i].Name, EffectFolder, effect.Channels, effect.Samples);
        });
        return sounds;
    }

    public static void Register()
    {
        var sounds = Build();
        foreach (var sound in sounds)
        {
            Resources.Register(sound.ResourcePath, AudioClip.Create(sound.Name, sound.Samples, sound.Channels, SampleRate));
        }
        Generated = sounds;
    }
}
