using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.UI;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// A palette button: shown only while its object code holds 1; dragging out of it shows a
/// faint preview under the pointer, and letting go places the thing there, numbered, selected
/// and kept from colliding with the map's decorations. The two kinds of palette button share
/// all of it.
/// </summary>
public abstract class PaletteButton : Component, IWidgetPointerHandler, IWidgetDragHandler
{
    /// <summary>The thing this button places.</summary>
    public Template? objectPrefab;

    /// <summary>The faint preview shown while dragging; its root is tagged "objectPrefablowopacity".</summary>
    public Template? objectPrefablowopacity;

    /// <summary>Stored key that unlocks this button (1 = unlocked).</summary>
    public string objectCode = string.Empty;

    /// <summary>Appended to the names of placed clones; counts up per placement, per button.</summary>
    public int objectNumber;

    public TemporaryDataScript? temporaryDataScript;

    /// <summary>The clone placed last.</summary>
    public SceneObject? objectThatInstantiate;

    /// <summary>The last clone and those of its direct children that carry a collider.</summary>
    public List<SceneObject> objectThatInstantiateAndChildrens = new();

    private Vector2? placeAt;

    /// <summary>Shows the button's object only when the stored value under the object code is exactly 1.</summary>
    protected void ApplyUnlock() =>
        SceneObject.SetActive(Engine.Settings.GetInt(objectCode) == 1);

    /// <summary>Clones the preview at the pointer, without rotation.</summary>
    public void InstantiateLowOpacity()
    {
        if (objectPrefablowopacity == null)
        {
            return;
        }

        Engine.Clone(objectPrefablowopacity, DropPoint());
    }

    /// <summary>
    /// Clones the thing at the pointer and makes it the selection. Its name is the clone's name
    /// followed by the running number, moved on past any number another object of the map
    /// already carries, so every placed name is unique across the whole map.
    /// </summary>
    protected SceneObject? Place()
    {
        if (objectPrefab == null)
        {
            Engine.Log.Warning($"palette button \"{Name}\" has no template to place");
            return null;
        }

        // Placed from the right-click menu, a button may not have had its first frame.
        temporaryDataScript ??= TemporaryDataScript.Find(Engine);
        var template = objectPrefab;
        SceneObject? clone = null;
        Creations.EditHistory.Record(Engine, "Place", [], () =>
        {
            clone = Engine.Clone(template, DropPoint());
            objectThatInstantiate = clone;
            clone.Name = TakeName(clone.Name, clone);
            if (temporaryDataScript != null)
            {
                temporaryDataScript.lastPlacedTemplate = template.Name;
                temporaryDataScript.whatIsSelectedTag = clone.Tag;
                temporaryDataScript.whatIsSelectedName = clone.Name;
                temporaryDataScript.allObjectsInstantiated.Add(clone);
            }

            IgnoreDecorations();
        });
        return clone;
    }

    /// <summary>
    /// The map's naming rule: the clone's name followed by this button's running number, moved on
    /// past any name another object of the map already carries; the number then counts on.
    /// </summary>
    public string TakeName(string baseName, SceneObject? except)
    {
        while (NameTaken(Engine, baseName + objectNumber, except))
        {
            objectNumber++;
        }

        return baseName + objectNumber++;
    }

    /// <summary>The palette button that places the template, shown or not; null when the palette has none.</summary>
    public static PaletteButton? For(GameEngine engine, string templateName)
    {
        foreach (var button in engine.FindComponents<PaletteButton>(includeInactive: true))
        {
            if (button.objectPrefab?.Name == templateName)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>Places the thing the button places at a point of the map (the right-click menu does), as letting go there would.</summary>
    public SceneObject? PlaceAt(Vector2 point)
    {
        placeAt = point;
        try
        {
            return Place();
        }
        finally
        {
            placeAt = null;
        }
    }

    /// <summary>
    /// The new clone (its root and those direct children that carry a collider) passes through
    /// every decoration and every collider below it.
    /// </summary>
    protected void IgnoreDecorations()
    {
        objectThatInstantiateAndChildrens.Clear();
        if (objectThatInstantiate == null)
        {
            return;
        }

        if (temporaryDataScript == null)
        {
            CollisionSetup.CollectWithColliders(objectThatInstantiate, objectThatInstantiateAndChildrens);
            return;
        }

        CollisionSetup.IgnoreDecorations(objectThatInstantiate, temporaryDataScript, objectThatInstantiateAndChildrens);
    }

    protected override void OnFirstFrame()
    {
        ShowOrHide();
        temporaryDataScript = TemporaryDataScript.Find(Engine);
    }

    /// <summary>The unlock check the concrete button names after itself.</summary>
    protected abstract void ShowOrHide();

    /// <summary>The placing step the concrete button names after itself.</summary>
    protected abstract void PlaceOnRelease();

    void IWidgetPointerHandler.OnWidgetPointerUp(PointerInfo pointer) => DestroyPreview();

    void IWidgetDragHandler.OnWidgetDragBegin(PointerInfo pointer) => BeginPreview();

    void IWidgetDragHandler.OnWidgetDragEnd(PointerInfo pointer)
    {
        DestroyPreview();
        PlaceOnRelease();
    }

    protected virtual void BeginPreview() => InstantiateLowOpacity();

    private void DestroyPreview()
    {
        if (Engine.FindWithTag(Tags.ObjectPreview) is { } preview)
        {
            Engine.Destroy(preview);
        }
    }

    private Vector2 DropPoint() => placeAt ?? DragGuard.DropPoint(Engine);

    public static bool NameTaken(GameEngine engine, string name, SceneObject? except)
    {
        foreach (var o in engine.Objects)
        {
            if (o != except && o.Exists && o.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
