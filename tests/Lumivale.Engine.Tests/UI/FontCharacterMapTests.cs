/*
 * Checks FontCharacterMap, which lists the codepoints a font has glyphs for and turns such a list
 * into text. One test reads the shipped font; most of the other reading tests build tiny fonts in
 * memory. Format4Sample or Format12 supplies a character map, Cmap wraps it in a table, and Sfnt
 * puts the tables behind a directory. The builders compute offsets from the sizes of the parts, so
 * a change to a layout has to be made in that arithmetic too.
 */
using System.Buffers.Binary;
using System.Text;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

public class FontCharacterMapTests
{
    // A..C by delta, x..z through the glyph id array (y has none), é points past the last glyph, then the sentinel.
    private static readonly byte[] Format4Sample = Be16(
        4, 54, 0, 8, 8, 2, 0,
        0x43, 0x7A, 0xE9, 0xFFFF, 0,
        0x41, 0x78, 0xE9, 0xFFFF,
        (1 - 0x41) & 0xFFFF, 0, (40 - 0xE9) & 0xFFFF, 1,
        0, 6, 0, 0,
        5, 0, 6);

    /// <summary>
    /// A to C get glyphs 1 to 3, x gets 5 and z gets 6. y maps to glyph 0, the missing glyph, and
    /// so does the sentinel, as 0xFFFF + 1 wraps to 0. é maps to 40, past the seven glyphs that
    /// Maxp(7) declares.
    /// </summary>
    private static readonly int[] Format4Expected = ['A', 'B', 'C', 'x', 'z'];

    [Fact]
    public void Read_ShippedFont_ListsLatinDigitsKanaAndHangulInOrder()
    {
        var codepoints = FontCharacterMap.Read(File.ReadAllBytes(ShippedFontPath()));

        Assert.InRange(codepoints.Length, 100, 5000);
        foreach (int expected in "A0ス점")
            Assert.Contains(expected, codepoints);
        for (int i = 1; i < codepoints.Length; i++)
            Assert.True(codepoints[i - 1] < codepoints[i], $"U+{codepoints[i]:X4} follows U+{codepoints[i - 1]:X4}");
    }

    [Fact]
    public void Read_Format4Map_ListsOnlyCharactersWithRealGlyphs()
    {
        var font = Sfnt(0, ("cmap", Cmap((3, 1, Format4Sample))), ("maxp", Maxp(7)));

        Assert.Equal(Format4Expected, FontCharacterMap.Read(font));
    }

    [Fact]
    public void Read_Format4AndFormat12Maps_PrefersFormat12AndReachesPastTheBmp()
    {
        var font = Sfnt(0,
            ("cmap", Cmap((3, 1, Format4Sample), (3, 10, Format12((0x20, 0x21, 1), (0x1F600, 0x1F601, 0))))),
            ("maxp", Maxp(7)));

        // 0x20 and 0x21 get glyphs 1 and 2. The second group starts at glyph 0, so 0x1F600 is left
        // out and 0x1F601 gets glyph 1. No letter from the format 4 map shows up.
        Assert.Equal([0x20, 0x21, 0x1F601], FontCharacterMap.Read(font));
    }

    [Theory]
    [InlineData(0, 'A')]
    [InlineData(1, 0x1F601)]
    public void Read_Collection_ReadsTheRequestedFace(int faceIndex, int firstCodepoint)
    {
        // The tag, version and face count take 4 bytes each and the two face offsets another 8.
        const int header = 20;
        var first = Sfnt(header, ("cmap", Cmap((3, 1, Format4Sample))));
        var second = Sfnt(header + first.Length, ("cmap", Cmap((0, 4, Format12((0x1F601, 0x1F601, 3))))));
        byte[] collection = [.. Ascii("ttcf"), .. Be16(1, 0), .. Be32(2, header, header + first.Length), .. first, .. second];

        Assert.Equal(firstCodepoint, FontCharacterMap.Read(collection, faceIndex)[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCharacterMap.Read(collection, 2));
    }

    [Fact]
    public void Read_FileCutShortAnywhere_ThrowsInvalidData()
    {
        var font = Sfnt(0, ("cmap", Cmap((3, 1, Format4Sample))), ("maxp", Maxp(7)));

        // maxp is the last table, so even dropping one byte cuts into it; length 0 covers an empty
        // file.
        for (int length = 0; length < font.Length; length++)
            Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(font.AsSpan(0, length)));
    }

