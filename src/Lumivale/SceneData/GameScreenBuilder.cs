/*
 * Builds the game screen under a canvas transform and ties it to a GameSceneManager in both
 * directions. Build makes the panel first and hangs the score, level bar, wave banner and pause
 * button from the panel's content. It then stores the panel, the bar, the score and the banner on
 * the manager, and returns a GameScreen with handles to the same widgets. In return, the manager's
 * own methods become the callbacks for the pause button and the end of the banner's animation, so
 * the manager must exist before Build is called.
 */
using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Game;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The game screen over the field: the score at the top, the level bar down the right edge (it fills with every
/// light ball joined, counts them against what fills it, and shines and says "TAP!" when full), the wave banner in
/// the middle and the pause button top left.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>Where the bar sits and how tall its fill is, in canvas pixels.</summary>
    public static readonly Vector2 LevelBarPos = new(468f, -40f);
    /// <summary>
    /// Height of the bar's back. The other parts are derived from it and move along when it
    /// changes: the rim is 8 taller (988), the fill 12 shorter (968), and the count and tap labels
    /// are stacked from its top edge at 490.
    /// </summary>
    public const float LevelBarHeight = 980f;
    public const float LevelBarWidth = 64f;

    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 1f, 0.75f);
    private static readonly Color CountColor = new(1f, 0.97f, 0.9f, 0.85f);
    /// <summary>
    /// Also used to place the tap label, which sits above the count, so a taller count pushes it up
    /// instead of running into it.
    /// </summary>
    private static readonly Vector2 CountSize = new(170f, 58f);
    private static readonly Color BarBack = new(0.06f, 0.08f, 0.2f, 0.55f);
    private static readonly Color BarRim = new(0.75f, 0.8f, 1f, 0.35f);
    private static readonly Color ButtonBack = new(0.1f, 0.12f, 0.28f, 0.6f);

    public static GameScreen Build(Transform canvas, GameSceneManager game, FieldColorSet colors)
    {
        var panel = UiFactory.Panel("GameScreen", canvas, new Vector3(0f, 240f, 0f), out var content);

        UiFactory.Label("ScoreCaption", content, new Vector2(0f, 890f), new Vector2(400f, 50f), "$$9009", 34f, CaptionColor);
        var scoreLabel = UiFactory.Label("Score", content, new Vector2(0f, 808f), new Vector2(640f, 120f), "0", 104f, TextColor);
        // The controller sits on the label's own object and writes to that label. The manager's
        // scoreText takes this controller, not the Text, so score changes go through it.
        var score = scoreLabel.SceneObject.AddComponent<SlideNumberEffectController>();
        score.text = scoreLabel;
        score.seName = "scoreUnit";
        UiFactory.Pulse(scoreLabel.SceneObject, 1.18f, 0.25f);

        // The fill comes back separately because the controller is given only its Transform, while
        // GameScreen hands out the Image so that it can be recoloured.
        var bar = BuildLevelBar(content, colors, out var fill);
        var banner = BuildWaveBanner(content, game);
        var pause = BuildPauseButton(content, game);

        game.sceneObj = panel;
        game.levelBar = bar;
        game.scoreText = score;
        game.showWaveCountText = banner;
        return new GameScreen
        {
            Panel = panel,
            Score = score,
            ScoreLabel = scoreLabel,
            LevelBar = bar,
            LevelBarFill = fill,
            WaveBanner = banner,
            PauseButton = pause,
        };
    }

    private static LevelBarController BuildLevelBar(Transform parent, FieldColorSet colors, out Image fill)
    {
        var root = UiFactory.Node("LevelBar", parent, LevelBarPos, new Vector2(LevelBarWidth, LevelBarHeight));
        var pill = Resources.Load<Sprite>(UiSpriteGenerator.BarPath);
        var glowSprite = Resources.Load<Sprite>(UiSpriteGenerator.GlowPath);
        // A quarter of the way to white: the default light colour (0.94, 1.00, 0.80) becomes
        // (0.955, 1.00, 0.85). The glow copies these values once below, so a later change to the
        // fill's colour does not reach it.
        var fillColor = Color.Lerp(colors.PlayerLightColor, Color.White, 0.25f);

        // The glow behind the bar throbs while it is full.
        var glow = UiFactory.Image("FullGlow", root.Transform, Vector2.Zero, new Vector2(LevelBarWidth * 4f, LevelBarHeight * 1.15f),
            new Color(fillColor.R, fillColor.G, fillColor.B, 0f), glowSprite);
        var scaleAnim = glow.SceneObject.AddComponent<CurveAnimator>();
        scaleAnim.style = CurveAnimator.EStyle.Loop;
        scaleAnim.duration = 0.9f;
        scaleAnim.enableScale = true;
        scaleAnim.scaleFrom = 0.92f;
        scaleAnim.scaleTo = 1.08f;
        scaleAnim.scaleAnimationCurve = AnimationCurveShapes.Bump();
        scaleAnim.enableColor = true;
        // Both ends share one red, green and blue, so only the opacity moves, between 0 and 0.75.
        scaleAnim.colorFrom = new Color(fillColor.R, fillColor.G, fillColor.B, 0f);
        scaleAnim.colorTo = new Color(fillColor.R, fillColor.G, fillColor.B, 0.75f);
        scaleAnim.colorAnimationCurve = AnimationCurveShapes.Bump();

        UiFactory.Image("Rim", root.Transform, Vector2.Zero, new Vector2(LevelBarWidth + 8f, LevelBarHeight + 8f), BarRim, pill);
        // The whole bar takes the tap, with some room around it for a thumb.
        var back = UiFactory.Image("Back", root.Transform, Vector2.Zero, new Vector2(LevelBarWidth, LevelBarHeight), BarBack, pill, raycast: true);
        _ = back;
        var fillObj = UiFactory.Node("Fill", root.Transform, new Vector2(0f, -LevelBarHeight * 0.5f + 6f), new Vector2(LevelBarWidth - 14f, LevelBarHeight - 12f));
        // With the pivot at the bottom edge, 6 pixels above the back's, scaling Y from 0 to 1
        // raises the fill from the foot of the bar. A centred pivot would make it grow both ways
        // from the middle.
        fillObj.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        fill = fillObj.AddComponent<Image>();
        fill.Sprite = pill;
        fill.Color = fillColor;
        fill.RaycastTarget = false;
        // Starts empty: zero height, full width.
        fillObj.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        // The shine lies on the fill and grows with it; the bar lights it while full.
        var shineObj = UiFactory.Node("FullShine", fillObj.Transform, Vector2.Zero, new Vector2(LevelBarWidth - 14f, LevelBarHeight - 12f));
        shineObj.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        var shine = shineObj.AddComponent<Image>();
        shine.Sprite = pill;
        shine.Color = new Color(1f, 1f, 1f, 0f);
        shine.RaycastTarget = false;
        var addAnim = root.AddComponent<CurveAnimator>();
        addAnim.duration = 0.2f;
        addAnim.enableScale = true;
        // Width and height need their own ranges because the bar is so tall: 1.25 adds 16 pixels
        // to the 64 of width, but would add 245 to the height, where 1.02 adds about 20. The
        // animator is on the root, so the labels scale with the bar.
        addAnim.scaleSyncXY = false;
        addAnim.scaleFrom = 1.25f;
        addAnim.scaleTo = 1f;
        addAnim.scaleFromY = 1.02f;
        addAnim.scaleToY = 1f;
        addAnim.scaleAnimationCurve = AnimationCurveShapes.EaseOut();
        addAnim.scaleAnimationCurveY = AnimationCurveShapes.EaseOut();

        // Reaches 55 pixels past the bar on either side and 40 above and below.
        var hit = UiFactory.Node("TouchArea", root.Transform, Vector2.Zero, new Vector2(LevelBarWidth + 110f, LevelBarHeight + 80f));
        hit.AddComponent<RaycastExtender>();

        UiFactory.Label("Caption", root.Transform, new Vector2(-8f, -LevelBarHeight * 0.5f - 40f), new Vector2(200f, 44f), "$$2001", 30f, CaptionColor);
        // On the top of the bar, where the eye is when it is nearly full, and above the mission banner's way.
        var count = UiFactory.Label("Count", root.Transform, new Vector2(-8f, LevelBarHeight * 0.5f + 8f + CountSize.Y * 0.5f), CountSize,
            "0/" + Tables.TargetNums[0], 46f, CountColor);
        // Stacked on the count: the count spans 498 to 556 above the bar's centre, and this label
        // starts at 564, leaving a gap of 8. It is made fully transparent, and the blink below
        // brings it in.
        var tap = UiFactory.Label("Tap", root.Transform, new Vector2(-40f, LevelBarHeight * 0.5f + 16f + CountSize.Y + 35f), new Vector2(220f, 70f), "$$2002", 56f,
            new Color(1f, 1f, 1f, 0f));
        var blink = tap.SceneObject.AddComponent<CurveAnimator>();
        blink.style = CurveAnimator.EStyle.Loop;
        blink.duration = 0.9f;
        blink.enableColor = true;
        blink.colorFrom = new Color(1f, 0.95f, 0.75f, 0f);
        blink.colorTo = new Color(1f, 0.95f, 0.75f, 1f);
        blink.colorAnimationCurve = AnimationCurveShapes.Bump();
        blink.enableScale = true;
        blink.scaleFrom = 0.9f;
        blink.scaleTo = 1.1f;
        blink.scaleAnimationCurve = AnimationCurveShapes.Bump();

        var bar = root.AddComponent<LevelBarController>();
        bar.normalBar = fillObj.Transform;
        bar.curveAnimator = addAnim;
        // Both level-up animators change scale and colour, whatever their names say: the blink one
        // is on the tap label, the scale one on the glow behind the bar.
        bar.levelUpBlinkAnimator = blink;
        bar.levelUpScaleAnimator = scaleAnim;
        bar.countText = count;
        bar.fullShine = shine;
        return bar;
    }

    private static Text BuildWaveBanner(Transform parent, GameSceneManager game)
    {
        var banner = UiFactory.Label("WaveBanner", parent, new Vector2(0f, 560f), new Vector2(900f, 180f), "Wave 1", 132f, TextColor);
        var anim = banner.SceneObject.AddComponent<CurveAnimator>();
        anim.playOnAwake = true;
        // The end of this animation calls GoToBirthState, so its length also sets how long the
        // banner holds the game before that step. Changing it changes the pace of play, not just
        // the look.
        anim.duration = 1.4f;
        anim.enableScale = true;
        anim.scaleFrom = 0.7f;
        anim.scaleTo = 1f;
        anim.scaleAnimationCurve = AnimationCurveShapes.Overshoot();
        anim.enableColor = true;
        anim.colorFrom = new Color(TextColor.R, TextColor.G, TextColor.B, 0f);
        anim.colorTo = TextColor;
        anim.colorAnimationCurve = AnimationCurveShapes.ShowAndFade();
        // The banner hides itself once its animation has played.
        anim.OnComplete.AddListener(game.GoToBirthState);
        // Built hidden; the manager gets the label as showWaveCountText.
        banner.SceneObject.SetActive(false);
        return banner;
    }

    private static Button BuildPauseButton(Transform parent, GameSceneManager game)
    {
        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        // The caption is empty because the pause sign is drawn by the two bars below, each 14 wide
        // with a gap of 14 between them. They are children of the button and move with it.
        var button = UiFactory.Button("PauseButton", parent, new Vector2(-452f, 836f), new Vector2(120f, 120f), "", 10f, ButtonBack, TextColor, disc, game.GoToPauseScene);
        var t = button.Transform;
        UiFactory.Image("BarL", t, new Vector2(-14f, 0f), new Vector2(14f, 48f), TextColor);
        UiFactory.Image("BarR", t, new Vector2(14f, 0f), new Vector2(14f, 48f), TextColor);
        return button;
    }
}
