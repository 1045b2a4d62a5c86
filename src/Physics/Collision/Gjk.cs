using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Gilbert–Johnson–Keerthi distance between the point sets of two shapes (their cores): the
/// simplex of difference points is walked towards the origin, each step reduced to the
/// Voronoi region of the origin by barycentric weights.
/// </summary>
internal static class Gjk
{
    public const int MaxIterations = 24;

    /// <summary>Cores nearer than this are taken as touching.</summary>
    private const float TouchDistanceSquared = 1e-12f;

    /// <summary>Distance from core of <paramref name="a"/> (in its own frame) to that of <paramref name="b"/> placed by <paramref name="bInA"/>.</summary>
    public static GjkResult Run(in ShapeGeometry a, in ShapeGeometry b, in Pose bInA)
    {
        var simplex = default(Simplex);
        simplex.V1 = MakeVertex(a, b, bInA, 0, 0);
        simplex.V1.Weight = 1;
        simplex.Count = 1;

        var result = default(GjkResult);
        Span<int> savedA = stackalloc int[3];
        Span<int> savedB = stackalloc int[3];
        var iteration = 0;
        while (iteration < MaxIterations)
        {
            var saved = simplex.Count;
            simplex.SaveIndices(savedA, savedB);
            simplex.Solve();
            if (simplex.Count == 3)
            {
                result.Overlap = true;
                break;
            }

            var v = simplex.Closest();
            if (Vec.LengthSquared(v) < TouchDistanceSquared)
            {
                result.Overlap = true;
                break;
            }

            // The next corner lies farthest along −v in the difference B − A.
            var ia = Support(a, v);
            var ib = Support(b, bInA.Q.InvRotate(-v));
            iteration++;
            var repeated = false;
            for (var k = 0; k < saved; k++)
            {
                if (savedA[k] == ia && savedB[k] == ib)
                {
                    repeated = true;
                    break;
                }
            }

            if (repeated)
            {
                break;
            }

            simplex.Add(MakeVertex(a, b, bInA, ia, ib));
        }

        simplex.Witness(out result.PointA, out result.PointB);
        result.Distance = result.Overlap ? 0 : Vec.Length(result.PointB - result.PointA);
        result.Iterations = iteration;
        return result;
    }

    private static SimplexVertex MakeVertex(in ShapeGeometry a, in ShapeGeometry b, in Pose bInA, int ia, int ib)
    {
        var v = default(SimplexVertex);
        v.IndexA = ia;
        v.IndexB = ib;
        v.PointA = a.Vertices[ia];
        v.PointB = bInA.Apply(b.Vertices[ib]);
        v.W = v.PointB - v.PointA;
        return v;
    }

    private static int Support(in ShapeGeometry shape, Vector2 direction)
    {
        var best = 0;
        var most = Vec.Dot(shape.Vertices[0], direction);
        for (var i = 1; i < shape.Count; i++)
        {
            var d = Vec.Dot(shape.Vertices[i], direction);
            if (d > most)
            {
                most = d;
                best = i;
            }
        }

        return best;
    }
}
