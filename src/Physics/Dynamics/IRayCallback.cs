using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Told of each shape a ray or shape cast hits, with the hit point, the surface normal there
/// and the fraction of the cast. The answer steers the rest of the cast: −1 ignores this shape,
/// 0 stops, the fraction given keeps only nearer hits (nearest-hit casts), 1 goes on (all hits).
/// </summary>
public interface IRayCallback
{
    float Report(ShapeId shape, Vector2 point, Vector2 normal, float fraction);
}
