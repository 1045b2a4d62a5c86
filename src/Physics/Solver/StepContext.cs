using System.Numerics;

namespace Ragbox.Physics;

/// <summary>The numbers one step's solve shares: its length, the sub-step's, and the softness of contacts and joints.</summary>
internal struct StepContext
{
    public float Dt;
    public float InvDt;
    public float H;
    public float InvH;
    public int SubSteps;
    public Vector2 Gravity;
    public Softness ContactSoftness;

    /// <summary>Contacts against things that do not move are made stiffer: only one side can give.</summary>
    public Softness StaticSoftness;
    public Softness JointSoftness;
    public float ContactPushSpeed;
    public float RestitutionThreshold;
    public float MaxLinearSpeed;
    public bool WarmStart;

    /// <summary>Slot of the still stand-in for the world (and bodies outside the solve) in the solver bodies.</summary>
    public int WorldIndex;
}
