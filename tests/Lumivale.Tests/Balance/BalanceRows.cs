/*
 * Supplies the fixed games that the chart, statistics and table tests share, so changing a row
 * means reworking their expected figures.
 */
using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

/// <summary>A tiny report whose every figure can be worked out by hand.</summary>
internal static class BalanceRows
{
    /// <summary>
    /// Values run: profile, seed, mission level, waves, level, score, seconds survived, cause,
    /// missions done, missions met.
    /// </summary>
    public static readonly IReadOnlyList<GameRow> Fixed = new[]
    {
        new GameRow("novice", 1, 0, 10, 3, 40, 95.5f, "dark", 1, "100"),
        new GameRow("novice", 2, 0, 9, 3, 35, 80f, "dark", 2, "110"),
        new GameRow("novice", 3, 4, 12, 5, 60, 130f, "dark", 3, "111"),
        new GameRow("novice", 4, 4, 30, 7, 200, 1200f, "none", 3, "111"),
        new GameRow("expert", 1, 0, 40, 12, 500, 900f, "dark", 0, "000"),
        new GameRow("expert", 2, 0, 80, 19, 900, 1200f, "none", 3, ""),
        GameRow.Error("expert", 3, 0),
    };
}
