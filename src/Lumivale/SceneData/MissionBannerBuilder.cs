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
/// enough to clear the score and the wave banner, and off screen to the right until a mission completes. The
/// mission panel's lines are built the same way.
/// </summary>
public static class MissionBannerBuilder
{
    /// <summary>Canvas y of the line: under the wave banner (560 ± 90), well above the field's middle.</summary>
    public const float BannerY = 380f;

    /// <summary>A light plate, so the dark mission text reads over the night of the field.</summary>
    public static readonly Color LightPlateColor = new(0.96f, 0.97f, 1f, 0.9f);

    // Shifted left of the middle so the plate stops short of the level bar down the right edge.
    private const float cPlateCentreX = -40f;
    private static readonly Vector2 PlateSize = new(880f, 124f);
    private static readonly Color DiscColor = new(0.36f, 0.74f, 0.5f, 1f);

    // The text's own alphas: the text is plain while the mission is news, and goes soft once it is ticked.
    private const float cDoneTextAlpha = 136f / 255f;

    public static MissionElementAnimator Build(Transform canvas)
    {
        var (line, _) = BuildLine("MissionBanner", canvas, BannerY, PlateSize, 44f, true, LightPlateColor, UiSpriteGenerator.ButtonPath);
        return line;
    }

    /// <summary>
    /// A mission line at canvas y <paramref name="y"/> within <paramref name="parent"/>, asleep off screen to the
    /// right: a plate, the text, and (when <paramref name="withCheckMark"/>) the tick at the plate's left end.
    /// </summary>
    internal static (MissionElementAnimator Line, Image Plate) BuildLine(string name, Transform parent, float y, Vector2 plateSize, float fontSize,
        bool withCheckMark, Color plateColor, string platePath)
    {
        var root = UiFactory.Node(name, parent, new Vector2(MissionElementAnimator.cStartX, y), plateSize);
        var centre = new Vector2(cPlateCentreX, 0f);
        var plate = UiFactory.Image("Plate", root.Transform, centre, plateSize, plateColor, Resources.Load<Sprite>(platePath));

        float h = plateSize.Y;
        float left = centre.X - plateSize.X * 0.5f;
        float right = centre.X + plateSize.X * 0.5f;
        SceneObject? flag = null;
        float textLeft = left + h * 0.4f;
        if (withCheckMark)
        {
            flag = BuildCheckMark(root.Transform, new Vector2(left + h * 0.56f, 0f), h * 0.68f);
            // From just right of the tick to the plate's rounded end.
            textLeft = left + h * 1.1f;
        }
        float textRight = right - h * 0.4f;
        var label = UiFactory.Label("Text", root.Transform, new Vector2((textLeft + textRight) * 0.5f, 0f), new Vector2(textRight - textLeft, h - 20f), "", fontSize,
            MissionElementAnimator.cBlackColor, withCheckMark ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
        var textAnim = label.SceneObject.AddComponent<CurveAnimator>();
        textAnim.duration = 0.4f;
        textAnim.enableColor = true;
        textAnim.colorFrom = MissionElementAnimator.cBlackColor;
        textAnim.colorTo = new Color(textAnim.colorFrom.R, textAnim.colorFrom.G, textAnim.colorFrom.B, withCheckMark ? cDoneTextAlpha : 1f);
        textAnim.colorAnimationCurve = AnimationCurveShapes.EaseOut();

        var line = root.AddComponent<MissionElementAnimator>();
        line.completeFlag = flag;
        line.text = label;
        line.Set("", false, MissionElementAnimator.EColor.black);
        // Asleep until it is asked to slide in; it shows itself then.
        root.SetActive(false);
        return (line, plate);
    }

    /// <summary>A green disc with a white tick that pops from nothing when the mission is ticked.</summary>
    internal static SceneObject BuildCheckMark(Transform parent, Vector2 pos, float size)
    {
        var disc = UiFactory.Image("CompleteFlag", parent, pos, new Vector2(size, size), DiscColor, Resources.Load<Sprite>(UiSpriteGenerator.DiscPath));
        UiFactory.Image("Tick", disc.Transform, Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f), Color.White, Resources.Load<Sprite>(CheckMarkSpriteGenerator.CheckPath));
        var pop = disc.SceneObject.AddComponent<CurveAnimator>();
        pop.duration = 0.35f;
        pop.enableScale = true;
        pop.scaleFrom = 0f;
        pop.scaleTo = 1f;
        pop.scaleAnimationCurve = AnimationCurveShapes.Overshoot();
        return disc.SceneObject;
    }
}
