using System.Numerics;

namespace Lumivale.Engine.Input;

/// <summary>Something that plays the pointer instead of the player (a built-in player for soak runs).</summary>
public interface IPointerDriver
{
    bool Held { get; }

    /// <summary>Logical screen pixels, origin bottom-left, y up.</summary>
    Vector2 Position { get; }
}
