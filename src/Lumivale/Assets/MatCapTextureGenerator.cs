using System.Numerics;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Assets;

/// <summary>
/// The matcap skins' lighting: each image is a lit sphere seen head on, looked up by the blob's surface direction
/// (up is the top row). They are grey, so the field shader can tint them with the skin's own tones; each one
/// carries only its material's character.
/// </summary>
public static class MatCapTextureGenerator
{
    public const string MetalPath = "Textures/MatCapMetal";
    public const string GummyPath = "Textures/MatCapGummy";
    public const string SunkenPath = "Textures/MatCapSunken";
    public const string SweetPath = "Textures/MatCapSweet";
    public const string DullPath = "Textures/MatCapDull";
    public const string SilkPath = "Textures/MatCapSilk";

    public const int Size = 256;

    // The field shader's light: from the upper left, a little towards the viewer.
    private static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.55f, 0.6f, 0.6f));
    private static readonly Vector3 Halfway = Vector3.Normalize(LightDir + Vector3.UnitZ);

    public static void Register()
    {
        string[] paths = { MetalPath, GummyPath, SunkenPath, SweetPath, DullPath, SilkPath };
        Func<Texture>[] makers = { Metal, Gummy, Sunken, Sweet, Dull, Silk };
        var made = new Texture[makers.Length];
        // All at once as well as row by row: each alone is too little work to keep every core busy.
        Parallel.For(0, makers.Length, i => made[i] = makers[i]());
        for (int i = 0; i < made.Length; i++)
        {
            Resources.Register(paths[i], made[i]);
        }
    }

    /// <summary>Polished metal: a bright sky over a dark ground meeting at a crisp horizon, and hard glints of the lamp.</summary>
    public static Texture Metal() => Paint("MatCapMetal", n =>
    {
        // What the surface mirrors: the view ray reflected off it.
        var r = new Vector3(2f * n.Z * n.X, 2f * n.Z * n.Y, 2f * n.Z * n.Z - 1f);
        // Well below the middle, so the tops of lumpy blobs mirror sky and the ground shows on their lower flanks.
        const float horizon = -0.7f;
        float sky = 0.93f - 0.42f * Shaping.Smoothstep(horizon, 0.95f, r.Y);
        float ground = 0.06f + 0.26f * Shaping.Smoothstep(-1f, horizon, r.Y);
        // Under the horizon the ground darkens sharply into a thin black line before the sky comes back.
        float line = 1f - 0.7f * MathF.Exp(-sq((r.Y - horizon + 0.07f) / 0.045f));
        // The edge between sky and ground a texel wide, not a stair.
        float v = lerp(ground * line, sky, Shaping.Smoothstep(horizon - 0.025f, horizon + 0.025f, r.Y));
        // A window-like lamp and a smaller second one, both hard-edged.
        float lamp = Shaping.Smoothstep(0.955f, 0.975f, Vector3.Dot(r, LightDir));
        float second = Shaping.Smoothstep(0.985f, 0.993f, Vector3.Dot(r, Vector3.Normalize(new Vector3(0.6f, 0.35f, 0.72f))));
        // Grazing angles mirror more of the bright sky.
        float fresnel = MathF.Pow(1f - n.Z, 3f) * 0.25f;
        return grey(Math.Max(v + fresnel, Math.Max(lamp, second * 0.85f)));
    });

    /// <summary>Gummy: soft wrapped light, a broad glossy highlight, and the light that comes through glowing at the far rim.</summary>
    public static Texture Gummy() => Paint("MatCapGummy", n =>
    {
        float wrap = Math.Clamp((Vector3.Dot(n, LightDir) + 0.6f) / 1.6f, 0f, 1f);
        // A deeper core than the others: the body colour is seen through more of the gum there.
        float v = 0.32f + 0.26f * wrap + 0.08f * (1f - n.Z);
        // Seen through the body, the light gathers on the side away from the lamp, near the rim.
        var away = Vector2.Normalize(new Vector2(-LightDir.X, -LightDir.Y));
        float through = MathF.Max(0f, Vector2.Dot(new Vector2(n.X, n.Y), away));
        v += 0.5f * through * MathF.Pow(1f - n.Z, 1.3f);
        float h = MathF.Max(0f, Vector3.Dot(n, Halfway));
        v += 0.32f * MathF.Pow(h, 14f) + 0.35f * Shaping.Smoothstep(0.985f, 0.995f, h);
        return grey(v);
    });

    /// <summary>Sunken: lit as a hollow is (from the far side), dark towards the rim, with a glow deep inside and a thin lip of light.</summary>
    public static Texture Sunken() => Paint("MatCapSunken", n =>
    {
        var hollow = new Vector3(-n.X, -n.Y, n.Z);
        float wrap = Math.Clamp((Vector3.Dot(hollow, LightDir) + 0.4f) / 1.4f, 0f, 1f);
        float v = (0.14f + 0.46f * wrap) * Shaping.Smoothstep(0.0f, 0.75f, n.Z);
        v += 0.42f * MathF.Pow(n.Z, 7f);
        // The lip catches the lamp where the rim faces it.
        float facing = MathF.Max(0f, Vector2.Dot(new Vector2(n.X, n.Y), Vector2.Normalize(new Vector2(LightDir.X, LightDir.Y))));
        v += 0.5f * facing * MathF.Exp(-sq(n.Z / 0.12f));
        return grey(v);
    });

    /// <summary>Sweet: candy, pale all over, a soft pastel bloom of light and one small wet glint.</summary>
    public static Texture Sweet() => Paint("MatCapSweet", n =>
    {
        float wrap = Math.Clamp((Vector3.Dot(n, LightDir) + 0.7f) / 1.7f, 0f, 1f);
        float h = MathF.Max(0f, Vector3.Dot(n, Halfway));
        float v = 0.56f + 0.22f * wrap + 0.22f * MathF.Pow(h, 5f);
        // Light bounced from below keeps the shaded side sugary rather than dark.
        v += 0.1f * Shaping.Smoothstep(0.2f, -0.9f, n.Y) * (1f - n.Z);
        float glint = Shaping.Smoothstep(0.975f, 0.99f, h);
        // Warm in the bloom, only just off grey.
        return new Vector3(v + glint * 0.5f, v * 0.975f + glint * 0.5f, v * 0.985f + glint * 0.5f);
    });

    /// <summary>Dull: matte and low in contrast, no highlight at all.</summary>
    public static Texture Dull() => Paint("MatCapDull", n =>
    {
        float wrap = Math.Clamp((Vector3.Dot(n, LightDir) + 0.8f) / 1.8f, 0f, 1f);
        return grey((0.42f + 0.24f * wrap) * (0.9f + 0.1f * n.Z));
    });

    /// <summary>Silk: soft diffuse light and a sheen that runs across the surface in a band, along the weave.</summary>
    public static Texture Silk() => Paint("MatCapSilk", n =>
    {
        float wrap = Math.Clamp((Vector3.Dot(n, LightDir) + 0.5f) / 1.5f, 0f, 1f);
        float v = 0.34f + 0.3f * wrap;
        // Threads lean a little from the horizontal; the sheen is brightest where they lie across the halfway vector.
        var weave = Vector3.Normalize(new Vector3(1f, 0.32f, 0f));
        var t = Vector3.Normalize(weave - n * Vector3.Dot(n, weave));
        float th = Vector3.Dot(t, Halfway);
        float sheen = MathF.Sqrt(MathF.Max(0f, 1f - th * th));
        v += 0.3f * MathF.Pow(sheen, 48f);
        // A wider, dimmer second band from the threads' other slope.
        var shifted = Vector3.Normalize(t + n * 0.35f);
        float th2 = Vector3.Dot(shifted, Halfway);
        v += 0.12f * MathF.Pow(MathF.Sqrt(MathF.Max(0f, 1f - th2 * th2)), 10f);
        return grey(v);
    });

    /// <summary>A matcap from a function of the unit normal; outside the disc the rim's value carries on, so filtering at the edge stays clean.</summary>
    private static Texture Paint(string name, Func<Vector3, Vector3> shade) =>
        ColorRaster.Paint(name, Size, WrapMode.Clamp, (u, v) =>
        {
            float x = u * 2f - 1f;
            float y = 1f - v * 2f;
            float r2 = x * x + y * y;
            if (r2 > 0.998f)
            {
                float k = MathF.Sqrt(0.998f / r2);
                x *= k;
                y *= k;
                r2 = 0.998f;
            }
            return shade(new Vector3(x, y, MathF.Sqrt(1f - r2)));
        });

    private static Vector3 grey(float v) => new(v, v, v);

    private static float sq(float x) => x * x;

    private static float lerp(float a, float b, float t) => a + (b - a) * t;
}
