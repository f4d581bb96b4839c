/*
 * Plays the continue offer through a headless game: each test loses a game, then watches the
 * count-down, the clip and the result by running frames. Most use scripted clips, whose load and
 * show outcomes are set by the test and whose calls are counted; one uses the local clip, which
 * has a real screen with a close button. A game over leads either to the offer or straight to the
 * result, and Result.EnterCount tells which, together with the continue's own state. The scene
 * managers are static, so these tests share the "Scene" collection and do not run in parallel.
 */
using Lumivale.Engine.Services;
using Lumivale.SceneData;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;
using Lumivale.Tests.Game;
using OV;
using CState = Lumivale.Shell.ContinueSceneManager.EState;
using GState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Shell;

/// <summary>The continue after a game over: its count-down, the clip that revives, and when it is never offered.</summary>
[Collection("Scene")]
public sealed class ContinueTests
{
    [Fact]
    public void CountDown_Shows5To0_HoldsZeroOneMoreSecond_ThenGoesToTheResult()
    {
        using var debug = new DebugScope(developmentBuild: true);
        using var g = GameHost.Start(clipLoads: ScriptedLoadOutcome.Loads);
        loseGame(g);
        Assert.True(g.RunUntil(() => g.Continue.currState == CState.countDown, 30), "no continue was offered");
        var text = g.Continue.countText!;
        // Starts with the text already on show and then takes only changes, so the list ends up as
        // the sequence of numbers seen, however many frames each one stayed.
        var shown = new List<string> { text.Value };
        float zeroFrom = -1f;
        float clock = 0f;
        // Stops at the result, or after 10 s of game time so that a count-down that hangs fails
        // the assertions below instead of looping for ever.
        while (g.Handles.Result.EnterCount == 0 && clock < 10f)
        {
            g.RunFrames(1);
            clock += GameHost.FrameTime;
            if (text.Value != shown[^1])
            {
                shown.Add(text.Value);
                if (text.Value == "0")
                {
                    zeroFrom = clock;
                }
            }
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        // Zero must stay for one full second. The 0.001 allows for rounding in the summed frame
        // times, and the two frames for the steps between the timer ending and the result being
        // entered.
        Assert.InRange(clock - zeroFrom, 1f - 0.001f, 1f + 2f * GameHost.FrameTime);
        Assert.Equal(1, g.Handles.Result.EnterCount);
        Assert.Equal(EScene.result, SystemManager.Instance!.CurrScene);
        Assert.Equal(CState.sleep, g.Continue.nextState);
        // The pulse stopped half a second past zero.
        Assert.Equal(1f, g.Continue.countDownScale!.LocalScale.X);
        // Sleep is still the next state at this point; one more frame lets it reach the log before
        // the lines are compared.
        g.RunFrames(1);
        var states = debug.Lines.Select(l => l.Text).Where(t => t.StartsWith("Continue State : ", StringComparison.Ordinal));
        Assert.Equal(new[] { "Continue State : countDown", "Continue State : sleep" }, states);
    }

    /// <summary>
    /// The second row reports the reward twice for a single clip, which must still revive only
    /// once.
    /// </summary>
    [Theory]
    [InlineData(ScriptedShowOutcome.RewardedThenClosed)]
    [InlineData(ScriptedShowOutcome.RewardedTwiceThenClosed)]
    public void AWatchedClip_RevivesTheGameOnce_AndItsNextGameOverGoesStraightToTheResult(ScriptedShowOutcome outcome)
    {
        using var g = GameHost.Start(clipLoads: ScriptedLoadOutcome.Loads);
        g.Clips.ShowOutcome = outcome;
        loseGame(g);
        g.WaitForContinueOffer();

        g.Click(g.ContinueWatchButton);
        var states = g.RecordStates(() => g.Game.currState == GState.gather, 600);

        Assert.Equal(1, states.Count(s => s == GState.revive));
        Assert.Equal(0, g.Handles.Result.EnterCount);
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
        Assert.True(g.Field.CountLinkedBalls() > 0);

        // Loses the revived game too. Clips still load in this set-up, so going straight to the
        // result comes from the continue having been used, and ShowCount stays at 1.
        g.EnterQuietGather();
        g.DarkenGroup();
        Assert.True(g.RunUntil(() => g.Handles.Result.EnterCount == 1, 60), "the second game over did not reach the result");
        Assert.Equal(CState.sleep, g.Continue.currState);
        Assert.Equal(1, g.Clips.ShowCount);
    }

    [Fact]
    public void AClipClosedEarly_ResumesTheCountDownWhereItStopped_AndTheNextPressShowsAClipOnlyOnceOneHasLoaded()
    {
        using var g = GameHost.Start(clips: RewardedClipSource.Local);
        var clip = (LocalRewardedClip)g.Handles.RewardedVideo;
        g.EnterQuietGather();
        Assert.True(clip.IsLoaded());
        g.DarkenGroup();
        g.WaitForContinueOffer();
        var watch = g.ContinueWatchButton;

        g.Click(watch);
        float countAtPress = g.Continue.count;
        Assert.True(clip.IsShowing);
        // Two seconds pass behind the clip. Had the count-down kept running, the count would be
        // about 2 lower, far outside the two frames allowed below.
        g.RunSeconds(2f);
        // Closed before any reward is earned, so the game must stay in its result state and the
        // offer must come back.
        g.Click(GameHost.ScreenPos(clip.screen!.Transform.Find("Close")!));
        Assert.True(g.RunUntil(() => g.Continue.currState == CState.countDown, 5));

        Assert.False(clip.IsShowing);
        Assert.Equal(GState.result, g.Game.currState);
        Assert.InRange(countAtPress - g.Continue.count, 0f, 2f * GameHost.FrameTime);

        // The next clip is still on its way: a notice, and the count-down goes on.
        g.Click(watch);
        Assert.False(clip.IsShowing);
        Assert.Equal(TranslateManager.Instance.GetText(ContinueSceneManager.cNoVideoTextKey), g.Handles.Dialog.text!.Value);
        Assert.True(g.Handles.Dialog.xButton!.ActiveSelf);
        float before = g.Continue.count;
        g.RunFrames(3);
        Assert.True(g.Continue.count < before);

        g.Handles.Dialog.ExitDialog();
        Assert.True(g.RunUntil(clip.IsLoaded, 90), "no new clip loaded");
        g.RunSeconds(0.3f);
        g.Click(watch);
        Assert.True(clip.IsShowing);
        Assert.Equal(CState.showMovie, g.Continue.currState);
    }

    [Fact]
    public void AClipGoneByThePress_ShowsTheNotice_AsksForANewOne_AndTheCountDownGoesOn()
    {
        using var g = GameHost.Start(clipLoads: ScriptedLoadOutcome.Loads);
        loseGame(g);
        g.WaitForContinueOffer();
        // Set before the clip expires, so that no request made from then on can bring a new clip
        // in time for the press.
        g.Clips.LoadOutcome = ScriptedLoadOutcome.NeverAnswers;
        g.Clips.Expire();
        // Taken after the expiry, so that only a request made by the press itself is counted.
        int loads = g.Clips.LoadCount;

        g.Click(g.ContinueWatchButton);
        g.RunFrames(1);

        Assert.Equal(0, g.Clips.ShowCount);
        Assert.Equal(TranslateManager.Instance.GetText("1001"), g.Handles.Dialog.text!.Value);
        Assert.True(g.Handles.Dialog.xButton!.ActiveSelf);
        Assert.Equal(loads + 1, g.Clips.LoadCount);
        Assert.Equal(CState.countDown, g.Continue.currState);
        // Six numbers, 5 to 0, of one second each at 60 frames a second make 360 frames, with 10
        // to spare.
        Assert.True(g.RunUntil(() => g.Handles.Result.EnterCount == 1, 6 * 60 + 10), "the count-down did not run out");
    }

    /// <summary>
    /// Three ways to have no clip: the load never answers, it fails, or the unit id is empty
    /// although the source would load.
    /// </summary>
    [Theory]
    [InlineData(ScriptedLoadOutcome.NeverAnswers, MainScene.RewardedUnitId)]
    [InlineData(ScriptedLoadOutcome.Fails, MainScene.RewardedUnitId)]
    [InlineData(ScriptedLoadOutcome.Loads, "")]
    public void WithNoClipLoaded_AGameOverGoesStraightToTheResult(ScriptedLoadOutcome loads, string unitId)
    {
        using var g = GameHost.Start(clipLoads: loads);
        g.Handles.Ads.adIdRewardAndroid = unitId;
        loseGame(g);

        // 60 frames are far fewer than the count-down needs, so reaching the result in time also
        // shows that no offer was made.
        Assert.True(g.RunUntil(() => g.Handles.Result.EnterCount == 1, 60), "no result");
        Assert.Equal(CState.sleep, g.Continue.currState);
        Assert.False(g.Handles.Ads.IsLoadedRewardBasedVideo());
        Assert.Equal(0, g.Clips.ShowCount);
    }


    /// <summary>
    /// Waits for a quiet gather state first, so that darkening the group is what ends the game.
    /// </summary>
    private static void loseGame(GameHost g)
    {
        g.EnterQuietGather();
        g.DarkenGroup();
    }
}
