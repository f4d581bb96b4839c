using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;
using Lumivale.Field;
using Lumivale.Shell;

namespace Lumivale.Assets;

/// <summary>
/// The fifteen skins' icons, painted from the skins themselves: a little cluster of two light blobs melted into a
/// dark one, in the skin's own colours and tones, shaded the way its field look shades (lit, flat with an outline,
/// its matcap, or its pattern laid over the blobs), so the strip shows what a skin looks like before it is bought.
/// All of them share one texture, so the strip draws in one batch. Made after the skins' textures.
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
        var skins = new SkinData[count];
        var textures = new Texture?[count];
        for (int i = 0; i < count; i++)
        {
            skins[i] = SkinData.Load(((ESkin)i).ToString());
            textures[i] = skins[i].textureName.Length > 0 ? Resources.Load<Texture>(SkinManager.cTextureFolder + skins[i].textureName) : null;
        }
        Parallel.For(0, count, i => paint(rgba, width, i * (cSize + cGutter), skins[i], textures[i], familyOf(skins[i].materialName)));
        var texture = Texture.Create("skinIcons", width, cSize, rgba);
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = Sprite.Create(texture, new Rect(i * (cSize + cGutter), 0f, cSize, cSize));
        }
        return sprites;
    }

    // The family is the field look the skin draws with.
    private static Family familyOf(string materialName) => materialName switch
    {
        "MetaFieldFlat" => Family.Flat,
        "MetaFieldMatCap" => Family.MatCap,
        "MetaFieldProjection" => Family.Projection,
        _ => Family.Default,
    };

    private static void paint(byte[] rgba, int width, int x0, SkinData skin, Texture? texture, Family family)
    {
        float half = cSize * 0.5f;
        float texel = 2f / cSize;
        for (int py = 0; py < cSize; py++)
        {
            float y = (half - (py + 0.5f)) / half;
            for (int px = 0; px < cSize; px++)
            {
                float x = (px + 0.5f - half) / half;
                float d = distance(x, y);
                float alpha = Math.Clamp(0.5f - d / texel, 0f, 1f);
                // Outside the blobs the colour is kept, so filtering never darkens the rim.
                var c = alpha > 0f ? shade(x, y, d, texel, tones(x, y, skin), texture, family) : skin.playerColor;
                int i = (py * width + x0 + px) * 4;
                rgba[i] = toByte(c.R);
                rgba[i + 1] = toByte(c.G);
                rgba[i + 2] = toByte(c.B);
                rgba[i + 3] = toByte(alpha);
            }
        }
    }

    // Body, light and shade tones where a pixel lies: the light ones' near the light blobs, the dark one's near it.
    private static (Color Body, Color Light, Color Shade) tones(float x, float y, SkinData skin)
    {
        float light = MathF.Min(blob(x, y, 0), blob(x, y, 2));
        float dark = blob(x, y, 1);
        float t = Shaping.Smoothstep(-0.06f, 0.06f, dark - light);
        return (Color.Lerp(skin.enemyColor, skin.playerColor, t),
            Color.Lerp(skin.enemyLightColor, skin.playerLightColor, t),
            Color.Lerp(skin.enemyShadeColor, skin.playerShadeColor, t));
    }

    private static Color shade(float x, float y, float d, float texel, (Color Body, Color Light, Color Shade) tone, Texture? texture, Family family)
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
        float diffuse = Vector3.Dot(n, LightDir);
        float spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, HalfDir)), 56f);
        switch (family)
        {
            case Family.Flat:
                // Clean fills with a crisp outline in the shade tone.
                return -d < 0.07f ? tone.Shade : tone.Body;
            case Family.MatCap when texture != null:
            {
                // The skin's matcap read by the surface direction; its grey runs from the shade tone to the light.
                float grey = texture.GetPixel(texel01(n.X, texture.Width), texel01(-n.Y, texture.Height)).R;
                var c = grey < 0.5f ? Color.Lerp(tone.Shade * 0.6f, tone.Body, grey * 2f) : Color.Lerp(tone.Body, Color.Lerp(tone.Light, Color.White, 0.5f), (grey - 0.5f) * 2f);
                return opaque(c);
            }
            case Family.Projection when texture != null:
            {
                // The skin's pattern laid over the blobs, lit by them.
                var p = texture.GetPixel(wrap((x + 1f) * 0.4f, texture.Width), wrap((1f - y) * 0.4f, texture.Height));
                var c = Color.Lerp(tone.Shade, tone.Body, Shaping.Smoothstep(-0.3f, 0.6f, diffuse)) * Color.Lerp(Color.White, p, 0.85f);
                return add(c, spec * 0.6f);
            }
            default:
            {
                var c = Color.Lerp(tone.Shade, tone.Body, Shaping.Smoothstep(-0.3f, 0.6f, diffuse));
                c = Color.Lerp(c, tone.Light, Shaping.Smoothstep(0.7f, 1f, diffuse) * 0.3f);
                return add(c, spec * 0.9f);
            }
        }
    }

    private static int texel01(float v, int size) => Math.Clamp((int)((v * 0.5f + 0.5f) * size), 0, size - 1);

    private static int wrap(float v, int size)
    {
        int i = (int)MathF.Floor(v * size) % size;
        return i < 0 ? i + size : i;
    }

    private static Color opaque(Color c) => new(c.R, c.G, c.B, 1f);

    private static float blob(float x, float y, int i)
    {
        var b = Blobs[i];
        return MathF.Sqrt((x - b.X) * (x - b.X) + (y - b.Y) * (y - b.Y)) - b.Z;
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
