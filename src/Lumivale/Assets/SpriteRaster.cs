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
    public static Texture Paint(string name, int size, Func<float, float, float> value, bool premultiplied) =>
        PaintRow(name, size, premultiplied, value);

    /// <summary>
    /// Several images of one size side by side in one texture, each painted as <see cref="Paint"/> does, with a
    /// clear gutter between them so filtering never bleeds one into the next. Sprites drawn one after another from
    /// one texture stay in one batch.
    /// </summary>
    public static Texture PaintRow(string name, int size, bool premultiplied, params Func<float, float, float>[] values)
    {
        int width = CellX(values.Length, size) - Gutter;
        var rgba = new byte[width * size * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // The gutter: clear, white under straight alpha like every other clear texel.
            byte white = premultiplied ? (byte)0 : (byte)255;
            rgba[i] = white;
            rgba[i + 1] = white;
            rgba[i + 2] = white;
        }
        float half = size * 0.5f;
        for (int cell = 0; cell < values.Length; cell++)
        {
            int x0 = CellX(cell, size);
            for (int py = 0; py < size; py++)
            {
                float y = (half - (py + 0.5f)) / half;
                for (int px = 0; px < size; px++)
                {
                    float x = (px + 0.5f - half) / half;
                    byte k = (byte)MathF.Round(Math.Clamp(values[cell](x, y), 0f, 1f) * 255f);
                    byte c = premultiplied ? k : (byte)255;
                    int i = (py * width + x0 + px) * 4;
                    rgba[i] = c;
                    rgba[i + 1] = c;
                    rgba[i + 2] = c;
                    rgba[i + 3] = k;
                }
            }
        }
        return Texture.Create(name, width, size, rgba);
    }

    /// <summary>Where cell <paramref name="cell"/> of a <see cref="PaintRow"/> texture starts, in texels.</summary>
    public static int CellX(int cell, int size) => cell * (size + Gutter);

    private const int Gutter = 4;
}
