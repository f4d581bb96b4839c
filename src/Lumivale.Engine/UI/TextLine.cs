namespace Lumivale.Engine.UI;

/// <summary>A laid-out line: characters Start..End (exclusive) and its width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
