/*
 * Checks the report's statistics against figures worked out by hand, mostly from
 * BalanceRows.Fixed. Novice has four games, two on mission level 0 and two on 4; expert has two
 * usable games and a failed one.
 */
using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

public sealed class BalanceStatsTests
{
    /// <summary>
    /// In the second case the sorted values are 1, 2, 3, 4; the lower quartile sits at position
    /// 0.25 * 3 = 0.75, which gives 1.75.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 7, 7, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 1.75, 2.5, 3.25)]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 2, 3, 4)]
    public void Quartiles_InterpolateBetweenSortedValues(double[] values, double lower, double median, double upper)
    {
        Assert.Equal(new Quartiles(lower, median, upper), BalanceStats.QuartilesOf(values));
    }

    [Fact]
    public void Quartiles_OfNothing_AreNotANumber()
    {
        Assert.True(double.IsNaN(BalanceStats.QuartilesOf(Array.Empty<double>()).Median));
    }

    [Fact]
    public void Shares_CountGamesThatEndedInPlay_AndLeaveFailedGamesOut()
    {
        var rows = BalanceRows.Fixed;
        // Two of the four novice games ended at level 3 and one at level 5; the one that reached
        // level 7 ran to the cap and counts under CapShare instead.
        Assert.Equal(0.5, BalanceStats.EndShare(rows, "novice", 3));
        Assert.Equal(0.25, BalanceStats.EndShare(rows, "novice", 5));
        Assert.Equal(0.25, BalanceStats.CapShare(rows, "novice"));
        // The expert's failed game counts nowhere: one game ended at level 12, one ran to the cap.
        Assert.Equal(0.5, BalanceStats.EndShare(rows, "expert", 12));
        Assert.Equal(0.5, BalanceStats.CapShare(rows, "expert"));
        Assert.Equal(new Quartiles(3, 4, 5.5), BalanceStats.LevelReached(rows, "novice"));
    }

    /// <summary>
    /// Novice waves are 9, 10, 12 and 30. The game of 30 waves ran to the cap, so it still counts
    /// as alive at wave 40.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(10, 0.75)]
    [InlineData(11, 0.5)]
    [InlineData(13, 0.25)]
    [InlineData(40, 0.25)]
    public void AliveAt_IsTheShareOfGamesThatReachedTheWave(int wave, double share)
    {
        Assert.Equal(share, BalanceStats.AliveAt(BalanceRows.Fixed, "novice", wave));
    }

    [Fact]
    public void Missions_AreAveragedPerMissionLevel()
    {
        var rows = BalanceRows.Fixed;
        Assert.Equal(1.5, BalanceStats.MeanMissionsDone(rows, "novice", 0));
        Assert.Equal(3.0, BalanceStats.MeanMissionsDone(rows, "novice", 4));
        Assert.Equal(0.0, BalanceStats.AllMissionsShare(rows, "novice", 0, 3));
        Assert.Equal(1.0, BalanceStats.AllMissionsShare(rows, "novice", 4, 3));
        // Expert played no game on mission level 4, so there is no mean.
        Assert.True(double.IsNaN(BalanceStats.MeanMissionsDone(rows, "expert", 4)));
    }
}
