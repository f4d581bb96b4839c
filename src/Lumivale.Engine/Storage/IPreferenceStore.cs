namespace Lumivale.Engine.Storage;

/// <summary>
/// Small typed settings under string keys. Each key holds one value of one type; reading it as another
/// type gives the default, so a renamed or retyped setting falls back quietly instead of failing.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes every change so far durable.</summary>
    void Save();

    /// <summary>Null while saving works; else where progress cannot be saved and why (see <see cref="PreferenceStore.SaveProblem"/>).</summary>
    string? SaveProblem { get; }
}
