/*
 * Bounds points or other boxes by taking extremes of X and Y separately, so a corner need not be
 * an input point.
 */
using System.Numerics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct WorldBox(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) / 2f;

    public static WorldBox Union(WorldBox a, WorldBox b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public static WorldBox Around(IEnumerable<Vector2> points)
    {
        // Starts inverted so the first point sets both corners; without points it stays inverted,
        // and Union with it yields the other box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new WorldBox(min, max);
    }
}
