using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Mass, centre of mass and rotational inertia of a shape of uniform density.</summary>
public static class ShapeMass
{
    /// <summary>
    /// The mass of <paramref name="shape"/> at <paramref name="density"/> (kilograms per square
    /// metre), its centre in the body frame and its inertia about that centre. Rounded polygons
    /// count their rounding exactly (edge strips and corner sectors); segments have no area and
    /// weigh nothing, as does anything of zero or negative density.
    /// </summary>
    public static MassData ComputeMass(this in ShapeGeometry shape, float density)
    {
        if (density <= 0 || shape.Kind == ShapeKind.Segment)
        {
            return new MassData(0, shape.Centroid, 0);
        }

        return shape.Kind switch
        {
            ShapeKind.Circle => CircleMass(shape.Vertices[0], shape.Radius, density),
            ShapeKind.Capsule => CapsuleMass(shape.Vertices[0], shape.Vertices[1], shape.Radius, density),
            _ => PolygonMass(shape, density),
        };
    }

    private static MassData CircleMass(Vector2 center, float radius, float density)
    {
        var mass = density * DetMath.Pi * radius * radius;
        return new MassData(mass, center, 0.5f * mass * radius * radius);
    }

    // A box of the bar's length and the capsule's width plus two half discs at its ends.
    private static MassData CapsuleMass(Vector2 a, Vector2 b, float radius, float density)
    {
        var length = Vec.Length(b - a);
        var boxMass = density * 2 * radius * length;
        var discMass = density * DetMath.Pi * radius * radius;

        // Each half disc's own centroid sits 4r/(3π) past the bar's end; its inertia about the
        // capsule centre follows from the parallel-axis rule, taken from the disc centre.
        var capOffset = 4 * radius / (3 * DetMath.Pi);
        var boxInertia = boxMass * ((length * length) + (4 * radius * radius)) / 12;
        var capsInertia = discMass * ((0.5f * radius * radius) + (0.25f * length * length) + (length * capOffset));
        return new MassData(boxMass + discMass, 0.5f * (a + b), boxInertia + capsInertia);
    }

    private static MassData PolygonMass(in ShapeGeometry shape, float density)
    {
        // Moments about a point inside the polygon keep the sums small far from the body origin.
        var origin = shape.Centroid;
        var count = shape.Count;
        var area = 0f;
        var moment = Vector2.Zero;
        var inertia = 0f;
        for (var i = 0; i < count; i++)
        {
            var e1 = shape.Vertices[i] - origin;
            var e2 = shape.Vertices[i + 1 < count ? i + 1 : 0] - origin;
            var cross = Vec.Cross(e1, e2);
            var triangleArea = 0.5f * cross;
            area += triangleArea;
            moment += triangleArea * (e1 + e2) / 3;
            inertia += cross / 12 * (Vec.Dot(e1, e1) + Vec.Dot(e1, e2) + Vec.Dot(e2, e2));
        }

        var r = shape.Radius;
        if (r > PhysicsConstants.PolygonRadiusEpsilon)
        {
            AddRounding(shape, origin, r, ref area, ref moment, ref inertia);
        }

        if (area <= 0)
        {
            return new MassData(0, shape.Centroid, 0);
        }

        var center = moment / area;
        var centralInertia = inertia - (area * Vec.LengthSquared(center));
        return new MassData(density * area, origin + center, density * centralInertia);
    }

    // The rounding is a strip of width r along each edge and a circular sector at each corner
    // spanning the turn between the two edge normals (the sectors add up to one full disc).
    private static void AddRounding(in ShapeGeometry shape, Vector2 origin, float r, ref float area, ref Vector2 moment, ref float inertia)
    {
        var count = shape.Count;
        for (var i = 0; i < count; i++)
        {
            var v1 = shape.Vertices[i] - origin;
            var v2 = shape.Vertices[i + 1 < count ? i + 1 : 0] - origin;
            var n = shape.Normals[i];
            var length = Vec.Length(v2 - v1);
            var stripArea = length * r;
            var stripCenter = (0.5f * (v1 + v2)) + (0.5f * r * n);
            area += stripArea;
            moment += stripArea * stripCenter;
            inertia += (stripArea * ((length * length) + (r * r)) / 12) + (stripArea * Vec.LengthSquared(stripCenter));

            var previous = shape.Normals[i > 0 ? i - 1 : count - 1];
            var angle = DetMath.Atan2(Vec.Cross(previous, n), Vec.Dot(previous, n));
            if (angle <= 0)
            {
                continue;
            }

            var sectorArea = 0.5f * angle * r * r;
            var toCentroid = 4 * r * DetMath.Sin(0.5f * angle) / (3 * angle);
            var sectorCenter = v1 + (toCentroid * Vec.Normalize(previous + n));

            // A sector's inertia about its apex is angle·r⁴/4 per unit density; move it to the
            // sector's centroid, then out to the reference point.
            var apexInertia = 0.25f * angle * r * r * r * r;
            area += sectorArea;
            moment += sectorArea * sectorCenter;
            inertia += apexInertia - (sectorArea * toCentroid * toCentroid) + (sectorArea * Vec.LengthSquared(sectorCenter));
        }
    }
}
