using System.Numerics;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// A shader with its parameters and a blend mode. <c>"_MainTex"</c> names the drawn texture (bound as
/// <c>texture0</c>) and <c>"_Color"</c> the tint. Parameters are kept by name; setting one that exists
/// again costs no allocation, so effects can update theirs every frame.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly List<MaterialProperty> properties = new(4);
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    private Shader? shader;
    private BlendMode blendMode;

    public Material(Shader? shader = null)
    {
        this.shader = shader;
        Name = shader?.Name ?? "Material";
    }

    /// <summary>A copy with the same shader, blend mode and parameters, changed independently from then on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        blendMode = source.blendMode;
        Name = source.Name;
        foreach (var p in source.properties)
        {
            indexByName[p.Name] = properties.Count;
            properties.Add(p.CopyValue());
        }
    }

    public string Name { get; set; }

    /// <summary>Null draws with the backend's default textured shader.</summary>
    public Shader? Shader
    {
        get => shader;
        set
        {
            shader = value;
            Version++;
        }
    }

    public BlendMode BlendMode
    {
        get => blendMode;
        set
        {
            blendMode = value;
            Version++;
        }
    }

    /// <summary>The tint (<c>"_Color"</c>); white when not set.</summary>
    public Color Color
    {
        get => HasProperty(ColorName) ? GetColor(ColorName) : Color.White;
        set => SetColor(ColorName, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Counts changes, so the backend re-sends parameters only when something moved.</summary>
    internal int Version { get; private set; }

    internal List<MaterialProperty> Properties => properties;

    public bool HasProperty(string name) => indexByName.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(name, MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f), null);

    /// <summary>The value, or 0 when not set or not a float.</summary>
    public float GetFloat(string name) => Find(name, MaterialPropertyKind.Float)?.Value.X ?? 0f;

    public void SetVector(string name, Vector4 value) => Set(name, MaterialPropertyKind.Vector, value, null);

    public Vector4 GetVector(string name) => Find(name, MaterialPropertyKind.Vector)?.Value ?? Vector4.Zero;

    public void SetColor(string name, Color value) => Set(name, MaterialPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A), null);

    /// <summary>The colour, or transparent black when not set or not a colour.</summary>
    public Color GetColor(string name)
    {
        var v = Find(name, MaterialPropertyKind.Color)?.Value ?? Vector4.Zero;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetTexture(string name, Texture? value) => Set(name, MaterialPropertyKind.Texture, Vector4.Zero, value);

    public Texture? GetTexture(string name) => Find(name, MaterialPropertyKind.Texture)?.Texture;

    /// <summary>Whether <paramref name="other"/> holds the same parameters, by name, kind and value, in the same order.</summary>
    internal bool HasSameParameters(Material other)
    {
        if (other.properties.Count != properties.Count)
        {
            return false;
        }
        for (int i = 0; i < properties.Count; i++)
        {
            var a = properties[i];
            var b = other.properties[i];
            if (a.Kind != b.Kind || a.Value != b.Value || !ReferenceEquals(a.Texture, b.Texture) || !string.Equals(a.Name, b.Name, StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    public override string ToString() => Name;

    private MaterialProperty? Find(string name, MaterialPropertyKind kind)
    {
        ArgumentNullException.ThrowIfNull(name);
        return indexByName.TryGetValue(name, out int i) && properties[i].Kind == kind ? properties[i] : null;
    }

    private void Set(string name, MaterialPropertyKind kind, Vector4 value, Texture? texture)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool added = !indexByName.TryGetValue(name, out int i);
        if (added)
        {
            i = properties.Count;
            properties.Add(new MaterialProperty(name));
            indexByName.Add(name, i);
        }
        var p = properties[i];
        if (!added && p.Kind == kind && p.Value == value && ReferenceEquals(p.Texture, texture))
        {
            return;
        }
        p.Kind = kind;
        p.Value = value;
        p.Texture = texture;
        Version++;
    }
}
