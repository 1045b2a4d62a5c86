using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Holds B to A at the anchors with the reference angle between them. Zero hertz is as stiff as the solver allows.</summary>
public struct WeldSpec
{
    public WeldSpec()
    {
    }

    public BodyId BodyA { get; set; }

    public BodyId BodyB { get; set; }

    public Vector2 LocalAnchorA { get; set; }

    public Vector2 LocalAnchorB { get; set; }

    public float ReferenceAngle { get; set; }

    public float LinearHertz { get; set; }

    public float LinearDampingRatio { get; set; }

    public float AngularHertz { get; set; }

    public float AngularDampingRatio { get; set; }

    public bool CollideConnected { get; set; }

    public int UserData { get; set; }
}
