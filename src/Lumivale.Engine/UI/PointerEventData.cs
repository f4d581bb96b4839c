using System.Numerics;
using Lumivale.Engine.Core;

namespace Lumivale.Engine.UI;

/// <summary>
/// The pointer as the widgets see it, in logical screen pixels (y up). The event system keeps one and reuses it,
/// so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    public bool Dragging { get; internal set; }
}
