using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// A baked font as text layout needs it: sizes in pixels at <see cref="BakeSize"/>, scaled to each text's size.
/// The backend implements it; tests stand in a table.
/// </summary>
public interface IGlyphMetrics
{
    /// <summary>The pixel size the glyphs were baked at.</summary>
    float BakeSize { get; }

    /// <summary>Distance from one line's top to the next one's, at <see cref="BakeSize"/>.</summary>
    float LineHeight { get; }

    /// <summary>The image holding the glyphs, or null when they are not drawable (measuring only).</summary>
    Texture? Atlas { get; }

    /// <summary>False when the font has no such glyph.</summary>
    bool TryGetGlyph(int codepoint, out GlyphMetrics glyph);
}
