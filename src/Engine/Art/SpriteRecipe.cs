using System.Numerics;

namespace Ragbox.Engine.Art;

/// <summary>
/// How to draw one sprite: its pixel size, pivot (fraction of the size, (0, 0) bottom left),
/// world scale and the code that paints it onto a fresh transparent canvas of that size.
/// </summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Action<ArtCanvas> Draw);
