/*
 * Draws the rows of a finished balance report as three PNG files in one folder. Write is the way
 * in: for each chart a private method builds a whole plot from the rows, mostly through
 * BalanceStats, and Write saves it under a fixed name. Failed games are left out. A profile's
 * place in the list picks its colour, so it looks the same in all three charts.
 */
using ScottPlot;

namespace Lumivale.Balance;

/// <summary>The report's charts as PNG files: survival by wave, level reached, missions met.</summary>
public static class BalanceCharts
{
    private const int cWidth = 1000;
    private const int cHeight = 560;

    /// <summary>
    /// The folder must already exist; BalanceReport.Run creates it before the games are played.
    /// </summary>
    public static void Write(string dir, IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, int missionsPerLevel)
    {
        Survival(rows, profiles).SavePng(Path.Combine(dir, "survival.png"), cWidth, cHeight);
        LevelsReached(rows, profiles).SavePng(Path.Combine(dir, "levels.png"), cWidth, cHeight);
        Missions(rows, profiles, missionsPerLevel).SavePng(Path.Combine(dir, "missions.png"), cWidth, cHeight);
    }

    private static Plot Survival(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles)
    {
        var plt = new Plot();
        int maxWave = BalanceStats.MaxWave(rows);
        // Runs one wave past the furthest so the last drop is drawn. With a furthest wave of 7 the
        // points are 0..8, and at 8 only games stopped by the frame cap still count as alive.
        var waves = Enumerable.Range(0, maxWave + 2).Select(w => (double)w).ToArray();
        for (int i = 0; i < profiles.Count; i++)
        {
            var alive = waves.Select(w => BalanceStats.AliveAt(rows, profiles[i], (int)w)).ToArray();
            var line = plt.Add.Scatter(waves, alive);
            line.LegendText = profiles[i];
            line.Color = plt.Add.Palette.GetColor(i);
            line.MarkerSize = 0;
            line.LineWidth = 2;
            // Waves are whole numbers, so a share holds level up to the next wave and then drops
            // instead of sloping.
            line.ConnectStyle = ConnectStyle.StepHorizontal;
        }
        plt.Title("Games still alive by wave");
        plt.XLabel("wave");
        plt.YLabel("share of games");
        plt.Axes.SetLimitsY(0, 1.05);
        plt.ShowLegend();
        return plt;
    }

    private static Plot LevelsReached(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles)
    {
        var plt = new Plot();
        int maxLevel = BalanceStats.MaxLevel(rows);
        // A group of bars fills 0.8 of its slot and leaves 0.2 as a gap; three profiles get about
        // 0.27 each. Max keeps the width finite for an empty list.
        double width = 0.8 / Math.Max(1, profiles.Count);
        for (int i = 0; i < profiles.Count; i++)
        {
            var played = BalanceStats.Played(rows, profiles[i]);
            // The range comes from all profiles' games, so the groups line up. Each played game
            // counts at one level, so a profile's bars add up to 1.
            var shares = Enumerable.Range(0, maxLevel + 1)
                .Select(level => (level, played.Count == 0 ? 0 : (double)played.Count(r => r.Level == level) / played.Count));
            AddBarGroup(plt, i, width, profiles[i], shares);
        }
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plt.Title("Level reached");
        plt.XLabel("highest level of the game");
        plt.YLabel("share of games");
        plt.Axes.Margins(bottom: 0);
        plt.ShowLegend();
        return plt;
    }

    private static Plot Missions(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, int missionsPerLevel)
    {
        var plt = new Plot();
        // Bars stand at the mission level's own number, so levels 2 and 5 alone leave empty slots
        // between them.
        var levels = rows.Where(r => !r.Failed).Select(r => r.MissionLevel).Distinct().Order().ToArray();
        double width = 0.8 / Math.Max(1, profiles.Count);
        for (int i = 0; i < profiles.Count; i++)
        {
            string profile = profiles[i];
            var shares = levels.Select(m => (m, shareMet(BalanceStats.MeanMissionsDone(rows, profile, m), missionsPerLevel)));
            AddBarGroup(plt, i, width, profile, shares);
        }
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plt.Title("Missions met by mission level");
        plt.XLabel("mission level");
        plt.YLabel("share of its missions met in a game");
        plt.Axes.SetLimitsY(0, 1.05);
        plt.ShowLegend();
        return plt;
    }

    // A level no game of the profile played shows no bar.
    private static double shareMet(double meanDone, int missionsPerLevel) => double.IsNaN(meanDone) ? 0 : meanDone / missionsPerLevel;

    // One profile's bars, side by side with the other profiles' in each slot: slot x spans x - 0.4 .. x + 0.4.
    private static void AddBarGroup(Plot plt, int index, double width, string label, IEnumerable<(int X, double Value)> values)
    {
        var color = plt.Add.Palette.GetColor(index);
        // Position is a bar's centre, hence index + 0.5. With two profiles the width is 0.4, and
        // in slot 3 the centres are 2.8 and 3.2.
        var bars = values.Select(v => new Bar
        {
            Position = v.X - 0.4 + width * (index + 0.5),
            Value = v.Value,
            Size = width,
            FillColor = color,
            LineColor = color,
        }).ToList();
        plt.Add.Bars(bars).LegendText = label;
    }
}
