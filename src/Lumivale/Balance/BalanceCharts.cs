/*
 * Turns game rows into PNG charts with ScottPlot, first games and returning players apart. Write
 * splits the rows with Passes, hands each pass to one builder per chart and saves what comes back.
 * FileNames walks the same Passes, so its list matches the files on disk only while both keep the
 * same names and conditions. The builders take their games and shares from BalanceStats, which
 * leaves failed games out, and share no changing state. A profile's place in the profiles list
 * picks its colour, so a profile looks the same in each chart.
 */
using System.Globalization;
using ScottPlot;

namespace Lumivale.Balance;

/// <summary>
/// The report's charts as PNG files, one set for first games and one for returning players: survival by wave and by
/// minute, level reached, the chance of ending at each level, and every mission met.
/// </summary>
public static class BalanceCharts
{
    /// <summary>
    /// Pixels of a plain chart. Survival is half as wide again for its two plots, and the missions
    /// chart can grow past this.
    /// </summary>
    private const int cWidth = 1200;
    private const int cHeight = 620;

    // Below this many games at a level the chance of ending there is drawn faint: the gate does not judge it.
    private const int cFewGames = 20;

    /// <summary>The files <see cref="Write"/> makes for the passes the rows hold.</summary>
    public static IReadOnlyList<string> FileNames(IReadOnlyList<GameRow> rows)
    {
        var names = new List<string>();
        foreach (var (suffix, returning) in Passes(rows))
        {
            // These names are spelled out again in Write; change both together, or the list will
            // name files that are not there.
            names.AddRange(new[] { $"survival-{suffix}.png", $"levels-{suffix}.png", $"ending-{suffix}.png" });
            if (returning)
            {
                names.Add($"missions-{suffix}.png");
            }
        }
        return names;
    }

    /// <param name="missionTable">The table's missions, to mark those a report game cannot judge; null when not known.</param>
    public static void Write(string dir, IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, int missionsPerLevel, int framesPerGame,
        IReadOnlyList<MissionRow>? missionTable = null)
    {
        foreach (var (suffix, returning) in Passes(rows))
        {
            // Split by kind of start, so a first game never counts in a returning player's share
            // or the other way round.
            var pass = rows.Where(r => r.Returning == returning).ToList();
            string who = returning ? "returning players" : "first games";
            Survival(pass, profiles, who, framesPerGame).SavePng(Path.Combine(dir, $"survival-{suffix}.png"), cWidth * 3 / 2, cHeight);
            LevelsReached(pass, profiles, who).SavePng(Path.Combine(dir, $"levels-{suffix}.png"), cWidth, cHeight);
            Ending(pass, profiles, who).SavePng(Path.Combine(dir, $"ending-{suffix}.png"), cWidth, cHeight);
            if (returning)
            {
                // Counts the mission slots so the image can widen with them, at 9 px for each
                // profile's bar. The 1200 px floor holds until missions times profiles passes 100:
                // 300 + 100 * 9 = 1200.
                int missions = pass.Select(r => r.MissionLevel).Distinct().Count() * missionsPerLevel;
                Missions(pass, profiles, missionsPerLevel, missionTable).SavePng(Path.Combine(dir, $"missions-{suffix}.png"), Math.Max(cWidth, 300 + missions * profiles.Count * 9), cHeight);
            }
        }
    }

    /// <summary>
    /// Yields a pass only when some row belongs to it, first games before returning ones; no rows
    /// give no passes and so no files. A failed game is enough to make its pass appear, so the
    /// builders must cope with profiles that have nothing to draw.
    /// </summary>
    private static IEnumerable<(string Suffix, bool Returning)> Passes(IReadOnlyList<GameRow> rows)
    {
        if (rows.Any(r => !r.Returning))
        {
            yield return (BalanceTables.StartFirst, false);
        }
        if (rows.Any(r => r.Returning))
        {
            yield return (BalanceTables.StartReturning, true);
        }
    }

    /// <summary>
    /// The legend shows how many games stand behind a curve or bar, failed ones left out, as in the
    /// shares themselves.
    /// </summary>
    private static string Sample(IReadOnlyList<GameRow> rows, string profile) => $"{profile} ({Games(BalanceStats.Played(rows, profile).Count)})";

    private static string Games(int n) => string.Create(CultureInfo.InvariantCulture, $"{n} {(n == 1 ? "game" : "games")}");

