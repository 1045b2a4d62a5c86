using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The map's right-click menu. On a thing it selects the thing as a press would and offers what
/// the panel then shows for it, plus duplicate, copy and delete; on empty ground it offers
/// paste, undo, redo and placing the palette's last thing there. The menu key or Shift+F10
/// opens it for the selection; arrows and Enter choose, Escape or a click elsewhere closes it.
/// </summary>
public sealed class ContextMenuScript : Component
{
    public GameUIScript? gameUIScript;

    public MapEditKeys? mapEditKeys;

    /// <summary>The menu's own panel, placed at the point it opens at, on a full-screen layer of its own.</summary>
    public WidgetRect? panel;

    /// <summary>The rows, shown from the top as many as there are entries.</summary>
    public List<ButtonWidget> items = new();

    public List<TextWidget> labels = new();

    public float itemHeight = 64;

    public float padding = 10;

    private readonly List<(string Label, Action Act)> entries = new();
    private int picked = -1;
    private bool shootHeld;

    public bool IsOpen => Layer is { ActiveSelf: true };

    public IReadOnlyList<string> Entries => entries.ConvertAll(e => e.Label);

    /// <summary>Opens the menu for what lies under a screen point: the thing there, or the ground.</summary>
    public void OpenAt(Vector2 screen)
    {
        if (State is not { } state)
        {
            return;
        }

        var world = DragGuard.ScreenToWorld(Engine, screen);
        var hit = PhysicsWorld.Of(Engine).OverlapPoint(world)?.SceneObject;
        if (PlacedThings.Of(state, hit) is { } thing)
        {
            SelectAsPressed(state, thing, hit!);
            Show(screen, ThingEntries(state));
        }
        else
        {
            Show(screen, GroundEntries(state, DragGuard.DropPoint(Engine, world)));
        }
    }

    /// <summary>The keyboard's way in: the menu of the selected thing beside it, or of the ground under the pointer.</summary>
    public void OpenForSelection()
    {
        if (State is not { } state)
        {
            return;
        }

        if (gameUIScript?.Selected() is { } selected && PlacedThings.Of(state, selected) is { } thing && ManySelection.Bounds(thing) is { } b && Camera.Main(Engine) is { } camera)
        {
            Show(camera.WorldToScreen(new Vector2(b.Max.X, b.Max.Y)), ThingEntries(state));
        }
        else
        {
            OpenAt(Engine.Input.PointerPosition);
        }

        Pick(0);
    }

    public void Close()
    {
        Layer?.SetActive(false);
        picked = -1;
    }

    /// <summary>Runs an entry by its row, closing the menu first.</summary>
    public void Choose(int row)
    {
        if (row < 0 || row >= entries.Count)
        {
            return;
        }

        var act = entries[row].Act;
        Close();
        act();
    }

    protected override void OnFirstFrame() => gameUIScript ??= GetComponent<GameUIScript>();

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        if (shootHeld)
        {
            shootHeld = false;
            gameUIScript?.ShootButtonUp();
        }

        if (input.SecondaryWentDown && OverMap(input.PointerPosition))
        {
            OpenAt(input.PointerPosition);
            return;
        }

        if (!IsOpen)
        {
            return;
        }

