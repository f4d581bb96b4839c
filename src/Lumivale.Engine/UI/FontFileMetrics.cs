using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// A font's glyph advances read straight from its file and scaled as the window's baker scales them (ascent to
/// descent is the bake size, each advance cut down to a whole pixel), with no atlas. Text measures and breaks
/// exactly as it does in a window and draws nothing, so a layout can be checked where there is no window.
/// </summary>
public sealed class FontFileMetrics : IGlyphMetrics
{
    private const uint TagHhea = 0x68686561; // 'hhea'
    private const uint TagHmtx = 0x686D7478; // 'hmtx'

    private readonly Dictionary<int, float> advances;

    private FontFileMetrics(float bakeSize, Dictionary<int, float> advances)
    {
        BakeSize = bakeSize;
        this.advances = advances;
    }

    public float BakeSize { get; }

    /// <summary>Lines stack at the bake size, as the baker's do.</summary>
    public float LineHeight => BakeSize;

    public Texture? Atlas => null;

    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        if (advances.TryGetValue(codepoint, out float advance))
        {
            glyph = new GlyphMetrics(advance, 0f, 0f, 0f, 0f, default);
            return true;
        }
        glyph = default;
        return false;
    }

    /// <summary>The advances of every character <paramref name="fontFile"/> maps, at <paramref name="bakeSize"/> pixels.</summary>
    /// <exception cref="InvalidDataException">The file is truncated, malformed or lacks its character map or metrics.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The file has no face <paramref name="faceIndex"/>.</exception>
    public static FontFileMetrics Read(ReadOnlySpan<byte> fontFile, int bakeSize, int faceIndex = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bakeSize);
        var glyphs = FontCharacterMap.ReadGlyphIds(fontFile, faceIndex);
        long face = FontCharacterMap.FaceOffset(fontFile, faceIndex);
        if (!FontCharacterMap.TryFindTable(fontFile, face, TagHhea, "the 'hhea' table", out var hhea)
            || !FontCharacterMap.TryFindTable(fontFile, face, TagHmtx, "the 'hmtx' table", out var hmtx))
        {
            throw new InvalidDataException("The font has no horizontal metrics ('hhea' and 'hmtx'), so nothing can be measured.");
        }
        int ascent = (short)FontCharacterMap.U16(hhea, 4, "the 'hhea' table");
        int descent = (short)FontCharacterMap.U16(hhea, 6, "the 'hhea' table");
        int metricCount = FontCharacterMap.U16(hhea, 34, "the 'hhea' table");
        if (ascent - descent <= 0 || metricCount == 0)
        {
            throw new InvalidDataException("The font's 'hhea' table gives no height or no advances.");
        }
        FontCharacterMap.Slice(hmtx, 0, 4L * metricCount, "the 'hmtx' table");
        float scale = (float)bakeSize / (ascent - descent);
        var advances = new Dictionary<int, float>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            // Glyphs past the last full metric share its advance.
            int units = FontCharacterMap.U16(hmtx, 4L * Math.Min(glyph, metricCount - 1), "the 'hmtx' table");
            advances[codepoint] = MathF.Floor(units * scale);
        }
        return new FontFileMetrics(bakeSize, advances);
    }
}
