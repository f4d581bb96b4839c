/*
 * Checks that circle colliders follow the scale of their object while the body's mass stays 1.
 * Balls are made through Balls.Make, set moving, and stepped by a headless host; where they stop
 * or how fast they go on shows the radius and mass the solver really used. The last test also
 * looks at the native fixture, which has to survive its object being switched off.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Physics;

namespace Lumivale.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class CircleCollider2DTests
{
    [Theory]
    [InlineData(2f, 0.5f, false, false)]
    [InlineData(0.5f, 3f, false, false)]
    [InlineData(2f, 0.5f, true, false)]
    [InlineData(1.5f, 1.5f, false, true)]
    public void ScaledBalls_StopExactlyWhenTheirScaledEdgesMeet(float wallScale, float shotScale, bool colliderFirst, bool viaParent)
    {
        using var host = HeadlessHost.Build(_ => { });
        var wall = Balls.Make(0f, type: RigidbodyType2D.Static, colliderFirst: colliderFirst);
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(5f, 0f, 0f);
        var shot = Balls.Make(5f, parent: holder.Transform, colliderFirst: colliderFirst);

        // Scaled after the bodies exist, so the colliders have to follow.
        wall.Transform.LocalScale = new Vector3(wallScale, wallScale, 1f);
        // Scaling the holder must reach the collider through the hierarchy. The ball sits at the
        // holder's own position, so it grows there without moving.
        var scaled = viaParent ? holder.Transform : shot.Transform;
        scaled.LocalScale = new Vector3(shotScale, shotScale, 1f);
        shot.Velocity = new Vector2(-2f, 0f);

        host.RunFrames(90);

        // The unscaled radius is 0.5, so scales 2 and 0.5 meet at 1 + 0.25 = 1.25. Starting at 5
        // with speed 2, the shot covers 3.75 units to get there, well within the run.
        float touching = 0.5f * wallScale + 0.5f * shotScale;
        Assert.Equal(touching, shot.Position.X, 0.02f);
        Assert.Equal(0f, shot.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(0.4f, 3f)]
    [InlineData(3f, 0.4f)]
    [InlineData(1f, 1f)]
    public void BallsOfAnySize_WeighTheSame_SoAHeadOnHitSharesTheSpeed(float shotScale, float targetScale)
    {
        using var host = HeadlessHost.Build(_ => { });
        // One ball gets its scale before its components are added, the other after, so both paths
        // must end at the same mass. If mass grew with area, scales 0.4 and 3 would be far from
        // sharing the speed equally.
        var shot = Balls.Make(-4f, scale: shotScale);
        var target = Balls.Make(0f);
        target.Transform.LocalScale = new Vector3(targetScale, targetScale, 1f);
        shot.Velocity = new Vector2(4f, 0f);

        host.RunFrames(45);

        // Equal masses, no bounce: both carry on at half the speed.
        Assert.Equal(2f, shot.Velocity.X, 0.05f);
        Assert.Equal(2f, target.Velocity.X, 0.05f);
        Assert.Equal(1f, target.Mass);
        // The native mass is what the solver uses, so it is checked beside the component's own
        // value.
        Assert.Equal(1f, target.Native!.Mass, 4);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void ObjectSwitchedOffAndOnAgain_KeepsItsFixture_AtTheNewSize_WeighingOne_AndCollides(float newScale)
    {
        using var host = HeadlessHost.Build(_ => { });
        Balls.Make(0f, type: RigidbodyType2D.Static);
        var shot = Balls.Make(5f);
        var collider = shot.GetComponent<CircleCollider2D>()!;
        var fixture = collider.NativeFixture;
        host.RunFrames(2);

        // As a pooled ball goes: off, resized and moved while off, then back into play.
        shot.SceneObject.SetActive(false);
        Assert.Null(collider.NativeFixture);
        shot.Transform.LocalScale = new Vector3(newScale, newScale, 1f);
        shot.Position = new Vector2(4f, 0f);
        host.RunFrames(2);
        shot.SceneObject.SetActive(true);

        Assert.NotNull(fixture);
        // The same fixture must come back, already resized, and be the body's single one; a second
        // fixture would add to the mass and collide twice.
        Assert.Same(fixture, collider.NativeFixture);
        Assert.Single(shot.Native!.FixtureList);
        Assert.Equal(0.5f * newScale, fixture!.Shape.Radius, 6);
        Assert.Equal(1f, shot.Native.Mass, 4);

        shot.Velocity = new Vector2(-2f, 0f);
        host.RunFrames(90);
        Assert.Equal(0.5f + 0.5f * newScale, shot.Position.X, 0.02f);
        Assert.Equal(0f, shot.Velocity.X, 0.01f);
    }
}
