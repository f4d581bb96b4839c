/*
 * Checks two properties of PhysicsWorld in a crowded scene: it solves exactly as a plain Aether
 * world does, and once warmed up its steps allocate no managed memory. Both tests fill their
 * worlds through Crowd, so the bodies have the same order, positions and velocities wherever they
 * are compared.
 */
using Lumivale.Engine.Physics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumivale.Engine.Tests.Physics;

public sealed class PhysicsWorldTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void NewWorld_SolvesACrowdedScene_BitForBitAsAnAetherWorldNeverUsed()
    {
        using var world = new PhysicsWorld();
        // This setting is static and so holds for both worlds, which must step under the same
        // rules to be comparable.
        Settings.ContinuousPhysics = false;
        var plain = new World(AVector2.Zero);
        var ours = Crowd(world.Native);
        var theirs = Crowd(plain);

        for (int step = 0; step < 120; step++)
        {
            world.Native.Step(Dt);
            plain.Step(Dt);
        }

        for (int i = 0; i < ours.Length; i++)
        {
            Assert.Equal(theirs[i].Position, ours[i].Position);
        }
    }

    [Fact]
    public void CrowdedSteps_WithSpringsLetGoAndMadeAgain_AllocateNothing()
    {
        using var world = new PhysicsWorld();
        var bodies = Crowd(world.Native);
        var joints = new DistanceJoint[bodies.Length - 1];
        for (int i = 0; i < joints.Length; i++)
        {
            joints[i] = JointFactory.CreateDistanceJoint(world.Native, bodies[i], bodies[i + 1], AVector2.Zero, AVector2.Zero);
        }
        // One step before measuring, so what the first step sets up is not counted.
        world.Native.Step(Dt);

        // Counts this thread's allocations, which keeps tests running on other threads out of the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            for (int step = 0; step < 30; step++)
            {
                world.Native.Step(Dt);
            }
            // A level-up lets every spring go in one frame, and the balls' filters are looked at again.
            for (int i = 0; i < joints.Length; i++)
            {
                world.Native.Remove(joints[i]);
            }
            for (int i = 0; i < bodies.Length; i++)
            {
                var f = bodies[i].FixtureList[0];
                // Two real changes that end at the original filter, so the filtering work is done
                // while collisions stay as they were.
                f.CollidesWith = Category.None;
                f.CollidesWith = Category.All;
            }
            world.Native.Step(Dt);
            for (int i = 0; i < joints.Length; i++)
            {
                // The same joint objects go back in; creating new ones would itself allocate.
                world.Native.Add(joints[i]);
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A full board's worth of balls packed close, moving toward the middle.</summary>
    private static Body[] Crowd(World world)
    {
        var bodies = new Body[128];
        for (int i = 0; i < bodies.Length; i++)
        {
            // Rows of twelve, 0.9 apart: ball 0 is at (-5, -5) and ball 13 at (-4.1, -4.1). The
            // diameter is 1, so neighbours overlap from the start and give the solver contacts at
            // once.
            var p = new AVector2(i % 12 * 0.9f - 5f, i / 12 * 0.9f - 5f);
            // The density is one over the circle's area, π · 0.5², so every ball weighs 1.
            var b = world.CreateCircle(0.5f, 1f / (MathF.PI * 0.25f), p, BodyType.Dynamic);
            b.SleepingAllowed = false;
            b.LinearVelocity = new AVector2(-p.X, -p.Y) * 0.5f;
            bodies[i] = b;
        }
        return bodies;
    }
}
