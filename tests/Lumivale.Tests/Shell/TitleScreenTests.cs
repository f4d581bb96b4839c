/*
 * Plays the title's strip of skin buttons through simulated pointer input and checks what the
 * player ends up with: points, paid counts, open skins, button states and the scene. Each test
 * starts a host through onTitle, which seeds the stored preferences before launch. Most then call
 * select, which scrolls to a button and waits until it is usable, before pressing, moving or
 * releasing at that button's screen position. Time passes only as the test runs frames or seconds,
 * so a check placed a frame earlier or later can see another state. Results are read from the
 * host's handles and from singletons such as SkinManager.Instance, which exist only once the host
 * has started.
 */
using System.Numerics;
using Lumivale.Engine.Storage;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;
using Lumivale.Tests.Game;
using OV;
using ButtonState = Lumivale.Shell.PlayButtonController.EState;

namespace Lumivale.Tests.Shell;

/// <summary>The title's strip played through the pointer: selecting, tapping, and holding a locked skin to open it.</summary>
[Collection("Scene")]
public sealed class TitleScreenTests
{
    /// <summary>
    /// Turns a speed per second into the change expected from a single frame.
    /// </summary>
    private const float Dt = GameHost.FrameTime;

    /// <summary>
    /// Columns after the order are the stored wallet and paid count, then the expected wallet, paid
    /// count, sparks in the air after 0.3 s, mask height and whether the skin opens. The height is
    /// not a plain share of the price: 30 of 3000 would be 2 out of 200, yet 30.65 is expected.
    /// </summary>
    [Theory]
    // Order 8 (3000, a push of 30): the wallet empties on the first push; the second spends nothing, still flies, and stops.
    [InlineData(8, 30, 0, 0, 30, 2, 30.65f, false)]
    // 15 left to pay with 20 in the wallet, less than a push: 15 is paid, pushing stops, the spark opens the skin.
    [InlineData(8, 20, 2985, 5, 3000, 1, 200f, true)]
    // Order 4 (800, a push of 8) with 795 paid: the push pays only the 5 left; later pushes do nothing.
    [InlineData(4, 1000, 795, 995, 800, 1, 200f, true)]
    public void HoldingALockedSkin_PaysInPushes_NeverMoreThanTheWalletOrThePrice(
        int order, int wallet, int paid, int walletAfter, int paidAfter, int sparks, float gauge, bool opens)
    {
        var skin = Tables.SkinOrder[order];
        // The key ends in the skin's name, so this is the same key that the tests using nameof
        // write.
        using var g = onTitle(wallet, () => Preferences.SetInt(PrefKeys.SkinOpenCount + skin, paid));
        var button = select(g, order);

        g.Host.Input.Press(GameHost.ScreenPos(button.Transform));
        g.RunSeconds(0.3f);
        // Counted while the press is still held and before the sparks land; after the wait below
        // they would be gone.
        Assert.Equal(sparks, inFlight(g));
        g.Host.Input.Release();
        // Long enough for the sparks to land, since a fully paid skin opens only on landing and
        // the gauge has to settle too.
        g.RunSeconds(1.5f);

        Assert.Equal(walletAfter, g.Variables.GetWalletPoints());
        Assert.Equal(NumberText.Of(walletAfter), g.Title.walletPoints!.text!.Value);
        Assert.Equal(paidAfter, SkinManager.Instance!.GetSkinOpenCount(skin));
        Assert.Equal(gauge, button.mask!.Size.Y, 3);
        Assert.Equal(opens, SkinManager.Instance.IsSkinOpen(skin));
        // Opening also puts the skin to use: it becomes the current one and colours the field
        // without being selected again.
        if (opens)
        {
            Assert.Equal(skin, g.Variables.CurrSkin);
            Assert.Equal(SkinData.Load(skin.ToString()).playerColor, g.Handles.Look.FieldQuad.Material!.GetColor("_PlayerColor"));
            Assert.Equal(1f, button.image!.Color.A);
            // SkinNames is indexed by the enum's number, while SkinOrder is indexed by position on
            // the strip; the two must not be swapped.
            Assert.Equal(Tables.SkinNames[(int)skin], button.nameText!.Value);
        }
        else
        {
            // These texts fit only the order 8 row that ends with 30 paid. Another row that leaves
            // its skin locked would need its own values.
            Assert.Equal("30", button.powerCountText!.Value);
            Assert.Equal("/3000", button.priceText!.Value);
            Assert.Equal(0.5f, button.image!.Color.A);
        }
    }

