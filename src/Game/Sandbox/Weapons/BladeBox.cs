using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// The cut both blades make every frame: one box query around the blade (turned by a fixed
/// degree, not with the blade), then every body part in it pushed away, bled and hurt.
/// </summary>
public static class BladeBox
{
    /// <summary>The box keeps this angle whatever the blade's own rotation.</summary>
    public const float FixedAngle = 1f;

    /// <summary>
    /// Cuts the parts in the box, skipping those <paramref name="spared"/> says; fills
    /// <paramref name="found"/> with the query's result and returns how many parts were cut.
    /// </summary>
    public static int Cut(Component blade, Vector2 size, float forceMulti, int damage, List<Collider> found, Func<Collider, bool>? spared = null)
    {
        var centre = blade.Transform.Position;
        var rotation = blade.Transform.Rotation;
        PhysicsWorld.Of(blade.Engine).OverlapBox(centre, size, FixedAngle, found);
        var cut = 0;
        foreach (var collider in found)
        {
            if (spared != null && spared(collider))
            {
                continue;
            }

            var o = collider.SceneObject;
            if (o.GetComponent<PhysicsBody>() is not { } body || o.GetComponent<RagdollPartsScript>() is not { } part
                || !BladeMath.TryAway(centre, o.Transform.Position, out var dir))
            {
                continue;
            }

            if (forceMulti != 0)
            {
                body.AddForce(dir * forceMulti * 100f);
            }

            part.ShowBlood(o.Transform.Position, rotation);
            part.RagdollPartTakeDamagewithsword(damage);
            cut++;
        }

        return cut;
    }
}
