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

    /// <summary>Frames stepped so far, warm-up included.</summary>
    public int Steps { get; private set; }

    /// <summary>Gen2 collections that came during this run's own frames, warm-up included.</summary>
    public int Gen2 { get; private set; }

    /// <summary>Of <see cref="Gen2"/>, those of the first frame, whose step builds the scene's world at once (large arrays).</summary>
    public int FirstStepGen2 { get; private set; }

    /// <summary>The whole run's frames and gen2 collections, for a line.</summary>
    public string Whole => $"steps_run={Steps} gen2_run={Gen2} gen2_first_step={FirstStepGen2}";

    public T BuiltAs<T>() => (T)Built!;

    /// <summary>One frame, timed into the cost when one is given.</summary>
    public void Step(StepCost? cost = null)
    {
        var gen2 = GC.CollectionCount(2);
        if (cost == null)
        {
            Host.Step();
        }
        else
        {
            cost.Run(Host, 1);
        }

        var collected = GC.CollectionCount(2) - gen2;
        Gen2 += collected;
        FirstStepGen2 += Steps == 0 ? collected : 0;
        Steps++;
    }
}
