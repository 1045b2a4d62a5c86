using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ragbox.Physics;

/// <summary>
/// A node of <see cref="DynamicTree"/>: a proxy's leaf, or an internal node over two children.
/// 48 bytes; the box, the bits and the children come first since a query reads nothing else.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct TreeNode
{
    public const int None = -1;

    public const ushort Free = 0;
    public const ushort Proxy = 1;
    public const ushort Internal = 2;

    public Aabb Box;

    /// <summary>For an internal node, the union of its leaves' bits, so a mask can skip a whole subtree.</summary>
    public ulong CategoryBits;

    /// <summary><see cref="None"/> for a leaf.</summary>
    public int Child1;

    public int Child2;

    /// <summary>The next free node while the node is on the free list.</summary>
    public int Parent;

    public int UserData;

    /// <summary>0 for a leaf; -1 while free.</summary>
    public short Height;

    public ushort Flags;

    public readonly bool IsLeaf
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Child1 == None;
    }

    /// <summary>Box, height and bits of an internal node again from its two children.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Refit(TreeNode[] nodes, int index)
    {
        ref var n = ref nodes[index];
        ref readonly var a = ref nodes[n.Child1];
        ref readonly var b = ref nodes[n.Child2];
        n.Box = Aabb.Union(a.Box, b.Box);
        n.Height = (short)(1 + (a.Height > b.Height ? a.Height : b.Height));
        n.CategoryBits = a.CategoryBits | b.CategoryBits;
    }

    /// <summary>Hangs <paramref name="newChild"/> under <paramref name="parent"/> in the place of <paramref name="oldChild"/>.</summary>
    public static void ReplaceChild(TreeNode[] nodes, int parent, int oldChild, int newChild)
    {
        ref var p = ref nodes[parent];
        if (p.Child1 == oldChild)
        {
            p.Child1 = newChild;
        }
        else
        {
            p.Child2 = newChild;
        }

        nodes[newChild].Parent = parent;
    }

    /// <summary>Takes the first node off a free list threaded through <see cref="Parent"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PopFree(TreeNode[] nodes, ref int freeList, ushort flags)
    {
        var id = freeList;
        ref var n = ref nodes[id];
        freeList = n.Parent;
        n.Parent = None;
        n.Child1 = None;
        n.Child2 = None;
        n.Height = 0;
        n.Flags = flags;
        n.UserData = 0;
        n.CategoryBits = 0;
        return id;
    }
}
