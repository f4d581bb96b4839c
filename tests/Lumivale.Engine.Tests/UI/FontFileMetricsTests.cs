using Lumivale.Engine.Backends.Raylib;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

/// <summary>Advances read from the font file are the very ones the window bakes, so a layout checked without a window holds in one.</summary>
public sealed class FontFileMetricsTests
{
    [Fact]
    public void EveryAdvance_IsTheOneTheWindowBakes()
    {
        var data = File.ReadAllBytes(shippedFontPath());
        var font = Font.FromBytes("shipped", data);
        font.AddCodepoints(FontCharacterMap.Read(data));

        // Baking runs on the CPU: no window is needed for it.
        var baked = BakedFont.Bake(font, BakedFont.DefaultBakeSize);
        var read = FontFileMetrics.Read(data, BakedFont.DefaultBakeSize);

        int compared = 0;
        foreach (int codepoint in font.Codepoints)
        {
            if (!baked.TryGetGlyph(codepoint, out var bakedGlyph))
            {
                continue;
            }
            Assert.True(read.TryGetGlyph(codepoint, out var readGlyph), $"U+{codepoint:X4} was baked but not read");
            Assert.True(bakedGlyph.Advance == readGlyph.Advance, $"U+{codepoint:X4}: baked {bakedGlyph.Advance}, read {readGlyph.Advance}");
            compared++;
        }
        Assert.Equal(font.Codepoints.Count, compared);
        Assert.Equal(baked.LineHeight, read.LineHeight);
    }

    private static string shippedFontPath()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Lumivale.slnx")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        return Path.Combine(folder.FullName, "src", "Lumivale", "Resources", "Fonts", "LumivaleSans.otf");
    }
}
