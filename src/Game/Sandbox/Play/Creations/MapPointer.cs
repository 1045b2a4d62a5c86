using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.UI;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// What the mouse does on the map besides the drag itself, on the map's canvas: a press on a
/// thing opens an undo step that the release closes (the whole drag is one step), and drags the
/// rest of a selection of many along; Shift+click adds a thing to that selection or takes it
/// out, Shift+drag on empty ground draws a box that selects everything in it; a plain click on
/// empty ground or on a thing outside the selection ends it. Runs after the collider presses.
/// </summary>
public sealed class MapPointer : Component
{
    public TemporaryDataScript? temporaryDataScript;

    public ManySelection? manySelection;

    public EditHistory? editHistory;

    private readonly List<(PhysicsBody Body, Vector2 Start)> group = new();
    private readonly List<Collider> boxed = new();
    private Vector2 downScreen;
    private Vector2 downWorld;
    private bool boxing;
    private bool dragging;
    private bool moved;
    private Vector2 pressedStart;

    /// <summary>A box is being drawn.</summary>
    public bool IsBoxing => boxing;

    protected override void OnFirstFrame()
    {
        temporaryDataScript ??= GetComponent<TemporaryDataScript>();
        manySelection ??= GetComponent<ManySelection>();
        editHistory ??= GetComponent<EditHistory>();
    }

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        if (input.PrimaryWentDown)
        {
            Press(input);
        }
        else if (input.PrimaryHeld)
        {
            Hold(input);
        }

        if (!input.PrimaryHeld)
        {
            Release(input);
        }
    }

    private void Press(Engine.Input.InputState input)
    {
        Release(input);
        if (temporaryDataScript is not { moveCameraButtonClicked: false } state || manySelection is not { } many || UiEvents.PointerTaken(Engine))
        {
            return;
        }

        downScreen = input.PointerPosition;
        downWorld = DragGuard.PointerWorld(Engine);
        var collider = PhysicsWorld.Of(Engine).OverlapPoint(downWorld);
        var thing = PlacedThings.Of(state, collider?.SceneObject);
        if (KeyModifiers.Shift(input))
        {
            if (thing != null)
            {
                many.Toggle(thing);
            }
            else
            {
                boxing = true;
                many.Box = (downScreen, downScreen);
            }

            return;
        }

        if (thing == null || !many.Contains(thing))
        {
            many.Clear();
        }

        if (thing == null)
        {
            return;
        }

        var targets = ManySelection.Targets(Engine, thing);
        editHistory?.BeginHold(targets.Count > 1 ? "Move the selection" : "Move", targets);
        dragging = true;
        moved = false;
        group.Clear();
        var pressedBody = collider!.AttachedBody;
        pressedStart = pressedBody?.Position ?? downWorld;
        foreach (var member in targets)
        {
            if (member == thing)
            {
                continue;
            }

            foreach (var body in ThingCapture.Bodies(member))
            {
                group.Add((body, body.Position));
            }
        }
    }

    private void Hold(Engine.Input.InputState input)
    {
        if (boxing && manySelection != null)
        {
            manySelection.Box = (downScreen, input.PointerPosition);
            return;
        }

        if (!dragging || DragGuard.Blocks(Engine, temporaryDataScript))
        {
            return;
        }

        moved |= Vector2.Distance(input.PointerPosition, downScreen) > UiEvents.DragThresholdPixels;

        // The pressed part's centre goes to the pointer; the others keep their places around it.
        var shift = DragGuard.PointerWorld(Engine) - pressedStart;
        foreach (var (body, start) in group)
        {
            if (body.Exists)
            {
                DragPull.Towards(body, start + shift);
            }
        }
    }

    private void Release(Engine.Input.InputState input)
    {
        if (boxing)
        {
            boxing = false;
            if (manySelection != null)
            {
                manySelection.Box = null;
                SelectBoxed(DragGuard.PointerWorld(Engine), input.PointerPosition);
            }
        }

        if (dragging)
        {
            dragging = false;
            group.Clear();
            editHistory?.EndHold(moved);
        }
    }

    private void SelectBoxed(Vector2 upWorld, Vector2 upScreen)
    {
        if (temporaryDataScript is not { } state || manySelection is not { } many || Vector2.Distance(upScreen, downScreen) <= UiEvents.DragThresholdPixels)
        {
            return;
        }

        var min = Vector2.Min(downWorld, upWorld);
        var max = Vector2.Max(downWorld, upWorld);
        PhysicsWorld.Of(Engine).OverlapBox((min + max) / 2f, max - min, 0f, boxed);
        var things = new List<SceneObject>();
        foreach (var collider in boxed)
        {
            // A weapon in a hand goes with its holder, not as a thing of its own.
            if (PlacedThings.Of(state, collider.SceneObject) is { Parent: null } thing && !things.Contains(thing))
            {
                things.Add(thing);
            }
        }

        // In placement order, so the first placed becomes the panel's selection.
        things.Sort((a, b) => state.allObjectsInstantiated.IndexOf(a).CompareTo(state.allObjectsInstantiated.IndexOf(b)));
        many.Set(things);
    }
}
