/*
 * Plays the game through its states: tutorial or missions, wave banner, gathering, result and
 * retry. GameHost starts the whole main scene with a chosen stored progress and takes the play
 * button on the first frame. Tests then run frames until currState reaches the state they want,
 * with a frame limit so that a stuck game fails instead of hanging. Where the field's content
 * matters, EnterQuietGather first calls off the wave's emission. WaveCount starts at zero, while
 * the banner counts from one.
 */
using System.Numerics;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Shell;
using OV;
using EState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Game;

[Collection("Scene")]
public sealed class GameFlowTests
{
    [Fact]
    public void FirstPlay_ShowsTutorialStepsZeroThenOne_ThenBannerWaveOne_ThenATutorialWave()
    {
        using var g = GameHost.Start(tutorialDone: false);
        var tutorial = TutorialSceneManager.Instance!;

        Assert.True(g.RunUntil(() => g.Game.currState == EState.tutorial, 5));
        Assert.Equal(0, tutorial.currTutorialIndex);
        // Each page: 1 s in, 2 s held, 1 s out, the field held still behind it the whole time.
        int frames = 0;
        for (; !g.Variables.IsTutorialFinished(0) && frames < 600; frames++)
        {
            g.RunFrames(1);
        }
        // One page is 1 + 2 + 1 = 4 s, about 240 frames; the range allows for a few frames around
        // the state changes.
        Assert.InRange(frames * GameHost.FrameTime, 3.9f, 4.2f);
        Assert.Equal(1, tutorial.currTutorialIndex);
        Assert.False(g.Variables.IsTutorialFinished(1));
        Assert.False(g.Field.Enabled);
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);

        Assert.True(g.RunUntil(() => g.Variables.IsTutorialFinished(1), 300));
        // One more frame lets the game react to the last page being finished.
        g.RunFrames(1);
        Assert.True(g.Field.Enabled);
        Assert.Equal(EState.displayWaveCount, g.Game.currState);
        Assert.Equal("Wave 1", g.Screen.WaveBanner.Value);
        Assert.True(g.Screen.WaveBanner.SceneObject.ActiveSelf);

