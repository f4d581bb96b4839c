using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lumivale.Engine.Physics;

/// <summary>
/// Lets one Aether distance joint serve a spring for its whole life. Aether fixes a joint's bodies when it is made,
/// so a spring that changed partner had to make a new joint each time; these re-point a joint that is out of the
/// world and clear the one thing a joint carries from step to step (its warm-start impulse), which leaves it as a
/// newly made joint would be. Aether.Physics2D 2.2.0's own members, reached without reflection; a test steps a
/// re-pointed joint against a new one.
/// </summary>
internal static class DistanceJointReuse
{
    /// <summary>Points <paramref name="joint"/>, which must not be in a world, at two bodies, as if it were new.</summary>
    public static void Repoint(DistanceJoint joint, Body a, Body b)
    {
        SetBodyA(joint, a);
        SetBodyB(joint, b);
        Impulse(joint) = 0f;
        // A new joint is added to the world not colliding; the spring sets its own choice after adding it.
        joint.CollideConnected = false;
        joint.Enabled = true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_BodyA")]
    private static extern void SetBodyA(Joint joint, Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_BodyB")]
    private static extern void SetBodyB(Joint joint, Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref float Impulse(DistanceJoint joint);
}
