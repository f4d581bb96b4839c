/*
 * Counts finished games on the hosted main scene and checks when the review prompt opens and how
 * it closes. The helpers finishGame and retry form one round: the first takes a running game to
 * its result, the second leads from there back into a game, so they have to alternate. Going home
 * from the result is what lets a due prompt appear. The tests of the back key and of autoplay skip
 * the counting and open the prompt directly with AskToReview.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Input;
using Lumivale.Shell;
using Lumivale.SceneData;
using Lumivale.Tests.Game;
using OV;

namespace Lumivale.Tests.Shell;

/// <summary>When the main scene asks for a review: over the title, after five finished games, once.</summary>
[Collection("Scene")]
public sealed class ReviewPromptTests
{
    [Fact]
    public void AfterFiveFinishedGames_ThePromptOpensOnceOverTheTitle_NeverDuringPlayOrTheResult_AndLaterResetsIt()
    {
        using var g = GameHost.Start();
        var prompt = g.Handles.ReviewPrompt;
        // One round fewer than the prompt needs, each followed by a retry. The last game is
        // finished after the loop without one, so the host stays on the result with the counter
        // just full.
        for (int i = 0; i < ReviewPromptBuilder.cAskReviewCount - 1; i++)
        {
            finishGame(g, prompt);
            retry(g);
        }
        finishGame(g, prompt);
        Assert.Equal(ReviewPromptBuilder.cAskReviewCount, prompt.askReviewCounter);
        // Due, but the result stays the player's: nothing opens over it.
        g.RunSeconds(3f);
        Assert.False(prompt.IsShowing);

        g.Handles.Result.GoToHome();
        Assert.True(g.RunUntil(() => prompt.IsShowing, 200), "the prompt never came up over the title");
        Assert.Equal(EScene.title, SystemManager.Instance!.CurrScene);
        // The button's screen position is taken from its transform, so the slide has to be over
        // before the click is aimed.
        Assert.True(g.RunUntil(() => prompt.sceneObjCtrl!.IsFinishSlideIn, 60));

        g.Click(GameHost.ScreenPos(button(prompt, "Later")));
        Assert.False(prompt.IsShowing);
        // Later sets the count back to zero and leaves IsNever false, so the prompt stays away now
        // but can come due again.
        Assert.Equal(0, prompt.askReviewCounter);
        g.RunSeconds(2f);
        Assert.False(prompt.IsShowing);
        Assert.False(prompt.IsNever);
    }

    [Fact]
    public void BackKey_OnThePrompt_IsLater_NotTheQuitQuestion()
    {
        using var g = GameHost.Start(play: false);
        g.RunFrames(2);
        var prompt = g.Handles.ReviewPrompt;
        prompt.AskToReview();
        Assert.True(g.RunUntil(() => prompt.sceneObjCtrl!.IsFinishSlideIn, 60));

        g.Host.Input.PressKey(Key.Escape);
        g.RunFrames(2);

        Assert.False(prompt.IsShowing);
        Assert.Equal(EScene.title, SystemManager.Instance!.CurrScene);
        Assert.False(g.Handles.Dialog.sceneObj!.IsFinishSlideIn);
        // IsShowing drops at once, while the panel still needs frames to slide out; the end of the
        // slide is therefore checked only after these 30.
        g.RunFrames(30);
        Assert.True(prompt.sceneObjCtrl!.IsFinishSlideOut);
    }

    [Fact]
    public void NeverStored_TheTitleNeverAsks_HoweverManyGames()
    {
        using var g = GameHost.Start(store: () => Lumivale.Engine.Storage.Preferences.SetInt(AskReviewSceneManager.cIsNeverReviewKey, 1));
        var prompt = g.Handles.ReviewPrompt;
        // Five rounds here and one more game after them make six, so the count is past due and
        // only the stored flag can hold the prompt back.
        for (int i = 0; i < ReviewPromptBuilder.cAskReviewCount; i++)
        {
            finishGame(g, prompt);
            retry(g);
        }
        finishGame(g, prompt);
        g.Handles.Result.GoToHome();
        g.RunSeconds(4f);
        Assert.Equal(EScene.title, SystemManager.Instance!.CurrScene);
        Assert.False(prompt.IsShowing);
    }

    [Fact]
    public void Autoplay_AnswersThePromptLater_AndGoesOnPlaying()
    {
        using var g = GameHost.Start(play: false, autoplay: true);
        g.RunFrames(2);
        var prompt = g.Handles.ReviewPrompt;
        prompt.AskToReview();
        // The test sends no input of its own, so it is autoplay that has to close the prompt.
        // IsNever staying false tells that it did not refuse for good.
        Assert.True(g.RunUntil(() => !prompt.IsShowing, 200), "the built-in player left the prompt open");
        Assert.False(prompt.IsNever);
        Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.game, 200), "the built-in player did not play on");
    }

    /// <summary>
    /// Needs a game in progress and leaves the host on the result scene. The prompt must be hidden
    /// both before the game ends and when the result appears.
    /// </summary>
    private static void finishGame(GameHost g, AskReviewSceneManager prompt)
    {
        g.EnterQuietGather();
        Assert.False(prompt.IsShowing);
        g.DarkenGroup();
        Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.result, 300), "the game never reached its result");
        Assert.False(prompt.IsShowing);
    }

    /// <summary>
    /// Works from the result scene and waits for the game scene, so that the next finishGame has a
    /// game to end.
    /// </summary>
    private static void retry(GameHost g)
    {
        g.Handles.Result.Retry();
        Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == EScene.game, 200), "the retry never started a game");
    }

    /// <summary>
    /// Finds a button by its object name below "Box". The null-forgiving marks check nothing at run
    /// time, so renaming either object makes the lookup fail.
    /// </summary>
    private static Transform button(AskReviewSceneManager prompt, string name) =>
        prompt.sceneObjCtrl!.slideInObj!.Transform.Find("Box")!.Find(name)!;
}
