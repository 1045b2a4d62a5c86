using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Removes its object a fixed time after its first frame (sparks, puffs, debris).</summary>
public sealed class TimeToLive : Component
{
    /// <summary>Seconds of game time.</summary>
    public float LifeTime = 1f;

    public void DestroyGO() => Engine.Destroy(SceneObject);

    protected override void OnFirstFrame() => CallLater(nameof(DestroyGO), LifeTime);
}
