using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// One baked glyph, in pixels at the bake size: how far the pen moves, the glyph image's size, and where its
/// top-left corner sits from the pen on the line's top edge (x right, y down, as font tools count).
/// </summary>
/// <param name="Uv">The glyph's part of the atlas, 0..1 from the atlas's top-left.</param>
public readonly record struct GlyphMetrics(float Advance, float Width, float Height, float OffsetX, float OffsetY, Rect Uv);
