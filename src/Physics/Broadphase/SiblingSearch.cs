using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// Finds where a new leaf joins the tree: the node whose new parent adds the least perimeter,
/// counting what every ancestor grows by (Bittner et al.'s branch and bound). A subtree is skipped
/// once even a node just the leaf's size, placed there, would cost more than the best so far.
/// Depth first, the cheaper child first, so a good candidate is found early and prunes the rest.
/// </summary>
internal sealed class SiblingSearch
{
    /// <summary>
    /// Most nodes looked at per insertion. A heap of nearly coincident boxes has near-equal costs
    /// everywhere and would otherwise be searched whole; the greedy descent still finishes the job.
    /// </summary>
    private const int MaxVisits = 256;

    private Pending[] stack = new Pending[64];

    public int FindBestSibling(TreeNode[] nodes, int root, in Aabb box)
    {
        var leaf = box;
        if (nodes[root].IsLeaf)
        {
            return root;
        }

        var leafCost = leaf.Perimeter;
        var best = root;
        var bestCost = Aabb.Union(nodes[root].Box, leaf).Perimeter;
        var bestInherited = 0f;

        var count = 0;
        stack[count++] = new Pending(root, 0, bestCost);
        for (var visits = 0; count > 0 && visits < MaxVisits; visits++)
        {
            var p = stack[--count];
            ref readonly var n = ref nodes[p.Node];

            // What every node below adds to its ancestors, this one included.
            var childInherited = p.Inherited + p.Direct - n.Box.Perimeter;
            if (leafCost + childInherited >= bestCost)
            {
                continue;
            }

            int c1 = n.Child1, c2 = n.Child2;
            ref readonly var a = ref nodes[c1];
            ref readonly var b = ref nodes[c2];
            var directA = Aabb.Union(a.Box, leaf).Perimeter;
            var directB = Aabb.Union(b.Box, leaf).Perimeter;
            var costA = directA + childInherited;
            var costB = directB + childInherited;
            if (costA < bestCost && costA <= costB)
            {
                (best, bestCost, bestInherited) = (c1, costA, childInherited);
            }
            else if (costB < bestCost)
            {
                (best, bestCost, bestInherited) = (c2, costB, childInherited);
            }

            var pushA = !a.IsLeaf && leafCost + childInherited + directA - a.Box.Perimeter < bestCost;
            var pushB = !b.IsLeaf && leafCost + childInherited + directB - b.Box.Perimeter < bestCost;
            if (count + 2 > stack.Length)
            {
                Array.Resize(ref stack, stack.Length * 2);
            }

            // The cheaper child goes on top.
            if (costA <= costB)
            {
                Push(pushB, c2, childInherited, directB, ref count);
                Push(pushA, c1, childInherited, directA, ref count);
            }
            else
            {
                Push(pushA, c1, childInherited, directA, ref count);
                Push(pushB, c2, childInherited, directB, ref count);
            }
        }

        // Go down while it costs no more. Among equals, the shorter side: a heap of identical boxes
        // has one cost everywhere, and this is what keeps its tree balanced.
        while (true)
        {
            ref readonly var n = ref nodes[best];
            if (n.IsLeaf)
            {
                break;
            }

            var childInherited = bestInherited + Aabb.Union(n.Box, leaf).Perimeter - n.Box.Perimeter;
            ref readonly var a = ref nodes[n.Child1];
            ref readonly var b = ref nodes[n.Child2];
            var costA = Aabb.Union(a.Box, leaf).Perimeter + childInherited;
            var costB = Aabb.Union(b.Box, leaf).Perimeter + childInherited;
            var takeA = costA < costB || (costA == costB && a.Height <= b.Height);
            var pick = takeA ? costA : costB;
            if (pick > bestCost)
            {
                break;
            }

            best = takeA ? n.Child1 : n.Child2;
            bestCost = pick;
            bestInherited = childInherited;
        }

        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Push(bool push, int node, float inherited, float direct, ref int count)
    {
        if (push)
        {
            stack[count++] = new Pending(node, inherited, direct);
        }
    }

    /// <param name="Inherited">What the node's ancestors grow by when the leaf joins below them.</param>
    /// <param name="Direct">Perimeter of the node's box with the leaf's.</param>
    private readonly record struct Pending(int Node, float Inherited, float Direct);
}
