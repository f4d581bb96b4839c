/*
 * Plays the games of a balance report as child processes and writes down how they went. Run makes
 * the folder, lists each combination of profile, mission level and seed, lets ChildGame.PlayAsync
 * fill one row per game in parallel, and writes the files once all rows are in. Its result is 0 or
 * 1, in the manner of an exit code.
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
        // Done before the games, so a folder that cannot be created ends the run at once.
        try
        {
            Directory.CreateDirectory(settings.OutputDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Lumivale: cannot write the balance report to {settings.OutputDir}: {e.Message}");
            return 1;
        }

        var games = new List<(string Profile, int? MissionLevel, int Seed)>();
        // The single null means no preset save, and keeps the loop below running once per profile
        // and seed. Three profiles, ten levels and 30 seeds make 900 games.
        var missionLevels = settings.MissionLevels?.Select(m => (int?)m).ToArray() ?? new int?[] { null };
        foreach (var p in settings.Profiles)
        {
            foreach (var m in missionLevels)
            {
                for (int seed = 1; seed <= settings.Seeds; seed++)
                {
                    games.Add((p, m, seed));
                }
            }
        }
        // Each task writes only its own index, so no lock is needed and the rows keep the order of
        // the games list, whichever game ends first.
        var rows = new GameRow[games.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEachAsync(Enumerable.Range(0, games.Count), parallel, async (i, cancel) =>
        {
            rows[i] = await ChildGame.PlayAsync(games[i].Profile, games[i].Seed, games[i].MissionLevel, settings.FramesPerGame, log, cancel);
        }).GetAwaiter().GetResult();

        var took = clock.Elapsed;
        try
        {
            File.WriteAllText(Path.Combine(settings.OutputDir, "balance.csv"), BalanceTables.Csv(rows));
            File.WriteAllText(Path.Combine(settings.OutputDir, "balance.md"),
                BalanceTables.Markdown(rows, settings.Profiles, settings.FramesPerGame, GameVariables.cNumMissionPerLevel, took));
            BalanceCharts.Write(settings.OutputDir, rows, settings.Profiles, GameVariables.cNumMissionPerLevel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Lumivale: cannot write the balance report to {settings.OutputDir}: {e.Message}");
            return 1;
        }
        int failed = rows.Count(r => r.Failed);
        output.WriteLine($"balance report: {rows.Length} games ({failed} failed) in {clock.Elapsed.TotalSeconds:0.0} s, written to {settings.OutputDir}");
        // A few failed games still give 0; only a run where all failed gives 1. Without the length
        // check an empty report would count as all failed, since 0 equals 0.
        return failed == rows.Length && rows.Length > 0 ? 1 : 0;
    }
}
