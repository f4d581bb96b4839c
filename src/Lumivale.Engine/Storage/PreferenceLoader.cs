using System.Globalization;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Storage;

/// <summary>
/// Opens the preference file at start-up and recovers from whatever a crash, a full disk or a hand edit left.
/// It never throws over bad content, and each recovery says so in exactly one log line.
/// </summary>
internal static class PreferenceLoader
{
    public static PreferenceLoadResult Load(string path, Func<DateTime> clock)
    {
        // A leftover temp file is a write that never finished; the main file (or backup) is the truth.
        if (File.Exists(path + ".tmp"))
        {
            AtomicFile.TryDelete(path + ".tmp");
        }

        var (state, table, dropped, problem) = Read(path);
        switch (state)
        {
            case PreferenceFileState.Good:
                if (dropped > 0)
                {
                    Log.Warning($"Preferences: dropped {Entries(dropped)} from {path} ({problem}); {KeepCopy(path, clock)}");
                }
                return new PreferenceLoadResult(table, NeedsSave: dropped > 0, MainIsBad: false);

            case PreferenceFileState.Missing:
                if (!File.Exists(path + ".bak"))
                {
                    return new PreferenceLoadResult(new PreferenceTable(), NeedsSave: false, MainIsBad: false); // first run
                }
                // Only a crash between the two renames of a save (or a person) leaves the backup alone.
                var (restored, summary) = RestoreBackup(path + ".bak", clock);
                Log.Warning($"Preferences: {path} is missing; {summary}");
                return new PreferenceLoadResult(restored, NeedsSave: true, MainIsBad: false);

            case PreferenceFileState.Unreadable:
                var moved = TryMoveAside(path, clock, out var movedTo);
                var (fromBackup, backupSummary) = RestoreBackup(path + ".bak", clock);
                Log.Warning($"Preferences: {path} is unreadable ({problem}); {movedTo}; {backupSummary}");
                return new PreferenceLoadResult(fromBackup, NeedsSave: true, MainIsBad: !moved);

            default:
                // Leave the file alone: the first save rotates it into the backup, so it is not lost either.
                Log.Error($"Preferences: could not read {path} ({problem}); using defaults");
                return new PreferenceLoadResult(new PreferenceTable(), NeedsSave: false, MainIsBad: false);
        }
    }

    private static (PreferenceFileState State, PreferenceTable Table, int Dropped, string Problem) Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (PreferenceFileState.Missing, new PreferenceTable(), 0, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (PreferenceFileState.Inaccessible, new PreferenceTable(), 0, e.Message);
        }
        return PreferenceFile.TryParse(bytes, out var table, out var dropped, out var problem)
            ? (PreferenceFileState.Good, table, dropped, problem)
            : (PreferenceFileState.Unreadable, new PreferenceTable(), 0, problem);
    }

    private static (PreferenceTable Table, string Summary) RestoreBackup(string backup, Func<DateTime> clock)
    {
        var (state, table, dropped, problem) = Read(backup);
        return state switch
        {
            PreferenceFileState.Good when dropped == 0 => (table, $"restored the last good copy from {backup}"),
            PreferenceFileState.Good => (table,
                $"restored the last good copy from {backup} but dropped {Entries(dropped)} ({problem}); {KeepCopy(backup, clock)}"),
            PreferenceFileState.Missing => (new PreferenceTable(), "no backup, starting with defaults"),
            _ => (new PreferenceTable(), $"the backup {backup} is unusable too ({problem}), starting with defaults"),
        };
    }

    /// <summary>Moves a bad file out of the way, keeping it for whoever wants to see what went wrong.</summary>
    private static bool TryMoveAside(string path, Func<DateTime> clock, out string outcome)
    {
        try
        {
            var aside = AsideName(path, clock);
            File.Move(path, aside);
            outcome = $"moved it to {aside}";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not move it aside ({e.Message})";
            return false;
        }
    }

    private static string KeepCopy(string path, Func<DateTime> clock)
    {
        try
        {
            var aside = AsideName(path, clock);
            File.Copy(path, aside);
            return $"kept the original as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not keep a copy of the original ({e.Message})";
        }
    }

    internal static string AsideName(string path, Func<DateTime> clock)
    {
        // Invariant culture: a Thai or Japanese calendar must not change the year in a file name.
        var stem = $"{path}.corrupt-{clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var counter = 2; File.Exists(name); counter++)
        {
            name = $"{stem}-{counter}";
        }
        return name;
    }

    private static string Entries(int count) => count == 1 ? "1 unreadable entry" : $"{count} unreadable entries";
}
