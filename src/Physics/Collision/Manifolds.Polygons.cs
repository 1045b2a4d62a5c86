using System.Numerics;

namespace Ragbox.Physics;

// Contacts between polygons and bars (capsules and segments, which are two-point polygons
// whose edges 0 and 1 are the two sides of one line). Everything runs in A's frame.
public static partial class Manifolds
{
    private static void CollidePolygons(in ShapeGeometry a, in Pose xfA, in ShapeGeometry b, in Pose xfB, float speculativeDistance, ref Manifold m)
    {
        var rel = Pose.InvMul(xfA, xfB);
        var countB = b.Count;
        var pointsB = default(PointArray8);
        var normalsB = default(PointArray8);
        for (var i = 0; i < countB; i++)
        {
            pointsB[i] = rel.Apply(b.Vertices[i]);
            normalsB[i] = rel.Q.Rotate(b.Normals[i]);
        }

        ReadOnlySpan<Vector2> va = a.Vertices;
        ReadOnlySpan<Vector2> na = a.Normals;
        va = va[..a.Count];
        na = na[..a.Count];
        ReadOnlySpan<Vector2> vb = pointsB[..countB];
        ReadOnlySpan<Vector2> nb = normalsB[..countB];
        var reach = speculativeDistance + a.Radius + b.Radius;
        var separationA = MaxSeparation(va, na, vb, reach, out var edgeA);
        if (separationA > reach)
        {
            return;
        }

        var separationB = MaxSeparation(vb, nb, va, reach, out var edgeB);
        if (separationB > reach)
        {
            return;
        }

        if (separationB > separationA + AxisTolerance)
        {
            FaceContact(vb, nb, b.Radius, edgeB, separationB, va, na, a.Radius, true, speculativeDistance, xfA, ref m);
        }
        else
        {
            FaceContact(va, na, a.Radius, edgeA, separationA, vb, nb, b.Radius, false, speculativeDistance, xfA, ref m);
        }
    }

    // Two bars: their closest points decide, since the sides alone cannot separate two lines.
    private static void CollideBars(in ShapeGeometry a, in Pose xfA, in ShapeGeometry b, in Pose xfB, float speculativeDistance, ref Manifold m)
    {
        var rel = Pose.InvMul(xfA, xfB);
        var pointsB = default(PointArray8);
        var normalsB = default(PointArray8);
        pointsB[0] = rel.Apply(b.Vertices[0]);
        pointsB[1] = rel.Apply(b.Vertices[1]);
        normalsB[0] = rel.Q.Rotate(b.Normals[0]);
        normalsB[1] = -normalsB[0];
        ReadOnlySpan<Vector2> va = a.Vertices;
        ReadOnlySpan<Vector2> na = a.Normals;
        va = va[..2];
        na = na[..2];
        ReadOnlySpan<Vector2> vb = pointsB[..2];
        ReadOnlySpan<Vector2> nb = normalsB[..2];

        Segments.Closest(va[0], va[1], vb[0], vb[1], out var s, out var t);
        var p = Vec.Lerp(va[0], va[1], s);
        var q = Vec.Lerp(vb[0], vb[1], t);
        var reach = speculativeDistance + a.Radius + b.Radius;
        var distanceSquared = Vec.LengthSquared(q - p);
        if (distanceSquared > reach * reach)
        {
            return;
        }

        if (distanceSquared > CoreContactTolerance * CoreContactTolerance)
        {
            var sideA = Vec.Dot(na[0], q - p) >= 0 ? 0 : 1;
            var sideB = Vec.Dot(nb[0], p - q) >= 0 ? 0 : 1;
            if ((s > 0 && s < 1) || Segments.NearlyParallel(va[1] - va[0], vb[1] - vb[0]))
            {
                if (Clip(va, na, a.Radius, sideA, vb, b.Radius, sideB, false, speculativeDistance, xfA, ref m))
                {
                    return;
                }
            }
            else if (t > 0 && t < 1 && Clip(vb, nb, b.Radius, sideB, va, a.Radius, sideA, true, speculativeDistance, xfA, ref m))
            {
                return;
            }

            var id = FeatureId.Pair(BarFeature(s, sideA), BarFeature(t, sideB));
            AddClosestPoint(ref m, xfA, p, a.Radius, q, b.Radius, MathF.Sqrt(distanceSquared), id, false);
            return;
        }

        // The lines cross or touch: out along the side that separates them best.
        var separationA = MaxSeparation(va, na, vb, float.MaxValue, out var edgeA);
        var separationB = MaxSeparation(vb, nb, va, float.MaxValue, out var edgeB);
        if (separationB > separationA + AxisTolerance)
        {
            ClipOrDeepest(vb, nb, b.Radius, edgeB, va, a.Radius, IncidentEdge(nb[edgeB], na), true, speculativeDistance, xfA, ref m);
        }
        else
        {
            ClipOrDeepest(va, na, a.Radius, edgeA, vb, b.Radius, IncidentEdge(na[edgeA], nb), false, speculativeDistance, xfA, ref m);
        }
    }

