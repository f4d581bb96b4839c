using System.Numerics;
using Lumivale.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Lumivale.Engine.Physics;

/// <summary>
/// A physics body on its object. Body and transform are one thing: moving either moves the other. Every body
/// weighs 1, whatever its size, so the game's feel does not change when a ball grows.
/// </summary>
/// <remarks>
/// A static body is kinematic underneath: when it is moved while simulated it glides to the new place during the
/// next step instead of jumping, which keeps stiff springs attached to a dragged ball from exploding.
/// </remarks>
public sealed class RigidBody2D : Component, ITransformListener
{
    private static readonly List<SpringJoint2D> SameObjectJoints = new(4);
    // Its own springs and those of the balls linked to it; room enough that joining never grows it.
    private readonly List<SpringJoint2D> joints = new(32);
    private RigidbodyType2D bodyType;
    private RigidbodySleepMode2D sleepMode;
    private bool simulated = true;
    private float linearDrag;
    private Vector2 velocity;
    private float angularVelocity;
    private Body? native;
    private bool hasTarget;
    private bool queued;
    private AVector2 target;
    private AVector2 driveTarget;
    private AVector2 lastPosition;
    private float lastRotation;
    private bool writingTransform;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }
            bodyType = value;
            if (native == null)
            {
                return;
            }
            if (value == RigidbodyType2D.Static)
            {
                native.BodyType = NativeBodyType.Kinematic;
                // Kinematic bodies keep their speed; a static one must stop dead.
                native.LinearVelocity = AVector2.Zero;
                native.AngularVelocity = 0f;
            }
            else
            {
                FlushTarget();
                native.BodyType = NativeBodyType.Dynamic;
                native.ResetMassData();
                native.Awake = true;
            }
        }
    }

    /// <summary>When false the body neither moves nor touches anything, but keeps its springs.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            SetNativeEnabled(value && OnEnableSent);
        }
    }

    public RigidbodySleepMode2D SleepMode
    {
        get => sleepMode;
        set
        {
            sleepMode = value;
            if (native != null)
            {
                native.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep;
                native.Awake = true;
            }
        }
    }

    /// <summary>World position; a static body reports where it was put even while it is still gliding there.</summary>
    public Vector2 Position
    {
        get
        {
            if (native == null)
            {
                var p = Transform.Position;
                return new Vector2(p.X, p.Y);
            }
            return AetherConvert.ToNumerics(hasTarget ? target : native.Position);
        }
        set
        {
            if (native != null)
            {
                MoveNative(AetherConvert.ToNative(value), native.Rotation);
            }
            writingTransform = true;
            try
            {
                var t = Transform;
                t.Position = new Vector3(value.X, value.Y, t.Position.Z);
            }
            finally
            {
                writingTransform = false;
            }
        }
    }

    /// <summary>Units per second; always zero on a static body, which ignores writes.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (bodyType == RigidbodyType2D.Static)
            {
                return Vector2.Zero;
            }
            return native == null ? velocity : AetherConvert.ToNumerics(native.LinearVelocity);
        }
        set
        {
            if (bodyType == RigidbodyType2D.Static)
            {
                return;
            }
            if (native == null)
            {
                velocity = value;
                return;
            }
            native.LinearVelocity = AetherConvert.ToNative(value);
            native.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise; always zero on a static body.</summary>
    public float AngularVelocity
    {
        get
        {
            if (bodyType == RigidbodyType2D.Static)
            {
                return 0f;
            }
            return native == null ? angularVelocity : native.AngularVelocity * AetherConvert.RadToDeg;
        }
        set
        {
            if (bodyType == RigidbodyType2D.Static)
            {
                return;
            }
            if (native == null)
            {
                angularVelocity = value;
                return;
            }
            native.AngularVelocity = value * AetherConvert.DegToRad;
            native.Awake = true;
        }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = value;
            if (native != null)
            {
                native.LinearDamping = value;
            }
        }
    }

    /// <summary>Always 1: the collider picks its density to match its size.</summary>
    public float Mass => 1f;

    /// <summary>Whether the body is being simulated rather than resting asleep (not the component's own wake-up).</summary>
    public new bool IsAwake => native?.Awake ?? false;

    internal Body? Native => native;

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Slot in the world's body list, kept by the world.</summary>
    internal int WorldIndex { get; set; } = -1;

    internal CircleCollider2D? Collider { get; set; }

    protected internal override void Awake()
    {
        var world = SceneObject.Scene.Physics;
        World = world;
        var t = Transform;
        var position = AetherConvert.ToNative(t.Position);
        float rotation = t.RotationZ * AetherConvert.DegToRad;
        var type = bodyType == RigidbodyType2D.Static
            ? NativeBodyType.Kinematic
            : NativeBodyType.Dynamic;
        var body = world.Native.CreateBody(position, rotation, type);
        native = body;
        // Off until OnEnable: a disabled component must not collide for even one step.
        body.Enabled = false;
        body.LinearDamping = linearDrag;
        body.SleepingAllowed = sleepMode != RigidbodySleepMode2D.NeverSleep;
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            body.LinearVelocity = AetherConvert.ToNative(velocity);
            body.AngularVelocity = angularVelocity * AetherConvert.DegToRad;
        }
        lastPosition = position;
        lastRotation = rotation;
        world.Register(this);
        t.AddListener(this);

        GetComponent<CircleCollider2D>()?.BodyAwoke(this);
        SameObjectJoints.Clear();
        SceneObject.GetComponents(SameObjectJoints);
        for (int i = 0; i < SameObjectJoints.Count; i++)
        {
            SameObjectJoints[i].OwnerAwoke(this);
        }
        SameObjectJoints.Clear();
        // Springs from elsewhere that were waiting for this body.
        for (int i = 0; i < joints.Count; i++)
        {
            joints[i].BodyAwoke();
        }
    }

    protected internal override void OnEnable() => SetNativeEnabled(simulated);

    protected internal override void OnDisable() => SetNativeEnabled(false);

    protected internal override void OnDestroy()
    {
        Transform.RemoveListener(this);
        if (native == null)
        {
            return;
        }
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            joints[i].BodyGone(this);
        }
        joints.Clear();
        Collider?.BodyGone(this);
        Collider = null;
        var world = World!;
        world.Unregister(this);
        if (!world.IsDisposed)
        {
            world.Native.Remove(native);
        }
        native = null;
        hasTarget = false;
    }

    void ITransformListener.OnTransformChanged(bool self)
    {
        if (writingTransform || native == null)
        {
            return;
        }
        var t = Transform;
        var position = AetherConvert.ToNative(t.Position);
        float rotation = t.RotationZ * AetherConvert.DegToRad;
        // A scale change alone (a ball growing) leaves the body where it is.
        if (position == (hasTarget ? target : native.Position) && SameAngle(rotation, native.Rotation))
        {
            return;
        }
        MoveNative(position, rotation);
    }

    internal void LinkJoint(SpringJoint2D joint)
    {
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }
    }

    internal void UnlinkJoint(SpringJoint2D joint) => joints.Remove(joint);

    internal void WakeNative()
    {
        if (native != null)
        {
            native.Awake = true;
        }
    }

    /// <summary>Makes the broad phase look at this body's pairs again, so a change of who-collides-with-whom shows at once.</summary>
    internal void Refilter()
    {
        if (native == null)
        {
            return;
        }
        var fixtures = native.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            var mask = f.CollidesWith;
            f.CollidesWith = Category.None;
            f.CollidesWith = mask;
        }
    }

    /// <summary>
    /// Sets the velocity that carries a moved static body to its target over the steps left in this frame, so a
    /// dragged body glides evenly however many steps a frame takes.
    /// </summary>
    internal bool BeginDrive(float dt, int stepsLeftInFrame)
    {
        queued = false;
        if (!hasTarget || native == null || !native.Enabled || bodyType != RigidbodyType2D.Static)
        {
            return false;
        }
        driveTarget = target;
        native.LinearVelocity = (target - native.Position) * (1f / (dt * Math.Max(1, stepsLeftInFrame)));
        native.Awake = true;
        return true;
    }

    /// <summary>After a driven step: carry on in the frame's next step, or land exactly on the last one.</summary>
    internal void EndDrive(int stepsLeftInFrame)
    {
        if (native == null)
        {
            return;
        }
        if (stepsLeftInFrame > 1 && hasTarget)
        {
            queued = true;
            World!.QueueTarget(this);
            return;
        }
        hasTarget = false;
        native.LinearVelocity = AVector2.Zero;
        // Land exactly where the game put it, whatever the integrator's rounding.
        native.Position = driveTarget;
        lastPosition = driveTarget;
    }

    /// <summary>Copies a moved body back to its transform, without the transform pushing it back.</summary>
    internal void WriteBack()
    {
        // A static body still gliding to its target leaves the transform where the game put it.
        if (native == null || !native.Enabled || hasTarget)
        {
            return;
        }
        var p = native.Position;
        float rotation = native.Rotation;
        bool rotated = rotation != lastRotation;
        if (!rotated && p == lastPosition)
        {
            return;
        }
        lastPosition = p;
        lastRotation = rotation;
        writingTransform = true;
        try
        {
            var t = Transform;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            if (rotated)
            {
                t.RotationZ = rotation * AetherConvert.RadToDeg;
            }
        }
        finally
        {
            writingTransform = false;
        }
    }

    /// <summary>The transform reports 0..360 degrees while the body counts turns freely.</summary>
    private static bool SameAngle(float a, float b) => MathF.Abs(MathF.IEEERemainder(a - b, MathF.Tau)) < 1e-5f;

    private void MoveNative(AVector2 position, float rotation)
    {
        var body = native!;
        if (bodyType == RigidbodyType2D.Static && body.Enabled)
        {
            target = position;
            hasTarget = true;
            if (!queued)
            {
                queued = true;
                World!.QueueTarget(this);
            }
            if (rotation != body.Rotation)
            {
                body.Rotation = rotation;
            }
            lastRotation = rotation;
            return;
        }
        hasTarget = false;
        body.SetTransform(position, rotation);
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            // Aether leaves a sleeping body asleep when it is teleported.
            body.Awake = true;
        }
        lastPosition = position;
        lastRotation = rotation;
    }

    /// <summary>A body that stops being simulated jumps to where it was headed rather than stopping half-way.</summary>
    private void FlushTarget()
    {
        if (!hasTarget || native == null)
        {
            return;
        }
        hasTarget = false;
        native.Position = target;
        lastPosition = target;
    }

    private void SetNativeEnabled(bool on)
    {
        if (native == null)
        {
            return;
        }
        if (!on)
        {
            FlushTarget();
        }
        if (native.Enabled == on)
        {
            return;
        }
        native.Enabled = on;
        if (on)
        {
            native.Awake = true;
        }
    }
}
