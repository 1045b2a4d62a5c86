using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>Removes its object <see cref="lifeTime"/> seconds after its first frame (0: at the end of that frame).</summary>
public sealed class ObjectsDestroyerScript : Component
{
    public float lifeTime;

    protected override void OnFirstFrame() => Engine.Destroy(SceneObject, lifeTime);
}
