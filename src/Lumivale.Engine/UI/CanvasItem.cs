namespace Lumivale.Engine.UI;

/// <summary>A graphic of a canvas with what its canvas groups allow it, in drawing order.</summary>
internal readonly record struct CanvasItem(Graphic Graphic, GroupState Groups);
