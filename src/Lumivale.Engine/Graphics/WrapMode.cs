namespace Lumivale.Engine.Graphics;

/// <summary>What a texture shows outside 0..1.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}
