using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>An engine's rays and overlaps, in the layer's terms; see <see cref="PhysicsWorld"/> for what each means.</summary>
internal interface IBackendQueries
{
    bool RayNearest(Vector2 origin, Vector2 direction, float length, int layerMask, bool triggers, out RayHit hit);

    int RayAll(Vector2 origin, Vector2 direction, float length, int layerMask, bool triggers, List<RayHit> results);

    int OverlapPoint(Vector2 at, int layerMask, bool triggers, List<Collider> results);

    int OverlapCircle(Vector2 center, float radius, int layerMask, bool triggers, List<Collider> results);

    int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask, bool triggers, List<Collider> results);
}
