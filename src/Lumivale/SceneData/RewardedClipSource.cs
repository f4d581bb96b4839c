namespace Lumivale.SceneData;

/// <summary>What stands behind the rewarded videos of a run.</summary>
public enum RewardedClipSource
{
    /// <summary>The game's own intermission, drawn on the screen (play, windowed runs).</summary>
    Local = 0,

    /// <summary>A service that answers at once and shows nothing (headless runs, tests).</summary>
    Scripted = 1,
}
