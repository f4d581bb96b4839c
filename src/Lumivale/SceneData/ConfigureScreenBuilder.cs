/*
 * Assembles the screen as a tree of scene objects under the given canvas and wires its controls to
 * the managers that run it. Build lays the backdrop and adds the ConfigureSceneManager first,
 * because the tab and back buttons bind to its methods, then makes the tabs, the card and the
 * pages standing over it. The settings, credit and licence pages each get a panel and manager of
 * their own, and the panel is switched on only after that manager has its references. Their
 * contents hang on a node at CardPos, so their coordinates count from the card's centre.
 */
using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Missions;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The configuration screen: a row of four tabs with a marker under the chosen one, the back arrow, and the four
/// pages on one light card below them: missions, settings (sound and language), credits and licences.
/// </summary>
public static class ConfigureScreenBuilder
{
    /// <summary>Where the pages' card is centred, and its size: under the tabs, down to near the bottom.</summary>
    public static readonly Vector2 CardPos = new(0f, -110f);

    /// <summary>
    /// Centred at CardPos, the card spans y from 600 down to -820. The tab marker's lower edge is
    /// at 643, so 43 units are free between them; raising the card or lowering TabsY eats into
    /// that.
    /// </summary>
    public static readonly Vector2 CardSize = new(980f, 1420f);

    public const float TabsY = 720f;

    /// <summary>The licence text's rows: this tall, in a view this big.</summary>
    public const float LicenseLineHeight = 46f;

    public static readonly Vector2 LicenseViewSize = new(880f, 1050f);

    /// <summary>
    /// The tabs are 236 wide, so this step leaves a gap of 14 between neighbours.
    /// </summary>
    private const float TabStep = 250f;

    private static readonly Color Background = new(0.02f, 0.03f, 0.1f, 0.96f);
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color TabFill = new(0.1f, 0.12f, 0.28f, 0.9f);
    private static readonly Color Marker = new(1f, 0.84f, 0.46f, 1f);
    /// <summary>
    /// Dark, for text on the light card; TextColor is the light counterpart for the dark tabs and
    /// background.
    /// </summary>
    private static readonly Color Ink = new(0.16f, 0.18f, 0.3f, 1f);
    private static readonly Color SoftInk = new(0.35f, 0.39f, 0.55f, 1f);
    private static readonly Color Track = new(0.78f, 0.81f, 0.92f, 1f);
    /// <summary>
    /// Also colours the licence headings and the scroll thumb, so a change here reaches beyond the
    /// sliders.
    /// </summary>
    private static readonly Color TrackFill = new(0.3f, 0.4f, 0.85f, 1f);
    private static readonly Color Handle = new(1f, 1f, 1f, 1f);
    private static readonly Color HandleRim = new(0.3f, 0.4f, 0.85f, 1f);
    // A switched-on choice (the sound, the language) against the ones not chosen.
    private static readonly Color ChoiceOn = new(0.98f, 0.9f, 0.62f, 1f);
    /// <summary>
    /// The language buttons are built in this colour, and the settings manager is given both choice
    /// colours to tell the chosen one from the others.
    /// </summary>
    private static readonly Color ChoiceOff = new(0.78f, 0.81f, 0.92f, 1f);

    /// <summary>
    /// Pictures come from Resources.Load, which may give null; that null is passed on to the images
    /// as it is.
    /// </summary>
    public static ConfigureSceneManager Build(Transform canvas)
    {
        var panel = UiFactory.Panel("ConfigureScreen", canvas, new Vector3(0f, -300f, 0f), out var content);
        // Over the title, which stays out of reach behind it.
        UiFactory.Blocker("Background", content, Background);
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);

        var manager = panel.SceneObject.AddComponent<ConfigureSceneManager>();
        manager.sceneObj = panel;

        var back = UiFactory.Button("Back", content, new Vector2(-432f, 836f), new Vector2(130f, 130f), "", 10f, TabFill, TextColor,
            Resources.Load<Sprite>(UiSpriteGenerator.DiscPath), manager.BackToTitle);
        UiFactory.Image("Arrow", back.Transform, Vector2.Zero, new Vector2(76f, 76f), TextColor, Resources.Load<Sprite>(TutorialSpriteGenerator.ArrowLeftPath));

