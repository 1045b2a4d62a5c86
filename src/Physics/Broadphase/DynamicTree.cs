using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// A bounding-volume hierarchy over boxes that come and go and move: the broadphase's index of
/// shapes. Boxes are kept as given, so the caller fattens them (<see cref="PhysicsConstants.AabbMargin"/>)
/// and moves a proxy only once its shape leaves the fat box. The same calls in the same order
/// build the same tree and report in the same order on every machine. Edits are single-threaded;
/// queries on a tree nobody is editing may run on several threads at once.
/// </summary>
[SkipLocalsInit]
public sealed class DynamicTree
{
    private const int None = TreeNode.None;

    /// <summary>Walks deeper than this take a pooled array: far beyond any tree rotations leave.</summary>
    private const int InlineStackDepth = 128;

    private readonly SiblingSearch siblingSearch = new();
    private TreeBuilder? builder;
    private TreeNode[] nodes;
    private int root = None;
    private int freeList = None;
    private int proxyCount;

    public DynamicTree(int initialCapacity = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(initialCapacity, 1);
        nodes = new TreeNode[initialCapacity];
        LinkFree(0);
    }

    public int ProxyCount => proxyCount;

    /// <summary>Edges on the longest path from the root to a leaf; 0 for an empty tree or a single proxy.</summary>
    public int Height => root == None ? 0 : nodes[root].Height;

    /// <summary>
    /// The perimeters of all internal nodes, root included, over the root's: how much box a query
    /// wades through compared with one box around everything. 0 with fewer than two proxies.
    /// </summary>
    public float AreaRatio
    {
        get
        {
            if (root == None || nodes[root].IsLeaf)
            {
                return 0;
            }

            var total = 0f;
            foreach (ref readonly var n in nodes.AsSpan())
            {
                if (n.Flags == TreeNode.Internal)
                {
                    total += n.Box.Perimeter;
                }
            }

            return total / nodes[root].Box.Perimeter;
        }
    }

    public int CreateProxy(in Aabb box, ulong categoryBits, int userData)
    {
        CheckBox(box);
        var id = AllocateNode(TreeNode.Proxy);
        ref var n = ref nodes[id];
        n.Box = box;
        n.CategoryBits = categoryBits;
        n.UserData = userData;
        InsertLeaf(id);
        proxyCount++;
        return id;
    }

    public void DestroyProxy(int proxyId)
    {
        CheckProxy(proxyId);
        RemoveLeaf(proxyId);
        FreeNode(proxyId);
        proxyCount--;
    }

    /// <summary>Gives the proxy a new box and finds it a new place in the tree.</summary>
    public void MoveProxy(int proxyId, in Aabb box)
    {
        CheckProxy(proxyId);
        CheckBox(box);
        RemoveLeaf(proxyId);
        nodes[proxyId].Box = box;
        InsertLeaf(proxyId);
    }

    /// <summary>
    /// Grows the proxy's box to take in <paramref name="box"/> as well, and its ancestors with it,
    /// without moving it in the tree: much cheaper than <see cref="MoveProxy"/> for a box that grows a
    /// little, at the price of looser boxes until the next move or rebuild.
    /// </summary>
    public void EnlargeProxy(int proxyId, in Aabb box)
    {
        CheckProxy(proxyId);
        CheckBox(box);
        var ns = nodes;
        ref var leaf = ref ns[proxyId];
        if (leaf.Box.Contains(box))
        {
            return;
        }

        leaf.Box = Aabb.Union(leaf.Box, box);
        for (var p = leaf.Parent; p != None; p = ns[p].Parent)
        {
            ref var n = ref ns[p];
            if (n.Box.Contains(box))
            {
                break;
            }

            n.Box = Aabb.Union(n.Box, box);
        }
    }

    /// <summary>The proxy's box; the reference is good until the next proxy is created.</summary>
    public ref readonly Aabb GetBox(int proxyId)
    {
        CheckProxy(proxyId);
        return ref nodes[proxyId].Box;
    }

    public int GetUserData(int proxyId)
    {
        CheckProxy(proxyId);
        return nodes[proxyId].UserData;
    }

    public ulong GetCategoryBits(int proxyId)
    {
        CheckProxy(proxyId);
        return nodes[proxyId].CategoryBits;
    }

    public void SetCategoryBits(int proxyId, ulong categoryBits)
    {
        CheckProxy(proxyId);
        var ns = nodes;
        ns[proxyId].CategoryBits = categoryBits;
        for (var p = ns[proxyId].Parent; p != None; p = ns[p].Parent)
        {
            ref var n = ref ns[p];
            var bits = ns[n.Child1].CategoryBits | ns[n.Child2].CategoryBits;
            if (bits == n.CategoryBits)
            {
                break;
            }

            n.CategoryBits = bits;
        }
    }

