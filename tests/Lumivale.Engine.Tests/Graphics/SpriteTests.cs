/*
 * Checks the geometry of sprites and quads: size in world units, pivot, flipping, rotation and
 * texture coordinates. The drawing tests build a headless host, put a renderer on a scene object
 * and let it draw into a QuadCapture, whose single entry holds the corners to compare. Corner
 * names follow the image, not the world, so a flipped or turned quad can have its TopLeft
 * anywhere.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.Tests.Graphics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so tests that build a
/// host here cannot overlap with those of other classes in this collection.
/// </summary>
[Collection("Engine")]
public sealed class SpriteTests
{
    [Theory]
    [InlineData(256, 128, 100f, 2.56f, 1.28f)]
    [InlineData(64, 64, 32f, 2f, 2f)]
    [InlineData(1, 300, 1f, 1f, 300f)]
    public void Size_IsTheRectInPixelsOverPixelsPerUnit(int width, int height, float ppu, float expectedX, float expectedY)
    {
        var sprite = Sprite.Create(Texture.Create("t", width, height), pixelsPerUnit: ppu);

        Assert.Equal(expectedX, sprite.Size.X, 4);
        Assert.Equal(expectedY, sprite.Size.Y, 4);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    /// <summary>
    /// The texture is 64 × 64: the first rect starts left of it, the second is 65 wide, the third
    /// ends at 60 + 5 = 65, and the last has no width.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 10f, 10f)]
    [InlineData(0f, 0f, 65f, 10f)]
    [InlineData(60f, 60f, 5f, 5f)]
    [InlineData(0f, 0f, 0f, 10f)]
    public void Create_RectNotInsideTheTexture_Throws(float x, float y, float w, float h)
    {
        var tex = Texture.Create("t", 64, 64);

        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(tex, new Rect(x, y, w, h)));
    }

    [Fact]
    public void SpriteRenderer_PutsThePivotOnTheObjectAndScalesWithIt()
    {
        using var host = HeadlessHost.Build(_ => { });
        var tex = Texture.Create("sheet", 200, 100);
        // A 100 × 50 pixel cell (1 × 0.5 units), pivoted at its bottom-left corner.
        var sprite = Sprite.Create(tex, new Rect(50f, 0f, 100f, 50f), new Vector2(0f, 0f), 100f);
        // Scale 2 turns the cell into 2 × 1 units, so from the pivot at (3, 4) it reaches to (5,
        // 5). In texture coordinates it starts at 50 / 200 = 0.25 and spans 100 / 200 by 50 / 100.
        var r = MakeSpriteRenderer(sprite, new Vector3(3f, 4f, 1f), 2f);
        r.Color = Color.Green;
        var capture = new QuadCapture();

        r.Draw(capture);

        var (texture, corners, uv, color) = capture.Single();
        Assert.Same(tex, texture);
        AssertNear(new Vector3(3f, 4f, 1f), corners.BottomLeft);
        AssertNear(new Vector3(5f, 5f, 1f), corners.TopRight);
        Assert.Equal(new Rect(0.25f, 0f, 0.5f, 0.5f), uv);
        Assert.Equal(Color.Green, color);
    }

    [Fact]
    public void FlipXAndFlipY_MirrorTheImageAcrossThePivot()
    {
        using var host = HeadlessHost.Build(_ => { });
        // The image is 2 × 1 units with a quarter of its width left of the pivot, so it runs from
        // x = -0.5 to 1.5. Flipping X negates both ends, which leaves the image's left edge at 0.5
        // and its right edge at -1.5.
        var sprite = Sprite.Create(Texture.Create("t", 200, 100), pivot: new Vector2(0.25f, 0f));
        var r = MakeSpriteRenderer(sprite, Vector3.Zero, 1f);
        var plain = new QuadCapture();
        r.Draw(plain);
        r.FlipX = true;
        var flippedX = new QuadCapture();
        r.Draw(flippedX);
        r.FlipX = false;
        r.FlipY = true;
        var flippedY = new QuadCapture();
        r.Draw(flippedY);

        AssertNear(new Vector3(-0.5f, 1f, 0f), plain.Single().Corners.TopLeft);
        AssertNear(new Vector3(0.5f, 1f, 0f), flippedX.Single().Corners.TopLeft);
        AssertNear(new Vector3(-1.5f, 1f, 0f), flippedX.Single().Corners.TopRight);
        AssertNear(new Vector3(-0.5f, -1f, 0f), flippedY.Single().Corners.TopLeft);
    }

    [Fact]
    public void QuadRenderer_CentresItsSizeOnTheObjectAndFallsBackToTheMaterialTexture()
    {
        using var host = HeadlessHost.Build(_ => { });
        var obj = new SceneObject("quad");
        obj.Transform.Position = new Vector3(1f, 1f, 0f);
        // A quarter turn takes (x, y) to (-y, x). The bottom-left corner (-2, -1) becomes (1, -2),
        // and adding the position (1, 1) gives (2, -1).
        obj.Transform.LocalRotationZ = 90f;
        var q = obj.AddComponent<QuadRenderer>();
        q.Width = 4f;
        q.Height = 2f;
        var fromMaterial = Texture.Create("image", 8, 8);
        q.Material = new Material { MainTexture = fromMaterial };
        var capture = new QuadCapture();

        q.Draw(capture);

        var (texture, corners, uv, _) = capture.Single();
        Assert.Same(fromMaterial, texture);
        // Turned a quarter anticlockwise: the image's bottom-left corner ends up bottom-right.
        AssertNear(new Vector3(2f, -1f, 0f), corners.BottomLeft);
        AssertNear(new Vector3(0f, 3f, 0f), corners.TopRight);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), uv);
    }

    private static SpriteRenderer MakeSpriteRenderer(Sprite sprite, Vector3 position, float scale)
    {
        var obj = new SceneObject("sprite");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
