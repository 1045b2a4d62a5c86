using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Undo and redo of the player's changes on a map, on the map's canvas. A change is recorded as
/// the things it touches, taken as records before it runs; undoing builds them back from those
/// records (taking the things as they are then, for the redo). A drag stays open from press to
/// release and is one step; changes made while a step is open join it. Holds
/// <see cref="MaxSteps"/> steps; the oldest go first. Undo and redo record nothing themselves.
/// </summary>
public sealed class EditHistory : Component
{
    public const int MaxSteps = 200;

    public TemporaryDataScript? temporaryDataScript;

    private readonly List<EditStep> undo = new();
    private readonly List<EditStep> redo = new();
    private EditStep? open;
    private bool held;
    private bool applying;

    public int UndoCount => undo.Count;

    public int RedoCount => redo.Count;

    /// <summary>What the next undo takes back ("Freeze"), or null.</summary>
    public string? NextUndo => undo.Count > 0 ? undo[^1].Label : null;

    public string? NextRedo => redo.Count > 0 ? redo[^1].Label : null;

    /// <summary>A step is being collected (a drag is under way).</summary>
    public bool IsOpen => open != null;

    /// <summary>The map's history, or null on a map without one.</summary>
    public static EditHistory? Of(GameEngine engine) => TemporaryDataScript.Find(engine)?.GetComponent<EditHistory>();

    /// <summary>Runs a change as an undoable step of the map's history, or just runs it on a map without one.</summary>
    public static void Record(GameEngine engine, string label, IEnumerable<SceneObject?> things, Action change)
    {
        if (Of(engine) is { } history)
        {
            history.Do(label, things, change);
        }
        else
        {
            change();
        }
    }

    /// <summary>
    /// Records a change as one step: the things (with what is held by or holds them) are taken as
    /// they are, the change runs, and things it put on the map join the step as new.
    /// </summary>
    public void Do(string label, IEnumerable<SceneObject?> things, Action change)
    {
        if (applying || State is not { } state)
        {
            change();
            return;
        }

        var own = open == null;
        var step = open ??= new EditStep(label);
        step.Joined |= !own;
        Take(step, state, things);
        var before = new HashSet<SceneObject>(state.allObjectsInstantiated);
        try
        {
            change();
        }
        finally
        {
            foreach (var placed in state.allObjectsInstantiated)
            {
                if (!before.Contains(placed))
                {
                    step.Before.TryAdd(placed.Name, null);
                }
            }

            if (own && !held)
            {
                // A change that changed nothing (a second contact of the same syringe) is no step.
                if (Unchanged(step, state))
                {
                    open = null;
                }

                Close();
            }
        }
    }

    /// <summary>Opens a step that stays open until <see cref="EndHold"/> (a drag of these things).</summary>
    public void BeginHold(string label, IEnumerable<SceneObject?> things)
    {
        if (applying || State is not { } state)
        {
            return;
        }

        Close();
        open = new EditStep(label);
        held = true;
        Take(open, state, things);
    }

    /// <summary>Closes the held step; one in which nothing moved and nothing joined is dropped.</summary>
    public void EndHold(bool changed)
    {
        if (!held)
        {
            return;
        }

        held = false;
        if (open != null && !changed && !open.Joined)
        {
            open = null;
        }

        Close();
    }

    public bool Undo()
    {
        EndHold(changed: true);
        if (undo.Count == 0 || State is not { } state)
        {
            return false;
        }

        var step = undo[^1];
        undo.RemoveAt(undo.Count - 1);
        step.After = Current(state, step.Before.Keys);
        Apply(state, step.Before);
        redo.Add(step);
        return true;
    }

    public bool Redo()
    {
        EndHold(changed: true);
        if (redo.Count == 0 || State is not { } state)
        {
            return false;
        }

        var step = redo[^1];
        redo.RemoveAt(redo.Count - 1);
        Apply(state, step.After!);
        undo.Add(step);
        return true;
    }

