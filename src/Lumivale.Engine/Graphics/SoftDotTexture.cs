namespace Lumivale.Engine.Graphics;

/// <summary>
/// The particles' default image: a round dot fading smoothly to nothing at its rim. Made once, in two forms,
/// because additive and premultiplied blending need the fade in the colour too, plain transparency only in alpha.
/// </summary>
internal static class SoftDotTexture
{
    private const int Size = 32;

    private static Texture? straight;
    private static Texture? premultiplied;

    /// <summary>White, with the fade in alpha alone.</summary>
    public static Texture Straight => straight ??= Make("softDot", premultiply: false);

    /// <summary>The fade in colour and alpha alike.</summary>
    public static Texture Premultiplied => premultiplied ??= Make("softDotPremultiplied", premultiply: true);

    /// <summary>The texture that suits <paramref name="mode"/>.</summary>
    public static Texture For(BlendMode mode) => mode is BlendMode.Additive or BlendMode.PremultipliedAlpha ? Premultiplied : Straight;

    private static Texture Make(string name, bool premultiply)
    {
        var rgba = new byte[Size * Size * 4];
        const float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float k = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                k *= k;
                byte a = Texture.ToByte(k);
                byte c = premultiply ? a : (byte)255;
                int i = (y * Size + x) * 4;
                rgba[i] = c;
                rgba[i + 1] = c;
                rgba[i + 2] = c;
                rgba[i + 3] = a;
            }
        }
        return Texture.Create(name, Size, Size, rgba);
    }
}
