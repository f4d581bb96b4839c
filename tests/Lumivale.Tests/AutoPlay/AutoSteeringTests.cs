using System.Numerics;
using Lumivale.AutoPlay;

namespace Lumivale.Tests.AutoPlay;

public sealed class AutoSteeringTests
{
    [Theory]
    // offset x, y; ball velocity x, y; chaser speed; seconds to meet (−1: never)
    [InlineData(3f, 0f, 0f, 0f, 1f, 3f)]    // a ball at rest
    [InlineData(3f, 0f, -1f, 0f, 1f, 1.5f)] // coming toward the chaser: they meet halfway
    [InlineData(3f, 0f, 1f, 0f, 2f, 3f)]    // going away at half the chaser's speed
    [InlineData(3f, 0f, 2f, 0f, 1f, -1f)]   // going away faster than the chaser can follow
    [InlineData(0f, 4f, 3f, 0f, 5f, 1f)]    // crossing: the 3-4-5 triangle
    public void InterceptTime_IsWhenAChaserAtItsSpeedMeetsTheBall(float dx, float dy, float vx, float vy, float speed, float expected)
    {
        float t = AutoSteering.InterceptTime(new Vector2(dx, dy), new Vector2(vx, vy), speed);
        if (expected < 0f)
        {
            Assert.True(float.IsPositiveInfinity(t));
        }
        else
        {
            Assert.Equal(expected, t, 3);
        }
    }
}
