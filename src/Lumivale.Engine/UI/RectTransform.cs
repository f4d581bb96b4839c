using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// A widget's rectangle in canvas pixels. The object's Transform gives position, rotation and scale; the
/// rectangle sits around that position as <see cref="Pivot"/> says.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 size = new(100f, 100f);
    private Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Width and height in canvas pixels; while <see cref="StretchToParent"/> is on, the parent's.</summary>
    public Vector2 Size
    {
        get
        {
            if (!StretchToParent)
            {
                return size;
            }
            var parent = SceneObject.Transform.Parent;
            if (parent == null || parent.SceneObject.GetComponent<Canvas>() != null)
            {
                return Canvas.CanvasSize;
            }
            var rect = parent.SceneObject.GetComponent<RectTransform>();
            return rect?.Size ?? Canvas.CanvasSize;
        }
        set
        {
            size = value;
            Version++;
        }
    }

    public bool StretchToParent { get; set; }

    /// <summary>Where the object's position sits in its rectangle: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Version++;
        }
    }

    /// <summary>The rectangle in the object's own space (before its rotation and scale).</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Counts explicit size and pivot changes (a stretched size is compared by value instead).</summary>
    internal int Version { get; private set; }

    /// <summary>True when the logical screen point falls inside the rectangle as the whole chain turns and scales it.</summary>
    public bool ContainsScreenPoint(Vector2 logicalScreenPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            // Scaled flat to nothing: nothing to touch.
            return false;
        }
        var p = Vector3.Transform(new Vector3(logicalScreenPoint, 0f), toLocal);
        var r = LocalRect;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in logical screen pixels.</summary>
    public void GetWorldCorners(Span<Vector3> four)
    {
        if (four.Length < 4)
        {
            throw new ArgumentException("Four corners need room for four points.", nameof(four));
        }
        var m = Transform.LocalToWorld;
        var r = LocalRect;
        four[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        four[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        four[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        four[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }
}
