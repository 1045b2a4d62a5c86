using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>A growable run of structs over a plain array, cleared without freeing: per-step lists that allocate only while they grow.</summary>
internal sealed class Buffer<T>
    where T : struct
{
    private T[] items;

    public Buffer(int capacity = 16) => items = new T[Math.Max(4, capacity)];

    public int Count { get; private set; }

    public T[] Items => items;

    public ref T this[int i]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref items[i];
    }

    public ReadOnlySpan<T> AsReadOnlySpan() => items.AsSpan(0, Count);

    public Span<T> AsSpan() => items.AsSpan(0, Count);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(in T value)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = value;
    }

    /// <summary>A new item at the end, cleared, by reference.</summary>
    public ref T AddSlot()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = default;
        return ref items[Count++];
    }

    public void Clear() => Count = 0;

    /// <summary>Sets the count, growing the array if needed; new items are not cleared.</summary>
    public void Resize(int count)
    {
        if (items.Length < count)
        {
            Array.Resize(ref items, Math.Max(count, items.Length * 2));
        }

        Count = count;
    }
}
