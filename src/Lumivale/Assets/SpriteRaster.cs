using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>Paints the generated white sprites: a square image filled from a function over [−1, 1]², y up.</summary>
internal static class SpriteRaster
{
    /// <summary>
    /// Samples <paramref name="value"/> at texel centres (so the image is symmetric and its border texels fall at or
    /// past the rim), clamped to 0..1. Premultiplied images carry the value in colour and alpha alike; the others are
    /// white with the value as alpha.
    /// </summary>
    public static Texture Paint(string name, int size, Func<float, float, float> value, bool premultiplied)
    {
        var rgba = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int py = 0; py < size; py++)
        {
            float y = (half - (py + 0.5f)) / half;
            for (int px = 0; px < size; px++)
            {
                float x = (px + 0.5f - half) / half;
                byte k = (byte)MathF.Round(Math.Clamp(value(x, y), 0f, 1f) * 255f);
                byte c = premultiplied ? k : (byte)255;
                int i = (py * size + px) * 4;
                rgba[i] = c;
                rgba[i + 1] = c;
                rgba[i + 2] = c;
                rgba[i + 3] = k;
            }
        }
        return Texture.Create(name, size, size, rgba);
    }
}
