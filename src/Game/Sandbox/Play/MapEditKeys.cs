using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play.Creations;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The map's editing keys: Ctrl+Z undo, Ctrl+Shift+Z or Ctrl+Y redo, Ctrl+S save, Ctrl+C copy,
/// Ctrl+V paste at the pointer, Ctrl+D duplicate beside, and the menu key or Shift+F10 for the
/// right-click menu. Copy and duplicate take the selection of many when the selected thing is
/// in it. The keys wait while a panel or menu is open over the map.
/// </summary>
public sealed class MapEditKeys : Component
{
    public GameUIScript? gameUIScript;

    public MapCreations? mapCreations;

    public MapClipboard? mapClipboard;

    public ContextMenuScript? contextMenu;

    /// <summary>Shown usable only while there is something to undo or redo.</summary>
    public ButtonWidget? undoButton;

    public ButtonWidget? redoButton;

    public void Copy()
    {
        if (Selection() is { Count: > 0 } things && mapClipboard != null)
        {
            var n = mapClipboard.Copy(things);
            Engine.Notices.Show(n == 1 ? "Copied 1 thing" : $"Copied {n} things");
        }
    }

    /// <summary>Pastes at the pointer (kept inside the map).</summary>
    public void Paste() => PasteAt(DragGuard.DropPoint(Engine));

    public void PasteAt(Vector2 world) => mapClipboard?.Paste(world);

    public void Duplicate()
    {
        if (Selection() is { Count: > 0 } things)
        {
            mapClipboard?.Duplicate(things);
        }
    }

    protected override void OnFirstFrame()
    {
        gameUIScript ??= GetComponent<GameUIScript>();
        mapCreations ??= GetComponent<MapCreations>();
        mapClipboard ??= GetComponent<MapClipboard>();
    }

    protected override void EveryFrame()
    {
        if (EditHistory.Of(Engine) is { } history)
        {
            SetUsable(undoButton, history.UndoCount > 0);
            SetUsable(redoButton, history.RedoCount > 0);
        }

        if (MapOverlay.Top(Engine) != null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.WentDown(Key.Menu) || (KeyModifiers.Shift(input) && input.WentDown(Key.F10)))
        {
            contextMenu?.OpenForSelection();
            return;
        }

        if (!KeyModifiers.Control(input))
        {
            return;
        }

        if (input.WentDown(Key.Z))
        {
            if (KeyModifiers.Shift(input))
            {
                gameUIScript?.Redo();
            }
            else
            {
                gameUIScript?.Undo();
            }
        }
        else if (input.WentDown(Key.Y))
        {
            gameUIScript?.Redo();
        }
        else if (input.WentDown(Key.S))
        {
            mapCreations?.Save();
        }
        else if (input.WentDown(Key.C))
        {
            Copy();
        }
        else if (input.WentDown(Key.V))
        {
            Paste();
        }
        else if (input.WentDown(Key.D))
        {
            Duplicate();
        }
    }

    private static void SetUsable(ButtonWidget? button, bool usable)
    {
        if (button != null && button.Interactable != usable)
        {
            button.Interactable = usable;
        }
    }

    /// <summary>The selected thing, or all of the selection of many it belongs to.</summary>
    private List<SceneObject>? Selection() =>
        gameUIScript?.Selected() is { } selected && gameUIScript.temporaryDataScript is { } state && PlacedThings.Of(state, selected) is { } thing
            ? ManySelection.Targets(Engine, thing)
            : null;
}
