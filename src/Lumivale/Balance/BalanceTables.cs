/*
 * Turns the rows of played games into the report's two texts: a CSV with a line per row, and a
 * Markdown report of tables. Markdown splits the rows by kind of start and sends both groups
 * through Pass, then gives the returning games to Missions. These two append to the StringBuilder
 * Markdown created, so the order of the calls is the order of the sections. The figures come from
 * BalanceStats; the code here picks rows, lays out columns and formats. An absent figure becomes
 * an empty CSV field but a dash in a table.
 */
using System.Globalization;
using System.Text;

namespace Lumivale.Balance;

/// <summary>The report's text: one CSV row a game, and the tables a designer reads.</summary>
public static class BalanceTables
{
    // New columns go at the end: scripts read the older ones by name or by place.
    public const string CsvHeader = "profile,seed,waves,level,score,time_survived,game_over_cause,missions_done,mission_level,missions_met," +
        "start,continues,light_joined,dark_joined,first_death_time,first_death_level,first_death_wave,bar_fill,waves_since_light,last_waves,missions_wave";

    /// <summary>How the report names the two kinds of start a game can have.</summary>
    public const string StartFirst = "first";
    public const string StartReturning = "returning";

    /// <summary>
    /// The three appends below write one line between them, and their fields must stay in the order
    /// of CsvHeader. Rows keep the order they arrive in, and no rows give the header line alone.
    /// The invariant culture keeps a decimal comma from splitting a number into two fields.
    /// </summary>
    public static string Csv(IEnumerable<GameRow> rows)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in rows)
        {
            sb.Append(CultureInfo.InvariantCulture,
                $"{r.Profile},{r.Seed},{r.Waves},{r.Level},{r.Score},{F1(r.TimeSurvived)},{r.Cause},{r.MissionsDone},{r.MissionLevel},{r.MissionsMet},");
            // The first-death fields are null for a game without a death. A null interpolates as
            // empty text while its comma stays, so the later columns keep their places.
            sb.Append(CultureInfo.InvariantCulture,
                $"{(r.Returning ? StartReturning : StartFirst)},{r.Continues},{r.LightJoined},{r.DarkJoined},{F1(r.FirstDeathTime)},{r.FirstDeathLevel},{r.FirstDeathWave},");
            // A missing bar fill likewise leaves its field empty. The line break belongs to this
            // last append, so a new column goes just before it.
            sb.Append(CultureInfo.InvariantCulture,
                $"{r.BarFill?.ToString("0.00", CultureInfo.InvariantCulture)},{r.WavesSinceLight},{r.LastWaves},{r.MissionsWave}\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Passes null through, which the interpolation in Csv writes as an empty field; 12.34 becomes
    /// "12.3".
    /// </summary>
    private static string? F1(float? v) => v?.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The stored mission level as the game shows it: the game's "Mission Level 7" is stored level 6.</summary>
    public static int Shown(int storedMissionLevel) => storedMissionLevel + 1;

    /// <param name="missionTable">The missions of the table, to say what each asks for; null to leave that out.</param>
    public static string Markdown(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, int framesPerGame, int missionsPerLevel, TimeSpan? took,
        IReadOnlyList<MissionRow>? missionTable = null)
    {
        var sb = new StringBuilder("# Balance report\n\n");
        // The division takes 30 frames to a second and 60 seconds to a minute: 2700 frames give
        // 1.5 min. The double literals matter, as integer division would drop the fraction.
        sb.Append(CultureInfo.InvariantCulture, $"{rows.Count} games, at most {framesPerGame} frames ({framesPerGame / 30.0 / 60.0:0.#} min of game time) each");
        if (took is { } t)
        {
            sb.Append(CultureInfo.InvariantCulture, $"; the report took {t.TotalSeconds:0} s");
        }
        sb.Append(".\n\n");
        sb.Append("Failed games count in no figure. A game still going at the frame cap reached its level but did not end: it is no death. ");
        sb.Append("Levels are the game's level counter from 0 (the rows of the level table); waves are numbered as the wave banner shows them. ");
        sb.Append("Mission levels are numbered as the game shows them: Mission Level 7 here is the game's \"Mission Level 7\" ");
        sb.Append("(stored mission level 6: `--mission-level 6`, level 6 of missionInfos and the CSV's `mission_level` column).\n");

        // First games come before returning ones. The two are summed up apart, so a median never
        // mixes fresh saves with preset ones, and a kind without rows gets no heading.
        foreach (bool returning in new[] { false, true })
        {
            var pass = rows.Where(r => r.Returning == returning).ToList();
            if (pass.Count == 0)
            {
                continue;
            }
            // MissionLevels needs this list distinct and ascending. Failed games are still in it,
            // so the heading names the levels that were started, whether or not a game there
            // finished.
            var levels = pass.Select(r => r.MissionLevel).Distinct().Order().ToList();
            sb.Append(returning
                ? $"\n## Returning players: the tutorial done, starting on {MissionLevels(levels)}\n"
                : "\n## First games: a fresh save, the tutorial plays first\n");
            Pass(sb, pass, profiles);
        }

        var saved = rows.Where(r => r.Returning).ToList();
        if (saved.Count > 0)
        {
            // Keyed by stored level and zero-based index, the pair Missions looks up. ToDictionary
            // throws if two missions share that pair; a null table stays null and drops the "asks"
            // column.
            Missions(sb, saved, profiles, missionsPerLevel, missionTable?.ToDictionary(m => (m.Level, m.Index)));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Expects at least one level, without duplicates and in ascending order, since it reads the
    /// first and last entries as the range's ends.
    /// </summary>
    private static string MissionLevels(IReadOnlyList<int> stored)
    {
        if (stored.Count == 1)
        {
            return $"Mission Level {Shown(stored[0])}";
        }
        // Without duplicates, the span equals the count less one exactly when no level is skipped.
        // Stored 3, 4, 5 gives 5 - 3 = 2 = 3 - 1 and prints "4–6"; stored 3, 5 gives 2 against 1
        // and prints "4, 6".
        bool contiguous = stored[^1] - stored[0] == stored.Count - 1;
        return contiguous
            ? $"Mission Levels {Shown(stored[0])}–{Shown(stored[^1])}"
            : "Mission Levels " + string.Join(", ", stored.Select(m => Shown(m).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Writes the tables for one kind of start. The order of profiles sets the row order in some
    /// tables and the column order in others, so headers and cells must walk the same list.
    /// </summary>
    private static void Pass(StringBuilder sb, IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles)
    {
        sb.Append("\n### Level, wave and minutes a game\n\nQuartiles (q1, median, q3) over the games that were played.\n\n");
        sb.Append("| profile | games | failed | lost | at the cap | level q1 | level median | level q3 | wave q1 | wave median | wave q3 | minutes q1 | minutes median | minutes q3 |\n");
        sb.Append("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var p in profiles)
        {
            // Filtered by profile alone, so the "games" column includes failed games, while "at
            // the cap" is counted from the played ones.
            var mine = rows.Where(r => r.Profile == p).ToList();
            var played = BalanceStats.Played(rows, p);
            sb.Append(CultureInfo.InvariantCulture,
                $"| {p} | {mine.Count} | {mine.Count(r => r.Failed)} | {mine.Count(r => r.EndedInPlay)} | {played.Count(r => !r.EndedInPlay)} | ");
            // Q fills three cells at a time, so three calls make the nine quartile columns of the
            // header above.
            sb.Append(Q(BalanceStats.LevelReached(rows, p))).Append(" | ").Append(Q(BalanceStats.WaveReached(rows, p))).Append(" | ")
                .Append(Q(BalanceStats.Minutes(rows, p))).Append(" |\n");
        }

        sb.Append("\n### Score, continues and joins\n\nMedians, with quartiles in brackets; continues are the mean a game took.\n\n");
        sb.Append("| profile | score a game | points a minute | continues | light balls joined | dark balls joined |\n|---|---:|---:|---:|---:|---:|\n");
        foreach (var p in profiles)
        {
            sb.Append(CultureInfo.InvariantCulture,
                $"| {p} | {MQ(BalanceStats.Score(rows, p))} | {MQ(BalanceStats.ScorePerMinute(rows, p))} | {N2(BalanceStats.MeanContinues(rows, p))} | {MQ(BalanceStats.LightJoined(rows, p))} | {MQ(BalanceStats.DarkJoined(rows, p))} |\n");
        }

        sb.Append("\n### First death\n\nThe first time a game's group went dark, whether a continue revived it or not.\n\n");
        sb.Append("| profile | games that died | minutes q1 | minutes median | minutes q3 | level q1 | level median | level q3 | wave median |\n");
        sb.Append("|---|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var p in profiles)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {p} | {BalanceStats.Died(rows, p).Count} of {BalanceStats.Played(rows, p).Count} | ");
            sb.Append(Q(BalanceStats.FirstDeathMinutes(rows, p))).Append(" | ").Append(Q(BalanceStats.FirstDeathLevel(rows, p))).Append(" | ")
                .Append(N(BalanceStats.FirstDeathWave(rows, p).Median)).Append(" |\n");
        }

        // Taken over the rows of this pass, not per profile, so both level tables below have the
        // same rows for the whole set of profiles.
        int maxLevel = BalanceStats.MaxLevel(rows);
        sb.Append("\n### The chance of a game ending at each level once reached\n\n");
        sb.Append("Games lost at the level / games that reached it. A ramp rises level by level; a chance that falls by half from one level to the next is a wall before it.\n\n");
        sb.Append("| level |").Append(string.Concat(profiles.Select(p => $" {p} |"))).Append('\n');
        sb.Append("|---:|").Append(string.Concat(profiles.Select(_ => "---:|"))).Append('\n');
        for (int level = 0; level <= maxLevel; level++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {level} |");
            foreach (var p in profiles)
            {
                var (ended, reached) = BalanceStats.EndingAt(rows, p, level);
                // The cast keeps the fraction: 3 lost of 12 that reached the level prints "0.25
                // (3/12)". A level the profile did not reach gets a dash, which also avoids
                // dividing by zero.
                sb.Append(reached == 0 ? " – |" : string.Create(CultureInfo.InvariantCulture, $" {(double)ended / reached:0.00} ({ended}/{reached}) |"));
            }
            sb.Append('\n');
        }

        sb.Append("\n### Where games end\n\nShare of each profile's games that were lost at a level; the last row is the games still going at the frame cap.\n\n");
        sb.Append("| level |").Append(string.Concat(profiles.Select(p => $" {p} |"))).Append('\n');
        sb.Append("|---:|").Append(string.Concat(profiles.Select(_ => "---:|"))).Append('\n');
        for (int level = 0; level <= maxLevel; level++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {level} |");
            foreach (var p in profiles)
            {
                sb.Append(' ').Append(Percent(BalanceStats.EndShare(rows, p, level))).Append(" |");
            }
            sb.Append('\n');
        }
        // Stands outside the level loop because a game stopped by the frame cap was lost at no
        // level.
        sb.Append("| at the cap |");
        foreach (var p in profiles)
        {
            sb.Append(' ').Append(Percent(BalanceStats.CapShare(rows, p))).Append(" |");
        }
        sb.Append('\n');

        sb.Append("\n### Cause of death\n\nAt the death that ended each lost game: how full the level bar was (1 is full: a level-up was there to take) ");
        sb.Append("and how many waves had begun since a light ball last joined (0: one joined in the wave it was lost in).\n\n");
        sb.Append("| profile | lost | bar fill q1 | bar fill median | bar fill q3 | bar full | waves since light q1 | median | q3 |\n");
        sb.Append("|---|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var p in profiles)
        {
            var lost = BalanceStats.Lost(rows, p);
            var fill = BalanceStats.BarFillAtLoss(rows, p);
            // Comparing a null bar fill gives false, so a lost game without that figure is not
            // counted as full.
            int full = lost.Count(r => r.BarFill >= 1f);
            sb.Append(CultureInfo.InvariantCulture, $"| {p} | {lost.Count} | {N2(fill.Lower)} | {N2(fill.Median)} | {N2(fill.Upper)} | {full} | ");
            sb.Append(Q(BalanceStats.WavesSinceLightAtLoss(rows, p))).Append(" |\n");
        }

        // Counted over the profiles together, this list decides which waves get a row and in what
        // order; the per-profile counts only fill cells.
        var losing = BalanceStats.LosingWaves(rows);
        if (losing.Count > 0)
        {
            sb.Append("\nThe wave each lost game was lost in (wave keys of the wave table), most first.\n\n");
            sb.Append("| wave | lost games |").Append(string.Concat(profiles.Select(p => $" {p} |"))).Append('\n');
            sb.Append("|---|---:|").Append(string.Concat(profiles.Select(_ => "---:|"))).Append('\n');
            // Built once, in the order of profiles, so that the cells of a row line up with the
            // header.
            var perProfile = profiles.Select(p => BalanceStats.LosingWaves(rows, p).ToDictionary(w => w.Key, w => w.Count, StringComparer.Ordinal)).ToList();
            foreach (var (key, count) in losing)
            {
                sb.Append(CultureInfo.InvariantCulture, $"| {key} | {count} |");
                foreach (var counts in perProfile)
                {
                    // A wave this profile lost no game in is missing from its dictionary, and the
                    // default prints 0.
                    sb.Append(CultureInfo.InvariantCulture, $" {counts.GetValueOrDefault(key)} |");
                }
                sb.Append('\n');
            }
            sb.Append("\nThe last three waves played before the loss (oldest first), the ten most common.\n\n| waves | lost games |\n|---|---:|\n");
            // Take keeps the first ten as they come, so "most common" rests on the order
            // LastWavesAtLoss returns.
            foreach (var (key, count) in BalanceStats.LastWavesAtLoss(rows).Take(10))
            {
                // The key joins its waves with slashes: "a/b/c" prints as "a → b → c".
                sb.Append(CultureInfo.InvariantCulture, $"| {key.Replace("/", " → ", StringComparison.Ordinal)} | {count} |\n");
            }
        }
    }

    /// <summary>
    /// Expects returning games only, as its heading says so; the caller does the filtering.
    /// </summary>
    private static void Missions(StringBuilder sb, IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, int missionsPerLevel,
        IReadOnlyDictionary<(int Level, int Index), MissionRow>? missionNames)
    {
        var levels = rows.Select(r => r.MissionLevel).Distinct().Order().ToList();
        sb.Append(CultureInfo.InvariantCulture, $"\n## Missions\n\nReturning players' games: missions met in a game (of {missionsPerLevel}) on the mission level it started on.\n\n");
        sb.Append("| Mission Level | profile | games | missions met, mean | all met |\n|---:|---|---:|---:|---:|\n");
        foreach (int m in levels)
        {
            foreach (var p in profiles)
            {
                // Failed games are left out here by hand, and a profile with no other game at this
                // level gets no row.
                int games = rows.Count(r => r.Profile == p && r.MissionLevel == m && !r.Failed);
                if (games == 0)
                {
                    continue;
                }
                sb.Append(CultureInfo.InvariantCulture,
                    $"| {Shown(m)} | {p} | {games} | {BalanceStats.MeanMissionsDone(rows, p, m):0.00} | {Percent(BalanceStats.AllMissionsShare(rows, p, m, missionsPerLevel))} |\n");
            }
        }

        sb.Append("\nEach mission on its own: the share of games that met it, and in brackets the share of those that met it in a wave ");
        sb.Append("they died in (dark balls join in numbers as the group goes dark: such a mission is met by losing).\n\n");
        // The "asks" column depends on the same null test in the header, the separator and the
        // rows; the three must change together or the table breaks.
        sb.Append("| Mission Level | mission |").Append(missionNames != null ? " asks |" : "").Append(string.Concat(profiles.Select(p => $" {p} |"))).Append('\n');
        sb.Append("|---:|---:|").Append(missionNames != null ? "---|" : "").Append(string.Concat(profiles.Select(_ => "---:|"))).Append('\n');
        foreach (int m in levels)
        {
            for (int k = 0; k < missionsPerLevel; k++)
            {
                sb.Append(CultureInfo.InvariantCulture, $"| {Shown(m)} | {k + 1} |");
                if (missionNames != null)
                {
                    // The lookup uses stored numbers, though the cells before it show both one
                    // higher. A mission missing from the table gets a dash, and one with a
                    // NotJudged reason carries it after its text.
                    var row = missionNames.GetValueOrDefault((m, k));
                    sb.Append(' ').Append(row == null ? "–" : row.NotJudged is { } why ? $"{row.Asks} (not judged: {why})" : row.Asks).Append(" |");
                }
                foreach (var p in profiles)
                {
                    double share = BalanceStats.MissionShare(rows, p, m, k);
                    // NaN means there is no such share to tell, and the brackets are left out.
                    // Otherwise 0.5 and 0.2 print as "50% (20%)".
                    double byLosing = BalanceStats.MetByLosingShare(rows, p, m, k);
                    sb.Append(' ').Append(Percent(share));
                    if (!double.IsNaN(byLosing))
                    {
                        sb.Append(" (").Append(Percent(byLosing)).Append(')');
                    }
                    sb.Append(" |");
                }
                sb.Append('\n');
            }
        }
    }

    /// <summary>
    /// Gives three cells with the bars between them but none outside; the caller adds the outer
    /// ones.
    /// </summary>
    private static string Q(Quartiles q) => $"{N(q.Lower)} | {N(q.Median)} | {N(q.Upper)}";

    /// <summary>
    /// Fits one cell, such as "12 (8–15.5)". The median alone is tested, so without one the whole
    /// cell is a single dash.
    /// </summary>
    private static string MQ(Quartiles q) => double.IsNaN(q.Median) ? "–" : $"{N(q.Median)} ({N(q.Lower)}–{N(q.Upper)})";

    /// <summary>
    /// At most one decimal: 7 prints "7" and 7.5 prints "7.5". The NaN test comes first because NaN
    /// would otherwise print as a word.
    /// </summary>
    private static string N(double v) => double.IsNaN(v) ? "–" : v.ToString("0.#", CultureInfo.InvariantCulture);

    private static string N2(double v) => double.IsNaN(v) ? "–" : v.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fraction and rounds to whole percents: 0.256 gives "26%", and a small share such as
    /// 0.004 shows as "0%".
    /// </summary>
    private static string Percent(double share) => double.IsNaN(share) ? "–" : (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
}
