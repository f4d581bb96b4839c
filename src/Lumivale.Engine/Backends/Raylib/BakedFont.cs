using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Raylib_cs;
using Font = Lumivale.Engine.UI.Font;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// A font's glyphs rasterised once at one size into an atlas (an ordinary engine texture, rows top-down as raylib
/// makes them), with the sizes text layout needs. Baking runs on the CPU, so it may happen before the first draw.
/// </summary>
internal sealed unsafe class BakedFont : IGlyphMetrics
{
    /// <summary>Big enough for a title to stay crisp at the usual window sizes, small enough for a few thousand CJK glyphs.</summary>
    public const int DefaultBakeSize = 48;

    private const int Padding = 2;

    private readonly Dictionary<int, GlyphMetrics> glyphs;

    private BakedFont(float size, Texture? atlas, Dictionary<int, GlyphMetrics> glyphs)
    {
        BakeSize = size;
        LineHeight = size;
        Atlas = atlas;
        this.glyphs = glyphs;
    }

    public float BakeSize { get; }

    /// <summary>raylib scales a font so ascent to descent is the bake size; lines stack at that distance.</summary>
    public float LineHeight { get; }

    public Texture? Atlas { get; }

    public int GlyphCount => glyphs.Count;

    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>The font baked at <paramref name="size"/>; a font that will not load bakes to no glyphs (logged), so texts draw nothing.</summary>
    public static BakedFont Bake(Font font, int size)
    {
        int[] codepoints = Wanted(font);
        var table = new Dictionary<int, GlyphMetrics>(codepoints.Length);
        var data = font.Data.Span;
        if (data.Length == 0)
        {
            Log.Error($"Font '{font.Name}' is empty; its texts draw nothing.");
            return new BakedFont(size, null, table);
        }
        GlyphInfo* infos;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            infos = Rl.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (infos == null)
        {
            Log.Error($"Font '{font.Name}' could not be read (not a TrueType / OpenType file?); its texts draw nothing.");
            return new BakedFont(size, null, table);
        }
        Rectangle* recs = null;
        var image = Rl.GenImageFontAtlas(infos, &recs, codepoints.Length, size, Padding, 0);
        try
        {
            Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            var atlas = Texture.Create($"{font.Name} glyphs", image.Width, image.Height, pixels);
            atlas.FilterMode = FilterMode.Bilinear;
            float w = image.Width;
            float h = image.Height;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var r = recs[i];
                // No outline and no advance: the font has no such character (a space still advances).
                if (info.AdvanceX == 0 && info.Image.Width == 0)
                {
                    continue;
                }
                table[info.Value] = new GlyphMetrics(info.AdvanceX, r.Width, r.Height, info.OffsetX, info.OffsetY, new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h));
            }
            Log.Info($"Font '{font.Name}': {table.Count} glyphs baked at {size} px into a {image.Width} × {image.Height} atlas.");
            return new BakedFont(size, atlas, table);
        }
        finally
        {
            Rl.UnloadImage(image);
            Rl.UnloadFontData(infos, codepoints.Length);
            Rl.MemFree(recs);
        }
    }

    /// <summary>The font's chosen characters, or printable ASCII; the question mark always, as the stand-in for missing ones.</summary>
    private static int[] Wanted(Font font)
    {
        var set = new SortedSet<int>(font.Codepoints);
        if (set.Count == 0)
        {
            for (int c = 32; c < 127; c++)
            {
                set.Add(c);
            }
        }
        set.Add(' ');
        set.Add('?');
        set.RemoveWhere(static c => c < 32);
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }
}
