/*
 * Follows the home button from the pause and result screens to a title from which a game can be
 * started again. The test reaches the chosen screen through play, clicks home and then checks
 * three moments in turn: the wipe has appeared but the screen is unchanged, the wipe is opening
 * with the title already in place, and the wipe is gone with the play button working.
 */
using Lumivale.Engine.Core;
using Lumivale.Game;
using Lumivale.Shell;
using Lumivale.Tests.Game;
using OV;

namespace Lumivale.Tests.Shell;

/// <summary>The home buttons of the pause and result screens: a wipe, and behind it the title in place of the game.</summary>
[Collection("Scene")]
public sealed class GoingHomeTests
{
    [Theory]
    [InlineData(EScene.pause)]
    [InlineData(EScene.result)]
    public void Home_ChangesScreensBehindTheWipe_AndUncoversTheTitleWithTheGameReset(EScene from)
    {
        using var g = GameHost.Start();
        g.EnterQuietGather();
        var panel = from == EScene.pause ? g.Handles.Pause.sceneObj! : g.Handles.Result.sceneObj!;
        if (from == EScene.pause)
        {
            g.Click(GameHost.ScreenPos(g.Screen.PauseButton.Transform));
        }
        else
        {
            g.Game.AddScore(7);
            g.DarkenGroup();
        }
        // The scene value alone is not enough: the button's position is read next, so the panel
        // must have stopped sliding.
        Assert.True(g.RunUntil(() => SystemManager.Instance!.CurrScene == from && panel.IsStateIdle() && panel.IsFinishSlideIn, 120));

        g.Click(GameHost.ScreenPos(homeButton(from, panel)));
        var wipe = g.Handles.Wipe;
        Assert.True(wipe.SceneObject.ActiveSelf);
        // Nothing changes while the curtain is still coming.
        Assert.Equal(from, SystemManager.Instance!.CurrScene);

        Assert.True(g.RunUntil(() => wipe.currState == WipeEffect.EState.wipeIn, 90));
        Assert.Equal(EScene.title, SystemManager.Instance.CurrScene);
        Assert.Equal(GameSceneManager.EState.sleep, g.Game.currState);
        // Pausing disables the game, so coming from there it must have been enabled again, even
        // though its state is sleep.
        Assert.True(g.Game.Enabled);
        Assert.True(g.Field.Enabled);
        Assert.Equal(0, g.Field.CountLinkedBalls());
        Assert.Equal(1f, g.Title.sceneObj!.canvasGroup!.Alpha);
        Assert.Equal(0f, g.Screen.Panel.canvasGroup!.Alpha);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);

        Assert.True(g.RunUntil(() => !wipe.SceneObject.ActiveSelf, 90));
        var play = g.Title.GetSelectedPlayButton()!;
        // The play button is clicked only once it waits for input and the title panel is idle.
        Assert.True(g.RunUntil(() => play.currState == PlayButtonController.EState.selectedWait && g.Title.sceneObj.IsStateIdle(), 30));
        g.Click(GameHost.ScreenPos(play.Transform));
        Assert.Equal(EScene.game, SystemManager.Instance.CurrScene);
        Assert.NotEqual(GameSceneManager.EState.sleep, g.Game.currState);
    }

    // The result's buttons sit in the group that fades in; the pause screen's straight on its panel.
    private static Transform homeButton(EScene from, SlideInSceneObjController panel)
    {
        var t = panel.slideInObj!.Transform;
        return (from == EScene.result ? t.Find("Contents")!.Find("Home") : t.Find("Home"))!;
    }
}
