using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.SceneData;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Localisation;
using Lumivale.Tests.Game;
using OV;
using EContents = Lumivale.Shell.ConfigureSceneManager.EContents;

namespace Lumivale.Tests.Shell;

/// <summary>
/// "Write a review" and "Rate this game" on a desktop that opens no browser: the player is told, in their
/// language, with the store page's address in full, whether the opener fails at once or its process gives up
/// later on another thread.
/// </summary>
[Collection("Scene")]
public sealed class StorePageNoticeTests
{
    private const string cAddress = "https://play.google.com/store/apps/details?id=com.orvane.lumivale";

    /// <summary>The size the window bakes the font at.</summary>
    private const int cWindowBakeSize = 48;

    public enum EPress { review, credits }

    public enum EAnswer { failsAtOnce, failsLaterOnAnotherThread }

    [Theory]
    [InlineData(EPress.review, EAnswer.failsAtOnce, "ja")]
    [InlineData(EPress.review, EAnswer.failsLaterOnAnotherThread, "en")]
    [InlineData(EPress.credits, EAnswer.failsAtOnce, "ko")]
    [InlineData(EPress.credits, EAnswer.failsLaterOnAnotherThread, "ja")]
    public void NoBrowser_ThePlayerIsShownTheAddressInFull_InTheirLanguage(EPress press, EAnswer answer, string language)
    {
        using var log = new TextTableScope();
        using var g = GameHost.Start(play: false, store: () => Preferences.SetString(PrefKeys.Language, language));
        // The stand-in browser; the host's reset takes it away again.
        UrlOpening? given = null;
        Application.UrlOpener = o =>
        {
            given = o;
            if (answer == EAnswer.failsAtOnce)
            {
                o.Fail("xdg-open could not be started (No such file or directory)");
            }
        };
        var font = Font.Default!;
        font.Metrics = FontFileMetrics.Read(font.Data.Span, cWindowBakeSize);
        try
        {
            var dialog = g.Handles.Dialog;
            pressForTheStorePage(g, press);
            Assert.NotNull(given);
            Assert.Equal(cAddress, given.Url);
            if (answer == EAnswer.failsLaterOnAnotherThread)
            {
                // The opener is still at it: nothing to tell yet.
                g.RunSeconds(1f);
                Assert.False(dialog.IsOpen);
                var opener = new Thread(() => given.Fail("xdg-open exited with code 3"));
                opener.Start();
                opener.Join();
            }

            Assert.True(g.RunUntil(() => dialog.sceneObj!.IsFinishSlideIn, 120), "no notice came up");
            Assert.Equal(TranslateManager.Instance.GetText(StoreButtonsBuilder.NoticeTextKey), dialog.text!.Value);
            Assert.True(dialog.xButton!.ActiveSelf);
            Assert.False(dialog.yesButton!.ActiveSelf);
            Assert.False(dialog.noButton!.ActiveSelf);
            // The address whole on one line in its box, at a size that reads; the message above at its own size.
            var address = dialog.detailText!;
            var lines = new List<string>();
            address.GetLineTexts(lines);
            Assert.Equal([cAddress], lines);
            Assert.InRange(address.ResolvedFontSize, 30f, address.FontSize);
            Assert.True(address.PreferredSize.X * address.ResolvedFontSize / address.FontSize <= address.RectTransform.Size.X);
            Assert.True(dialog.text.ResolvedFontSize > address.ResolvedFontSize);
            // Its two lines as written, neither broken with a word left over.
            Assert.Equal(2, dialog.text.LineCount);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(cAddress, StringComparison.Ordinal));

            // Closed, it stays closed: the answer is told once.
            g.Click(GameHost.ScreenPos(dialog.xButton.Transform));
            g.RunSeconds(1f);
            Assert.False(dialog.IsOpen);
            Assert.True(dialog.sceneObj!.IsFinishSlideOut);
        }
        finally
        {
            font.Metrics = null;
        }
    }

    [Theory]
    [InlineData(EPress.review)]
    [InlineData(EPress.credits)]
    public void ABrowserThatOpens_GetsNoNotice(EPress press)
    {
        using var g = GameHost.Start(play: false);
        UrlOpening? given = null;
        Application.UrlOpener = o => given = o;

        pressForTheStorePage(g, press);
        g.RunSeconds(0.5f);
        var opener = new Thread(() => given!.Succeed());
        opener.Start();
        opener.Join();
        g.RunSeconds(1f);

        Assert.False(g.Handles.Dialog.IsOpen);
        Assert.Null(StorePageNotice.Instance!.Watched);
    }

    [Fact]
    public void AQuestionAlreadyUp_IsTheDialogs_TheNoticeFollowsItsAnswer()
    {
        using var g = GameHost.Start(play: false);
        UrlOpening? given = null;
        Application.UrlOpener = o => given = o;
        var dialog = g.Handles.Dialog;
        pressForTheStorePage(g, EPress.credits);
        g.Host.Input.PressKey(Lumivale.Engine.Input.Key.Escape);
        g.RunSeconds(0.2f);
        // Esc went home; on the title it asks whether to quit.
        g.Host.Input.PressKey(Lumivale.Engine.Input.Key.Escape);
        Assert.True(g.RunUntil(() => dialog.sceneObj!.IsFinishSlideIn, 120), "the quit question never came up");
        string question = dialog.text!.Value;

        given!.Fail("xdg-open exited with code 3");
        g.RunSeconds(1f);
        Assert.Equal(question, dialog.text.Value);

        g.Click(GameHost.ScreenPos(dialog.noButton!.Transform));
        Assert.True(g.RunUntil(() => dialog.IsOpen && dialog.sceneObj!.IsFinishSlideIn, 120), "the notice never followed");
        Assert.Equal(cAddress, dialog.detailText!.Value);
        Assert.True(dialog.xButton!.ActiveSelf);
    }

    private static void pressForTheStorePage(GameHost g, EPress press)
    {
        g.RunSeconds(0.5f);
        if (press == EPress.review)
        {
            var prompt = g.Handles.ReviewPrompt;
            prompt.AskToReview();
            Assert.True(g.RunUntil(() => prompt.sceneObjCtrl!.IsFinishSlideIn, 60));
            g.Click(GameHost.ScreenPos(prompt.sceneObjCtrl!.slideInObj!.Transform.Find("Box")!.Find("Review")!));
            return;
        }
        g.Title.GoToConfigure();
        g.RunSeconds(1f);
        ConfigureSceneManager.Instance!.GoTo(EContents.credit);
        g.RunSeconds(1f);
        var buttons = new List<RatingButton>();
        g.Host.Scene.FindAll(buttons, includeInactive: false);
        g.Click(GameHost.ScreenPos(Assert.Single(buttons).Transform));
    }
}
