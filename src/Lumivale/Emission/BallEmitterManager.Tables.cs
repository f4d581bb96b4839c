using System.Globalization;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Emission;

/// <summary>The readers of the level table, the wave table and the emission lists.</summary>
public sealed partial class BallEmitterManager
{
    public const string cLevelInfosPath = "levelInfos";
    public const string cEmitInfosPath = "emitInfos";

    /// <summary>Keys one range of the level table may stand for; no level lists anywhere near this many waves.</summary>
    public const int cMaxRangeKeys = 1000;

    // How many of a long list of keys a line names before it says how many there are in all.
    private const int cKeysNamed = 5;

    /// <summary>
    /// Where the readers' problems go: the log, each line once however often the tables are read; the data check
    /// hands in its own list.
    /// </summary>
    internal Action<string> reportProblem = LogOnce.Error;

    /// <summary>Per wave key, the row of the wave table (from 1) that gave the wave.</summary>
    internal readonly Dictionary<string, int> emitInfoRows = new(StringComparer.Ordinal);

    // One object per record name, so every group naming a record shares it, and a missing one is looked up once.
    private readonly Dictionary<string, BallEmitData?> loadedEmitDatas = new(StringComparer.Ordinal);

    /// <summary>Every row with a key and an emission list is a wave; a later row with the same key wins.</summary>
    internal void readEmitInfos()
    {
        var rows = SpreadsheetReader.ReadRows(cEmitInfosPath, reportProblem);
        if (rows == null)
        {
            return;
        }
        for (var r = 0; r < rows.Count; r++)
        {
            var cells = rows[r];
            if (cells.Count < 2)
            {
                continue;
            }
            var key = cells[0];
            if (emitInfoRows.TryGetValue(key, out var earlier))
            {
                reportProblem($"{cEmitInfosPath} row {r + 1}: wave '{LogText.Escape(key)}' is in row {earlier} already; this row replaces it.");
            }
            emitInfos[key] = readEmitData(cells[1], $"{cEmitInfosPath} row {r + 1}");
            emitInfoRows[key] = r + 1;
        }
    }

    /// <summary>
    /// Row k is level k's list of wave keys, up to its first empty cell; a cell "a-b" stands for the keys a to b.
    /// A range end that is not a whole number stops the reading; the keys read before it stay.
    /// </summary>
    internal void readLevelInfos()
    {
        var rows = SpreadsheetReader.ReadRows(cLevelInfosPath, reportProblem);
        if (rows == null)
        {
            return;
        }
        if (rows.Count > cLevelNum)
        {
            reportProblem($"{cLevelInfosPath}: {rows.Count} rows, but only the first {cLevelNum} are levels; rows {cLevelNum + 1} to {rows.Count} are not read.");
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
                reportProblem($"{cLevelInfosPath} row {level + 1}, data cell {c + 1}: the range '{LogText.Escape(cell)}' needs a whole number on each side of '-'; reading stops here.");
                return false;
            }
            if (first > last)
            {
                reportProblem($"{cLevelInfosPath} row {level + 1}, data cell {c + 1}: the range '{LogText.Escape(cell)}' runs backwards, so it adds no wave key.");
                continue;
            }
            // Counted in long so a range ending at the largest int still ends, and is not built at all when it is huge.
            if ((long)last - first + 1 > cMaxRangeKeys)
            {
                reportProblem($"{cLevelInfosPath} row {level + 1}, data cell {c + 1}: the range '{LogText.Escape(cell)}' stands for {(long)last - first + 1} wave keys, more than the {cMaxRangeKeys} a range may hold, so it adds none.");
                continue;
            }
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
            reportProblem($"{cLevelInfosPath}: only {rowCount} rows, so levels {rowCount} to {cLevelNum - 1} have no waves.");
        }
        for (var level = 0; level < Math.Min(rowCount, cLevelNum); level++)
        {
            if (levelInfos[level].Count == 0)
            {
                reportProblem($"{cLevelInfosPath} row {level + 1}: level {level} has no wave keys.");
            }
        }
    }

    /// <summary>
    /// Takes every wave key that the wave table does not have out of its level's list, so a level draws only waves
    /// that exist; one line per level names what was taken out.
    /// </summary>
    internal void dropUnknownWaveKeys()
    {
        for (var level = 0; level < cLevelNum; level++)
        {
            var keys = levelInfos[level];
            var unknown = keys.Where(k => !emitInfos.ContainsKey(k)).Distinct().ToList();
            if (unknown.Count == 0)
            {
                continue;
            }
            keys.RemoveAll(k => !emitInfos.ContainsKey(k));
            var where = $"{cLevelInfosPath} row {level + 1}";
            reportProblem(unknown.Count == 1
                ? $"{where}: wave key '{LogText.Escape(unknown[0])}' is not in {cEmitInfosPath}, so level {level} does not draw it."
                : $"{where}: {unknown.Count} wave keys are not in {cEmitInfosPath}, so level {level} does not draw them: {nameKeys(unknown)}.");
        }
    }

    private static string nameKeys(List<string> keys)
    {
        if (keys.Count <= cKeysNamed + 1)
        {
            return string.Join(", ", keys.Select(k => "'" + LogText.Escape(k) + "'"));
        }
        return string.Join(", ", keys.Take(cKeysNamed).Select(k => "'" + LogText.Escape(k) + "'")) + $", … '{LogText.Escape(keys[^1])}'";
    }

    private void addEmitData(List<BallEmitData> group, string name, string where)
    {
        var data = findEmitData(name);
        LogOnce.Assert(data != null, "Data " + LogText.Escape(name) + "is not found!");
        if (data == null)
        {
            var record = BallEmitData.cFolder + "/" + name;
            // A record that is there but unusable has already said why.
            reportProblem(Resources.Load<DataAsset>(record) == null
                ? $"{where}: emission '{LogText.Escape(name)}' is not found (there is no record {LogText.Escape(record)}); it is left out of the wave."
                : $"{where}: emission '{LogText.Escape(name)}' is left out of the wave, as its record {LogText.Escape(record)} cannot be used.");
            return;
        }
        group.Add(data);
    }

    private BallEmitData? findEmitData(string name)
    {
        if (loadedEmitDatas.TryGetValue(name, out var known))
        {
            return known;
        }
        var data = BallEmitData.Read(name, reportProblem);
        if (data != null && name == BallEmitData.cDelayName && data.emitType != EBallEmitType.delay)
        {
            reportProblem(pauseRecordProblem(data));
        }
        loadedEmitDatas[name] = data;
        return data;
    }

    /// <summary>The line about a pause record that is no pause; said about the record, not each wave that uses it.</summary>
    internal static string pauseRecordProblem(BallEmitData pause) =>
        $"{BallEmitData.cFolder}/{pause.Name}: the pause record has emitType {pause.emitType}; it must be {EBallEmitType.delay}.";
}
