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

    /// <summary>
    /// The glow with its fade in colour too: additive drawing adds the colour whatever its alpha, so the white
    /// glow would draw as a white square.
    /// </summary>
    public const string AdditiveGlowPath = "Sprites/uiGlowAdditive";

    public static void Register()
    {
        Resources.Register(ButtonPath, Pill("uiButton", 256, 80));
        Resources.Register(BarPath, Pill("uiBar", 32, 448));
        Resources.Register(DiscPath, Pill("uiDisc", 128, 128));
        Resources.Register(GlowPath, Glow("uiGlow", 128, premultiplied: false));
        Resources.Register(AdditiveGlowPath, Glow("uiGlowAdditive", 128, premultiplied: true));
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
