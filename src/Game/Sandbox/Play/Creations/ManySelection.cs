using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// The things selected together (by a box or Shift+clicks), by name, on the map's canvas, with
/// an outline drawn round each over the world and the box being drawn. The panel's freeze,
/// decoration and delete, and copy and duplicate, act on all of them while the single
/// selection is one of them.
/// </summary>
public sealed class ManySelection : ScreenDrawer
{
    public const float OutlineWidth = 3f;

    public static readonly Color OutlineColor = Color.Hex("#F2B632");

    public static readonly Color BoxColor = Color.Hex("#F2B63240");

    public TemporaryDataScript? temporaryDataScript;

    private readonly List<string> names = new();

    public ManySelection() => DrawOrder = StageOrder.WorldOverlay;

    /// <summary>The box being drawn, in screen pixels (two corners); null while none is.</summary>
    public (Vector2 From, Vector2 To)? Box { get; set; }

    public int Count => Members().Count;

    /// <summary>The map's selection of many, or null on a map without one.</summary>
    public static ManySelection? Of(GameEngine engine) => TemporaryDataScript.Find(engine)?.GetComponent<ManySelection>();

    /// <summary>The selected things still on the map, in the order they were added.</summary>
    public List<SceneObject> Members()
    {
        var list = new List<SceneObject>();
        if (State is not { } state)
        {
            return list;
        }

        if (names.Count == 0)
        {
            return list;
        }

        var present = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var o in state.allObjectsInstantiated)
        {
            if (ThingCapture.IsPresent(o))
            {
                present.TryAdd(o.Name, o);
            }
        }

        names.RemoveAll(n => !present.ContainsKey(n));
        foreach (var name in names)
        {
            list.Add(present[name]);
        }

        return list;
    }

    public bool Contains(SceneObject thing) => names.Contains(thing.Name) && Members().Contains(thing);

    /// <summary>
    /// What an action on <paramref name="thing"/> applies to: the whole selection of many when it
    /// is one of at least two, otherwise the thing alone.
    /// </summary>
    public static List<SceneObject> Targets(GameEngine engine, SceneObject thing) =>
        Of(engine) is { } many && many.Count > 1 && many.Contains(thing) ? many.Members() : [thing];

    /// <summary>Selects these things together; the first also becomes the panel's selection.</summary>
    public void Set(IEnumerable<SceneObject> things)
    {
        names.Clear();
        foreach (var thing in things)
        {
            if (!names.Contains(thing.Name))
            {
                names.Add(thing.Name);
            }
        }

        if (Members() is [var first, ..])
        {
            SelectSingle(first);
        }
    }

    /// <summary>Shift+click: adds the thing, or takes it out when it is in already.</summary>
    public void Toggle(SceneObject thing)
    {
        if (State is not { } state)
        {
            return;
        }

        // The single selection counts as the first of a selection of many begun by Shift+click.
        if (names.Count == 0 && state.whatIsSelectedName.Length > 0 && state.whatIsSelectedName != thing.Name && PlacedThings.Named(state, state.whatIsSelectedName) != null)
        {
            names.Add(state.whatIsSelectedName);
        }

        if (names.Remove(thing.Name))
        {
            if (state.whatIsSelectedName == thing.Name)
            {
                if (Members() is [var next, ..])
                {
                    SelectSingle(next);
                }
                else
                {
                    state.whatIsSelectedTag = string.Empty;
                    state.whatIsSelectedName = string.Empty;
                }
            }

            return;
        }

        names.Add(thing.Name);
        SelectSingle(thing);
    }

    public void Clear() => names.Clear();

    public override void Draw(DrawList list)
    {
        if (Camera.Main(Engine) is not { } camera)
        {
            return;
        }

        if (names.Count > 0)
        {
            foreach (var thing in Members())
            {
                if (Bounds(thing) is { } b)
                {
                    Outline(list, camera.WorldToScreen(b.Min) - new Vector2(4), camera.WorldToScreen(b.Max) + new Vector2(4), OutlineColor);
                }
            }
        }

        if (Box is { } box)
        {
            var min = Vector2.Min(box.From, box.To);
            var max = Vector2.Max(box.From, box.To);
            list.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y, BoxColor);
            Outline(list, min, max, OutlineColor);
        }
    }

    /// <summary>World corners round the thing's sprites.</summary>
    public static (Vector2 Min, Vector2 Max)? Bounds(SceneObject thing)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in thing.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.Sprite == null || !r.Enabled)
            {
                continue;
            }

            r.WorldCorners(out var bl, out var br, out var tr, out var tl);
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(bl, br), Vector2.Min(tr, tl)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(bl, br), Vector2.Max(tr, tl)));
        }

        return min.X <= max.X ? (min, max) : null;
    }

    private TemporaryDataScript? State => temporaryDataScript ??= GetComponent<TemporaryDataScript>() ?? TemporaryDataScript.Find(Engine);

    private void SelectSingle(SceneObject thing)
    {
        if (State is { } state)
        {
            SelectionRules.SelectItself(state, thing);
        }
    }

    private static void Outline(DrawList list, Vector2 min, Vector2 max, Color color)
    {
        list.Line(min, new Vector2(max.X, min.Y), OutlineWidth, color);
        list.Line(new Vector2(max.X, min.Y), max, OutlineWidth, color);
        list.Line(max, new Vector2(min.X, max.Y), OutlineWidth, color);
        list.Line(new Vector2(min.X, max.Y), min, OutlineWidth, color);
    }
}
