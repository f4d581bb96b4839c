/*
 * Formats the rows of a balance report as text and returns it; writing it to disk is the caller's
 * part. Csv gives the raw rows, failed games included, while Markdown takes its shares, means and
 * quartiles from BalanceStats, which leaves failed games out. Numbers are formatted with the
 * invariant culture, so the text is the same on every machine. N and Percent turn the NaN that
 * stands for no data into a dash.
 */
using System.Globalization;
using System.Text;

namespace Lumivale.Balance;

/// <summary>The report's text: one CSV row a game, and the tables a designer reads.</summary>
public static class BalanceTables
{
    /// <summary>
    /// The names follow the order in which Csv writes its fields; a column added to one needs the
    /// same place in the other.
    /// </summary>
    public const string CsvHeader = "profile,seed,waves,level,score,time_survived,game_over_cause,missions_done,mission_level,missions_met";

    public static string Csv(IEnumerable<GameRow> rows)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in rows)
        {
            // A time the game did not give leaves its field empty. It is formatted with its own
            // culture argument because it is already a string when Append sees it.
            sb.Append(CultureInfo.InvariantCulture,
                $"{r.Profile},{r.Seed},{r.Waves},{r.Level},{r.Score},{r.TimeSurvived?.ToString("0.0", CultureInfo.InvariantCulture)},{r.Cause},{r.MissionsDone},{r.MissionLevel},{r.MissionsMet}\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// The list of profiles sets the order of rows and columns. A null took leaves the duration out
    /// of the opening sentence.
    /// </summary>
    public static string Markdown(IReadOnlyList<GameRow> rows, IReadOnlyList<string> profiles, int framesPerGame, int missionsPerLevel, TimeSpan? took)
    {
        var sb = new StringBuilder("# Balance report\n\n");
        // Frames are turned into minutes at 30 frames a second: 36000 / 30 / 60 gives 20.
        sb.Append(CultureInfo.InvariantCulture, $"{rows.Count} games, at most {framesPerGame} frames ({framesPerGame / 30.0 / 60.0:0.#} min of game time) each");
        if (took is { } t)
        {
            sb.Append(CultureInfo.InvariantCulture, $"; the report took {t.TotalSeconds:0} s");
        }
        sb.Append(".\n\n## Level and wave reached\n\nQuartiles over the games that were played; a failed game counts in no figure.\n\n");
        sb.Append("| profile | games | failed | game overs | level q1 | level median | level q3 | wave q1 | wave median | wave q3 |\n");
        sb.Append("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var p in profiles)
        {
            // Holds failed games too, while the quartiles do not: with 30 games and 2 failed, the
            // quartiles rest on 28.
            var mine = rows.Where(r => r.Profile == p).ToList();
            var level = BalanceStats.LevelReached(rows, p);
            var wave = BalanceStats.WaveReached(rows, p);
            sb.Append(CultureInfo.InvariantCulture,
                $"| {p} | {mine.Count} | {mine.Count(r => r.Failed)} | {mine.Count(r => r.EndedInPlay)} | {N(level.Lower)} | {N(level.Median)} | {N(level.Upper)} | {N(wave.Lower)} | {N(wave.Median)} | {N(wave.Upper)} |\n");
        }

        sb.Append("\n## Where games end\n\nShare of each profile's games that ended at a level; the last row is the games still going at the frame cap.\n\n");
        // The heading, the alignment row and each row below need one cell per profile, or the
        // table falls apart.
        sb.Append("| level |").Append(string.Concat(profiles.Select(p => $" {p} |"))).Append('\n');
        sb.Append("|---:|").Append(string.Concat(profiles.Select(_ => "---:|"))).Append('\n');
        // The highest level over all profiles, so every column has the same rows. A played game
        // counts either at one level or at the cap, so a column adds up to 100% but for rounding.
        int maxLevel = BalanceStats.MaxLevel(rows);
        for (int level = 0; level <= maxLevel; level++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {level} |");
            foreach (var p in profiles)
            {
                sb.Append(' ').Append(Percent(BalanceStats.EndShare(rows, p, level))).Append(" |");
            }
            sb.Append('\n');
        }
        sb.Append("| at the cap |");
        foreach (var p in profiles)
        {
            sb.Append(' ').Append(Percent(BalanceStats.CapShare(rows, p))).Append(" |");
        }
        sb.Append('\n');

        sb.Append(CultureInfo.InvariantCulture, $"\n## Missions\n\nMissions met in a game (of {missionsPerLevel}) on each mission level it started on.\n\n");
        sb.Append("| mission level | profile | games | missions done, mean | all met |\n|---:|---|---:|---:|---:|\n");
        // Levels are taken from failed rows as well; a level where no game was played is dropped
        // by the check inside.
        foreach (int m in rows.Select(r => r.MissionLevel).Distinct().Order())
        {
            foreach (var p in profiles)
            {
                // The same games that the mean and the share below are taken over, so skipping
                // zero also keeps NaN out of the table.
                int games = rows.Count(r => r.Profile == p && r.MissionLevel == m && !r.Failed);
                if (games == 0)
                {
                    continue;
                }
                sb.Append(CultureInfo.InvariantCulture,
                    $"| {m} | {p} | {games} | {BalanceStats.MeanMissionsDone(rows, p, m):0.00} | {Percent(BalanceStats.AllMissionsShare(rows, p, m, missionsPerLevel))} |\n");
            }
        }

        sb.Append("\nEach mission on its own: the share of games that met it (mission 1, 2, 3 of the level).\n\n| mission level | mission |");
        foreach (var p in profiles)
        {
            sb.Append(' ').Append(p).Append(" |");
        }
        sb.Append("\n|---:|---:|").Append(string.Concat(Enumerable.Repeat("---:|", profiles.Count))).Append('\n');
        foreach (int m in rows.Select(r => r.MissionLevel).Distinct().Order())
        {
            for (int k = 0; k < missionsPerLevel; k++)
            {
                sb.Append(CultureInfo.InvariantCulture, $"| {m} | {k + 1} |");
                foreach (var p in profiles)
                {
                    // MissionShare counts only games that reported mission k, so its base can be
                    // smaller than the games column of the table above.
                    sb.Append(' ').Append(Percent(BalanceStats.MissionShare(rows, p, m, k))).Append(" |");
                }
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// NaN means no game was played. Otherwise one decimal at most: a median between levels 2 and 3
    /// reads 2.5, and a whole 3 stays 3.
    /// </summary>
    private static string N(double v) => double.IsNaN(v) ? "–" : v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a share from 0 to 1 and rounds to whole percent, so 1/3 reads 33%. The dash keeps no
    /// data apart from a true 0%.
    /// </summary>
    private static string Percent(double share) => double.IsNaN(share) ? "–" : (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
}
