namespace Lumivale.Engine.Graphics;

/// <summary>An axis-aligned rectangle: a corner, a width and a height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;
}
