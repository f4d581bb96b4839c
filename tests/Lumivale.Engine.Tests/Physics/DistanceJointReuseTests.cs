/*
 * Checks that a distance joint moved to another pair by DistanceJointReuse.Repoint behaves exactly
 * as a newly created one. Two equal benches run side by side: one gets a new joint, the other a
 * joint that has already worked between other bodies. Both are restarted from one state, then
 * stepped together and compared without tolerance, so any impulse or setting left over in the
 * reused joint shows up as a difference.
 */
using Lumivale.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumivale.Engine.Tests.Physics;

public sealed class DistanceJointReuseTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The cases cover a soft spring, a very stiff one, and frequency 0, where the joint is rigid
    /// instead of springy.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.3f)]
    [InlineData(1000f, 1f)]
    [InlineData(0f, 0f)]
    public void JointRepointedAfterServingAnotherPair_StepsBitForBitAsANewOne(float frequency, float damping)
    {
        var fresh = new Bench();
        var reused = new Bench();
        // The reused joint first holds the ball to the other anchor, long enough to carry a warm-start impulse.
        var joint = JointFactory.CreateDistanceJoint(reused.World, reused.Ball, reused.Other, AVector2.Zero, AVector2.Zero);
        Configure(joint, frequency, damping);
        // Both worlds take the same number of steps, so their histories differ by the old joint
        // alone.
        fresh.Step(30);
        reused.Step(30);
        // The joint leaves the world before its bodies are changed, and is added again after
        // Repoint.
        reused.World.Remove(joint);

        // Restart adds the link between the balls before the tested joint is added, in both
        // worlds. Joints are solved in sequence, so a different order could change the last bits
        // of the result.
        fresh.Restart(frequency, damping);
        reused.Restart(frequency, damping);
        var made = JointFactory.CreateDistanceJoint(fresh.World, fresh.Ball, fresh.Anchor, AVector2.Zero, AVector2.Zero);
        Configure(made, frequency, damping);
        DistanceJointReuse.Repoint(joint, reused.Ball, reused.Anchor);
        reused.World.Add(joint);
        // Creating a joint derives its length from where the bodies are, so both joints are
        // configured afterwards to have the same length and spring values.
        Configure(joint, frequency, damping);

        // The ball hangs between two springs, so what a joint brings into the step shows in the solve.
        for (int i = 0; i < 60; i++)
        {
            fresh.Step(1);
            reused.Step(1);
            // Exact equality is meant: a tolerance would hide a small leftover impulse.
            Assert.Equal(fresh.Ball.Position, reused.Ball.Position);
            Assert.Equal(fresh.Second.LinearVelocity, reused.Second.LinearVelocity);
        }
        Assert.Same(reused.Ball, joint.BodyA);
        Assert.Same(reused.Anchor, joint.BodyB);
    }

    private static void Configure(DistanceJoint joint, float frequency, float damping)
    {
        joint.Length = 1.5f;
        joint.Frequency = frequency;
        joint.DampingRatio = damping;
        joint.CollideConnected = true;
    }

    /// <summary>
    /// A small world with two moving balls and two static anchors. Every bench creates its bodies
    /// in the same order, which the bit-for-bit comparison relies on.
    /// </summary>
    private sealed class Bench
    {
        public readonly World World = new(AVector2.Zero);
        public readonly Body Ball;
        public readonly Body Second;
        public readonly Body Anchor;
        public readonly Body Other;

        public Bench()
        {
            Ball = World.CreateCircle(0.5f, 1f, new AVector2(0f, 0f), BodyType.Dynamic);
            Second = World.CreateCircle(0.5f, 1f, new AVector2(-1.2f, 0.4f), BodyType.Dynamic);
            Anchor = World.CreateCircle(0.5f, 1f, new AVector2(3f, 1f), BodyType.Static);
            Other = World.CreateCircle(0.5f, 1f, new AVector2(-3f, -2f), BodyType.Static);
            // A sleeping ball would stop being solved and could hide a difference.
            Ball.SleepingAllowed = false;
            Second.SleepingAllowed = false;
        }

        /// <summary>Both balls back to one start, linked to each other by a new joint.</summary>
        public void Restart(float frequency, float damping)
        {
            Ball.SetTransform(new AVector2(0.2f, -0.1f), 0f);
            Ball.LinearVelocity = new AVector2(0f, 2f);
            Ball.AngularVelocity = 0f;
            Second.SetTransform(new AVector2(-1.2f, 0.4f), 0f);
            Second.LinearVelocity = new AVector2(1f, -1f);
            Second.AngularVelocity = 0f;
            // Adds a link on every call, so a second Restart on one bench would leave two links
            // between the balls.
            var link = JointFactory.CreateDistanceJoint(World, Ball, Second, AVector2.Zero, AVector2.Zero);
            Configure(link, frequency, damping);
        }

        public void Step(int n)
        {
            for (int i = 0; i < n; i++)
            {
                World.Step(Dt);
            }
        }
    }
}
