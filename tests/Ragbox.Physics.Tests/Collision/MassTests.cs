/*
 * Checks the mass, centre and rotational inertia that ComputeMass derives from a shape and a
 * density. Box, circle and capsule are compared with closed formulas. Other shapes are compared
 * with sums over a fine grid, using TestPoint to decide which cells belong to the shape. The last
 * test covers inputs that must weigh nothing.
 */
using System.Numerics;
using static Ragbox.Physics.Tests.Collision.Fixture;

namespace Ragbox.Physics.Tests.Collision;

public class MassTests
{
    [Fact]
    public void BoxCircleAndCapsuleMatchTheirClosedForms()
    {
        // The box measures 1 by 0.5, so density 2 gives mass 1. Its offset and turn must not
        // affect the inertia, which is taken about the centre of mass and not the shape's origin.
        var box = ShapeGeometry.Box(0.5f, 0.25f, new Vector2(1, 2), Rot.FromAngle(0.7f)).ComputeMass(2);
        Assert.Equal(1f, box.Mass, 5);
        Assert.Equal(1, box.Center.X, 5);
        Assert.Equal(2, box.Center.Y, 5);
        Assert.Equal((1 + 0.25f) / 12, box.RotationalInertia, 5);

        var circle = ShapeGeometry.Circle(new Vector2(-1, 0.5f), 0.4f).ComputeMass(3);
        var circleMass = 3 * MathF.PI * 0.16f;
        Assert.Equal(circleMass, circle.Mass, 4);
        Assert.Equal(new Vector2(-1, 0.5f), circle.Center);
        Assert.Equal(0.5f * circleMass * 0.16f, circle.RotationalInertia, 5);

        // A capsule of length L and radius r: a 2r × L box and a disc split over its ends, each
        // half's own centroid 4r/3π past the end.
        const float length = 1.2f;
        const float r = 0.3f;
        var capsule = ShapeGeometry.Capsule(new Vector2(0, -0.6f), new Vector2(0, 0.6f), r).ComputeMass(1);
        var boxPart = 2 * r * length;
        var halfDisc = 0.5f * MathF.PI * r * r;
        var offset = 4 * r / (3 * MathF.PI);
        // The parallel axis theorem is applied twice. A half disc has inertia m * r * r / 2 about
        // the full disc's centre; subtracting m * offset² moves that to its own centroid, and the
        // last term moves it out to the capsule's centre.
        var halfInertia = (0.5f * halfDisc * r * r) - (halfDisc * offset * offset) + (halfDisc * MathF.Pow((0.5f * length) + offset, 2));
        Assert.Equal(boxPart + (2 * halfDisc), capsule.Mass, 5);
        Assert.Equal((boxPart * ((length * length) + (4 * r * r)) / 12) + (2 * halfInertia), capsule.RotationalInertia, 5);
        Assert.Equal(Vector2.Zero, capsule.Center);
    }

    public static TheoryData<string> IntegratedShapes => ["rounded box", "capsule", "triangle", "rounded triangle", "hexagon off centre"];

    [Theory]
    [MemberData(nameof(IntegratedShapes))]
    public void MassCentreAndInertiaMatchAFineGridOverTheShape(string name)
    {
        var shape = name switch
        {
            "rounded box" => RoundedBox(0.4f, 0.2f, 0.1f),
            "capsule" => ShapeGeometry.Capsule(new Vector2(-0.3f, 0.1f), new Vector2(0.5f, -0.2f), 0.15f),
            "triangle" => Triangle(),
            "rounded triangle" => WithRadius(Triangle(), 0.08f),
            _ => Hexagon(new Vector2(0.7f, -0.4f)),
        };

        var mass = shape.ComputeMass(1.5f);
        var box = shape.ComputeAabb(Pose.Identity);
        const int cells = 700;
        // The longer side is divided into 700 steps and the same step serves both axes, so the
        // cells are square.
        var step = Vec.Max(box.Max.X - box.Min.X, box.Max.Y - box.Min.Y) / cells;
        // Doubles keep the sums accurate over hundreds of thousands of cells. The area is a plain
        // cell count until it is multiplied by cellArea.
        double area = 0, mx = 0, my = 0, second = 0;
        // Sampling starts half a step in, so each test point is the middle of its cell.
        for (var x = box.Min.X + (0.5f * step); x < box.Max.X; x += step)
        {
            for (var y = box.Min.Y + (0.5f * step); y < box.Max.Y; y += step)
            {
                if (shape.TestPoint(Pose.Identity, new Vector2(x, y)))
                {
                    area++;
                    mx += x;
                    my += y;
                    second += (x * x) + (y * y);
                }
            }
        }

        var cellArea = step * step;
        var cx = mx / area;
        var cy = my / area;
        // The second moment was summed about the origin, so the area times the centroid's squared
        // distance is removed to bring it to the centre of mass. The 1.5 must match the density
        // passed to ComputeMass.
        var inertia = 1.5 * cellArea * (second - (area * ((cx * cx) + (cy * cy))));
        Assert.Equal(1.5 * area * cellArea, mass.Mass, mass.Mass * 0.005);
        Assert.Equal(cx, mass.Center.X, 0.003);
        Assert.Equal(cy, mass.Center.Y, 0.003);
        Assert.Equal(inertia, mass.RotationalInertia, mass.RotationalInertia * 0.01);
    }

    [Fact]
    public void SegmentsAndZeroDensityWeighNothing()
    {
        Assert.Equal(0, GroundLine.ComputeMass(5).Mass);
        Assert.Equal(0, GroundLine.ComputeMass(5).RotationalInertia);
        Assert.Equal(0, ShapeGeometry.Box(1, 1).ComputeMass(0).Mass);
        // A negative density is treated like zero and does not produce negative inertia.
        Assert.Equal(0, ShapeGeometry.Circle(Vector2.Zero, 1).ComputeMass(-1).RotationalInertia);
    }

    private static ShapeGeometry WithRadius(ShapeGeometry g, float radius)
    {
        // The radius is added around the existing corners, so the shape grows outwards by that
        // amount and its core outline keeps its size.
        g.Radius = radius;
        return g;
    }

    private static ShapeGeometry Hexagon(Vector2 center)
    {
        Span<Vector2> points = stackalloc Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // The corners lie on an ellipse, 60 degrees apart and counter-clockwise, so the shape
            // is wider than it is tall.
            points[i] = center + new Vector2(0.3f * MathF.Cos(i * MathF.PI / 3), 0.2f * MathF.Sin(i * MathF.PI / 3));
        }

        return ShapeGeometry.ConvexPolygon(points, 0);
    }
}
