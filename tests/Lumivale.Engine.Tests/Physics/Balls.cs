/*
 * Builds balls and springs for the physics tests. Balls have the collider's default radius times
 * their scale, and springs are attached to the first body and connected to the second.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Physics;

namespace Lumivale.Engine.Tests.Physics;

/// <summary>Makes the round bodies the physics tests push around.</summary>
internal static class Balls
{
    public static RigidBody2D Make(
        float x,
        float y = 0f,
        float scale = 1f,
        RigidbodyType2D type = RigidbodyType2D.Dynamic,
        Transform? parent = null,
        bool colliderFirst = false)
    {
        var o = new SceneObject("ball", parent);
        o.Transform.Position = new Vector3(x, y, 0f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Lets tests cover both orders of adding the components, since body and collider have to
        // find each other either way.
        if (colliderFirst)
        {
            o.AddComponent<CircleCollider2D>();
        }
        var rb = o.AddComponent<RigidBody2D>();
        rb.BodyType = type;
        if (!colliderFirst)
        {
            o.AddComponent<CircleCollider2D>();
        }
        return rb;
    }

    public static SpringJoint2D Spring(RigidBody2D from, RigidBody2D to, float frequency, float damping = 1f, float? distance = null)
    {
        var s = from.AddComponent<SpringJoint2D>();
        s.Frequency = frequency;
        s.DampingRatio = damping;
        // Without a distance the joint keeps configuring its own length. Automatic configuration
        // is turned off before the body is connected, so the given length stands.
        if (distance is float d)
        {
            s.AutoConfigureDistance = false;
            s.Distance = d;
        }
        s.ConnectedBody = to;
        return s;
    }

    public static float Gap(RigidBody2D a, RigidBody2D b) => Vector2.Distance(a.Position, b.Position);
}
