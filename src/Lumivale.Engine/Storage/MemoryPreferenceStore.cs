namespace Lumivale.Engine.Storage;

/// <summary>A store that never touches the disk: the default until the host installs the file store, and for tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called, so tests can check game code flushes when it should.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.Of(value));

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => _table.Has(key);

    public void DeleteKey(string key) => _table.Delete(key);

    public void DeleteAll() => _table.Clear();

    public void Save() => SaveCount++;

    /// <summary>Never set by the store itself; a test sets it to see how the game shows a store that cannot save.</summary>
    public string? SaveProblem { get; set; }
}
