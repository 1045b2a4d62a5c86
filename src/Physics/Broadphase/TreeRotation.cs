namespace Ragbox.Physics;

/// <summary>
/// Local restructuring on the way up after an edit (Kopta et al.): a child of a node trades
/// places with a grandchild under the other child, or two grandchildren trade across, when that
/// lowers the perimeter the node's children carry. A tie in perimeter goes to the lower tree.
/// </summary>
internal static class TreeRotation
{
    /// <summary>Difference in children's heights past which a node is lowered even at a cost in perimeter.</summary>
    private const int Imbalance = 4;

    /// <summary>Makes the best trade under internal node <paramref name="a"/>, whose children are up to date, if any trade helps.</summary>
    public static void Rotate(TreeNode[] nodes, int a)
    {
        ref readonly var nodeA = ref nodes[a];
        var b = nodeA.Child1;
        var c = nodeA.Child2;
        ref readonly var nodeB = ref nodes[b];
        ref readonly var nodeC = ref nodes[c];
        if (nodeB.IsLeaf && nodeC.IsLeaf)
        {
            return;
        }

        var choice = new Choice(nodeA.Height);

        // A child trades with one of the other child's children.
        ChildWithNephews(nodes, b, c, ref choice);
        ChildWithNephews(nodes, c, b, ref choice);

        if (!nodeB.IsLeaf && !nodeC.IsLeaf)
        {
            // d trades with f or with g: the two other ways to pair the four grandchildren.
            int d = nodeB.Child1, e = nodeB.Child2, f = nodeC.Child1, g = nodeC.Child2;
            ref readonly var nodeD = ref nodes[d];
            ref readonly var nodeE = ref nodes[e];
            ref readonly var nodeF = ref nodes[f];
            ref readonly var nodeG = ref nodes[g];
            var before = nodeB.Box.Perimeter + nodeC.Box.Perimeter;
            choice.Consider(
                Aabb.Union(nodeF.Box, nodeE.Box).Perimeter + Aabb.Union(nodeD.Box, nodeG.Box).Perimeter - before,
                1 + Max(Pair(nodeF, nodeE), Pair(nodeD, nodeG)),
                d,
                f);
            choice.Consider(
                Aabb.Union(nodeG.Box, nodeE.Box).Perimeter + Aabb.Union(nodeF.Box, nodeD.Box).Perimeter - before,
                1 + Max(Pair(nodeG, nodeE), Pair(nodeF, nodeD)),
                d,
                g);
        }

        // A long lopsided chain (boxes nested in each other, say) costs little perimeter but makes
        // every walk slow: past a margin, height wins over perimeter.
        var imbalance = nodeB.Height - nodeC.Height;
        var lopsided = (imbalance > Imbalance || imbalance < -Imbalance) && choice.Lowering.From != TreeNode.None;
        var (from, with) = lopsided ? choice.Lowering : choice.Best;
        if (from == TreeNode.None)
        {
            return;
        }

        var fromParent = nodes[from].Parent;
        var withParent = nodes[with].Parent;
        TreeNode.ReplaceChild(nodes, fromParent, from, with);
        TreeNode.ReplaceChild(nodes, withParent, with, from);
        if (fromParent != a)
        {
            TreeNode.Refit(nodes, fromParent);
        }

        TreeNode.Refit(nodes, withParent);
        if (lopsided)
        {
            // The node that took the short side's subtree may be lopsided in turn (a box around
            // everything inserted at the root pushes down one level per rotation): settle it too.
            Rotate(nodes, withParent);
            if (fromParent != a)
            {
                Rotate(nodes, fromParent);
            }
        }

        TreeNode.Refit(nodes, a);
    }

    /// <summary>Child <paramref name="x"/> trading places with either child of its sibling <paramref name="y"/>.</summary>
    private static void ChildWithNephews(TreeNode[] nodes, int x, int y, ref Choice choice)
    {
        ref readonly var nodeX = ref nodes[x];
        ref readonly var nodeY = ref nodes[y];
        if (nodeY.IsLeaf)
        {
            return;
        }

        int f = nodeY.Child1, g = nodeY.Child2;
        ref readonly var nodeF = ref nodes[f];
        ref readonly var nodeG = ref nodes[g];
        var perimeterY = nodeY.Box.Perimeter;
        choice.Consider(Aabb.Union(nodeX.Box, nodeG.Box).Perimeter - perimeterY, Height(nodeF, nodeX, nodeG), x, f);
        choice.Consider(Aabb.Union(nodeX.Box, nodeF.Box).Perimeter - perimeterY, Height(nodeG, nodeX, nodeF), x, g);
    }

    /// <summary>Height of the top node once <paramref name="kept"/> stays beside a new node over the other two.</summary>
    private static int Height(in TreeNode kept, in TreeNode x, in TreeNode y) => 1 + Max(kept.Height, Pair(x, y));

    private static int Pair(in TreeNode x, in TreeNode y) => 1 + Max(x.Height, y.Height);

    private static int Max(int x, int y) => x > y ? x : y;

    /// <summary>The best trade by perimeter, and the best by perimeter of those that lower the node.</summary>
    private struct Choice
    {
        private readonly int height;
        private float bestDelta;
        private int bestHeight;
        private float shallowDelta;

        public Choice(int height)
        {
            this.height = height;
            bestHeight = height;
            shallowDelta = float.PositiveInfinity;
            Best = (TreeNode.None, TreeNode.None);
            Lowering = Best;
        }

        public (int From, int With) Best { get; private set; }

        public (int From, int With) Lowering { get; private set; }

        public void Consider(float delta, int newHeight, int from, int with)
        {
            if (delta < bestDelta || (delta == bestDelta && newHeight < bestHeight))
            {
                bestDelta = delta;
                bestHeight = newHeight;
                Best = (from, with);
            }

            if (newHeight < height && delta < shallowDelta)
            {
                shallowDelta = delta;
                Lowering = (from, with);
            }
        }
    }
}
