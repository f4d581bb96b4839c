/*
 * Pins down which games a balance report plays, as tuples of profile, stored mission level and
 * seed. Seeds are spaced a million apart by mission level, so level 7 starts at 7,000,001.
 */
using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

public sealed class ReportSeedsTests
{
    [Fact]
    public void EachMissionLevel_PlaysOtherSeeds_AndTheSameReportTheSameOnes()
    {
        var settings = new BalanceSettings("out", new[] { "casual" }, 10, 900, Enumerable.Range(0, 30).ToArray());
        var games = settings.Games();

        Assert.Equal(300, games.Count);
        Assert.Equal(300, games.Select(g => g.Seed).Distinct().Count());
        Assert.Equal(games, settings.Games());
        Assert.Equal(Enumerable.Range(1, 10), games.Where(g => g.MissionLevel == 0).Select(g => g.Seed));
        Assert.Equal(Enumerable.Range(7_000_001, 10), games.Where(g => g.MissionLevel == 7).Select(g => g.Seed));
    }

    /// <summary>
    /// With no mission levels given, each profile plays first games (level null) and then returning
    /// games on level 0. Both use seeds 1 to 3, so the two starts can be compared seed by seed.
    /// </summary>
    [Fact]
    public void TheDefaultReport_PlaysFirstGames_AndAReturningPlayerOnTheFirstGamesSeeds()
    {
        var games = new BalanceSettings("out", BalanceSettings.DefaultProfiles, 3, 900, null).Games();

        Assert.Equal(new[] { "novice", "casual", "expert", "idle" }, games.Select(g => g.Profile).Distinct());
        var idle = games.Where(g => g.Profile == "idle").ToList();
        Assert.Equal(new (string, int?, int)[] { ("idle", null, 1), ("idle", null, 2), ("idle", null, 3), ("idle", 0, 1), ("idle", 0, 2), ("idle", 0, 3) }, idle);
    }
}
