using System.Globalization;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>Small general tools: shuffling, swapping, dates, Unix time, packed colours, child search.</summary>
public static class Utils
{
    public static readonly DateTime cUNIXEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private const uint cRgbLimit = 1u << 24;
    private const float cByteToUnit = 1f / 255f;

    // Shuffles given no generator reseed this one (one per thread) rather than make one, so they allocate nothing.
    [ThreadStatic]
    private static RandomSource? splitSourceOfThread;

    private static RandomSource splitSource => splitSourceOfThread ??= new RandomSource(0);

    // Without a generator each call takes one split off the shared source rather than one seeded from the clock:
    // a seeded run then replays its shuffles exactly.
    public static void Shuffle<T>(List<T> list) => Shuffle(list, SharedRandom.Split(splitSource));

    /// <summary>For each position in order, swaps it with a position drawn from the whole list.</summary>
    public static void Shuffle<T>(List<T> list, RandomSource rnd)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int j = rnd.Range(0, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void Shuffle<T>(T[] array) => Shuffle(array, SharedRandom.Split(splitSource));

    public static void Shuffle<T>(T[] array, RandomSource rnd)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            int j = rnd.Range(0, n);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    public static void Shuffle(ref string str)
    {
        var chars = str.ToCharArray();
        Shuffle(chars);
        str = new string(chars);
    }

    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);

    public static void FillWithDefault<T>(T[] array) => Array.Clear(array);

    public static int CountChar(string str, char c)
    {
        int count = 0;
        foreach (char ch in str)
        {
            if (ch == c)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Whole seconds since 1970 UTC; a time not marked universal is taken as local.</summary>
    public static long GetUnixTime(DateTime target) => (long)(target.ToUniversalTime() - cUNIXEpoch).TotalSeconds;

    public static int GetRandomSign() => 2 * SharedRandom.Range(0, 2) - 1;

    /// <summary>The first descendant named <paramref name="name"/>: direct children first, then each subtree in order.</summary>
    public static Transform? FindChildRecursively(Transform parent, string name)
    {
        var direct = parent.Find(name);
        if (direct != null)
        {
            return direct;
        }
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var found = FindChildRecursively(parent.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>0xRRGGBB below 2^24 (opaque), otherwise 0xRRGGBBAA.</summary>
    public static Color GetRgbColor(uint color)
    {
        if (color < cRgbLimit)
        {
            return new Color(byteAt(color, 16), byteAt(color, 8), byteAt(color, 0), 1f);
        }
        return new Color(byteAt(color, 24), byteAt(color, 16), byteAt(color, 8), byteAt(color, 0));
    }

    /// <summary>Reads "year,month,day,hour,minute,second"; malformed text fails as the parse or index fails.</summary>
    public static DateTime StringToDateTime(string date_time_str)
    {
        var parts = date_time_str.Split(',');
        var inv = CultureInfo.InvariantCulture;
        return new DateTime(
            int.Parse(parts[0], inv),
            int.Parse(parts[1], inv),
            int.Parse(parts[2], inv),
            int.Parse(parts[3], inv),
            int.Parse(parts[4], inv),
            int.Parse(parts[5], inv));
    }

    public static string DateTimeToString(DateTime date_time) =>
        string.Join(",",
            date_time.Year.ToString(CultureInfo.InvariantCulture),
            date_time.Month.ToString(CultureInfo.InvariantCulture),
            date_time.Day.ToString(CultureInfo.InvariantCulture),
            date_time.Hour.ToString(CultureInfo.InvariantCulture),
            date_time.Minute.ToString(CultureInfo.InvariantCulture),
            date_time.Second.ToString(CultureInfo.InvariantCulture));

    private static float byteAt(uint color, int shift) => ((color >> shift) & 0xFFu) * cByteToUnit;
}
