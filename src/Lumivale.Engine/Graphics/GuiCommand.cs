namespace Lumivale.Engine.Graphics;

/// <summary>One overlay drawing request, in window pixels from the top-left corner.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, float X, float Y, float Width, float Height, string? Text);
