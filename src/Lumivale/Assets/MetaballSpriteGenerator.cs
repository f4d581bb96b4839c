using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>
/// The balls' images: soft white blobs whose falloff the ball camera adds up into a density field, which the
/// field shader cuts into shapes. The falloff sits in colour and alpha alike (premultiplied), because the balls
/// are drawn additively and their sprite colour tints it into the light, dark and shine channels.
/// </summary>
public static class MetaballSpriteGenerator
{
    public const string CirclePath = "Sprites/metaCircle";
    public const string SquarePath = "Sprites/metaSquare";
    public const string CircleWavePath = "Sprites/metaCircleWave";

    /// <summary>Texels across; at <see cref="PixelsPerUnit"/> a ball of scale 1 reaches 0.64 units out.</summary>
    public const int Size = 128;

    public const float PixelsPerUnit = 100f;

    /// <summary>How sharply the square's corners are rounded: 2 is a circle, larger is squarer.</summary>
    private const float SquareExponent = 5f;

    private const int WaveLobes = 7;

    public static void Register()
    {
        Resources.Register(CirclePath, MakeCircle());
        Resources.Register(SquarePath, MakeSquare());
        Resources.Register(CircleWavePath, MakeCircleWave());
    }

    /// <summary>
    /// The ball's falloff at <paramref name="s"/> = distance over reach: 1 at the centre, exactly 0 from the rim out,
    /// flat at both ends so neighbours blend without creases. The field shader's threshold is set against it.
    /// </summary>
    public static float Falloff(float s)
    {
        float t = 1f - s * s;
        return t <= 0f ? 0f : t * t * t;
    }

    public static Sprite MakeCircle() => Make("metaCircle", static (x, y) => Falloff(MathF.Sqrt(x * x + y * y)));

    /// <summary>The follow balls' rounded square: the same falloff over a squarish distance.</summary>
    public static Sprite MakeSquare() => Make("metaSquare", static (x, y) =>
        Falloff(MathF.Pow(MathF.Pow(MathF.Abs(x), SquareExponent) + MathF.Pow(MathF.Abs(y), SquareExponent), 1f / SquareExponent)));

    /// <summary>A wobbly ring around a faint core: it makes a rippled halo rather than a solid ball.</summary>
    public static Sprite MakeCircleWave() => Make("metaCircleWave", static (x, y) =>
    {
        float s = MathF.Sqrt(x * x + y * y);
        float ringAt = 0.55f + 0.06f * MathF.Sin(WaveLobes * MathF.Atan2(y, x));
        float ring = MathF.Max(Falloff((s - ringAt) / 0.4f), 0.3f * Falloff(s));
        // The window brings it down to nothing at the rim whatever the wobble.
        return ring * MathF.Max(0f, 1f - s * s);
    });

    private static Sprite Make(string name, Func<float, float, float> falloff)
    {
        var texture = SpriteRaster.Paint(name, Size, falloff, premultiplied: true);
        return Sprite.Create(texture, pixelsPerUnit: PixelsPerUnit);
    }
}
