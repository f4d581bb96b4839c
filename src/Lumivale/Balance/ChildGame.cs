using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Lumivale.Field;

namespace Lumivale.Balance;

/// <summary>
/// One game of the report, played by a separate process of this same executable: the game's managers are single
/// instances, so games run side by side only as processes.
/// </summary>
public static class ChildGame
{
    /// <summary>The command line a report's game is played with; the one place that knows the child's options.</summary>
    public static IReadOnlyList<string> Arguments(string profile, int seed, int frames, string dataDir)
    {
        var args = new List<string> { "--headless" };
        // The plain built-in player is the perfect one; other profiles are named after the option.
        args.Add("--autoplay");
        if (profile != "perfect")
        {
            args.Add(profile);
            args.Add("--games");
            args.Add("1");
        }
        args.AddRange(new[]
        {
            "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", dataDir,
        });
        return args;
    }

    /// <summary>Generous: a game runs many times faster than real time even with every core busy.</summary>
    public static TimeSpan TimeoutFor(int frames) => TimeSpan.FromSeconds(60 + frames / 300.0);

    /// <summary>Plays one game and returns its row; a game that fails, hangs or prints no figures is an error row and a log line.</summary>
    public static async Task<GameRow> PlayAsync(string profile, int seed, int? presetMissionLevel, int frames, TextWriter log, CancellationToken cancel)
    {
        var row = await playAsync(profile, seed, presetMissionLevel, frames, log, cancel);
        return row with { Returning = presetMissionLevel != null };
    }

    private static async Task<GameRow> playAsync(string profile, int seed, int? presetMissionLevel, int frames, TextWriter log, CancellationToken cancel)
    {
        int missionLevel = presetMissionLevel ?? 0;
        var dataDir = Directory.CreateTempSubdirectory("lumivale-balance-").FullName;
        try
        {
            if (presetMissionLevel is int m)
            {
                StoredStatePreset.Write(dataDir, m);
            }
            var start = new ProcessStartInfo
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            SetExecutable(start);
            // A report's game lasts seconds: profiling its hot code to compile it again costs more than it saves
            // (about a fifth of a short game's time), and it changes no result.
            start.Environment["DOTNET_TieredPGO"] = "0";
            foreach (var a in Arguments(profile, seed, frames, dataDir))
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start);
            if (process == null)
            {
                return Fail(log, profile, seed, missionLevel, "the game did not start");
            }
            var stdout = process.StandardOutput.ReadToEndAsync(cancel);
            var stderr = process.StandardError.ReadToEndAsync(cancel);
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(TimeoutFor(frames));
            try
            {
                await process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                return Fail(log, profile, seed, missionLevel, $"no end after {TimeoutFor(frames).TotalSeconds:0} s; stopped");
            }
            string output = await stdout;
            string errors = await stderr;
            if (process.ExitCode != 0)
            {
                return Fail(log, profile, seed, missionLevel, $"exit code {process.ExitCode}: {FirstLine(errors)}");
            }
            var figures = FiguresLine.Find(output);
            var row = figures == null ? null : FiguresLine.ToRow(figures, profile, seed, missionLevel, GameVariables.cNumMissionPerLevel);
            return row ?? Fail(log, profile, seed, missionLevel, "no figures at the end of its output");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return Fail(log, profile, seed, missionLevel, e.Message);
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind harms nothing.
            }
        }
    }

    // Run as "dotnet Lumivale.dll" the process is the host and the game is its first argument; run as the
    // executable, the process is the game.
    private static void SetExecutable(ProcessStartInfo start)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this executable is unknown");
        start.FileName = host;
        var entry = Assembly.GetEntryAssembly()?.Location;
        if (string.Equals(Path.GetFileNameWithoutExtension(host), "dotnet", StringComparison.OrdinalIgnoreCase) && !string.IsNullOrEmpty(entry))
        {
            start.ArgumentList.Add(entry);
        }
    }

    private static GameRow Fail(TextWriter log, string profile, int seed, int missionLevel, string why)
    {
        lock (log)
        {
            log.WriteLine($"balance report: {profile} seed {seed}: {why}");
        }
        return GameRow.Error(profile, seed, missionLevel);
    }

    // A failing game says why first; what follows (a usage text, a stack) is detail.
    private static string FirstLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "no message" : lines[0];
    }
}
