using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Marks what an object and everything under it is made of (a figure's root covers its parts,
/// a thing's root its colliders). It also keeps the object's impact cooldown, so the whole
/// figure or thing counts as one body for it.
/// </summary>
public sealed class ImpactMaterial : Component
{
    public SurfaceMaterial material = SurfaceMaterial.Stone;

    /// <summary>Game time until which this object's impacts stay silent.</summary>
    internal float quietUntil;
}
