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

    /// <summary>What is said when no level has a wave that emits a ball: then no wave ever places one.</summary>
    internal const string cNoPlayableLevelLine = cLevelInfosPath + ": no level has a wave that emits a ball, so no wave ever places a ball.";

    /// <summary>Some level has a wave that emits a ball, so every level has been given one.</summary>
    internal bool hasPlayableLevel;

    // Rows in the level table, and how many of its first twenty were read before a bad cell stopped the reading;
    // -1 while it has not been read.
    private int levelRowCount = -1;
    private int levelRowsRead = -1;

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
        levelRowsRead = -1;
        var rows = SpreadsheetReader.ReadRows(cLevelInfosPath, reportProblem);
        if (rows == null)
        {
            return;
        }
        if (rows.Count > cLevelNum)
        {
            reportProblem($"{cLevelInfosPath}: {rows.Count} rows, but only the first {cLevelNum} are levels; rows {cLevelNum + 1} to {rows.Count} are not read.");
        }
        levelRowCount = rows.Count;
        var levelCount = Math.Min(rows.Count, cLevelNum);
        for (var level = 0; level < levelCount; level++)
        {
            levelRowsRead = level + 1;
            if (!readLevelRow(level, rows[level]))
            {
                return;
            }
        }
        levelRowsRead = levelCount;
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

    /// <summary>
    /// Makes every level drawable. Keys the wave table does not have are taken out of their level's list, and a
    /// level left without a wave that emits a ball plays the list of the nearest level below that has one (level 0,
    /// with none below, the nearest above): a little easier than the designer meant, rather than empty waves the
    /// player can never level up from. One line per level says what was wrong and what it plays instead.
    /// </summary>
    internal void settleLevelInfos()
    {
        hasPlayableLevel = false;
        if (levelRowsRead < 0)
        {
            // The table did not read at all; its own line says so.
            return;
        }
        var unknown = new List<string>[cLevelNum];
        var playable = new bool[cLevelNum];
        for (var level = 0; level < cLevelNum; level++)
        {
            var keys = levelInfos[level];
            unknown[level] = keys.Where(k => !emitInfos.ContainsKey(k)).Distinct().ToList();
            keys.RemoveAll(k => !emitInfos.ContainsKey(k));
            playable[level] = keys.Any(k => emitsBalls(emitInfos[k]));
            hasPlayableLevel |= playable[level];
        }
        var source = new int[cLevelNum];
        for (var level = 0; level < cLevelNum; level++)
        {
            source[level] = playable[level] || !hasPlayableLevel ? -1 : nearestPlayable(playable, level);
        }
        for (var level = 0; level < levelRowsRead; level++)
        {
            if (settledLevelLine(level, unknown[level], playable[level], source[level]) is { } line)
            {
                reportProblem(line);
            }
        }
        if (levelRowsRead < cLevelNum)
        {
            reportProblem(unreadLevelsLine(source[levelRowsRead]));
        }
        if (!hasPlayableLevel)
        {
            reportProblem(cNoPlayableLevelLine);
        }
        for (var level = 0; level < cLevelNum; level++)
        {
            if (source[level] >= 0)
            {
                levelInfos[level].Clear();
                levelInfos[level].AddRange(levelInfos[source[level]]);
            }
        }
    }

    /// <summary>Whether a wave places any ball at all; a wave of pauses, or of emissions left out, only waits.</summary>
    internal static bool emitsBalls(List<List<BallEmitData>> groups)
    {
        foreach (var group in groups)
        {
            foreach (var d in group)
            {
                if (BallEmitDataCheck.PlacesBalls(d))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static int nearestPlayable(bool[] playable, int level)
    {
        for (var below = level - 1; below >= 0; below--)
        {
            if (playable[below])
            {
                return below;
            }
        }
        return Array.IndexOf(playable, true, level);
    }

    private string? settledLevelLine(int level, List<string> unknown, bool playable, int source)
    {
        var where = $"{cLevelInfosPath} row {level + 1}";
        var instead = source >= 0 ? $"so it plays the waves of level {source} instead" : null;
        if (unknown.Count > 0)
        {
            var what = unknown.Count == 1
                ? $"wave key '{LogText.Escape(unknown[0])}' is not in {cEmitInfosPath}"
                : $"{unknown.Count} wave keys are not in {cEmitInfosPath}";
            var keys = unknown.Count == 1 ? "" : ": " + nameKeys(unknown);
            return instead != null
                ? $"{where}: {what}, which leaves level {level} no wave that emits a ball, {instead}{keys}."
                : $"{where}: {what}, so level {level} does not draw {(unknown.Count == 1 ? "it" : "them")}{keys}.";
        }
        if (playable)
        {
            return null;
        }
        var why = levelInfos[level].Count == 0 ? $"level {level} has no wave keys" : $"no wave of level {level} emits a ball";
        return instead != null ? $"{where}: {why}, {instead}." : $"{where}: {why}.";
    }

    /// <summary>The line about the levels past the last row read; they all play the same waves.</summary>
    private string unreadLevelsLine(int source)
    {
        int first = levelRowsRead;
        bool one = first == cLevelNum - 1;
        var levels = one ? $"level {first} has" : $"levels {first} to {cLevelNum - 1} have";
        var why = levelRowsRead < Math.Min(levelRowCount, cLevelNum)
            ? $"{cLevelInfosPath}: the reading stopped in row {levelRowsRead}, so {levels} no waves"
            : $"{cLevelInfosPath}: only {levelRowsRead} row{(levelRowsRead == 1 ? "" : "s")}, so {levels} no waves";
        return source >= 0 ? $"{why}; {(one ? "it plays" : "they play")} the waves of level {source}." : why + ".";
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
