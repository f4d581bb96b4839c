/*
 * Plays every game the settings list, several at a time, then writes the CSV files, the Markdown
 * tables and the charts into one folder. Run waits for all games before it writes, because the
 * tables and charts are worked out from the full set of rows. Folder and file errors are logged
 * and end the run with 1.
 */
using System.Diagnostics;
using Lumivale.Field;

namespace Lumivale.Balance;

/// <summary>Plays the report's games over every core and writes its CSV, tables and charts.</summary>
public static class BalanceReport
{
    public static int Run(BalanceSettings settings, TextWriter output, TextWriter log)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            // Done before any game is played, so a folder that cannot be made costs no playing
            // time.
            Directory.CreateDirectory(settings.OutputDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Lumivale: cannot write the balance report to {settings.OutputDir}: {e.Message}");
            return 1;
        }

        var games = settings.Games();
        var rows = new GameRow[games.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        // The longest games first, so the last few to finish are short ones and no core waits idle at the end.
        var order = Enumerable.Range(0, games.Count).OrderBy(i => LongestFirst(games[i].Profile)).ToArray();
        // Each game writes only the slot of its own index, so no lock is needed and the rows keep
        // the order of settings.Games(), whichever game finishes first.
        Parallel.ForEachAsync(order, parallel, async (i, cancel) =>
        {
            rows[i] = await ChildGame.PlayAsync(games[i].Profile, games[i].Seed, games[i].MissionLevel, settings.FramesPerGame, log, cancel);
        }).GetAwaiter().GetResult();

        // Read before the files are written; the closing line reads the clock again and so
        // includes the writing.
        var took = clock.Elapsed;
        var missions = MissionRow.Read();
        try
        {
            File.WriteAllText(Path.Combine(settings.OutputDir, "missions.csv"), MissionRow.Csv(missions));
            File.WriteAllText(Path.Combine(settings.OutputDir, "balance.csv"), BalanceTables.Csv(rows));
            File.WriteAllText(Path.Combine(settings.OutputDir, "balance.md"),
                BalanceTables.Markdown(rows, settings.Profiles, settings.FramesPerGame, GameVariables.cNumMissionPerLevel, took, missions));
            BalanceCharts.Write(settings.OutputDir, rows, settings.Profiles, GameVariables.cNumMissionPerLevel, settings.FramesPerGame, missions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Lumivale: cannot write the balance report to {settings.OutputDir}: {e.Message}");
            return 1;
        }
        int failed = rows.Count(r => r.Failed);
        output.WriteLine($"balance report: {rows.Length} games ({failed} failed) in {clock.Elapsed.TotalSeconds:0.0} s, written to {settings.OutputDir}");
        // Some failed games still give 0; only a run where all failed gives 1. A run of no games
        // gives 0.
        return failed == rows.Length && rows.Length > 0 ? 1 : 0;
    }

    private static int LongestFirst(string profile) => profile switch
    {
        "perfect" => 0,
        "expert" => 1,
        "casual" => 2,
        "novice" => 3,
        _ => 4,
    };
}
