/*
 * Pins the memory layout of texture pixels, the length check on supplied bytes, and that a
 * RenderTexture refuses texel access while still reporting its size.
 */
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

public sealed class TextureTests
{
    [Fact]
    public void Pixels_AreRgbaBytesWithTheTopRowFirst()
    {
        var tex = Texture.Create("t", 3, 2);

        tex.SetPixel(0, 0, Color.Red);
        // The last pixel of a 3 × 2 image, so it fills the last four bytes; alpha 0.5 is 127.5 of
        // 255 and rounds up to 128.
        tex.SetPixel(2, 1, new Color(0f, 0f, 1f, 0.5f));

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, tex.Pixels[..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, tex.Pixels[^4..]);
        Assert.Equal(Color.Red, tex.GetPixel(0, 0));
        Assert.Equal(FilterMode.Bilinear, tex.FilterMode);
    }

    /// <summary>
    /// Four bytes a pixel make 16 the right length in all three cases.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    [InlineData(1, 4, 4)]
    public void Create_WrongNumberOfBytes_Throws(int width, int height, int bytes)
    {
        Assert.Throws<ArgumentException>(() => Texture.Create("t", width, height, new byte[bytes]));
    }

    [Fact]
    public void RenderTexture_HasNoTexelsToReadOrWrite()
    {
        var target = new RenderTexture(16, 8, RenderTextureFormat.HalfFloat);

        Assert.Throws<InvalidOperationException>(() => target.SetPixel(0, 0, Color.White));
        Assert.Throws<InvalidOperationException>(() => target.Apply());
        Assert.Equal((16, 8), (target.Width, target.Height));
    }
}
