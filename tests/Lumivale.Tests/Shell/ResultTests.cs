/*
 * Plays headless games to their loss and checks what the result scene shows, stores and saves. A
 * test starts a GameHost, enters a quiet gather, sets the score or completes missions, then
 * darkens the group to end the game and runs frames until the result reaches the state in
 * question. Wallet points are checked twice over: as stored, through g.Variables, and as shown,
 * through the wallet's label, which lags behind the stored sum. Two tests carry the
 * MemoryPreferenceStore of one host into a second one to play a restart. Preferences is static, so
 * the class belongs to the "Scene" collection, whose tests do not run in parallel with each other.
 */
using Lumivale.Engine.Services;
using Lumivale.Engine.Storage;
using Lumivale.Game;
using Lumivale.Shell;
using Lumivale.Tests.Game;
using Lumivale.Tests.Missions;
using CState = Lumivale.Shell.ContinueSceneManager.EState;
using GState = Lumivale.Game.GameSceneManager.EState;
using RState = Lumivale.Shell.ResultSceneManager.EState;

namespace Lumivale.Tests.Shell;

/// <summary>The result screen: the missions' turn, the buttons fading in, and the score paid into the wallet.</summary>
[Collection("Scene")]
public sealed class ResultTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShowAd_DecidesInItsFirstFrame_GoingToTheMissionsOnlyWhenTheyMoved(bool missionMoved)
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        if (missionMoved)
        {
            g.Handles.Field.MissionManager.SetMissionCompleted(0);
        }
        g.DarkenGroup();
        var result = g.Handles.Result;
        Assert.True(g.RunUntil(() => result.currState == RState.showAd, 60), "the result never began");

        // Starts with the state already reached and grows only on a change, so hundreds of frames
        // in showMission leave a single entry. A state that came and went within one frame would
        // not be seen.
        var states = new List<RState> { result.currState };
        var panel = g.Handles.MissionPanel;
        bool panelAwakeInShowMission = false;
        int showMissionFrames = 0;
        // The bound turns a result that never arrives into a failed comparison of states below
        // instead of an endless loop.
        for (int i = 0; i < 600 && result.currState != RState.showResult; i++)
        {
            g.RunFrames(1);
            // Gathered over the whole state, since the panel need not be awake in every frame of
            // it: one frame awake is enough.
            panelAwakeInShowMission |= result.currState == RState.showMission && !panel.IsSleep;
            showMissionFrames += result.currState == RState.showMission ? 1 : 0;
            if (result.currState != states[^1])
            {
                states.Add(result.currState);
            }
        }
        // With missions moved, the result waits while the panel replays them.
        Assert.Equal(missionMoved, panelAwakeInShowMission);
        // A replay of its lines: slide in, hold, slide out, some 3 s and more.
        Assert.Equal(missionMoved, showMissionFrames > 60);

        // The whole sequence is compared, so a skipped, repeated or additional state fails as well
        // as a wrong last one.
        var expected = missionMoved
            ? new[] { RState.showAd, RState.showMission, RState.showResult }
            : new[] { RState.showAd, RState.showResult };
        Assert.Equal(expected, states);
        Assert.Equal(ResultSceneManager.EAdResult.close, result.adResult);
    }

    /// <summary>
    /// With a score of 0 the wallet goes from 40 to 40, yet the slide must still run and report its
    /// end.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    public void TheButtonsFadeIn_ThenTheScoreIsPaid_AndTheWalletSlidesToTheStoredSum(int score)
    {
        const int earlier = 40;
        // Seeds the wallet through the store callback, so the game begins with 40 points and a
        // score of 7 must end at 47, both stored and shown.
        using var g = GameHost.Start(store: () => Lumivale.Engine.Storage.Preferences.SetInt(PrefKeys.WalletPoints, earlier));
        g.EnterQuietGather();
        g.Game.AddScore(score);
        g.DarkenGroup();
        var result = g.Handles.Result;
        var group = result.contentsCanvasGroup!;
        var wallet = result.walletPoints!;
        // Stops as the result is entered, the moment at which the group is still transparent,
        // takes no input and the label shows the sum from before this game.
        Assert.True(g.RunUntil(() => result.EnterCount == 1, 60), "no result");
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);
        Assert.Equal(earlier.ToString(), wallet.text!.Value);
        bool slid = false;
        // Hooked up while the buttons are still out, so the end of the slide is caught however
        // soon after them it comes.
        wallet.OnComplete = () => slid = true;

        Assert.True(g.RunUntil(() => group.Interactable, 60), "the buttons never came");
        Assert.Equal(1f, group.Alpha);
        // The stored sum is complete before the label has finished sliding; the label catches up
        // only in the last assertion.
        Assert.Equal(earlier + score, g.Variables.GetWalletPoints());
        Assert.True(g.RunUntil(() => slid, 90), "the wallet never slid");
        Assert.Equal((earlier + score).ToString(), wallet.text.Value);
    }

    [Fact]
    public void HomeByTheBackKey_BeforeTheButtonsHaveFadedIn_StillPaysTheScoreOnce()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        // Missions moved, so the result replays them first and its buttons stay out for seconds.
        g.Handles.Field.MissionManager.SetMissionCompleted(0);
        g.Game.AddScore(9);
        g.DarkenGroup();
        var result = g.Handles.Result;
        Assert.True(g.RunUntil(() => result.currState == RState.showMission, 60), "no mission replay");

        // Pressed while the missions are still replaying, so the result is left without ever
        // reaching the step that shows its buttons.
        g.Host.Input.PressKey(Lumivale.Engine.Input.Key.Escape);
        Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.title, 120), "never got home");
        // Time on the title for a late second payment to show: it would make the wallet 18 instead
        // of 9.
        g.RunSeconds(2f);

        Assert.Equal(9, g.Variables.GetWalletPoints());
    }

    [Fact]
    public void HomeDuringTheReplayOfACompletedLevel_PaysItsBonusOnce_RaisesTheLevel_AndLeavesNoPanelOverTheTitle()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        var missions = g.Handles.Field.MissionManager;
        // Missions 0 to 2 together complete the first level, which is what makes a bonus due; the
        // tests that complete only mission 0 get a replay without one.
        for (int i = 0; i < 3; i++)
        {
            missions.SetMissionCompleted(i);
        }
        g.DarkenGroup();
        var result = g.Handles.Result;
        Assert.True(g.RunUntil(() => result.currState == RState.showMission, 60), "no mission replay");
        // Before the bonus, which comes a second into the replay.
        g.Host.Input.PressKey(Lumivale.Engine.Input.Key.Escape);
        Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.title, 120), "never got home");
        // Runs on well past the second at which the replay would have paid, so a bonus paid on
        // leaving and again by a replay still running would be noticed.
        g.RunSeconds(3f);

        // No score is added in this test, so the wallet must hold the first level's bonus alone; a
        // double payment would show as twice that amount.
        Assert.Equal(Lumivale.Game.Tables.MissionCompleteBonus[0], g.Variables.GetWalletPoints());
        Assert.Equal(1, missions.GetCurrLevel());
        Assert.True(g.Handles.MissionPanel.IsSleep);
        // The slide-in object may stay active as long as its canvas group is fully transparent;
        // only active and visible together would cover the title.
        Assert.False(g.Handles.MissionPanel.sceneObj!.slideInObj!.ActiveInHierarchy && g.Handles.MissionPanel.sceneObj.canvasGroup!.Alpha > 0f);
    }

    [Fact]
    public void TheScore_IsStoredAndSavedAsTheResultBegins_SoARunEndingBeforeTheButtonsKeepsIt_Once()
    {
        const int earlier = 40;
        // Declared outside the using block because it has to outlive the first host and be handed
        // to the second.
        MemoryPreferenceStore store;
        using (var g = GameHost.Start(store: () => Preferences.SetInt(PrefKeys.WalletPoints, earlier)))
        {
            g.EnterQuietGather();
            // Missions moved, so the result replays them first and its buttons stay out for seconds.
            g.Handles.Field.MissionManager.SetMissionCompleted(0);
            g.Game.AddScore(9);
            g.DarkenGroup();
            store = (MemoryPreferenceStore)Preferences.Store;
            // Taken after the setup and right before the wait, so saves made by earlier steps
            // cannot pass for the one that stores the score.
            int saves = store.SaveCount;
            var result = g.Handles.Result;
            Assert.True(g.RunUntil(() => result.EnterCount == 1, 60), "no result");

            Assert.Equal(earlier + 9, g.Variables.GetWalletPoints());
            Assert.True(store.SaveCount > saves, "the score was left for a later save");
            // On screen the wallet still counts the score in once the buttons are there.
            Assert.Equal(earlier.ToString(), result.walletPoints!.text!.Value);
            // A second later the buttons are still out, which proves that the sum checked above
            // was stored without them.
            g.RunSeconds(1f);
            Assert.False(result.contentsCanvasGroup!.Interactable);
        }

        // The run ends there; the next one starts on what was stored.
        using var next = GameHost.Start(play: false, saved: store);
        // Start-up gets a second to work on the saved store. The sum must stay 49: 40 would mean
        // the score was lost, 58 that it was credited again.
        next.RunSeconds(1f);
        Assert.Equal(earlier + 9, next.Variables.GetWalletPoints());
    }

    [Fact]
    public void AGameTheContinueRevives_CreditsAtEachGameOverWhatItScoredSince_SoNothingIsLostOrPaidTwice()
    {
        using var g = GameHost.Start(clipLoads: ScriptedLoadOutcome.Loads);
        // Scripted so that the clip loads, is watched to its reward and closes, which is what lets
        // the continue revive the game.
        g.Clips.ShowOutcome = ScriptedShowOutcome.RewardedThenClosed;
        g.EnterQuietGather();
        g.Game.AddScore(5);
        g.DarkenGroup();
        g.WaitForContinueOffer();
        // Stored during the count-down: a run that ends now keeps it.
        Assert.Equal(g.Game.CurrScore, g.Variables.GetWalletPoints());
        // Remembered as read instead of assumed to be 5, because play may add points of its own;
        // the later check therefore uses "at least" as well.
        int atFirstGameOver = g.Game.CurrScore;

        g.Click(g.ContinueWatchButton);
        Assert.True(g.RunUntil(() => g.Game.currState == GState.gather, 600), "the game was not revived");
        // Reviving pays nothing by itself: the wallet still holds just what the first game over
        // credited.
        Assert.Equal(atFirstGameOver, g.Variables.GetWalletPoints());
        g.EnterQuietGather();
        g.Game.AddScore(4);
        g.DarkenGroup();
        var result = g.Handles.Result;
        Assert.True(g.RunUntil(() => result.contentsCanvasGroup!.Interactable, 300), "the buttons never came");
        g.RunSeconds(3f);

        Assert.True(g.Game.CurrScore >= atFirstGameOver + 4);
        // The score runs on through the revival, so the second game over may credit only the
        // difference. With 5 points and then 4 more the wallet ends at 9; paying the full score
        // again would give 14.
        Assert.Equal(g.Game.CurrScore, g.Variables.GetWalletPoints());
        Assert.Equal(g.Game.CurrScore.ToString(), result.walletPoints!.text!.Value);
    }

    [Fact]
    public void ARunEndingRightAfterALevelsBonus_FindsTheLevelRaisedWithIt_SoTheNextResultPaysItNoMore()
    {
        int bonus = Tables.MissionCompleteBonus[0];
        MemoryPreferenceStore store;
        using (var g = GameHost.Start())
        {
            g.EnterQuietGather();
            var missions = g.Handles.Field.MissionManager;
            for (int i = 0; i < 3; i++)
            {
                missions.SetMissionCompleted(i);
            }
            g.DarkenGroup();
            store = (MemoryPreferenceStore)Preferences.Store;
            int savesBefore = 0;
            // The condition also records: each poll that finds the wallet empty notes the save
            // count, so savesBefore ends as the count of the last poll before the bonus. A save
            // made together with the payment is then the only thing that can exceed it.
            Assert.True(g.RunUntil(() =>
            {
                // The wallet starts empty and no score is added, so the first amount other than 0
                // is the bonus.
                if (g.Variables.GetWalletPoints() != 0)
                {
                    return true;
                }
                savesBefore = store.SaveCount;
                return false;
            }, 300), "the bonus was never paid");

            // In the frame the bonus is paid the level rises with it, and both are saved at once.
            Assert.Equal(bonus, g.Variables.GetWalletPoints());
            Assert.Equal(1, missions.GetCurrLevel());
            // Raising the level also clears its completed missions. Were they stored as still
            // complete, the next result would find the level due again.
            Assert.Empty(MissionKit.Completed(missions));
            Assert.True(store.SaveCount > savesBefore, "the bonus was left for a later save");
            // The paid level's lines still go by on screen.
            Assert.True(g.Handles.MissionPanel.animators[^1].IsShown);
        }

        // The run ends there; the next one starts on what was stored and loses its game.
        using var next = GameHost.Start(saved: store);
        // No mission is completed in this second game, so a bonus in its result could come only
        // from what the first run left in the store.
        next.EnterQuietGather();
        next.DarkenGroup();
        var result = next.Handles.Result;
        Assert.True(next.RunUntil(() => result.contentsCanvasGroup!.Interactable, 600), "the next result never came");
        next.RunSeconds(1f);

        // Unchanged after a full second result; a repeated payment would double it, and a repeated
        // raise would make the level 2.
        Assert.Equal(bonus, next.Variables.GetWalletPoints());
        Assert.Equal(1, next.Handles.Field.MissionManager.GetCurrLevel());
    }

    /// <summary>
    /// The rows cover a first game, a narrow win, a tie and a loss. The tie of 5 against 5 is the
    /// edge: equalling the best is not a new best.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(9, 5, false)]
    public void NewBestScore_IsSaid_OnlyWhenTheGameScoredMoreThanTheBestBeforeIt(int earlierBest, int score, bool newBest)
    {
        using var g = GameHost.Start(bestScore: earlierBest);
        g.EnterQuietGather();
        g.Game.AddScore(score);
        g.DarkenGroup();
        var result = g.Handles.Result;
        Assert.True(g.RunUntil(() => result.EnterCount == 1 && result.contentsCanvasGroup!.Interactable, 300), "the buttons never came");

        Assert.Equal(newBest, result.newBestScoreObj!.ActiveInHierarchy);
        // The larger of the two is shown whether or not the message appears: 5 for an earlier best
        // of 4, 9 for an earlier best of 9.
        Assert.Equal(Math.Max(earlierBest, score).ToString(), result.bestScoreText!.Value);
    }

    [Fact]
    public void TheResult_ShowsTheLevelAndWaveTheGameReached_AndTheNextGamesResultItsOwn()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather(holdOpen: true);
        g.Game.AddScore(5);
        // Adds the full amount the level needs, so the bar fills in one go and can be tapped for
        // the level-up.
        g.Game.AddLevelBar(g.Game.CurrClearNum);
        Assert.True(g.RunUntil(() => g.Bar.currState == Lumivale.Game.LevelBarController.EState.full, 60));
        g.TapBar();
        // The level-up ends with the second wave's banner; the game is lost in that wave.
        Assert.True(g.RunUntil(() => g.Game.currState == GState.gather && g.Game.WaveCount == 1, 900), "the second wave never began");
        g.DarkenGroup();
        var result = g.Handles.Result;
        var contents = result.sceneObj!.slideInObj!.Transform.Find("Contents")!;
        Assert.True(g.RunUntil(() => result.EnterCount == 1 && result.contentsCanvasGroup!.Interactable, 300), "the buttons never came");

        // The level is shown as counted, while the wave is shown one higher than WaveCount: a
        // count of 1 reads "2" here and "Wave 2" on the banner.
        Assert.Equal("1", result.levelText!.Value);
        Assert.Equal("2", result.waveText!.Value);
        Assert.Equal("Wave 2", g.Screen.WaveBanner.Value);
        Assert.True(result.newBestScoreObj!.ActiveInHierarchy);
        int firstScore = g.Game.CurrScore;

        // The next game ends in its first wave, below the first one's score.
        Assert.True(g.RunUntil(() => result.sceneObj.IsStateIdle() && result.sceneObj.IsFinishSlideIn, 120), "the result never settled");
        // Clicked only after the scene is idle and its slide-in has finished, because the click
        // goes to the button's screen position at this moment.
        g.Click(GameHost.ScreenPos(contents.Find("Retry")!));
        g.EnterQuietGather();
        g.DarkenGroup();
        // The count of 2 is needed, since the first result left its buttons interactable and could
        // satisfy the other condition by itself.
        Assert.True(g.RunUntil(() => result.EnterCount == 2 && result.contentsCanvasGroup!.Interactable, 300), "no second result");

        Assert.Equal("0", result.levelText.Value);
        Assert.Equal("1", result.waveText.Value);
        Assert.False(result.newBestScoreObj.ActiveInHierarchy);
        // The best score comes from the first game, while level and wave have gone back to the
        // second game's own values.
        Assert.Equal(firstScore.ToString(), result.bestScoreText!.Value);
    }
}
