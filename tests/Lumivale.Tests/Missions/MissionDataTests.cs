using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Missions;

/// <summary>The mission table that ships with the game.</summary>
[Collection("Scene")]
public sealed class MissionDataTests
{
    private static (MissionManager Manager, IReadOnlyList<(LogLevel Level, string Text)> Lines) readShipped()
    {
        GameStartup.Prepare();
        using var debug = new DebugScope(developmentBuild: true);
        var manager = new MissionManager();
        manager.readMissions();
        return (manager, debug.Lines);
    }

    private static IEnumerable<MissionElement> all(MissionManager m) => m.missions.SelectMany(level => level);

    [Fact]
    public void ShippedTable_FillsNinetySlotsOnce_WithEveryTypeAndNoIllegalOne()
    {
        var (manager, lines) = readShipped();
        var rows = SpreadsheetReader.ReadRows(MissionManager.cMissionInfosPath)!.Where(r => r.Count >= 2).ToList();

        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Error);
        Assert.DoesNotContain(lines, l => l.Text == "Illegal Mission Type");
        Assert.Equal(90, rows.Count);
        Assert.Equal(90, rows.Select(r => (r[0], r[1])).Distinct().Count());
        Assert.All(Enumerable.Range(0, 30), level => Assert.All(Enumerable.Range(0, 3), sub =>
        {
            var m = manager.missions[level][sub];
            Assert.Equal((level, sub), (m.level, m.subId));
            Assert.True(m.param1 > 0 || m.type is EMissionType.colorPoint or EMissionType.colorLink, $"mission {level}-{sub} asks for nothing");
        }));
        Assert.Equal(Enum.GetValues<EMissionType>().Where(t => t != EMissionType.max), all(manager).Select(m => m.type).Distinct().Order());
    }

    [Fact]
    public void ShippedTargets_NeverFallFromOneLevelToTheNext()
    {
        var (manager, _) = readShipped();

        Assert.All(all(manager).GroupBy(m => m.type), missions =>
        {
            var byLevel = missions.OrderBy(m => m.level).ToList();
            for (int i = 1; i < byLevel.Count; i++)
            {
                Assert.True(byLevel[i].param1 >= byLevel[i - 1].param1 && byLevel[i].param2 >= byLevel[i - 1].param2,
                    $"{missions.Key} at level {byLevel[i].level} asks for less than at level {byLevel[i - 1].level}");
            }
        });
    }

    [Fact]
    public void ColourMissions_NameOnlySkinsThePointsAskedForEarlierCanHaveBought()
    {
        var (manager, _) = readShipped();
        var cumulative = all(manager).Where(m => m.type == EMissionType.cumulativePoint).ToList();

        Assert.All(all(manager).Where(m => m.type is EMissionType.colorPoint or EMissionType.colorLink), m =>
        {
            int price = Tables.SkinOpenPoints.Take(m.param1 + 1).Sum();
            int earned = cumulative.Where(c => c.level < m.level).Select(c => c.param1).DefaultIfEmpty(0).Max();
            Assert.True(price <= earned, $"{m.type} at level {m.level} wants skin {m.param1} ({price} points) when {earned} points were asked for so far");
        });
    }
}
