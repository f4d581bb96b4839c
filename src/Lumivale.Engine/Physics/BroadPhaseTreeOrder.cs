using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumivale.Engine.Physics;

/// <summary>
/// Puts an empty Aether broad-phase tree's free nodes back in the order a new tree hands them out (0, 1, 2, ...),
/// keeping its size. Which node a body's proxy gets decides the order new contacts are made in, and so the order
/// they are solved in; a world that was used and emptied would otherwise solve the same scene in another order.
/// Aether.Physics2D 2.2.0's own members, reached without reflection.
/// </summary>
internal static class BroadPhaseTreeOrder
{
    /// <summary>False, doing nothing, when the world's broad phase is not Aether's tree or the tree is not empty.</summary>
    public static bool Restore(World world)
    {
        if (world.ContactManager.BroadPhase is not DynamicTreeBroadPhase<FixtureProxy> broadPhase)
        {
            return false;
        }
        var tree = Access<FixtureProxy>.Tree(broadPhase);
        if (Access<FixtureProxy>.NodeCount(tree) != 0)
        {
            return false;
        }
        // Taking every node empties the free list without growing the tree; giving them back from the last to
        // the first leaves node 0 at the head, as new.
        int capacity = Access<FixtureProxy>.NodeCapacity(tree);
        for (int i = 0; i < capacity; i++)
        {
            Access<FixtureProxy>.AllocateNode(tree);
        }
        for (int id = capacity - 1; id >= 0; id--)
        {
            Access<FixtureProxy>.FreeNode(tree, id);
        }
        return true;
    }

    // Accessors into generic types are declared on a generic type of their own.
    private static class Access<T>
        where T : struct
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
        public static extern ref DynamicTree<T> Tree(DynamicTreeBroadPhase<T> broadPhase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCapacity")]
        public static extern ref int NodeCapacity(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCount")]
        public static extern ref int NodeCount(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AllocateNode")]
        public static extern int AllocateNode(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FreeNode")]
        public static extern void FreeNode(DynamicTree<T> tree, int nodeId);
    }
}
