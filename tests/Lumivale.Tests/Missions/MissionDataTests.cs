using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Missions;

/// <summary>
/// The mission table that ships with the game. That every slot holds a readable mission is the game's own data
/// check; what is left here is the design asked of the table.
/// </summary>
[Collection("Scene")]
public sealed class MissionDataTests
{
    private static MissionManager readShipped()
    {
        GameStartup.Prepare();
        using var debug = new DebugScope(developmentBuild: true);
        var manager = new MissionManager();
        manager.readMissions();
        return manager;
    }

    private static IEnumerable<MissionElement> all(MissionManager m) => m.missions.SelectMany(level => level);

    /// <summary>
    /// Asked of no level: "exactly N dark balls" is met by losing, as the group goes dark; "a group of N before any
    /// dark ball" by luck, as often by a player who never moves as by one who dodges; and "a group of N" by standing
    /// still, as dark balls count too and the group of a player who never moves grows the biggest.
    /// </summary>
    private static readonly EMissionType[] notAsked = { EMissionType.link, EMissionType.darkCircleCount, EMissionType.noDarkLink };

    [Fact]
    public void ShippedTable_UsesEveryMissionTypeThatAsksForSkill()
    {
        var manager = readShipped();

        Assert.Equal(
            Enum.GetValues<EMissionType>().Where(t => t != EMissionType.max).Except(notAsked),
            all(manager).Select(m => m.type).Distinct().Order());
    }

    [Fact]
    public void ShippedTargets_NeverFallFromOneLevelToTheNext()
    {
        var manager = readShipped();

        // Compares each mission with the previous one of its type, however many levels lie
        // between; equal targets are allowed.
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
    public void TotalPointMissions_AskForPlayBeyondTheLevelBonusesCountedIntoTheTotal()
    {
        var manager = readShipped();

        // The bonuses of the levels before count into the total: a target at or under their sum is met on arrival.
        Assert.All(all(manager).Where(m => m.type == EMissionType.cumulativePoint), m =>
        {
            int bonuses = Tables.MissionCompleteBonus.Take(m.level).Sum();
            Assert.True(m.param1 >= bonuses + 200, $"cumulativePoint at level {m.level} asks for {m.param1}; the bonuses before it pay {bonuses}");
        });
    }

    [Fact]
    public void ColourMissions_NameOnlySkinsThePointsAskedForEarlierCanHaveBought()
    {
        var manager = readShipped();
        var cumulative = all(manager).Where(m => m.type == EMissionType.cumulativePoint).ToList();

        Assert.All(all(manager).Where(m => m.type is EMissionType.colorPoint or EMissionType.colorLink), m =>
        {
            // Skins are priced as if bought in order: skin 2 costs the first three entries
            // together.
            int price = Tables.SkinOpenPoints.Take(m.param1 + 1).Sum();
            // Takes the highest target of strictly earlier levels, not their sum, because each one
            // asks for a running total; with none before, it is 0.
            int earned = cumulative.Where(c => c.level < m.level).Select(c => c.param1).DefaultIfEmpty(0).Max();
            Assert.True(price <= earned, $"{m.type} at level {m.level} wants skin {m.param1} ({price} points) when {earned} points were asked for so far");
        });
    }
}