        if (input.WentDown(Key.Down))
        {
            Pick(picked + 1);
        }
        else if (input.WentDown(Key.Up))
        {
            Pick(picked - 1);
        }
        else if (input.WentDown(Key.Enter) && picked >= 0)
        {
            Choose(picked);
        }
    }

    private TemporaryDataScript? State => gameUIScript?.temporaryDataScript;

    /// <summary>The full-screen layer the panel sits on, which catches clicks elsewhere; shown while the menu is.</summary>
    private SceneObject? Layer => panel?.SceneObject.Parent;

    /// <summary>Not over a control: over the map, or over the menu's own catcher of clicks elsewhere.</summary>
    private bool OverMap(Vector2 screen) =>
        UiEvents.WidgetAt(Engine, screen) is not { } widget || (IsOpen && widget.GetComponent<MenuCatcher>() != null);

    private static void SelectAsPressed(TemporaryDataScript state, SceneObject thing, SceneObject part)
    {
        if (part.Parent == thing && thing.Tag == Tags.Ragdoll)
        {
            if (part.Tag is Tags.RagdollLowerLeg or Tags.RagdollLowerLeg1)
            {
                SelectionRules.SelectFigureOfLeg(state, part);
            }
            else
            {
                SelectionRules.SelectParent(state, part);
            }
        }
        else
        {
            SelectionRules.SelectItself(state, thing);
        }
    }

    private List<(string, Action)> ThingEntries(TemporaryDataScript state)
    {
        var list = new List<(string, Action)>();
        if (gameUIScript is not { } ui || ui.Selected() is not { } thing)
        {
            return list;
        }

        ui.SetRightButtons();
        if (Showing(ui.ragdollButtons) && thing.GetComponent<StandScript>() is { } stand)
        {
            list.Add((stand.ragdollIsFreezed ? "Unfreeze" : "Freeze", ui.RagdollFreezeButton));
            if (!stand.ragdollIsFreezed)
            {
                list.Add(("Turn round", ui.RagdollDirectionButton));
                list.Add((stand.ragdollIsWalking ? "Stand" : "Walk", ui.RagdollWalkButton));
            }
        }

        if (Showing(ui.objectsButtons) && thing.GetComponent<ObjectsScript>() is { } switches)
        {
            list.Add((switches.objectIsFreezed ? "Unfreeze" : "Freeze", ui.ObjectFreezeButton));
            list.Add(("Mirror", ui.ObjectDirectionButton));
            list.Add(("Rotate left", () => ui.ObjectRotationButton(1)));
            list.Add(("Rotate right", () => ui.ObjectRotationButton(-1)));
            list.Add((switches.isDecoration ? "Decoration off" : "Decoration on", ui.ObjectDecorationButton));
        }

        if (Showing(ui.holdWeaponButton))
        {
            list.Add((state.whatIsSelectedTag == Tags.Ragdoll ? "Throw the weapon" : "Take up the weapon", ui.HoldWeaponButton));
        }

        if (Showing(ui.shootButton))
        {
            list.Add(("Shoot", ShootOnce));
        }

        if (Showing(ui.shootButtonForBomb))
        {
            list.Add(("Detonate", ui.ShootButtonForBomb));
        }

        if (Showing(ui.rightCarColtrolButton))
        {
            list.Add(("Drive left", ui.carMovingLifts));
            list.Add(("Drive right", ui.carMovingRight));
            list.Add(("Stop", ui.isntMove));
        }

        if (mapEditKeys is { } edits)
        {
            list.Add(("Duplicate", edits.Duplicate));
            list.Add(("Copy", edits.Copy));
        }

        // The mouse's way to a selection of many, besides Shift.
        if (ManySelection.Of(Engine) is { } many && PlacedThings.Of(state, thing) is { } placed)
        {
            list.Add((many.Contains(placed) ? "Take out of the selection" : "Add to the selection", () => many.Toggle(placed)));
        }

        list.Add(("Delete", ui.DeleteSelection));
        return list;
    }

    private List<(string, Action)> GroundEntries(TemporaryDataScript state, Vector2 world)
    {
        var list = new List<(string, Action)>();
        if (mapEditKeys is { } edits && MapClipboard.Of(Engine) is { HasSomething: true })
        {
            list.Add(("Paste", () => edits.PasteAt(world)));
        }

        if (EditHistory.Of(Engine) is { } history && gameUIScript is { } ui)
        {
            if (history.NextUndo is { } undo)
            {
                list.Add(($"Undo {undo.ToLowerInvariant()}", ui.Undo));
            }

            if (history.NextRedo is { } redo)
            {
                list.Add(($"Redo {redo.ToLowerInvariant()}", ui.Redo));
            }
        }

        if (state.lastPlacedTemplate.Length > 0 && PaletteButton.For(Engine, state.lastPlacedTemplate) is { } button)
        {
            var name = (Engine.Resources.Find(ICreationCatalog.ResourceName) as ICreationCatalog)?.DisplayName(state.lastPlacedTemplate) ?? state.lastPlacedTemplate;
            list.Add(($"Place a {name.ToLowerInvariant()} here", () => button.PlaceAt(world)));
        }

        if (ManySelection.Of(Engine) is { } many && state.allObjectsInstantiated.Exists(ThingCapture.IsPresent))
        {
            list.Add(("Select everything", () => many.Set(state.allObjectsInstantiated.Where(o => ThingCapture.IsPresent(o) && o.Parent == null).ToList())));
        }

        return list;
    }

    private void ShootOnce()
    {
        gameUIScript?.ShootButton();
        shootHeld = true;
    }

    private void Show(Vector2 screen, List<(string, Action)> list)
    {
        entries.Clear();
        entries.AddRange(list);
        if (panel == null || entries.Count == 0)
        {
            Close();
            return;
        }

        var rows = Math.Min(entries.Count, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].SceneObject.SetActive(i < rows);
            items[i].Highlighted = false;
            if (i < rows)
            {
                labels[i].Text = entries[i].Label;
            }
        }

        Layer!.SetActive(true);
        panel.SizeDelta = panel.SizeDelta with { Y = (rows * itemHeight) + (2 * padding) };
        Place(screen);
        picked = -1;
    }

    /// <summary>The top-left corner at the point, or the bottom-left when there is no room below; kept on screen.</summary>
    private void Place(Vector2 screen)
    {
        if (panel?.SceneObject.Parent?.GetComponent<WidgetRect>() is not { } layer || panel.GetComponentInParent<UiCanvas>() is not { } canvas)
        {
            return;
        }

        var scale = canvas.ScaleFactor;
        var area = layer.ScreenRect;
        var size = panel.SizeDelta * scale;
        var x = Math.Clamp(screen.X, area.X, area.X + area.Width - size.X);
        var top = screen.Y - size.Y >= area.Y ? screen.Y : screen.Y + size.Y;
        var y = Math.Clamp(top, area.Y + size.Y, area.Y + area.Height);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0, 1);
        panel.AnchoredPosition = new Vector2(x - area.X, y - area.Y) / scale;
    }

    private void Pick(int row)
    {
        var rows = Math.Min(entries.Count, items.Count);
        if (rows == 0)
        {
            return;
        }

        if (picked >= 0 && picked < items.Count)
        {
            items[picked].Highlighted = false;
        }

        picked = ((row % rows) + rows) % rows;
        items[picked].Highlighted = true;
    }

    private static bool Showing(SceneObject? o) => o is { ActiveSelf: true };
}
