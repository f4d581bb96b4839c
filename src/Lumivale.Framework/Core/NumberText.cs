using System.Globalization;

namespace OV;

/// <summary>
/// Decimal texts of small non-negative numbers, each made once: a counter that runs through the same values
/// game after game then shows them without making new strings.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers below this are kept; others are formatted each time.</summary>
    public const int cCachedCount = 20000;

    private static readonly string?[] cache = new string?[cCachedCount];

    /// <summary>Makes the texts of 0 up to <paramref name="count"/> − 1 now, at start-up, rather than during play.</summary>
    public static void Prepare(int count = cCachedCount)
    {
        count = Math.Min(count, cCachedCount);
        for (int i = 0; i < count; i++)
        {
            cache[i] ??= i.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static string Of(int n)
    {
        if ((uint)n >= cCachedCount)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }
        return cache[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
