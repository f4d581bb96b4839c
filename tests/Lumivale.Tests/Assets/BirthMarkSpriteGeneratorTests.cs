using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Graphics;

namespace Lumivale.Tests.Assets;

// Registering goes through the process-wide resources.
[Collection("Scene")]
public sealed class BirthMarkSpriteGeneratorTests
{
    [Fact]
    public void MarkRingAndCircle_ShareOneTexture_InCellsParted_ByClearTexels()
    {
        BirthMarkSpriteGenerator.Register();
        var sprites = new[]
        {
            Resources.Load<Sprite>(BirthMarkSpriteGenerator.MarkPath)!,
            Resources.Load<Sprite>(BirthMarkSpriteGenerator.RingPath)!,
            Resources.Load<Sprite>(BirthMarkSpriteGenerator.CirclePath)!,
        };

        var texture = sprites[0].Texture;
        foreach (var s in sprites)
        {
            // One texture keeps a field of marks and appear effects in one batch.
            Assert.Same(texture, s.Texture);
            // Filtering at a cell's edge reads the texels beside it: they must be clear, or one image bleeds into the next.
            foreach (int x in new[] { (int)s.Rect.X - 1, (int)s.Rect.XMax })
            {
                for (int y = 0; x >= 0 && x < texture.Width && y < texture.Height; y++)
                {
                    Assert.Equal(0f, texture.GetPixel(x, y).A);
                }
            }
        }
        Assert.Equal(3, sprites.Select(s => s.Rect.X).Distinct().Count());
        Assert.Equal(2f * BirthMarkSpriteGenerator.RingRadius, sprites[1].Size.X, 4);
        Assert.Equal(2f * BirthMarkSpriteGenerator.CircleRadius, sprites[2].Size.X, 4);
    }
}
