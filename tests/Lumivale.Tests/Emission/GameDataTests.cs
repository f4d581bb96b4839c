using Lumivale.Emission;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Emission;

/// <summary>Checks the level table, the wave table and the emission records that ship with the game.</summary>
[Collection("Scene")]
public class GameDataTests
{
    // The field the waves are authored for: nine units wide, sixteen tall.
    private const float cFieldWidth = 9f;
    private const float cFieldHeight = 16f;

    private static readonly ETBLR[] fourSides = { ETBLR.top, ETBLR.bottom, ETBLR.left, ETBLR.right };

    private static readonly EBallEmitType[] lineTypes =
        { EBallEmitType.line, EBallEmitType.cross, EBallEmitType.delayedLine, EBallEmitType.delayedCross };

    /// <summary>The shipped tables as the game reads them, with what the reading logged.</summary>
    private static (BallEmitterManager Manager, IReadOnlyList<(LogLevel Level, string Text)> Lines) readShipped()
    {
        GameStartup.Prepare();
        using var debug = new DebugScope(developmentBuild: true);
        var manager = new BallEmitterManager();
        manager.readTables();
        return (manager, debug.Lines);
    }

    /// <summary>Every record some wave names, once each.</summary>
    private static List<BallEmitData> usedRecords(BallEmitterManager manager) =>
        manager.emitInfos.Values.SelectMany(groups => groups).SelectMany(group => group)
            .DistinctBy(d => d.Name).ToList();

    /// <summary>The sides a line may land on: any of the four when it is random.</summary>
    private static IEnumerable<ETBLR> possibleSides(ETBLR s) => s == ETBLR.random ? fourSides : new[] { s };

    /// <summary>The sides of every line of the record: crosses have a second one.</summary>
    private static IEnumerable<ETBLR> lineSides(BallEmitData d) =>
        d.emitType is EBallEmitType.cross or EBallEmitType.delayedCross
            ? new[] { d.lineStartPos, d.lineStartPosSub }
            : new[] { d.lineStartPos };

    /// <summary>Balls of a line along side <paramref name="s"/>, counted as the line emitters count them.</summary>
    private static int lineBirthNum(ETBLR s, float radius, float interval)
    {
        var length = s is ETBLR.top or ETBLR.bottom ? cFieldWidth : cFieldHeight;
        return (int)(length / (2f * radius + interval));
    }

    [Fact]
    public void ShippedTables_Read_LogNothingWorseThanInfo()
    {
        var (_, lines) = readShipped();

        Assert.Empty(lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void EveryLevel_DrawsOnlyWavesOfTheWaveTable()
    {
        var (manager, _) = readShipped();

        Assert.All(Enumerable.Range(0, BallEmitterManager.cLevelNum), level =>
        {
            var keys = manager.levelInfos[level];
            Assert.NotEmpty(keys);
            Assert.All(keys, key => Assert.True(manager.emitInfos.ContainsKey(key), $"level {level}: wave '{key}' is missing"));
        });
    }

    [Theory]
    [InlineData("900")]
    [InlineData("901")]
    public void TutorialWave_ExistsAndEmits(string key)
    {
        var (manager, _) = readShipped();

        Assert.True(manager.emitInfos.TryGetValue(key, out var groups));
        Assert.Contains(groups!, group => group.Any(d => d.emitType != EBallEmitType.delay));
    }

    [Fact]
    public void EveryNameInTheWaveTable_IsAReadableRecord()
    {
        GameStartup.Prepare();
        using var debug = new DebugScope(developmentBuild: true);
        var rows = SpreadsheetReader.ReadRows(BallEmitterManager.cEmitInfosPath);

        Assert.NotNull(rows);
        var names = rows!.Where(r => r.Count >= 2).SelectMany(r => r[1].Split(','))
            .Where(t => t is not ("-" or "|")).Distinct().ToList();
        Assert.NotEmpty(names);
        Assert.All(names, name =>
        {
            var data = BallEmitData.Load(name);
            Assert.True(data != null, $"record '{name}' does not load");
            Assert.True(Enum.IsDefined(data!.emitType), $"record '{name}' has no emitter type");
        });
    }

    [Fact]
    public void DelayRecord_IsAPause()
    {
        GameStartup.Prepare();

        var data = BallEmitData.Load(BallEmitData.cDelayName);

        Assert.NotNull(data);
        Assert.Equal(EBallEmitType.delay, data!.emitType);
    }

    [Fact]
    public void EveryShippedRecord_Reads()
    {
        GameStartup.Prepare();
        using var debug = new DebugScope(developmentBuild: true);

        var assets = Resources.LoadAll<DataAsset>(BallEmitData.cFolder);

        Assert.NotEmpty(assets);
        Assert.All(assets, a => Assert.True(BallEmitData.Load(a.Name) != null, $"record '{a.Name}' does not read"));
        Assert.Empty(debug.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void LineEmissions_HaveAGapAndRoomForTheirNormalBallsOnEverySide()
    {
        var (manager, _) = readShipped();
        var lines = usedRecords(manager).Where(d => lineTypes.Contains(d.emitType)).ToList();

        Assert.NotEmpty(lines);
        Assert.All(lines, d =>
        {
            Assert.True(d.minLineInterval > 0f && d.maxLineInterval >= d.minLineInterval, $"{d.Name}: the gap can come out 0");
            Assert.True(d.minRadius > 0f && d.maxRadius >= d.minRadius, $"{d.Name}: bad radius range");
            // The biggest balls with the widest gap leave the fewest places.
            foreach (var side in lineSides(d).SelectMany(possibleSides))
            {
                var n = lineBirthNum(side, d.maxRadius, d.maxLineInterval);
                Assert.True(n >= d.numNormal, $"{d.Name}: {n} places on {side} for {d.numNormal} normal balls");
            }
        });
    }

    [Fact]
    public void CircleEmissions_HaveEnoughAllowedSlotsForTheirNormalBalls()
    {
        var (manager, _) = readShipped();
        var circles = usedRecords(manager).Where(d => d.emitType == EBallEmitType.circle).ToList();

        Assert.NotEmpty(circles);
        Assert.All(circles, d =>
        {
            var allowed = CircleBallEmitter.getNormalOkIndices(d.num, d.posIndex).Count;
            Assert.True(allowed >= d.numNormal, $"{d.Name}: {allowed} slots for {d.numNormal} normal balls");
        });
    }

    [Fact]
    public void CountedEmissions_HoldBallsAndNoMoreNormalOnesThanBalls()
    {
        var (manager, _) = readShipped();
        var counted = usedRecords(manager)
            .Where(d => d.emitType is EBallEmitType.simple or EBallEmitType.follow or EBallEmitType.circle).ToList();

        Assert.NotEmpty(counted);
        Assert.All(counted, d => Assert.True(d.num > 0 && d.numNormal >= 0 && d.numNormal <= d.num, $"{d.Name}: {d.numNormal} normal of {d.num}"));
    }

    [Fact]
    public void Waves_UseEveryEmitterTypeSideAndGridCell()
    {
        var (manager, _) = readShipped();
        var used = usedRecords(manager);
        var lines = used.Where(d => lineTypes.Contains(d.emitType)).ToList();

        Assert.Equal(Enum.GetValues<EBallEmitType>().Order(), used.Select(d => d.emitType).Distinct().Order());
        Assert.Equal(
            fourSides.Append(ETBLR.random).Order(),
            lines.SelectMany(lineSides).Distinct().Order());
        Assert.Equal(
            Enumerable.Range(0, 9),
            used.Where(d => d.emitType == EBallEmitType.circle).Select(d => d.posIndex).Distinct().Order());
    }
}
