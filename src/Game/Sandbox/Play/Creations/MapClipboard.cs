using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Copy, paste and duplicate on the map's canvas. Copying takes records of the things (with what
/// they hold); pasting builds them again around a point, under new names by the map's rule, at
/// rest, as one undoable step, and selects them. The clipboard lives as long as the map.
/// </summary>
public sealed class MapClipboard : Component
{
    /// <summary>Room left between the things duplicated and their copies.</summary>
    public const float DuplicateGap = 0.5f;

    public TemporaryDataScript? temporaryDataScript;

    private List<ThingRecord> copied = new();

    public bool HasSomething => copied.Count > 0;

    public int Count => copied.Count;

    public static MapClipboard? Of(GameEngine engine) => TemporaryDataScript.Find(engine)?.GetComponent<MapClipboard>();

    /// <summary>Copies the things (with what they hold and who holds them); returns how many records were taken.</summary>
    public int Copy(IEnumerable<SceneObject> things)
    {
        if (State is not { } state)
        {
            return 0;
        }

        copied = EditHistory.Closure(state, things)
            .OrderBy(t => state.allObjectsInstantiated.IndexOf(t))
            .Select(t => ThingCapture.Capture(t, 0))
            .ToList();
        return copied.Count;
    }

    /// <summary>Builds the copied things with their middle at the point; returns what was built.</summary>
    public List<SceneObject> Paste(Vector2 at) => PasteRecords(copied, at - Middle(copied), "Paste");

    /// <summary>Copies the things and builds the copies just beside them, to the right.</summary>
    public List<SceneObject> Duplicate(IReadOnlyList<SceneObject> things)
    {
        if (State is not { } state)
        {
            return [];
        }

        var records = EditHistory.Closure(state, things)
            .OrderBy(t => state.allObjectsInstantiated.IndexOf(t))
            .Select(t => ThingCapture.Capture(t, 0))
            .ToList();
        var width = Width(things);
        return PasteRecords(records, new Vector2(width + DuplicateGap, 0), "Duplicate");
    }

    private TemporaryDataScript? State => temporaryDataScript ??= GetComponent<TemporaryDataScript>() ?? TemporaryDataScript.Find(Engine);

    private static Vector2 Middle(List<ThingRecord> records)
    {
        if (records.Count == 0)
        {
            return Vector2.Zero;
        }

        var sum = Vector2.Zero;
        foreach (var r in records)
        {
            sum += r.Position;
        }

        return sum / records.Count;
    }

    private static float Width(IEnumerable<SceneObject> things)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var thing in things)
        {
            if (ManySelection.Bounds(thing) is { } b)
            {
                min = MathF.Min(min, b.Min.X);
                max = MathF.Max(max, b.Max.X);
            }
        }

        return max >= min ? max - min : 1f;
    }

    private List<SceneObject> PasteRecords(List<ThingRecord> records, Vector2 shift, string label)
    {
        if (records.Count == 0 || State is not { } state)
        {
            return [];
        }

        // New names first, so a weapon follows its own holder's copy into the hand.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var r in records)
        {
            names[r.Name] = PlacedThings.NewName(Engine, r.Template);
        }

        var moved = records.ConvertAll(r => r with
        {
            Name = names[r.Name],
            Position = r.Position + shift,
            Bodies = r.Bodies.Select(b => b with { Position = b.Position + shift, LinearVelocity = Vector2.Zero, AngularVelocity = 0, Asleep = false }).ToList(),
            HeldBy = r.HeldBy is { } held && names.TryGetValue(held.Figure, out var holder) ? held with { Figure = holder } : null,
        });
        var built = new List<SceneObject>();
        EditHistory.Record(Engine, label, [], () => built = ThingRebuild.Build(state, moved, atRecordedPlaces: false));
        if (ManySelection.Of(Engine) is { } many && built.Count > 1)
        {
            many.Set(built.Where(b => b.Parent == null));
        }
        else if (built.Count == 1)
        {
            SelectionRules.SelectItself(state, built[0]);
        }

        return built;
    }
}
