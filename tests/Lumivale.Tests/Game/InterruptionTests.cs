/*
 * Starts a game on a scripted host, brings it to a quiet gather wave, breaks into it with a focus
 * change, a key, a click or a repeated clip report, and checks the state the game settles in. The
 * game moves on as the tests run frames, so an input is followed by RunFrames or RunUntil before
 * its effect is read. The frame count given to RunUntil is a limit: a wait that runs out fails its
 * assertion there, not in some later check. Tests that need a lost game call DarkenGroup, which
 * ends it within a few frames.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Input;
using Lumivale.Engine.Services;
using Lumivale.Game;
using Lumivale.Shell;
using CState = Lumivale.Shell.ContinueSceneManager.EState;
using GState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Game;

/// <summary>
/// A game interrupted as players interrupt it: the window losing the focus at an awkward moment, the pause key,
/// the quit question while the game ends behind it, a video service that reports twice.
/// </summary>
[Collection("Scene")]
public sealed class InterruptionTests
{
    [Theory]
    [InlineData("Retry")]
    [InlineData("Home")]
    public void FocusLostDuringTheContinuesCountDown_BackOnTheResult_TheNextGamePlays(string way)
    {
        // A clip that loads is what lets the lost game offer its continue, and so gives the test a
        // count-down to interrupt.
        using var g = GameHost.Start(clipLoads: ScriptedLoadOutcome.Loads);
        g.EnterQuietGather();
        g.DarkenGroup();
        Assert.True(g.RunUntil(() => g.Continue.currState == CState.countDown, 60), "no continue was offered");

        g.Host.Backend.IsFocused = false;
        // The count-down runs on without the focus, to the result.
        Assert.True(g.RunUntil(() => g.Handles.Result.EnterCount == 1, 8 * 60), "the count-down never ran out");
        // Ten more frames pass without the focus, so it comes back on the result and not during
        // the count-down.
        g.RunFrames(10);
        g.Host.Backend.IsFocused = true;
        var result = g.Handles.Result;
        var panel = result.sceneObj!;
        // The click needs all three: contents that take presses, an idle panel and a finished
        // slide-in. The button's screen position is read only after that, when it no longer moves.
        Assert.True(g.RunUntil(() => result.contentsCanvasGroup!.Interactable && panel.IsStateIdle() && panel.IsFinishSlideIn, 12 * 60),
            "the result's buttons never came");

        g.Click(GameHost.ScreenPos(result.sceneObj!.slideInObj!.Transform.Find("Contents")!.Find(way)!));
        if (way == "Home")
        {
            // Home takes one more click than Retry. The wipe must be gone and the selected play
            // button waiting before that click can start a game.
            Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.title && !g.Handles.Wipe.SceneObject.ActiveSelf
                && g.Title.sceneObj!.IsStateIdle() && g.Title.GetSelectedPlayButton()?.currState == PlayButtonController.EState.selectedWait, 600),
                "never back on the title");
            g.Click(GameHost.ScreenPos(g.Title.GetSelectedPlayButton()!.Transform));
        }

        Assert.True(g.RunUntil(() => g.Game.currState == GState.gather, 900), "the next game never reached its first wave");
        // The gather state alone does not prove that the game plays: the scene, the field and the
        // emitters must be enabled again as well.
        Assert.True(g.Game.Enabled && g.Field.Enabled);
        Assert.True(g.Emitters.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFinishedLightBomb_IsNotSetOffAgain_ByThePauseKeyOrAFocusLoss(bool focus)
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        var bomb = g.Game.lightBallBombEffect!;
        g.Game.StartLightBallBomb(new System.Numerics.Vector3(0f, 0f, 0f));
        Assert.True(g.RunUntil(() => !bomb.IsAlive, 600), "the burst never ended");
        // Taken once the burst is over, this list of live systems is the baseline. Any system that
        // the interruption sets off would change it.
        var quiet = aliveSystems();

        if (focus)
        {
            g.Host.Backend.IsFocused = false;
            g.RunFrames(10);
            g.Host.Backend.IsFocused = true;
        }
        else
        {
            // The first press pauses and the second resumes; the frames between them let the pause
            // take hold.
            g.Host.Input.PressKey(Key.P);
            g.RunFrames(20);
            g.Host.Input.PressKey(Key.P);
        }
        g.RunFrames(10);

        Assert.Equal(0, bomb.ParticleCount);
        Assert.False(bomb.IsPlaying);
        Assert.Equal(quiet, aliveSystems());
    }

    [Fact]
    public void APausedLightBomb_GoesOnAfterTheResume()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        var bomb = g.Game.lightBallBombEffect!;
        g.Game.StartLightBallBomb(new System.Numerics.Vector3(0f, 0f, 0f));
        // Two frames in, the burst is under way but not over, so the pause has live particles to
        // hold.
        g.RunFrames(2);
        Assert.True(bomb.IsPlaying || bomb.ParticleCount > 0);

        g.Host.Input.PressKey(Key.P);
        g.RunFrames(20);
        // Read while still paused: a count above zero shows that pausing froze the burst and did
        // not clear it.
        int held = bomb.ParticleCount;
        g.Host.Input.PressKey(Key.P);
        g.RunFrames(1);

        Assert.True(held > 0);
        Assert.False(bomb.IsPaused);
        Assert.True(g.RunUntil(() => !bomb.IsAlive, 600), "the burst never ended after the resume");
    }

    [Fact]
    public void QuitQuestion_OverAGameThatEndsBehindIt_GivesBackTheResult_WhereTheBackKeyGoesHome()
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        // During play the back key opens the quit question, which becomes the current scene while
        // the game goes on behind it.
        g.Host.Input.PressKey(Key.Escape);
        g.RunFrames(20);
        var dialog = g.Handles.Dialog;
        Assert.Equal(EScene.quitApp, SystemManager.Instance!.CurrScene);

        g.DarkenGroup();
        Assert.True(g.RunUntil(() => g.Handles.Result.EnterCount == 1, 60), "the game did not end behind the question");
        // Still the question in front: the back key closes it, as it did before the game ended.
        Assert.Equal(EScene.quitApp, SystemManager.Instance!.CurrScene);
        g.Click(GameHost.ScreenPos(dialog.noButton!.Transform));
        Assert.True(g.RunUntil(() => dialog.sceneObj!.IsFinishSlideOut, 120), "the question never slid out");
        Assert.Equal(EScene.result, SystemManager.Instance!.CurrScene);

        // The same key that opened the question must now act on the result. The last check makes
        // sure that the question did not slide in again.
        g.Host.Input.PressKey(Key.Escape);
        Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.title, 300), "the back key did not go home");
        Assert.False(dialog.sceneObj!.IsFinishSlideIn);
    }

    [Fact]
    public void ACloseReportedAgainAfterARevive_DoesNotReviveTheNextGamesContinue()
    {
        using var g = GameHost.Start(clipLoads: ScriptedLoadOutcome.Loads);
        g.EnterQuietGather();
        g.DarkenGroup();
        g.WaitForContinueOffer();
        g.Click(g.ContinueWatchButton);
        Assert.True(g.RunUntil(() => g.Game.currState == GState.gather, 600), "the clip did not revive the game");
        // The second report comes when the revive has already happened and no offer is open. If it
        // were remembered, it would revive the next game's continue.
        g.Clips.ReportClosedAgain();
        g.RunFrames(2);

        // The next game: its continue's clip is closed early, so it must not revive.
        g.Game.StartGame();
        g.RunFrames(2);
        g.EnterQuietGather();
        // The first clip has been shown, so the next offer has to wait for another one to load.
        Assert.True(g.RunUntil(g.Handles.Ads.IsLoadedRewardBasedVideo, 300), "no clip loaded for the next game");
        g.DarkenGroup();
        g.WaitForContinueOffer();
        g.Clips.ShowOutcome = ScriptedShowOutcome.ClosedEarly;
        g.Click(g.ContinueWatchButton);
        // Thirty frames give a wrong revive time to show. A clip closed early leaves the game on
        // its result and the continue counting down.
        g.RunFrames(30);

        Assert.Equal(GState.result, g.Game.currState);
        Assert.Equal(CState.countDown, g.Continue.currState);
    }

    private static Func<ParticleSystem, bool> alive => p => p.SceneObject.ActiveInHierarchy && p.IsAlive;

    /// <summary>
    /// Names are sorted by ordinal so that two lists compare equal whatever order the scene yields
    /// them in. Duplicates stay, so a second live system of the same name still shows up as a
    /// difference.
    /// </summary>
    private static string[] aliveSystems()
    {
        var all = new List<ParticleSystem>();
        SceneManager.ActiveScene!.FindAll(all, includeInactive: false);
        return all.Where(alive).Select(p => p.SceneObject.Name).Order(StringComparer.Ordinal).ToArray();
    }
}