    /// <summary>
    /// Builds the whole tree again from its proxies (binned surface-area splits), keeping their ids:
    /// for a heap of proxies created at once, or a tree worn loose by many edits.
    /// </summary>
    public void Rebuild()
    {
        builder ??= new TreeBuilder();
        var leaves = builder.Leaves(proxyCount);
        var count = 0;

        // Proxies in id order and every other node free, lowest id first, so the result depends on
        // the proxies alone and not on the edits before.
        freeList = None;
        for (var i = nodes.Length - 1; i >= 0; i--)
        {
            if (nodes[i].Flags != TreeNode.Proxy)
            {
                FreeNode(i);
            }
        }

        for (var i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Flags == TreeNode.Proxy)
            {
                leaves[count++] = i;
            }
        }

        root = builder.Build(nodes, ref freeList, count);
    }

    /// <summary>Moves every box by minus <paramref name="newOrigin"/>, for a world that recentres far from zero.</summary>
    public void ShiftOrigin(Vector2 newOrigin)
    {
        foreach (ref var n in nodes.AsSpan())
        {
            if (n.Flags != TreeNode.Free)
            {
                n.Box = new Aabb(n.Box.Min - newOrigin, n.Box.Max - newOrigin);
            }
        }
    }

    /// <summary>Every proxy whose box overlaps <paramref name="box"/> and whose bits share one with <paramref name="maskBits"/>.</summary>
    public void Query<T>(in Aabb box, ulong maskBits, ref T callback)
        where T : struct, ITreeQueryCallback
    {
        CheckBox(box);
        if (root == None)
        {
            return;
        }

        var area = box;
        var ns = nodes;
        var stack = new NodeStack<int>(stackalloc int[InlineStackDepth], ns[root].Height + 1);
        stack.Push(root);
        while (stack.Count > 0)
        {
            var id = stack.Pop();
            ref readonly var n = ref ns[id];
            if ((n.CategoryBits & maskBits) == 0 || !Aabb.Overlaps(n.Box, area))
            {
                continue;
            }

            if (n.IsLeaf)
            {
                if (!callback.Report(id, n.UserData))
                {
                    break;
                }
            }
            else
            {
                stack.Push(n.Child2);
                stack.Push(n.Child1);
            }
        }

        stack.Dispose();
    }

    /// <summary>
    /// Proxies whose boxes the segment from <paramref name="origin"/> to origin + maxFraction *
    /// <paramref name="translation"/> meets, nearer boxes first, so a nearest-hit search clips early.
    /// </summary>
    public void RayCast<T>(Vector2 origin, Vector2 translation, float maxFraction, ulong maskBits, ref T callback)
        where T : struct, ITreeRayCallback
    {
        CheckCast(origin, translation, maxFraction);
        Cast(new CastSegment(origin, translation, Vector2.Zero), translation, maxFraction, maskBits, ref callback);
    }

    /// <summary>
    /// Proxies whose boxes <paramref name="box"/> meets on its way along <paramref name="translation"/>;
    /// the callback's origin is the box's centre. As <see cref="RayCast"/> otherwise.
    /// </summary>
    public void BoxCast<T>(in Aabb box, Vector2 translation, float maxFraction, ulong maskBits, ref T callback)
        where T : struct, ITreeRayCallback
    {
        CheckBox(box);
        CheckCast(box.Center, translation, maxFraction);
        Cast(new CastSegment(box.Center, translation, box.Extents), translation, maxFraction, maskBits, ref callback);
    }

    /// <summary>Throws <see cref="InvalidOperationException"/> naming the first broken link, count, box, height or bit set.</summary>
    public void Validate() => TreeValidator.Validate(nodes, root, freeList, proxyCount);

    private void Cast<T>(CastSegment segment, Vector2 translation, float maxFraction, ulong maskBits, ref T callback)
        where T : struct, ITreeRayCallback
    {
        if (root == None)
        {
            return;
        }

        var ns = nodes;
        if ((ns[root].CategoryBits & maskBits) == 0 || !segment.Enters(ns[root].Box, maxFraction, out var rootEnter))
        {
            return;
        }

        var stack = new NodeStack<CastEntry>(stackalloc CastEntry[InlineStackDepth], ns[root].Height + 1);
        stack.Push(new CastEntry(root, rootEnter));
        while (stack.Count > 0)
        {
            var entry = stack.Pop();

            // The cast may have been clipped since this node was queued.
            if (entry.Enter > maxFraction)
            {
                continue;
            }

            ref readonly var n = ref ns[entry.Node];
            if (n.IsLeaf)
            {
                var value = callback.Report(segment.Origin, translation, maxFraction, entry.Node, n.UserData);
                if (value == 0)
                {
                    break;
                }

                if (value > 0 && value < maxFraction)
                {
                    maxFraction = value;
                }

                continue;
            }

            ref readonly var a = ref ns[n.Child1];
            ref readonly var b = ref ns[n.Child2];
            var enterA = 0f;
            var enterB = 0f;
            var hitA = (a.CategoryBits & maskBits) != 0 && segment.Enters(a.Box, maxFraction, out enterA);
            var hitB = (b.CategoryBits & maskBits) != 0 && segment.Enters(b.Box, maxFraction, out enterB);

            // The nearer child goes on top, so it is searched (and may clip the cast) first.
            if (hitA && hitB)
            {
                if (enterA <= enterB)
                {
                    stack.Push(new CastEntry(n.Child2, enterB));
                    stack.Push(new CastEntry(n.Child1, enterA));
                }
                else
                {
                    stack.Push(new CastEntry(n.Child1, enterA));
                    stack.Push(new CastEntry(n.Child2, enterB));
                }
            }
            else if (hitA)
            {
                stack.Push(new CastEntry(n.Child1, enterA));
            }
            else if (hitB)
            {
                stack.Push(new CastEntry(n.Child2, enterB));
            }
        }

        stack.Dispose();
    }

    private static void CheckBox(in Aabb box, [CallerArgumentExpression(nameof(box))] string? name = null)
    {
        if (!box.IsValid)
        {
            throw new ArgumentException($"box must be finite with Min <= Max, got {box.Min} .. {box.Max}", name);
        }
    }

    private static void CheckCast(Vector2 origin, Vector2 translation, float maxFraction)
    {
        if (!Vec.IsFinite(origin) || !Vec.IsFinite(translation) || !float.IsFinite(maxFraction) || maxFraction < 0)
        {
            throw new ArgumentException($"cast must be finite with maxFraction >= 0, got {origin} + {maxFraction} * {translation}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CheckProxy(int proxyId)
    {
        if ((uint)proxyId >= (uint)nodes.Length || nodes[proxyId].Flags != TreeNode.Proxy)
        {
            throw new ArgumentException($"{proxyId} is not a live proxy of this tree", nameof(proxyId));
        }
    }

    private int AllocateNode(ushort flags)
    {
        if (freeList == None)
        {
            var old = nodes.Length;
            Array.Resize(ref nodes, old * 2);
            LinkFree(old);
        }

        return TreeNode.PopFree(nodes, ref freeList, flags);
    }

    /// <summary>Puts nodes from <paramref name="start"/> to the end on the free list, lowest first.</summary>
    private void LinkFree(int start)
    {
        for (var i = nodes.Length - 1; i >= start; i--)
        {
            FreeNode(i);
        }
    }

    private void FreeNode(int id)
    {
        ref var n = ref nodes[id];
        n.Flags = TreeNode.Free;
        n.Height = -1;
        n.Parent = freeList;
        freeList = id;
    }

    private void InsertLeaf(int leaf)
    {
        if (root == None)
        {
            root = leaf;
            nodes[leaf].Parent = None;
            return;
        }

        var sibling = siblingSearch.FindBestSibling(nodes, root, nodes[leaf].Box);
        var parent = AllocateNode(TreeNode.Internal);
        var ns = nodes;
        var oldParent = ns[sibling].Parent;
        ref var p = ref ns[parent];
        p.Child1 = sibling;
        p.Child2 = leaf;
        ns[sibling].Parent = parent;
        ns[leaf].Parent = parent;
        Relink(oldParent, sibling, parent);
        WalkUp(parent);
    }

    private void RemoveLeaf(int leaf)
    {
        var ns = nodes;
        if (leaf == root)
        {
            root = None;
            return;
        }

        var parent = ns[leaf].Parent;
        var grand = ns[parent].Parent;
        var sibling = ns[parent].Child1 == leaf ? ns[parent].Child2 : ns[parent].Child1;
        ns[leaf].Parent = None;
        Relink(grand, parent, sibling);
        FreeNode(parent);
        if (grand != None)
        {
            WalkUp(grand);
        }
    }

    /// <summary>Puts <paramref name="newChild"/> where <paramref name="oldChild"/> hung under <paramref name="parent"/>, or at the root.</summary>
    private void Relink(int parent, int oldChild, int newChild)
    {
        if (parent == None)
        {
            root = newChild;
            nodes[newChild].Parent = None;
        }
        else
        {
            TreeNode.ReplaceChild(nodes, parent, oldChild, newChild);
        }
    }

    /// <summary>
    /// Refits nodes from <paramref name="start"/> towards the root, rotating each where that tightens
    /// it. Stops above two nodes in a row that came out as they were: the second one's children are
    /// unchanged, so nothing above it can change, and its rotations were weighed when they last did.
    /// </summary>
    private void WalkUp(int start)
    {
        var ns = nodes;
        var unchanged = 0;
        for (var i = start; i != None && unchanged < 2; i = ns[i].Parent)
        {
            ref readonly var n = ref ns[i];
            var before = (n.Box.Min, n.Box.Max, n.Height, n.CategoryBits, n.Child1, n.Child2);
            TreeNode.Refit(ns, i);
            TreeRotation.Rotate(ns, i);
            unchanged = before == (n.Box.Min, n.Box.Max, n.Height, n.CategoryBits, n.Child1, n.Child2) ? unchanged + 1 : 0;
        }
    }
}
