/*
 * Pins the text of the report's CSV and Markdown tables, built from the fixed rows.
 */
using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

public sealed class BalanceTablesTests
{
    [Fact]
    public void Csv_HasOneRowAGame()
    {
        // Mission level moves from third in GameRow to ninth here. Times have one decimal, and the
        // failed game leaves its time empty.
        Assert.Equal(
            "profile,seed,waves,level,score,time_survived,game_over_cause,missions_done,mission_level,missions_met\n" +
            "novice,1,10,3,40,95.5,dark,1,0,100\n" +
            "novice,2,9,3,35,80.0,dark,2,0,110\n" +
            "novice,3,12,5,60,130.0,dark,3,4,111\n" +
            "novice,4,30,7,200,1200.0,none,3,4,111\n" +
            "expert,1,40,12,500,900.0,dark,0,0,000\n" +
            "expert,2,80,19,900,1200.0,none,3,0,\n" +
            "expert,3,0,0,0,,error,0,0,\n",
            BalanceTables.Csv(BalanceRows.Fixed));
    }

    [Fact]
    public void Markdown_HasTheDesignersTables()
    {
        // 36000 frames as 20 minutes means 30 frames a second, and agrees with the 1200 seconds of
        // the capped rows.
        var md = BalanceTables.Markdown(BalanceRows.Fixed, new[] { "novice", "expert" }, 36000, 3, TimeSpan.FromSeconds(42));
        Assert.Contains("7 games, at most 36000 frames (20 min of game time) each; the report took 42 s.", md);
        // Games, failed games and games ended in play come first, then the quartiles of level and
        // of waves. Novice waves 9, 10, 12, 30 give 9.75, shown as 9.8, then 11 and 16.5.
        Assert.Contains("| novice | 4 | 0 | 3 | 3 | 4 | 5.5 | 9.8 | 11 | 16.5 |", md);
        Assert.Contains("| expert | 3 | 1 | 1 | 13.8 | 15.5 | 17.3 | 50 | 60 | 70 |", md);
        Assert.Contains("| 3 | 50% | 0% |", md);
        Assert.Contains("| 12 | 0% | 50% |", md);
        Assert.Contains("| at the cap | 25% | 50% |", md);
        Assert.Contains("| 0 | novice | 2 | 1.50 | 0% |", md);
        Assert.Contains("| 4 | novice | 2 | 3.00 | 100% |", md);
        Assert.DoesNotContain("| 4 | expert |", md);
        // Each mission on its own; a game that did not say which it met counts in no share.
        Assert.Contains("| 0 | 1 | 100% | 0% |", md);
        // Of the two novice games on level 0, marked 100 and 110, one met the second mission.
        Assert.Contains("| 0 | 2 | 50% | 0% |", md);
        Assert.Contains("| 0 | 3 | 0% | 0% |", md);
        Assert.Contains("| 4 | 3 | 100% | – |", md);
    }
}
