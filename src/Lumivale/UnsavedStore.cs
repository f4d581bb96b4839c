using Lumivale.Engine.Storage;

namespace Lumivale;

/// <summary>
/// A store that reads and changes another in memory and never lets it reach the disk: what a scene for looking at
/// something sets up or plays is forgotten when the run ends.
/// </summary>
public sealed class UnsavedStore : IPreferenceStore
{
    private readonly IPreferenceStore inner;

    /// <param name="inner">Never saved through this store; its owner must not save, tick or close it either.</param>
    public UnsavedStore(IPreferenceStore inner) => this.inner = inner;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    /// <summary>Nothing is written: the changes stay in memory for the rest of the run.</summary>
    public void Save()
    {
    }

    /// <summary>Never a problem: nobody is promised that anything is kept.</summary>
    public string? SaveProblem => null;
}
