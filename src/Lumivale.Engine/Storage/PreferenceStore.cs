using Lumivale.Engine.Core;

namespace Lumivale.Engine.Storage;

/// <summary>
/// Preferences kept in a JSON file (see <see cref="PreferenceFile"/> for the format). Changes land in memory
/// at once; the disk sees them on <see cref="Save"/>, on <see cref="Tick"/> at most once per real second, and on
/// <see cref="Close"/>. Saving never loses the previous file: it is swapped in atomically, the old one kept as
/// "&lt;file&gt;.bak". The save a tick starts runs on a worker, so the frame only pays for a copy of the entries;
/// <see cref="Save"/> and <see cref="Close"/> write on the caller's thread and wait for that worker first.
/// A failed save keeps the changes in memory, is reported once in the log and in <see cref="SaveProblem"/>,
/// and is retried at growing intervals, up to a minute apart.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Environment variable that moves the data folder (portable installs, test runs).</summary>
    public const string DataDirVariable = "LUMIVALE_DATA_DIR";

    /// <summary>Real seconds between automatic writes, so a slider dragged every frame costs one write a second.</summary>
    public const double FlushInterval = 1.0;

    /// <summary>The longest wait, in real seconds, between automatic attempts while saving fails.</summary>
    public const double MaxRetryInterval = 60.0;

    private readonly PreferenceTable _table;
    private readonly PreferenceWriter _writer;
    private PreferenceLock? _lock;

    // Every change counts up _version; the disk holds _savedVersion. Versions rather than a flag, so a change
    // made while a write of an older copy is in flight is not marked saved when that write lands.
    private long _version;
    private long _savedVersion;
    private bool _mainIsBad;
    private bool _toldBackupBlocked;
    private double _now;
    private double _attemptStarted;
    private double _nextAttempt = double.NegativeInfinity;
    private int _failures;

    /// <summary>Opens (or, on first run, prepares) the file; the folder is only created by the first save.</summary>
    /// <param name="keyKinds">
    /// The type each named key is always kept as. A named key found in another type's section of the file is
    /// damage (a hand edit, another program), not a setting: it is told once and taken from the backup, as an
    /// unreadable entry is. Keys not named here may hold any type.
    /// </param>
    public PreferenceStore(string folder, string fileName = DefaultFileName, IReadOnlyDictionary<string, PreferenceKind>? keyKinds = null)
        : this(folder, fileName, () => DateTime.Now, keyKinds)
    {
    }

    /// <param name="clock">Wall-clock time, used only to name files set aside so a person can tell them apart.</param>
    /// <param name="exclusive">Locked against every other exclusive store of the file, in this process or another.</param>
    internal PreferenceStore(
        string folder, string fileName, Func<DateTime> clock, IReadOnlyDictionary<string, PreferenceKind>? keyKinds = null,
        bool exclusive = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FilePath = Path.Combine(folder, fileName);
        // Before the load: it removes a leftover temporary file, which is another game's save in flight.
        _lock = exclusive ? PreferenceLock.Take(FilePath) : null;
        try
        {
            var loaded = PreferenceLoader.Load(FilePath, clock, keyKinds);
            _table = loaded.Table;
            _version = loaded.NeedsSave ? 1 : 0;
            _mainIsBad = loaded.MainIsBad;
            _writer = new PreferenceWriter(FilePath);
        }
        catch
        {
            _lock?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the save for a run that plays on it, as <see cref="PreferenceStore(string, string, IReadOnlyDictionary{string, PreferenceKind}?)"/>
    /// does, but only while no other running game has it open this way: two games on one save would each undo the
    /// other's progress. The hold ends with <see cref="Dispose"/> or with the process, however it ends. The folder
    /// is made at once, as the lock lives in it.
    /// </summary>
    /// <exception cref="PreferenceStoreInUseException">Another running game has the save open; nothing was read or changed.</exception>
    public static PreferenceStore OpenExclusive(string folder, IReadOnlyDictionary<string, PreferenceKind>? keyKinds = null) =>
        new(folder, DefaultFileName, () => DateTime.Now, keyKinds, exclusive: true);

    public string FilePath { get; }

    /// <summary>Memory holds changes the disk does not have yet (a write in flight does not count until it lands).</summary>
    public bool IsDirty => _version != _savedVersion;

    /// <summary>
    /// Null while saving works. Otherwise one line saying where progress cannot be saved and why, e.g.
    /// "Progress cannot be saved to /home/ada/.local/share/Lumivale/prefs.json: it is a folder." It is set when a
    /// save fails and cleared by the next one that succeeds; it changes only on the thread that calls the store
    /// (in <see cref="Tick"/>, <see cref="Save"/> and <see cref="Close"/>), so a frame can read it freely.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised, on the thread that calls the store, whenever <see cref="SaveProblem"/> changes.</summary>
    public event Action? SaveProblemChanged;

    /// <summary>Runs on the writing thread as each write begins; lets a test hold a write in flight.</summary>
    internal Action? BeforeWrite
    {
        get => _writer.BeforeWrite;
        set => _writer.BeforeWrite = value;
    }

    /// <summary>
    /// Where the game keeps its data: <paramref name="overrideDir"/> if given, else $LUMIVALE_DATA_DIR,
    /// else $XDG_DATA_HOME/Lumivale, else the platform's local application data folder plus "Lumivale".
    /// </summary>
    public static string DefaultFolder(string? overrideDir) =>
        DefaultFolder(overrideDir, Environment.GetEnvironmentVariable);

    internal static string DefaultFolder(string? overrideDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return overrideDir;
        }
        var dataDir = environment(DataDirVariable);
        if (!string.IsNullOrEmpty(dataDir))
        {
            return dataDir;
        }
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg)
            ? Path.Combine(xdg, "Lumivale")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Lumivale");
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Change(_table.Set(key, PreferenceValue.Of(value)));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Change(_table.Set(key, PreferenceValue.Of(value)));

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => Change(_table.Set(key, PreferenceValue.Of(value)));

    public bool HasKey(string key) => _table.Has(key);

    public void DeleteKey(string key) => Change(_table.Delete(key));

    public void DeleteAll()
    {
        _table.Clear();
        Change(true);
    }

    /// <summary>
    /// Writes now, on this thread, if anything changed; an unchanged store leaves the disk alone. A write a tick
    /// started is waited for first. Tries at once even while saving fails.
    /// </summary>
    public void Save()
    {
        WaitForWrite();
        if (IsDirty)
        {
            _attemptStarted = _now;
            _writer.WriteNow(_table, _version, keepBackup: !_mainIsBad);
            TakeOutcome();
        }
    }

    /// <summary>
    /// Called every frame with real seconds since start. When changes are pending, at most once a second (less
    /// often while saving fails) it hands a copy of the entries to a worker that writes them; one write at a time.
    /// </summary>
    public void Tick(double realSeconds)
    {
        _now = realSeconds;
        if (_writer.IsBusy)
        {
            return;
        }
        TakeOutcome();
        if (IsDirty && realSeconds >= _nextAttempt)
        {
            _attemptStarted = realSeconds;
            // The copy is taken now, so changes made during the write are left for the next one.
            _writer.Start(_table, _version, keepBackup: !_mainIsBad);
        }
    }

    /// <summary>The game is closing: wait for a write in flight and write whatever is pending. The store stays usable.</summary>
    public void Close() => Save();

    /// <summary>Closes the store and lets another game open the save.</summary>
    public void Dispose()
    {
        try
        {
            Close();
        }
        finally
        {
            _lock?.Dispose();
            _lock = null;
        }
    }

    /// <summary>Waits for a write a tick started and takes its outcome, as the next tick would.</summary>
    internal void WaitForWrite()
    {
        _writer.Wait();
        TakeOutcome();
    }

    /// <summary>Seconds to wait before the next automatic attempt after this many failures in a row.</summary>
    internal static double RetryDelay(int failures) =>
        Math.Min(MaxRetryInterval, FlushInterval * Math.Pow(2, Math.Max(0, failures - 1)));

    private void Change(bool changed)
    {
        if (changed)
        {
            _version++;
        }
    }

    private void TakeOutcome()
    {
        if (!_writer.TryTakeOutcome(out var version, out var failure, out var backupBlocked))
        {
            return;
        }
        if (failure == null)
        {
            if (backupBlocked && !_toldBackupBlocked)
            {
                // Not a save problem: the progress is on disk. Only the copy a damaged file would fall back on is missing.
                Log.Warning($"Preferences: {FilePath}.bak is a folder, so saves replace {FilePath} without keeping the previous copy; move that folder away to have a backup again");
            }
            _toldBackupBlocked = backupBlocked;
            _savedVersion = Math.Max(_savedVersion, version);
            _mainIsBad = false;
            _failures = 0;
            _nextAttempt = _attemptStarted + FlushInterval;
            if (SaveProblem != null)
            {
                Log.Warning($"Preferences: saving to {FilePath} works again");
                SetSaveProblem(null);
            }
            return;
        }
        _failures++;
        _nextAttempt = _attemptStarted + RetryDelay(_failures);
        var problem = $"Progress cannot be saved to {FilePath}: {failure.TrimEnd('.')}.";
        if (problem != SaveProblem)
        {
            // Once per cause, not per attempt: the retries go on quietly.
            Log.Error($"Preferences: {problem} The changes stay in memory; saving is retried at growing intervals, at most a minute apart.");
            SetSaveProblem(problem);
        }
    }

    private void SetSaveProblem(string? problem)
    {
        SaveProblem = problem;
        SaveProblemChanged?.Invoke();
    }
}
