using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Up to three difference points and the part of their hull nearest the origin.</summary>
internal struct Simplex
{
    public SimplexVertex V1;
    public SimplexVertex V2;
    public SimplexVertex V3;
    public int Count;

    public void Add(in SimplexVertex v)
    {
        if (Count == 1)
        {
            V2 = v;
        }
        else
        {
            V3 = v;
        }

        Count++;
    }

    public readonly void SaveIndices(Span<int> a, Span<int> b)
    {
        a[0] = V1.IndexA;
        b[0] = V1.IndexB;
        a[1] = V2.IndexA;
        b[1] = V2.IndexB;
        a[2] = V3.IndexA;
        b[2] = V3.IndexB;
    }

    /// <summary>Keeps only the corners whose hull holds the point nearest the origin, weighted to it.</summary>
    public void Solve()
    {
        if (Count == 2)
        {
            Solve2();
        }
        else if (Count == 3)
        {
            Solve3();
        }
    }

    public readonly Vector2 Closest() => Count switch
    {
        1 => V1.W,
        2 => (V1.Weight * V1.W) + (V2.Weight * V2.W),
        _ => Vector2.Zero,
    };

    public readonly void Witness(out Vector2 a, out Vector2 b)
    {
        a = V1.Weight * V1.PointA;
        b = V1.Weight * V1.PointB;
        if (Count >= 2)
        {
            a += V2.Weight * V2.PointA;
            b += V2.Weight * V2.PointB;
        }

        if (Count == 3)
        {
            a += V3.Weight * V3.PointA;
            b += V3.Weight * V3.PointB;
        }
    }

    // For an edge x → y the origin's unnormalised weights are dot(y, y − x) on x and −dot(x, y − x) on y.
    private void Solve2()
    {
        var e = V2.W - V1.W;
        var weight1 = Vec.Dot(V2.W, e);
        var weight2 = -Vec.Dot(V1.W, e);
        if (weight2 <= 0)
        {
            V1.Weight = 1;
            Count = 1;
            return;
        }

        if (weight1 <= 0)
        {
            V1 = V2;
            V1.Weight = 1;
            Count = 1;
            return;
        }

        var inv = 1 / (weight1 + weight2);
        V1.Weight = weight1 * inv;
        V2.Weight = weight2 * inv;
    }

    private void Solve3()
    {
        var w1 = V1.W;
        var w2 = V2.W;
        var w3 = V3.W;

        var e12 = w2 - w1;
        var d12A = Vec.Dot(w2, e12);
        var d12B = -Vec.Dot(w1, e12);
        var e13 = w3 - w1;
        var d13A = Vec.Dot(w3, e13);
        var d13B = -Vec.Dot(w1, e13);
        var e23 = w3 - w2;
        var d23A = Vec.Dot(w3, e23);
        var d23B = -Vec.Dot(w2, e23);

        // Triangle weights are the signed areas opposite each corner, made positive inside.
        var area = Vec.Cross(e12, e13);
        var t1 = area * Vec.Cross(w2, w3);
        var t2 = area * Vec.Cross(w3, w1);
        var t3 = area * Vec.Cross(w1, w2);

        if (d12B <= 0 && d13B <= 0)
        {
            KeepOne(V1);
        }
        else if (d12A > 0 && d12B > 0 && t3 <= 0)
        {
            KeepTwo(V1, d12A, V2, d12B);
        }
        else if (d13A > 0 && d13B > 0 && t2 <= 0)
        {
            KeepTwo(V1, d13A, V3, d13B);
        }
        else if (d12A <= 0 && d23B <= 0)
        {
            KeepOne(V2);
        }
        else if (d13A <= 0 && d23A <= 0)
        {
            KeepOne(V3);
        }
        else if (d23A > 0 && d23B > 0 && t1 <= 0)
        {
            KeepTwo(V2, d23A, V3, d23B);
        }
        else
        {
            var sum = t1 + t2 + t3;
            if (sum <= 0)
            {
                // A flat triangle the tests above did not place: fall back to its first edge.
                Count = 2;
                Solve2();
                return;
            }

            var inv = 1 / sum;
            V1.Weight = t1 * inv;
            V2.Weight = t2 * inv;
            V3.Weight = t3 * inv;
        }
    }

    private void KeepOne(SimplexVertex v)
    {
        V1 = v;
        V1.Weight = 1;
        Count = 1;
    }

    private void KeepTwo(SimplexVertex x, float weightX, SimplexVertex y, float weightY)
    {
        var inv = 1 / (weightX + weightY);
        V1 = x;
        V2 = y;
        V1.Weight = weightX * inv;
        V2.Weight = weightY * inv;
        Count = 2;
    }
}
