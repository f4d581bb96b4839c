/*
 * Checks how the one-line figures a game run prints become a GameRow. Find picks the line out of
 * the output, Parse splits a line into its fields, and ToRow builds the row from them together
 * with the profile, seed, starting mission level and missions per level given by the caller. The
 * cases cover lines with and without the later fields, a dash for a value that does not exist, and
 * output that yields no row.
 */
using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

public sealed class FiguresLineTests
{
    /// <summary>
    /// The other tests derive their lines from this one with Replace, which changes nothing when
    /// its text is not found, so "game_overs=0" and "mission_level=0 missions_done=2" must stay
    /// written exactly so.
    /// </summary>
    private const string cToday =
        "frames=36000 games=1 score_last=2135 score_best=2135 waves=156 level_ups=30 max_level=19 balls_joined=1233 " +
        "light_joined=610 dark_joined=623 game_overs=0 mission_level=0 missions_done=2 wallet=0 skins_open=1";

    [Fact]
    public void TodaysLine_GivesARow_WithTheAbsentFieldsAbsent()
    {
        var row = FiguresLine.ToRow(FiguresLine.Find("loading\n" + cToday + "\n")!, "perfect", 4, 0, 3);
        Assert.Equal(new GameRow("perfect", 4, 0, 156, 19, 2135, null, "none", 2) { LightJoined = 610, DarkJoined = 623 }, row);
    }

    [Fact]
    public void ProfileFields_AreRead_AndUnknownOnesIgnored()
    {
        var line = cToday.Replace("game_overs=0", "game_overs=1") + " profile=novice time_survived=312.5 game_over_cause=dark later_field=x";
        var row = FiguresLine.ToRow(FiguresLine.Parse(line), "novice", 1, 0, 3);
        Assert.Equal(312.5f, row!.TimeSurvived);
        Assert.Equal("dark", row.Cause);
        Assert.Equal("", row.MissionsMet);
        Assert.Equal("101", FiguresLine.ToRow(FiguresLine.Parse(line + " missions_met=101"), "novice", 1, 0, 3)!.MissionsMet);
        // Not one digit a mission: as if not said.
        Assert.Equal("", FiguresLine.ToRow(FiguresLine.Parse(line + " missions_met=1x1"), "novice", 1, 0, 3)!.MissionsMet);
    }

    /// <summary>
    /// The line's missions_done counts on the level reached, here 0 on level 6. Because that level
    /// is above the starting level 5, the row gets all 3 missions and "111", and keeps the level it
    /// started on.
    /// </summary>
    [Fact]
    public void AGameThatMovedUpAMissionLevel_MetEveryMissionOfTheOneItStartedOn()
    {
        var row = FiguresLine.ToRow(FiguresLine.Parse(cToday.Replace("mission_level=0 missions_done=2", "mission_level=6 missions_done=0")), "casual", 1, 5, 3);
        Assert.Equal(3, row!.MissionsDone);
        Assert.Equal("111", row.MissionsMet);
        Assert.Equal(5, row.MissionLevel);
    }

    /// <summary>
    /// Either step may refuse: Find when no line holds figures, ToRow when a needed one is
    /// unreadable (score_last=x) or absent (waves).
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Lumivale: unknown option '--games'")]
    [InlineData("frames=10 games=1 score_last=x waves=1 max_level=0 game_overs=0")]
    [InlineData("frames=10 games=1 score_last=3 max_level=0 game_overs=0")]
    public void OutputWithoutUsableFigures_GivesNoRow(string output)
    {
        var figures = FiguresLine.Find(output);
        Assert.True(figures == null || FiguresLine.ToRow(figures, "novice", 1, 0, 3) == null);
    }

    /// <summary>
    /// A dash becomes null for numbers and an empty string for last_waves. LosingWave is the last
    /// entry of that list, 52 in 51/52/52.
    /// </summary>
    [Fact]
    public void DeathFields_AreRead_AndADashIsNothingToTell()
    {
        var died = FiguresLine.ToRow(FiguresLine.Parse(cToday.Replace("game_overs=0", "game_overs=1") +
            " continues=1 profile=novice time_survived=312.5 game_over_cause=dark deaths=2 first_death_time=140.0 first_death_level=3" +
            " first_death_wave=14 bar_fill=0.78 waves_since_light=2 last_waves=51/52/52 missions_wave=6/-/3"), "novice", 1, 0, 3)!;
        Assert.Equal(1, died.Continues);
        Assert.Equal((140f, 3, 14), (died.FirstDeathTime, died.FirstDeathLevel, died.FirstDeathWave));
        Assert.Equal(0.78f, died.BarFill);
        Assert.Equal(2, died.WavesSinceLight);
        Assert.Equal("51/52/52", died.LastWaves);
        Assert.Equal("52", died.LosingWave);
        Assert.Equal(new int?[] { 6, null, 3 }, new[] { died.MissionWave(0), died.MissionWave(1), died.MissionWave(2) });

        var going = FiguresLine.ToRow(FiguresLine.Parse(cToday +
            " deaths=0 first_death_time=- first_death_level=- first_death_wave=- bar_fill=- waves_since_light=- last_waves=- missions_wave=-/-/-"), "expert", 1, 0, 3)!;
        Assert.Null(going.FirstDeathTime);
        Assert.Null(going.FirstDeathLevel);
        Assert.Null(going.BarFill);
        Assert.Null(going.WavesSinceLight);
        Assert.Equal("", going.LastWaves);
        Assert.Null(going.LosingWave);
    }
}
