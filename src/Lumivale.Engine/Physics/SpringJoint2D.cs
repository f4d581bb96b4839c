using System.Numerics;
using Lumivale.Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumivale.Engine.Physics;

/// <summary>
/// A spring between the centre of this object's rigid body and the centre of <see cref="ConnectedBody"/>.
/// Settings made before either body exists are kept and used when the spring is made.
/// </summary>
/// <remarks>
/// The spring makes its native joint once, when its body is ready, and keeps it: letting go takes the joint out of
/// the world, and a new partner puts the same joint back re-pointed, so joining and leaving allocate nothing.
/// </remarks>
public sealed class SpringJoint2D : Component
{
    private RigidBody2D? owner;
    private RigidBody2D? connectedBody;
    private DistanceJoint? native;
    // The joint while it is out of the world; null only before the body is ready or after a world went away.
    private DistanceJoint? spare;
    private float frequency = 1f;
    private float dampingRatio;
    private float distance = 1f;
    private bool autoConfigureDistance = true;
    private bool enableCollision;

    /// <summary>The other end; a different body makes a new spring, null lets go.</summary>
    public RigidBody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
            {
                return;
            }
            RemoveNative();
            connectedBody?.UnlinkJoint(this);
            connectedBody = value;
            if (value != null)
            {
                value.LinkJoint(this);
                if (autoConfigureDistance)
                {
                    var a = Transform.Position;
                    var b = value.Transform.Position;
                    distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
                }
            }
            Build();
        }
    }

    /// <summary>Oscillations per second; 0 makes a rigid rod.</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = value;
            if (native != null)
            {
                native.Frequency = value;
                WakeBodies();
            }
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = value;
            if (native != null)
            {
                native.DampingRatio = value;
                WakeBodies();
            }
        }
    }

    /// <summary>When true, connecting a body takes the current distance between the centres as the rest length.</summary>
    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set => autoConfigureDistance = value;
    }

    /// <summary>Rest length between the centres.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = value;
            if (native != null)
            {
                native.Length = value;
                WakeBodies();
            }
        }
    }

    /// <summary>Whether the two connected bodies bump into each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value)
            {
                return;
            }
            enableCollision = value;
            if (native != null)
            {
                native.CollideConnected = value;
                // Without this, bodies that already overlap would keep passing through each other.
                Refilter();
            }
        }
    }

    /// <summary>The native joint while it is in the world, for tests.</summary>
    internal DistanceJoint? NativeJoint => native;

    protected internal override void Awake()
    {
        var rb = GetComponent<RigidBody2D>();
        if (rb?.Native != null)
        {
            OwnerAwoke(rb);
        }
    }

    protected internal override void OnEnable() => SetNativeEnabled(true);

    protected internal override void OnDisable() => SetNativeEnabled(false);

    protected internal override void OnDestroy()
    {
        RemoveNative();
        owner?.UnlinkJoint(this);
        connectedBody?.UnlinkJoint(this);
        owner = null;
    }

    /// <summary>The body on this object is ready (it may have been added after the spring).</summary>
    internal void OwnerAwoke(RigidBody2D rb)
    {
        if (!IsAwake || IsDestroyed)
        {
            return;
        }
        if (owner != rb)
        {
            RemoveNative();
            owner?.UnlinkJoint(this);
            owner = rb;
            rb.LinkJoint(this);
        }
        if (native == null && rb.Native is { } body)
        {
            spare ??= new DistanceJoint(body, body, AVector2.Zero, AVector2.Zero);
        }
        Build();
    }

    /// <summary>One of the two bodies has just been made.</summary>
    internal void BodyAwoke() => Build();

    /// <summary>One of the two bodies is leaving the world; the connected one is still reported as set.</summary>
    internal void BodyGone(RigidBody2D rb)
    {
        RemoveNative();
        if (owner == rb)
        {
            owner = null;
        }
    }

    private void Build()
    {
        if (native != null || !IsAwake || IsDestroyed)
        {
            return;
        }
        var a = owner?.Native;
        var b = connectedBody?.Native;
        if (a == null || b == null || a == b || owner!.World != connectedBody!.World)
        {
            return;
        }
        var world = owner.World!.Native;
        DistanceJoint joint;
        if (spare != null)
        {
            joint = spare;
            spare = null;
            DistanceJointReuse.Repoint(joint, a, b);
            world.Add(joint);
        }
        else
        {
            joint = JointFactory.CreateDistanceJoint(world, a, b, AVector2.Zero, AVector2.Zero);
        }
        joint.Length = distance;
        joint.Frequency = frequency;
        joint.DampingRatio = dampingRatio;
        joint.CollideConnected = enableCollision;
        joint.Enabled = OnEnableSent;
        native = joint;
        WakeBodies();
    }

    private void RemoveNative()
    {
        if (native == null)
        {
            return;
        }
        var world = owner?.World;
        if (world != null && !world.IsDisposed)
        {
            world.Native.Remove(native);
            spare = native;
        }
        native = null;
        // Bodies the spring kept apart may already overlap: let them find each other now.
        Refilter();
    }

    private void SetNativeEnabled(bool on)
    {
        if (native != null && native.Enabled != on)
        {
            native.Enabled = on;
            WakeBodies();
        }
    }

    private void Refilter()
    {
        owner?.Refilter();
        connectedBody?.Refilter();
        WakeBodies();
    }

    private void WakeBodies()
    {
        owner?.WakeNative();
        connectedBody?.WakeNative();
    }
}
