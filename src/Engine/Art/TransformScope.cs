namespace Ragbox.Engine.Art;

/// <summary>Restores the canvas transform when disposed: <c>using (canvas.Save()) { ... }</c>.</summary>
public readonly ref struct TransformScope
{
    private readonly ArtCanvas canvas;
    private readonly int depth;

    internal TransformScope(ArtCanvas canvas, int depth)
    {
        this.canvas = canvas;
        this.depth = depth;
    }

    public void Dispose() => canvas.RestoreTo(depth);
}