    /// <summary>The things of a change and those they hold or are held by, as placed things.</summary>
    public static HashSet<SceneObject> Closure(TemporaryDataScript state, IEnumerable<SceneObject?> things)
    {
        var set = new HashSet<SceneObject>();
        foreach (var o in things)
        {
            if (PlacedThings.Of(state, o) is not { } thing)
            {
                continue;
            }

            // A held weapon goes with its holder, and a figure with everything it holds.
            var holder = thing.Parent?.Parent is { } figure && PlacedThings.Of(state, figure) is { } h && h == figure ? figure : thing;
            set.Add(thing);
            set.Add(holder);
            foreach (var part in holder.Children)
            {
                foreach (var child in part.Children)
                {
                    if (child.Tag == Tags.Weapon && PlacedThings.Of(state, child) == child)
                    {
                        set.Add(child);
                    }
                }
            }
        }

        return set;
    }

    private TemporaryDataScript? State => temporaryDataScript ??= GetComponent<TemporaryDataScript>() ?? TemporaryDataScript.Find(Engine);

    private static void Take(EditStep step, TemporaryDataScript state, IEnumerable<SceneObject?> things)
    {
        foreach (var thing in Closure(state, things))
        {
            if (!step.Before.ContainsKey(thing.Name))
            {
                step.Before[thing.Name] = ThingCapture.Capture(thing, state.allObjectsInstantiated.IndexOf(thing));
            }
        }
    }

    private static Dictionary<string, ThingRecord?> Current(TemporaryDataScript state, IEnumerable<string> names)
    {
        var records = new Dictionary<string, ThingRecord?>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var thing = PlacedThings.Named(state, name);
            records[name] = thing == null ? null : ThingCapture.Capture(thing, state.allObjectsInstantiated.IndexOf(thing));
        }

        return records;
    }

    private static bool Unchanged(EditStep step, TemporaryDataScript state)
    {
        foreach (var (name, before) in step.Before)
        {
            var now = PlacedThings.Named(state, name);
            if (before == null || now == null)
            {
                if (before != null || now != null)
                {
                    return false;
                }

                continue;
            }

            if (!Same(before, ThingCapture.Capture(now, before.Order)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Same(ThingRecord a, ThingRecord b) =>
        a.Template == b.Template && a.Name == b.Name && a.Position == b.Position && a.Rotation == b.Rotation && a.Scale == b.Scale
        && a.Frozen == b.Frozen && a.FacingRight == b.FacingRight && a.Decoration == b.Decoration && a.HeldBy == b.HeldBy
        && a.Bodies.SequenceEqual(b.Bodies) && a.Arrows.SequenceEqual(b.Arrows) && a.Blood.SequenceEqual(b.Blood) && a.Motors.SequenceEqual(b.Motors)
        && (a.Figure is not { } f ? b.Figure == null : b.Figure is { } g && f.Kind == g.Kind && f.Dead == g.Dead && f.NeverDie == g.NeverDie
            && f.Standing == g.Standing && f.Walking == g.Walking && f.Health.SequenceEqual(g.Health) && f.Decals.SequenceEqual(g.Decals));

    private void Close()
    {
        if (open is not { } step)
        {
            return;
        }

        open = null;
        held = false;
        if (step.Before.Count == 0)
        {
            return;
        }

        undo.Add(step);
        if (undo.Count > MaxSteps)
        {
            undo.RemoveAt(0);
        }

        redo.Clear();
    }

    private void Apply(TemporaryDataScript state, Dictionary<string, ThingRecord?> records)
    {
        applying = true;
        try
        {
            ThingRebuild.Remove(state, records.Keys);
            ThingRebuild.Build(state, records.Values.OfType<ThingRecord>().ToList(), atRecordedPlaces: true);
        }
        finally
        {
            applying = false;
        }
    }
}
