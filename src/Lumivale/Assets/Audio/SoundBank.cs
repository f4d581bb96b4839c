using Lumivale.Engine.Audio;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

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
            sounds[i] = makeEffect(i);
        });
        return sounds;
    }

    /// <summary>
    /// Registers every clip. The effects are made at once; the music, by far the longest to make, is rendered on a
    /// worker while the game starts and fills its clip when done (<see cref="IsMusicReady"/>), so start-up does not
    /// wait for it. Its clip is registered at once, silent until then, and nothing plays it before it is ready.
    /// </summary>
    public static void Register()
    {
        var sounds = new GeneratedSound[Effects.Length + 1];
        Parallel.For(0, Effects.Length, i => sounds[i] = makeEffect(i));
        var musicSamples = new float[Math.Max(1, (int)MathF.Round(CalmTreeOfLife.Seconds * SampleRate)) * 2];
        sounds[Effects.Length] = new GeneratedSound(MusicName, MusicFolder, 2, musicSamples);
        foreach (var sound in sounds)
        {
            Resources.Register(sound.ResourcePath, AudioClip.Create(sound.Name, sound.Samples, sound.Channels, SampleRate));
        }
        Generated = sounds;
        Volatile.Write(ref musicReady, false);
        musicTask = Task.Run(() =>
        {
            var music = CalmTreeOfLife.Render();
            if (music.Samples.Length != musicSamples.Length)
            {
                throw new InvalidOperationException($"The music rendered {music.Samples.Length} samples for a clip of {musicSamples.Length}.");
            }
            Array.Copy(music.Samples, musicSamples, musicSamples.Length);
            Volatile.Write(ref musicReady, true);
        });
        musicSettled = musicTask.ContinueWith(
            static t => Log.Error("The music could not be made; the game plays without it: " + t.Exception?.GetBaseException().Message),
            TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>True once the music's clip holds the rendered music.</summary>
    public static bool IsMusicReady => Volatile.Read(ref musicReady);

    /// <summary>True once the music's worker, and what runs after it, has finished, well or not (a bench's start-up ends here).</summary>
    public static bool IsMusicSettled => musicSettled?.IsCompleted ?? true;

    /// <summary>Blocks until the music is rendered (for the export, which needs every sample).</summary>
    public static void WaitForMusic() => musicTask?.GetAwaiter().GetResult();

    private static GeneratedSound makeEffect(int i)
    {
        var effect = Effects[i].Make();
        return new GeneratedSound(Effects[i].Name, EffectFolder, effect.Channels, effect.Samples);
    }

    private static bool musicReady;
    private static Task? musicTask;
    private static Task? musicSettled;
}
