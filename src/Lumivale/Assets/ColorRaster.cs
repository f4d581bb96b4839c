using System.Numerics;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>Paints the generated opaque colour textures (the skins' matcaps and patterns) from a function of the texel.</summary>
internal static class ColorRaster
{
    /// <summary>
    /// A square opaque texture sampled at texel centres: <paramref name="color"/> gets u and v in 0..1, v running
    /// down the rows, and returns linear 0..1 channels. Rows paint side by side, so a rich function stays cheap.
    /// </summary>
    public static Texture Paint(string name, int size, WrapMode wrap, Func<float, float, Vector3> color)
    {
        var rgba = new byte[size * size * 4];
        float step = 1f / size;
        Parallel.For(0, size, py =>
        {
            float v = (py + 0.5f) * step;
            int row = py * size * 4;
            for (int px = 0; px < size; px++)
            {
                var c = color((px + 0.5f) * step, v);
                int i = row + px * 4;
                rgba[i] = toByte(c.X);
                rgba[i + 1] = toByte(c.Y);
                rgba[i + 2] = toByte(c.Z);
                rgba[i + 3] = 255;
            }
        });
        var texture = Texture.Create(name, size, size, rgba);
        texture.WrapMode = wrap;
        texture.FilterMode = FilterMode.Bilinear;
        return texture;
    }

    private static byte toByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
