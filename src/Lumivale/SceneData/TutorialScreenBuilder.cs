using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Shell;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The tutorial's six pages. Each is a picture that teaches one rule by itself, drawn from the game's own shapes
/// (blobs in the field's colours, the level bar's pill), with a heading and a line under it: drag the group,
/// light balls join and score, dark balls darken, tap the full bar, the level-up, and, over the title, hold the
/// second skin's button to open it.
/// </summary>
public static class TutorialScreenBuilder
{
    /// <summary>Where each page's picture is centred; the caption sits under it.</summary>
    public const float PictureY = 200f;

    /// <summary>The skin lesson's touch area: over the selected button of the title's strip.</summary>
    public static readonly Vector2 TouchAreaPos = new(0f, TitleScreenBuilder.StripY + 40f);

    public static readonly Vector2 TouchAreaSize = new(420f, 520f);

    private static readonly Color Dim = new(0.01f, 0.02f, 0.08f, 0.82f);
    private static readonly Color CardFill = new(0.05f, 0.07f, 0.19f, 1f);
    private static readonly Color CardRim = new(0.36f, 0.41f, 0.66f, 1f);
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 1f, 0.9f);
    private static readonly Color HandColor = new(1f, 0.97f, 0.9f, 0.95f);
    private static readonly Color MotionColor = new(1f, 0.97f, 0.9f, 0.7f);
    private static readonly Color ScoreColor = new(1f, 0.84f, 0.46f, 1f);
    private static readonly Color FrameColor = new(0.75f, 0.8f, 1f, 0.55f);
    private static readonly Color BarBack = new(0.06f, 0.08f, 0.2f, 0.9f);
    private static readonly Color BarRim = new(0.75f, 0.8f, 1f, 0.5f);

    private static readonly Vector2 CardSize = new(960f, 420f);
    private static readonly Vector2 SkinCardSize = new(960f, 320f);

    /// <summary>The panel and its pages, under the manager's control; <paramref name="title"/> gives the strip.</summary>
    public static TutorialSceneManager Build(Transform canvas, TitleSceneManager title, FieldColorSet colors)
    {
        var panel = UiFactory.Panel("TutorialScreen", canvas, new Vector3(0f, -200f, 0f), out var content);
        // Catches every press while a page is up: the game behind is paused, the title waits for the lesson.
        UiFactory.Blocker("Catcher", content, Color.Clear);
        var pages = new CanvasGroup?[6];
        pages[0] = buildDragPage(content, colors);
        pages[1] = buildLightPage(content, colors);
        pages[2] = buildDarkPage(content, colors);
        pages[3] = buildTapPage(content, colors);
        pages[4] = buildLevelUpPage(content, colors);
        pages[5] = buildSkinPage(content);
        var arrow = buildArrow(content);

        var manager = TutorialSceneManager.Instance ?? new SceneObject("TutorialSceneManager").AddComponent<TutorialSceneManager>();
        manager.sceneObj = panel;
        manager.tutorials = pages;
        manager.tutorialArrow = arrow;
        manager.scrollRect = title.playButtonScroll;
        return manager;
    }

    /// <summary>Page 0: a group, a finger on one of its balls, and where the group goes when the finger moves.</summary>
    private static CanvasGroup buildDragPage(Transform parent, FieldColorSet colors)
    {
        var (page, picture) = newPage("Page0", parent, "$$7001", "$$7002");
        var from = new Vector2(-230f, 0f);
        var to = new Vector2(230f, 60f);
        // Where it goes, faint; where it is, full.
        blobGroup(picture, "Ghost", to, GroupShape, 60f, colors.PlayerColor with { A = 0.3f }, colors.PlayerLightColor with { A = 0.12f });
        blobGroup(picture, "Group", from, GroupShape, 60f, colors.PlayerColor, colors.PlayerLightColor);
        UiFactory.Image("Motion", picture, new Vector2(0f, 30f), new Vector2(180f, 180f), MotionColor, load(TutorialSpriteGenerator.ArrowRightPath));
        hand(picture, from + new Vector2(0f, 0f));
        return page;
    }

    /// <summary>Page 1: a light ball touching the group, already joined by its glow, and the point it brings.</summary>
    private static CanvasGroup buildLightPage(Transform parent, FieldColorSet colors)
    {
        var (page, picture) = newPage("Page1", parent, "$$7011", "$$7012");
        var centre = new Vector2(-120f, -20f);
        blobGroup(picture, "Group", centre, GroupShape, 60f, colors.PlayerColor, colors.PlayerLightColor);
        // The newcomer, brighter, just touching the group's right end.
        var joined = centre + new Vector2(250f, 70f);
        blob(picture, "Light", joined, 66f, Color.Lerp(colors.PlayerColor, Color.White, 0.35f), colors.PlayerLightColor, glowScale: 4f);
        UiFactory.Label("Plus", picture, joined + new Vector2(20f, 150f), new Vector2(220f, 110f), "+1", 96f, ScoreColor);
        return page;
    }

    /// <summary>Page 2: a dark ball touching the group; the darkness runs into it from there. The arrow points at it.</summary>
    private static CanvasGroup buildDarkPage(Transform parent, FieldColorSet colors)
    {
        var (page, picture) = newPage("Page2", parent, "$$7031", "$$7032");
        var centre = new Vector2(-160f, -30f);
        // Darkest at the touch, fading back into light further along the group.
        for (int i = 0; i < GroupShape.Length; i++)
        {
            float dark = Math.Clamp((GroupShape[i].X + 60f) / 180f, 0f, 1f);
            var body = Color.Lerp(colors.PlayerColor, colors.EnemyColor, dark * 0.9f);
            var glow = Color.Lerp(colors.PlayerLightColor, colors.EnemyLightColor, dark);
            blob(picture, "Ball" + i, centre + GroupShape[i], 60f, body, glow with { A = 0.5f });
        }
        blob(picture, "Dark", centre + new Vector2(300f, 30f), 66f, colors.EnemyColor, colors.EnemyLightColor with { A = 0.6f }, glowScale: 3.6f);
        return page;
    }

    /// <summary>Page 3: the level bar full and glowing, "Tap!" beside it and a finger pressing it.</summary>
    private static CanvasGroup buildTapPage(Transform parent, FieldColorSet colors)
    {
        var (page, picture) = newPage("Page3", parent, "$$7021", "$$7022");
        var barPos = new Vector2(60f, 0f);
        const float barHeight = 420f;
        const float barWidth = 64f;
        var pill = load(UiSpriteGenerator.BarPath);
        var fillColor = Color.Lerp(colors.PlayerLightColor, Color.White, 0.25f);
        UiFactory.Image("Glow", picture, barPos, new Vector2(barWidth * 5f, barHeight * 1.25f), fillColor with { A = 0.55f }, load(UiSpriteGenerator.GlowPath));
        UiFactory.Image("Rim", picture, barPos, new Vector2(barWidth + 8f, barHeight + 8f), BarRim, pill);
        UiFactory.Image("Back", picture, barPos, new Vector2(barWidth, barHeight), BarBack, pill);
        UiFactory.Image("Fill", picture, barPos, new Vector2(barWidth - 14f, barHeight - 12f), fillColor, pill);
        UiFactory.Label("Tap", picture, barPos + new Vector2(-280f, 120f), new Vector2(360f, 130f), "$$2002", 110f, ScoreColor);
        UiFactory.Image("Press", picture, barPos, new Vector2(150f, 150f), TextColor with { A = 0.8f }, load(TutorialSpriteGenerator.RingPath));
        hand(picture, barPos);
        return page;
    }

    /// <summary>
    /// Page 4: balls gathered into one bigger ball in the middle, and the field's frame drawn in toward it: the
    /// field zooming out around the new ball.
    /// </summary>
    private static CanvasGroup buildLevelUpPage(Transform parent, FieldColorSet colors)
    {
        var (page, picture) = newPage("Page4", parent, "$$7061", "$$7062");
        var outer = new Vector2(760f, 520f);
        var inner = outer * 0.62f;
        frame(picture, "OldField", outer, FrameColor with { A = 0.3f });
        frame(picture, "NewField", inner, FrameColor);
        for (int i = 0; i < TutorialSpriteGenerator.InwardArrowPaths.Length; i++)
        {
            // Arrow i starts at the corner it points away from: 0 from the lower left, then round.
            var corner = new Vector2(i is 0 or 3 ? -1f : 1f, i < 2 ? -1f : 1f);
            var at = corner * (outer + inner) * 0.25f;
            UiFactory.Image("Inward" + i, picture, at, new Vector2(80f, 80f), MotionColor, load(TutorialSpriteGenerator.InwardArrowPaths[i]));
        }
        // Small balls still on their way in, and the one they become.
        for (int i = 0; i < GatherShape.Length; i++)
        {
            blob(picture, "Gathering" + i, GatherShape[i], 26f, colors.PlayerColor with { A = 0.75f }, colors.PlayerLightColor with { A = 0.25f });
        }
        blob(picture, "Merged", Vector2.Zero, 92f, colors.PlayerColor, colors.PlayerLightColor, glowScale: 3.4f);
        return page;
    }

    /// <summary>
    /// Page 5, over the title: the night dimmed around the strip, so the second skin's button shows through; a ring
    /// round it, a finger on it, "Hold to open" under it, and the touch area that hands the press to the button.
    /// </summary>
    private static CanvasGroup buildSkinPage(Transform parent)
    {
        var o = UiFactory.FullNode("Page5", parent);
        var page = o.AddComponent<CanvasGroup>();
        var t = o.Transform;
        // The dim with a hole where the button stands: above it, below it, and either side.
        const float holeHalfW = 240f;
        const float holeHalfH = 310f;
        float holeY = TouchAreaPos.Y;
        float top = holeY + holeHalfH;
        float bottom = holeY - holeHalfH;
        UiFactory.Image("DimAbove", t, new Vector2(0f, (1200f + top) * 0.5f), new Vector2(1400f, 1200f - top), Dim);
        UiFactory.Image("DimBelow", t, new Vector2(0f, (-1200f + bottom) * 0.5f), new Vector2(1400f, bottom + 1200f), Dim);
        UiFactory.Image("DimLeft", t, new Vector2((-700f - holeHalfW) * 0.5f, holeY), new Vector2(700f - holeHalfW, holeHalfH * 2f), Dim);
        UiFactory.Image("DimRight", t, new Vector2((700f + holeHalfW) * 0.5f, holeY), new Vector2(700f - holeHalfW, holeHalfH * 2f), Dim);

        // Smaller and higher than the game pages' card, to leave the best score above the strip in sight.
        var card = UiFactory.Node("Caption", t, new Vector2(0f, 660f), SkinCardSize).Transform;
        captionCard(card, SkinCardSize, "$$7051", "$$7052");
        UiFactory.Image("Ring", t, TouchAreaPos + new Vector2(0f, 20f), new Vector2(420f, 420f), TextColor with { A = 0.8f }, load(TutorialSpriteGenerator.RingPath));
        // Right over the title's own hint, brighter, so the two never show side by side.
        UiFactory.Label("Hold", t, new Vector2(0f, TitleScreenBuilder.HoldHintY), new Vector2(900f, 100f), "$$5002", 72f, ScoreColor);
        hand(t, TouchAreaPos + new Vector2(60f, -40f));

        var area = UiFactory.Node("TouchArea", t, TouchAreaPos, TouchAreaSize);
        area.AddComponent<RaycastExtender>();
        area.AddComponent<TutorialTouchArea>();
        page.Alpha = 0f;
        page.BlocksRaycasts = false;
        return page;
    }

    /// <summary>The arrow of page 2: over the dark ball, bobbing toward it.</summary>
    private static Image buildArrow(Transform parent)
    {
        var at = new Vector2(140f, PictureY + 250f);
        var arrow = UiFactory.Image("TutorialArrow", parent, at, new Vector2(150f, 150f), ScoreColor with { A = 0f }, load(TutorialSpriteGenerator.ArrowDownPath));
        var bob = arrow.SceneObject.AddComponent<CurveAnimator>();
        bob.style = CurveAnimator.EStyle.Loop;
        bob.duration = 0.8f;
        bob.enablePosition = true;
        // Offsets from where it stands: down toward the ball and back.
        bob.positionFrom = Vector3.Zero;
        bob.positionTo = new Vector3(0f, -50f, 0f);
        bob.positionAnimationCurve = AnimationCurveShapes.Bump();
        return arrow;
    }

    // The balls of a small group, from its centre: a short chain with one ball off its side.
    private static readonly Vector2[] GroupShape =
    [
        new(-120f, -20f), new(-20f, 10f), new(80f, -10f), new(10f, 105f), new(-110f, 85f),
    ];

    // Balls on their way into the middle at a level-up.
    private static readonly Vector2[] GatherShape =
    [
        new(-150f, 90f), new(160f, 110f), new(-170f, -80f), new(140f, -120f), new(10f, 170f), new(-10f, -175f),
    ];

    private static (CanvasGroup Page, Transform Picture) newPage(string name, Transform parent, string heading, string body)
    {
        var o = UiFactory.FullNode(name, parent);
        var page = o.AddComponent<CanvasGroup>();
        page.Alpha = 0f;
        page.BlocksRaycasts = false;
        UiFactory.Image("Dim", o.Transform, Vector2.Zero, UiFactory.OverScreen, Dim);
        var picture = UiFactory.Node("Picture", o.Transform, new Vector2(0f, PictureY), new Vector2(900f, 700f)).Transform;
        var card = UiFactory.Node("Caption", o.Transform, new Vector2(0f, -420f), CardSize).Transform;
        captionCard(card, CardSize, heading, body);
        return (page, picture);
    }

    private static void captionCard(Transform card, Vector2 size, string heading, string body)
    {
        UiFactory.RimmedBox(card, size, CardFill, CardRim);
        // The heading near the top edge, the body filling the rest.
        float top = size.Y * 0.5f;
        UiFactory.Label("Heading", card, new Vector2(0f, top - 90f), new Vector2(880f, 110f), heading, 76f, TextColor);
        float bodyHeight = size.Y - 180f;
        var text = UiFactory.Label("Body", card, new Vector2(0f, top - 150f - bodyHeight * 0.5f), new Vector2(880f, bodyHeight), body, 48f, CaptionColor);
        text.Wrap = true;
    }

    private static void blobGroup(Transform parent, string name, Vector2 centre, Vector2[] shape, float radius, Color body, Color glow)
    {
        var node = UiFactory.Node(name, parent, centre, new Vector2(400f, 400f)).Transform;
        // Every glow first, then every body, so the bodies merge into one shape as the field's blobs do.
        var glowSprite = load(UiSpriteGenerator.GlowPath);
        for (int i = 0; i < shape.Length; i++)
        {
            UiFactory.Image("Glow" + i, node, shape[i], new Vector2(radius * 4.4f, radius * 4.4f), glow with { A = glow.A * 0.45f }, glowSprite);
        }
        var disc = load(UiSpriteGenerator.DiscPath);
        for (int i = 0; i < shape.Length; i++)
        {
            UiFactory.Image("Body" + i, node, shape[i], new Vector2(radius * 2f, radius * 2f), body, disc);
        }
        // A highlight up and to the left on each ball, where the field's light comes from.
        for (int i = 0; i < shape.Length; i++)
        {
            UiFactory.Image("Shine" + i, node, shape[i] + new Vector2(-radius * 0.3f, radius * 0.3f), new Vector2(radius * 0.8f, radius * 0.8f), glow with { A = glow.A * 0.5f }, disc);
        }
    }

    private static void blob(Transform parent, string name, Vector2 pos, float radius, Color body, Color glow, float glowScale = 4.4f)
    {
        UiFactory.Image(name + "Glow", parent, pos, new Vector2(radius * glowScale, radius * glowScale), glow with { A = glow.A * 0.5f }, load(UiSpriteGenerator.GlowPath));
        UiFactory.Image(name, parent, pos, new Vector2(radius * 2f, radius * 2f), body, load(UiSpriteGenerator.DiscPath));
        UiFactory.Image(name + "Shine", parent, pos + new Vector2(-radius * 0.3f, radius * 0.3f), new Vector2(radius * 0.8f, radius * 0.8f), glow with { A = glow.A * 0.5f }, load(UiSpriteGenerator.DiscPath));
    }

    /// <summary>A pointing hand whose fingertip lies on <paramref name="tip"/>.</summary>
    private static void hand(Transform parent, Vector2 tip)
    {
        var size = new Vector2(240f, 240f);
        UiFactory.Image("Hand", parent, tip - TutorialSpriteGenerator.HandTip * size, size, HandColor, load(TutorialSpriteGenerator.HandPath));
    }

    /// <summary>The outline of a field, four thin bars.</summary>
    private static void frame(Transform parent, string name, Vector2 size, Color color)
    {
        const float w = 6f;
        var node = UiFactory.Node(name, parent, Vector2.Zero, size).Transform;
        UiFactory.Image("Top", node, new Vector2(0f, size.Y * 0.5f), new Vector2(size.X + w, w), color);
        UiFactory.Image("Bottom", node, new Vector2(0f, -size.Y * 0.5f), new Vector2(size.X + w, w), color);
        UiFactory.Image("Left", node, new Vector2(-size.X * 0.5f, 0f), new Vector2(w, size.Y - w), color);
        UiFactory.Image("Right", node, new Vector2(size.X * 0.5f, 0f), new Vector2(w, size.Y - w), color);
    }

    private static Sprite? load(string path) => Resources.Load<Sprite>(path);
}
