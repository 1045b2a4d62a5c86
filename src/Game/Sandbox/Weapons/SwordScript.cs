using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>A sword: every frame it cuts, pushes and bleeds every body part its box overlaps. No cooldown.</summary>
public sealed class SwordScript : Component
{
    /// <summary>Health taken from each part in the box per frame.</summary>
    public int damage;

    public List<Collider> inExplosionRadois = new();

    public float explosionForceMulti = 5f;

    /// <summary>Width and height of the box.</summary>
    public Vector2 explesionRadios;

    protected override void EveryFrame() =>
        BladeBox.Cut(this, explesionRadios, explosionForceMulti, damage, inExplosionRadois);
}
