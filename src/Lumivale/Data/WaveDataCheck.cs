using System.Globalization;
using Lumivale.Emission;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;

namespace Lumivale.Data;

/// <summary>
/// The level table, the wave table and the emission records: read as the game reads them, then checked against
/// each other. Play needs a wave with balls in it for every level and for both tutorial waves.
/// </summary>
internal static class WaveDataCheck
{
    // The keys the game asks for while the tutorial runs: "900", and "901" once the level bar is full.
    private static readonly string[] tutorialKeys =
    {
        BallEmitterManager.cTutorialEmitInfoIndex.ToString(CultureInfo.InvariantCulture),
        (BallEmitterManager.cTutorialEmitInfoIndex + 1).ToString(CultureInfo.InvariantCulture),
    };

    public static void Run(GameDataReport report)
    {
        // A table that does not read at all is the one fatal line about it; the manager's reading below says the
        // same words again, and the report keeps the first.
        bool hasWaveTable = SpreadsheetReader.ReadRows(BallEmitterManager.cEmitInfosPath, report.Fail) != null;
        bool hasLevelTable = SpreadsheetReader.ReadRows(BallEmitterManager.cLevelInfosPath, report.Fail) != null;

        var manager = new BallEmitterManager { reportProblem = report.Warn };
        manager.readEmitInfos();
        manager.readLevelInfos();
        checkRecords(report);
        if (!hasWaveTable)
        {
            // Every key of every level would be missing: the one line about the table says it all.
            return;
        }
        manager.dropUnknownWaveKeys();
        if (manager.emitInfos.Count == 0)
        {
            report.Fail($"{BallEmitterManager.cEmitInfosPath}: no row holds a wave (a key and an emission list), so no ball would ever be emitted.");
            return;
        }
        checkWaves(report, manager);
        if (hasLevelTable)
        {
            checkLevels(report, manager);
        }
    }

    /// <summary>Whether a wave places any ball at all; a wave of pauses, or of emissions left out, only waits.</summary>
    private static bool emitsBalls(List<List<BallEmitData>> groups)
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

    /// <summary>Every record in the folder, whether a wave names it or not: each file is data a designer may mean to use.</summary>
    private static void checkRecords(GameDataReport report)
    {
        bool hasPause = false;
        foreach (var asset in Resources.LoadAll<DataAsset>(BallEmitData.cFolder))
        {
            var d = BallEmitData.Read(asset, asset.Name, report.Warn);
            if (d == null)
            {
                continue;
            }
            foreach (var line in BallEmitDataCheck.FitProblems(d, asset))
            {
                report.Warn(line);
            }
            if (asset.Name == BallEmitData.cDelayName)
            {
                hasPause = true;
                if (d.emitType != EBallEmitType.delay)
                {
                    report.Warn(BallEmitterManager.pauseRecordProblem(d));
                }
            }
        }
        if (!hasPause)
        {
            report.Warn($"{BallEmitData.cFolder}/{BallEmitData.cDelayName}: there is no readable pause record, so a '-' in a wave pauses nothing.");
        }
    }

    private static void checkWaves(GameDataReport report, BallEmitterManager manager)
    {
        foreach (var (key, groups) in manager.emitInfos)
        {
            if (!emitsBalls(groups) && Array.IndexOf(tutorialKeys, key) < 0)
            {
                report.Warn($"{BallEmitterManager.cEmitInfosPath} row {manager.emitInfoRows[key]}: wave '{LogText.Escape(key)}' emits no ball.");
            }
        }
        foreach (var key in tutorialKeys)
        {
            if (!manager.emitInfos.TryGetValue(key, out var groups))
            {
                report.Fail($"{BallEmitterManager.cEmitInfosPath}: there is no tutorial wave '{LogText.Escape(key)}', so the tutorial cannot be played.");
            }
            else if (!emitsBalls(groups))
            {
                report.Fail($"{BallEmitterManager.cEmitInfosPath} row {manager.emitInfoRows[key]}: tutorial wave '{LogText.Escape(key)}' emits no ball, so the tutorial cannot be played.");
            }
        }
    }

    /// <summary>Every level needs a wave with balls; neighbouring levels without one are told in one line.</summary>
    private static void checkLevels(GameDataReport report, BallEmitterManager manager)
    {
        int first = -1;
        for (int level = 0; level <= BallEmitterManager.cLevelNum; level++)
        {
            bool playable = level == BallEmitterManager.cLevelNum || isPlayable(manager, level);
            if (!playable && first < 0)
            {
                first = level;
            }
            else if (playable && first >= 0)
            {
                int last = level - 1;
                report.Fail(first == last
                    ? $"{BallEmitterManager.cLevelInfosPath} row {first + 1}: level {first} has no wave that emits a ball, so it cannot be played."
                    : $"{BallEmitterManager.cLevelInfosPath} rows {first + 1} to {last + 1}: levels {first} to {last} have no wave that emits a ball, so they cannot be played.");
                first = -1;
            }
        }
    }

    private static bool isPlayable(BallEmitterManager manager, int level)
    {
        foreach (var key in manager.levelInfos[level])
        {
            if (manager.emitInfos.TryGetValue(key, out var groups) && emitsBalls(groups))
            {
                return true;
            }
        }
        return false;
    }
}
