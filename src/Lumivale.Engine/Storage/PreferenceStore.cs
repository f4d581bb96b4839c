using Lumivale.Engine.Core;

namespace Lumivale.Engine.Storage;

/// <summary>
/// Preferences kept in a JSON file (see <see cref="PreferenceFile"/> for the format). Changes land in memory
/// at once; the disk sees them on <see cref="Save"/>, on <see cref="Tick"/> at most once per real second, and on
/// <see cref="Close"/>. Saving never loses the previous file: it is swapped in atomically, the old one kept as
/// "&lt;file&gt;.bak". A failed save is logged and retried later; the changes stay in memory meanwhile.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Environment variable that moves the data folder (portable installs, test runs).</summary>
    public const string DataDirVariable = "LUMIVALE_DATA_DIR";

    /// <summary>Real seconds between automatic writes, so a slider dragged every frame costs one write a second.</summary>
    public const double FlushInterval = 1.0;

    private readonly PreferenceTable _table;
    private bool _mainIsBad;
    private double _now;
    private double _lastDiskWrite = double.NegativeInfinity;

    /// <summary>Opens (or, on first run, prepares) the file; the folder is only created by the first save.</summary>
    public PreferenceStore(string folder, string fileName = DefaultFileName)
        : this(folder, fileName, () => DateTime.Now)
    {
    }

    /// <param name="clock">Wall-clock time, used only to name files set aside so a person can tell them apart.</param>
    internal PreferenceStore(string folder, string fileName, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FilePath = Path.Combine(folder, fileName);
        var loaded = PreferenceLoader.Load(FilePath, clock);
        _table = loaded.Table;
        IsDirty = loaded.NeedsSave;
        _mainIsBad = loaded.MainIsBad;
    }

    public string FilePath { get; }

    /// <summary>Memory holds changes the disk does not have yet.</summary>
    public bool IsDirty { get; private set; }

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

    /// <summary>Writes now if anything changed; an unchanged store leaves the disk alone.</summary>
    public void Save()
    {
        if (IsDirty)
        {
            Write();
        }
    }

    /// <summary>Called every frame with real seconds since start; writes pending changes at most once a second.</summary>
    public void Tick(double realSeconds)
    {
        _now = realSeconds;
        if (IsDirty && realSeconds - _lastDiskWrite >= FlushInterval)
        {
            Write();
        }
    }

    /// <summary>The game is closing: write whatever is pending. The store stays usable.</summary>
    public void Close() => Save();

    public void Dispose() => Close();

    private void Change(bool changed)
    {
        if (changed)
        {
            IsDirty = true;
        }
    }

    private void Write()
    {
        // A failed attempt counts too, so a broken disk costs one log line a second rather than one a frame.
        _lastDiskWrite = _now;
        try
        {
            AtomicFile.Write(FilePath, PreferenceFile.Serialize(_table), keepBackup: !_mainIsBad);
            IsDirty = false;
            _mainIsBad = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not save {FilePath} ({e.Message}); the changes stay in memory and are retried");
        }
    }
}
