using Lumivale.AutoPlay;

namespace Lumivale.SceneData;

/// <summary>What the command line asked of the scenes being built (scene builders take no arguments).</summary>
public static class LaunchSettings
{
    /// <summary>A built-in player takes the pointer.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>The sandbox plays this level's waves instead of its simple spawner.</summary>
    public static int? Level { get; set; }

    /// <summary>The page the configuration scene opens on; null for the settings.</summary>
    public static Lumivale.Shell.ConfigureSceneManager.EContents? ConfigureTab { get; set; }

    /// <summary>The page the tutorial scene shows; null for its first.</summary>
    public static int? TutorialPage { get; set; }

    /// <summary>The built-in player's limits.</summary>
    public static SkillProfile Skill { get; set; } = SkillProfiles.Perfect;

    /// <summary>Games played to their end before the run stops; null for no limit.</summary>
    public static int? Games { get; set; }

    /// <summary>What stands behind the rewarded videos.</summary>
    public static RewardedClipSource RewardedClips { get; set; } = RewardedClipSource.Local;
}
