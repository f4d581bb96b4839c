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

    public static string Of(int n)
    {
        if ((uint)n >= cCachedCount)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }
        return cache[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
