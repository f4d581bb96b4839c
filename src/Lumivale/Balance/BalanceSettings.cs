namespace Lumivale.Balance;

/// <summary>
/// What a balance report plays: which players, how many seeds each, how long a game may last, and the mission levels
/// its games start on (null: first games on a fresh save, and a returning player's games on mission level 0).
/// </summary>
public sealed record BalanceSettings(string OutputDir, IReadOnlyList<string> Profiles, int Seeds, int FramesPerGame, IReadOnlyList<int>? MissionLevels)
{
    public static readonly IReadOnlyList<string> DefaultProfiles = new[] { "novice", "casual", "expert", "idle" };

    public const int DefaultSeeds = 30;

    /// <summary>The stored mission level of the default report's returning player: the tutorial done, no mission met yet.</summary>
    public const int ReturningMissionLevel = 0;

    // Twenty minutes of game time at the headless step of 1/30 s: longer than any person's game should last.
    public const int DefaultFrames = 20 * 60 * 30;

    /// <summary>Every game of the report: its player, the stored mission level its save starts on (null: a fresh save) and its seed.</summary>
    public IReadOnlyList<(string Profile, int? MissionLevel, int Seed)> Games()
    {
        var starts = MissionLevels?.Select(m => (int?)m).ToArray() ?? new int?[] { null, ReturningMissionLevel };
        var games = new List<(string, int?, int)>();
        foreach (var p in Profiles)
        {
            foreach (var m in starts)
            {
                for (int i = 1; i <= Seeds; i++)
                {
                    games.Add((p, m, ReportSeeds.For(m, i)));
                }
            }
        }
        return games;
    }
}
