using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>One placed glyph: its rectangle in the text's own space (y up), its part of the atlas, and a span colour if it has one.</summary>
internal readonly record struct LaidGlyph(float X0, float Y0, float X1, float Y1, Rect Uv, Color Color, bool Colored);
