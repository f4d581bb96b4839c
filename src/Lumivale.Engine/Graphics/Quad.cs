using System.Numerics;

namespace Lumivale.Engine.Graphics;

/// <summary>
/// The four corners of a drawn image in world space, named after the image's own corners (its top-left
/// texel is at <see cref="TopLeft"/>); a flipped or rotated image simply has them elsewhere.
/// </summary>
public readonly record struct Quad(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft)
{
    /// <summary>The local rectangle x0..x1 × y0..y1 (image left, right, bottom, top) carried into world space.</summary>
    public static Quad FromLocal(in Matrix4x4 localToWorld, float x0, float y0, float x1, float y1) => new(
        Vector3.Transform(new Vector3(x0, y0, 0f), localToWorld),
        Vector3.Transform(new Vector3(x1, y0, 0f), localToWorld),
        Vector3.Transform(new Vector3(x1, y1, 0f), localToWorld),
        Vector3.Transform(new Vector3(x0, y1, 0f), localToWorld));
}