        Assert.True(g.RunUntil(() => g.Game.currState == EState.gather, 90));
        // The first play draws its first wave from the entry under "900"; the test recognises it
        // by the name of the first emitter.
        Assert.Equal(g.Emitters.emitInfos["900"][0][0].Name, g.Emitters.emitters[0].Name);
    }

    [Fact]
    public void FirstPlay_WithTheBarFullWhenTheNextBannerIsDue_ShowsTheLevelUpPagesFirst_ThenTheSecondTutorialWave()
    {
        using var g = GameHost.Start(tutorialDone: false);
        // The stray ball keeps the wave from ending while the bar fills, so the bar is already
        // full when the next banner falls due.
        g.EnterQuietGather(holdOpen: true);
        var stray = g.Field.Balls.First(b => b.obj.ActiveSelf && !b.IsConnecting);
        g.Game.AddLevelBar(g.Game.CurrClearNum);
        Assert.True(g.RunUntil(() => g.Bar.IsFull(), 60));

        // With the stray gone every ball on the field has joined, so the wave can end without its
        // full wait.
        stray.Clear();
        // The banner state comes up twice, before and after the pages. The wave count has become 1
        // only at the second, so both conditions are needed to stop there and not at the first.
        var states = g.RecordStates(() => g.Game.currState == EState.displayWaveCount && g.Game.WaveCount == 1, 900);

        Assert.Equal(new[] { EState.gather, EState.displayWaveCount, EState.tutorial, EState.displayWaveCount }, states);
        Assert.Equal(4, TutorialSceneManager.Instance!.currTutorialIndex);
        Assert.Equal("Wave 2", g.Screen.WaveBanner.Value);
        // The pages count as seen only once a level-up has been made.
        Assert.False(g.Variables.IsTutorialFinished(2));
        Assert.True(g.RunUntil(() => g.Game.currState == EState.gather, 90));
        Assert.Equal(g.Emitters.emitInfos["901"][0][0].Name, g.Emitters.emitters[0].Name);
    }

    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(GameVariables.cMaxMission, 0f)]
    public void LaterPlay_GivesTheMissionsLeftTwoAndAHalfSeconds_ThenBannerWaveOne_ThenAWaveOfLevelZero(int missionLevel, float missionsFor)
    {
        // The mission level goes into the store before the scene is built, since the managers read
        // it when they wake. At the maximum level no mission is left to show, and the start state
        // ends at once.
        using var g = GameHost.Start(store: () => Preferences.SetInt(PrefKeys.MissionLevel, missionLevel));
        Assert.True(g.RunUntil(() => g.Game.currState == EState.start, 5));
        Assert.Equal(missionsFor > 0f, !g.Handles.MissionPanel.IsSleep);

        int frames = 0;
        for (; g.Game.currState == EState.start && frames < 200; frames++)
        {
            g.RunFrames(1);
        }

        Assert.Equal(EState.displayWaveCount, g.Game.currState);
        Assert.InRange(frames * GameHost.FrameTime, missionsFor, missionsFor + 0.1f);
        // No tutorial page was opened on this play.
        Assert.Equal(-1, TutorialSceneManager.Instance!.currTutorialIndex);
        Assert.Equal("Wave 1", g.Screen.WaveBanner.Value);
        Assert.True(g.RunUntil(() => g.Game.currState == EState.gather, 90));
        var first = g.Emitters.emitters[0].Name;
        // Level zero has a list of waves to draw from, so the test asks only that the first
        // emitter belongs to one of them.
        Assert.Contains(g.Emitters.levelInfos[0], key => g.Emitters.emitInfos[key][0][0].Name == first);
    }

    [Fact]
    public void Banners_CountWavesFromOne_AndEachRecordsTheGroupSizeItBeganWith()
    {
        using var g = GameHost.Start();

        // A count of 2 means the third wave, and 3000 frames are 50 s for the two before it.
        Assert.True(g.RunUntil(() => g.Game.WaveCount == 2, 3000), "three waves never began");

        Assert.Equal("Wave 3", g.Screen.WaveBanner.Value);
        Assert.Equal(3, g.Game.historyNumLink.Count);
        // The first wave starts with the drag ball alone.
        Assert.Equal(1, g.Game.historyNumLink[0]);
        // The third entry was recorded as this banner came up, so it still matches the group on
        // the field.
        Assert.Equal(g.Field.CountLinkedBalls(), g.Game.historyNumLink[2]);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void Wave_EndsWhenItsEmittersAreDoneAndEveryBallHasJoined_OrAtTheLatestAfterTheWaitTime(bool strayBall, float endsAfter)
    {
        using var g = GameHost.Start();
        // Without a stray only the drag ball is in play and the emission is off, so the wave can
        // end at once. With one, only the wait time can end it.
        g.EnterQuietGather(holdOpen: strayBall);

        if (endsAfter > 0f)
        {
            g.RunSeconds(endsAfter - 0.1f);
            Assert.Equal(EState.gather, g.Game.currState);
        }
        // With the stray this makes 5.1 s in all, just past the 5 s wait; without it, the wave has
        // 0.2 s to end.
        g.RunSeconds(0.2f);

        Assert.Equal(EState.displayWaveCount, g.Game.currState);
        Assert.Equal("Wave 2", g.Screen.WaveBanner.Value);
    }

    [Fact]
    public void GameOver_WaitsForTheSparkInFlight_ThenShowsTheResult()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        // The spark is sent off before the group goes dark, so it is in the air when the game is
        // lost.
        g.Game.AddPurification(new Vector2(0f, -5f), 1);
        g.DarkenGroup();

        // A spark flies for at least 0.9 s, so at 0.85 s it has not landed and the result must
        // still be held back.
        g.RunSeconds(0.85f);
        Assert.True(g.Game.IsPurificationAdding);
        Assert.Equal(EState.gather, g.Game.currState);

        Assert.True(g.RunUntil(() => g.Game.currState == EState.result, 30));
        g.RunFrames(1);
        Assert.Equal(1, g.Handles.Result.EnterCount);
        Assert.Equal(EScene.result, SystemManager.Instance!.CurrScene);
        Assert.Equal(1, g.Sound.PlayedCount("finished"));
    }

    [Fact]
    public void Retry_FromTheResult_StartsANewGameFromWaveOne_BehindTheWipe()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        // A score other than zero, so that the zero checked after the retry proves a reset.
        g.Game.AddScore(7);
        g.DarkenGroup();
        Assert.True(g.RunUntil(() => g.Handles.Result.EnterCount == 1, 30));

        g.Handles.Result.Retry();
        var wipe = g.Handles.Wipe;
        Assert.True(g.RunUntil(() => g.Game.currState != EState.result, 120));
        // The new game starts once the screen is covered, and the curtain lifts from it.
        Assert.Equal(WipeEffect.EState.wipeIn, wipe.nextState);
        Assert.Equal(0f, g.Handles.Result.sceneObj!.canvasGroup!.Alpha);
        Assert.True(g.RunUntil(() => g.Game.currState == EState.displayWaveCount, 200));

        Assert.Equal(0, g.Game.CurrScore);
        Assert.Equal(0, g.Game.WaveCount);
        Assert.Equal("Wave 1", g.Screen.WaveBanner.Value);
        // A single entry of 1: the old game's history is gone and the new one begins with the drag
        // ball alone.
        Assert.Equal(new[] { 1 }, g.Game.historyNumLink);
        Assert.False(g.Game.isGameOver());
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
    }
}
