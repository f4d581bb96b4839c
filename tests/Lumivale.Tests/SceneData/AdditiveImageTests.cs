using Lumivale.Engine.Graphics;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.SceneData;

[Collection("Scene")]
public sealed class AdditiveImageTests
{
    // Additive drawing adds the colour as it is, whatever its alpha: a texel brighter than its alpha would show
    // where the shape is meant to be clear, and a white image with its shape in alpha alone draws as a square.
    [Fact]
    public void EveryImageDrawnAdditively_IsPremultiplied_SoItsClearTexelsAddNothing()
    {
        using var g = GameHost.Start();
        g.RunFrames(2);
        var sprites = new List<SpriteRenderer>();
        g.Host.Scene.FindAll(sprites, includeInactive: true);
        var particleSystems = new List<ParticleSystem>();
        g.Host.Scene.FindAll(particleSystems, includeInactive: true);

        var textures = new HashSet<Texture>();
        foreach (var s in sprites)
        {
            if (s.Material?.BlendMode == BlendMode.Additive && s.Sprite != null)
            {
                textures.Add(s.Sprite.Texture);
            }
        }
        foreach (var ps in particleSystems)
        {
            if (ps.Material?.BlendMode == BlendMode.Additive && ps.Texture != null)
            {
                textures.Add(ps.Texture);
            }
        }

        var spark = g.Sparks.particles[0].SceneObject.GetComponentInChildren<SpriteRenderer>(true)!;
        Assert.Contains(spark.Sprite!.Texture, textures);
        Assert.Contains(g.Field.RecentDragBall!.sprite.Sprite!.Texture, textures);
        foreach (var t in textures)
        {
            var px = t.Pixels;
            for (int i = 0; i < px.Length; i += 4)
            {
                byte a = px[i + 3];
                Assert.True(px[i] <= a && px[i + 1] <= a && px[i + 2] <= a,
                    $"{t.Name}: texel {i / 4} is ({px[i]}, {px[i + 1]}, {px[i + 2]}) at alpha {a}");
            }
        }
    }
}
