using System.Globalization;
using Lumivale.Engine.Core;

namespace Lumivale.Emission;

/// <summary>The readers of the level table, the wave table and the emission lists.</summary>
public sealed partial class BallEmitterManager
{
    public const string cLevelInfosPath = "levelInfos";
    public const string cEmitInfosPath = "emitInfos";

    // One object per record name, so every group naming a record shares it, and a missing one is looked up once.
    private readonly Dictionary<string, BallEmitData?> loadedEmitDatas = new(StringComparer.Ordinal);

    /// <summary>Every row with a key and an emission list is a wave; a later row with the same key wins.</summary>
    internal void readEmitInfos()
    {
        var rows = SpreadsheetReader.ReadRows(cEmitInfosPath);
        if (rows == null)
        {
            return;
        }
        for (var r = 0; r < rows.Count; r++)
        {
            var cells = rows[r];
            if (cells.Count >= 2)
            {
                emitInfos[cells[0]] = readEmitData(cells[1], $"{cEmitInfosPath} row {r + 1}");
            }
        }
    }

    /// <summary>
    /// Row k is level k's list of wave keys, up to its first empty cell; a cell "a-b" stands for the keys a to b.
    /// A range end that is not a whole number stops the reading; the keys read before it stay.
    /// </summary>
    internal void readLevelInfos()
    {
        var rows = SpreadsheetReader.ReadRows(cLevelInfosPath);
        if (rows == null)
        {
            return;
        }
        var levelCount = Math.Min(rows.Count, cLevelNum);
        for (var level = 0; level < levelCount; level++)
        {
            if (!readLevelRow(level, rows[level]))
            {
                return;
            }
        }
        checkLevelInfos(rows.Count);
    }

    /// <summary>
    /// Splits an emission list at its commas: names start together, "-" ends the group with the pause record
    /// and "|" ends it without one. Names are taken as written, so a space next to a comma is part of a name.
    /// </summary>
    internal List<List<BallEmitData>> readEmitData(string s, string where = cEmitInfosPath)
    {
        var result = new List<List<BallEmitData>>();
        var group = new List<BallEmitData>();
        foreach (var token in s.Split(','))
        {
            switch (token)
            {
                case "-":
                    addEmitData(group, BallEmitData.cDelayName, where);
                    result.Add(group);
                    group = new List<BallEmitData>();
                    break;
                case "|":
                    result.Add(group);
                    group = new List<BallEmitData>();
                    break;
                default:
                    addEmitData(group, token, where);
                    break;
            }
        }
        result.Add(group);
        OV.Debug.Assert(result.Count > 0, "emit_datas reading failed. " + s);
        return result;
    }

    private bool readLevelRow(int level, IReadOnlyList<string> cells)
    {
        var keys = levelInfos[level];
        for (var c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (cell.Length == 0)
            {
                break;
            }
            var parts = cell.Split('-');
            if (parts.Length != 2)
            {
                keys.Add(cell);
                continue;
            }
            if (!SpreadsheetReader.TryParseInt(parts[0], out var first) || !SpreadsheetReader.TryParseInt(parts[1], out var last))
            {
                Log.Error($"{cLevelInfosPath} row {level + 1}, data cell {c + 1}: the range '{cell}' needs a whole number on each side of '-'; reading stops here.");
                return false;
            }
            // Counted in long so a range ending at the largest int still ends.
            for (long k = first; k <= last; k++)
            {
                keys.Add(k.ToString(CultureInfo.InvariantCulture));
            }
        }
        return true;
    }

    // Told at start-up, when the designer can still fix the file, rather than in the middle of a game.
    private void checkLevelInfos(int rowCount)
    {
        if (rowCount < cLevelNum)
        {
            Log.Error($"{cLevelInfosPath}: only {rowCount} rows, so levels {rowCount} to {cLevelNum - 1} have no waves.");
        }
        for (var level = 0; level < Math.Min(rowCount, cLevelNum); level++)
        {
            var keys = levelInfos[level];
            if (keys.Count == 0)
            {
                Log.Error($"{cLevelInfosPath} row {level + 1}: level {level} has no wave keys.");
            }
            foreach (var key in keys.Distinct().Where(k => !emitInfos.ContainsKey(k)))
            {
                Log.Error($"{cLevelInfosPath} row {level + 1}: wave key '{key}' is not in {cEmitInfosPath}.");
            }
        }
    }

    private void addEmitData(List<BallEmitData> group, string name, string where)
    {
        var data = findEmitData(name, where);
        OV.Debug.Assert(data != null, "Data " + name + "is not found!");
        if (data == null)
        {
            Log.Error($"{where}: emission '{name}' is not found (no readable record {BallEmitData.cFolder}/{name}); it is left out of the wave.");
            return;
        }
        group.Add(data);
    }

    private BallEmitData? findEmitData(string name, string where)
    {
        if (loadedEmitDatas.TryGetValue(name, out var known))
        {
            return known;
        }
        var data = BallEmitData.Load(name);
        if (data != null && !Enum.IsDefined(data.emitType))
        {
            // No emitter could be made for it, so it counts as missing.
            Log.Error($"{where}: emission record {BallEmitData.cFolder}/{name} has emitType {(int)data.emitType}, which is no emitter.");
            data = null;
        }
        else if (data != null && name == BallEmitData.cDelayName && data.emitType != EBallEmitType.delay)
        {
            Log.Error($"{where}: the pause record {BallEmitData.cFolder}/{name} has emitType {data.emitType}; it must be {EBallEmitType.delay}.");
        }
        loadedEmitDatas[name] = data;
        return data;
    }
}
