using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Contact manifolds between two shapes: the world normal from A to B and up to two points,
/// each halfway between the surfaces, with the separation of the rounded surfaces (negative
/// when they overlap) and an id naming the touching features (see <see cref="ManifoldPoint.Id"/>).
/// An id's low byte is A's feature and the next byte B's: vertex i is i, edge i (vertex i to
/// i + 1; a bar's edges 0 and 1 are its two sides) is 0x80 | i. Contacts with a circle have id 0.
/// The id depends only on which features touch, not on which shape gave the reference face,
/// so it holds while a body rests and jitters.
/// </summary>
public static partial class Manifolds
{
    /// <summary>
    /// How much better B's face must separate the cores than A's before it becomes the
    /// reference, so two nearly equal faces (a box resting on a box) do not take turns.
    /// </summary>
    internal const float AxisTolerance = 0.1f * PhysicsConstants.LinearSlop;

    /// <summary>Cores closer than this are treated as touching: the separating axis and clipping take over from closest features.</summary>
    internal const float CoreContactTolerance = 0.1f * PhysicsConstants.LinearSlop;

    /// <summary>
    /// Fills <paramref name="m"/> with the contact of shape <paramref name="a"/> at
    /// <paramref name="xfA"/> and <paramref name="b"/> at <paramref name="xfB"/>. Points whose
    /// separation exceeds <paramref name="speculativeDistance"/> are left out; no points means
    /// no contact. Two segments never collide. The solver's impulse fields come back zero.
    /// </summary>
    public static void Collide(in ShapeGeometry a, in Pose xfA, in ShapeGeometry b, in Pose xfB, float speculativeDistance, ref Manifold m)
    {
        m.PointCount = 0;
        m.Normal = Vector2.Zero;
        if (b.Kind == ShapeKind.Circle)
        {
            switch (a.Kind)
            {
                case ShapeKind.Circle:
                    CollideCircles(a, xfA, b, xfB, speculativeDistance, ref m);
                    break;
                case ShapeKind.Polygon:
                    CollidePolygonCircle(a, xfA, b, xfB, speculativeDistance, ref m);
                    break;
                default:
                    CollideBarCircle(a, xfA, b, xfB, speculativeDistance, ref m);
                    break;
            }

            return;
        }

        if (a.Kind == ShapeKind.Circle)
        {
            Collide(b, xfB, a, xfA, speculativeDistance, ref m);
            SwapRoles(ref m);
            return;
        }

        if (a.Kind == ShapeKind.Polygon || b.Kind == ShapeKind.Polygon)
        {
            CollidePolygons(a, xfA, b, xfB, speculativeDistance, ref m);
        }
        else if (a.Kind != ShapeKind.Segment || b.Kind != ShapeKind.Segment)
        {
            CollideBars(a, xfA, b, xfB, speculativeDistance, ref m);
        }
    }

    private static void SwapRoles(ref Manifold m)
    {
        m.Normal = -m.Normal;
        for (var i = 0; i < m.PointCount; i++)
        {
            m.Points[i].Id = FeatureId.Swap(m.Points[i].Id);
        }
    }

    private static void AddPoint(ref Manifold m, Vector2 point, float separation, uint id)
    {
        ref var p = ref m.Points[m.PointCount++];
        p = default;
        p.Point = point;
        p.Separation = separation;
        p.Id = id;
    }

    /// <summary>One point from closest points <paramref name="p"/> and <paramref name="q"/> of two cores (in A's frame), apart by <paramref name="distance"/>.</summary>
    private static void AddClosestPoint(ref Manifold m, in Pose xfA, Vector2 p, float r1, Vector2 q, float r2, float distance, uint id, bool flip)
    {
        var n = (q - p) / distance;
        var mid = 0.5f * (p + (r1 * n) + q - (r2 * n));
        m.Normal = xfA.Q.Rotate(flip ? -n : n);
        AddPoint(ref m, xfA.Apply(mid), distance - r1 - r2, flip ? FeatureId.Swap(id) : id);
    }
}
