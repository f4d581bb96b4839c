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
        if (manager.emitInfos.Count == 0)
        {
            report.Fail($"{BallEmitterManager.cEmitInfosPath}: no row holds a wave (a key and an emission list), so no ball would ever be emitted.");
            return;
        }
        // A level without a wave of its own plays another level's, and says so; only no level at all stops the game.
        manager.settleLevelInfos();
        checkWaves(report, manager);
        if (hasLevelTable && !manager.hasPlayableLevel)
        {
            report.Fail(BallEmitterManager.cNoPlayableLevelLine);
        }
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
            if (!BallEmitterManager.emitsBalls(groups) && Array.IndexOf(tutorialKeys, key) < 0)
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
            else if (!BallEmitterManager.emitsBalls(groups))
            {
                report.Fail($"{BallEmitterManager.cEmitInfosPath} row {manager.emitInfoRows[key]}: tutorial wave '{LogText.Escape(key)}' emits no ball, so the tutorial cannot be played.");
            }
        }
    }
}
