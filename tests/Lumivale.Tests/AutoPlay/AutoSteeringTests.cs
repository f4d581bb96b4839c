using System.Numerics;
using Lumivale.AutoPlay;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Tests.Field;

namespace Lumivale.Tests.AutoPlay;

[Collection("Scene")]
public sealed class AutoSteeringTests
{
    // Sees at once, reads every path right, looks half a second ahead: only the planning is under test.
    private static readonly SkillProfile Watchful = SkillProfiles.Expert with { ReactionTime = 0f, DarkMisjudgeChance = 0f, DarkPathAhead = 0.5f };

    [Theory]
    // dark ball x, y, its velocity x, y; light ball x, y; whether the dark ball would touch a group left standing
    [InlineData(0f, 4f, 0f, -6f, 0f, -3f, true)]   // coming straight down at the group, the light below it
    [InlineData(-3f, 0f, 6f, 0f, 3f, 0f, true)]    // coming from the left, the light to the right
    [InlineData(0f, 4f, 0f, -6f, 0f, 6f, true)]    // head on, the light beyond it: not through it
    [InlineData(3f, 4f, 0f, -6f, -3f, 0f, false)]  // passing well wide: nothing to fear, go for the light
    [InlineData(0f, 5f, 0f, 6f, 0f, 3f, false)]    // going away behind the light: no threat
    public void SteerTo_KeepsTheGroupOutOfADarkBallsWay_AndOtherwiseGoesForTheLight(float dx, float dy, float dvx, float dvy, float lx, float ly, bool threatens)
    {
        const float speed = 9f;
        using var f = FieldHost.Start();
        var dark = f.Place(new Vector2(dx, dy), radius: 0.5f, soul: -BallObj.cMaxSoul);
        dark.rigid.Velocity = new Vector2(dvx, dvy);
        f.Place(new Vector2(lx, ly), radius: 0.5f);
        var sight = new BallSight(Watchful, new RandomSource(1));
        sight.Step(f.Manager, 1f / 60f);
        int light = AutoSteering.PickLight(f.Manager, Vector2.Zero, speed, sight, 0f, -1);

        Vector2 way = AutoSteering.SteerTo(f.Manager, Vector2.Zero, light, Vector2.Zero, sight, Watchful, speed, new Vector2(1.6f, 1.9f), Vector2.Zero);

        // The nearest the dark ball comes to the drag ball (radius 1) over the half second planned, both going straight on.
        float Nearest(Vector2 groupVel)
        {
            float nearest = float.PositiveInfinity;
            for (float t = 0f; t <= Watchful.DarkPathAhead; t += 0.01f)
            {
                nearest = MathF.Min(nearest, Vector2.Distance(dark.rigid.Position + dark.rigid.Velocity * t, groupVel * t));
            }
            return nearest;
        }
        float touch = dark.SolidRadius + f.DragBall!.SolidRadius;
        Assert.Equal(threatens, Nearest(Vector2.Zero) < touch);
        Assert.True(Nearest(way * speed) > touch, $"the way {way} meets the dark ball");
        if (!threatens)
        {
            Assert.True(Vector2.Dot(way, Vector2.Normalize(new Vector2(lx, ly))) > 0.9f, $"the way {way} does not lead to the light ball");
        }
    }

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
