using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>
/// The birth mark's images, white so the sprite colour tints them: the mark itself (a faint disc with a rim,
/// radius 0.32 at scale 1, the size of a ball of scale 1), the appear effect's ring (radius 1 at scale 1, so its
/// scale is its radius) and the effect's small soft circle (radius 0.5 at scale 1). Straight alpha, drawn with
/// ordinary transparency.
/// </summary>
public static class BirthMarkSpriteGenerator
{
    public const string MarkPath = "Sprites/birthMark";
    public const string RingPath = "Sprites/appearRing";
    public const string CirclePath = "Sprites/appearCircle";

    /// <summary>Radius of the mark's sprite at scale 1: a mark of scale s announces a ball of radius 0.32 · s.</summary>
    public const float MarkRadius = 0.32f;

    public const float RingRadius = 1f;

    public const float CircleRadius = 0.5f;

    private const int Size = 128;

    /// <summary>
    /// The three share one texture: a field of marks and appear effects draws their rings and circles in turn,
    /// and one texture keeps all of them in one batch.
    /// </summary>
    public static void Register()
    {
        var texture = SpriteRaster.PaintRow("birthMarks", Size, premultiplied: false, Radial(Mark), Radial(Ring), Radial(Circle));
        Resources.Register(MarkPath, Cell(texture, 0, MarkRadius));
        Resources.Register(RingPath, Cell(texture, 1, RingRadius));
        Resources.Register(CirclePath, Cell(texture, 2, CircleRadius));
    }

    // A see-through disc inside a solid rim, so the ball-to-be reads as a place rather than a ball.
    private static float Mark(float s) => MathF.Max(0.25f * Edge(s, 0.9f), Band(s, 0.9f, 0.08f));

    // A thin ring right at the rim.
    private static float Ring(float s) => Band(s, 0.94f, 0.05f);

    // A round blob that fades to nothing at the rim.
    private static float Circle(float s)
    {
        float t = 1f - s * s;
        return t <= 0f ? 0f : MathF.Sqrt(t);
    }

    // 1 inside rim, 0 outside, with a one-texel soft edge against jagged borders.
    private static float Edge(float s, float rim) => Math.Clamp((rim - s) * Size * 0.5f + 0.5f, 0f, 1f);

    // 1 on a band of half-width w around at, soft on both sides.
    private static float Band(float s, float at, float w) => Math.Clamp((w - MathF.Abs(s - at)) * Size * 0.5f + 0.5f, 0f, 1f);

    // alpha(s) with s the distance from the centre over the sprite's radius.
    private static Func<float, float, float> Radial(Func<float, float> alpha) => (x, y) => alpha(MathF.Sqrt(x * x + y * y));

    // The image spans exactly the radius.
    private static Sprite Cell(Texture texture, int cell, float radius) =>
        Sprite.Create(texture, new Rect(SpriteRaster.CellX(cell, Size), 0f, Size, Size), pixelsPerUnit: Size / (2f * radius));
}
