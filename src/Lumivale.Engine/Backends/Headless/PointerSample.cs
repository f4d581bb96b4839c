using System.Numerics;

namespace Lumivale.Engine.Backends.Headless;

/// <summary>The scripted pointer in one frame: held or not, at a logical screen position.</summary>
public readonly record struct PointerSample(bool Held, Vector2 Position);
