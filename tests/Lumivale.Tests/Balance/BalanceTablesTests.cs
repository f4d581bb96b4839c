/*
 * Renders the hand-made rows of BalanceRows.Fixed as CSV and as Markdown and compares the text
 * with figures worked out from those rows. The CSV is compared whole, the Markdown by single table
 * lines. Changing a fixed row therefore changes expectations here as well as in the statistics
 * tests.
 */
using Lumivale.Balance;
using Lumivale.Missions;

namespace Lumivale.Tests.Balance;

public sealed class BalanceTablesTests
{
    /// <summary>
    /// A figure the row lacks becomes an empty field, not a zero: the expert's second game never
    /// died, so its last seven columns are blank. Times carry one decimal and the bar fill two.
    /// </summary>
    [Fact]
    public void Csv_HasOneRowAGame_TheNewColumnsAfterTheOldOnes()
    {
        Assert.Equal(
            "profile,seed,waves,level,score,time_survived,game_over_cause,missions_done,mission_level,missions_met," +
            "start,continues,light_joined,dark_joined,first_death_time,first_death_level,first_death_wave,bar_fill,waves_since_light,last_waves,missions_wave\n" +
            "novice,1,10,3,40,95.5,dark,1,0,100,first,1,20,30,60.0,2,7,0.50,2,8/9/9,10/-/-\n" +
            "novice,2,9,3,35,80.0,dark,2,0,110,first,0,10,20,80.0,3,9,1.00,0,9/8/9,4/9/-\n" +
            "novice,3,12,5,60,130.0,dark,3,4,111,returning,1,30,40,100.0,4,10,0.25,5,9/9/12,2/10/12\n" +
            "novice,4,30,7,200,1200.0,none,3,4,111,returning,1,40,50,600.0,6,20,0.80,1,12/12/12,5/20/0\n" +
            "expert,1,40,12,500,900.0,dark,0,0,000,first,0,0,0,900.0,12,40,0.90,3,12/13/13,-/-/-\n" +
            "expert,2,80,19,900,1200.0,none,3,0,,first,0,0,0,,,,,,,\n" +
            "expert,3,0,0,0,,error,0,0,,first,0,0,0,,,,,,,\n",
            BalanceTables.Csv(BalanceRows.Fixed));
    }

    [Fact]
    public void Markdown_HasTheDesignersTables_ForEachStart()
    {
        // Only two missions are described for stored level 4, so the third has to be reported
        // without a name.
        var missions = new[] { new MissionRow(4, 0, EMissionType.link, 12, 0), new MissionRow(4, 1, EMissionType.colorPoint, 1, 80) };
        var md = BalanceTables.Markdown(BalanceRows.Fixed, new[] { "novice", "expert" }, 36000, 3, TimeSpan.FromSeconds(42), missions);

        // The frame cap is turned into time at 30 frames a second: 36000 / 30 = 1200 s, or 20 min.
        Assert.Contains("7 games, at most 36000 frames (20 min of game time) each; the report took 42 s.", md);
        Assert.Contains("Mission Level 7 here is the game's \"Mission Level 7\" (stored mission level 6", md);
        int first = md.IndexOf("## First games", StringComparison.Ordinal);
        int returning = md.IndexOf("## Returning players: the tutorial done, starting on Mission Level 5", StringComparison.Ordinal);
        Assert.True(first >= 0 && returning > first, md);
        // Cutting the text at the two headings ties each assertion to its own start, since both
        // parts hold tables of the same shape.
        string firstGames = md[first..returning];
        string returningGames = md[returning..];

        // Level, wave and minutes; the failed game is counted as failed and nowhere else.
        Assert.Contains("| novice | 2 | 0 | 2 | 0 | 3 | 3 | 3 |", firstGames);
        // Levels 12 and 19 are the two usable games: the quartiles 13.75, 15.5 and 17.25 are
        // printed with one decimal.
        Assert.Contains("| expert | 3 | 1 | 1 | 1 | 13.8 | 15.5 | 17.3 |", firstGames);
        // Lost at the level / reached it; the game still going at the cap reached level 7 and was no loss there.
        Assert.Contains("| 3 | 1.00 (2/2) | 0.00 (0/2) |", firstGames);
        Assert.Contains("| 5 | 0.50 (1/2) | – |", returningGames);
        Assert.Contains("| 7 | 0.00 (0/1) | – |", returningGames);
        Assert.Contains("| 9 | 2 | 2 | 0 |", firstGames);
        Assert.Contains("| 13 | 1 | 0 | 1 |", firstGames);
        Assert.Contains("| 9 → 8 → 9 | 1 |", firstGames);

        // Missions only for returning players, named by the level as the game shows it.
        Assert.DoesNotContain("## Missions", firstGames);
        Assert.Contains("| 5 | novice | 2 | 3.00 | 100% |", returningGames);
        // The first percentage is the share that met the mission, the one in brackets the share
        // that met it by losing.
        Assert.Contains("| 5 | 1 | link 12 | 100% (0%) | – |", returningGames);
        Assert.Contains("| 5 | 2 | colorPoint 1 80 (not judged: skin) | 100% (100%) | – |", returningGames);
        Assert.Contains("| 5 | 3 | – | 100% (100%) | – |", returningGames);
    }
}