    [Theory]
    [InlineData("not a font")]
    [InlineData("no cmap")]
    [InlineData("only a Mac Roman map")]
    [InlineData("more groups than bytes")]
    [InlineData("overlapping groups")]
    public void Read_MalformedFont_ThrowsInvalidData(string kind)
    {
        // "more groups than bytes" claims 0x7FFFFFFF groups and holds none. The last arm serves
        // "overlapping groups": 0x40 to 0x50 lies inside 0x20 to 0x7F.
        var font = kind switch
        {
            "not a font" => Encoding.ASCII.GetBytes("<html>this is not a font</html>"),
            "no cmap" => Sfnt(0, ("maxp", Maxp(7))),
            "only a Mac Roman map" => Sfnt(0, ("cmap", Cmap((1, 0, Format4Sample)))),
            "more groups than bytes" => Sfnt(0, ("cmap", Cmap((3, 10, [.. Be16(12, 0), .. Be32(16, 0, 0x7FFFFFFF)])))),
            _ => Sfnt(0, ("cmap", Cmap((3, 10, Format12((0x20, 0x7F, 1), (0x40, 0x50, 2)))))),
        };

        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(font));
    }

    [Fact]
    public void ToText_CodepointsPastTheBmp_BecomeSurrogatePairs()
    {
        Assert.Equal("Aス\U0001F600", FontCharacterMap.ToText(['A', 'ス', 0x1F600]));
    }

    /// <summary>
    /// The values are a negative number, the first surrogate and the first value past U+10FFFF. The
    /// valid 'A' in front shows that one bad entry spoils the whole list.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0xD800)]
    [InlineData(0x110000)]
    public void ToText_ValueThatIsNotACharacter_Throws(int value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCharacterMap.ToText(['A', value]));
    }

    /// <summary>
    /// Climbs from the test output folder until it finds the solution file; if it runs past the
    /// root, folder is null and the assertion fails.
    /// </summary>
    private static string ShippedFontPath()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Lumivale.slnx")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        return Path.Combine(folder.FullName, "src", "Lumivale", "Resources", "Fonts", "LumivaleSans.otf");
    }

    // Table offsets in a collection count from the start of the whole file, hence the base.
    private static byte[] Sfnt(int baseOffset, params (string Tag, byte[] Data)[] tables)
    {
        var directory = new List<byte>(Be32(0x00010000));
        directory.AddRange(Be16(tables.Length, 0, 0, 0));
        var data = new List<byte>();
        // The directory takes 12 bytes plus 16 per table: with two tables, data starts 44 bytes
        // after baseOffset.
        int dataStart = baseOffset + 12 + 16 * tables.Length;
        foreach (var (tag, bytes) in tables)
        {
            directory.AddRange([.. Ascii(tag), .. Be32(0, dataStart + data.Count, bytes.Length)]);
            data.AddRange(bytes);
        }
        return [.. directory, .. data];
    }

    private static byte[] Cmap(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var records = new List<byte>(Be16(0, subtables.Length));
        var data = new List<byte>();
        foreach (var (platform, encoding, subtable) in subtables)
        {
            // Offsets count from the start of the cmap table: with two subtables the first is at 4
            // + 16 = 20, and after the 54 bytes of Format4Sample the second is at 74.
            records.AddRange([.. Be16(platform, encoding), .. Be32(4 + 8 * subtables.Length + data.Count)]);
            data.AddRange(subtable);
        }
        return [.. records, .. data];
    }

    private static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        // The header takes 16 bytes and a group 12, so one group gives a length of 28.
        var bytes = new List<byte>([.. Be16(12, 0), .. Be32(16 + 12 * groups.Length, 0, groups.Length)]);
        foreach (var (start, end, glyph) in groups)
            bytes.AddRange(Be32(start, end, glyph));
        return [.. bytes];
    }

    private static byte[] Maxp(int glyphCount) => [.. Be32(0x00005000), .. Be16(glyphCount)];

    private static byte[] Ascii(string tag) => Encoding.ASCII.GetBytes(tag);

    private static byte[] Be16(params int[] values)
    {
        var bytes = new byte[2 * values.Length];
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2 * i), (ushort)values[i]);
        return bytes;
    }

    private static byte[] Be32(params int[] values)
    {
        var bytes = new byte[4 * values.Length];
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4 * i), values[i]);
        return bytes;
    }
}
