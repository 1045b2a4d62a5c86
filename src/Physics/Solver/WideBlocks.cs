namespace Ragbox.Physics;

/// <summary>What the side-by-side solvers share: blocks of eight lanes laid out colour after colour.</summary>
internal abstract class WideBlocks
{
    public const int Block = 8;

    /// <summary>Blocks in colour order.</summary>
    public int Blocks { get; protected set; }

    /// <summary>Block ranges of the colours, in order: colour c is blocks [ColorStarts[c], ColorStarts[c + 1]).</summary>
    public IntList ColorStarts { get; } = new();

    public void Clear()
    {
        Blocks = 0;
        ColorStarts.Clear();
    }

    /// <summary>Starts a new colour at the next block.</summary>
    public void BeginColor() => ColorStarts.Add(Blocks);

    /// <summary>Names up to <see cref="Block"/> constraints as the next block of the current colour.</summary>
    public abstract void AddBlock(ReadOnlySpan<int> items);

    /// <summary>Closes the colour list.</summary>
    public void EndColors() => ColorStarts.Add(Blocks);
}
