using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Mass, centre of mass (body frame) and rotational inertia about that centre.</summary>
public readonly record struct MassData(float Mass, Vector2 Center, float RotationalInertia);