    // Waves on the left, minutes on the right: the same games, so a designer reads a wave as a time of play.
    private static Multiplot Survival(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, string who, int framesPerGame)
    {
        // Frames to minutes at 30 frames a second: the default 36000 frames make 20 minutes.
        double capMinutes = framesPerGame / 30.0 / 60.0;
        var byWave = new Plot();
        var byMinute = new Plot();
        int maxWave = BalanceStats.MaxWave(rows);
        // Runs one wave past the highest reached, where only games stopped by the cap still count
        // as alive. With a highest wave of 12 the points are 0 to 13, so the last drop is seen.
        var waves = Enumerable.Range(0, maxWave + 2).Select(w => (double)w).ToArray();
        // A point each quarter minute, ending just past the cap: 20 minutes give 82 points, from 0
        // to 20.25.
        var minutes = Enumerable.Range(0, (int)Math.Ceiling(capMinutes * 4) + 2).Select(q => q / 4.0).ToArray();
        for (int i = 0; i < profiles.Count; i++)
        {
            // Taken by index before any skip, so a profile without games does not shift the
            // colours of those after it. Both plots use this one colour.
            var color = byWave.Add.Palette.GetColor(i);
            var played = BalanceStats.Played(rows, profiles[i]);
            // Also keeps the division by played.Count below from dividing by zero.
            if (played.Count == 0)
            {
                continue;
            }
            var alive = waves.Select(w => BalanceStats.AliveAt(rows, profiles[i], (int)w)).ToArray();
            Step(byWave.Add.Scatter(waves, alive), color, Sample(rows, profiles[i]));
            // Alive at a minute: not yet lost by then; a game the cap stopped was never lost.
            var aliveAt = minutes.Select(m => (double)played.Count(r => !r.EndedInPlay || (r.Minutes ?? 0) >= m) / played.Count).ToArray();
            // A lost game with no recorded time counts as 0 minutes above, so it is alive at the
            // first point only. These labels are the ones the reader sees, as only this plot shows
            // a legend.
            Step(byMinute.Add.Scatter(minutes, aliveAt), color, Sample(rows, profiles[i]));
        }
        var cap = byMinute.Add.VerticalLine(capMinutes, 2, Colors.Gray, LinePattern.Dashed);
        cap.LegendText = "frame cap: games still going there are not deaths";

        byWave.Title($"Games not yet lost, by wave ({who})");
        byWave.XLabel("wave (as the banner numbers it)");
        byWave.YLabel("share of games");
        // The top is a little over 1 so that a curve at full share does not lie on the frame.
        byWave.Axes.SetLimits(0, maxWave + 1, 0, 1.05);
        byWave.HideLegend();
        var note = byWave.Add.Annotation("a curve runs on flat to the right for the games still going at the frame cap: they were never lost", Alignment.UpperRight);
        note.LabelBackgroundColor = Colors.White;
        note.LabelBorderColor = Colors.Gray;
        note.LabelShadowColor = Colors.Transparent;

        byMinute.Title($"Games not yet lost, by minute of play ({who})");
        byMinute.XLabel("minutes of play");
        byMinute.YLabel("share of games");
        byMinute.Axes.SetLimits(0, capMinutes * 1.05, 0, 1.05);
        // One legend for both, beside the curves rather than over them.
        byMinute.ShowLegend(Edge.Right);

        // The order of adding is the order of the columns: waves left, minutes right.
        var multi = new Multiplot(byWave);
        multi.AddPlot(byMinute);
        multi.Layout = new ScottPlot.MultiplotLayouts.Columns();
        return multi;
    }

    private static void Step(ScottPlot.Plottables.Scatter line, Color color, string label)
    {
        line.LegendText = label;
        line.Color = color;
        line.MarkerSize = 0;
        line.LineWidth = 2;
        // Holds each share flat until the next point and then jumps. A straight line between
        // points would show shares that were never counted.
        line.ConnectStyle = ConnectStyle.StepHorizontal;
    }

