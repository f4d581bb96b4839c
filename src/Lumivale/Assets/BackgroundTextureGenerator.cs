/*
 * Paints a small opaque texture on the CPU and registers it under a resource path. Each texel
 * starts from its row's gradient colour and is then blended towards the glow colour by its
 * distance from the centre.
 */
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>The field's backdrop: a deep vertical gradient with a faint glow behind the centre of play.</summary>
public static class BackgroundTextureGenerator
{
    public const string Path = "Textures/background";

    private const int Width = 90;
    private const int Height = 160;

    private static readonly Color Top = new(0.10f, 0.12f, 0.30f);
    private static readonly Color Bottom = new(0.02f, 0.03f, 0.11f);
    private static readonly Color Glow = new(0.22f, 0.26f, 0.52f);

    public static void Register() => Resources.Register(Path, Make());

    public static Texture Make()
    {
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            // Rows run top to bottom.
            float v = y / (float)(Height - 1);
            var baseColor = Color.Lerp(Top, Bottom, v);
            for (int x = 0; x < Width; x++)
            {
                float dx = (x + 0.5f) / Width - 0.5f;
                // Scaled by the aspect ratio so both axes are in texture widths and the glow stays
                // round; dy spans about -0.89 to 0.89.
                float dy = (v - 0.5f) * (Height / (float)Width);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Falls to zero 0.75 widths out, so the top and bottom rows get none; squaring
                // softens that rim, and the centre peaks near 0.45.
                float glow = MathF.Max(0f, 1f - d / 0.75f);
                glow = glow * glow * 0.45f;
                var c = Color.Lerp(baseColor, Glow, glow);
                int i = (y * Width + x) * 4;
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = 255;
            }
        }
        var tex = Texture.Create("background", Width, Height, rgba);
        tex.FilterMode = FilterMode.Bilinear;
        return tex;
    }

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap values above 255.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
