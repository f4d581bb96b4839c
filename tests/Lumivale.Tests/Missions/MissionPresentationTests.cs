/*
 * Runs the mission panel, the pause list and the mission page inside a full game scene and checks
 * what they show as missions are completed. Each test gets its scene from start, which seeds the
 * saved mission level, and disposes the returned game itself. It then edits the mission table or
 * the completed flags and either asks the panel to show or goes from the title into a game.
 * Progress is polled frame by frame with a frame limit, so a panel that hangs fails an assertion
 * instead of blocking the run.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Missions;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;
using Lumivale.Tests.Game;
using OV;

namespace Lumivale.Tests.Missions;

/// <summary>The mission panel at the start of a game and on the result, and the lists of the pause screen and the mission page.</summary>
[Collection("Scene")]
public sealed class MissionPresentationTests
{
    /// <summary>
    /// The main scene on the title of a save at <paramref name="level"/>, one frame in, so its table is read and can
    /// be overwritten, and the panel has shown nothing yet.
    /// </summary>
    private static (GameHost Game, MissionManager Missions, ShowMissionSceneManager Panel) start(int level, bool tutorialDone = true, int stepsSeen = 0)
    {
        var g = GameHost.Start(tutorialDone, play: false, store: () =>
        {
            Preferences.SetInt(PrefKeys.MissionLevel, level);
            // The step index is appended to the key, so stepsSeen 2 marks steps 0 and 1 as seen
            // and writes nothing for the later ones.
            for (int i = 0; i < stepsSeen; i++)
            {
                Preferences.SetInt(PrefKeys.IsTutorialFinished + i, 1);
            }
        });
        g.RunFrames(1);
        return (g, g.Handles.Field.MissionManager, g.Handles.MissionPanel);
    }

    [Fact]
    public void Result_TwoNewlyCompletedAndTheThirdDoneEarlier_ReplaysTwoTicks_PaysTheBonusOnceAfterASecond_ThenTheNextLevelSlidesInWhite()
    {
        var (g, mm, panel) = start(3);
        using var _ = g;
        // The order matters: mission 2 is completed before InvalidatePrev takes the snapshot, so
        // it counts as done earlier. Missions 0 and 1 come after it and are the two the panel must
        // replay.
        mm.SetMissionCompleted(2);
        mm.InvalidatePrev();
        mm.SetMissionCompleted(0);
        mm.SetMissionCompleted(1);
        int wallet = g.Variables.GetWalletPoints();
        int cumulative = g.Variables.GetCumulativePoint();

        Assert.True(panel.ShowForGameResult());
        Assert.False(panel.IsSleep);
        Assert.Equal(ShowMissionSceneManager.cShowForResultY, panel.textRoot!.LocalPosition.Y);
        var paidAt = new List<float>();
        var replayed = new HashSet<int>();
        float t = 0f;
        // Stops on the first frame in showNext, so the checks below see the next level just as it
        // comes in. The 600 frames only bound a panel that never gets there.
        for (int frame = 0; frame < 600 && panel.currState != ShowMissionSceneManager.EState.showNext; frame++)
        {
            // The wallet is compared around each single frame, so a second payment would add
            // another entry to paidAt and fail Assert.Single.
            int before = g.Variables.GetWalletPoints();
            g.RunFrames(1);
            t += GameHost.FrameTime;
            if (g.Variables.GetWalletPoints() != before)
            {
                paidAt.Add(t);
            }
            for (int i = 0; i < panel.animators.Length; i++)
            {
                // A tick plays over several frames; the set keeps each line's index once however
                // often it is seen playing.
                if (panel.animators[i].completeFlagAnim!.IsPlaying)
                {
                    replayed.Add(i);
                }
            }
        }

        Assert.Equal(new[] { 0, 1 }, replayed.Order());
        var paid = Assert.Single(paidAt);
        // Time is counted in whole frames, so the payment is seen slightly after the one-second
        // mark; the upper bound leaves room for that.
        Assert.InRange(paid, 1.0f, 1.1f);
        // The bonus is looked up by the level just completed, 3, although the current level is
        // already 4 by now.
        Assert.Equal(wallet + Tables.MissionCompleteBonus[3], g.Variables.GetWalletPoints());
        Assert.Equal(cumulative + Tables.MissionCompleteBonus[3], g.Variables.GetCumulativePoint());
        // Raised, with the next level's snapshot taken, and its missions coming in white and unticked.
        Assert.Equal(4, mm.GetCurrLevel());
        Assert.Equal(4, mm.GetPrevLevel());
        Assert.Empty(MissionKit.Completed(mm));
        Assert.Equal(ShowMissionSceneManager.EState.showNext, panel.currState);
        // Levels count from zero and the heading from one, so level 4 reads "Mission Level 5".
        Assert.Equal("Mission Level 5", panel.missionLevelText!.text!.Value);
        Assert.False(panel.missionBonusText!.SceneObject.ActiveSelf);
        Assert.All(panel.animators, line =>
        {
            Assert.Equal(MissionElementAnimator.EState.slideIn, line.nextState);
            // The expected alpha is taken from the line itself, so only red, green and blue are
            // compared and a line still fading in passes.
            Assert.Equal(Color.White with { A = line.text!.Color.A }, line.text.Color);
        });

        Assert.True(g.RunUntil(() => panel.IsSleep, 600), "the next level's missions never went by");
        // Checked again once the panel sleeps, so a bonus paid a second time while the next level
        // is shown would fail here.
        Assert.Equal(wallet + Tables.MissionCompleteBonus[3], g.Variables.GetWalletPoints());
    }

    [Fact]
    public void Result_CompletingLevel29_PaysTwoThousand_EndsAtLevel30WithNothingMoreToShow_AndTheListsSayAllIsDone()
    {
        var (g, mm, panel) = start(29);
        using var _ = g;
        // The snapshot is taken with nothing completed, so all three missions count as new.
        mm.InvalidatePrev();
        for (int i = 0; i < 3; i++)
        {
            mm.SetMissionCompleted(i);
        }
        int wallet = g.Variables.GetWalletPoints();

        Assert.True(panel.ShowForGameResult());
        var states = new HashSet<ShowMissionSceneManager.EState>();
        // Add is called for its side effect of recording the state at each poll. "&& false" throws
        // its result away, so the condition comes down to IsSleep: for a state seen first it is
        // true && false || IsSleep.
        Assert.True(g.RunUntil(() => states.Add(panel.currState) && false || panel.IsSleep, 600), "the panel never went back to sleep");

        Assert.DoesNotContain(ShowMissionSceneManager.EState.showNext, states);
        Assert.Equal(2000, Tables.MissionCompleteBonus[29]);
        Assert.Equal(wallet + 2000, g.Variables.GetWalletPoints());
        // Completing level 29 still raises the level, to cMaxMission, which has no missions of its
        // own. Both show methods therefore return false below, and the lists replace their heading
        // with the all-completed text.
        Assert.Equal(GameVariables.cMaxMission, mm.GetCurrLevel());
        Assert.All(panel.animators, line => Assert.False(line.IsShown));
        Assert.False(panel.ShowForGameStart());
        Assert.False(panel.ShowForGameResult());

        var pause = g.Handles.Pause;
        var page = g.Handles.MissionPage;
        pause.SetMission(mm.GetCurrLevel());
        page.Invalidate();
        Assert.Equal(MissionList.cAllCompletedText, pause.missionLevelText!.Value);
        Assert.Equal(MissionList.cAllCompletedText, page.missionLevelText!.Value);
        Assert.All(pause.texts.Concat(page.texts), text => Assert.False(text!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void GameStart_ShowsTheMissionsInBlackHighUp_OnlyOnceTheRuleTutorialIsAllSeen(int stepsSeen, bool shown)
    {
        var (g, mm, panel) = start(0, tutorialDone: false, stepsSeen: stepsSeen);
        using var _ = g;
        // Missions that cannot be completed keep the level at 0, and SetLevel gives them the known
        // texts "mission 0" to "mission 2" that are compared below.
        MissionKit.SetLevel(mm, 0, MissionKit.Never, MissionKit.Never, MissionKit.Never);

        g.Title.GoToGame();
        Assert.True(g.RunUntil(() => g.Game.currState == GameSceneManager.EState.start, 5));

        // The same assertions serve both cases: with two steps seen the panel must stay asleep
        // with its heading and lines hidden, with five all of them must be up.
        Assert.Equal(shown, !panel.IsSleep);
        Assert.Equal(shown, panel.missionLevelText!.IsShown);
        Assert.All(panel.animators, line => Assert.Equal(shown, line.IsShown));
        if (shown)
        {
            Assert.Equal(ShowMissionSceneManager.cShowForGameStartY, panel.textRoot!.LocalPosition.Y);
            Assert.Equal("Mission Level 1", panel.missionLevelText.text!.Value);
            Assert.Equal("mission 1", panel.animators[1].text!.Value);
            Assert.Equal(MissionElementAnimator.cBlackColor, panel.animators[1].text!.Color);
        }
        else
        {
            // With no missions to show, nothing holds the start state, so a single frame is enough
            // to reach the wave count.
            g.RunFrames(1);
            Assert.Equal(GameSceneManager.EState.displayWaveCount, g.Game.currState);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StaticLists_ShowAMissionCompletedInTheRunningGame_AsDoneWithItsCheckFlag(bool pauseScreen)
    {
        var (g, mm, _) = start(0);
        using var _ = g;
        // Only the middle mission can be completed, by a single point, so AddScore(1) just reaches
        // it and its neighbours show that the other lines stay unfinished.
        MissionKit.SetLevel(mm, 0, MissionKit.Never, (EMissionType.point, 1, 0), MissionKit.Never);
        g.Title.GoToGame();
        g.EnterQuietGather();
        g.Game.AddScore(1);
        Assert.Equal(new[] { 1 }, MissionKit.Completed(mm));

        Text? heading;
        Text?[] texts;
        SceneObject?[] flags;
        Color finished, unfinished;
        // Each branch opens its own screen and fills the same five variables, so one set of
        // assertions covers both lists.
        if (pauseScreen)
        {
            g.Click(GameHost.ScreenPos(g.Screen.PauseButton.Transform));
            var pause = g.Handles.Pause;
            Assert.Equal(EScene.pause, SystemManager.Instance!.CurrScene);
            (heading, texts, flags) = (pause.missionLevelText, pause.texts, pause.checkFlags);
            (finished, unfinished) = (PauseSceneManager.cFinishedColor, PauseSceneManager.cUnfinishedColor);
        }
        else
        {
            var page = g.Handles.MissionPage;
            // The page is refreshed by hand before it is entered, so that it lists the mission
            // completed a moment ago.
            page.Invalidate();
            page.EnterScene();
            Assert.Equal(EScene.mission, SystemManager.Instance!.CurrScene);
            (heading, texts, flags) = (page.missionLevelText, page.texts, page.checkFlags);
            (finished, unfinished) = (MissionSceneManager.cFinishedColor, MissionSceneManager.cUnfinishedColor);
        }

        Assert.Equal("Mission Level 1", heading!.Value);
        Assert.Equal(new[] { "mission 0", "mission 1", "mission 2" }, texts.Select(t => t!.Value));
        Assert.Equal(new[] { unfinished, finished, unfinished }, texts.Select(t => t!.Color));
        Assert.Equal(new[] { false, true, false }, flags.Select(f => f!.ActiveSelf));
        // Each flag must be the first child of its own text; a flag wired to a neighbouring line
        // would pass the check above but fail here.
        Assert.All(flags.Zip(texts), p => Assert.Same(p.Second!.Transform.GetChild(0).SceneObject, p.First));
    }

    [Fact]
    public void ALevelWithoutItsMissionsOrTexts_ShowsTheHeadingAndEmptyLines_SaysSoOnce_AndNeverHoldsThePanel()
    {
        // Opened before the scene is built, so the log also holds whatever is written during
        // start.
        using var log = new DebugScope(developmentBuild: false);
        var (g, mm, panel) = start(0);
        using var _ = g;
        for (int i = 0; i < 3; i++)
        {
            mm.missions[0][i] = new MissionElement(0, i, EMissionType.max, 0, 0, "");
        }
        // Mission 0 is completed after the snapshot, which gives the result panel a newly done
        // line to replay even though its text is empty.
        mm.InvalidatePrev();
        mm.SetMissionCompleted(0);

        Assert.True(panel.ShowForGameStart());
        Assert.Equal("Mission Level 1", panel.missionLevelText!.text!.Value);
        Assert.All(panel.animators, line => Assert.Equal("", line.text!.Value));
        Assert.True(g.RunUntil(() => panel.IsSleep, 600), "the start panel never went back to sleep");
        Assert.True(panel.ShowForGameResult());
        Assert.True(g.RunUntil(() => panel.IsSleep, 600), "the result panel never went back to sleep");
        g.Handles.Pause.SetMission(0);

        Assert.Equal("", g.Handles.Pause.texts[1]!.Value);
        // The level is shown three times, at the start, on the result and in the pause list, yet
        // may be reported once only. The space after the 1 keeps levels such as 10 from matching.
        Assert.Single(log.Lines, l => l.Text.Contains("mission level 1 ", StringComparison.Ordinal));
    }

    [Fact]
    public void HomeFromAPauseWhileTheStartMissionsGoBy_TakesThemOffWithTheGame()
    {
        var (g, _, panel) = start(0);
        using var _ = g;
        g.Title.GoToGame();
        g.RunSeconds(1f);
        // Makes sure the lines are still up when the pause comes; otherwise the final check would
        // prove nothing.
        Assert.True(panel.animators[0].IsShown);
        g.Click(GameHost.ScreenPos(g.Screen.PauseButton.Transform));
        var pause = g.Handles.Pause.sceneObj!;
        // The Home button's position is read from its transform, so the click has to wait until
        // the screen has finished sliding in.
        Assert.True(g.RunUntil(() => pause.IsStateIdle() && pause.IsFinishSlideIn, 120));

        g.Click(GameHost.ScreenPos(pause.slideInObj!.Transform.Find("Home")!));
        Assert.True(g.RunUntil(() => g.Handles.Wipe.currState == WipeEffect.EState.wipeIn, 90));

        Assert.Equal(EScene.title, SystemManager.Instance!.CurrScene);
        // The panel is taken off through its canvas group, so the group's alpha is checked here
        // and not the single lines.
        Assert.Equal(0f, panel.sceneObj!.canvasGroup!.Alpha);
    }
}
