/*
 * Runs spring joints in a headless engine host and checks where the bodies end up, which native
 * joint is used and how many joints the physics world holds. A test builds the host first, then
 * makes bodies and a spring through the Balls helpers, which are handed no scene, and then
 * alternates spring changes with RunFrames. Anchors are mostly static, so the motion shows up on
 * the one body that can move. Thresholds such as 1 unit are loose on purpose where only the
 * direction of the pull matters, and tight where a rest length must hold.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Physics;

namespace Lumivale.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class SpringJoint2DTests
{
    /// <summary>
    /// Picks which of two changes ends the ignored contact between connected bodies, so one theory
    /// body can cover both.
    /// </summary>
    public enum LetThemCollide
    {
        EnableCollision,
        Disconnect,
    }

    [Fact]
    public void ChangingConnectedBody_PullsTowardTheNewBody_AndNullLetsGo()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ball = Balls.Make(0f);
        var right = Balls.Make(6f, type: RigidbodyType2D.Static);
        var left = Balls.Make(-6f, type: RigidbodyType2D.Static);
        // The ball starts 6 units from the anchor with a rest length of 1, so the spring is
        // stretched by 5 and pulls at once.
        var spring = Balls.Spring(ball, right, frequency: 2f, distance: 1f);

        host.RunFrames(10);
        Assert.True(ball.Position.X > 1f, $"pulled right to {ball.Position.X}");

        float before = ball.Position.X;
        // Without this the speed gained toward the right would still be in the ball, and the
        // result would mix old momentum with the new pull.
        ball.Velocity = Vector2.Zero;
        spring.ConnectedBody = left;
        host.RunFrames(10);
        Assert.True(ball.Position.X < before - 1f, $"pulled left from {before} to {ball.Position.X}");
        Assert.Same(left, spring.ConnectedBody);

        spring.ConnectedBody = null;
        // With its speed cleared, a ball that still moves can only be pulled by a joint that was
        // left behind.
        ball.Velocity = Vector2.Zero;
        float released = ball.Position.X;
        host.RunFrames(10);
        Assert.Equal(released, ball.Position.X, 4);
        Assert.Equal(0, host.Scene.Physics.JointCount);
    }

    [Fact]
    public void SpringChangingPartners_KeepsOneNativeJoint_InTheWorldOnlyWhileConnected()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ball = Balls.Make(0f);
        var right = Balls.Make(6f, type: RigidbodyType2D.Static);
        var left = Balls.Make(-6f, type: RigidbodyType2D.Static);
        var spring = Balls.Spring(ball, right, frequency: 2f, distance: 1f);
        // Held for the whole test, because NativeJoint reads null while the spring has no partner
        // and the same object must come back later.
        var joint = spring.NativeJoint;
        host.RunFrames(5);

        spring.ConnectedBody = left;
        Assert.Same(joint, spring.NativeJoint);
        Assert.Same(left.Native, joint!.BodyB);
        Assert.Equal(1, host.Scene.Physics.JointCount);

        // Disconnecting takes the joint out of the world and hides it from NativeJoint, yet the
        // spring must reuse it at the next connection.
        spring.ConnectedBody = null;
        Assert.Null(spring.NativeJoint);
        Assert.Equal(0, host.Scene.Physics.JointCount);

        spring.ConnectedBody = right;
        Assert.Same(joint, spring.NativeJoint);
        Assert.Same(right.Native, joint.BodyB);
        host.RunFrames(10);
        Assert.True(ball.Position.X > 1f, $"pulled right to {ball.Position.X}");
    }

    [Fact]
    public void DisabledSpring_DoesNotPull_UntilEnabledAgain()
    {
        using var host = HeadlessHost.Build(_ => { });
        var ball = Balls.Make(0f);
        var anchor = Balls.Make(6f, type: RigidbodyType2D.Static);
        var spring = Balls.Spring(ball, anchor, frequency: 2f, distance: 1f);
        spring.Enabled = false;

        host.RunFrames(20);
        // Compared exactly: a spring stretched by 5 units would move the ball in 20 frames if it
        // acted at all.
        Assert.Equal(0f, ball.Position.X);
        Assert.False(spring.Enabled);

        spring.Enabled = true;
        host.RunFrames(10);
        Assert.True(ball.Position.X > 1f, $"pulled to {ball.Position.X}");
    }

    [Fact]
    public void SpringMadeBeforeItsBodiesExist_KeepsItsSettings()
    {
        using var host = HeadlessHost.Build(_ => { });
        var shelf = new SceneObject("shelf");
        // An inactive parent keeps the anchor out of the physics world, so the spring has a
        // partner it cannot yet join to.
        shelf.SetActive(false);
        var anchor = Balls.Make(3f, type: RigidbodyType2D.Static, parent: shelf.Transform);
        var ball = new SceneObject("ball");
        // The spring is added before the ball has a RigidBody2D, so these settings must be stored
        // until a joint can be made.
        var spring = ball.AddComponent<SpringJoint2D>();
        spring.AutoConfigureDistance = false;
        spring.Distance = 1f;
        spring.Frequency = 4f;
        spring.DampingRatio = 1f;
        spring.ConnectedBody = anchor;
        var body = ball.AddComponent<RigidBody2D>();
        ball.AddComponent<CircleCollider2D>();
        Assert.Equal(0, host.Scene.Physics.JointCount);

        shelf.SetActive(true);
        host.RunFrames(60);

        Assert.Equal(1, host.Scene.Physics.JointCount);
        Assert.Equal(1f, spring.Distance);
        // The bodies start 3 units apart, so a gap near 1 shows that the stored distance reached
        // the joint and was not replaced by the starting gap.
        Assert.Equal(1f, Balls.Gap(body, anchor), 0.05f);
    }

    [Theory]
    [InlineData(false, 1f / 30f)]
    [InlineData(true, 1f / 30f)]
    [InlineData(false, 1f / 60f)]
    public void StaticBodyDraggedEveryFrame_KeepsAStiffSpringPartnerAtRestLength(bool viaTransform, float frameTime)
    {
        // At 30 fps a frame takes two physics steps; the drag is spread over both.
        using var host = HeadlessHost.Build(_ => { }, frameTime);
        var handle = Balls.Make(0f, type: RigidbodyType2D.Static);
        var partner = Balls.Make(0f, -1f);
        // No distance is passed, so the rest length comes from the starting gap: (0, 0) to (0, -1)
        // gives 1.
        var spring = Balls.Spring(partner, handle, frequency: 1000f);
        Assert.Equal(1f, spring.Distance, 5);

        for (int frame = 1; frame <= 90; frame++)
        {
            // Round a circle at 12 units a second, so the spring is always pulled off to a side.
            float angle = frame * 6f * frameTime;
            // The circle has radius 2 and centre (0, 2), so angle 0 is the handle's starting
            // point. At 30 fps a frame adds 0.2 radians, about 0.4 units of travel.
            var to = new Vector2(2f * MathF.Sin(angle), 2f - 2f * MathF.Cos(angle));
            if (viaTransform)
            {
                handle.Transform.Position = new Vector3(to, 0f);
            }
            else
            {
                handle.Position = to;
            }
            host.RunFrames(1);
            // The static body must land exactly on the target within the frame, whichever property
            // moved it.
            Assert.Equal(to, handle.Position);
            Assert.Equal(1f, Balls.Gap(partner, handle), 0.05f);
        }
    }

    [Theory]
    [InlineData(LetThemCollide.EnableCollision)]
    [InlineData(LetThemCollide.Disconnect)]
    public void OverlappingConnectedBodies_SeparateOnceAllowedToCollide(LetThemCollide how)
    {
        using var host = HeadlessHost.Build(_ => { });
        var a = Balls.Make(0f);
        var b = Balls.Make(0.5f);
        var spring = Balls.Spring(a, b, frequency: 0.5f);
        host.RunFrames(20);
        // The rest length equals the starting gap of 0.5, so the spring does not push; an
        // unchanged gap shows that the overlapping bodies ignore each other while connected.
        Assert.Equal(0.5f, Balls.Gap(a, b), 3);

        if (how == LetThemCollide.EnableCollision)
        {
            spring.EnableCollision = true;
        }
        else
        {
            spring.ConnectedBody = null;
        }
        host.RunFrames(20);

        Assert.True(Balls.Gap(a, b) > 0.95f, $"still {Balls.Gap(a, b)} apart");
    }
}
