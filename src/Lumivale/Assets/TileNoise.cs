namespace Lumivale.Assets;

/// <summary>
/// Smooth value noise that repeats over the unit square, for patterns that tile: every octave's lattice wraps at a
/// whole number of cells. Hashed from integers, so the same seed paints the same image on every machine.
/// </summary>
internal static class TileNoise
{
    /// <summary>A repeatable value 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Value noise 0..1 at (u, v) over a lattice of <paramref name="cells"/> by <paramref name="cells"/> that wraps.</summary>
    public static float Value(float u, float v, int cells, int seed)
    {
        float x = u * cells;
        float y = v * cells;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = smooth(x - x0);
        float fy = smooth(y - y0);
        int xa = wrap(x0, cells);
        int xb = wrap(x0 + 1, cells);
        int ya = wrap(y0, cells);
        int yb = wrap(y0 + 1, cells);
        float top = lerp(Hash(xa, ya, seed), Hash(xb, ya, seed), fx);
        float bottom = lerp(Hash(xa, yb, seed), Hash(xb, yb, seed), fx);
        return lerp(top, bottom, fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong, normalised to 0..1.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0f;
        float weight = 1f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cells << i, seed + i * 101) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>The lattice cell a coordinate falls in, wrapped into 0..cells − 1.</summary>
    public static int Wrap(int i, int cells) => wrap(i, cells);

    private static int wrap(int i, int cells)
    {
        int m = i % cells;
        return m < 0 ? m + cells : m;
    }

    private static float smooth(float t) => t * t * (3f - 2f * t);

    private static float lerp(float a, float b, float t) => a + (b - a) * t;
}