    // Each level's bar is the games that ended there: lost (solid) under still going at the frame cap (hatched).
    private static Plot LevelsReached(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, string who)
    {
        var plt = new Plot();
        int maxLevel = BalanceStats.MaxLevel(rows);
        // The profiles of one level share 0.8 of its unit, which leaves a gap before the next
        // level. Max avoids dividing by zero when there are no profiles.
        double width = 0.8 / Math.Max(1, profiles.Count);
        double top = 0;
        for (int i = 0; i < profiles.Count; i++)
        {
            var played = BalanceStats.Played(rows, profiles[i]);
            if (played.Count == 0)
            {
                continue;
            }
            var color = plt.Add.Palette.GetColor(i);
            var bars = new List<Bar>();
            for (int level = 0; level <= maxLevel; level++)
            {
                // Both parts are divided by all the profile's games, so its solid and hatched bars
                // over all levels add up to 1.
                double lost = (double)played.Count(r => r.Level == level && r.EndedInPlay) / played.Count;
                double going = (double)played.Count(r => r.Level == level && !r.EndedInPlay) / played.Count;
                // Centres the group on the level. With four profiles the width is 0.2, so at level
                // 2 the first bar stands at 1.7 and the last at 2.3.
                double x = level - 0.4 + width * (i + 0.5);
                bars.Add(new Bar { Position = x, Value = lost, Size = width, FillColor = color, LineColor = color });
                if (going > 0)
                {
                    bars.Add(new Bar
                    {
                        Position = x, ValueBase = lost, Value = lost + going, Size = width,
                        FillColor = color.WithAlpha(0.35), FillHatch = new ScottPlot.Hatches.Striped(), FillHatchColor = color, LineColor = color,
                    });
                }
                // Tracks the tallest whole stack, not just its solid part, to set the height of
                // the axis.
                top = Math.Max(top, lost + going);
            }
            plt.Add.Bars(bars);
            plt.Legend.ManualItems.Add(new LegendItem { LabelText = Sample(rows, profiles[i]), FillColor = color });
        }
        plt.Legend.ManualItems.Add(Hatched("hatched: still going at the frame cap (not deaths)"));
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plt.Title($"Highest level of each game ({who})");
        plt.XLabel("level (the game's level counter, from 0)");
        plt.YLabel("share of games");
        // The floor of 0.1 keeps the axis from having no height when no bar was drawn.
        plt.Axes.SetLimits(-0.6, maxLevel + 0.6, 0, Math.Max(0.1, top * 1.1));
        // Beside the plot, never over a bar.
        plt.ShowLegend(Edge.Right);
        return plt;
    }

    /// <summary>
    /// Grey rather than a profile's colour, since the hatching means the same for all profiles.
    /// </summary>
    private static LegendItem Hatched(string label) => new()
    {
        LabelText = label,
        FillColor = Colors.Gray.WithAlpha(0.35),
        FillHatch = new ScottPlot.Hatches.Striped(),
        FillHatchColor = Colors.Gray,
    };

    private static Plot Ending(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, string who)
    {
        var plt = new Plot();
        int maxLevel = BalanceStats.MaxLevel(rows);
        for (int i = 0; i < profiles.Count; i++)
        {
            var color = plt.Add.Palette.GetColor(i);
            var xs = new List<double>();
            var ys = new List<double>();
            var fewX = new List<double>();
            var fewY = new List<double>();
            for (int level = 0; level <= maxLevel; level++)
            {
                // The share is of the games that got this far, not of all games: if 24 of 30 reach
                // level 1 and 6 are lost there, the point is 6 / 24 = 0.25, not 0.2.
                var (ended, reached) = BalanceStats.EndingAt(rows, profiles[i], level);
                // A level nobody reached has no chance to show, and 0 / 0 would be NaN. Reached
                // never rises with the level, so the line just stops here, without gaps.
                if (reached == 0)
                {
                    continue;
                }
                xs.Add(level);
                ys.Add((double)ended / reached);
                // The point stays on the line as well and the ring is drawn around it. 19 games
                // are ringed, 20 are not.
                if (reached < cFewGames)
                {
                    fewX.Add(level);
                    fewY.Add((double)ended / reached);
                }
            }
            if (xs.Count == 0)
            {
                continue;
            }
            var line = plt.Add.Scatter(xs.ToArray(), ys.ToArray());
            line.Color = color;
            line.LineWidth = 2;
            line.MarkerSize = 8;
            line.LegendText = Sample(rows, profiles[i]);
            if (fewX.Count > 0)
            {
                // Hollow: fewer games reached the level than the gate judges.
                plt.Add.Markers(fewX.ToArray(), fewY.ToArray(), MarkerShape.OpenCircle, 16, color);
            }
        }
        plt.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plt.Title($"Chance of a game being lost at a level once reached ({who})");
        plt.XLabel($"level (ringed: fewer than {cFewGames} games reached it); games still going at the frame cap are not losses");
        plt.YLabel("lost there / reached it");
        plt.Axes.SetLimits(-0.5, maxLevel + 0.5, 0, 1.05);
        plt.ShowLegend(Edge.Right);
        return plt;
    }

