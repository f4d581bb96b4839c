using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Missions;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// Where missions are shown besides the in-game banner: the panel that slides them across the game's start and the
/// result, the list of the pause screen, and the mission page of the configuration screen.
/// </summary>
public static class MissionScreensBuilder
{
    // Under the panel's text root the heading hangs below the root and the lines below the heading: at the start
    // of a game (the root at y 500) they clear the wave banner above them and most of the drag ball below.
    private const float cHeadingY = -45f;
    private const float cFirstLineY = -140f;
    private const float cLineStep = 100f;
    private const float cBonusY = -470f;
    private static readonly Vector2 HeadingSize = new(640f, 72f);
    private static readonly Vector2 LineSize = new(880f, 92f);

    /// <summary>Under the white text of the result: the night of the screens' boxes, a little see-through.</summary>
    private static readonly Color DarkPlateColor = new(0.05f, 0.07f, 0.19f, 0.85f);

    // The wallet's gold: the bonus is points for the wallet.
    private static readonly Color BonusColor = new(1f, 0.84f, 0.46f, 1f);

    // The static lists: heading, then a row per mission, a tick left of each text.
    private const float cListRowStep = 140f;
    private const float cListTextWidth = 720f;
    private const float cListTextX = 40f;
    private const float cListCheckSize = 76f;

    private static readonly Color PageDim = new(0.01f, 0.02f, 0.08f, 0.72f);
    internal static readonly Color PageFill = new(0.95f, 0.96f, 1f, 1f);
    internal static readonly Color PageRim = new(0.72f, 0.77f, 0.94f, 1f);
    internal static readonly Color PageCaption = new(0.25f, 0.29f, 0.45f, 1f);

    public static ShowMissionSceneManager BuildShowMission(Transform canvas)
    {
        // It never slides: it is there at once, and its lines do the moving.
        var panel = UiFactory.Panel("ShowMissionPanel", canvas, Vector3.Zero, out var content);
        var root = UiFactory.Node("TextRoot", content, new Vector2(0f, ShowMissionSceneManager.cShowForGameStartY), new Vector2(1080f, 600f)).Transform;
        var plates = new Image?[1 + GameVariables.cNumMissionPerLevel];
        var (heading, headingPlate) = MissionBannerBuilder.BuildLine("Heading", root, cHeadingY, HeadingSize, 46f, false, MissionBannerBuilder.LightPlateColor,
            UiSpriteGenerator.LinePath);
        plates[0] = headingPlate;
        var lines = new MissionElementAnimator[GameVariables.cNumMissionPerLevel];
        for (int i = 0; i < lines.Length; i++)
        {
            (lines[i], plates[i + 1]) = MissionBannerBuilder.BuildLine("Line" + i, root, cFirstLineY - i * cLineStep, LineSize, 40f, true,
                MissionBannerBuilder.LightPlateColor, UiSpriteGenerator.LinePath);
        }
        var bonus = UiFactory.Label("Bonus", root, new Vector2(0f, cBonusY), new Vector2(900f, 100f), "", 64f, BonusColor);
        bonus.SceneObject.SetActive(false);

        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<ShowMissionSceneManager>();
        manager.sceneObj = panel;
        manager.textRoot = root;
        manager.animators = lines;
        manager.missionLevelText = heading;
        manager.missionBonusText = bonus;
        manager.plates = plates;
        manager.plateColors = [MissionBannerBuilder.LightPlateColor, DarkPlateColor];
        panel.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>The mission page: a light card with the dark list. No screen opens it yet; the configuration screen will.</summary>
    public static MissionSceneManager BuildMissionPage(Transform canvas) => BuildMissionPage(canvas, Vector2.Zero, dim: true);

    /// <summary>
    /// The mission page centred <paramref name="offset"/> from where it stands on its own; with <paramref name="dim"/>
    /// it comes on its own card with the whole screen behind it dimmed and out of reach.
    /// </summary>
    public static MissionSceneManager BuildMissionPage(Transform parent, Vector2 offset, bool dim)
    {
        var panel = UiFactory.Panel("MissionPage", parent, new Vector3(0f, -300f, 0f), out var content);
        if (dim)
        {
            // The screen it opens over stays out of reach while it is up.
            UiFactory.Blocker("Dim", content, PageDim);
        }
        var card = UiFactory.Node("Card", content, new Vector2(0f, 40f) + offset, new Vector2(960f, 820f)).Transform;
        if (dim)
        {
            // On its own it brings its card; inside another screen it stands on that screen's.
            UiFactory.RimmedBox(card, new Vector2(960f, 820f), PageFill, PageRim);
        }
        UiFactory.Label("Title", card, new Vector2(0f, 320f), new Vector2(860f, 100f), "$$3002", 72f, PageCaption);
        var (heading, texts) = BuildList(card, 190f, MissionSceneManager.cUnfinishedColor, MissionSceneManager.cUnfinishedColor);

        panel.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<MissionSceneManager>();
        manager.sceneObj = panel;
        manager.missionLevelText = heading;
        manager.texts = texts;
        panel.SceneObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// A heading at <paramref name="y"/> and a text per mission below it, each text's check mark its first child
    /// (hidden until the list ticks it).
    /// </summary>
    internal static (Text Heading, Text?[] Texts) BuildList(Transform parent, float y, Color headingColor, Color textColor)
    {
        var heading = UiFactory.Label("MissionLevel", parent, new Vector2(0f, y), new Vector2(860f, 90f), "", 56f, headingColor);
        var texts = new Text?[GameVariables.cNumMissionPerLevel];
        for (int i = 0; i < texts.Length; i++)
        {
            var t = UiFactory.Label("Mission" + i, parent, new Vector2(cListTextX, y - cListRowStep * (i + 1)), new Vector2(cListTextWidth, 120f), "", 44f,
                textColor, TextAnchor.MiddleLeft);
            t.Wrap = true;
            var flag = MissionBannerBuilder.BuildCheckMark(t.Transform, new Vector2(-cListTextWidth * 0.5f - cListCheckSize * 0.75f, 0f), cListCheckSize);
            flag.SetActive(false);
            texts[i] = t;
        }
        return (heading, texts);
    }
}
