namespace Lumivale.Engine.Storage;

/// <summary>The in-memory content shared by every store: key to typed value, keys compared ordinally.</summary>
internal sealed class PreferenceTable
{
    /// <summary>Room for every key a game keeps (as the writer's copy has), so a key first written in play allocates nothing.</summary>
    public const int InitialCapacity = 256;

    private readonly Dictionary<string, PreferenceValue> _values = new(InitialCapacity, StringComparer.Ordinal);

    public int Count => _values.Count;

    /// <summary>
    /// Replaces the list's content with a copy of every entry. Keys and values are immutable, so the copy can be
    /// written out on another thread while this table goes on changing; with the list's room already there it
    /// allocates nothing.
    /// </summary>
    public void CopyTo(List<KeyValuePair<string, PreferenceValue>> entries)
    {
        entries.Clear();
        entries.EnsureCapacity(_values.Count);
        foreach (var entry in _values)
        {
            entries.Add(entry);
        }
    }

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out var v) ? v.String : defaultValue;

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Stores the value, replacing whatever type the key had; false when nothing changed.</summary>
    public bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value.String, nameof(value));
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return false;
        }
        _values[key] = value;
        return true;
    }

    /// <summary>Adds an entry read from disk; false when the key is already taken (the first one wins).</summary>
    public bool TryAdd(string key, PreferenceValue value) => _values.TryAdd(key, value);

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Remove(key);
    }

    public void Clear() => _values.Clear();

    /// <summary>The value under the key when it has that type.</summary>
    public bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }
}
