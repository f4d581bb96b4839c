/*
 * Checks the generated metaball sprites: their size, texel format, falloff and registration as
 * loadable resources. Most tests make a sprite directly, several of them through a helper that
 * maps a resource path to its generator, and inspect the texture. Only the last test registers the
 * sprites and loads them back by path.
 */
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Tests.Assets;

// Registering goes through the process-wide resources.
[Collection("Scene")]
public sealed class MetaballSpriteGeneratorTests
{
    [Theory]
    [InlineData(MetaballSpriteGenerator.CirclePath)]
    [InlineData(MetaballSpriteGenerator.SquarePath)]
    [InlineData(MetaballSpriteGenerator.CircleWavePath)]
    public void Sprites_Are128TexelsAt100PerUnit_SoABallOfScale1Reaches064UnitsOut(string path)
    {
        var sprite = Make(path);

        Assert.Equal(128, sprite.Texture.Width);
        Assert.Equal(128, sprite.Texture.Height);
        // 128 texels at 100 per unit are 1.28 units across, so the sprite reaches 0.64 from its
        // centre.
        Assert.Equal(1.28f, sprite.Size.X, 4);
        Assert.Equal(1.28f, sprite.Size.Y, 4);
    }

    [Theory]
    [InlineData(MetaballSpriteGenerator.CirclePath)]
    [InlineData(MetaballSpriteGenerator.SquarePath)]
    [InlineData(MetaballSpriteGenerator.CircleWavePath)]
    public void Texels_ArePremultipliedWhite_SoTheSpriteColourAloneSaysWhichChannelTheyAddTo(string path)
    {
        var pixels = Make(path).Texture.Pixels;

        // Each texel is four bytes with alpha last. Premultiplied white has red, green and blue
        // equal to alpha, so all four must match.
        for (int i = 0; i < pixels.Length; i += 4)
        {
            Assert.True(pixels[i] == pixels[i + 3] && pixels[i + 1] == pixels[i + 3] && pixels[i + 2] == pixels[i + 3], $"texel {i / 4} is not premultiplied white");
        }
        // A blank texture would pass the loop above, so at least one value must be over half
        // strength.
        Assert.Contains(pixels, b => b > 128);
    }

    [Theory]
    [InlineData(MetaballSpriteGenerator.CirclePath)]
    [InlineData(MetaballSpriteGenerator.SquarePath)]
    [InlineData(MetaballSpriteGenerator.CircleWavePath)]
    public void Falloff_IsNothingAtTheBorder_SoNeighboursNeverShowASeam(string path)
    {
        var texture = Make(path).Texture;
        int last = MetaballSpriteGenerator.Size - 1;

        for (int i = 0; i <= last; i++)
        {
            // Compared with exact zero: the sprite's quad ends at this border, and any remainder
            // there would be cut off as a visible edge.
            Assert.Equal(0f, texture.GetPixel(i, 0).A);
            Assert.Equal(0f, texture.GetPixel(i, last).A);
            Assert.Equal(0f, texture.GetPixel(0, i).A);
            Assert.Equal(0f, texture.GetPixel(last, i).A);
        }
    }

    [Fact]
    public void Circle_FollowsTheFalloffOutFromItsCentre_AndIsNothingPastItsRim()
    {
        var texture = MetaballSpriteGenerator.MakeCircle().Texture;
        const float half = MetaballSpriteGenerator.Size / 2f;

        for (int y = 0; y < MetaballSpriteGenerator.Size; y++)
        {
            for (int x = 0; x < MetaballSpriteGenerator.Size; x++)
            {
                // Distance from the middle as a fraction of the radius. The added 0.5 measures
                // from the texel's centre, so the nearest texels are half a texel off the middle
                // on each axis.
                float s = MathF.Sqrt(MathF.Pow(x + 0.5f - half, 2) + MathF.Pow(y + 0.5f - half, 2)) / half;
                // Alpha is stored in 8 bits, so rounding may move it by half a step of 1 / 255;
                // the extra term covers float error.
                Assert.Equal(MetaballSpriteGenerator.Falloff(s), texture.GetPixel(x, y).A, 0.5f / 255f + 1e-6f);
            }
        }
        // This texel lies about 0.7 texels from the middle, a distance of roughly 0.011, where the
        // falloff has barely dropped below 1.
        Assert.True(texture.GetPixel(64, 64).A > 0.99f);
    }

    /// <summary>
    /// The middle value equals (1 - 0.5²)³ = 0.75³. The case at 1.5 makes sure the curve stays at
    /// zero past the rim instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.421875f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void Falloff_IsOneAtTheCentreAndExactlyZeroFromTheRimOut(float s, float expected)
    {
        Assert.Equal(expected, MetaballSpriteGenerator.Falloff(s), 6);
    }

    [Fact]
    public void Square_ReachesFurtherTowardsItsCornersThanTheCircle()
    {
        var circle = MetaballSpriteGenerator.MakeCircle().Texture;
        var square = MetaballSpriteGenerator.MakeSquare().Texture;

        // Halfway along the diagonal the circle has nearly faded; the rounded square is still well filled.
        Assert.True(square.GetPixel(100, 100).A > circle.GetPixel(100, 100).A + 0.1f);
        // The two shapes must agree in the middle to two decimals, so they differ in outline and
        // not in strength.
        Assert.Equal(circle.GetPixel(64, 64).A, square.GetPixel(64, 64).A, 2);
    }

    [Fact]
    public void Register_MakesTheBallSpritesLoadableByTheirPaths()
    {
        // Must come before the loads, which find the sprites by path among the registered
        // resources.
        MetaballSpriteGenerator.Register();

        foreach (var path in new[] { MetaballSpriteGenerator.CirclePath, MetaballSpriteGenerator.SquarePath, MetaballSpriteGenerator.CircleWavePath })
        {
            var sprite = Resources.Load<Sprite>(path);
            Assert.NotNull(sprite);
            Assert.Equal(MetaballSpriteGenerator.PixelsPerUnit, sprite.PixelsPerUnit);
        }
    }

    /// <summary>
    /// The last arm takes every other path, not just the wave's. A new sprite needs its own arm, or
    /// its cases would silently test the wave.
    /// </summary>
    private static Sprite Make(string path) => path switch
    {
        MetaballSpriteGenerator.CirclePath => MetaballSpriteGenerator.MakeCircle(),
        MetaballSpriteGenerator.SquarePath => MetaballSpriteGenerator.MakeSquare(),
        _ => MetaballSpriteGenerator.MakeCircleWave(),
    };
}
