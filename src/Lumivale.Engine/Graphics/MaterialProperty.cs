using System.Numerics;

namespace Lumivale.Engine.Graphics;

/// <summary>One named parameter of a material, with the uniform location the backend found for it.</summary>
internal sealed class MaterialProperty
{
    public MaterialProperty(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public MaterialPropertyKind Kind { get; set; }

    /// <summary>Floats use X; colours are stored as (R, G, B, A).</summary>
    public Vector4 Value { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>The backend's shader program the cached location belongs to.</summary>
    public object? LocationOwner { get; set; }

    public int Location { get; set; } = -1;

    public MaterialProperty CopyValue() => new(Name) { Kind = Kind, Value = Value, Texture = Texture };
}
