using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumivale.Engine.Physics;

/// <summary>
/// A scene's 2D physics: an Aether world without gravity, stepped by the frame loop. After each step the bodies
/// that moved write their position and rotation back to their objects.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    // Lists are sized for a full board up front so a step never allocates; they only grow past that.
    private readonly List<RigidBody2D> bodies = new(256);
    private readonly List<RigidBody2D> pendingTargets = new(256);
    private readonly List<RigidBody2D> driven = new(256);
    private bool disposed;

    // The rehearsal's sizes. A dense clump of this many balls makes every pair touch: 2016 contacts, some three
    // times what a full board of 128 balls has been seen to hold at once.
    private const int RehearsalClump = 64;
    private const int RehearsalJoints = 128;
    // Broad-phase moves one step may gather: a level-up lets go of every spring at once, and each letting go
    // touches both balls twice, two moves a touch.
    private const int RehearsalTouches = 2048;

    public PhysicsWorld()
    {
        // Continuous collision allocates on every step; discrete steps are enough for balls this size at play speeds.
        Settings.ContinuousPhysics = false;
        Native = new World(AVector2.Zero);
        Rehearse();
    }

    /// <summary>Native bodies in the world (one per awake rigid body).</summary>
    public int BodyCount => Native.BodyList.Count;

    /// <summary>Native joints in the world (one per connected spring).</summary>
    public int JointCount => Native.JointList.Count;

    /// <summary>Fixed steps taken so far.</summary>
    public int StepCount { get; private set; }

    internal World Native { get; }

    internal bool IsDisposed => disposed;

    /// <summary>One fixed step; <paramref name="stepsLeftInFrame"/> counts this one and those still to come this frame.</summary>
    public void Step(float dt, int stepsLeftInFrame = 1)
    {
        if (disposed || dt <= 0f)
        {
            return;
        }
        StepCount++;
        // Static bodies that were moved glide to their new place over the frame's steps, so their springs follow smoothly.
        for (int i = 0; i < pendingTargets.Count; i++)
        {
            if (pendingTargets[i].BeginDrive(dt, stepsLeftInFrame))
            {
                driven.Add(pendingTargets[i]);
            }
        }
        pendingTargets.Clear();

        Native.Step(dt);

        for (int i = 0; i < driven.Count; i++)
        {
            driven[i].EndDrive(stepsLeftInFrame);
        }
        driven.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].WriteBack();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        bodies.Clear();
        pendingTargets.Clear();
        driven.Clear();
        Native.Clear();
    }

    internal void Register(RigidBody2D body)
    {
        body.WorldIndex = bodies.Count;
        bodies.Add(body);
    }

    internal void Unregister(RigidBody2D body)
    {
        int index = body.WorldIndex;
        int last = bodies.Count - 1;
        if (index < 0 || index > last || bodies[index] != body)
        {
            return;
        }
        // Swap with the last so removal stays cheap with many balls.
        var moved = bodies[last];
        bodies[index] = moved;
        moved.WorldIndex = index;
        bodies.RemoveAt(last);
        body.WorldIndex = -1;
    }

    internal void QueueTarget(RigidBody2D body) => pendingTargets.Add(body);

    /// <summary>
    /// Aether grows its pools and buffers (contacts, broad-phase moves and pairs, tree nodes, island and solver
    /// arrays, the joint list) the first time a step needs more, which would allocate in the middle of a game. One
    /// step of a crowded scene, then taken away, grows them all now; what it leaves is an empty world.
    /// </summary>
    private void Rehearse()
    {
        var clump = new Body[RehearsalClump];
        for (int i = 0; i < clump.Length; i++)
        {
            clump[i] = Native.CreateCircle(0.5f, 1f, new AVector2(0.001f * i, 0f), BodyType.Dynamic);
        }
        for (int i = 0; i < RehearsalJoints; i++)
        {
            var joint = JointFactory.CreateDistanceJoint(Native, clump[i % clump.Length], clump[(i + 1) % clump.Length]);
            joint.CollideConnected = true;
        }
        // Looked at a second time in the same step, every pair is found twice before the duplicates go.
        for (int i = 0; i < clump.Length; i++)
        {
            Touch(clump[i].FixtureList[0]);
        }
        // A ball far from the rest, touched over and over, fills the move buffer without adding a pair.
        var lone = Native.CreateCircle(0.5f, 1f, new AVector2(1000f, 1000f), BodyType.Dynamic);
        for (int i = 0; i < RehearsalTouches; i++)
        {
            Touch(lone.FixtureList[0]);
        }
        Native.Step(1f / 60f);
        for (int i = 0; i < clump.Length; i++)
        {
            Native.Remove(clump[i]);
        }
        Native.Remove(lone);
        BroadPhaseTreeOrder.Restore(Native);
    }

    private static void Touch(Fixture fixture)
    {
        var mask = fixture.CollidesWith;
        fixture.CollidesWith = Category.None;
        fixture.CollidesWith = mask;
    }
}
