using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>The pieces Free mode's menus are built from, on top of the shell's buttons and labels.</summary>
internal static class MenuKit
{
    public static readonly Color CardFill = Color.Hex("#26344B");
    public static readonly Color CardRim = Color.Hex("#0E1520");
    public static readonly Color Gold = Color.Hex("#F2C14E");
    public static readonly Color Dim = Color.Hex("#0B0F17B8");
    public static readonly Color Cyan = Color.Hex("#8FE3F0");

    /// <summary>A plain container: shows and hides what is under it together.</summary>
    public static SceneObject Group(SceneObject parent, string name) => WidgetRect.Create(parent, name).Fill().SceneObject;

    public static ImageWidget Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var rect = WidgetRect.Create(parent, name).Place(anchor, position, size, new Vector2(0.5f));
        var image = rect.SceneObject.AddComponent<ImageWidget>();
        image.Sprite = CardArt.Card(size, fill ?? CardFill, CardRim);
        return image;
    }

    public static ImageWidget Image(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = WidgetRect.Create(parent, name).Place(anchor, position, size, new Vector2(0.5f));
        var image = rect.SceneObject.AddComponent<ImageWidget>();
        image.Sprite = MenuSprites.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dimmed layer that keeps the pointer from reaching what is under it.</summary>
    public static SceneObject Modal(SceneObject parent, string name)
    {
        var layer = WidgetRect.Create(parent, name).Fill().SceneObject;
        layer.AddComponent<PanelWidget>().Color = Dim;
        return layer;
    }

    public static TextWidget Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlign align = TextAlign.Center, bool regular = true)
    {
        var label = ScreenKit.Label(parent, name, text, size, anchor, position, box, align);
        if (regular)
        {
            label.Font = GameFonts.Regular;
        }

        return label;
    }

    /// <summary>The way back, in the top left corner where every panel keeps it; Escape presses it unless <paramref name="escape"/> is false.</summary>
    public static ButtonWidget Back(SceneObject parent, string name, string caption, Action onClick, bool escape = true)
    {
        var button = ScreenKit.Button(parent, name, "«  " + caption, new Vector2(0, 1), new Vector2(170, -80), new Vector2(260, 84), ScreenKit.Slate, onClick, 34);
        if (escape)
        {
            button.SceneObject.AddComponent<EscapeButton>();
        }

        return button;
    }

    /// <summary>A panel's heading at the top centre.</summary>
    public static void Heading(SceneObject parent, string text) => ScreenKit.Title(parent, text, 84, new Vector2(0, -70));
}
