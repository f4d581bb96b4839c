using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.SceneData;

namespace Lumivale;

/// <summary>Everything the game sets up before its first scene: build flag, language, random seed, assets, scenes.</summary>
public static class GameStartup
{
    /// <summary>The flags that decide what even the window and the sound card say while they open.</summary>
    public static void ApplyFlags(CommandLineOptions options)
    {
        if (options.Dev)
        {
            Application.IsDevelopmentBuild = true;
        }
        if (options.Language != null)
        {
            Application.SystemLanguage = LanguageDetector.FromTag(options.Language);
        }
        if (options.Seed is int seed)
        {
            SharedRandom.SetSeed(seed);
        }
    }

    public static void Configure(CommandLineOptions options)
    {
        ApplyFlags(options);
        LaunchSettings.Autoplay = options.Autoplay;
        LaunchSettings.Skill = AutoPlay.SkillProfiles.Find(options.AutoplaySkill) ?? AutoPlay.SkillProfiles.Perfect;
        LaunchSettings.Games = options.Games;
        LaunchSettings.Level = options.Level;
        LaunchSettings.TutorialPage = options.Page;
        LaunchSettings.ConfigureTab = options.Tab;
        // Nobody sees a headless run: the built-in player's continues are answered by a service that shows nothing.
        LaunchSettings.RewardedClips = options.Headless && options.Autoplay ? RewardedClipSource.Scripted : RewardedClipSource.Local;
        Prepare();
    }

    /// <summary>The data files' folder: next to the executable.</summary>
    public static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The part tests and benchmarks share: resources, generated assets and the scene registry.</summary>
    public static void Prepare()
    {
        // Set only when it changes: setting it empties the resource cache, and the data check at start-up has
        // just read these files (and already told what is missing).
        if (Resources.Root != ResourcesRoot)
        {
            Resources.Root = ResourcesRoot;
        }
        GameAssets.Generate();
        GameFont.Install();
        // Scores are shown from these, so counting one up during play makes no strings.
        OV.NumberText.Prepare();
        GameScenes.Register();
    }
}
