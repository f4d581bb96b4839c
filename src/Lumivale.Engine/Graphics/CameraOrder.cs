namespace Lumivale.Engine.Graphics;

/// <summary>Cameras draw in ascending depth; equal depths keep creation order.</summary>
internal sealed class CameraOrder : IComparer<Camera>
{
    public static readonly CameraOrder Instance = new();

    /// <summary>The same order as a delegate made once: List.Sort wraps a comparer in a new delegate on every call.</summary>
    public static readonly Comparison<Camera> Comparison = Instance.Compare;

    public int Compare(Camera? a, Camera? b)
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
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
