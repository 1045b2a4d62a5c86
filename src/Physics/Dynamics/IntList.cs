using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>A growable list of ints over a plain array, cleared without freeing, for per-step work lists.</summary>
internal sealed class IntList
{
    private int[] items;

    public IntList(int capacity = 16) => items = new int[Math.Max(4, capacity)];

    public int Count { get; private set; }

    public int[] Items => items;

    public ref int this[int i]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref items[i];
    }

    public Span<int> AsSpan() => items.AsSpan(0, Count);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int value)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = value;
    }

    public void Clear() => Count = 0;

    /// <summary>Removes the item at i by moving the last one there.</summary>
    public int RemoveSwap(int i)
    {
        var moved = items[--Count];
        items[i] = moved;
        return moved;
    }

    public void EnsureCapacity(int n)
    {
        if (items.Length < n)
        {
            Array.Resize(ref items, Math.Max(n, items.Length * 2));
        }
    }
}
