using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// The trigger box a unit is struck through. Attack rays find it by its layer and thrown knives
/// by their own trigger; nothing listens to it touching the scenery or the player's footprint,
/// so it ignores those, and the physics step spends nothing on overlaps along the whole wall.
/// </summary>
public sealed class HitBox : Component
{
    public Collider? box;

    protected override void OnFirstFrame()
    {
        if (box == null)
        {
            return;
        }

        var world = PhysicsWorld.Of(Engine);
        foreach (var other in Engine.FindComponents<Collider>(includeInactive: true))
        {
            if (other != box && (other.AttachedBody == null || other.SceneObject.Tag == Tags.Player))
            {
                world.IgnoreCollision(box, other);
            }
        }
    }
}
