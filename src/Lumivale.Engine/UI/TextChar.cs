using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>A character of a text once markup is gone: its code point and the colour of the span it is in, if any.</summary>
internal readonly record struct TextChar(int Codepoint, Color Color, bool Colored);
