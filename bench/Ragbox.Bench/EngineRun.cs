using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;

namespace Ragbox.Bench;

/// <summary>One engine's copy of a scenario's scene: its host, its world and what the builder returned.</summary>
public sealed class EngineRun
{
    internal EngineRun(PhysicsEngine engine, HeadlessHost host, object? built)
    {
        Engine = engine;
        Host = host;
        Built = built;
        World = PhysicsWorld.Of(host.Engine);
    }

    public PhysicsEngine Engine { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    /// <summary>What the scene builder gave back (the figures, say).</summary>
    public object? Built { get; }

    public string Name => PhysicsEngines.NameOf(Engine);

    public T BuiltAs<T>() => (T)Built!;
}
