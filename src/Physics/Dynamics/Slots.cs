using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>
/// An array of records addressed by slot, with freed slots reused last-freed first (the same
/// calls give the same slots on every run). Grows by doubling, so steady use allocates nothing.
/// </summary>
internal sealed class Slots<T>
    where T : struct
{
    private T[] items;
    private int[] nextFree;
    private int freeHead = -1;

    public Slots(int capacity)
    {
        items = new T[Math.Max(4, capacity)];
        nextFree = new int[items.Length];
    }

    /// <summary>Slots ever handed out (live or freed); live ones are below this.</summary>
    public int High { get; private set; }

    public int Live { get; private set; }

    public T[] Items => items;

    public ref T this[int slot]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref items[slot];
    }

    /// <summary>A slot, cleared to default.</summary>
    public int Allocate()
    {
        int slot;
        if (freeHead >= 0)
        {
            slot = freeHead;
            freeHead = nextFree[slot];
        }
        else
        {
            if (High == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref nextFree, items.Length);
            }

            slot = High++;
        }

        Live++;
        return slot;
    }

    /// <summary>Gives the slot back; the caller has already marked its record unused.</summary>
    public void Free(int slot)
    {
        nextFree[slot] = freeHead;
        freeHead = slot;
        Live--;
    }
}
