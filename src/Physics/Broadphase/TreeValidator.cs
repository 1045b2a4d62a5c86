/*
 * Walks the tree from its root with an explicit stack, then the free list through Parent, and
 * throws at the first rule that does not hold. Both walks mark the same seen array, so a node
 * reached twice, or both in the tree and on the free list, is caught. The counts gathered on the
 * way are checked last against the proxy count and the array length. The nodes are only read.
 */
namespace Ragbox.Physics;

/// <summary>Checks every invariant of a <see cref="DynamicTree"/>'s node array: for tests and for hunting a fault.</summary>
internal static class TreeValidator
{
    public static void Validate(TreeNode[] nodes, int root, int freeList, int proxyCount)
    {
        var seen = new bool[nodes.Length];
        var leaves = 0;
        var internals = 0;
        if (root != TreeNode.None)
        {
            // As uint a negative index becomes huge (-2 is 4294967294), so one comparison covers
            // both ends of the array. It must pass before the index is used or pushed.
            Require((uint)root < (uint)nodes.Length, $"root {root} is outside the node array");
            Require(nodes[root].Parent == TreeNode.None, $"root {root} has parent {nodes[root].Parent}");
            var stack = new Stack<int>();
            stack.Push(root);
            while (stack.Count > 0)
            {
                var id = stack.Pop();
                Require(!seen[id], $"node {id} is reached twice");
                seen[id] = true;
                var n = nodes[id];
                Require(n.Box.IsValid, $"node {id} has box {n.Box.Min} .. {n.Box.Max}");
                if (n.IsLeaf)
                {
                    Require(n.Flags == TreeNode.Proxy, $"leaf {id} has flags {n.Flags}");
                    Require(n.Child2 == TreeNode.None && n.Height == 0, $"leaf {id} has child {n.Child2} or height {n.Height}");
                    leaves++;
                    continue;
                }

                internals++;
                Require(n.Flags == TreeNode.Internal, $"internal node {id} has flags {n.Flags}");
                foreach (var c in new[] { n.Child1, n.Child2 })
                {
                    Require((uint)c < (uint)nodes.Length, $"node {id} has child {c} outside the array");
                    Require(nodes[c].Parent == id, $"child {c} of {id} names parent {nodes[c].Parent}");
                    Require(n.Box.Contains(nodes[c].Box), $"node {id} does not contain its child {c}");
                    stack.Push(c);
                }

                var a = nodes[n.Child1];
                var b = nodes[n.Child2];
                Require(n.Height == 1 + Math.Max(a.Height, b.Height), $"node {id} has height {n.Height}, children {a.Height} and {b.Height}");
                Require(n.CategoryBits == (a.CategoryBits | b.CategoryBits), $"node {id} has bits {n.CategoryBits:x} for children {a.CategoryBits:x} | {b.CategoryBits:x}");
            }
        }

        Require(leaves == proxyCount, $"{leaves} leaves in the tree for {proxyCount} proxies");
        // Two children per internal node means 5 leaves need 4 internal nodes; Max keeps an empty
        // tree at 0 instead of -1.
        Require(internals == Math.Max(0, leaves - 1), $"{internals} internal nodes over {leaves} leaves");

        var free = 0;
        for (var id = freeList; id != TreeNode.None; id = nodes[id].Parent)
        {
            // The seen test also ends a looped free list, which would otherwise never reach None.
            Require((uint)id < (uint)nodes.Length && !seen[id], $"free node {id} is outside the array, in the tree or listed twice");
            Require(nodes[id].Flags == TreeNode.Free, $"free node {id} has flags {nodes[id].Flags}");
            seen[id] = true;
            free++;
        }

        // No node is counted twice, so a smaller sum means lost nodes: of 16, with 5 leaves and 4
        // internal, 7 must be free.
        Require(free + leaves + internals == nodes.Length, $"{nodes.Length - free - leaves - internals} nodes are neither free nor in the tree");
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException("tree broken: " + message);
        }
    }
}
