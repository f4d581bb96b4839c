using System.Globalization;
using System.Text;
using Lumivale.Engine.Content;
using Lumivale.Engine.UI;
using Lumivale.Game;
using Lumivale.Shell;
using OV;

namespace Lumivale.Tests.Assets;

/// <summary>The shipped font must draw every character the game can put on screen; a gap would show as tofu.</summary>
[Collection("Scene")]
public sealed class FontCoverageTests
{
    private static readonly string resourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>What the code writes itself: numbers, counters, the banner and mission headings, the version, the delete question.</summary>
    private const string cCodeTexts = "0123456789 +-/.,:%!?[]()#x ??? Wave Mission Level All Mission Completed v.1.0.1 "
        + "セーブを削除して良いですか？(Delete all data?)";

    [Fact]
    public void ShippedFont_HasAGlyphForEveryCharacterTheGameDraws()
    {
        var font = File.ReadAllBytes(Path.Combine(resourceRoot, "Fonts", "LumivaleSans.otf"));
        var covered = new HashSet<int>(FontCharacterMap.Read(font));

        var missing = charactersDrawn().Where(c => !covered.Contains(c)).ToList();

        Assert.True(missing.Count == 0, "No glyph for: " + string.Join(" ", missing.Select(describe)));
    }

    private static SortedSet<int> charactersDrawn()
    {
        var text = new StringBuilder(cCodeTexts);
        var oldRoot = Resources.Root;
        Resources.Root = resourceRoot;
        try
        {
            foreach (var path in new[] { SystemManager.cTextsPath, SystemManager.cCommonTextsPath })
            {
                var rows = XmlSpreadsheet.ReadRows(path);
                Assert.NotNull(rows);
                foreach (var cell in rows.SelectMany(r => r))
                {
                    text.Append(cell);
                }
            }
        }
        finally
        {
            Resources.Root = oldRoot;
        }
        foreach (var name in Tables.SkinNames)
        {
            text.Append(name);
        }

        var drawn = new SortedSet<int>();
        foreach (var rune in text.ToString().EnumerateRunes())
        {
            // Line breaks and other control or format characters are never drawn as glyphs.
            if (Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator))
            {
                drawn.Add(rune.Value);
            }
        }
        return drawn;
    }

    private static string describe(int c) => $"U+{c:X4}({char.ConvertFromUtf32(c)})";
}
