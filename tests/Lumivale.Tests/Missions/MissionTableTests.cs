/*
 * Feeds single rows to the mission table's reader and checks the message, the parameters and the
 * tags that result. Both tests go through readOne, which starts a scene, reads the row in English
 * and returns the mission from the slot that the row's first two columns name. The tag processor
 * keeps the values of the last row read, which is why readOne reads just one.
 */
using System.Globalization;
using Lumivale.Engine.Core;
using Lumivale.Missions;
using Lumivale.Tests.Game;
using OV;

namespace Lumivale.Tests.Missions;

/// <summary>The messages the table builds from its rows, in English, with the shipped texts.</summary>
[Collection("Scene")]
public sealed class MissionTableTests
{
    /// <summary>Reads one row in a full scene (it owns the shared tag processor) and hands back the mission and the tags it left.</summary>
    private static (MissionElement Mission, TagProcessor Tags) readOne(params string[] row)
    {
        using var g = GameHost.Start();
        g.Park();
        var mm = g.Handles.Field.MissionManager;
        var old = Config.Language;
        // The language is static and would carry over into later tests, so the finally block puts
        // it back even if reading throws.
        Config.Language = SystemLanguage.English;
        try
        {
            mm.readMissions(MissionKit.Rows(row));
        }
        finally
        {
            Config.Language = old;
        }
        return (mm.missions[int.Parse(row[0], CultureInfo.InvariantCulture)][int.Parse(row[1], CultureInfo.InvariantCulture)],
            Lumivale.Shell.SystemManager.Instance!.GetTagProcessor());
    }

    [Theory]
    [InlineData("colorPoint", 2, "Metal Red")]
    [InlineData("colorLink", 0, "Tree green")]
    [InlineData("colorPoint", 14, "Silk Pink")]
    public void ColourMission_NamesTheSkinAtItsOrderPosition(string type, int position, string skin)
    {
        var (mission, tags) = readOne("4", "1", type, position.ToString(CultureInfo.InvariantCulture), "50");

        // The message gets the skin's name, while param1 checked below keeps the number: position
        // 2 reads as "Metal Red" but stays 2.
        Assert.Equal(skin, tags.Param1);
        Assert.Equal("50", tags.Param2);
        Assert.Contains(skin, mission.msg);
        Assert.Contains("50", mission.msg);
        Assert.DoesNotContain("#{", mission.msg);
        Assert.Equal(position, mission.param1);
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "s")]
    [InlineData(12, "s")]
    public void Plural_IsEmptyForOneOnly_AndAMissingSecondParameterIsZero(int count, string plural)
    {
        var (mission, tags) = readOne("7", "2", "link", count.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(plural, tags.Prural);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), tags.Param1);
        Assert.Equal("0", tags.Param2);
        // The expected mission borrows the actual message, so this compares the other fields; the
        // row has four columns, and the absent fifth gives 0.
        Assert.Equal(new MissionElement(7, 2, EMissionType.link, count, 0, mission.msg), mission);
        Assert.Contains(count.ToString(CultureInfo.InvariantCulture), mission.msg);
        Assert.DoesNotContain("#{", mission.msg);
    }
}
