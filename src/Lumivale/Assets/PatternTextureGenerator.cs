using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>
/// The projection skins' patterns, laid over the blobs in screen space. Both repeat seamlessly in either
/// direction, since the field shader tiles them across the whole view.
/// </summary>
public static class PatternTextureGenerator
{
    public const string MentaikoPath = "Textures/PatternMentaiko";
    public const string SkyPath = "Textures/PatternSky";

    public const int Size = 256;

    // Roe grains per side of the tile, in two sizes.
    private const int cFineGrains = 40;
    private const int cCoarseGrains = 23;

    public static void Register()
    {
        Texture? mentaiko = null;
        Texture? sky = null;
        // Side by side as well as row by row: the roe alone leaves cores idle at its end.
        Parallel.Invoke(() => mentaiko = Mentaiko(), () => sky = Sky());
        Resources.Register(MentaikoPath, mentaiko!);
        Resources.Register(SkyPath, sky!);
    }

    /// <summary>Salted roe: a pink ground thick with tiny grains, some deeper, some pale with a wet glint.</summary>
    public static Texture Mentaiko()
    {
        var coarse = grainTable(cCoarseGrains, 0.36f, 23);
        var fine = grainTable(cFineGrains, 0.3f, 47);
        return ColorRaster.Paint("PatternMentaiko", Size, WrapMode.Repeat, (u, v) => roe(u, v, coarse, fine));
    }

    private static Vector3 roe(float u, float v, Vector4[] coarse, Vector4[] fine)
    {
        var ground = new Vector3(0.95f, 0.5f, 0.5f);
        // Broad blotches of deeper and paler pink under the grains.
        float blotch = TileNoise.Fractal(u, v, 4, 3, 11);
        var c = Vector3.Lerp(new Vector3(0.86f, 0.34f, 0.4f), new Vector3(1f, 0.66f, 0.6f), blotch);
        c = Vector3.Lerp(ground, c, 0.7f);
        c = grains(c, u, v, cCoarseGrains, coarse);
        c = grains(c, u, v, cFineGrains, fine);
        return c;
    }

    /// <summary>A clear blue sky with soft white clouds, their undersides a little grey.</summary>
    public static Texture Sky() => ColorRaster.Paint("PatternSky", Size, WrapMode.Repeat, (u, v) =>
    {
        float haze = TileNoise.Fractal(u, v, 2, 2, 5);
        var blue = Vector3.Lerp(new Vector3(0.27f, 0.56f, 0.93f), new Vector3(0.5f, 0.74f, 0.98f), haze);
        // A wrapping warp bends the lattice's straight lines out of the clouds' shapes.
        float wu = u + 0.06f * (TileNoise.Value(u, v, 4, 31) - 0.5f);
        float wv = v + 0.06f * (TileNoise.Value(u, v, 4, 37) - 0.5f);
        float cloud = TileNoise.Fractal(wu, wv, 3, 4, 71);
        float cover = Shaping.Smoothstep(0.5f, 0.72f, cloud);
        // Sampled a little higher: where the cloud thins above, this point is its lit top; thick above, its shaded belly.
        float above = TileNoise.Fractal(wu, wv - 0.025f, 3, 4, 71);
        float lit = Math.Clamp(0.5f + (cloud - above) * 6f, 0f, 1f);
        var white = Vector3.Lerp(new Vector3(0.78f, 0.83f, 0.9f), new Vector3(1f, 1f, 1f), lit);
        return Vector3.Lerp(blue, white, cover);
    });

    /// <summary>
    /// One grain per cell of a wrapping grid, jittered and varied in size and tone, worked out once rather than per
    /// texel: where it sits in its cell (x, y), its radius (z) and its tone (w).
    /// </summary>
    private static Vector4[] grainTable(int cells, float radius, int seed)
    {
        var table = new Vector4[cells * cells];
        for (int gy = 0; gy < cells; gy++)
        {
            for (int gx = 0; gx < cells; gx++)
            {
                table[gy * cells + gx] = new Vector4(
                    0.2f + 0.6f * TileNoise.Hash(gx, gy, seed),
                    0.2f + 0.6f * TileNoise.Hash(gx, gy, seed + 1),
                    radius * (0.7f + 0.5f * TileNoise.Hash(gx, gy, seed + 3)),
                    TileNoise.Hash(gx, gy, seed + 2));
            }
        }
        return table;
    }

    /// <summary>
    /// The grains of <paramref name="table"/> drawn over <paramref name="under"/>. A grain can spill into the next
    /// cell, so the neighbours' grains are looked at too.
    /// </summary>
    private static Vector3 grains(Vector3 under, float u, float v, int cells, Vector4[] table)
    {
        float x = u * cells;
        float y = v * cells;
        int cx = (int)MathF.Floor(x);
        int cy = (int)MathF.Floor(y);
        var c = under;
        // About a texel, in cells: the grain's edge is smoothed over it.
        float edge = cells / (float)Size;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                var g = table[TileNoise.Wrap(cy + j, cells) * cells + TileNoise.Wrap(cx + i, cells)];
                float r = g.Z;
                float dx = x - (cx + i + g.X);
                float dy = y - (cy + j + g.Y);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Shaping.Smoothstep(r + edge, r - edge, d);
                if (cover <= 0f)
                {
                    continue;
                }
                // Most grains deeper than the ground, the rest paler.
                var color = g.W < 0.55f
                    ? Vector3.Lerp(new Vector3(0.78f, 0.22f, 0.3f), new Vector3(0.9f, 0.36f, 0.4f), g.W / 0.55f)
                    : Vector3.Lerp(new Vector3(1f, 0.72f, 0.66f), new Vector3(1f, 0.86f, 0.8f), (g.W - 0.55f) / 0.45f);
                // A glint up and to the left on each grain, as on something wet.
                float gd = MathF.Sqrt(sq(dx + r * 0.35f) + sq(dy + r * 0.35f));
                var grain = Vector3.Lerp(color, new Vector3(1f, 0.95f, 0.92f), 0.55f * Shaping.Smoothstep(r * 0.35f, 0f, gd));
                // Darker round the edge, so neighbouring grains read apart.
                grain *= 0.82f + 0.18f * Shaping.Smoothstep(r, r * 0.4f, d);
                c = Vector3.Lerp(c, grain, cover);
            }
        }
        return c;
    }

    private static float sq(float x) => x * x;
}