        var tabs = UiFactory.Node("Tabs", content, new Vector2(0f, TabsY), new Vector2(1000f, 120f)).Transform;
        // Runs parallel to labels: the same index gives a tab its action and its caption, so both
        // arrays must be changed together.
        Action[] open = [manager.GoToMission, manager.GoToSettings, manager.GoToCredit, manager.GoToLicense];
        string[] labels = ["$$6001", "$$6002", "$$6003", "$$6004"];
        for (int i = 0; i < open.Length; i++)
        {
            // 1.5 is half of (4 - 1) and centres four tabs, at x = -375, -125, 125 and 375. A
            // fifth tab would need 2 here and in the marker's position.
            UiFactory.Button("Tab" + i, tabs, new Vector2((i - 1.5f) * TabStep, 0f), new Vector2(236f, 110f), labels[i], 44f, TabFill, TextColor, pill, open[i]);
        }
        // Starts under index 1, the settings tab, at x = -125 and 12 units below the tab's edge.
        // It is a sibling of the tabs node, not a child, so that node holds just the four buttons,
        // in tab order.
        var pointer = UiFactory.Image("TabMarker", content, new Vector2((1 - 1.5f) * TabStep, TabsY - 72f), new Vector2(180f, 10f), Marker, pill);
        manager.selectButtonsRoot = tabs;
        manager.selectButtonPointer = pointer.Transform;

        var card = UiFactory.Node("Card", content, CardPos, CardSize).Transform;
        UiFactory.RimmedBox(card, CardSize, MissionScreensBuilder.PageFill, MissionScreensBuilder.PageRim);

