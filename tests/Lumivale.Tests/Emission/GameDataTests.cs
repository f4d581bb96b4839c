using System.Globalization;
using Lumivale.Data;
using Lumivale.Emission;

namespace Lumivale.Tests.Emission;

/// <summary>
/// The level table, the wave table and the emission records that ship with the game. Whether they can be played
/// at all is the game's own data check; what is left here is the design asked of them.
/// </summary>
[Collection("Scene")]
public class GameDataTests
{
    private static readonly ETBLR[] fourSides = { ETBLR.top, ETBLR.bottom, ETBLR.left, ETBLR.right };

    /// <summary>The shipped tables as the game reads them, after the data check found nothing wrong with them.</summary>
    private static BallEmitterManager readShipped()
    {
        GameStartup.Prepare();
        Assert.Empty(GameDataCheck.Run().Problems.Select(p => p.ToString()));
        var manager = new BallEmitterManager();
        manager.loadTables();
        return manager;
    }

    /// <summary>The sides of every line of the record: crosses have a second one.</summary>
    private static IEnumerable<ETBLR> lineSides(BallEmitData d) =>
        d.emitType is EBallEmitType.cross or EBallEmitType.delayedCross
            ? new[] { d.lineStartPos, d.lineStartPosSub }
            : new[] { d.lineStartPos };

    [Fact]
    public void Levels_DrawEveryWave_AndEveryEmitterTypeSideAndGridCell()
    {
        var manager = readShipped();
        var drawn = manager.levelInfos.SelectMany(keys => keys).ToHashSet();
        var tutorial = new[] { 0, 1 }.Select(i => (BallEmitterManager.cTutorialEmitInfoIndex + i).ToString(CultureInfo.InvariantCulture));

        // A wave no level draws is a pattern no player meets.
        Assert.Empty(manager.emitInfos.Keys.Where(k => !drawn.Contains(k) && !tutorial.Contains(k)).Order());

        var used = drawn.SelectMany(k => manager.emitInfos[k]).SelectMany(group => group).DistinctBy(d => d.Name).ToList();
        var lines = used.Where(d => BallEmitDataCheck.IsLine(d.emitType)).ToList();
        Assert.Equal(Enum.GetValues<EBallEmitType>().Order(), used.Select(d => d.emitType).Distinct().Order());
        Assert.Equal(
            fourSides.Append(ETBLR.random).Order(),
            lines.SelectMany(lineSides).Distinct().Order());
        Assert.Equal(
            Enumerable.Range(0, 9),
            used.Where(d => d.emitType == EBallEmitType.circle).Select(d => d.posIndex).Distinct().Order());
    }
}
