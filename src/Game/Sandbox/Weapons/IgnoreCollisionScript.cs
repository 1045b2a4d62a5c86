using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>Stops the colliders of one compound object (it and all its descendants) from colliding with each other, once, on the first frame.</summary>
public sealed class IgnoreCollisionScript : Component
{
    /// <summary>How many pairs the first frame switched off.</summary>
    public int IgnoredPairs { get; private set; }

    protected override void OnFirstFrame()
    {
        var colliders = SceneObject.GetComponentsInChildren<Collider>().FindAll(c => c.Enabled);
        var world = PhysicsWorld.Of(Engine);
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                world.IgnoreCollision(colliders[i], colliders[j]);
                IgnoredPairs++;
            }
        }
    }
}
