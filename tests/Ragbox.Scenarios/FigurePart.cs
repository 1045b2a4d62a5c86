using System.Numerics;

namespace Ragbox.Scenarios;

/// <summary>
/// One box of the stock figure that <see cref="PhysicsSceneBuilder.Figure"/> builds: centre and
/// hinge point relative to the figure's root, the part it hangs from (−1 for none) and its
/// hinge limits in degrees.
/// </summary>
public readonly record struct FigurePart(string Name, Vector2 Center, Vector2 Size, int Parent, Vector2 Hinge, float Lower, float Upper);
