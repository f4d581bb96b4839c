/*
 * Tests a dialog that slides in and out, shows different parts for each kind, and runs an action
 * once it has closed. buildDialog puts the panel together by hand, and each test then runs a frame
 * before opening the dialog with one of the Enter methods. Closing takes several frames, so the
 * tests wait on the slide flags of sceneObj and not on a fixed moment. Sounds are counted with a
 * SoundHost, or left without a manager to play them.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;
using Lumivale.Tests.Framework.Core;
using Lumivale.Tests.Framework.Sound;
using OV;

namespace Lumivale.Tests.Framework.UI;

[Collection("Scene")]
public sealed class CommonDialogManagerTests
{
    /// <summary>A dialog panel with a message and its four parts, hidden, its content waiting 300 units below.</summary>
    private static CommonDialogManager buildDialog(string seName)
    {
        var obj = new SceneObject("Dialog");
        // The object stays inactive until all fields are set, so that code run on activation finds
        // a complete dialog.
        obj.SetActive(false);
        obj.AddComponent<CanvasGroup>();
        var panel = obj.AddComponent<SlideInSceneObjController>();
        var content = new SceneObject("Content", obj.Transform);
        panel.slideInObj = content;
        // The content rests 300 units below its place when closed and travels that distance on
        // each opening and closing.
        panel.slideOutPos = new Vector3(0f, -300f, 0f);
        var dialog = obj.AddComponent<CommonDialogManager>();
        dialog.sceneObj = panel;
        dialog.text = new SceneObject("Message", content.Transform).AddComponent<Text>();
        dialog.seName = seName;
        dialog.yesButton = new SceneObject("Yes", content.Transform);
        dialog.noButton = new SceneObject("No", content.Transform);
        dialog.xButton = new SceneObject("Close", content.Transform);
        dialog.loadingObj = new SceneObject("Loading", content.Transform);
        obj.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// The exit action waits for the end of the slide, not for the call to ExitDialog. It is
    /// dropped after running, so closing again does not repeat it.
    /// </summary>
    [Fact]
    public void ExitAction_RunsOnce_WhenTheSlideOutHasFinished_AndIsThenForgotten()
    {
        CommonDialogManager? d = null;
        using var host = HeadlessHost.Build(_ => d = buildDialog(""), 1f / 60f);
        host.RunFrames(1);
        d!.EnterYesNoDialog(true);
        Assert.True(host.RunUntil(() => d.sceneObj!.IsFinishSlideIn, 120));
        int runs = 0;
        d.SetExitCompleteCallback(() => runs++);

        d.ExitDialog();
        // Two frames leave the panel part of the way out, which is where the second request has to
        // be harmless.
        host.RunFrames(2);
        // Asked twice while it is on its way out: it still closes once.
        d.ExitDialog();
        Assert.Equal(0, runs);
        Assert.True(host.RunUntil(() => d.sceneObj!.IsFinishSlideOut, 120));
        Assert.Equal(1, runs);

        // The dialog is already closed and its action used up; a full second of frames shows that
        // nothing more happens.
        d.ExitDialog();
        host.RunFrames(60);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// Reopening cancels the close under way without running or losing the exit action. The action
    /// belongs to the next close that gets to the end, even though the dialog has meanwhile become
    /// another kind.
    /// </summary>
    [Fact]
    public void OpenedAgainWhileClosing_KeepsItsExitAction_ForTheCloseThatFinishes()
    {
        CommonDialogManager? d = null;
        using var host = HeadlessHost.Build(_ => d = buildDialog(""), 1f / 60f);
        host.RunFrames(1);
        d!.EnterYesNoDialog(true);
        host.RunUntil(() => d.sceneObj!.IsFinishSlideIn, 120);
        int runs = 0;
        d.SetExitCompleteCallback(() => runs++);
        d.ExitDialog();
        host.RunFrames(2);

        d.EnterNotationDialog(true);
        Assert.True(host.RunUntil(() => d.sceneObj!.IsFinishSlideIn, 120));
        // The slide-in has finished by now, so an action tied to the interrupted close would have
        // shown up here.
        Assert.Equal(0, runs);
        d.ExitDialog();
        Assert.True(host.RunUntil(() => d.sceneObj!.IsFinishSlideOut, 120));
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The flags stand for the yes, no, close and loading parts, in that order. buildDialog
    /// switches none of them off, so each Enter method has to hide the parts of the other kinds as
    /// well as show its own.
    /// </summary>
    [Theory]
    [InlineData("yesNo", true, true, false, false)]
    [InlineData("notation", false, false, true, false)]
    [InlineData("loading", false, false, false, true)]
    public void EachKindOfDialog_ShowsOnlyItsOwnParts(string kind, bool yes, bool no, bool close, bool loading)
    {
        CommonDialogManager? d = null;
        using var host = HeadlessHost.Build(_ => d = buildDialog(""), 1f / 60f);
        host.RunFrames(1);

        switch (kind)
        {
            case "yesNo":
                d!.EnterYesNoDialog(false);
                break;
            case "notation":
                d!.EnterNotationDialog(false);
                break;
            default:
                d!.EnterLoadingDialog(false);
                break;
        }

        Assert.Equal([yes, no, close, loading], [d.yesButton!.ActiveSelf, d.noButton!.ActiveSelf, d.xButton!.ActiveSelf, d.loadingObj!.ActiveSelf]);
        Assert.True(host.RunUntil(() => d.sceneObj!.IsFinishSlideIn, 120));
    }

    /// <summary>
    /// Pressing yes does not use up its action, unlike the exit action: two presses run it twice.
    /// </summary>
    [Fact]
    public void SetDialog_SetsTheMessage_AndYesRunsItsActionEveryTime_OrNothingWithoutOne()
    {
        CommonDialogManager? d = null;
        using var host = HeadlessHost.Build(_ => d = buildDialog(""), 1f / 60f);
        int yes = 0;

        d!.SetDialog("Quit?", () => yes++);
        d.YesButtonCallback();
        d.YesButtonCallback();
        Assert.Equal("Quit?", d.text!.Value);
        Assert.Equal(2, yes);

        // A null action replaces the earlier one, so the count stays at 2 and the old action
        // cannot run under a new message.
        d.SetDialog("Wait", null);
        d.YesButtonCallback();
        Assert.Equal(2, yes);
    }

    /// <summary>
    /// Two plays are one for opening and one for closing. Either an empty name or a false flag is
    /// enough to silence both.
    /// </summary>
    [Theory]
    [InlineData(SoundHost.Effect, true, 2)]
    [InlineData(SoundHost.Effect, false, 0)]
    [InlineData("", true, 0)]
    public void OpeningAndClosing_PlayTheSound_OnlyWhenItIsNamedAndAllowed(string seName, bool enableSe, int plays)
    {
        CommonDialogManager? d = null;
        using var sound = SoundHost.Start(afterManager: () => d = buildDialog(seName));
        sound.RunFrames(1);

        d!.EnterYesNoDialog(enableSe);
        sound.RunFrames(30);
        d.ExitDialog(enableSe);
        sound.RunFrames(30);

        Assert.Equal(plays, sound.Sound.PlayedCount(SoundHost.Effect));
    }

    /// <summary>
    /// The dialog has a sound name but the scene has no sound manager. That is a permitted setup,
    /// so it must open and close without an error, a warning or an assertion in the log, even in a
    /// development build.
    /// </summary>
    [Fact]
    public void WithoutASoundManager_TheDialogIsSilent_AndSaysNothingOfIt()
    {
        using var log = new DebugScope(developmentBuild: true);
        CommonDialogManager? d = null;
        using var host = HeadlessHost.Build(_ => d = buildDialog(SoundHost.Effect), 1f / 60f);
        host.RunFrames(1);

        d!.EnterYesNoDialog(true);
        host.RunFrames(30);
        d.ExitDialog();
        Assert.True(host.RunUntil(() => d.sceneObj!.IsFinishSlideOut, 120));

        Assert.DoesNotContain(log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning or LogLevel.Assert);
    }
}
