using System.Collections;

namespace Ragbox.Engine;

/// <summary>Keeps the engine's timed routines and resumes them once a frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine engine;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(GameEngine engine) => this.engine = engine;

    public int Count => routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsRemoved || !owner.SceneObject.ActiveInHierarchy)
        {
            engine.Log.Error($"routine not started: {owner.SceneObject.Name} is inactive or destroyed");
            routine.Stop();
            return routine;
        }

        if (routine.Advance(engine.Clock, engine.Log))
        {
            routines.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var r in routines)
        {
            if (r.Owner.SceneObject == obj)
            {
                r.Stop();
            }
        }
    }

    internal void Clear()
    {
        foreach (var r in routines)
        {
            r.Stop();
        }

        routines.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    internal void Resume()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            // An object on its way out runs no more code, as with its frame hooks.
            if (r.IsRunning && !r.Owner.SceneObject.IsBeingDestroyed && r.IsDue(engine.Clock))
            {
                r.Advance(engine.Clock, engine.Log);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }
}
