namespace Lumivale.Engine.Graphics;

/// <summary>Numbers handed out in creation order, so sorts that tie fall back to "made first, drawn first".</summary>
internal static class CreationOrder
{
    private static long last;

    public static long Next() => Interlocked.Increment(ref last);
}
