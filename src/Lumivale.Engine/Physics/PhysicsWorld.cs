using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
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
    private readonly List<RigidBody2D> pendingTargets = new(32);
    private readonly List<RigidBody2D> driven = new(32);
    private bool disposed;

    public PhysicsWorld()
    {
        // Continuous collision allocates on every step; discrete steps are enough for balls this size at play speeds.
        Settings.ContinuousPhysics = false;
        Native = new World(AVector2.Zero);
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
}
