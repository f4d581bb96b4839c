using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;
using Lumivale.Field;
using Lumivale.Shell;

namespace Lumivale.Assets;

/// <summary>
/// Stand-in icons of the fifteen skins until the skins bring their own: a little cluster of three melted blobs in
/// the skin's colour, drawn the way its family draws the field (soft shading, flat with an outline, glossy like
/// metal, or striped as if a pattern were projected on it), so two skins never look alike on the strip. All of
/// them share one texture, so the strip draws in one batch.
/// </summary>
public static class SkinIconSpriteGenerator
{
    public const int cSize = 192;

    private const int cGutter = 4;

    // The three blobs, in the painter's [−1, 1] square, y up: centre and radius.
    private static readonly Vector3[] Blobs =
    {
        new(-0.26f, -0.16f, 0.5f),
        new(0.38f, -0.28f, 0.34f),
        new(0.16f, 0.4f, 0.32f),
    };

    private const float cMelt = 0.2f;

    private static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.5f, 0.6f, 0.65f));
    private static readonly Vector3 HalfDir = Vector3.Normalize(LightDir + Vector3.UnitZ);

    /// <summary>The stand-in colour of each skin by <see cref="ESkin"/> value, after the skin's name.</summary>
    private static readonly Color[] Colors =
    {
        new(0.36f, 0.76f, 0.34f), // Tree green
        new(0.9f, 0.27f, 0.16f), // Vermilion
        new(0.6f, 0.45f, 0.9f), // Plate Purple
        new(0.26f, 0.62f, 0.92f), // Coral Blue
        new(0.97f, 0.46f, 0.64f), // Cherry Pink
        new(0.22f, 0.8f, 0.6f), // Flat Green
        new(1f, 0.6f, 0.16f), // Gummy Orange
        new(0.76f, 0.1f, 0.14f), // Metal Red
        new(0.18f, 0.82f, 0.9f), // Metal Cyan
        new(0.38f, 0.16f, 0.52f), // Sunken Purple
        new(1f, 0.36f, 0.7f), // Sweet Pink
        new(0.44f, 0.54f, 0.66f), // Dull Blue
        new(0.96f, 0.8f, 0.86f), // Silk Pink
        new(0.98f, 0.5f, 0.46f), // Mentaiko Pink
        new(0.46f, 0.78f, 1f), // Sky Blue
    };

    private enum Family
    {
        Default,
        Flat,
        MatCap,
        Projection,
    }

    public static void Register()
    {
        var icons = Build();
        for (int i = 0; i < icons.Length; i++)
        {
            Resources.Register(GameVariables.cSkinIconPath + (i + 1).ToString(CultureInfo.InvariantCulture), icons[i]);
        }
    }

    /// <summary>The icons by <see cref="ESkin"/> value, cut from one texture.</summary>
    public static Sprite[] Build()
    {
        int count = (int)ESkin.Max;
        int width = count * (cSize + cGutter) - cGutter;
        var rgba = new byte[width * cSize * 4];
        // Each icon fills its own cell, so they paint side by side: on one core this is most of start-up's drawing.
        Parallel.For(0, count, i => paint(rgba, width, i * (cSize + cGutter), Colors[i], familyOf((ESkin)i)));
        var texture = Texture.Create("skinIcons", width, cSize, rgba);
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = Sprite.Create(texture, new Rect(i * (cSize + cGutter), 0f, cSize, cSize));
        }
        return sprites;
    }

    private static Family familyOf(ESkin skin)
    {
        string name = skin.ToString();
        return name.StartsWith("Flat", StringComparison.Ordinal) ? Family.Flat
            : name.StartsWith("MatCap", StringComparison.Ordinal) ? Family.MatCap
            : name.StartsWith("Projection", StringComparison.Ordinal) ? Family.Projection
            : Family.Default;
    }

    private static void paint(byte[] rgba, int width, int x0, Color baseColor, Family family)
    {
        float half = cSize * 0.5f;
        float texel = 2f / cSize;
        for (int py = 0; py < cSize; py++)
        {
            float y = (half - (py + 0.5f)) / half;
            for (int px = 0; px < cSize; px++)
            {
                float x = (px + 0.5f - half) / half;
                // The flat family leans the other way: one more thing that tells it from the others.
                if (family == Family.Flat)
                {
                    x = -x;
                }
                float d = distance(x, y);
                float alpha = Math.Clamp(0.5f - d / texel, 0f, 1f);
                // Outside the blobs the colour is kept, so filtering never darkens the rim.
                var c = alpha > 0f ? shade(x, y, d, texel, baseColor, family) : baseColor;
                int i = (py * width + x0 + px) * 4;
                rgba[i] = toByte(c.R);
                rgba[i + 1] = toByte(c.G);
                rgba[i + 2] = toByte(c.B);
                rgba[i + 3] = toByte(alpha);
            }
        }
    }

    private static Color shade(float x, float y, float d, float texel, Color baseColor, Family family)
    {
        // A dome over the blobs: flat deep inside, turning away toward the rim.
        float gx = distance(x + texel, y) - distance(x - texel, y);
        float gy = distance(x, y + texel) - distance(x, y - texel);
        var g = new Vector2(gx, gy);
        if (g.LengthSquared() > 0f)
        {
            g = Vector2.Normalize(g);
        }
        float depth = Math.Clamp(-d / 0.32f, 0f, 1f);
        float side = MathF.Sqrt(1f - depth * depth);
        var n = Vector3.Normalize(new Vector3(g.X * side, g.Y * side, depth + 0.15f));
        float diffuse = MathF.Max(0f, Vector3.Dot(n, LightDir));
        float spec = MathF.Max(0f, Vector3.Dot(n, HalfDir));
        switch (family)
        {
            case Family.Flat:
            {
                // One colour, a pale outline and a flat shadow on the side away from the light.
                if (-d < 0.07f)
                {
                    return Color.Lerp(baseColor, Color.White, 0.55f);
                }
                return diffuse < 0.55f ? baseColor * new Color(0.8f, 0.8f, 0.84f, 1f) : baseColor;
            }
            case Family.MatCap:
            {
                // Hard contrast, a sharp highlight and a bright rim: metal and candy.
                var c = baseColor * (0.2f + 0.95f * diffuse);
                float highlight = MathF.Pow(spec, 48f) * 0.95f;
                float rim = MathF.Pow(1f - depth, 4f) * 0.35f;
                return add(c, highlight + rim);
            }
            case Family.Projection:
            {
                var c = baseColor * (0.55f + 0.5f * diffuse);
                // Diagonal stripes laid over the blob, as a projected pattern.
                float stripe = (x - y) * 3.4f;
                if (stripe - MathF.Floor(stripe) < 0.45f)
                {
                    c = Color.Lerp(c, Color.White, 0.38f);
                }
                return add(c, MathF.Pow(spec, 24f) * 0.3f);
            }
            default:
            {
                var c = baseColor * (0.5f + 0.6f * diffuse);
                return add(c, MathF.Pow(spec, 18f) * 0.35f);
            }
        }
    }

    private static Color add(Color c, float white) =>
        new(Math.Min(1f, c.R + white), Math.Min(1f, c.G + white), Math.Min(1f, c.B + white), 1f);

    /// <summary>Signed distance to the melted blobs: negative inside.</summary>
    private static float distance(float x, float y)
    {
        float d = float.MaxValue;
        for (int i = 0; i < Blobs.Length; i++)
        {
            var b = Blobs[i];
            float di = MathF.Sqrt((x - b.X) * (x - b.X) + (y - b.Y) * (y - b.Y)) - b.Z;
            d = i == 0 ? di : smoothMin(d, di, cMelt);
        }
        return d;
    }

    private static float smoothMin(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    private static byte toByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
