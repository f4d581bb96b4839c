using Lumivale.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumivale.Engine.Physics;

/// <summary>
/// A round collider for the rigid body on the same object. Its size follows the object's scale, and its density
/// is chosen so the body always weighs exactly 1.
/// </summary>
public sealed class CircleCollider2D : Component, ITransformListener
{
    // A zero radius would make the density infinite; nothing in the game is this small.
    private const float MinRadius = 1e-4f;
    private float radius = 0.5f;
    private RigidBody2D? body;
    private Fixture? fixture;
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
            body = null;
        }
    }

    private static float DensityFor(float r) => 1f / (MathF.PI * r * r);

    private float ScaledRadius() => MathF.Max(radius * MathF.Abs(Transform.LossyScale.X), MinRadius);

    private void Build(RigidBody2D rb)
    {
        var native = rb.Native;
        if (fixture != null || native == null)
        {
            return;
        }
        float r = ScaledRadius();
        fixture = native.CreateCircle(r, DensityFor(r));
        nativeRadius = r;
        body = rb;
        rb.Collider = this;
        native.ResetMassData();
        native.Awake = true;
    }

    private void Remove()
    {
        var native = body?.Native;
        if (fixture != null && native != null)
        {
            native.Remove(fixture);
            native.ResetMassData();
            native.Awake = true;
        }
        if (body != null && body.Collider == this)
        {
            body.Collider = null;
        }
        fixture = null;
        body = null;
    }

    private void Resize()
    {
        var native = body?.Native;
        if (fixture == null || native == null)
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
