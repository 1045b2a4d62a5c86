namespace Ragbox.Physics;

/// <summary>Whether two shapes touch or overlap.</summary>
public static class Overlap
{
    /// <summary>Surfaces this close count as touching, so shapes laid exactly side by side overlap.</summary>
    public const float TouchTolerance = 1e-5f;

    public static bool Test(in ShapeGeometry a, in Pose xa, in ShapeGeometry b, in Pose xb)
    {
        var reach = a.Radius + b.Radius + TouchTolerance;
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            return Vec.LengthSquared(xb.Apply(b.Vertices[0]) - xa.Apply(a.Vertices[0])) <= reach * reach;
        }

        var core = Gjk.Run(a, b, Pose.InvMul(xa, xb));
        return core.Overlap || core.Distance <= reach;
    }
}
