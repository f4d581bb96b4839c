using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

/// <summary>
/// A monospaced font baked at 10 px: every glyph is a 10 × 10 cell sitting on the line's top, so positions in a
/// test read straight off the characters. 'z' is missing, to see what stands in for it.
/// </summary>
internal sealed class FakeGlyphMetrics : IGlyphMetrics
{
    public float BakeSize => 10f;

    public float LineHeight => 10f;

    public Texture? Atlas { get; } = Texture.Create("fake atlas", 1, 1);

    public static Rect UvOf(int codepoint) => new(codepoint / 1000f, 0f, 0.001f, 1f);

    public static Font CreateFont()
    {
        var font = Font.FromBytes("fake", []);
        font.Metrics = new FakeGlyphMetrics();
        return font;
    }

    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        if (codepoint == 'z')
        {
            glyph = default;
            return false;
        }
        glyph = new GlyphMetrics(10f, 10f, 10f, 0f, 0f, UvOf(codepoint));
        return true;
    }
}