    private static uint BarFeature(float fraction, int side) =>
        fraction <= 0 ? FeatureId.Vertex(0) : (fraction >= 1 ? FeatureId.Vertex(1) : FeatureId.Edge(side));

    /// <summary>The face of polygon 1 that best separates polygon 2 from it, and by how much (cores only).</summary>
    private static float MaxSeparation(ReadOnlySpan<Vector2> v1, ReadOnlySpan<Vector2> n1, ReadOnlySpan<Vector2> v2, float reach, out int edge)
    {
        var best = -float.MaxValue;
        edge = 0;
        for (var i = 0; i < v1.Length; i++)
        {
            var n = n1[i];
            var origin = v1[i];
            var s = float.MaxValue;
            for (var j = 0; j < v2.Length; j++)
            {
                s = Vec.Min(s, Vec.Dot(n, v2[j] - origin));
            }

            if (s > best)
            {
                best = s;
                edge = i;
                if (s > reach)
                {
                    break;
                }
            }
        }

        return best;
    }

    /// <summary>The edge of polygon 2 facing most against <paramref name="n"/>.</summary>
    private static int IncidentEdge(Vector2 n, ReadOnlySpan<Vector2> n2)
    {
        var edge = 0;
        var least = float.MaxValue;
        for (var i = 0; i < n2.Length; i++)
        {
            var d = Vec.Dot(n, n2[i]);
            if (d < least)
            {
                least = d;
                edge = i;
            }
        }

        return edge;
    }

    /// <summary>
    /// The contact of polygon 2 against reference face <paramref name="edge1"/> of polygon 1
    /// (which separates the cores by <paramref name="separation"/>). When the cores are apart,
    /// the closest points of the reference and incident edges say whether the face really
    /// holds (a single corner point is made otherwise); face contacts clip the incident edge
    /// to the reference face's sides.
    /// </summary>
    private static void FaceContact(ReadOnlySpan<Vector2> v1, ReadOnlySpan<Vector2> n1, float r1, int edge1, float separation, ReadOnlySpan<Vector2> v2, ReadOnlySpan<Vector2> n2, float r2, bool flip, float speculativeDistance, in Pose xfA, ref Manifold m)
    {
        var edge2 = IncidentEdge(n1[edge1], n2);
        if (separation <= CoreContactTolerance)
        {
            ClipOrDeepest(v1, n1, r1, edge1, v2, r2, edge2, flip, speculativeDistance, xfA, ref m);
            return;
        }

        var i12 = edge1 + 1 < v1.Length ? edge1 + 1 : 0;
        var i22 = edge2 + 1 < v2.Length ? edge2 + 1 : 0;
        var v11 = v1[edge1];
        var v12 = v1[i12];
        var v21 = v2[edge2];
        var v22 = v2[i22];
        Segments.Closest(v11, v12, v21, v22, out var s, out var t);
        var p = Vec.Lerp(v11, v12, s);
        var q = Vec.Lerp(v21, v22, t);
        var reach = speculativeDistance + r1 + r2;
        var distanceSquared = Vec.LengthSquared(q - p);
        if (distanceSquared > reach * reach)
        {
            return;
        }

        var onFace = (s > 0 && s < 1) || Segments.NearlyParallel(v12 - v11, v22 - v21);
        if (onFace && Clip(v1, n1, r1, edge1, v2, r2, edge2, flip, speculativeDistance, xfA, ref m))
        {
            return;
        }

        var f1 = s <= 0 ? FeatureId.Vertex(edge1) : (s >= 1 ? FeatureId.Vertex(i12) : FeatureId.Edge(edge1));
        var f2 = t <= 0 ? FeatureId.Vertex(edge2) : (t >= 1 ? FeatureId.Vertex(i22) : FeatureId.Edge(edge2));
        AddClosestPoint(ref m, xfA, p, r1, q, r2, MathF.Sqrt(distanceSquared), FeatureId.Pair(f1, f2), flip);
    }

