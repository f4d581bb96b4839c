using System.Globalization;
using System.Text;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.Storage;

/// <summary>
/// Opens the preference file at start-up and recovers from whatever a crash, a full disk or a hand edit left.
/// It never throws over bad content, and each recovery says so in exactly one log line.
/// </summary>
internal static class PreferenceLoader
{
    // A log line names this many bad entries; the rest are counted.
    private const int NamedEntries = 3;

    /// <param name="keyKinds">The type each named key must be kept as; one in another type's section is a bad entry.</param>
    public static PreferenceLoadResult Load(string path, Func<DateTime> clock, IReadOnlyDictionary<string, PreferenceKind>? keyKinds)
    {
        // A leftover temp file is a write that never finished; the main file (or backup) is the truth.
        if (File.Exists(path + ".tmp"))
        {
            AtomicFile.TryDelete(path + ".tmp");
        }

        var (state, table, bad, problem) = Read(path, keyKinds);
        switch (state)
        {
            case PreferenceFileState.Good when bad.Count == 0:
                return new PreferenceLoadResult(table, NeedsSave: false, MainIsBad: false);

            case PreferenceFileState.Good:
                var repairs = RepairFromBackup(table, bad, path + ".bak", keyKinds);
                Log.Warning($"Preferences: {path} has {Entries(bad.Count)} ({repairs}); {KeepCopy(path, clock)}");
                // Written back at once, but never rotated into the backup: the backup may be all that holds those entries.
                return new PreferenceLoadResult(table, NeedsSave: true, MainIsBad: true);

            case PreferenceFileState.Missing:
                if (!File.Exists(path + ".bak"))
                {
                    return new PreferenceLoadResult(new PreferenceTable(), NeedsSave: false, MainIsBad: false); // first run
                }
                // Only a crash between the two renames of a save (or a person) leaves the backup alone.
                var (restored, summary) = RestoreBackup(path + ".bak", clock, keyKinds);
                Log.Warning($"Preferences: {path} is missing; {summary}");
                return new PreferenceLoadResult(restored, NeedsSave: true, MainIsBad: false);

            case PreferenceFileState.Unreadable:
                var moved = TryMoveAside(path, clock, out var movedTo);
                var (fromBackup, backupSummary) = RestoreBackup(path + ".bak", clock, keyKinds);
                Log.Warning($"Preferences: {path} is unreadable ({problem}); {movedTo}; {backupSummary}");
                return new PreferenceLoadResult(fromBackup, NeedsSave: true, MainIsBad: !moved);

            case PreferenceFileState.Folder:
                // Someone's folder: left where it is. Saving fails until it goes, and the store reports that.
                var (instead, insteadSummary) = RestoreBackup(path + ".bak", clock, keyKinds);
                Log.Warning($"Preferences: {path} is a folder, not a file; {insteadSummary}");
                return new PreferenceLoadResult(instead, NeedsSave: true, MainIsBad: true);

            default:
                // A file that cannot be read can often still be renamed: kept aside, it is not lost to the first save.
                var movedUnread = TryMoveAside(path, clock, out var movedUnreadTo);
                var (afterUnread, afterUnreadSummary) = RestoreBackup(path + ".bak", clock, keyKinds);
                Log.Error($"Preferences: could not read {path} ({problem}); {movedUnreadTo}; {afterUnreadSummary}");
                return new PreferenceLoadResult(afterUnread, NeedsSave: true, MainIsBad: !movedUnread);
        }
    }

    private static (PreferenceFileState State, PreferenceTable Table, List<PreferenceBadEntry> Bad, string Problem) Read(
        string path, IReadOnlyDictionary<string, PreferenceKind>? keyKinds)
    {
        if (Directory.Exists(path))
        {
            return (PreferenceFileState.Folder, new PreferenceTable(), [], "it is a folder, not a file");
        }
        byte[] bytes;
        int length;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            // Judged by its size before a byte is read: a huge file costs nothing but this look.
            var size = stream.Length;
            if (size > PreferenceFile.MaxBytes)
            {
                return (PreferenceFileState.Unreadable, new PreferenceTable(), [],
                    string.Create(CultureInfo.InvariantCulture,
                        $"it is {size / (double)PreferenceFile.MaxBytes:0.0} MiB, and no save of this game comes near 1 MiB"));
            }
            bytes = new byte[size];
            length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (PreferenceFileState.Missing, new PreferenceTable(), [], "");
        }
        catch (UnauthorizedAccessException)
        {
            return (PreferenceFileState.Inaccessible, new PreferenceTable(), [], "permission denied");
        }
        catch (IOException e)
        {
            return (PreferenceFileState.Inaccessible, new PreferenceTable(), [], e.Message);
        }
        return PreferenceFile.TryParse(bytes.AsMemory(0, length), keyKinds, out var table, out var bad, out var problem)
            ? (PreferenceFileState.Good, table, bad, "")
            : (PreferenceFileState.Unreadable, new PreferenceTable(), [], problem);
    }

    /// <summary>
    /// Puts back, from the backup, each entry that could not be read, when the backup has it under the same type;
    /// returns what became of them, for the log line.
    /// </summary>
    private static string RepairFromBackup(
        PreferenceTable table, List<PreferenceBadEntry> bad, string backupPath, IReadOnlyDictionary<string, PreferenceKind>? keyKinds)
    {
        var backup = Read(backupPath, keyKinds);
        var text = new StringBuilder();
        for (var i = 0; i < bad.Count; i++)
        {
            var entry = bad[i];
            string outcome;
            if (entry.Key == null || table.Has(entry.Key))
            {
                outcome = ""; // a key that is not text cannot be looked up; a repeated one already has its value
            }
            else if (backup.State == PreferenceFileState.Good
                && backup.Table.TryGet(entry.Key, entry.Kind, out var value)
                && table.TryAdd(entry.Key, value))
            {
                outcome = ", restored from the backup";
            }
            else
            {
                outcome = ", left at its default";
            }
            if (i < NamedEntries)
            {
                text.Append(i == 0 ? "" : "; ").Append(entry.Description).Append(outcome);
            }
        }
        if (bad.Count > NamedEntries)
        {
            text.Append(CultureInfo.InvariantCulture, $"; and {bad.Count - NamedEntries} more");
        }
        return text.ToString();
    }

    private static (PreferenceTable Table, string Summary) RestoreBackup(
        string backup, Func<DateTime> clock, IReadOnlyDictionary<string, PreferenceKind>? keyKinds)
    {
        var (state, table, bad, problem) = Read(backup, keyKinds);
        return state switch
        {
            PreferenceFileState.Good when bad.Count == 0 => (table, $"restored the last good copy from {backup}"),
            PreferenceFileState.Good => (table,
                $"restored the last good copy from {backup} but dropped {Entries(bad.Count)} ({bad[0].Description}); {KeepCopy(backup, clock)}"),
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
