using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace Lumivale.Engine.UI;

/// <summary>
/// The root of a widget tree, drawn over every camera at window resolution. Its object stays at the centre of
/// the logical screen, unscaled, so a widget's world position is its place in logical screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly Vector2 CanvasSize = new(Screen.LogicalWidth, Screen.LogicalHeight);
    private static readonly Vector3 Centre = new(Screen.LogicalWidth * 0.5f, Screen.LogicalHeight * 0.5f, 0f);

    // Enabled canvases of every loaded scene, kept in drawing order.
    private static readonly List<Canvas> Active = new(8);

    private int sortingOrder;

    /// <summary>Canvases draw in ascending order; touches go to the highest first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            if (Active.Contains(this))
            {
                Active.Remove(this);
                Insert(this);
            }
        }
    }

    public Vector2 ReferenceResolution => CanvasSize;

    public bool IsScreenOverlay => true;

    internal long CreationIndex { get; } = CreationOrder.Next();

    /// <summary>The enabled canvases of <paramref name="scene"/> in drawing order, appended to <paramref name="result"/>.</summary>
    internal static void CollectActive(Scene scene, List<Canvas> result)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            var c = Active[i];
            if (c.SceneObject.Scene == scene && c.IsActiveAndEnabled)
            {
                result.Add(c);
            }
        }
    }

    /// <summary>
    /// Appends the enabled graphics under this canvas in drawing order (depth first, hierarchy order), each with
    /// its canvas groups' verdict. Inactive branches are left out whole.
    /// </summary>
    internal void CollectGraphics(List<CanvasItem> result)
    {
        KeepCentred();
        Collect(Transform, GroupState.Default, result);
    }

    protected internal override void Awake() => KeepCentred();

    protected internal override void OnEnable()
    {
        if (!Active.Contains(this))
        {
            Insert(this);
        }
    }

    protected internal override void OnDisable() => Active.Remove(this);

    /// <summary>Puts the canvas object back where canvas space needs it, should something have moved it.</summary>
    internal void KeepCentred()
    {
        var t = Transform;
        if (t.LocalPosition != Centre)
        {
            t.LocalPosition = Centre;
        }
        if (t.LocalScale != Vector3.One)
        {
            t.LocalScale = Vector3.One;
        }
    }

    private static void Collect(Transform t, GroupState state, List<CanvasItem> result)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                state = state.Under(group);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled)
            {
                result.Add(new CanvasItem(g, state));
            }
        }
        var kids = t.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            Collect(kids[i], state, result);
        }
    }

    private static void Insert(Canvas canvas)
    {
        // Stable: equal orders keep creation order.
        int i = Active.Count;
        while (i > 0 && Compare(Active[i - 1], canvas) > 0)
        {
            i--;
        }
        Active.Insert(i, canvas);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
