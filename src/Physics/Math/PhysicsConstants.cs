namespace Ragbox.Physics;

/// <summary>Lengths and limits fixed for the whole engine. World units are metres; bodies of 0.05 to 10 units behave best.</summary>
public static class PhysicsConstants
{
    /// <summary>Overlap the solver tolerates without pushing, so resting contacts do not jitter.</summary>
    public const float LinearSlop = 0.005f;

    /// <summary>
    /// Shapes this close are given contact points before they touch, so the solver can stop
    /// them in the step they would meet: fast things need no sweep against slow ones.
    /// </summary>
    public const float SpeculativeDistance = 4 * LinearSlop;

    /// <summary>How far a shape's broadphase box reaches past the shape, so small moves need no tree update.</summary>
    public const float AabbMargin = 0.1f;

    /// <summary>Most points of a polygon.</summary>
    public const int MaxPolygonVertices = ShapeGeometry.MaxVertices;

    /// <summary>Radius below which a polygon counts as sharp-cornered.</summary>
    public const float PolygonRadiusEpsilon = 1e-6f;
}
