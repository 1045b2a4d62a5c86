using System.Buffers;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// The pending nodes of one tree walk: on the caller's stack for any ordinary tree, on a pooled
/// array for a very deep one. Nothing is shared, so walks may run on several threads at once.
/// </summary>
internal ref struct NodeStack<T>
    where T : unmanaged
{
    private readonly Span<T> items;
    private readonly T[]? rented;

    public int Count;

    /// <param name="inline">Stack memory, used when <paramref name="capacity"/> fits in it.</param>
    /// <param name="capacity">Most entries the walk will hold: a depth-first walk holds at most height + 1.</param>
    public NodeStack(Span<T> inline, int capacity)
    {
        if (capacity > inline.Length)
        {
            rented = ArrayPool<T>.Shared.Rent(capacity);
            items = rented;
        }
        else
        {
            items = inline;
        }

        Count = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(T item) => items[Count++] = item;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Pop() => items[--Count];

    public readonly void Dispose()
    {
        if (rented != null)
        {
            ArrayPool<T>.Shared.Return(rented);
        }
    }
}
