using System.Buffers.Binary;
using System.Text;

namespace Lumivale.Engine.UI;

/// <summary>
/// Reads which characters a font file has glyphs for, straight from its 'cmap' table, so we can bake
/// exactly what the font can draw without asking the native side.
/// </summary>
public static class FontCharacterMap
{
    private const uint TagCmap = 0x636D6170;      // 'cmap'
    private const uint TagMaxp = 0x6D617870;      // 'maxp'
    private const uint TagCollection = 0x74746366; // 'ttcf'
    private const uint TagTrueType = 0x00010000;
    private const uint TagCff = 0x4F54544F;        // 'OTTO'
    private const uint TagAppleTrueType = 0x74727565; // 'true', old Mac fonts
    private const uint TagWoff = 0x774F4646;       // 'wOFF'
    private const uint TagWoff2 = 0x774F4632;      // 'wOF2'
    private const int MaxCodepoint = 0x10FFFF;

    /// <summary>
    /// The Unicode code points that <paramref name="fontFile"/> (.otf, .ttf, or face <paramref name="faceIndex"/>
    /// of a .ttc) maps to a real glyph, sorted and distinct.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is truncated, malformed or has no Unicode character map.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The file has no face <paramref name="faceIndex"/>.</exception>
    public static int[] Read(ReadOnlySpan<byte> fontFile, int faceIndex = 0)
    {
        var found = ReadPairs(fontFile, faceIndex);
        var codepoints = new int[found.Count];
        for (int i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = found[i].Codepoint;
        }
        return codepoints;
    }

    /// <summary>The glyph each code point of <see cref="Read"/> maps to, for reading the glyphs' own tables.</summary>
    /// <exception cref="InvalidDataException">The file is truncated, malformed or has no Unicode character map.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The file has no face <paramref name="faceIndex"/>.</exception>
    public static Dictionary<int, int> ReadGlyphIds(ReadOnlySpan<byte> fontFile, int faceIndex = 0)
    {
        var found = ReadPairs(fontFile, faceIndex);
        var glyphs = new Dictionary<int, int>(found.Count);
        foreach (var (codepoint, glyph) in found)
        {
            glyphs[codepoint] = glyph;
        }
        return glyphs;
    }

    private static List<(int Codepoint, int Glyph)> ReadPairs(ReadOnlySpan<byte> fontFile, int faceIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(faceIndex);
        long face = FaceOffset(fontFile, faceIndex);
        if (!TryFindTable(fontFile, face, TagCmap, "the 'cmap' table", out var cmap))
        {
            throw new InvalidDataException("The font has no 'cmap' table, so there is no way to tell which characters it can draw.");
        }
        // Ids past the glyph count point at nothing; the rasteriser would draw garbage or a blank for them.
        int glyphCount = TryFindTable(fontFile, face, TagMaxp, "the 'maxp' table", out var maxp) ? U16(maxp, 4, "the 'maxp' table") : 0x10000;

        var subtable = BestSubtable(cmap, out int format);
        var found = new List<(int, int)>();
        switch (format)
        {
            case 4:
                ReadFormat4(subtable, glyphCount, found);
                break;
            case 6:
                ReadFormat6(subtable, glyphCount, found);
                break;
            default:
                ReadFormat12(subtable, glyphCount, found);
                break;
        }
        // Every reader rejects unordered or overlapping ranges, so the list is already sorted and distinct.
        return found;
    }

    /// <summary>The code points as one string (surrogate pairs above U+FFFF), ready for <see cref="Font.AddCodepoints(string)"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value is a surrogate, negative or above U+10FFFF.</exception>
    public static string ToText(IReadOnlyList<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var text = new StringBuilder(codepoints.Count);
        Span<char> units = stackalloc char[2];
        for (int i = 0; i < codepoints.Count; i++)
        {
            int cp = codepoints[i];
            if (!Rune.IsValid(cp))
            {
                throw new ArgumentOutOfRangeException(nameof(codepoints), cp, $"The value at index {i} (0x{cp:X}) is not a Unicode character.");
            }
            int written = new Rune(cp).EncodeToUtf16(units);
            text.Append(units[..written]);
        }
        return text.ToString();
    }

    internal static long FaceOffset(ReadOnlySpan<byte> file, int faceIndex)
    {
        long face = 0;
        uint tag = U32(file, 0, "the file header");
        if (tag == TagCollection)
        {
            uint faces = U32(file, 8, "the collection header");
            if (faceIndex >= faces)
            {
                throw new ArgumentOutOfRangeException(nameof(faceIndex), faceIndex, $"The collection has {faces} face(s).");
            }
            face = U32(file, 12 + 4L * faceIndex, "the collection's face offsets");
            tag = U32(file, face, "the face header");
        }
        else if (faceIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(faceIndex), faceIndex, "The file is a single font, not a collection; only face 0 exists.");
        }

