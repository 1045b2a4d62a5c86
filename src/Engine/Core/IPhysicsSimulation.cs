namespace Ragbox.Engine;

/// <summary>The physics layer's part of a fixed step, run after the step hooks.</summary>
internal interface IPhysicsSimulation : IDisposable
{
    /// <summary>Applies pending requests and forces, steps the world, writes poses back, then reports trigger contacts.</summary>
    void Step(float seconds);

    /// <summary>An object's layer changed: its colliders filter again before the next step.</summary>
    void LayerChanged(SceneObject o);
}
