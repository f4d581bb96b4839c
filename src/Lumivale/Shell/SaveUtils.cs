using System.Globalization;
using Lumivale.Engine.Storage;

namespace Lumivale.Shell;

/// <summary>Stores a date and time as one preference string: year, month, day, hour, minute, second, a line each.</summary>
public static class SaveUtils
{
    private const char cSeparator = '\n';

    public static void SetDate(string key, DateTime date)
    {
        var inv = CultureInfo.InvariantCulture;
        string text = string.Join(cSeparator,
            date.Year.ToString(inv),
            date.Month.ToString(inv),
            date.Day.ToString(inv),
            date.Hour.ToString(inv),
            date.Minute.ToString(inv),
            date.Second.ToString(inv));
        Preferences.SetString(key, text);
    }

    /// <summary>The stored date, or <paramref name="defaultDate"/> when nothing is stored; malformed text fails as the parse fails.</summary>
    public static DateTime GetDate(string key, DateTime defaultDate)
    {
        string text = Preferences.GetString(key, "");
        if (string.IsNullOrEmpty(text))
        {
            return defaultDate;
        }
        var parts = text.Split(cSeparator);
        var inv = CultureInfo.InvariantCulture;
        return new DateTime(
            int.Parse(parts[0], inv),
            int.Parse(parts[1], inv),
            int.Parse(parts[2], inv),
            int.Parse(parts[3], inv),
            int.Parse(parts[4], inv),
            int.Parse(parts[5], inv));
    }
}
