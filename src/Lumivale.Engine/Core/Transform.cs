/*
 * Links scene objects into a tree and turns each one's local position, rotation and scale into a
 * world matrix. Setters store the local value and call Changed, which marks the whole subtree
 * stale and notifies listeners; the matrix itself is rebuilt only when LocalToWorld is next read,
 * pulling in the parent's matrix on the way. SetParent relinks the tree, keeps the scene's root
 * list in step and lets the SceneObject re-evaluate its active state. A transform is held either
 * in its parent's child list or among the scene's roots.
 */
using System.Numerics;

namespace Lumivale.Engine.Core;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied z, then x, then y) and scale of a scene object,
/// relative to its parent. World values are cached and recomputed when anything above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// A clean matrix implies clean ancestors, because rebuilding reads the parent's matrix first.
    /// Code that changes a local value or the parent of a live transform must therefore go through
    /// Changed.
    /// </summary>
    private bool worldDirty = true;
    private List<ITransformListener>? listeners;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each reported in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(Wrap360(localEulerAngles.X), Wrap360(localEulerAngles.Y), Wrap360(localEulerAngles.Z));
        set
        {
            localEulerAngles = value;
            Changed();
        }
    }

    /// <summary>Rotation about the screen (z) axis in degrees; the common case of a 2D game.</summary>
    public float LocalRotationZ
    {
        get => Wrap360(localEulerAngles.Z);
        set
        {
            localEulerAngles = new Vector3(localEulerAngles.X, localEulerAngles.Y, value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    /// <summary>World position; writing it keeps the parent and moves this object.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            // The world point is taken through the inverse of the parent's matrix: under an
            // unrotated, unscaled parent at x = 10, writing x = 12 stores 2.
            localPosition = parent == null ? value : parent.InverseTransformPoint(value);
            Changed();
        }
    }

    /// <summary>World rotation about z in degrees (sum of the z rotations up the hierarchy).</summary>
    public float RotationZ
    {
        get
        {
            float z = localEulerAngles.Z;
            for (var p = parent; p != null; p = p.parent)
            {
                z += p.localEulerAngles.Z;
            }
            // Raw angles are summed and wrapped once at the end: 200 under a parent at 200 gives
            // 400, reported as 40.
            return Wrap360(z);
        }
        set
        {
            float above = parent == null ? 0f : parent.RotationZ;
            // With the parent at 350, writing 10 stores -340; the getter then sums 350 - 340 and
            // returns 10.
            LocalRotationZ = value - above;
        }
    }

    /// <summary>World scale as the product of local scales up the hierarchy (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent)
            {
                s *= p.localScale;
            }
            return s;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                // System.Numerics multiplies row vectors, so the left factor applies first: local
                // space into the parent's, then the parent's into the world.
                localToWorld = parent == null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A scale of zero on an axis leaves the matrix without an inverse; the result is then just
        // the offset from this object's world position.
        return Matrix4x4.Invert(LocalToWorld, out var inv) ? Vector3.Transform(world, inv) : world - LocalToWorld.Translation;
    }

    /// <summary>Moves this transform under a new parent (or to the root); by default the world position stays.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        // Walking up from the new parent finds this transform if the move would close a loop,
        // which would make the walks over parent endless. Both checks run before anything is
        // modified, so a throw leaves the tree intact.
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");
            }
        }
        if (newParent != null && newParent.SceneObject.Scene != SceneObject.Scene)
        {
            throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' belong to different scenes.");
        }

        // World values and the active state have to be read before relinking, since they are
        // computed through the old parent.
        var worldPos = Position;
        var worldRotZ = RotationZ;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            localEulerAngles.Z = worldRotZ - (parent?.RotationZ ?? 0f);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Dividing by the new parent's accumulated scale keeps the product the same: world
            // scale 6 under a parent of 2 becomes local 3.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Changed();
        // Runs once the new parent is linked, because the active state is recomputed from it and
        // compared with the earlier one.
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    public int GetSiblingIndex() => parent == null ? SceneObject.Scene.RootIndexOf(SceneObject) : parent.children.IndexOf(this);

    /// <summary>Moves this transform to a position among its siblings (drawing and touch order of widgets).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        parent.children.Remove(this);
        // The index is clamped after the removal shortened the list, so int.MaxValue means last:
        // moving A in A, B, C inserts at 2 and gives B, C, A.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform itself, so a transform counts as a child of itself.
        for (var p = this; p != null; p = p.parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    internal void AddListener(ITransformListener listener)
    {
        listeners ??= new List<ITransformListener>(1);
        listeners.Add(listener);
    }

    internal void RemoveListener(ITransformListener listener) => listeners?.Remove(listener);

    /// <summary>
    /// Used when the owner is destroyed, after its subtree has been torn down. Unlike SetParent it
    /// neither adds the object to the scene's roots nor notifies listeners.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
    }

    internal List<Transform> ChildList => children;

    private void Changed()
    {
        InvalidateSubtree(this, this);
    }

    private static void InvalidateSubtree(Transform t, Transform origin)
    {
        t.worldDirty = true;
        if (t.listeners != null)
        {
            for (int i = 0; i < t.listeners.Count; i++)
            {
                // Listeners get true on the transform that was changed and false on descendants
                // that moved only because an ancestor did.
                t.listeners[i].OnTransformChanged(t == origin);
            }
        }
        for (int i = 0; i < t.children.Count; i++)
        {
            InvalidateSubtree(t.children[i], origin);
        }
    }

    private Matrix4x4 LocalMatrix()
    {
        const float deg = MathF.PI / 180f;
        var m = Matrix4x4.CreateScale(localScale);
        if (localEulerAngles.Z != 0f)
        {
            m *= Matrix4x4.CreateRotationZ(localEulerAngles.Z * deg);
        }
        if (localEulerAngles.X != 0f)
        {
            m *= Matrix4x4.CreateRotationX(localEulerAngles.X * deg);
        }
        if (localEulerAngles.Y != 0f)
        {
            m *= Matrix4x4.CreateRotationY(localEulerAngles.Y * deg);
        }
        // Set last, as multiplying by a rotation afterwards would also turn the position about the
        // parent's origin.
        m.Translation = localPosition;
        return m;
    }

    private static float Wrap360(float a)
    {
        // The remainder keeps the sign of its input, so negatives need a full turn added: -90
        // becomes 270, while 725 becomes 5.
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world value is kept as the local one
    /// instead of producing infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
