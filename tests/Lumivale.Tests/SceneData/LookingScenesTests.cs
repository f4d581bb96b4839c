using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Storage;
using Lumivale.Missions;
using Lumivale.SceneData;
using Lumivale.Shell;

namespace Lumivale.Tests.SceneData;

/// <summary>The scenes for looking at one moment reach it by the frames the README names, on a fresh save too.</summary>
[Collection("Scene")]
public sealed class LookingScenesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TutorialScene_HoldsItsPageFullyUp_FromTheFirstFrames(int page)
    {
        GameStartup.Prepare();
        using var host = HeadlessHost.Build(_ => TutorialPageScene.Build(page));
        var tutorial = TutorialSceneManager.Instance!;
        // Page 5 fades in over the title as the title brings it up; the others stand from the first frame.
        int first = page == 5 ? 30 : 1;
        host.RunFrames(first - 1);

        for (int frame = first; frame <= 300; frame++)
        {
            host.RunFrames(1);
            Assert.True(tutorial.currTutorialIndex == page && tutorial.tutorials[page]!.Alpha == 1f,
                $"frame {frame}: page {tutorial.currTutorialIndex} at alpha {tutorial.tutorials[page]!.Alpha}");
        }
    }

    [Fact]
    public void PauseScene_OnAFreshSave_OpensOnTheThirdWave_WithNoMissionTickedBeforeTheGameMeetsIt()
    {
        GameStartup.Prepare();
        using var host = HeadlessHost.Build(PauseScene.Build);

        Assert.True(host.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.pause, 660), "the pause screen was not up by frame 660");

        var pause = PauseSceneManager.Instance!;
        Assert.Equal("Mission Level 1", pause.missionLevelText!.Value);
        // Level 1 asks for more than three waves of play, so nothing is ticked yet, and a tick is never shown early.
        var missions = MissionManager.Instance!;
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(missions.GetMissionCompleted(i)));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(pause.checkFlags[i]!.ActiveSelf));
    }

    [Fact]
    public void LostScene_OnAFreshSave_ReplaysTheLevelsMissions_PaysItsBonus_AndRaisesTheLevel()
    {
        GameStartup.Prepare();
        using var host = HeadlessHost.Build(LostScene.Build);
        var replay = ShowMissionSceneManager.Instance!;

        Assert.True(host.RunUntil(() => replay.currState == ShowMissionSceneManager.EState.showPrev, 600), "the result replayed no missions by frame 600");
        Assert.True(host.RunUntil(() => Preferences.GetInt(PrefKeys.MissionLevel) == 1, 300), "the level was never raised");
        Assert.True(Preferences.GetInt(PrefKeys.WalletPoints) >= Lumivale.Game.Tables.MissionCompleteBonus[0], "the level's bonus was not paid");
    }
}
