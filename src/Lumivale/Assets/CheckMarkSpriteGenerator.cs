using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>The tick that marks a mission done, white so the widget tints it. The font has no tick of its own.</summary>
public static class CheckMarkSpriteGenerator
{
    public const string CheckPath = "Sprites/uiCheck";

    private const int cSize = 128;

    // The tick's two strokes, in the painter's [−1, 1] square, y up: down to the elbow, then the long stroke up.
    private static readonly Vector2 cShortStart = new(-0.62f, 0.02f);
    private static readonly Vector2 cElbow = new(-0.18f, -0.46f);
    private static readonly Vector2 cLongEnd = new(0.66f, 0.52f);
    private const float cHalfWidth = 0.14f;

    public static void Register() => Resources.Register(CheckPath, Check("uiCheck", cSize));

    public static Sprite Check(string name, int size)
    {
        // One texel in painter units, so the rim is anti-aliased over one texel at any size.
        float texel = 2f / size;
        var texture = SpriteRaster.Paint(name, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            float d = MathF.Min(distanceToSegment(p, cShortStart, cElbow), distanceToSegment(p, cElbow, cLongEnd));
            return (cHalfWidth - d) / texel + 0.5f;
        }, premultiplied: false);
        return Sprite.Create(texture);
    }

    private static float distanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
