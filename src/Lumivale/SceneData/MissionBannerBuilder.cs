using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Missions;
using OV;

namespace Lumivale.SceneData;

/// <summary>
/// The line that announces a completed mission during play: a light plate with the mission text and a tick, low
/// enough to clear the score and the wave banner, and off screen to the right until a mission completes.
/// </summary>
public static class MissionBannerBuilder
{
    /// <summary>Canvas y of the line: under the wave banner (560 ± 90), well above the field's middle.</summary>
    public const float BannerY = 380f;

    // Shifted left of the middle so the plate stops short of the level bar down the right edge.
    private static readonly Vector2 PlateCentre = new(-40f, 0f);
    private static readonly Vector2 PlateSize = new(880f, 124f);
    private static readonly Color PlateColor = new(0.96f, 0.97f, 1f, 0.9f);
    private static readonly Color DiscColor = new(0.36f, 0.74f, 0.5f, 1f);

    // The text's own alphas: the dark text is plain while the mission is news, and goes soft once it is ticked.
    private const float cDoneTextAlpha = 136f / 255f;

    public static MissionElementAnimator Build(Transform canvas)
    {
        var root = UiFactory.Node("MissionBanner", canvas, new Vector2(MissionElementAnimator.cStartX, BannerY), PlateSize);
        UiFactory.Image("Plate", root.Transform, PlateCentre, PlateSize, PlateColor, Resources.Load<Sprite>(UiSpriteGenerator.ButtonPath));

        float left = PlateCentre.X - PlateSize.X * 0.5f;
        var flag = BuildCheckMark(root.Transform, new Vector2(left + 70f, 0f));

        // From just right of the tick to the plate's rounded end.
        float textLeft = left + 136f;
        float textRight = PlateCentre.X + PlateSize.X * 0.5f - 48f;
        var label = UiFactory.Label("Text", root.Transform, new Vector2((textLeft + textRight) * 0.5f, 0f), new Vector2(textRight - textLeft, PlateSize.Y - 20f), "", 44f,
            MissionElementAnimator.cBlackColor, TextAnchor.MiddleLeft);
        var textAnim = label.SceneObject.AddComponent<CurveAnimator>();
        textAnim.duration = 0.4f;
        textAnim.enableColor = true;
        textAnim.colorFrom = MissionElementAnimator.cBlackColor;
        textAnim.colorTo = new Color(textAnim.colorFrom.R, textAnim.colorFrom.G, textAnim.colorFrom.B, cDoneTextAlpha);
        textAnim.colorAnimationCurve = AnimationCurveShapes.EaseOut();

        var line = root.AddComponent<MissionElementAnimator>();
        line.completeFlag = flag;
        line.text = label;
        line.Set("", false, MissionElementAnimator.EColor.black);
        // Asleep until a mission completes; it shows itself when asked to slide in.
        root.SetActive(false);
        return line;
    }

    /// <summary>A green disc with a white tick that pops from nothing when the mission is ticked.</summary>
    private static SceneObject BuildCheckMark(Transform parent, Vector2 pos)
    {
        var disc = UiFactory.Image("CompleteFlag", parent, pos, new Vector2(84f, 84f), DiscColor, Resources.Load<Sprite>(UiSpriteGenerator.DiscPath));
        UiFactory.Image("Tick", disc.Transform, Vector2.Zero, new Vector2(60f, 60f), Color.White, Resources.Load<Sprite>(CheckMarkSpriteGenerator.CheckPath));
        var pop = disc.SceneObject.AddComponent<CurveAnimator>();
        pop.duration = 0.35f;
        pop.enableScale = true;
        pop.scaleFrom = 0f;
        pop.scaleTo = 1f;
        pop.scaleAnimationCurve = AnimationCurveShapes.Overshoot();
        return disc.SceneObject;
    }
}
