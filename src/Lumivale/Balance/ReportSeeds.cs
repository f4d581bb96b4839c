namespace Lumivale.Balance;

/// <summary>The seed each game of a report plays: the same report replays the same games, and no two mission levels share one.</summary>
public static class ReportSeeds
{
    /// <summary>Seeds a mission level's games apart from the next level's; a report plays fewer games a level than this.</summary>
    public const int cPerMissionLevel = 1_000_000;

    /// <summary>
    /// The seed of game <paramref name="index"/> (1, 2, …) on stored mission level <paramref name="missionLevel"/>:
    /// level × 1 000 000 + index. First games (null) play the seeds mission level 0 plays, so a returning player's
    /// games there are the first games' own seeds with the tutorial done.
    /// </summary>
    public static int For(int? missionLevel, int index) => (missionLevel ?? 0) * cPerMissionLevel + index;
}