    [Fact]
    public void LastPush_OpensTheSkinWhenItsSparkLands_WithAShockWaveAtTheButton()
    {
        // FlatSkin3 stands at order 8. With 2985 of 3000 paid, 15 are missing and the wallet holds
        // 20, so a single push settles the price.
        using var g = onTitle(20, () => Preferences.SetInt(PrefKeys.SkinOpenCount + nameof(ESkin.FlatSkin3), 2985));
        var button = select(g, 8);
        g.Host.Input.Press(GameHost.ScreenPos(button.Transform));
        Assert.True(g.RunUntil(() => inFlight(g) == 1, 30));
        // Let go as soon as the spark is up, so what follows comes from the landing and not from
        // further holding.
        g.Host.Input.Release();

        // Paid in full the moment it is pushed, but not open while the spark is in the air.
        Assert.Equal(3000, SkinManager.Instance!.GetSkinOpenCount(ESkin.FlatSkin3));
        // The check comes before each frame is run, so it covers every frame that starts with the
        // spark still flying.
        while (inFlight(g) > 0)
        {
            Assert.False(SkinManager.Instance.IsSkinOpen(ESkin.FlatSkin3));
            g.RunFrames(1);
        }
        // A spark drops out of the count when its next state changes; one more frame lets the
        // landing take effect.
        g.RunFrames(1);

        Assert.True(SkinManager.Instance.IsSkinOpen(ESkin.FlatSkin3));
        Assert.Equal(ButtonState.open, button.currState);
        var wave = g.Game.shockWave!;
        Assert.True(wave.Enabled);
        var camera = g.Handles.Field.MainCamera;
        // The wave's position is a fraction of the camera's picture, so a button at half the pixel
        // width gives 0.5.
        Assert.Equal(button.Transform.Position.X / camera.PixelWidth, wave.posX, 3);
        Assert.Equal(button.Transform.Position.Y / camera.PixelHeight, wave.posY, 3);
        // The open state is a passing one; the button must come back to the state in which it can
        // be used.
        Assert.True(g.RunUntil(() => button.currState == ButtonState.selectedWait, 90));
    }

