/*
 * Drives the configuration screen in a headless game started without play, and reads the outcome
 * from the scene managers' static instances. Tests of the screen mostly go through onConfigure,
 * which opens it and lets it settle, then change page and run frames before they assert. The tests
 * of odd stored languages need no host: they write the preference, call LanguageSetting.Read and
 * search the log lines gathered by a TextTableScope. Managers, Config and Preferences are static
 * state shared between tests, so the class belongs to the "Scene" collection, whose tests xUnit
 * does not run in parallel with one another.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Input;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Missions;
using Lumivale.Shell;
using Lumivale.Tests.Framework.Localisation;
using Lumivale.Tests.Game;
using OV;
using EContents = Lumivale.Shell.ConfigureSceneManager.EContents;

namespace Lumivale.Tests.Shell;

/// <summary>The configuration screen from the title: its tabs, the language choice and the licence text.</summary>
[Collection("Scene")]
public sealed class ConfigureScreenTests
{
    [Fact]
    public void Tabs_OpenTheirPageAndMoveTheMarkerIn0_3s_TheSameTabTwiceDoesNothing_AndTheLastPageIsKept()
    {
        using var g = onConfigure();
        var configure = ConfigureSceneManager.Instance!;
        var settings = SettingsSceneManager.Instance!;
        var credit = CreditSceneManager.Instance!;
        var marker = configure.selectButtonPointer!;
        Assert.Equal(EScene.configure, SystemManager.Instance!.CurrScene);
        Assert.True(shown(settings.sceneObj!));
        Assert.Equal(EContents.setting, configure.currContent);

        float from = marker.LocalPosition.X;
        // The tab's world position is brought into the marker's parent space, because the marker
        // is read by its local position and the two could not be compared otherwise.
        float to = marker.Parent!.InverseTransformPoint(configure.selectButtonsRoot!.GetChild((int)EContents.credit).Position).X;
        // Counted from here, since opening the screen may already have played the same click.
        int clicks = SoundManager.Instance!.PlayedCount("abstract_click");
        configure.GoToCredit();
        g.RunSeconds(0.15f);
        // 0.15 s is half of the 0.3 s move, so the marker must be near the middle: 35% to 65% of
        // the way. The range only holds if the credit tab lies to the right of where the marker
        // starts.
        Assert.InRange(marker.LocalPosition.X, from + (to - from) * 0.35f, from + (to - from) * 0.65f);
        g.RunSeconds(0.5f);
        Assert.Equal(to, marker.LocalPosition.X, 1);
        Assert.True(shown(credit.sceneObj!));
        Assert.False(shown(settings.sceneObj!));
        Assert.Equal(EScene.credit, SystemManager.Instance.CurrScene);
        Assert.Equal(clicks + 1, SoundManager.Instance.PlayedCount("abstract_click"));

        configure.GoToCredit();
        g.RunSeconds(0.5f);
        // The count is still one above the start, so the second press on the open tab made no
        // sound and started no move.
        Assert.Equal(clicks + 1, SoundManager.Instance.PlayedCount("abstract_click"));
        Assert.Equal(to, marker.LocalPosition.X, 1);

        // Esc goes home; the screen opens again on the page left last.
        g.Host.Input.PressKey(Key.Escape);
        g.RunSeconds(1f);
        Assert.Equal(EScene.title, SystemManager.Instance.CurrScene);
        Assert.False(shown(configure.sceneObj!));
        g.Title.GoToConfigure();
        g.RunSeconds(1f);
        Assert.Equal(EContents.credit, configure.currContent);
        Assert.True(shown(credit.sceneObj!));
        Assert.False(shown(settings.sceneObj!));
    }

    [Fact]
    public void ChoosingALanguage_StoresIt_ChangesEveryTextAtOnce_AndTheNextStartOpensInIt()
    {
        // Declared outside both hosts, so it is disposed only after the second one has ended.
        using var language = new TextTableScope(SystemLanguage.English);
        // Level 0 is stored so that the mission page shows missions[0], the row its first text is
        // compared with below.
        using (var g = onConfigure(store: () => Preferences.SetInt(PrefKeys.MissionLevel, 0)))
        {
            var tap = label(g, "TapToPlay");
            Assert.Equal("Tap to play", tap.Value);
            configurePage(EContents.mission);
            g.RunSeconds(0.5f);
            var firstMission = MissionSceneManager.Instance!.texts[0]!.Value;

            SettingsSceneManager.Instance!.ChooseJapanese();
            g.RunFrames(1);

            Assert.Equal("ja", Preferences.GetString(PrefKeys.Language));
            Assert.Equal("タップでスタート", tap.Value);
            Assert.Equal("設定", label(g, "Tab1").Value);
            Assert.NotEqual(firstMission, MissionSceneManager.Instance.texts[0]!.Value);
            // Being different from the English text is not enough: the page must show the very
            // message the mission manager now holds, so both have to have changed language.
            Assert.Equal(MissionManager.Instance!.missions[0][0].msg, MissionSceneManager.Instance.texts[0]!.Value);
            // The score is the game's own writing, not a table's text: a change of language leaves it alone.
            Assert.Equal("0", g.Screen.ScoreLabel.Value);
        }
        // Back to English before the second start, so that Japanese there can only come from the
        // stored "ja" and not from what the first host left in Config.
        Config.Language = SystemLanguage.English;
        using (var g = GameHost.Start(play: false, store: () => Preferences.SetString(PrefKeys.Language, "ja")))
        {
            g.RunFrames(1);
            Assert.Equal(SystemLanguage.Japanese, Config.Language);
            Assert.Equal("タップでスタート", label(g, "TapToPlay").Value);
            Assert.Equal(ELanguageChoice.japanese, SettingsSceneManager.Instance!.currLanguage);
        }
    }

    [Theory]
    [InlineData("system", ELanguageChoice.system, false)]
    [InlineData("ko", ELanguageChoice.korean, false)]
    [InlineData("fr", ELanguageChoice.system, true)]
    [InlineData("", ELanguageChoice.system, true)]
    public void StoredLanguage_ReadsAsItsChoice_AndAnythingElseAsSystem_SaidOnce(string stored, ELanguageChoice expected, bool said)
    {
        using var log = new TextTableScope();
        Preferences.SetString(PrefKeys.Language, stored);

        Assert.Equal(expected, LanguageSetting.Read());
        // Read a second time on purpose: an unknown value must give the same choice again without
        // adding a second log line.
        Assert.Equal(expected, LanguageSetting.Read());

        Assert.Equal(said ? 1 : 0, log.Lines.Count(l => l.Text.Contains(PrefKeys.Language, StringComparison.Ordinal)));
        // Removed so that the stored language does not reach the next test.
        Preferences.DeleteKey(PrefKeys.Language);
    }


    [Fact]
    public void StoredLanguageOfAnyText_IsToldOnOneShortLine()
    {
        using var log = new TextTableScope();
        // Over 10,000 characters with a line break and a NUL: if the value were logged as it
        // stands, it would flood the log and its tail would pass for a line of its own.
        Preferences.SetString(PrefKeys.Language, new string('x', 10_000) + "\nerror: forged\0");

        Assert.Equal(ELanguageChoice.system, LanguageSetting.Read());

        var line = Assert.Single(log.Lines, l => l.Text.Contains(PrefKeys.Language, StringComparison.Ordinal));
        // One to 300 characters with no control character among them, which rules out both the
        // line break and the NUL.
        Assert.Matches(@"^[^\p{Cc}]{1,300}$", line.Text);
        Preferences.DeleteKey(PrefKeys.Language);
    }

    [Fact]
    public void LicensePage_HoldsEveryListedText_AndTheWheelAndKeysScrollItWithinItsEnds()
    {
        using var g = onConfigure();
        configurePage(EContents.license);
        g.RunSeconds(0.5f);
        var license = LicenseSceneManager.Instance!;
        var view = license.textView!;
        var entries = LicenseList.Load();

        Assert.Equal(9, entries.Count);
        Assert.All(entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Text)));
        Assert.True(view.LineCount > 3000, $"only {view.LineCount} lines");
        Assert.StartsWith("Raylib-cs", view.ShownLine(0));

        g.Host.Input.Scroll(-2f);
        g.RunFrames(1);
        // A negative scroll moves down the text: two notches give twice cLinesPerNotch lines,
        // measured in line heights.
        Assert.Equal(2 * ScrollTextView.cLinesPerNotch * view.lineHeight, view.Offset, 1);
        g.Host.Input.PressKey(Key.End);
        g.RunFrames(1);
        Assert.Equal(view.MaxOffset, view.Offset, 1);
        // Already at the end, so five more notches must leave the offset at MaxOffset.
        g.Host.Input.Scroll(-5f);
        g.RunFrames(1);
        Assert.Equal(view.MaxOffset, view.Offset, 1);
        g.Host.Input.PressKey(Key.Home);
        g.RunFrames(1);
        Assert.Equal(0f, view.Offset);

        // Another page in front: the wheel is not the licence text's any more.
        configurePage(EContents.setting);
        // The offset is 0 here, so a downward scroll would show at once if the hidden page still
        // listened; an upward one would prove nothing.
        g.Host.Input.Scroll(-2f);
        g.RunFrames(1);
        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void ScrollTextView_DrawsOnlyWholeLinesInsideTheView()
    {
        using var g = onConfigure();
        configurePage(EContents.license);
        g.RunSeconds(0.5f);
        var view = LicenseSceneManager.Instance!.textView!;
        // Half a line down: the top row would stick out, so it is not drawn.
        view.Offset = view.lineHeight * 10.5f;
        g.RunFrames(1);

        // Row positions are measured from the middle of the view, so its edges lie at plus and
        // minus half its height.
        float half = view.ViewHeight * 0.5f;
        int drawn = 0;
        foreach (var row in view.rows)
        {
            if (row!.SceneObject.ActiveSelf)
            {
                drawn++;
                float y = row.Transform.LocalPosition.Y;
                // A row's position is its centre, which must stay half a line inside either edge
                // for the whole line to fit; the extra 0.5 is tolerance.
                Assert.InRange(y, -half + view.lineHeight * 0.5f - 0.5f, half - view.lineHeight * 0.5f + 0.5f);
            }
        }
        // The half line at the top is lost, and only whole lines of the rest count. In a view ten
        // lines high, (10 - 0.5) rounds down to 9 rows.
        Assert.Equal((int)((view.ViewHeight - view.lineHeight * 0.5f) / view.lineHeight), drawn);
    }

    /// <summary>In place, seen and taking presses.</summary>
    private static bool shown(SlideInSceneObjController panel) =>
        panel.canvasGroup!.Alpha == 1f && panel.canvasGroup.Interactable && panel.slideInObj!.Transform.LocalPosition == panel.slideInPos;

    /// <summary>
    /// Opens the screen as a player does, from the title, and waits a second so that the slide-in
    /// is over when the test begins. The optional store action is handed to the host's start, for
    /// preferences that must be there before the game reads them.
    /// </summary>
    private static GameHost onConfigure(Action? store = null)
    {
        var g = GameHost.Start(play: false, store: store);
        g.RunSeconds(0.5f);
        g.Title.GoToConfigure();
        g.RunSeconds(1f);
        return g;
    }

    private static void configurePage(EContents page) => ConfigureSceneManager.Instance!.GoTo(page);

    /// <summary>
    /// Finds a text by its object's name or by its parent's, so a button's name leads to the label
    /// inside it. Inactive texts are searched too, and First throws when no name matches.
    /// </summary>
    private static Text label(GameHost g, string name)
    {
        var labels = new List<Text>();
        g.Host.Scene.FindAll(labels, includeInactive: true);
        return labels.First(l => l.SceneObject.Name == name || l.SceneObject.Transform.Parent?.SceneObject.Name == name);
    }
}
