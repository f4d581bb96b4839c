using Lumivale.Emission;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;

namespace Lumivale.Data;

/// <summary>
/// The mission table: read as the mission manager reads it, then every one of the 30 × 3 slots looked at. A bad
/// mission still lets the game be played, so everything here but a table that does not read is a warning.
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
        var missions = new MissionElement[GameVariables.cMaxMission, GameVariables.cNumMissionPerLevel];
        MissionManager.readRows(rows, report.Warn, (r, m) =>
        {
            if (rowOf[m.level, m.subId] > 0)
            {
                report.Warn($"{cPath} row {r + 1}: mission {m.level}-{m.subId} is in row {rowOf[m.level, m.subId]} already; this row replaces it.");
            }
            rowOf[m.level, m.subId] = r + 1;
            missions[m.level, m.subId] = m;
        });

        var filled = new bool[GameVariables.cMaxMission, GameVariables.cNumMissionPerLevel];
        bool anyFilled = false;
        for (int level = 0; level < GameVariables.cMaxMission; level++)
        {
            for (int sub = 0; sub < GameVariables.cNumMissionPerLevel; sub++)
            {
                filled[level, sub] = rowOf[level, sub] > 0;
                if (filled[level, sub])
                {
                    anyFilled = true;
                    checkParams(report, $"{cPath} row {rowOf[level, sub]}", missions[level, sub]);
                }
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

    /// <summary>The targets a type reads must be reachable and must ask for something.</summary>
    private static void checkParams(GameDataReport report, string where, in MissionElement m)
    {
        var name = $"{where}: {m.type} mission {m.level}-{m.subId}";
        switch (m.type)
        {
            case EMissionType.max:
                // Told by the reader.
                return;
            case EMissionType.colorPoint:
            case EMissionType.colorLink:
                if (m.param1 < 0 || m.param1 >= Tables.SkinOrder.Length)
                {
                    report.Warn($"{name}: param1 {m.param1} is no skin (0 to {Tables.SkinOrder.Length - 1}, in the skins' display order).");
                }
                atLeastOne(report, name, "param2", m.param2);
                if (m.type == EMissionType.colorLink)
                {
                    withinPool(report, name, "param2", m.param2);
                }
                return;
            case EMissionType.pointWave:
            case EMissionType.linkKeep:
            case EMissionType.waveShiningTreeCount:
                atLeastOne(report, name, "param1", m.param1);
                atLeastOne(report, name, "param2", m.param2);
                if (m.type == EMissionType.linkKeep)
                {
                    withinPool(report, name, "param1", m.param1);
                }
                return;
            case EMissionType.link:
            case EMissionType.noDarkLink:
            case EMissionType.seriesCount:
            case EMissionType.shiningBallReflreshOneTime:
            case EMissionType.shiningTreeReflreshOneTime:
                atLeastOne(report, name, "param1", m.param1);
                withinPool(report, name, "param1", m.param1);
                return;
            default:
                atLeastOne(report, name, "param1", m.param1);
                return;
        }
    }

    private static void atLeastOne(GameDataReport report, string name, string param, int value)
    {
        if (value < 1)
        {
            report.Warn($"{name}: {param} is {value}; it must be at least 1, or the mission asks for nothing.");
        }
    }

    /// <summary>Balls counted on the field are never more than the pool holds.</summary>
    private static void withinPool(GameDataReport report, string name, string param, int value)
    {
        if (value > BallManager.cNumBallPool)
        {
            report.Warn($"{name}: {param} is {value}, more balls than the {BallManager.cNumBallPool} of the pool, so it can never be completed.");
        }
    }
}
