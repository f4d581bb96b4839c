namespace Lumivale.Engine.Graphics;

/// <summary>
/// An image in memory, four bytes per texel (R, G, B, A), rows from top to bottom. The backend uploads it
/// the first time it is drawn, and again after <see cref="Apply"/>.
/// </summary>
public class Texture
{
    private protected Texture(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The texels, RGBA8, rows from top to bottom. Write to them freely, then call <see cref="Apply"/>.</summary>
    public byte[] Pixels { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>What the backend uploaded for this texture; null until first drawn.</summary>
    internal object? NativeHandle { get; set; }

    /// <summary>The texels changed since the upload.</summary>
    internal bool NativeDirty { get; set; } = true;

    /// <summary>True when the image is stored bottom row first, as render targets are.</summary>
    internal virtual bool IsBottomUp => false;

    /// <summary>A texture over <paramref name="rgba"/> (taken, not copied), or a transparent one when it is null.</summary>
    public static Texture Create(string name, int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        rgba ??= new byte[width * height * 4];
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} × {height} texture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        return new Texture(name, width, height, rgba);
    }

    /// <summary>Copies every texel in; the change shows after <see cref="Apply"/>.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        EnsureReadable();
        if (rgba.Length != Pixels.Length)
        {
            throw new ArgumentException($"Expected {Pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        }
        rgba.CopyTo(Pixels);
    }

    /// <summary>Sets one texel; (0, 0) is the top-left one.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Marks the texels for upload before the next draw.</summary>
    public void Apply()
    {
        EnsureReadable();
        NativeDirty = true;
    }

    public override string ToString() => $"{Name} ({Width} × {Height})";

    internal static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private int Index(int x, int y)
    {
        EnsureReadable();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} × {Height}.");
        }
        return (y * Width + x) * 4;
    }

    private void EnsureReadable()
    {
        if (Pixels.Length == 0)
        {
            throw new InvalidOperationException($"'{Name}' lives only on the graphics card; it has no texels to read or write.");
        }
    }
}
