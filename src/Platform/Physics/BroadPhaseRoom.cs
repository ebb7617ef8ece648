using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragswing.Platform.Physics;

/// <summary>
/// Grows the broad phase's tree ahead of time. The library doubles the tree's node array when its
/// free list runs dry, mid-step, which is a burst of garbage whenever a level's hidden pieces (a
/// wall's fragments) join. The growth is done at load instead, by the library's own code: take
/// every free node and then new ones until the tree is as large as wanted, and give them all back
/// in reverse. The free list then holds the nodes it held, in the same order, followed by the new
/// ones in ascending order, which is what the library would have chained on when it grew; so every
/// proxy id it hands out afterwards is the one it would have handed out anyway.
/// The members are private to the library; if they are renamed, the first use throws.
/// </summary>
internal static class BroadPhaseRoom
{
    /// <summary>How many nodes the tree has room for.</summary>
    internal static int NodeCapacity(DynamicTreeBroadPhase<FixtureProxy> broadPhase) => Capacity(Tree(broadPhase));

    /// <summary>
    /// Makes room for at least this many proxies at once (a tree of n leaves has 2n - 1 nodes),
    /// by the library's own doublings, so the capacities it goes on to reach are its own.
    /// </summary>
    internal static void Reserve(DynamicTreeBroadPhase<FixtureProxy> broadPhase, int proxies)
    {
        var tree = Tree(broadPhase);
        var wanted = Capacity(tree);
        while (wanted < 2 * proxies - 1) wanted *= 2;
        if (wanted == Capacity(tree)) return;

        var taken = new List<int>(wanted);
        while (FreeList(tree) != -1 || Capacity(tree) < wanted) taken.Add(AllocateNode(tree));
        for (var i = taken.Count - 1; i >= 0; i--) FreeNode(tree, taken[i]);
    }

    private static ref DynamicTree<FixtureProxy> Tree(DynamicTreeBroadPhase<FixtureProxy> broadPhase) => ref Library<FixtureProxy>.Tree(broadPhase);
    private static ref int Capacity(DynamicTree<FixtureProxy> tree) => ref Library<FixtureProxy>.Capacity(tree);
    private static ref int FreeList(DynamicTree<FixtureProxy> tree) => ref Library<FixtureProxy>.FreeList(tree);
    private static int AllocateNode(DynamicTree<FixtureProxy> tree) => Library<FixtureProxy>.AllocateNode(tree);
    private static void FreeNode(DynamicTree<FixtureProxy> tree, int nodeId) => Library<FixtureProxy>.FreeNode(tree, nodeId);

    // The accessors of a generic type's members must be generic over the same parameters.
    private static class Library<T> where T : struct
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
        public static extern ref DynamicTree<T> Tree(DynamicTreeBroadPhase<T> broadPhase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCapacity")]
        public static extern ref int Capacity(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_freeList")]
        public static extern ref int FreeList(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AllocateNode")]
        public static extern int AllocateNode(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FreeNode")]
        public static extern void FreeNode(DynamicTree<T> tree, int nodeId);
    }
}
