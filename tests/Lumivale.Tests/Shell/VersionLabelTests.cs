/*
 * Taps the version label through the pointer and checks the hidden delete question. The label
 * counts taps in a development build only; the eleventh clears the counter and opens the dialog,
 * and Yes empties the preference store. DebugScope sets the kind of build and is opened before
 * onTitle starts the host, so that it holds from start-up on.
 */
using Lumivale.Engine.Storage;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Core;
using Lumivale.Tests.Game;
using OV;

namespace Lumivale.Tests.Shell;

/// <summary>The version label on the title, tapped through the pointer: the hidden delete question of development builds.</summary>
[Collection("Scene")]
public sealed class VersionLabelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TenTapsDoNothing_TheEleventhAsksTheDeleteQuestion_OnlyInADevelopmentBuild(bool dev)
    {
        using var scope = new DebugScope(dev);
        using var g = onTitle();
        var label = VersionObj.Instance!;
        var dialog = g.Handles.Dialog;

        for (int i = 0; i < 10; i++)
        {
            g.Click(GameHost.ScreenPos(label.Transform));
        }
        // Leaves time for a dialog opened too early to slide in and be noticed.
        g.RunFrames(30);
        Assert.False(dialog.sceneObj!.IsFinishSlideIn);
        // Outside a development build the taps are not even counted.
        Assert.Equal(dev ? 10 : 0, label.clickCounter);

        g.Click(GameHost.ScreenPos(label.Transform));

        Assert.Equal(0, label.clickCounter);
        // One check serves both rows: in a release build the wait has to run out without a dialog.
        Assert.Equal(dev, g.RunUntil(() => dialog.sceneObj.IsFinishSlideIn, 60));
        Assert.Equal(dev, dialog.text!.Value == VersionObj.cDeleteMessage);
    }

    [Fact]
    public void YesToTheDeleteQuestion_EmptiesTheStore_WhileTheRunningTitleKeepsWhatItShows()
    {
        using var scope = new DebugScope(true);
        using var g = onTitle(() => Preferences.SetInt(PrefKeys.WalletPoints, 120));
        var label = VersionObj.Instance!;
        // Start-up has stored the version, so its absence later can only come from the deletion.
        Assert.Equal("1.0.1", Preferences.GetString(VersionObj.cVersionSaveKey));
        for (int i = 0; i < 11; i++)
        {
            g.Click(GameHost.ScreenPos(label.Transform));
        }
        var dialog = g.Handles.Dialog;
        // The dialog must have arrived before Yes is clicked, as the button moves with it.
        Assert.True(g.RunUntil(() => dialog.sceneObj!.IsFinishSlideIn, 60));

        g.Click(GameHost.ScreenPos(dialog.yesButton!.Transform));
        g.RunFrames(30);

        Assert.False(Preferences.HasKey(PrefKeys.WalletPoints));
        Assert.False(Preferences.HasKey(PrefKeys.IsFirstLaunch));
        Assert.False(Preferences.HasKey(VersionObj.cVersionSaveKey));
        // The label still shows the wallet as it was at start-up, although its key is gone.
        Assert.Equal("120", g.Title.walletPoints!.text!.Value);
        Assert.True(dialog.sceneObj!.IsFinishSlideOut);
    }

    private static GameHost onTitle(Action? store = null)
    {
        var g = GameHost.Start(play: false, store: store);
        // A few frames let the title start up before the label is tapped.
        g.RunFrames(5);
        return g;
    }
}
