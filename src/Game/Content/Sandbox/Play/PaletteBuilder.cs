/*
 * Turns the placeable catalogue into the on-screen palette. Build first collects, per category,
 * the entries whose templates exist together with a snapshot of their sprites, then makes one
 * category button and one hidden row of buttons for each group that has any. The snapshot is taken
 * once per entry and feeds both the icon and the drag preview. Holders and category buttons live
 * in two arrays with matching indexes, and these are handed to the category scripts only after the
 * loop has filled them.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// The palette: one category button per group along the top left, and under it the open
/// group's row of palette buttons, one per catalogue entry whose template exists, each with an
/// icon drawn from the thing's own art. A group without any such entry gets no category.
/// </summary>
public static class PaletteBuilder
{
    public const float PreviewAlpha = 0.45f;

    /// <summary>Previews draw above every sprite of the map.</summary>
    public const int PreviewSortingOrder = 30000;

    /// <summary>Placed names count from here on every button.</summary>
    public const int FirstNumber = 1;

    private static readonly Color PaletteFace = Color.Hex("#394054");
    private static readonly Color CategoryFace = Color.Hex("#46536B");
    private static readonly Color CategoryOpen = Color.Hex("#F2B632");

    public static void Build(GameEngine engine, SceneObject canvas)
    {
        var groups = new List<(PlaceableCategory Category, List<(PlaceableEntry Entry, List<ThingLayer> Layers)> Things)>();
        // The enum's values come back in ascending order, which here is declaration order, so
        // reordering PlaceableCategory moves the buttons.
        foreach (var category in Enum.GetValues<PlaceableCategory>())
        {
            var things = new List<(PlaceableEntry, List<ThingLayer>)>();
            foreach (var entry in PlaceableCatalog.All.Where(e => e.Category == category))
            {
                if (engine.Templates.Find(entry.TemplateName) is { } template)
                {
                    things.Add((entry, ThingArt.Snapshot(engine, template)));
                }
                else
                {
                    engine.Log.Debug($"palette: no template \"{entry.TemplateName}\" yet, its button is left out");
                }
            }

            // Dropping empty groups here is what lets the button loop read things[0] for the
            // category's icon.
            if (things.Count > 0)
            {
                groups.Add((category, things));
            }
        }

        var holders = new SceneObject[groups.Count];
        var categories = new SceneObject[groups.Count];
        var step = MapControls.ButtonSize + MapControls.Gap;
        for (var i = 0; i < groups.Count; i++)
        {
            var (category, things) = groups[i];
            holders[i] = Holder(canvas, category, things);
            // A for loop has one variable for all its passes, so a handler capturing i would see
            // its final value, groups.Count, on every click. The copy keeps each button's own
            // index.
            var index = i;
            var (button, _) = MapControls.IconButton(canvas, ObjectNames.CategoryButtonPrefix + category, ThingArt.Icon(things[0].Layers), CategoryFace, CategoryName(category), null);
            MapControls.PlaceAt(button, new Vector2(0, 1), new Vector2(MapControls.Margin + (i * step), -MapControls.Margin), new Vector2(0, 1));
            var script = button.AddComponent<TopLeftButtonsScript>();
            button.GetComponent<ButtonWidget>()!.Clicked += () => script.TopLeftButton(index);
            var look = button.AddComponent<CategoryButtonLook>();
            look.face = button.GetComponent<ImageWidget>();
            look.closedColor = Color.White;
            look.openColor = CategoryOpen;
            categories[i] = button;
        }

        // Each script gets the same two arrays, so the index its click handler passes picks a row
        // and its button at the same position.
        foreach (var category in categories)
        {
            var script = category.GetComponent<TopLeftButtonsScript>()!;
            script.instantiateButtonsHolders = holders;
            script.topLeftButtons = categories;
        }
    }

    /// <summary>What a player reads for a group.</summary>
    public static string CategoryName(PlaceableCategory category) => category switch
    {
        PlaceableCategory.Figures => "Figures",
        PlaceableCategory.Objects => "Objects",
        PlaceableCategory.Weapons => "Weapons",
        PlaceableCategory.Explosives => "Bombs and blades",
        PlaceableCategory.Syringes => "Syringes",
        PlaceableCategory.Cars => "Cars",
        _ => category.ToString(),
    };

    /// <summary>The faint copy of a thing that follows the pointer while it is dragged out of the palette.</summary>
    public static Template PreviewTemplate(string thing, IReadOnlyList<ThingLayer> layers) => new(thing + " Preview", e =>
    {
        var root = e.CreateObject(thing + " Preview");
        root.Tag = Tags.ObjectPreview;
        root.AddComponent<FollowMouseScript>();
        var renderer = root.AddComponent<SpriteRenderer>();
        // Picture, unlike Icon, puts the pivot on the thing's root and keeps the art's scale where
        // the size limit allows, so the preview lines up with the object's position.
        renderer.Sprite = ThingArt.Picture(layers);
        // The layers' tints are already painted into the picture, so white leaves them as they are
        // and only the alpha fades the copy.
        renderer.Color = new Color(1, 1, 1, PreviewAlpha);
        renderer.SortingOrder = PreviewSortingOrder;
        return root;
    });

    private static SceneObject Holder(SceneObject canvas, PlaceableCategory category, List<(PlaceableEntry Entry, List<ThingLayer> Layers)> things)
    {
        // Negative y goes down from the top edge: past the margin and the category button, then 14
        // more as a gap.
        var top = -MapControls.Margin - MapControls.ButtonSize - 14;
        var holder = WidgetRect.Create(canvas, ObjectNames.PaletteGroupPrefix + category)
            .Place(new Vector2(0, 1), new Vector2(MapControls.Margin - 12, top), new Vector2(0, MapControls.ButtonSize + 24), new Vector2(0, 1)).SceneObject;
        var back = holder.AddComponent<PanelWidget>();
        back.Color = Color.Hex("#1B2738CC");
        back.BorderColor = Color.Hex("#F2B63288");
        back.BorderWidth = 3;
        holder.AddComponent<ButtonRowLayout>().height = MapControls.ButtonSize + 24;
        foreach (var (entry, layers) in things)
        {
            var (button, _) = MapControls.IconButton(holder, ObjectNames.PaletteGroupPrefix + entry.DisplayName, ThingArt.Icon(layers), PaletteFace, entry.DisplayName, null);
            // Cars need a different script, but both kinds fit PaletteButton, so the wiring below
            // is shared.
            PaletteButton script = category == PlaceableCategory.Cars ? button.AddComponent<InstantiateCarScript>() : button.AddComponent<InstantiateObjectsButtonsScript>();
            // Build kept only entries whose template Find returned, so this lookup asks for a name
            // already known to exist.
            script.objectPrefab = canvas.Engine.Templates.Get(entry.TemplateName);
            script.objectPrefablowopacity = PreviewTemplate(entry.TemplateName, layers);
            script.objectCode = entry.ObjectCode;
            script.objectNumber = FirstNumber;
        }

        // Rows start hidden, so no group is open once Build returns.
        holder.SetActive(false);
        return holder;
    }
}
