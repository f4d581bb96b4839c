using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>
/// The tutorial pages' own drawings, white so a widget tints them: a pointing hand, a ring for where it touches,
/// and arrows. The interface draws no rotation, so every direction an arrow is needed in is an image of its own.
/// </summary>
public static class TutorialSpriteGenerator
{
    public const string HandPath = "Sprites/tutorialHand";
    public const string RingPath = "Sprites/tutorialRing";
    public const string ArrowRightPath = "Sprites/tutorialArrowRight";
    public const string ArrowLeftPath = "Sprites/tutorialArrowLeft";
    public const string ArrowDownPath = "Sprites/tutorialArrowDown";

    /// <summary>Short arrows toward the middle, from the corners: up-right, up-left, down-left, down-right.</summary>
    public static readonly string[] InwardArrowPaths =
    [
        "Sprites/tutorialArrowInward0",
        "Sprites/tutorialArrowInward1",
        "Sprites/tutorialArrowInward2",
        "Sprites/tutorialArrowInward3",
    ];

    /// <summary>Where the hand's fingertip lies in its image, from the centre, as a fraction of the image's size.</summary>
    public static readonly Vector2 HandTip = new(-0.27f, 0.44f);

    public static void Register()
    {
        Resources.Register(HandPath, Hand("tutorialHand", 160));
        Resources.Register(RingPath, Ring("tutorialRing", 128));
        Resources.Register(ArrowRightPath, Arrow("tutorialArrowRight", 128, 0f));
        Resources.Register(ArrowLeftPath, Arrow("tutorialArrowLeft", 128, MathF.PI));
        Resources.Register(ArrowDownPath, Arrow("tutorialArrowDown", 128, -MathF.PI * 0.5f));
        for (int i = 0; i < InwardArrowPaths.Length; i++)
        {
            // From a corner toward the middle: the lower left corner's arrow points up and right, and so on round.
            float angle = MathF.PI * 0.25f + MathF.PI * 0.5f * i;
            Resources.Register(InwardArrowPaths[i], Arrow("tutorialArrowInward" + i, 96, angle));
        }
    }

    /// <summary>A hand seen from its back, the index finger stretched up and to the left, a thumb at its side.</summary>
    public static Sprite Hand(string name, int size)
    {
        float texel = 2f / size;
        // The finger leans a little, as a real hand held to a screen does.
        var tip = HandTip * 2f;
        var knuckle = new Vector2(-0.1f, -0.05f);
        return Sprite.Create(SpriteRaster.Paint(name, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            float finger = segment(p, knuckle, tip) - 0.15f;
            float palm = roundedBox(p - new Vector2(0.12f, -0.45f), 0.36f, 0.34f, 0.2f);
            float thumb = segment(p, new Vector2(-0.2f, -0.42f), new Vector2(-0.45f, -0.18f)) - 0.11f;
            float curled = segment(p, new Vector2(0.05f, -0.1f), new Vector2(0.42f, -0.14f)) - 0.13f;
            float d = MathF.Min(MathF.Min(finger, palm), MathF.Min(thumb, curled));
            return 0.5f - d / texel;
        }, premultiplied: false));
    }

    /// <summary>A thin ring: where a finger presses.</summary>
    public static Sprite Ring(string name, int size)
    {
        float texel = 2f / size;
        return Sprite.Create(SpriteRaster.Paint(name, size, (x, y) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            return 0.5f - (MathF.Abs(r - 0.82f) - 0.08f) / texel;
        }, premultiplied: false));
    }

    /// <summary>A thick arrow pointing at <paramref name="angle"/> (radians, 0 to the right, y up).</summary>
    public static Sprite Arrow(string name, int size, float angle)
    {
        float texel = 2f / size;
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        return Sprite.Create(SpriteRaster.Paint(name, size, (x, y) =>
        {
            // Into the arrow's own frame, where it points along +x.
            float u = x * c + y * s;
            float v = -x * s + y * c;
            float shaft = MathF.Max(MathF.Max(-0.8f - u, u - 0.15f), MathF.Abs(v) - 0.17f);
            // The head: a triangle from u = 0.05 to its point at 0.85, half as wide as it is long.
            float head = MathF.Max(0.05f - u, (MathF.Abs(v) - (0.85f - u) * 0.62f) * 0.85f);
            return 0.5f - MathF.Min(shaft, head) / texel;
        }, premultiplied: false));
    }

    private static float segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float roundedBox(Vector2 p, float halfW, float halfH, float radius)
    {
        float qx = MathF.Abs(p.X) - halfW + radius;
        float qy = MathF.Abs(p.Y) - halfH + radius;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
