using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Data;

/// <summary>
/// Checks every data file the game ships: the level, wave and mission tables, the emission records, the text
/// tables and the skin records, each read as the game reads it, then against each other. The game runs it before its window opens.
/// </summary>
public static class GameDataCheck
{
    /// <summary>What the game exits with when it cannot be played from its data files.</summary>
    public const int cExitCode = 3;

    /// <summary>Checks the data files under the current resource folder.</summary>
    public static GameDataReport Run()
    {
        var report = new GameDataReport();
        // The check tells each problem itself, naming file and row; what the loaders warn or assert on the way
        // would only say the same things again in other words. Their errors (a file the system would not let us
        // read, say) tell why, so those join the report.
        var sink = Log.Sink;
        Log.Sink = (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                report.Warn(text);
            }
        };
        try
        {
            WaveDataCheck.Run(report);
            MissionDataCheck.Run(report);
            TextDataCheck.Run(report);
            SkinDataCheck.Run(report);
        }
        finally
        {
            Log.Sink = sink;
        }
        return report;
    }

    /// <summary>
    /// The check as the game starts: reads the data under <paramref name="resourcesRoot"/>. When the game can be
    /// played it logs each problem once as a warning (the readers then stay quiet about them) and answers null;
    /// otherwise it prints every problem to <paramref name="error"/> and answers the exit code.
    /// </summary>
    public static int? RunAtStartup(string resourcesRoot, TextWriter error)
    {
        Resources.Root = resourcesRoot;
        var report = Run();
        if (report.CanPlay)
        {
            foreach (var p in report.Problems)
            {
                LogOnce.Warning(p.Text);
            }
            return null;
        }
        error.WriteLine($"Lumivale: the game cannot be played from the data files in {resourcesRoot}:");
        foreach (var p in report.Problems)
        {
            error.WriteLine(p.ToString());
        }
        return cExitCode;
    }
}
