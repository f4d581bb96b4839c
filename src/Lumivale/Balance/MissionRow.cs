using System.Globalization;
using Lumivale.Emission;
using Lumivale.Missions;

namespace Lumivale.Balance;

/// <summary>One mission of the table as the report tells it: where it sits (stored level, index from 0) and what it asks for.</summary>
public sealed record MissionRow(int Level, int Index, EMissionType Type, int Param1, int Param2)
{
    public const string CsvHeader = "mission_level,index,type,param1,param2,not_judged";

    public const string NotJudgedSkin = "skin";
    public const string NotJudgedSeveralGames = "several games";

    /// <summary>The type and its parameters, in the table's words.</summary>
    public string Asks => Param2 != 0
        ? string.Create(CultureInfo.InvariantCulture, $"{Type} {Param1} {Param2}")
        : string.Create(CultureInfo.InvariantCulture, $"{Type} {Param1}");

    /// <summary>
    /// Why one game of a report cannot show whether the mission is met, or null when it can: a skin other than the
    /// first is met only by a player who bought and chose it (the report plays the first), and a count over several
    /// games starts at nought in every report game.
    /// </summary>
    public string? NotJudged => Type switch
    {
        EMissionType.colorPoint or EMissionType.colorLink when Param1 != 0 => NotJudgedSkin,
        EMissionType.cumulativePoint or EMissionType.cumulativeShiningBall or EMissionType.cumulativeShiningTreeCount => NotJudgedSeveralGames,
        _ => null,
    };

    /// <summary>Every mission of the table, in its order; empty when the table does not read (the data check says why).</summary>
    public static IReadOnlyList<MissionRow> Read()
    {
        var missions = new List<MissionRow>();
        var rows = SpreadsheetReader.ReadRows(MissionManager.cMissionInfosPath, _ => { });
        if (rows != null)
        {
            MissionManager.readRows(rows, _ => { }, (_, m) => missions.Add(new MissionRow(m.level, m.subId, m.type, m.param1, m.param2)));
        }
        return missions;
    }

    public static string Csv(IEnumerable<MissionRow> missions) =>
        CsvHeader + "\n" + string.Concat(missions.Select(m => string.Create(CultureInfo.InvariantCulture,
            $"{m.Level},{m.Index},{m.Type},{m.Param1},{m.Param2},{m.NotJudged}\n")));
}
