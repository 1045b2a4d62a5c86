using System.Numerics;

namespace Ragbox.Physics;

/// <summary>A touching solid contact as the solver works it during one step.</summary>
internal struct ContactConstraint
{
    public int IndexA;
    public int IndexB;
    public int Contact;
    public int PointCount;
    public Vector2 Normal;
    public float Friction;
    public float Restitution;
    public float InvMassA;
    public float InvIA;
    public float InvMassB;
    public float InvIB;
    public Softness Softness;
    public ConstraintPoints Points;
}