        // The mission page stands on this card, its heading level with the other pages' titles.
        MissionScreensBuilder.BuildMissionPage(content, new Vector2(0f, 130f), dim: false);
        buildSettingsPage(content, pill);
        buildCreditPage(content);
        buildLicensePage(content);
        return manager;
    }

    /// <summary>
    /// Positions are relative to the card's centre, whose half height is 710: the title at 600 sits
    /// 110 below the top edge.
    /// </summary>
    private static void buildSettingsPage(Transform parent, Sprite? pill)
    {
        var panel = UiFactory.Panel("SettingsPage", parent, new Vector3(0f, -200f, 0f), out var page);
        // Asleep while it is put together: the sound widgets show the stored settings when first woken, by which
        // time their pictures are set.
        panel.SceneObject.SetActive(false);
        var root = UiFactory.Node("Page", page, CardPos, CardSize).Transform;
        UiFactory.Label("Title", root, new Vector2(0f, 600f), new Vector2(860f, 100f), "$$6002", 72f, MissionScreensBuilder.PageCaption);

        UiFactory.Label("MusicCaption", root, new Vector2(0f, 470f), new Vector2(800f, 70f), "$$6101", 50f, Ink, TextAnchor.MiddleLeft);
        var music = slider(root, "MusicSlider", 380f);
        var bgm = music.SceneObject.AddComponent<BgmVolumeSliderController>();
        bgm.slider = music;
        // The value passed to the listener is dropped; the controller has the slider itself, so
        // its slider field must be set before the first change arrives.
        music.OnValueChanged.AddListener(_ => bgm.VolumeChanged());

        UiFactory.Label("EffectsCaption", root, new Vector2(0f, 270f), new Vector2(800f, 70f), "$$6102", 50f, Ink, TextAnchor.MiddleLeft);
        var effects = slider(root, "EffectsSlider", 180f);
        var se = effects.SceneObject.AddComponent<SeVolumeSliderController>();
        se.slider = effects;
        // The same name as CommonDialogBuilder.SeName, written out again, so renaming the sound
        // means changing both.
        se.seName = "abstract_click";
        effects.OnValueChanged.AddListener(_ => se.VolumeChanged());

        // An invisible touch area that stays put while the On and Off pictures, stacked at the
        // same place and size, are its children. The button sits here, so it works whichever
        // picture shows.
        var soundButton = UiFactory.Image("SoundButton", root, new Vector2(0f, 40f), new Vector2(520f, 120f), Color.Clear, raycast: true);
        var on = UiFactory.Image("On", soundButton.Transform, Vector2.Zero, new Vector2(520f, 120f), ChoiceOn, pill);
        UiFactory.Label("Label", on.Transform, Vector2.Zero, new Vector2(440f, 90f), "$$6105", 50f, Ink);
        var off = UiFactory.Image("Off", soundButton.Transform, Vector2.Zero, new Vector2(520f, 120f), ChoiceOff, pill);
        UiFactory.Label("Label", off.Transform, Vector2.Zero, new Vector2(440f, 90f), "$$6106", 50f, SoftInk);
        var button = soundButton.SceneObject.AddComponent<Button>();
        var sound = soundButton.SceneObject.AddComponent<SoundButtonController>();
        sound.onImage = on.SceneObject;
        sound.offImage = off.SceneObject;
        sound.button = button;
        button.OnClick.AddListener(sound.ClickCallback);

        UiFactory.Label("LanguageCaption", root, new Vector2(0f, -120f), new Vector2(800f, 70f), "$$6110", 50f, Ink, TextAnchor.MiddleLeft);
        var manager = panel.SceneObject.AddComponent<SettingsSceneManager>();
        manager.sceneObj = panel;
        manager.chosenColor = ChoiceOn;
        manager.otherColor = ChoiceOff;
        // The language names stand in their own language, so a player who cannot read the others finds theirs.
        (string Label, Action Choose)[] choices =
        [
            ("$$6111", manager.ChooseSystem),
            ("日本語", manager.ChooseJapanese),
            ("English", manager.ChooseEnglish),
            ("한국어", manager.ChooseKorean),
        ];
        for (int i = 0; i < choices.Length; i++)
        {
            // Fills two columns row by row: index 1 lands at (215, -240), index 2 at (-215, -390).
            // A fifth entry would fall on top of index 2's row.
            var pos = new Vector2(i % 2 == 0 ? -215f : 215f, i < 2 ? -240f : -390f);
            var b = UiFactory.Button("Language" + i, root, pos, new Vector2(400f, 120f), choices[i].Label, 50f, ChoiceOff, Ink, pill, choices[i].Choose);
            // The slot number is the entry's place in choices, so reordering that array also
            // changes which button the manager finds at each index.
            manager.languageButtons[i] = b.SceneObject.GetComponent<Image>();
        }
        panel.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Returns the Slider on the touch area's own object, so callers can add their volume
    /// controller beside it.
    /// </summary>
    private static Slider slider(Transform parent, string name, float y)
    {
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        const float width = 760f;
        // The track takes the press over its whole height, the handle's too, so it is easy to grab.
        var hit = UiFactory.Image(name, parent, new Vector2(0f, y), new Vector2(width, 90f), Color.Clear, raycast: true);
        UiFactory.Image("Track", hit.Transform, Vector2.Zero, new Vector2(width, 18f), Track, pill);
        var fill = UiFactory.Image("Fill", hit.Transform, new Vector2(-width * 0.5f, 0f), new Vector2(width, 18f), TrackFill, pill);
        // With the pivot on the left edge, x = -380 is where the bar begins, so it lies over the
        // track and changes in width extend or shorten its right end.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var handle = UiFactory.Image("Handle", hit.Transform, Vector2.Zero, new Vector2(76f, 76f), HandleRim, disc);
        UiFactory.Image("Face", handle.Transform, Vector2.Zero, new Vector2(58f, 58f), Handle, disc);
        var s = hit.SceneObject.AddComponent<Slider>();
        s.FillRect = fill.RectTransform;
        s.HandleRect = handle.RectTransform;
        return s;
    }

    private static void buildCreditPage(Transform parent)
    {
        var panel = UiFactory.Panel("CreditPage", parent, new Vector3(0f, -200f, 0f), out var page);
        var root = UiFactory.Node("Page", page, CardPos, CardSize).Transform;
        UiFactory.Label("Title", root, new Vector2(0f, 600f), new Vector2(860f, 100f), "$$6003", 72f, MissionScreensBuilder.PageCaption);
        UiFactory.Label("Logo", root, new Vector2(0f, 470f), new Vector2(860f, 140f), "$$5005", 110f, Ink);
        (string Caption, string Body)[] rows =
        [
            ("$$6201", "Orvane"),
            ("$$6202", "Orvane"),
            ("$$6203", "$$6207"),
            ("$$6205", "Raylib-cs · raylib · Aether.Physics2D\nScottPlot · SkiaSharp · HarfBuzzSharp"),
            ("$$6206", "Noto Sans CJK JP"),
        ];
        float y = 330f;
        for (int i = 0; i < rows.Length; i++)
        {
            // Looks at the string as written in the table, so a "$$" key counts as one line
            // whatever text it stands for.
            bool tall = rows[i].Body.Contains('\n');
            UiFactory.Label("Caption" + i, root, new Vector2(0f, y), new Vector2(860f, 56f), rows[i].Caption, 40f, SoftInk);
            float h = tall ? 120f : 64f;
            UiFactory.Label("Body" + i, root, new Vector2(0f, y - 30f - h * 0.5f), new Vector2(860f, h), rows[i].Body, 46f, Ink);
            // Steps down by 144 for a one-line body and 200 for a two-line one. The five rows take
            // y from 330 to -446, which puts the thanks line at -456; one more short row would
            // push it to -600, onto the rating button.
            y -= 80f + h;
        }
        UiFactory.Label("Thanks", root, new Vector2(0f, y - 10f), new Vector2(860f, 80f), "$$6204", 54f, MissionScreensBuilder.PageCaption);
        StoreButtonsBuilder.BuildRatingButton(root, new Vector2(0f, -600f));
        // Asleep just while the manager is added, so sceneObj is set by the time the panel is
        // switched on.
        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<CreditSceneManager>();
        manager.sceneObj = panel;
        panel.SceneObject.SetActive(true);
    }

    private static void buildLicensePage(Transform parent)
    {
        var panel = UiFactory.Panel("LicensePage", parent, new Vector3(0f, -200f, 0f), out var page);
        var root = UiFactory.Node("Page", page, CardPos, CardSize).Transform;
        UiFactory.Label("Title", root, new Vector2(0f, 600f), new Vector2(860f, 100f), "$$6004", 72f, MissionScreensBuilder.PageCaption);
        var intro = UiFactory.Label("Intro", root, new Vector2(0f, 500f), new Vector2(880f, 100f), "$$6301", 38f, Ink);
        intro.Wrap = true;
        UiFactory.Label("Hint", root, new Vector2(0f, 430f), new Vector2(880f, 50f), "$$6303", 32f, SoftInk);

        // Hangs the view from its top edge at 390, just below the hint: the centre comes to -135
        // and the bottom to -660, 50 above the card's edge.
        float viewY = 390f - LicenseViewSize.Y * 0.5f;
        var view = UiFactory.Image("LicenseText", root, new Vector2(0f, viewY), LicenseViewSize, Color.Clear, raycast: true);
        var scroll = view.SceneObject.AddComponent<ScrollTextView>();
        scroll.lineHeight = LicenseLineHeight;
        scroll.textColor = Ink;
        scroll.headingColor = TrackFill;
        // 1050 / 46 is about 22.8, so 23 rows fill the view, and one more covers the strip that
        // opens when the text is scrolled by part of a row: 24 in all.
        int rowCount = (int)MathF.Ceiling(LicenseViewSize.Y / LicenseLineHeight) + 1;
        scroll.rows = new Text?[rowCount];
        for (int i = 0; i < rowCount; i++)
        {
            var row = UiFactory.Label("Row" + i, view.Transform, Vector2.Zero, new Vector2(LicenseViewSize.X, LicenseLineHeight), "", 30f, Ink, TextAnchor.MiddleLeft);
            // Shrinking would give long lines a smaller size than the one their breaks were
            // measured at.
            row.ShrinkToFit = false;
            row.SceneObject.SetActive(false);
            scroll.rows[i] = row;
        }
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath);
        // The track stands 26 outside the text, at x = 466, still within the card's half width of
        // 490.
        float trackX = LicenseViewSize.X * 0.5f + 26f;
        UiFactory.Image("Track", view.Transform, new Vector2(trackX, 0f), new Vector2(10f, LicenseViewSize.Y), Track, pill);
        scroll.thumb = UiFactory.Image("Thumb", view.Transform, new Vector2(trackX, 0f), new Vector2(14f, 80f), TrackFill, pill).RectTransform;

        // Never drawn: it only finds where the lines of a paragraph break at the rows' width and size.
        var measure = UiFactory.Label("Measure", root, Vector2.Zero, new Vector2(LicenseViewSize.X, 4000f), "", 30f, Ink, TextAnchor.UpperLeft);
        // Width, text size and this setting must match the rows above, or lines would break where
        // the rows do not. The height of 4000 leaves room for long paragraphs.
        measure.ShrinkToFit = false;
        measure.Wrap = true;
        measure.SceneObject.SetActive(false);

        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<LicenseSceneManager>();
        manager.sceneObj = panel;
        manager.textView = scroll;
        manager.measure = measure;
        // Comes last, once the manager has both the scroll view and the measuring label it needs
        // to lay out the text.
        panel.SceneObject.SetActive(true);
    }
}
