/*
 * Joins balls to the group on a running field and checks which missions complete, which table rows
 * are refused, and how the stored mission level is read and raised. The order of setup matters:
 * start runs a frame that loads the shipped table, and only then do the tests write their own
 * missions, flags or stored level over it. A completion shows in two places, the mission's flag
 * and the queue of completed missions. InvalidatePrev renews the snapshot that later changes are
 * measured against.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Missions;
using Lumivale.Shell;
using Lumivale.Tests.Field;
using Lumivale.Tests.Framework.Core;

namespace Lumivale.Tests.Missions;

/// <summary>The completion rules, raised by real joins on the field.</summary>
[Collection("Scene")]
public sealed class MissionCheckTests
{
    /// <summary>
    /// Six places around the origin, 60 degrees apart at radius 1.2: 0 gives (1.2, 0) and 1 gives
    /// about (0.6, 1.04). Index 6 would fall on place 0 again, so a test can use at most six.
    /// </summary>
    private static Vector2 onRing(int i)
    {
        float a = i * 60f * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.2f;
    }

    /// <summary>The field with its first frame run, so the shipped table is loaded and can be overwritten.</summary>
    private static (FieldHost Field, MissionManager Missions) start()
    {
        // The host is handed over still running, so the caller has to dispose it.
        var f = FieldHost.Start();
        f.RunFrames(1);
        return (f, f.Field.MissionManager);
    }

    /// <summary>
    /// Asserting the link here keeps a test that expects no completion from passing merely because
    /// the ball never joined.
    /// </summary>
    private static void join(FieldHost f, int i, bool follow)
    {
        var b = f.Place(onRing(i), follow: follow);
        f.RunFrames(1);
        Assert.True(b.IsConnecting);
    }

    [Theory]
    [InlineData(true, 0, 3)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 30, 0)]
    public void Checks_CompleteNothing_WhileDisabledOrWithEveryLevelDone(bool enabled, int missionLevel, int completed)
    {
        var (f, mm) = start();
        using var _ = f;
        Preferences.SetInt(PrefKeys.MissionLevel, missionLevel);
        mm.IsEnableCheck = enabled;
        mm.InvalidatePrev();
        // All three targets are 1, so a single joined ball meets them together and the result is
        // all or nothing.
        MissionKit.SetLevel(mm, 0, (EMissionType.point, 1, 0), (EMissionType.link, 1, 0), (EMissionType.squareCount, 1, 0));

        join(f, 0, follow: true);
        // All bits are set in ~0, so the check leaves out no kind of mission.
        mm.Check(~0);

        Assert.Equal(completed, MissionKit.Completed(mm).Length);
        Assert.Equal(completed, mm.completeMissionQueue.Count);
    }

    /// <summary>
    /// The target is 3. Balls joined while checks are off still count, so 2 + 1 completes at the
    /// third ball. With 4 + 1 the first check already sees 5, and the mission is missed.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(0, 3, true)]
    [InlineData(2, 1, true)]
    [InlineData(4, 1, false)]
    public void SquareCount_IsMetOnlyAtTheExactCountOfFollowBallsThisGame(int joinedUnchecked, int joinedChecked, bool completes)
    {
        var (f, mm) = start();
        using var _ = f;
        mm.InvalidatePrev();
        MissionKit.SetLevel(mm, 0, (EMissionType.squareCount, 3, 0), MissionKit.Never, MissionKit.Never);

        for (int i = 0; i < joinedUnchecked + joinedChecked; i++)
        {
            // Checks come on with the first ball that is meant to be checked, before it joins.
            mm.IsEnableCheck = i >= joinedUnchecked;
            join(f, i, follow: true);
        }

        Assert.Equal(completes, mm.GetMissionCompleted(0));
        Assert.Equal(completes ? new[] { 0 } : Array.Empty<int>(), mm.completeMissionQueue.ToArray());
    }

    /// <summary>
    /// Type names must match exactly: a wrong case or a trailing space is refused. So is "max",
    /// although the enum has that member, because it marks a mission without a usable type.
    /// </summary>
    [Theory]
    [InlineData("pointz")]
    [InlineData("Point")]
    [InlineData("point ")]
    [InlineData("max")]
    public void UnknownType_IsReported_AndItsMissionNeverCompletes(string type)
    {
        using var debug = new DebugScope(developmentBuild: true);
        var (f, mm) = start();
        using var _ = f;
        mm.readMissions(MissionKit.Rows(["0", "0", type, "0"]));
        mm.IsEnableCheck = true;
        mm.InvalidatePrev();

        join(f, 0, follow: true);
        mm.Check(~0);

        Assert.Contains(debug.Lines, l => l is { Level: LogLevel.Assert, Text: "Illegal Mission Type" });
        Assert.Equal(EMissionType.max, mm.missions[0][0].type);
        Assert.False(mm.GetMissionCompleted(0));
    }

    [Theory]
    [InlineData("point", "0", "data cell 4: point mission 0-0: param1 0 is below 1")]
    [InlineData("cumulativePoint", "-5", "data cell 4: cumulativePoint mission 0-0: param1 -5 is below 1")]
    [InlineData("noDarkLink", "0", "data cell 4: noDarkLink mission 0-0: param1 0 is outside 1 to 128")]
    public void TargetOutOfRange_IsRefusedWithOneLine_AndItsMissionNeverCompletes(string type, string param1, string line)
    {
        using var debug = new DebugScope(developmentBuild: true);
        var (f, mm) = start();
        using var _ = f;
        // The two zeros address mission 0-0, and param1 is the fourth cell, which is the cell
        // number the message reports.
        mm.readMissions(MissionKit.Rows(["0", "0", type, param1]));
        mm.IsEnableCheck = true;
        mm.InvalidatePrev();

        join(f, 0, follow: false);
        mm.Check(~0);

        // Start and end are matched on the same line, and exactly one such line may appear, so a
        // report repeated by the later check would fail.
        Assert.Single(debug.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("missionInfos row 1, " + line, StringComparison.Ordinal)
            && l.Text.EndsWith(", so the row is not used and the mission can never be completed.", StringComparison.Ordinal));
        Assert.Equal(EMissionType.max, mm.missions[0][0].type);
        Assert.False(mm.GetMissionCompleted(0));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(29, 30)]
    [InlineData(30, 30)]
    public void LevelUp_RaisesTheLevelWithItsFlagsCleared_ButNeverPastThirty(int level, int after)
    {
        var (f, mm) = start();
        using var _ = f;
        Preferences.SetInt(PrefKeys.MissionLevel, level);
        for (int i = 0; i < 3; i++)
        {
            mm.SetMissionCompleted(i);
        }
        mm.InvalidatePrev();

        mm.MissionLevelUp();

        Assert.Equal(after, mm.GetCurrLevel());
        // Level and after are equal only in the case of 30, where nothing is raised and the three
        // flags stay. Otherwise the new level starts with none set.
        Assert.Equal(level == after ? 3 : 0, MissionKit.Completed(mm).Length);
        // The snapshot was taken before the level-up, so the previous level is still the old one.
        Assert.Equal(level, mm.GetPrevLevel());
    }

    [Theory]
    [InlineData(999, 30)]
    [InlineData(31, 30)]
    [InlineData(-1, 0)]
    public void StoredLevelOutOfRange_ReadsAsTheNearestLevel(int stored, int level)
    {
        var (f, mm) = start();
        using var _ = f;
        Preferences.SetInt(PrefKeys.MissionLevel, stored);

        mm.MissionLevelUp();

        // The level is read through a level-up: -1 counts as 0 and rises to 1, while 31 and 999
        // count as 30 and stay there.
        Assert.Equal(level == 30 ? 30 : 1, mm.GetCurrLevel());
        Assert.Equal(level == 30, mm.IsMaxLevel());
    }

    /// <summary>
    /// Flags set before the snapshot are no news, so 2 and 0 gives false. With all three set the
    /// level waits for its bonus, which counts as an update even though nothing changed since.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, true)]
    public void StateUpdated_WhenAFlagMovedSinceTheSnapshot_OrALevelWaitsForItsBonus(int setBefore, int setAfter, bool updated)
    {
        var (f, mm) = start();
        using var _ = f;
        for (int i = 0; i < setBefore; i++)
        {
            mm.SetMissionCompleted(i);
        }
        mm.InvalidatePrev();
        // Starts at the first flag still clear, so that setting it is a real change.
        for (int i = setBefore; i < setBefore + setAfter; i++)
        {
            mm.SetMissionCompleted(i);
        }

        Assert.Equal(updated, mm.IsMissionStateUpdated());
    }
}
