using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Top-down rebuild of a tree over its leaves. Each range of leaves is split where the summed
/// child perimeters, each times its leaf count, are least, judged over a few bins of the leaves'
/// centres along the longer axis (binned surface-area heuristic); a range whose centres all
/// coincide is halved. Scratch arrays are kept, so a rebuild of the same size allocates nothing.
/// </summary>
internal sealed class TreeBuilder
{
    private const int BinCount = 16;

    private readonly Aabb[] binBoxes = new Aabb[BinCount];
    private readonly int[] binCounts = new int[BinCount];
    private readonly Aabb[] rightBoxes = new Aabb[BinCount];
    private readonly int[] rightCounts = new int[BinCount];
    private int[] leaves = [];
    private Vector2[] centres = [];
    private BuildTask[] tasks = [];
    private int[] created = [];

    /// <summary>Room for <paramref name="count"/> leaf ids, to be filled before <see cref="Build"/>.</summary>
    public Span<int> Leaves(int count)
    {
        if (leaves.Length < count)
        {
            leaves = new int[count];
            centres = new Vector2[count];
            tasks = new BuildTask[count];
            created = new int[count];
        }

        return leaves.AsSpan(0, count);
    }

    /// <summary>Links the first <paramref name="count"/> leaves under new internal nodes taken off the free list; returns the root.</summary>
    public int Build(TreeNode[] nodes, ref int freeList, int count)
    {
        if (count == 0)
        {
            return TreeNode.None;
        }

        for (var i = 0; i < count; i++)
        {
            centres[i] = nodes[leaves[i]].Box.Center;
        }

        var root = TreeNode.None;
        var createdCount = 0;
        var taskCount = 0;
        tasks[taskCount++] = new BuildTask(0, count, TreeNode.None, false);
        while (taskCount > 0)
        {
            var task = tasks[--taskCount];
            int node;
            if (task.End - task.Start == 1)
            {
                node = leaves[task.Start];
            }
            else
            {
                node = TreeNode.PopFree(nodes, ref freeList, TreeNode.Internal);
                created[createdCount++] = node;
                var mid = Split(nodes, task.Start, task.End);
                tasks[taskCount++] = new BuildTask(mid, task.End, node, true);
                tasks[taskCount++] = new BuildTask(task.Start, mid, node, false);
            }

            nodes[node].Parent = task.Parent;
            if (task.Parent == TreeNode.None)
            {
                root = node;
            }
            else if (task.Second)
            {
                nodes[task.Parent].Child2 = node;
            }
            else
            {
                nodes[task.Parent].Child1 = node;
            }
        }

        // Children were created after their parents: refit in reverse.
        for (var i = createdCount - 1; i >= 0; i--)
        {
            TreeNode.Refit(nodes, created[i]);
        }

        return root;
    }

    /// <summary>Reorders leaves [start, end) into two non-empty runs and returns where the second begins.</summary>
    private int Split(TreeNode[] nodes, int start, int end)
    {
        var lo = centres[start];
        var hi = lo;
        for (var i = start + 1; i < end; i++)
        {
            lo = Vector2.Min(lo, centres[i]);
            hi = Vector2.Max(hi, centres[i]);
        }

        var useX = hi.X - lo.X >= hi.Y - lo.Y;
        var low = useX ? lo.X : lo.Y;
        var extent = useX ? hi.X - lo.X : hi.Y - lo.Y;
        if (!(extent > 0))
        {
            return (start + end) / 2;
        }

        var scale = BinCount / extent;
        var empty = new Aabb(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        Array.Fill(binBoxes, empty);
        Array.Clear(binCounts);
        for (var i = start; i < end; i++)
        {
            var bin = Bin(centres[i], useX, low, scale);
            binBoxes[bin] = Aabb.Union(binBoxes[bin], nodes[leaves[i]].Box);
            binCounts[bin]++;
        }

        // The lowest and highest centres land in the first and last bins, so every split leaves both sides some leaves.
        var box = empty;
        var n = 0;
        for (var k = BinCount - 1; k > 0; k--)
        {
            box = Aabb.Union(box, binBoxes[k]);
            n += binCounts[k];
            rightBoxes[k] = box;
            rightCounts[k] = n;
        }

        var bestSplit = 1;
        var bestCost = float.PositiveInfinity;
        box = empty;
        n = 0;
        for (var k = 1; k < BinCount; k++)
        {
            box = Aabb.Union(box, binBoxes[k - 1]);
            n += binCounts[k - 1];
            if (n == 0 || rightCounts[k] == 0)
            {
                continue;
            }

            var cost = (n * box.Perimeter) + (rightCounts[k] * rightBoxes[k].Perimeter);
            if (cost < bestCost)
            {
                bestCost = cost;
                bestSplit = k;
            }
        }

        var left = start;
        var right = end - 1;
        while (left <= right)
        {
            if (Bin(centres[left], useX, low, scale) < bestSplit)
            {
                left++;
            }
            else
            {
                (leaves[left], leaves[right]) = (leaves[right], leaves[left]);
                (centres[left], centres[right]) = (centres[right], centres[left]);
                right--;
            }
        }

        return left;
    }

    private static int Bin(Vector2 centre, bool useX, float low, float scale)
    {
        var bin = (int)(((useX ? centre.X : centre.Y) - low) * scale);
        return bin < BinCount ? bin : BinCount - 1;
    }

    private readonly record struct BuildTask(int Start, int End, int Parent, bool Second);
}