        if (tag is TagWoff or TagWoff2)
        {
            throw new InvalidDataException("The file is a compressed WOFF font; ship the plain .otf or .ttf instead.");
        }
        if (tag is not (TagTrueType or TagCff or TagAppleTrueType))
        {
            throw new InvalidDataException($"The file is not an OpenType or TrueType font (it starts with 0x{tag:X8}).");
        }
        return face;
    }

    internal static bool TryFindTable(ReadOnlySpan<byte> file, long face, uint tag, string name, out ReadOnlySpan<byte> table)
    {
        int count = U16(file, face + 4, "the table directory");
        var records = Slice(file, face + 12, 16L * count, "the table directory");
        for (int i = 0; i < count; i++)
        {
            var record = records.Slice(16 * i, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == tag)
            {
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                table = Slice(file, offset, length, name);
                return true;
            }
        }
        table = default;
        return false;
    }

    // Full-range Unicode first, then the BMP-only maps, so characters above U+FFFF are not lost when both exist.
    private static ReadOnlySpan<byte> BestSubtable(ReadOnlySpan<byte> cmap, out int format)
    {
        int count = U16(cmap, 2, "the 'cmap' header");
        var records = Slice(cmap, 4, 8L * count, "the 'cmap' encoding records");
        int bestRank = int.MaxValue;
        uint bestOffset = 0;
        format = 0;
        for (int i = 0; i < count; i++)
        {
            var record = records.Slice(8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue; // Mac Roman, symbol and the like: not Unicode, and not worth failing over.
            }
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int candidate = U16(cmap, offset, "a 'cmap' subtable");
            int rank = Rank(platform, encoding, candidate);
            if (rank >= 0 && rank < bestRank)
            {
                bestRank = rank;
                bestOffset = offset;
                format = candidate;
            }
        }
        if (bestRank == int.MaxValue)
        {
            throw new InvalidDataException("The font's 'cmap' has no Unicode subtable in format 4, 6 or 12.");
        }
        return cmap[(int)bestOffset..];
    }

    private static int Rank(int platform, int encoding, int format) => (platform, encoding, format) switch
    {
        (3, 10, 12) => 0,
        (0, _, 12) => 1,
        (0, _, 4) => 2,
        (3, 1, 4) => 3,
        (0, _, 6) => 4,
        (3, 1, 6) => 5,
        _ => -1,
    };

    private static void ReadFormat4(ReadOnlySpan<byte> subtable, int glyphCount, List<(int, int)> found)
    {
        var table = Slice(subtable, 0, U16(subtable, 2, "the format 4 header"), "the format 4 subtable");
        int segments = U16(table, 6, "the format 4 header") / 2;
        long ends = 14, starts = ends + 2L * segments + 2, deltas = starts + 2L * segments, ranges = deltas + 2L * segments;
        Slice(table, ends, 8L * segments + 2, "the format 4 segment arrays");

        int previousEnd = -1;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(table, ends + 2 * i, "the format 4 end codes");
            int start = U16(table, starts + 2 * i, "the format 4 start codes");
            int delta = U16(table, deltas + 2 * i, "the format 4 deltas");
            int rangeOffset = U16(table, ranges + 2 * i, "the format 4 range offsets");
            if (start > end || start <= previousEnd)
            {
                throw new InvalidDataException($"The format 4 'cmap' has segment {i} out of order or overlapping another.");
            }
            previousEnd = end;

            // U+FFFF is the closing sentinel, not a character; fonts often leave junk in its range offset.
            int last = Math.Min(end, 0xFFFE);
            for (int c = start; c <= last; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from this segment's own slot in the range offset array.
                    glyph = U16(table, ranges + 2 * i + rangeOffset + 2 * (c - start), "the format 4 glyph id array");
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                Add(found, c, glyph, glyphCount);
            }
        }
    }

    private static void ReadFormat6(ReadOnlySpan<byte> subtable, int glyphCount, List<(int, int)> found)
    {
        var table = Slice(subtable, 0, U16(subtable, 2, "the format 6 header"), "the format 6 subtable");
        int first = U16(table, 6, "the format 6 header");
        int count = U16(table, 8, "the format 6 header");
        if (first + count > 0x10000)
        {
            throw new InvalidDataException("The format 6 'cmap' runs past U+FFFF.");
        }
        var glyphs = Slice(table, 10, 2L * count, "the format 6 glyph id array");
        for (int i = 0; i < count; i++)
        {
            Add(found, first + i, BinaryPrimitives.ReadUInt16BigEndian(glyphs[(2 * i)..]), glyphCount);
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> subtable, int glyphCount, List<(int, int)> found)
    {
        var table = Slice(subtable, 0, U32(subtable, 4, "the format 12 header"), "the format 12 subtable");
        uint count = U32(table, 12, "the format 12 header");
        var groups = Slice(table, 16, 12L * count, "the format 12 groups");

        long previousEnd = -1;
        for (int i = 0; i < (int)count; i++)
        {
            var group = groups.Slice(12 * i, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            uint firstGlyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            if (start > end || end > MaxCodepoint || start <= previousEnd)
            {
                throw new InvalidDataException($"The format 12 'cmap' has group {i} out of order, overlapping another or past U+10FFFF.");
            }
            previousEnd = end;

            for (long c = start; c <= end; c++)
            {
                long glyph = firstGlyph + (c - start);
                if (glyph >= glyphCount)
                {
                    break; // Glyph ids only grow along a group, so the rest have no glyph either.
                }
                Add(found, (int)c, (int)glyph, glyphCount);
            }
        }
    }

    private static void Add(List<(int, int)> found, int codepoint, int glyph, int glyphCount)
    {
        // Glyph 0 is the "missing" box; surrogate halves are not characters and could not go into a string alone.
        if (glyph != 0 && glyph < glyphCount && !char.IsSurrogate((char)codepoint))
        {
            found.Add((codepoint, glyph));
        }
    }

    internal static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, long offset, long length, string what)
    {
        if (offset < 0 || length < 0 || offset > data.Length || length > data.Length - offset)
        {
            throw new InvalidDataException($"The font file is truncated or malformed: {what} runs past the end of its data.");
        }
        return data.Slice((int)offset, (int)length);
    }

    internal static ushort U16(ReadOnlySpan<byte> data, long offset, string what) =>
        BinaryPrimitives.ReadUInt16BigEndian(Slice(data, offset, 2, what));

    private static uint U32(ReadOnlySpan<byte> data, long offset, string what) =>
        BinaryPrimitives.ReadUInt32BigEndian(Slice(data, offset, 4, what));
}