    private static void ClipOrDeepest(ReadOnlySpan<Vector2> v1, ReadOnlySpan<Vector2> n1, float r1, int edge1, ReadOnlySpan<Vector2> v2, float r2, int edge2, bool flip, float speculativeDistance, in Pose xfA, ref Manifold m)
    {
        if (Clip(v1, n1, r1, edge1, v2, r2, edge2, flip, speculativeDistance, xfA, ref m))
        {
            return;
        }

        // The incident edge misses the face's sides (only in odd deep overlaps): its deeper end still pushes out.
        var n = n1[edge1];
        var origin = v1[edge1];
        var i22 = edge2 + 1 < v2.Length ? edge2 + 1 : 0;
        var deeper = Vec.Dot(n, v2[edge2] - origin) <= Vec.Dot(n, v2[i22] - origin) ? edge2 : i22;
        var w = v2[deeper];
        var separation = Vec.Dot(n, w - origin) - r1 - r2;
        if (separation > speculativeDistance)
        {
            return;
        }

        var id = FeatureId.Pair(FeatureId.Edge(edge1), FeatureId.Vertex(deeper));
        m.Normal = xfA.Q.Rotate(flip ? -n : n);
        AddPoint(ref m, xfA.Apply(w - ((r2 + (0.5f * separation)) * n)), separation, flip ? FeatureId.Swap(id) : id);
    }

    /// <summary>
    /// Clips incident edge <paramref name="edge2"/> of polygon 2 to the sides of reference face
    /// <paramref name="edge1"/> of polygon 1 and keeps the ends within reach. A kept end of the
    /// incident edge is named (reference edge, incident vertex); an end cut at a side is
    /// (reference vertex, incident edge). False when the edge lies wholly beside the face.
    /// </summary>
    private static bool Clip(ReadOnlySpan<Vector2> v1, ReadOnlySpan<Vector2> n1, float r1, int edge1, ReadOnlySpan<Vector2> v2, float r2, int edge2, bool flip, float speculativeDistance, in Pose xfA, ref Manifold m)
    {
        var i12 = edge1 + 1 < v1.Length ? edge1 + 1 : 0;
        var i22 = edge2 + 1 < v2.Length ? edge2 + 1 : 0;
        var v11 = v1[edge1];
        var w1 = v2[edge2];
        var w2 = v2[i22];
        var tangent = Vec.Normalize(v1[i12] - v11, out var length);
        var ta = Vec.Dot(tangent, w1 - v11);
        var tb = Vec.Dot(tangent, w2 - v11);
        if ((ta < 0 && tb < 0) || (ta > length && tb > length))
        {
            return false;
        }

        var p1 = ClipEnd(w1, ta, FeatureId.Vertex(edge2), w1, w2, ta, tb, length, edge1, i12, edge2, out var id1);
        var p2 = ClipEnd(w2, tb, FeatureId.Vertex(i22), w1, w2, ta, tb, length, edge1, i12, edge2, out var id2);
        var n = n1[edge1];
        var r = r1 + r2;
        m.Normal = xfA.Q.Rotate(flip ? -n : n);
        var s1 = Vec.Dot(n, p1 - v11) - r;
        if (s1 <= speculativeDistance)
        {
            AddPoint(ref m, xfA.Apply(p1 - ((r2 + (0.5f * s1)) * n)), s1, flip ? FeatureId.Swap(id1) : id1);
        }

        var s2 = Vec.Dot(n, p2 - v11) - r;
        if (s2 <= speculativeDistance)
        {
            AddPoint(ref m, xfA.Apply(p2 - ((r2 + (0.5f * s2)) * n)), s2, flip ? FeatureId.Swap(id2) : id2);
        }

        return true;
    }

    // One end of the incident edge w1 → w2 (at ta, tb along the face): kept when within the
    // face's sides, else moved to the side it crosses.
    private static Vector2 ClipEnd(Vector2 end, float at, uint endFeature, Vector2 w1, Vector2 w2, float ta, float tb, float length, int edge1, int i12, int edge2, out uint id)
    {
        if (at < 0)
        {
            id = FeatureId.Pair(FeatureId.Vertex(edge1), FeatureId.Edge(edge2));
            return Vec.Lerp(w1, w2, ta / (ta - tb));
        }

        if (at > length)
        {
            id = FeatureId.Pair(FeatureId.Vertex(i12), FeatureId.Edge(edge2));
            return Vec.Lerp(w1, w2, (ta - length) / (ta - tb));
        }

        id = FeatureId.Pair(FeatureId.Edge(edge1), endFeature);
        return end;
    }
}