    [Theory]
    [InlineData(7f, true)]
    [InlineData(8f, false)]
    public void PressThatWandersMoreThanAboutSevenPixelsInTheFirstTenthOfASecond_SpendsNothing(float moved, bool spends)
    {
        using var g = onTitle(100);
        var button = select(g, 1);
        var at = GameHost.ScreenPos(button.Transform);

        g.Host.Input.Press(at);
        // Two frames keep the move within the first tenth of a second, where wandering cancels the
        // press.
        g.RunFrames(2);
        g.Host.Input.Move(at + new Vector2(moved, 0f));
        g.RunSeconds(0.3f);
        g.Host.Input.Release();
        g.RunFrames(2);

        // One comparison serves both rows: points must be gone after 7 pixels and untouched after
        // 8.
        Assert.Equal(spends, g.Variables.GetWalletPoints() < 100);
        Assert.Equal(ButtonState.selectedWait, button.currState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SelectingASkin_AppliesItAtOnce_OnlyWhenItIsOpen(bool open)
    {
        var skin = Tables.SkinOrder[2];
        using var g = onTitle(store: () => Preferences.SetInt(PrefKeys.SkinOpen + skin, open ? 1 : 0));
        g.RunFrames(1);
        // The starting point: a skin that is merely stored as open does not change the look until
        // it is selected.
        Assert.Equal(nameof(ESkin.DefaultSkin1), SkinManager.Instance!.CurrSkinName);

        select(g, 2);

        // A locked skin leaves the default in place, and the name, the field's material and the
        // background colour must all agree on that.
        var shown = open ? skin : ESkin.DefaultSkin1;
        Assert.Equal(shown.ToString(), SkinManager.Instance.CurrSkinName);
        Assert.Equal(SkinData.Load(shown.ToString()).materialName, g.Handles.Look.FieldQuad.Material!.Name);
        Assert.Equal(SkinData.Load(shown.ToString()).bgCenter, g.Handles.Look.BackgroundMaterial.GetColor("_ComplementColor1"));
    }

    [Fact]
    public void Tap_StartsAGame_OnlyOnAnOpenSkinThatHasFinishedGrowing()
    {
        using var g = onTitle(100);
        g.RunFrames(2);
        var first = g.Title.GetPlayButton(0)!;
        // Two frames after launch the button is still growing, so the tap below meets an open skin
        // that cannot be used yet.
        Assert.Equal(ButtonState.selected, first.currState);

        g.Click(GameHost.ScreenPos(first.Transform));
        Assert.Equal(GameSceneManager.EState.sleep, g.Game.currState);

        // The wallet's 100 would cover this skin's price of 50, so an unchanged wallet shows that
        // a tap does not count as a push.
        var locked = select(g, 1);
        g.Click(GameHost.ScreenPos(locked.Transform));
        g.RunFrames(10);
        Assert.Equal(GameSceneManager.EState.sleep, g.Game.currState);
        Assert.Equal(100, g.Variables.GetWalletPoints());

        select(g, 0);
        g.Click(GameHost.ScreenPos(first.Transform));
        g.RunFrames(1);
        Assert.NotEqual(GameSceneManager.EState.sleep, g.Game.currState);
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
    }

    [Fact]
    public void Tap_WhileTheTitleSlidesIn_DoesNothing()
    {
        using var g = onTitle();
        // The button is made usable beforehand, so only the sliding panel can be what stops the
        // first tap.
        var play = select(g, 0);
        var panel = g.Title.sceneObj!;
        g.Title.ExitScene();
        Assert.True(g.RunUntil(() => panel.IsFinishSlideOut, 120));

        g.Title.EnterScene();
        g.RunFrames(3);
        g.Click(GameHost.ScreenPos(play.Transform));
        Assert.Equal(GameSceneManager.EState.sleep, g.Game.currState);

        // The same tap on the same button works once the panel stands, which shows that the
        // earlier one was refused because of the slide.
        Assert.True(g.RunUntil(() => panel.IsFinishSlideIn, 120));
        g.Click(GameHost.ScreenPos(play.Transform));
        Assert.NotEqual(GameSceneManager.EState.sleep, g.Game.currState);
    }

    [Fact]
    public void Selection_GrowsTheNewButtonAndFadesTheOld_AtTheirSpeeds()
    {
        using var g = onTitle();
        var old = select(g, 0);
        var next = g.Title.GetPlayButton(1)!;

        // Scrolls directly instead of calling select, which would return only after the animation
        // measured here had ended.
        g.Title.playButtonScroll!.SetScrollPosition(1);
        Assert.True(g.RunUntil(() => next.currState == ButtonState.selected, 3));
        float alpha = next.canvasGroup!.Alpha;
        float scale = next.Transform.LocalScale.X;
        float oldAlpha = old.canvasGroup!.Alpha;
        g.RunFrames(1);
        // Both values change by speed times frame time, so one frame is enough to check the rate
        // of growing and of fading.
        Assert.Equal(alpha + next.alphaAnimSpeed * Dt, next.canvasGroup.Alpha, 4);
        Assert.Equal(scale + next.scaleAnimSpeed * Dt, next.Transform.LocalScale.X, 4);
        Assert.Equal(oldAlpha - old.alphaAnimSpeed * Dt, old.canvasGroup.Alpha, 4);
        Assert.False(next.canvasGroup.Interactable);

        // 0.15 s at 3.33 a second from half to full: nine or ten frames in all, then it stands and can be used.
        int frames = 2;
        // The count starts at 2, for the frame that reached the selected state and the one
        // measured above. The limit of 20 ends the loop if the button never settles, and the range
        // check then fails.
        while (next.currState != ButtonState.selectedWait && frames < 20)
        {
            g.RunFrames(1);
            frames++;
        }
        Assert.InRange(frames, 9, 11);
        Assert.Equal(ButtonState.selectedWait, next.currState);
        Assert.Equal(1f, next.canvasGroup.Alpha);
        // Compared without tolerance: the last step has to stop exactly on the end value, though
        // the frame steps need not add up to it.
        Assert.Equal(Vector3.One * PlayButtonController.cSelectedScale, next.Transform.LocalScale);
        Assert.True(next.canvasGroup.Interactable);
        Assert.Equal(ButtonState.sleep, old.currState);
        Assert.Equal(PlayButtonController.cDeselectedAlpha, old.canvasGroup.Alpha);
        Assert.Equal(Vector3.One, old.Transform.LocalScale);
        Assert.False(old.canvasGroup.Interactable);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void SkinLesson_IsShownOnEnteringTheTitle_OnceTheWalletPaysForTheSecondSkin(int wallet, bool shown)
    {
        // Zero marks the lesson as not yet seen; once it is stored as finished it does not come
        // up, whatever the wallet holds.
        using var g = onTitle(wallet, () => Preferences.SetInt(PrefKeys.IsTutorialFinished + GameVariables.cSkinTutorialIndex, 0));
        g.RunFrames(2);

        var tutorial = TutorialSceneManager.Instance!;
        Assert.Equal(shown ? 1 : 0, tutorial.EnterCount);
        // -1 stands for no page chosen.
        Assert.Equal(shown ? GameVariables.cSkinTutorialIndex : -1, tutorial.currTutorialIndex);
        Assert.Equal(shown ? EScene.tutorial : EScene.title, SystemManager.Instance!.CurrScene);
    }

    [Fact]
    public void PaidCountStoredAboveThePrice_ReadsAsThePrice_SaidOnce_AndAHoldOpensTheSkinWithoutSpending()
    {
        // Opened before the host starts, so that a message written during launch is caught as
        // well.
        using var log = new DebugScope(developmentBuild: true);
        using var g = onTitle(100, () => Preferences.SetInt(PrefKeys.SkinOpenCount + nameof(ESkin.FlatSkin2), 9999));
        var button = select(g, 1);
        Assert.Equal("50", button.powerCountText!.Value);
        Assert.Equal(PlayButtonController.cFullMaskSize, button.mask!.Size.Y);

        g.Host.Input.Press(GameHost.ScreenPos(button.Transform));
        g.RunSeconds(0.3f);
        g.Host.Input.Release();
        g.RunFrames(2);

        // With nothing left to pay, the hold still opens the skin, and the wallet keeps its 100
        // points.
        Assert.True(SkinManager.Instance!.IsSkinOpen(ESkin.FlatSkin2));
        Assert.Equal(100, g.Variables.GetWalletPoints());
        // The stored count bears on the label, the gauge and the hold, yet the message naming its
        // key may appear only once.
        Assert.Single(log.Lines, l => l.Text.Contains(PrefKeys.SkinOpenCount + nameof(ESkin.FlatSkin2), StringComparison.Ordinal));
    }

    [Fact]
    public void ReleasingThePressThatOpenedASkin_StaysOnTheTitle_AndTheNextTapPlays()
    {
        using var g = onTitle(100);
        var button = select(g, 1);
        g.Host.Input.Press(GameHost.ScreenPos(button.Transform));
        // Waits for the usable state as well as the open skin, because only then could the coming
        // release be mistaken for a tap that starts a game.
        Assert.True(g.RunUntil(() => SkinManager.Instance!.IsSkinOpen(button.skin) && button.currState == ButtonState.selectedWait, 10 * 60),
            "the hold never opened the skin");
        g.RunSeconds(0.3f);

        g.Host.Input.Release();
        g.RunSeconds(0.5f);

        Assert.Equal(EScene.title, SystemManager.Instance!.CurrScene);
        Assert.Equal(Lumivale.Game.GameSceneManager.EState.sleep, g.Game.currState);
        g.Click(GameHost.ScreenPos(button.Transform));
        Assert.Equal(EScene.game, SystemManager.Instance!.CurrScene);
        Assert.Equal(button.skin, g.Variables.GetUsingSkin());
    }

    [Fact]
    public void HoldOnALockedSkin_StopsSpendingOnceTheStripIsDragged()
    {
        using var g = onTitle(3000);
        var button = select(g, 8);
        var at = GameHost.ScreenPos(button.Transform);
        g.Host.Input.Press(at);
        // Spending must have begun before the drag, or the unchanged wallet at the end would prove
        // nothing.
        Assert.True(g.RunUntil(() => g.Variables.GetWalletPoints() < 3000, 30));

        for (int i = 1; i <= 6; i++)
        {
            g.Host.Input.Move(at - new Vector2(i * 12f, 0f));
            g.RunFrames(1);
        }
        Assert.True(g.Title.playButtonScroll!.isDrag);
        // Read after the drag is recognised, since pushes may still be paid during the first
        // moves.
        int left = g.Variables.GetWalletPoints();
        g.RunSeconds(0.5f);

        Assert.Equal(left, g.Variables.GetWalletPoints());
        g.Host.Input.Release();
    }

    [Fact]
    public void DragStartedBesideTheStripsView_ScrollsTheStrip()
    {
        using var g = onTitle();
        select(g, 0);
        var strip = g.Title.playButtonScroll!;
        // Over the right neighbour's outer half, outside the strip's own view and on a button that cannot be used.
        var at = new Vector2(1040f, GameHost.ScreenPos(g.Title.GetPlayButton(1)!.Transform).Y);

        g.Host.Input.Press(at);
        g.RunFrames(1);
        // Moves 15, 30, 45 and 60 pixels to the left, one step a frame, so the strip sees a drag
        // and not a single jump.
        for (int i = 1; i <= 4; i++)
        {
            g.Host.Input.Move(at - new Vector2(i * 15f, 0f));
            g.RunFrames(1);
        }

        Assert.True(strip.isDrag);
        g.Host.Input.Release();
    }

    [Fact]
    public void HoldingALockedSkin_AllocatesNothingAFrame()
    {
        // As shipped: a development build writes its diagnostics every frame.
        using var release = new DebugScope(developmentBuild: false);
        // The wallet and the skin far along the strip are chosen so that pushes go on through the
        // whole measured half second.
        using var g = onTitle(5000);
        var button = select(g, 14);
        g.Host.Input.Press(GameHost.ScreenPos(button.Transform));
        // Past the first push and the first landings, so every store key has been written once.
        g.RunSeconds(0.8f);

        // Counts this thread's allocations only, so the frames must be run on the test's own
        // thread, with nothing else between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.RunSeconds(0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the measurement: a hold that had stopped paying could also allocate nothing.
        Assert.True(g.Variables.GetWalletPoints() < 4900, "the hold did not go on spending");
        Assert.Equal(0, allocated);
        g.Host.Input.Release();
    }

    [Fact]
    public void Launch_OpensTheStripOnTheSkinInUse_AndKeepsIt()
    {
        using var g = onTitle(store: () =>
        {
            // The open flag is keyed by the skin's name, while the skin in use is stored as its
            // enum number.
            Preferences.SetInt(PrefKeys.SkinOpen + ESkin.MatCap2, 1);
            Preferences.SetInt(PrefKeys.UsingSkin, (int)ESkin.MatCap2);
        });
        g.RunSeconds(1f);

        // This is the position on the strip, which for MatCap2 is 2, and not the enum number
        // stored above.
        Assert.Equal(2, g.Title.playButtonScroll!.ItemIndex);
        Assert.Equal(ESkin.MatCap2, g.Title.GetSelectedPlayButton()!.skin);
        Assert.Equal(ESkin.MatCap2, g.Variables.CurrSkin);
        Assert.Equal(nameof(ESkin.MatCap2), SkinManager.Instance!.CurrSkinName);
    }

    /// <summary>
    /// The wallet is written first, so a test's own store action can add to it or replace it;
    /// without an action only the wallet is set.
    /// </summary>
    private static GameHost onTitle(int wallet = 0, Action? store = null) =>
        GameHost.Start(play: false, store: () =>
        {
            Preferences.SetInt(PrefKeys.WalletPoints, wallet);
            store?.Invoke();
        });

    /// <summary>Moves the strip onto order position <paramref name="order"/> and waits until its button can be used.</summary>
    private static PlayButtonController select(GameHost g, int order)
    {
        g.RunFrames(1);
        g.Title.playButtonScroll!.SetScrollPosition(order);
        var button = g.Title.GetPlayButton(order)!;
        // Locked skins reach this state too, so it means that the button has finished growing, not
        // that its skin is open.
        Assert.True(g.RunUntil(() => button.currState == ButtonState.selectedWait, 60), "the button was never selected");
        return button;
    }

    /// <summary>Sparks still on their way; one that has landed hides itself a frame later.</summary>
    private static int inFlight(GameHost g) =>
        g.Sparks.particles.Count(p => p.SceneObject.ActiveSelf && p.nextState == AccParticle.EState.run);
}
