namespace Lumivale.Balance;

/// <summary>
/// What a balance report plays: which players, how many seeds each, how long a game may last, and the mission levels
/// its games start on (null: a fresh save, as a new player starts).
/// </summary>
public sealed record BalanceSettings(string OutputDir, IReadOnlyList<string> Profiles, int Seeds, int FramesPerGame, IReadOnlyList<int>? MissionLevels)
{
    public static readonly IReadOnlyList<string> DefaultProfiles = new[] { "novice", "casual", "expert" };

    public const int DefaultSeeds = 30;

    // Twenty minutes of game time at the headless step of 1/30 s: longer than any person's game should last.
    public const int DefaultFrames = 20 * 60 * 30;
}
