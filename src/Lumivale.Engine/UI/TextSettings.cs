namespace Lumivale.Engine.UI;

/// <summary>How a text is laid out: everything but the characters and the rectangle.</summary>
internal readonly record struct TextSettings(float FontSize, TextAnchor Alignment, bool Wrap, bool ShrinkToFit, bool RichText, float LineSpacing);
