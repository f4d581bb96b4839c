using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;
using Lumivale.Tests.Game;
using OV;
using EState = Lumivale.Game.GameSceneManager.EState;

namespace Lumivale.Tests.Shell;

/// <summary>The tutorial pages as the game and the title use them: their fades, the arrow, and the skin lesson's hold.</summary>
[Collection("Scene")]
public sealed class TutorialTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void GamePage_FadesInForOneSecond_StandsTwo_FadesOutInOne_AndNeverTakesTheScreen(int index)
    {
        using var g = GameHost.Start(play: false);
        g.RunFrames(1);
        var tutorial = TutorialSceneManager.Instance!;
        var page = tutorial.tutorials[index]!;
        var before = SystemManager.Instance!.CurrScene;

        tutorial.ShowTutorial(index);
        // Just past the fade-in, which ends at 1 second.
        g.RunSeconds(1.05f);
        Assert.Equal(1f, page.Alpha, 3);
        // The arrow belongs to one page only and must stay invisible for the others.
        Assert.Equal(index == TutorialSceneManager.cUseArrowIndex ? 1f : 0f, tutorial.tutorialArrow!.Color.A, 3);
        // Now at 2.95 seconds, just before the fade-out starts at 3.
        g.RunSeconds(1.9f);
        Assert.Equal(1f, page.Alpha, 3);
        Assert.False(tutorial.IsShowTutorialFinished);
        // At 3.45 seconds the fade-out is near its middle, so the opacity should be about 0.55;
        // the range leaves room for frame steps.
        g.RunSeconds(0.5f);
        Assert.InRange(page.Alpha, 0.3f, 0.7f);
        // At 4.1 seconds the page's whole run is over.
        g.RunSeconds(0.65f);

        Assert.Equal(0f, page.Alpha, 3);
        Assert.Equal(0f, tutorial.tutorialArrow.Color.A, 3);
        Assert.True(tutorial.IsShowTutorialFinished);
        Assert.Equal(before, SystemManager.Instance.CurrScene);
        for (int i = 0; i < tutorial.tutorials.Length; i++)
        {
            Assert.False(tutorial.tutorials[i]!.BlocksRaycasts);
        }
    }

    [Fact]
    public void APageShownOverAnother_ClearsIt_AndTheFirstPagesFadeNeverEndsTheSecond()
    {
        using var g = GameHost.Start(play: false);
        g.RunFrames(1);
        var tutorial = TutorialSceneManager.Instance!;
        tutorial.ShowTutorial(0);
        // Stops while the first page is still standing, with 1.5 seconds of its run left.
        g.RunSeconds(2.5f);

        tutorial.ShowTutorial(1);
        Assert.Equal(0f, tutorial.tutorials[0]!.Alpha);
        // Where the first page would have finished, the second is still standing.
        g.RunSeconds(2f);
        // The second page is 2 seconds old here, while the first would have ended half a second
        // ago.
        Assert.False(tutorial.IsShowTutorialFinished);
        Assert.Equal(1f, tutorial.tutorials[1]!.Alpha, 3);
        // Takes the second page to 4.1 seconds, just past its own end.
        g.RunSeconds(2.1f);
        Assert.True(tutorial.IsShowTutorialFinished);
    }

    [Fact]
    public void SkinLesson_CentresTheSecondSkin_PassesAHoldThrough_AndLeavesOnceItOpens_NeverToReturn()
    {
        var second = Tables.SkinOrder[1];
        using var g = GameHost.Start(play: false, store: () =>
        {
            // The wallet holds exactly the second skin's price, so opening it must leave 0.
            Preferences.SetInt(PrefKeys.WalletPoints, Tables.SkinOpenPoints[1]);
            Preferences.SetInt(PrefKeys.IsTutorialFinished + GameVariables.cSkinTutorialIndex, 0);
        });
        var tutorial = TutorialSceneManager.Instance!;
        var page = tutorial.tutorials[GameVariables.cSkinTutorialIndex]!;
        // Covers the fade-in of one second with a little to spare.
        g.RunSeconds(1.2f);
        Assert.Equal(1f, page.Alpha, 3);
        Assert.True(page.BlocksRaycasts);
        Assert.Same(g.Title.GetPlayButton(1), tutorial.firstOpenSkinButton);
        Assert.Equal(EScene.tutorial, SystemManager.Instance!.CurrScene);

        // The finger lands on the lesson's touch area, which lies over the button.
        var area = page.SceneObject.Transform.Find("TouchArea")!;
        g.Host.Input.Press(GameHost.ScreenPos(area));
        Assert.True(g.RunUntil(() => SkinManager.Instance!.IsSkinOpen(second), 300), "holding the lesson never opened the skin");
        g.Host.Input.Release();
        // Gives the lesson time to slide out after the skin has opened.
        g.RunSeconds(1f);

        Assert.True(g.Variables.IsSkinTutorialFinished());
        Assert.Equal(0, g.Variables.GetWalletPoints());
        // The panel has left: nothing of the lesson takes a press any more.
        Assert.False(tutorial.sceneObj!.canvasGroup!.BlocksRaycasts);
        int entered = tutorial.EnterCount;
        // The refilled wallet could pay again, so only the stored finished mark can keep the
        // lesson from returning.
        Preferences.SetInt(PrefKeys.WalletPoints, 500);
        g.Title.EnterScene();
        g.RunSeconds(1f);
        Assert.Equal(entered, tutorial.EnterCount);
    }

    [Theory]
    // Step 0 stored as something other than 1: unfinished, with every later step done.
    [InlineData(0, -1, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, int.MaxValue, false)]
    [InlineData(1, 0, false)]
    [InlineData(3, 0, false)]
    // The skin lesson unfinished although the second skin is open.
    [InlineData(GameVariables.cSkinTutorialIndex, 0, true)]
    public void AnyStoredMixOfTutorialFlags_LeavesAGameToPlay(int step, int stored, bool secondSkinOpen)
    {
        using var g = GameHost.Start(play: false, store: () =>
        {
            Preferences.SetInt(PrefKeys.IsTutorialFinished + step, stored);
            Preferences.SetInt(PrefKeys.WalletPoints, 500);
            // A store of this version, so the start-up's migration of older stores leaves the flags as they are.
            Preferences.SetString(PrefKeys.Version, CurrentBundleVersion.version);
            if (secondSkinOpen)
            {
                Preferences.SetInt(PrefKeys.SkinOpen + Tables.SkinOrder[1], 1);
            }
        });
        Assert.True(g.RunUntil(() => g.Title.GetSelectedPlayButton()?.currState == PlayButtonController.EState.selectedWait
            && g.Title.sceneObj!.IsStateIdle(), 120), "the title never settled");

        g.Click(GameHost.ScreenPos(g.Title.GetSelectedPlayButton()!.Transform));

        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
        // The opening pages stand four seconds each.
        Assert.True(g.RunUntil(() => g.Game.currState == EState.gather, 20 * 60), "the game never reached its first wave");
        Assert.True(g.Game.Enabled && g.Field.Enabled);
        if (step <= 1)
        {
            Assert.True(g.Variables.IsTutorialFinished(step), "the page was not stored as seen");
        }
        Assert.True(g.Variables.IsSkinTutorialFinished() || !secondSkinOpen);
    }

    [Fact]
    public void AGameLostBeforeItsLevelUp_ShowsTheLevelUpPagesAgainInTheNextGame()
    {
        // Starts with the tutorial not done, then marks steps 0 and 1, which leaves step 2 as the
        // first unfinished one.
        using var g = GameHost.Start(tutorialDone: false, store: () =>
        {
            for (int i = 0; i < 2; i++)
            {
                Preferences.SetInt(PrefKeys.IsTutorialFinished + i, 1);
            }
        });
        // The index counts finished steps; this game starts at the level-up pages and has shown them already.
        g.Game.tutorialIndex = GameVariables.cNumGameRuleTutorial;
        // Step 2 was never stored as finished, so the reset must take the index back to the
        // level-up pages instead of keeping the advanced value.
        g.Game.ResetGame();

        Assert.Equal(GameSceneManager.cLightTreeTutorialIndex, g.Game.tutorialIndex);
        Assert.False(g.Variables.IsTutorialFinished(2));
        Assert.Equal(EState.sleep, g.Game.currState);
    }
}
