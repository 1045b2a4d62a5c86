/*
 * Folds values into a running 64-bit hash; the overloads all end in the one that takes a ulong, so
 * the result depends on the order of the calls.
 */
namespace Ragbox.Engine.Replay;

/// <summary>FNV-1a over exact bit patterns, so a difference in the last bit of a pose shows.</summary>
public struct StateHash
{
    private const ulong Prime = 1099511628211UL;

    public StateHash()
    {
    }

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(ulong bits)
    {
        for (var i = 0; i < 8; i++)
        {
            Value = (Value ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }

    /// <summary>
    /// Going through uint stops sign extension: -1 is added as 0xFFFFFFFF.
    /// </summary>
    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(System.Numerics.Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(string? value)
    {
        // Null adds a value no length can reach, so it differs from an empty string.
        if (value == null)
        {
            Add(0xFFFFFFFFUL);
            return;
        }

        Add(value.Length);
        foreach (var c in value)
        {
            Add((ulong)c);
        }
    }
}
