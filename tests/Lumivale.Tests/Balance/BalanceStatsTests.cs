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

    [Theory]
    [InlineData("novice", 3, 2, 4)]
    [InlineData("novice", 4, 0, 2)]
    [InlineData("novice", 5, 1, 2)]
    // Reached by the game the frame cap stopped, which was no loss.
    [InlineData("novice", 7, 0, 1)]
    [InlineData("novice", 8, 0, 0)]
    [InlineData("expert", 12, 1, 2)]
    [InlineData("expert", 19, 0, 1)]
    public void EndingAtALevel_CountsTheGamesLostThere_OfThoseThatReachedIt(string profile, int level, int ended, int reached)
    {
        Assert.Equal((ended, reached), BalanceStats.EndingAt(BalanceRows.Fixed, profile, level));
        Assert.Equal(reached == 0 ? double.NaN : (double)ended / reached, BalanceStats.EndingChance(BalanceRows.Fixed, profile, level));
    }

    [Fact]
    public void FirstDeath_IsEveryGameThatDied_RevivedOrNot()
    {
        var rows = BalanceRows.Fixed;
        // The novice's game at the cap died once and was revived: it counts.
        Assert.Equal(4, BalanceStats.Died(rows, "novice").Count);
        Assert.Equal(new Quartiles(2.75, 3.5, 4.5), BalanceStats.FirstDeathLevel(rows, "novice"));
        Assert.Equal(1.5, BalanceStats.FirstDeathMinutes(rows, "novice").Median, 6);
        Assert.Equal(new Quartiles(15, 15, 15), BalanceStats.FirstDeathMinutes(rows, "expert"));
    }

    [Fact]
    public void CauseOfDeath_IsTakenFromTheLostGames_Only()
    {
        var rows = BalanceRows.Fixed;
        // The game still going at the cap (bar 0.8, one wave since light) explains no loss.
        Assert.Equal(new Quartiles(0.375, 0.5, 0.75), BalanceStats.BarFillAtLoss(rows, "novice"));
        Assert.Equal(2, BalanceStats.WavesSinceLightAtLoss(rows, "novice").Median);
        Assert.Equal(new[] { ("9", 2), ("12", 1), ("13", 1) }, BalanceStats.LosingWaves(rows));
        Assert.Equal(new[] { ("9", 2), ("12", 1) }, BalanceStats.LosingWaves(rows, "novice"));
        Assert.Equal(4, BalanceStats.LastWavesAtLoss(rows).Count);
    }

    [Theory]
    // Met in the wave the game was lost in, and in another.
    [InlineData(0, 0, 0.5)]
    // Met in the wave of a first death a continue undid, and in the wave of the loss.
    [InlineData(4, 1, 1.0)]
    // Met before the game (0) counts neither way.
    [InlineData(4, 2, 1.0)]
    [InlineData(4, 0, 0.0)]
    public void AMissionMetInAWaveTheGameDiedIn_IsMetByLosing(int missionLevel, int k, double share)
    {
        Assert.Equal(share, BalanceStats.MetByLosingShare(BalanceRows.Fixed, "novice", missionLevel, k));
    }

    [Fact]
    public void ScoreAndJoins_ArePerGame()
    {
        var rows = BalanceRows.Fixed;
        Assert.Equal(0.75, BalanceStats.MeanContinues(rows, "novice"));
        Assert.Equal(25, BalanceStats.LightJoined(rows, "novice").Median);
        Assert.Equal(35, BalanceStats.DarkJoined(rows, "novice").Median);
        // 40 points in 95.5 s, 35 in 80 s, 60 in 130 s, 200 in 1200 s.
        Assert.Equal((26.25 + 25.1308) / 2, BalanceStats.ScorePerMinute(rows, "novice").Median, 3);
    }
}
