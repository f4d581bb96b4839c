/*
 * Checks RigidBody2D against the running world: static and dynamic behaviour, being switched off,
 * agreement between body and transform, and removal. Tests place balls with Balls.Make, run frames
 * on a headless host, and read positions, velocities or world counts. Thirty frames make one
 * second here, so a ball with speed 6 starting at -3 would reach 3 if nothing stopped it.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Physics;

namespace Lumivale.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class RigidBody2DTests
{
    /// <summary>
    /// The ways to take a body out of the simulation; Set maps each to the property or call that
    /// does it.
    /// </summary>
    public enum SwitchOff
    {
        NotSimulated,
        ComponentDisabled,
        ObjectInactive,
    }

    [Fact]
    public void StaticBody_IgnoresVelocityAndHoldsAgainstAHit_ThenMovesOnceDynamic()
    {
        using var host = HeadlessHost.Build(_ => { });
        var wall = Balls.Make(0f, type: RigidbodyType2D.Static);
        var shot = Balls.Make(-3f);
        // Written while the body is static, so it has no effect and reads back as zero.
        wall.Velocity = new Vector2(1f, 0f);
        shot.Velocity = new Vector2(6f, 0f);

        host.RunFrames(30);

        Assert.Equal(Vector2.Zero, wall.Velocity);
        Assert.Equal(Vector2.Zero, wall.Position);
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        // The shot stops at -1, where two radii of 0.5 meet.
        Assert.InRange(shot.Position.X, -1.1f, -0.9f);

        wall.BodyType = RigidbodyType2D.Dynamic;
        // The velocity is given again, because the earlier one was not kept. Half a second at
        // speed 2 then moves the wall by 1.
        wall.Velocity = new Vector2(2f, 0f);
        host.RunFrames(15);

        Assert.InRange(wall.Position.X, 0.9f, 1.1f);
        Assert.Equal(wall.Position.X, wall.Transform.Position.X, 5);
    }

    [Theory]
    [InlineData(SwitchOff.NotSimulated)]
    [InlineData(SwitchOff.ComponentDisabled)]
    [InlineData(SwitchOff.ObjectInactive)]
    public void SwitchedOffBody_NeitherMovesNorCollides_AndMovesAgainWhenBack(SwitchOff how)
    {
        using var host = HeadlessHost.Build(_ => { });
        var ghost = Balls.Make(0f);
        var shot = Balls.Make(-3f);
        // Set before switching off and not again afterwards, so the later movement shows that the
        // body kept its velocity: half a second at speed 1 gives 0.5.
        ghost.Velocity = new Vector2(0f, 1f);
        Set(ghost, how, on: false);
        shot.Velocity = new Vector2(6f, 0f);

        host.RunFrames(30);

        Assert.Equal(Vector2.Zero, ghost.Position);
        // Unchanged speed means the shot passed straight through the place where the ghost stands.
        Assert.Equal(6f, shot.Velocity.X, 3);
        Assert.InRange(shot.Position.X, 2.9f, 3.1f);

        Set(ghost, how, on: true);
        host.RunFrames(15);

        Assert.InRange(ghost.Position.Y, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Static)]
    public void BodyAndTransform_AreOneThing_WhicheverSideIsWritten(RigidbodyType2D type)
    {
        using var host = HeadlessHost.Build(_ => { });
        var holder = new SceneObject("holder");
        var ball = Balls.Make(0f, type: type, parent: holder.Transform);
        ball.SleepMode = RigidbodySleepMode2D.NeverSleep;

        // The writes below are read back before any frame runs, so each side must reflect the
        // other at once, not at the next step.
        ball.Position = new Vector2(2f, 1f);
        Assert.Equal(new Vector3(2f, 1f, 0f), ball.Transform.Position);

        ball.Transform.Position = new Vector3(-1f, 3f, 0f);
        Assert.Equal(new Vector2(-1f, 3f), ball.Position);

        // Moving the parent carries the ball along: its world x goes from -1 to 9, and the body
        // has to report that too.
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector2(9f, 3f), ball.Position);

        host.RunFrames(2);

        Assert.Equal(9f, ball.Position.X, 4);
        Assert.Equal(3f, ball.Position.Y, 4);
        Assert.Equal(9f, ball.Transform.Position.X, 4);
        // After stepping, the component and the native body must still agree exactly.
        Assert.Equal(ball.Position, AetherConvert.ToNumerics(ball.Native!.Position));
    }

    [Fact]
    public void DestroyedBody_LeavesTheWorldWithItsSprings()
    {
        using var host = HeadlessHost.Build(_ => { });
        var a = Balls.Make(0f);
        var b = Balls.Make(2f);
        var c = Balls.Make(4f);
        // Both springs are attached to the outer balls and merely connected to b, so destroying b
        // must also remove joints owned by other objects.
        Balls.Spring(a, b, 1f);
        Balls.Spring(c, b, 1f);
        var world = host.Scene.Physics;
        Assert.Equal((3, 2), (world.BodyCount, world.JointCount));

        SceneObject.Destroy(b.SceneObject);
        // The counts are read after one more frame, by which time the destruction has to be
        // complete.
        host.RunFrames(1);

        Assert.Equal((2, 0), (world.BodyCount, world.JointCount));
    }

    /// <summary>
    /// Switches a body off or on in the chosen way; the default branch handles ObjectInactive.
    /// </summary>
    private static void Set(RigidBody2D body, SwitchOff how, bool on)
    {
        switch (how)
        {
            case SwitchOff.NotSimulated:
                body.Simulated = on;
                break;
            case SwitchOff.ComponentDisabled:
                body.Enabled = on;
                break;
            default:
                body.SceneObject.SetActive(on);
                break;
        }
    }
}
