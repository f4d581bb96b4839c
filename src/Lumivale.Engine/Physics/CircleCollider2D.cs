using Lumivale.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumivale.Engine.Physics;

/// <summary>
/// A round collider for the rigid body on the same object. Its size follows the object's scale, and its density
/// is chosen so the body always weighs exactly 1.
/// </summary>
/// <remarks>
/// Switched off, the collider takes its fixture off the body but keeps it; switched on again it puts the same
/// fixture back, resized, so a pooled ball coming back into play allocates nothing. Taking a fixture off and
/// putting it back is what removing one and creating a new one does to the world, step for step.
/// </remarks>
public sealed class CircleCollider2D : Component, ITransformListener
{
    // A zero radius would make the density infinite; nothing in the game is this small.
    private const float MinRadius = 1e-4f;
    private float radius = 0.5f;
    private RigidBody2D? body;
    private Fixture? fixture;
    private bool attached;
    private float nativeRadius;

    /// <summary>Radius at scale 1; the circle simulated is this times the object's x scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Resize();
        }
    }

    protected internal override void Awake() => Transform.AddListener(this);

    protected internal override void OnEnable()
    {
        var rb = GetComponent<RigidBody2D>();
        if (rb != null)
        {
            Build(rb);
        }
    }

    protected internal override void OnDisable() => Remove();

    protected internal override void OnDestroy()
    {
        Transform.RemoveListener(this);
        Remove();
        if (body != null && body.Collider == this)
        {
            body.Collider = null;
        }
        fixture = null;
        body = null;
    }

    void ITransformListener.OnTransformChanged(bool self) => Resize();

    /// <summary>The body on this object came to life after the collider did.</summary>
    internal void BodyAwoke(RigidBody2D rb)
    {
        if (OnEnableSent)
        {
            Build(rb);
        }
    }

    /// <summary>The body is leaving the world and takes the fixture with it.</summary>
    internal void BodyGone(RigidBody2D rb)
    {
        if (body == rb)
        {
            fixture = null;
            attached = false;
            body = null;
        }
    }

    /// <summary>The fixture simulated now; null while the collider is off. For tests.</summary>
    internal Fixture? NativeFixture => attached ? fixture : null;

    private static float DensityFor(float r) => 1f / (MathF.PI * r * r);

    private float ScaledRadius() => MathF.Max(radius * MathF.Abs(Transform.LossyScale.X), MinRadius);

    private void Build(RigidBody2D rb)
    {
        var native = rb.Native;
        if (attached || native == null)
        {
            return;
        }
        float r = ScaledRadius();
        if (fixture == null || body != rb)
        {
            fixture = native.CreateCircle(r, DensityFor(r));
        }
        else
        {
            // Sized while off the body, so its bounds enter the broad phase at the new size.
            var shape = (CircleShape)fixture.Shape;
            shape.Radius = r;
            shape.Density = DensityFor(r);
            native.Add(fixture);
        }
        attached = true;
        nativeRadius = r;
        body = rb;
        rb.Collider = this;
        native.ResetMassData();
        native.Awake = true;
    }

    /// <summary>Takes the fixture off the body; it stays this collider's, to be put back when switched on.</summary>
    private void Remove()
    {
        var native = body?.Native;
        if (attached && fixture != null && native != null)
        {
            native.Remove(fixture);
            native.ResetMassData();
            native.Awake = true;
        }
        attached = false;
    }

    private void Resize()
    {
        var native = body?.Native;
        if (!attached || fixture == null || native == null)
        {
            return;
        }
        float r = ScaledRadius();
        if (r == nativeRadius)
        {
            return;
        }
        nativeRadius = r;
        var shape = (CircleShape)fixture.Shape;
        shape.Radius = r;
        shape.Density = DensityFor(r);
        native.ResetMassData();
        // Re-placing the body refreshes its bounds, which a resting or static body would otherwise keep at the old size.
        native.Position = native.Position;
        native.Awake = true;
    }
}
