/*
 * Presses the back key in a headless game and checks which screen is recorded in SystemManager and
 * what the common dialog does. Each test first plays on to the gather state, then usually sets the
 * recorded screen directly with ChangeScene, since the key acts on that record. The quit question
 * and plain notices share one dialog, so the tests follow its slide-in and slide-out and its text
 * to tell them apart. The managers and the application's quit request are static state, hence the
 * "Scene" collection.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Input;
using Lumivale.Engine.UI;
using Lumivale.Game;
using Lumivale.Shell;
using Lumivale.Tests.Game;
using OV;

namespace Lumivale.Tests.Shell;

/// <summary>The back key on each screen, and the quit question it asks on the title, in a game and in the tutorial.</summary>
[Collection("Scene")]
public sealed class NavigationTests
{
    /// <summary>
    /// Each row gives the screen recorded when the key is pressed, the screen recorded afterwards,
    /// and whether the quit question has slid in.
    /// </summary>
    [Theory]
    [InlineData(EScene.title, EScene.quitApp, true)]
    [InlineData(EScene.game, EScene.quitApp, true)]
    [InlineData(EScene.tutorial, EScene.quitApp, true)]
    [InlineData(EScene.pause, EScene.pause, false)]
    // The result's home action: the wipe, then the title behind it.
    [InlineData(EScene.result, EScene.title, false)]
    // The configuration screen and each of its pages go back to the title.
    [InlineData(EScene.configure, EScene.title, false)]
    [InlineData(EScene.license, EScene.title, false)]
    [InlineData(EScene.settings, EScene.title, false)]
    [InlineData(EScene.credit, EScene.title, false)]
    [InlineData(EScene.mission, EScene.title, false)]
    public void BackKey_ActsOnTheRecordedScreen(EScene recorded, EScene after, bool asks)
    {
        using var g = GameHost.Start();
        enterGather(g);
        if (recorded == EScene.pause)
        {
            // Pause is entered by the game's own call and not just recorded, because the game must
            // really be halted: it is the one row where Game.Enabled is expected to be false.
            g.Game.GoToPauseScene();
        }
        else
        {
            system().ChangeScene(recorded);
        }

        g.Host.Input.PressKey(Key.Escape);
        // The result needs longer, as the title is recorded only after the wipe; the others are
        // done within half a second.
        g.RunSeconds(recorded == EScene.result ? 3f : 0.5f);

        Assert.Equal(after, system().CurrScene);
        Assert.Equal(asks, dialog(g).sceneObj!.IsFinishSlideIn);
        Assert.Equal(recorded != EScene.pause, g.Game.Enabled);
        if (recorded == EScene.result)
        {
            // Gone home, the game is put away.
            Assert.Equal(GameSceneManager.EState.sleep, g.Game.currState);
        }
    }

    [Fact]
    public void QuitQuestion_AsksInThePlayersLanguage_WithYesAndNo_AndTheGamePlaysOnBehindIt()
    {
        using var g = GameHost.Start();
        enterGather(g);
        int wave = g.Game.WaveCount;
        float timer = g.Game.stateTimer;

        g.Host.Input.PressKey(Key.Escape);
        g.RunFrames(30);

        var d = dialog(g);
        Assert.Equal(TranslateManager.Instance.GetText("41000"), d.text!.Value);
        Assert.True(d.yesButton!.ActiveSelf && d.noButton!.ActiveSelf);
        Assert.False(d.xButton!.ActiveSelf || d.loadingObj!.ActiveSelf);
        Assert.True(g.Game.Enabled && g.Field.Enabled);
        // Either sign will do: the state timer may start again when a new wave begins, and then
        // only the wave count has grown.
        Assert.True(g.Game.WaveCount > wave || g.Game.stateTimer > timer, "the game stood still behind the question");

        // The dim takes the finger: the field behind it picks nothing up.
        g.Host.Input.Press(new Vector2(540f, 700f));
        g.RunFrames(3);
        Assert.Null(g.Field.DragBall);
        g.Host.Input.Release();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QuitQuestion_ClosedByNoOrTheBackKey_BringsBackTheScreenBeforeIt_OnceItHasSlidOut(bool backKey)
    {
        using var g = GameHost.Start();
        enterGather(g);
        // The tutorial is recorded while a game runs, so returning to it shows that the earlier
        // screen was remembered and not worked out from the game's state.
        system().ChangeScene(EScene.tutorial);
        g.Host.Input.PressKey(Key.Escape);
        g.RunFrames(30);
        var d = dialog(g);

        if (backKey)
        {
            g.Host.Input.PressKey(Key.Escape);
            g.RunFrames(1);
        }
        else
        {
            click(g, d.noButton!.Transform);
        }
        // The question still counts as the current screen while it slides out; the tutorial is
        // back only once the slide has ended.
        Assert.Equal(EScene.quitApp, system().CurrScene);
        Assert.True(g.RunUntil(() => d.sceneObj!.IsFinishSlideOut, 120), "the question never slid out");
        Assert.Equal(EScene.tutorial, system().CurrScene);
        Assert.False(Application.IsQuitRequested);
    }

    [Theory]
    [InlineData(EScene.title)]
    [InlineData(EScene.credit)]
    [InlineData(EScene.game)]
    public void BackKey_OverANotice_ClosesTheNotice_AndLeavesTheScreenAsItWas(EScene recorded)
    {
        using var g = GameHost.Start();
        enterGather(g);
        system().ChangeScene(recorded);
        var d = dialog(g);
        // On the title and in a game the key would otherwise ask to quit, so this text is also the
        // proof at the end: had the question opened, it would have replaced "notice".
        d.SetDialog("notice", null);
        d.EnterNotationDialog(true);
        Assert.True(g.RunUntil(() => d.sceneObj!.IsFinishSlideIn, 60));

        g.Host.Input.PressKey(Key.Escape);
        Assert.True(g.RunUntil(() => d.sceneObj!.IsFinishSlideOut, 120), "the notice never closed");
        // A few frames more, so that a screen change or a question coming late would still be
        // caught.
        g.RunFrames(5);

        Assert.Equal(recorded, system().CurrScene);
        Assert.False(d.IsOpen);
        Assert.Equal("notice", d.text!.Value);
    }

    [Fact]
    public void QuitQuestion_Yes_QuitsTheApplication()
    {
        using var g = GameHost.Start();
        enterGather(g);
        g.Host.Input.PressKey(Key.Escape);
        g.RunFrames(30);

        click(g, dialog(g).yesButton!.Transform);

        Assert.True(Application.IsQuitRequested);
        // The request alone would not end the game; the loop has to take it up as well.
        Assert.True(g.Host.Loop.ShouldStop);
    }

    private static SystemManager system() => SystemManager.Instance!;

    private static CommonDialogManager dialog(GameHost g) => g.Handles.Dialog;

    private static void enterGather(GameHost g) =>
        Assert.True(g.RunUntil(() => g.Game.currState == GameSceneManager.EState.gather, 600), "the first wave never began");

    /// <summary>
    /// Press and release each get a frame of their own, so that the interface sees a finger go down
    /// and then up. The target's position is used directly as the pointer's coordinates.
    /// </summary>
    private static void click(GameHost g, Transform target)
    {
        var p = target.Position;
        g.Host.Input.Press(new Vector2(p.X, p.Y));
        g.RunFrames(1);
        g.Host.Input.Release();
        g.RunFrames(1);
    }
}
