namespace Ragbox.Physics;

/// <summary>
/// Names the features that make a contact point, packed into <see cref="ManifoldPoint.Id"/>:
/// the low byte is shape A's feature, the next byte shape B's. A vertex i is i, an edge i (from
/// vertex i to i + 1) is <see cref="EdgeBit"/> | i. Points with a circle are always id 0.
/// </summary>
internal static class FeatureId
{
    public const uint EdgeBit = 0x80;

    public static uint Vertex(int i) => (uint)i;

    public static uint Edge(int i) => EdgeBit | (uint)i;

    public static uint Pair(uint featureA, uint featureB) => featureA | (featureB << 8);

    /// <summary>The same id seen with the shapes' roles swapped.</summary>
    public static uint Swap(uint id) => ((id >> 8) & 0xFF) | ((id & 0xFF) << 8);
}
