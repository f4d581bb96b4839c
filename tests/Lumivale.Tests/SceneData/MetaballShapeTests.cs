/*
 * Works out on the CPU where the metaball threshold draws the outline of one or two balls, without
 * a host or a shader. Density adds up MetaballSpriteGenerator.Falloff for the given balls, as
 * additive blending would, and EdgeAlong searches a ray for the point where that sum falls to
 * MetaballLookBuilder.Threshold.
 */
using System.Numerics;
using Lumivale.Assets;
using Lumivale.SceneData;

namespace Lumivale.Tests.SceneData;

/// <summary>What the field shader's threshold makes of the sprites' falloff: where blobs show, merge and part.</summary>
public sealed class MetaballShapeTests
{
    // A ball of scale 1: how far its sprite reaches, and its solid body.
    private const float Reach = 0.64f;
    private const float SolidRadius = 0.32f;

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void LoneBall_ShowsALittleBeyondItsSolidBody(float scale)
    {
        var ball = (Vector2.Zero, scale);

        // Dividing by the scale lets one range serve all three sizes: at scale 2 the edge itself
        // lies between 0.76 and 0.84.
        float shown = EdgeAlong(Vector2.Zero, Vector2.UnitX, ball) / scale;

        Assert.InRange(shown, 0.38f, 0.42f);
        Assert.True(shown > SolidRadius);
    }

    [Fact]
    public void TwoTouchingBalls_MergeIntoOneShapeWithANeck()
    {
        // The centres are 0.64 apart, twice the solid radius, so the bodies just touch at the
        // origin.
        var left = (new Vector2(-SolidRadius, 0f), 1f);
        var right = (new Vector2(SolidRadius, 0f), 1f);
        float lone = EdgeAlong(Vector2.Zero, Vector2.UnitX, (Vector2.Zero, 1f));

        float neck = EdgeAlong(Vector2.Zero, Vector2.UnitY, left, right);

        Assert.True(Density(Vector2.Zero, left, right) > MetaballLookBuilder.Threshold, "the touching balls do not join");
        Assert.InRange(neck / lone, 0.6f, 0.9f);
    }

    [Fact]
    public void BallsWithAClearGap_StayApart()
    {
        // With centres 1 apart and radii of 0.32, a gap of 0.36 is left between the bodies. The
        // midpoint is 0.5 / 0.64 = 0.78 of the reach from both.
        var left = (new Vector2(-0.5f, 0f), 1f);
        var right = (new Vector2(0.5f, 0f), 1f);

        Assert.True(Density(Vector2.Zero, left, right) < MetaballLookBuilder.Threshold);
    }

    private static float Density(Vector2 at, params (Vector2 Centre, float Scale)[] balls)
    {
        float sum = 0f;
        foreach (var (centre, scale) in balls)
        {
            // Falloff takes the distance as a share of the ball's reach: 0 at the centre, 1 at the
            // sprite's rim.
            sum += MetaballSpriteGenerator.Falloff(Vector2.Distance(at, centre) / (Reach * scale));
        }
        return sum;
    }

    /// <summary>How far from <paramref name="start"/> (inside) along <paramref name="direction"/> the density drops to the threshold.</summary>
    private static float EdgeAlong(Vector2 start, Vector2 direction, params (Vector2 Centre, float Scale)[] balls)
    {
        // Bisection needs the start at or above the threshold and the point 4 units away below it.
        // Forty halvings shrink the interval to about 4e-12.
        float inside = 0f;
        float outside = 4f;
        for (int i = 0; i < 40; i++)
        {
            float mid = (inside + outside) * 0.5f;
            if (Density(start + direction * mid, balls) >= MetaballLookBuilder.Threshold)
            {
                inside = mid;
            }
            else
            {
                outside = mid;
            }
        }
        return inside;
    }
}
