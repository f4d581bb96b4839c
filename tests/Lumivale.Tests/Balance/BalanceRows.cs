using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

/// <summary>A tiny report whose every figure can be worked out by hand.</summary>
internal static class BalanceRows
{
    public static readonly IReadOnlyList<GameRow> Fixed = new[]
    {
        // First games: lost at level 3, the first after a continue, the second at its only death.
        new GameRow("novice", 1, 0, 10, 3, 40, 95.5f, "dark", 1, "100")
        {
            Continues = 1, LightJoined = 20, DarkJoined = 30, FirstDeathTime = 60f, FirstDeathLevel = 2, FirstDeathWave = 7,
            BarFill = 0.5f, WavesSinceLight = 2, LastWaves = "8/9/9", MissionsWave = "10/-/-",
        },
        new GameRow("novice", 2, 0, 9, 3, 35, 80f, "dark", 2, "110")
        {
            LightJoined = 10, DarkJoined = 20, FirstDeathTime = 80f, FirstDeathLevel = 3, FirstDeathWave = 9,
            BarFill = 1f, WavesSinceLight = 0, LastWaves = "9/8/9", MissionsWave = "4/9/-",
        },
        // Returning players on stored mission level 4: one lost at level 5, one still going at the cap.
        new GameRow("novice", 3, 4, 12, 5, 60, 130f, "dark", 3, "111")
        {
            Returning = true, Continues = 1, LightJoined = 30, DarkJoined = 40, FirstDeathTime = 100f, FirstDeathLevel = 4, FirstDeathWave = 10,
            BarFill = 0.25f, WavesSinceLight = 5, LastWaves = "9/9/12", MissionsWave = "2/10/12",
        },
        new GameRow("novice", 4, 4, 30, 7, 200, 1200f, "none", 3, "111")
        {
            Returning = true, Continues = 1, LightJoined = 40, DarkJoined = 50, FirstDeathTime = 600f, FirstDeathLevel = 6, FirstDeathWave = 20,
            BarFill = 0.8f, WavesSinceLight = 1, LastWaves = "12/12/12", MissionsWave = "5/20/0",
        },
        new GameRow("expert", 1, 0, 40, 12, 500, 900f, "dark", 0, "000")
        {
            FirstDeathTime = 900f, FirstDeathLevel = 12, FirstDeathWave = 40, BarFill = 0.9f, WavesSinceLight = 3, LastWaves = "12/13/13", MissionsWave = "-/-/-",
        },
        new GameRow("expert", 2, 0, 80, 19, 900, 1200f, "none", 3, ""),
        GameRow.Error("expert", 3, 0),
    };
}
