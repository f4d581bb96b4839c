/*
 * Exercises the review prompt's ask counter, its stored "never", its sliding panel, and the
 * buttons that open store pages. Prompt tests call build, which seeds the preference, makes the
 * panel and runs one frame; count then raises the counter, and the prompt's methods are called
 * directly as its buttons would. Tests that may open a page call openedAddresses after the host
 * exists, so that addresses land in a list instead of a browser. Slides need frames to finish,
 * whereas counter, preference and opened addresses are checked straight after the call.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Tests.Framework.Core;
using Lumivale.Tests.Framework.Sound;
using OV;

namespace Lumivale.Tests.Framework.UI;

/// <summary>The review prompt's counter and its stored "never", and the two store buttons, over a stand-in browser.</summary>
[Collection("Scene")]
public sealed class AskReviewSceneManagerTests
{
    private const string cId = "com.orvane.lumivale";
    /// <summary>
    /// Spelt out in full rather than built with StoreAddress.Web, so a change in how that method
    /// forms addresses makes these tests fail.
    /// </summary>
    private const string cWebAddress = "https://play.google.com/store/apps/details?id=com.orvane.lumivale";

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(1000)]
    public void NeverStoredAsOne_IsNeverDue_WhateverTheCounter(int occasions)
    {
        using var host = build(out var prompt, stored: 1);
        // The occasions lie below, at and far above the threshold of twenty, so the stored 1 has
        // to win over the counter in each case.
        count(prompt, occasions);
        Assert.True(prompt.IsNever);
        Assert.False(prompt.IsAskTiming());
    }

    // Only exactly 1 is the player's "never"; anything else, stray values too, still asks.
    [Theory]
    [InlineData(null, 19, false)]
    [InlineData(null, 20, true)]
    [InlineData(0, 20, true)]
    [InlineData(2, 20, true)]
    [InlineData(-1, 25, true)]
    public void WithoutNever_IsDueOnceTheCounterReachesTwenty(int? stored, int occasions, bool due)
    {
        using var host = build(out var prompt, stored);
        // Nineteen is not yet due and twenty is; the case with 25 shows that the prompt stays due
        // past the threshold, not just on it.
        count(prompt, occasions);
        Assert.False(prompt.IsNever);
        Assert.Equal(due, prompt.IsAskTiming());
    }

    [Fact]
    public void IsAskTiming_WritesTheCounterToTheLog_AndHonoursTheExtraCondition()
    {
        using var scope = new DebugScope(true);
        using var host = build(out var prompt);
        count(prompt, 21);
        // At 21 the counter alone would make the prompt due, so the false answer below can come
        // only from this condition.
        prompt.IsAskReviewCondition = () => false;
        Assert.False(prompt.IsAskTiming());
        Assert.Contains(scope.Lines, l => l.Text == "askReviewCounter : 21");
    }

    [Fact]
    public void LaterAfterTwentyFive_StartsCountingAgain_DueOnlyTwentyOccasionsOn()
    {
        using var host = build(out var prompt);
        count(prompt, 25);
        prompt.AskToReview();
        // Thirty frames at build's 1/60 s step give the slide half a second to finish.
        host.RunFrames(30);
        Assert.True(prompt.sceneObjCtrl!.IsFinishSlideIn);

        prompt.Later();
        host.RunFrames(30);

        // Later sets the counter back to zero rather than taking twenty off, which would leave 5
        // of the 25.
        Assert.Equal(0, prompt.askReviewCounter);
        Assert.False(prompt.IsShowing);
        Assert.True(prompt.sceneObjCtrl.IsFinishSlideOut);
        // Later stores nothing, so the prompt may come back: 19 more occasions are not enough, and
        // the next one makes it due.
        Assert.False(Preferences.HasKey(AskReviewSceneManager.cIsNeverReviewKey));
        count(prompt, 19);
        Assert.False(prompt.IsAskTiming());
        count(prompt, 1);
        Assert.True(prompt.IsAskTiming());
    }

    [Fact]
    public void GoToReview_OpensExactlyTheStoresWebPage_AndNeverAsksAgain_EvenAfterARestart()
    {
        using var host = build(out var prompt);
        var opened = openedAddresses();
        Config.androidAppId = cId;
        // The cast relies on the headless host running with the in-memory store, whose SaveCount
        // shows whether a value was flushed and not merely set.
        var store = (MemoryPreferenceStore)Preferences.Store;
        count(prompt, 20);
        prompt.AskToReview();

        prompt.GoToReview();

        Assert.Equal([cWebAddress], opened);
        Assert.Equal(1, Preferences.GetInt(AskReviewSceneManager.cIsNeverReviewKey));
        // Setting the value alone would not outlast the run; the single save is what carries the
        // decision over a restart.
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(0, prompt.askReviewCounter);
        Assert.True(prompt.IsNever);
        Assert.False(prompt.IsShowing);
        host.RunFrames(30);
        Assert.True(prompt.sceneObjCtrl!.IsFinishSlideOut);
    }

    [Fact]
    public void NeverAsk_StoresAndFlushesTheDecision_OpeningNothing()
    {
        using var host = build(out var prompt);
        var opened = openedAddresses();
        var store = (MemoryPreferenceStore)Preferences.Store;
        prompt.AskToReview();

        prompt.NeverAsk();

        Assert.Empty(opened);
        Assert.Equal(1, Preferences.GetInt(AskReviewSceneManager.cIsNeverReviewKey));
        Assert.Equal(1, store.SaveCount);
        Assert.True(prompt.IsNever);
        // A hundred occasions is five times the threshold, so only the stored decision can keep
        // the prompt from being due.
        count(prompt, 100);
        Assert.False(prompt.IsAskTiming());
    }

    [Fact]
    public void Start_PutsThePanelAwayDisabledAndUnseen()
    {
        using var host = build(out var prompt);
        // No call to put the panel away is needed here: build has already run a frame, and the
        // panel must be hidden and unresponsive by then.
        var group = prompt.sceneObjCtrl!.canvasGroup!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        Assert.False(prompt.IsShowing);
    }

    /// <summary>
    /// Two of these are easy to let through: a pattern ending in $ also matches before a final line
    /// feed, and a test for any Unicode letter accepts the full-width "ｃ".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("com.orvane.lumivale&hl=en")]
    [InlineData("com.orvane/../lumivale")]
    [InlineData("com orvane")]
    [InlineData("com.orvane.lumivale\n")]
    [InlineData("ｃom.orvane")]
    [InlineData("\"; rm -rf ~")]
    public void MalformedId_OpensNothing_AndSaysWhy(string id)
    {
        using var scope = new DebugScope(false);
        using var host = build(out var prompt);
        var opened = openedAddresses();
        Config.androidAppId = id;

        prompt.GoToReview();
        // The same id is tried through the prompt and directly; a refused id makes Open answer
        // null.
        Assert.Null(StoreAddress.Open(id));

        Assert.Empty(opened);
        Assert.Contains(scope.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("StoreAddress: not opening", StringComparison.Ordinal));
    }

    [Fact]
    public void StoreAddress_KeepsBothFormsOfTheDetailsPage()
    {
        Assert.Equal("market://details?id=" + cId, StoreAddress.Market(cId));
        Assert.Equal(cWebAddress, StoreAddress.Web(cId));
        // Capitals, digits and underscores are allowed in an id, so the check must not be narrowed
        // to lower-case letters and dots.
        Assert.True(StoreAddress.IsPackageId("com.Orvane_2.lumivale"));
    }

    [Theory]
    [InlineData(SoundHost.Effect, 1)]
    [InlineData("", 0)]
    public void RatingButton_PlaysItsSoundWhenSet_ThenOpensThisGamesPage(string seName, int plays)
    {
        RatingButton? button = null;
        using var sound = SoundHost.Start(afterManager: () =>
        {
            button = new SceneObject("Rating").AddComponent<RatingButton>();
            button.clickSeName = seName;
        });
        sound.RunFrames(1);
        var opened = openedAddresses();
        Config.androidAppId = cId;

        button!.ClickCallback();

        // With an empty sound name nothing is played, yet the page must still open.
        Assert.Equal(plays, sound.Sound.PlayedCount(SoundHost.Effect));
        Assert.Equal([cWebAddress], opened);
    }

    [Fact]
    public void RatingButton_WithoutASoundManager_StillOpensThePage()
    {
        RatingButton? button = null;
        using var host = HeadlessHost.Build(_ =>
        {
            button = new SceneObject("Rating").AddComponent<RatingButton>();
            // A sound is named although this host has no sound manager, so the click has to get
            // past the missing manager and reach the store page.
            button.clickSeName = SoundHost.Effect;
        });
        host.RunFrames(1);
        var opened = openedAddresses();
        Config.androidAppId = cId;
        button!.ClickCallback();
        Assert.Equal([cWebAddress], opened);
    }

    [Fact]
    public void AppStoreLink_OpensThePageOfItsOwnId_NotTheGames()
    {
        AppStoreLinkController? link = null;
        using var host = HeadlessHost.Build(_ =>
        {
            link = new SceneObject("Link").AddComponent<AppStoreLinkController>();
            link.androidAppId = "com.orvane.other";
        });
        host.RunFrames(1);
        var opened = openedAddresses();
        // The game's id is set to a different value from the link's own, so the opened address
        // shows which of the two was used.
        Config.androidAppId = cId;
        link!.OnClick();
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.orvane.other"], opened);
    }

    private static HeadlessHost build(out AskReviewSceneManager prompt, int? stored = null)
    {
        // A lambda can't capture an out parameter, so the component goes through this local and is
        // handed out after the build.
        AskReviewSceneManager? p = null;
        var host = HeadlessHost.Build(_ =>
        {
            // Written inside the build and before the prompt component is added, so the value is
            // in the store by the time the prompt reads it. With null the key stays absent, as on
            // a first run.
            if (stored is int value)
            {
                Preferences.SetInt(AskReviewSceneManager.cIsNeverReviewKey, value);
            }
            var panel = new SceneObject("ReviewPrompt");
            panel.AddComponent<RectTransform>();
            panel.AddComponent<CanvasGroup>();
            var content = new SceneObject("Content", panel.Transform);
            var ctrl = panel.AddComponent<SlideInSceneObjController>();
            ctrl.slideInObj = content;
            // Nothing here sets the prompt's sceneObjCtrl: it finds the slide controller itself,
            // so that controller has to be in place on the same panel.
            p = panel.AddComponent<AskReviewSceneManager>();
        }, 1f / 60f);
        host.RunFrames(1);
        prompt = p!;
        return host;
    }

    // The stand-in browser; the host's reset takes it away again.
    private static List<string> openedAddresses()
    {
        var opened = new List<string>();
        Application.UrlOpener = o =>
        {
            opened.Add(o.Url);
            // Each request is answered as a success, so callers go on as if the page had opened.
            o.Succeed();
        };
        return opened;
    }

    private static void count(AskReviewSceneManager prompt, int occasions)
    {
        // No frames run between the calls, so the counter rises by exactly the given number
        // without any slide moving on.
        for (int i = 0; i < occasions; i++)
        {
            prompt.IncrementAskCounter();
        }
    }
}
