using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>
/// The interface's images, white so a widget's colour tints them: a pill for buttons and bars (drawn at the
/// aspect it is used at, since an image is stretched to its rectangle), a disc for round buttons and a soft glow,
/// the glow also premultiplied for what draws it additively.
/// </summary>
public static class UiSpriteGenerator
{
    public const string ButtonPath = "Sprites/uiButton";
    public const string BarPath = "Sprites/uiBar";
    public const string DiscPath = "Sprites/uiDisc";
    public const string GlowPath = "Sprites/uiGlow";

    /// <summary>A long pill for the lines of the mission panel, at their aspect.</summary>
    public const string LinePath = "Sprites/uiLine";

    /// <summary>
    /// The glow with its fade in colour too: additive drawing adds the colour whatever its alpha, so the white
    /// glow would draw as a white square.
    /// </summary>
    public const string AdditiveGlowPath = "Sprites/uiGlowAdditive";

    /// <summary>A padlock, shown over a skin that is still locked.</summary>
    public const string LockPath = "Sprites/uiLock";

    /// <summary>A cog wheel, the configuration button's face.</summary>
    public const string GearPath = "Sprites/uiGear";

    public static void Register()
    {
        Resources.Register(ButtonPath, Pill("uiButton", 256, 80));
        Resources.Register(BarPath, Pill("uiBar", 32, 448));
        Resources.Register(DiscPath, Pill("uiDisc", 128, 128));
        Resources.Register(LinePath, Pill("uiLine", 760, 80));
        Resources.Register(GlowPath, Glow("uiGlow", 128, premultiplied: false));
        Resources.Register(AdditiveGlowPath, Glow("uiGlowAdditive", 128, premultiplied: true));
        Resources.Register(LockPath, Lock("uiLock", 96));
        Resources.Register(GearPath, Gear("uiGear", 128));
    }

    /// <summary>A padlock: a rounded body with a keyhole and a shackle over it.</summary>
    public static Sprite Lock(string name, int size)
    {
        float texel = 2f / size;
        return Sprite.Create(SpriteRaster.Paint(name, size, (x, y) =>
        {
            float body = roundedBox(x, y + 0.32f, 0.62f, 0.44f, 0.14f);
            // The shackle: the upper half of a ring standing on the body.
            float ring = MathF.Abs(MathF.Sqrt(x * x + (y - 0.14f) * (y - 0.14f)) - 0.36f) - 0.09f;
            float shackle = y < 0.14f ? MathF.Max(ring, MathF.Abs(x) - 0.45f) : ring;
            float hole = MathF.Sqrt(x * x + (y + 0.28f) * (y + 0.28f)) - 0.11f;
            float d = MathF.Min(MathF.Max(body, -hole), shackle);
            return 0.5f - d / texel;
        }, premultiplied: false));
    }

    /// <summary>A cog wheel of eight teeth with a hole in the middle.</summary>
    public static Sprite Gear(string name, int size)
    {
        float texel = 2f / size;
        return Sprite.Create(SpriteRaster.Paint(name, size, (x, y) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            float a = MathF.Atan2(y, x);
            // Squared-off teeth: a sine pushed toward a square wave.
            float tooth = Math.Clamp(MathF.Cos(a * 8f) * 2.2f, -1f, 1f);
            float outer = r - (0.74f + 0.14f * tooth);
            float hole = 0.3f - r;
            return 0.5f - MathF.Max(outer, hole) / texel;
        }, premultiplied: false));
    }

    private static float roundedBox(float x, float y, float halfW, float halfH, float radius)
    {
        float qx = MathF.Abs(x) - halfW + radius;
        float qy = MathF.Abs(y) - halfH + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A rectangle of <paramref name="w"/> × <paramref name="h"/> texels whose short sides are half circles.</summary>
    public static Sprite Pill(string name, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        float r = MathF.Min(w, h) * 0.5f;
        for (int py = 0; py < h; py++)
        {
            float y = py + 0.5f;
            for (int px = 0; px < w; px++)
            {
                float x = px + 0.5f;
                // Distance outside the inner segment the pill is drawn around.
                float cx = Math.Clamp(x, r, w - r);
                float cy = Math.Clamp(y, r, h - r);
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                float a = Math.Clamp(r - d, 0f, 1f);
                int i = (py * w + px) * 4;
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return Sprite.Create(Texture.Create(name, w, h, rgba));
    }

    /// <summary>A round glow that fades smoothly to nothing at its rim; premultiplied for additive drawing.</summary>
    public static Sprite Glow(string name, int size, bool premultiplied)
    {
        var texture = SpriteRaster.Paint(name, size, static (x, y) =>
        {
            float t = 1f - (x * x + y * y);
            return t <= 0f ? 0f : t * t;
        }, premultiplied);
        return Sprite.Create(texture);
    }
}
