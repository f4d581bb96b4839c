namespace Lumivale.Engine.Graphics;

/// <summary>Drawing order: sorting order, then farther (larger z) first, then creation order, so ties never flicker.</summary>
internal sealed class RenderOrder : IComparer<Renderer>
{
    public static readonly RenderOrder Instance = new();

    /// <summary>The same order as a delegate made once: List.Sort wraps a comparer in a new delegate on every call.</summary>
    public static readonly Comparison<Renderer> Comparison = Instance.Compare;

    public int Compare(Renderer? a, Renderer? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        if (a == null)
        {
            return -1;
        }
        if (b == null)
        {
            return 1;
        }
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
