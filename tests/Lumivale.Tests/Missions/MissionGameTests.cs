/*
 * Plays the main scene frame by frame to check when missions complete, how their banner follows,
 * and what happens on a level that lacks a mission. Tests that call start() get a scene whose
 * table is already loaded, replace a level's missions through MissionKit, then make points or
 * waves happen through g.Game and read the outcome from the MissionManager. The last test puts its
 * own table in place before the scene starts, because the scene reads the table while coming up.
 * Each test disposes its GameHost, and the Scene collection makes tests that share the engine's
 * static state take turns.
 */
using Lumivale.Engine.Storage;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Shell;
using Lumivale.Tests.Emission;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.Missions;

/// <summary>Missions completed by the events of a whole game, and the banner that announces them.</summary>
[Collection("Scene")]
public sealed class MissionGameTests
{
    /// <summary>The main scene, parked after its first frame so the shipped table is loaded and can be overwritten.</summary>
    private static (GameHost Game, MissionManager Missions) start()
    {
        var g = GameHost.Start();
        g.Park();
        return (g, g.Handles.Field.MissionManager);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PointWave_CompletesOnlyAsItsWaveIsShown_WithTheScoreAlreadyMade(bool pointsDuringWave3, bool completes)
    {
        var (g, mm) = start();
        // The host arrives inside a tuple, which using cannot take directly, so it gets a variable
        // of its own to be disposed at the end of the test.
        using var _ = g;
        MissionKit.SetLevel(mm, 0, (EMissionType.pointWave, 500, 3), MissionKit.Never, MissionKit.Never);

        g.Game.StartGame();
        if (!pointsDuringWave3)
        {
            g.Game.AddScore(500);
        }
        // WaveCount counts from zero: 1 is wave 2, so the mission set for wave 3 is due when it
        // reaches 2.
        Assert.True(g.RunUntil(() => g.Game.WaveCount == 1, 3000), "wave 2 never began");
        Assert.False(mm.GetMissionCompleted(0));
        Assert.True(g.RunUntil(() => g.Game.WaveCount == 2, 3000), "wave 3 never began");
        // Read before this test adds any points in wave 3, so true here can only come from the
        // score made earlier.
        bool atItsBanner = mm.GetMissionCompleted(0);
        if (pointsDuringWave3)
        {
            g.Game.AddScore(500);
        }
        // Playing on to wave 4 gives points made during wave 3 a whole wave in which they could
        // wrongly count.
        Assert.True(g.RunUntil(() => g.Game.WaveCount == 3, 3000), "wave 4 never began");

        Assert.Equal(completes, atItsBanner);
        Assert.Equal(completes, mm.GetMissionCompleted(0));
    }

    [Theory]
    [InlineData(EMissionType.cumulativePoint, PrefKeys.CumulativePoint)]
    [InlineData(EMissionType.cumulativeShiningBall, PrefKeys.CumulativeShiningBall)]
    [InlineData(EMissionType.cumulativeShiningTreeCount, PrefKeys.CumulativeShiningTree)]
    public void CumulativeMission_MetByEarlierGames_CompletesAsTheFirstWaveIsShown(EMissionType type, string storedKey)
    {
        var (g, mm) = start();
        using var _ = g;
        // The stored total equals the goal of 500 exactly, so reaching the goal is enough without
        // passing it.
        Preferences.SetInt(storedKey, 500);
        MissionKit.SetLevel(mm, 0, MissionKit.Never, (type, 500, 0), MissionKit.Never);

        g.Game.StartGame();

        Assert.True(g.RunUntil(() => mm.GetMissionCompleted(1), 300), "never completed");
        // Wave index 0, still being announced, shows that no wave had to be played first.
        Assert.Equal(0, g.Game.WaveCount);
        Assert.Equal(GameSceneManager.EState.displayWaveCount, g.Game.currState);
    }

    [Fact]
    public void TwoMissionsCompletedByOnePointScored_AreBothQueued_AndAnnouncedOneAfterTheOther()
    {
        var (g, mm) = start();
        using var _ = g;
        var banner = MissionKit.Banner(g);
        MissionKit.SetLevel(mm, 0, (EMissionType.point, 1, 0), MissionKit.Never, (EMissionType.cumulativePoint, 1, 0));

        g.Game.AddScore(1);

        // The single point meets missions 0 and 2 at once; the queue holds their indexes in order
        // and skips 1, which is set to Never.
        Assert.Equal(new[] { 0, 2 }, mm.completeMissionQueue.ToArray());
        var announced = new List<string>();
        var stoppedAtCentre = new List<bool>();
        var ticked = new List<bool>();
        bool wasShown = false;
        // One frame at a time, so that no change of the banner's state falls between two looks.
        for (int frame = 0; frame < 900; frame++)
        {
            g.RunFrames(1);
            // Only the change from hidden to shown adds an entry, so all three lists grow together
            // and [^1] below means the announcement now on screen.
            if (banner.IsShown && !wasShown)
            {
                announced.Add(banner.text!.Value);
                stoppedAtCentre.Add(false);
                ticked.Add(false);
            }
            if (banner.currState == MissionElementAnimator.EState.wait && banner.Transform.LocalPosition.X == 0f)
            {
                stoppedAtCentre[^1] = true;
            }
            if (banner.currState == MissionElementAnimator.EState.slideOut && banner.completeFlag!.Transform.LocalScale.X > 0.99f)
            {
                ticked[^1] = true;
            }
            wasShown = banner.IsShown;
        }

        Assert.Equal(new[] { "mission 0", "mission 2" }, announced);
        Assert.Equal(new[] { true, true }, stoppedAtCentre);
        Assert.Equal(new[] { true, true }, ticked);
        Assert.False(banner.IsShown);
        Assert.Empty(mm.completeMissionQueue);
    }

    [Fact]
    public void ALevelTheTableLeavesAMissionShort_NeverCompletesThatOne_PaysNoBonus_AndStays_SayingSoOnce()
    {
        // Every mission asks for one point, but the table has no row for mission 0-2.
        using var tables = new EmissionTables().Table(MissionManager.cMissionInfosPath, Workbook.Rows(Enumerable.Range(0, 90)
            .Where(i => i != 2)
            .Select(i => new string?[] { (i / 3).ToString(), (i % 3).ToString(), "point", "1" })
            .ToArray()));
        // Declared after the table scope and so disposed before it: the replaced table outlives
        // the scene that reads it.
        using var g = GameHost.Start();
        var mm = g.Handles.Field.MissionManager;
        g.EnterQuietGather();

        g.Game.AddScore(5);
        Assert.Equal(new[] { 0, 1 }, MissionKit.Completed(mm));
        g.DarkenGroup();
        var result = g.Handles.Result;
        Assert.True(g.RunUntil(() => result.contentsCanvasGroup!.Interactable, 900), "the buttons never came");
        // One more second lets a late bonus or level rise show itself before the checks.
        g.RunSeconds(1f);

        Assert.Equal(new[] { 0, 1 }, MissionKit.Completed(mm));
        Assert.Equal(0, mm.GetCurrLevel());
        // The 5 points scored and nothing more; a bonus would have raised this.
        Assert.Equal(5, g.Variables.GetWalletPoints());
        Assert.Single(tables.Lines, l => l.Text == "missionInfos: no row gives mission 0-2 (level-index), so it can never be completed: "
            + "a player stays on mission level 1 for good, its bonus unpaid, until the table has that row.");
    }
}
