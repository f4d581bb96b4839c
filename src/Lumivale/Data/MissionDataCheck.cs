using Lumivale.Emission;
using Lumivale.Field;
using Lumivale.Missions;

namespace Lumivale.Data;

/// <summary>
/// The mission table: read as the mission manager reads it (which refuses a row of no type, or with a target out of
/// its range), then every one of the 30 × 3 slots looked at. A bad mission still lets the game be played, so
/// everything here but a table that does not read is a warning.
/// </summary>
internal static class MissionDataCheck
{
    private const string cPath = MissionManager.cMissionInfosPath;

    public static void Run(GameDataReport report)
    {
        var rows = SpreadsheetReader.ReadRows(cPath, report.Fail);
        if (rows == null)
        {
            return;
        }
        var rowOf = new int[GameVariables.cMaxMission, GameVariables.cNumMissionPerLevel];
        MissionManager.readRows(rows, report.Warn, (r, m) =>
        {
            if (rowOf[m.level, m.subId] > 0)
            {
                report.Warn($"{cPath} row {r + 1}: mission {m.level}-{m.subId} is in row {rowOf[m.level, m.subId]} already; this row replaces it.");
            }
            rowOf[m.level, m.subId] = r + 1;
        });

        var filled = new bool[GameVariables.cMaxMission, GameVariables.cNumMissionPerLevel];
        bool anyFilled = false;
        for (int level = 0; level < GameVariables.cMaxMission; level++)
        {
            for (int sub = 0; sub < GameVariables.cNumMissionPerLevel; sub++)
            {
                filled[level, sub] = rowOf[level, sub] > 0;
                anyFilled |= filled[level, sub];
            }
        }
        if (!anyFilled)
        {
            report.Fail($"{cPath}: no row holds a mission, so there are no missions to play.");
        }
        else if (MissionManager.missingRowsLine(filled) is { } missing)
        {
            // The game plays on, but a player who reaches that level is held there for good: said at every start.
            report.Warn(missing);
        }
    }
}