    // Every mission its own slot, named as the game numbers its levels; each profile's bar side by side in it.
    private static Plot Missions(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, int missionsPerLevel, IReadOnlyList<MissionRow>? missionTable)
    {
        // Without a table the set is empty and no mission gets a star. Index is matched to k,
        // which counts from 0, while the labels count from 1.
        var notJudged = missionTable?.Where(m => m.NotJudged != null).Select(m => (m.Level, m.Index)).ToHashSet() ?? new HashSet<(int, int)>();
        var plt = new Plot();
        // Slots go by position in this sorted list, not by the level's number, so levels that were
        // not played take no room.
        var levels = rows.Where(r => !r.Failed).Select(r => r.MissionLevel).Distinct().Order().ToArray();
        double width = 0.8 / Math.Max(1, profiles.Count);
        var ticks = new List<(double X, string Label)>();
        for (int l = 0; l < levels.Length; l++)
        {
            for (int k = 0; k < missionsPerLevel; k++)
            {
                string mark = notJudged.Contains((levels[l], k)) ? "*" : "";
                // One slot is left empty between levels: with three missions a level, the first
                // fills 0 to 2 and the second starts at 4. The bars below repeat this formula and
                // must stay in step with it.
                ticks.Add((l * (missionsPerLevel + 1) + k, string.Create(CultureInfo.InvariantCulture, $"{BalanceTables.Shown(levels[l])}·{k + 1}{mark}")));
            }
        }
        for (int i = 0; i < profiles.Count; i++)
        {
            var color = plt.Add.Palette.GetColor(i);
            var bars = new List<Bar>();
            int games = 0;
            for (int l = 0; l < levels.Length; l++)
            {
                // Keeps the largest count of games on any one level, since the legend has a single
                // number for all levels.
                games = Math.Max(games, BalanceStats.Played(rows, profiles[i]).Count(r => r.MissionLevel == levels[l]));
                for (int k = 0; k < missionsPerLevel; k++)
                {
                    double share = BalanceStats.MissionShare(rows, profiles[i], levels[l], k);
                    // NaN means no game reported on this mission; it gets no bar, where a 0 would
                    // claim that it was played and missed.
                    if (double.IsNaN(share))
                    {
                        continue;
                    }
                    double x = l * (missionsPerLevel + 1) + k - 0.4 + width * (i + 0.5);
                    double byLosing = BalanceStats.MetByLosingShare(rows, profiles[i], levels[l], k);
                    // Turns a share of the games that met the mission into a share of all games:
                    // 0.6 met, a quarter of them in a losing wave, gives 0.15 hatched over 0.45
                    // solid. When no game told its wave, the whole bar is solid.
                    double lost = double.IsNaN(byLosing) ? 0 : share * byLosing;
                    bars.Add(new Bar { Position = x, Value = share - lost, Size = width, FillColor = color, LineColor = color });
                    if (lost > 0)
                    {
                        bars.Add(new Bar
                        {
                            Position = x, ValueBase = share - lost, Value = share, Size = width,
                            FillColor = color.WithAlpha(0.35), FillHatch = new ScottPlot.Hatches.Striped(), FillHatchColor = color, LineColor = color,
                        });
                    }
                }
            }
            if (bars.Count > 0)
            {
                plt.Add.Bars(bars);
                plt.Legend.ManualItems.Add(new LegendItem { LabelText = string.Create(CultureInfo.InvariantCulture, $"{profiles[i]} ({Games(games)} a level)"), FillColor = color });
            }
        }
        plt.Legend.ManualItems.Add(Hatched("hatched: met in a wave the game died in"));
        plt.Axes.Bottom.SetTicks(ticks.Select(t => t.X).ToArray(), ticks.Select(t => t.Label).ToArray());
        plt.Axes.Bottom.TickLabelStyle.Rotation = -90;
        plt.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        // Keeps room under the axis for the labels, which are turned upright.
        plt.Axes.Bottom.MinimumSize = 75;
        plt.Title("Missions met by returning players, each mission on its own");
        plt.XLabel("Mission Level · mission, as the game numbers them");
        // The star is explained only when some label carries one.
        if (ticks.Any(t => t.Label.EndsWith('*')))
        {
            plt.Legend.ManualItems.Add(new LegendItem { LabelText = "*: not judged (a bought skin, or several games)" });
        }
        plt.YLabel("share of games that met it");
        // Ticks were added from left to right, so the last one marks the right end. With no ticks
        // the limit falls back to 1, as indexing the empty list would throw.
        plt.Axes.SetLimits(-0.8, Math.Max(1, ticks.Count == 0 ? 1 : ticks[^1].X + 0.8), 0, 1.05);
        plt.ShowLegend(Edge.Right);
        return plt;
    }
}
