using System.Globalization;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;

namespace OV;

/// <summary>
/// Reads stored numbers that only make sense within a range. A value outside it (a hand edit, a save from a
/// broken build) is read as the nearest value inside, and the log says so once per key, not at each read: some
/// of these are read every frame. In range, a read costs a comparison more and allocates nothing.
/// </summary>
public static class StoredRange
{
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private static IPreferenceStore? reportedFor;

    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        int value = Preferences.GetInt(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }
        int used = value < min ? min : max;
        if (IsFirstReport(key))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Preferences: \"{key}\" holds {value}, outside {min}..{max}; read as {used}"));
        }
        return used;
    }

    /// <summary>As <see cref="GetInt"/>; NaN, which is nearer to nothing, reads as the default.</summary>
    public static float GetFloat(string key, float defaultValue, float min, float max)
    {
        float value = Preferences.GetFloat(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }
        float used = float.IsNaN(value) ? defaultValue : value < min ? min : max;
        if (IsFirstReport(key))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Preferences: \"{key}\" holds {value}, outside {min}..{max}; read as {used}"));
        }
        return used;
    }

    /// <summary>
    /// True the first time the key is reported for the store in use; callers with a check of their own report
    /// through it too. A new store (another test's, say) starts with nothing reported.
    /// </summary>
    public static bool IsFirstReport(string key)
    {
        var store = Preferences.Store;
        if (!ReferenceEquals(store, reportedFor))
        {
            reported.Clear();
            reportedFor = store;
        }
        return reported.Add(key);
    }
}
