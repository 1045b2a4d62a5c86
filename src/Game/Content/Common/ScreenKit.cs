using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common.Art;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Common;

/// <summary>
/// The widgets the shell's screens are made of, in one look: a canvas on the 1920×1080 layout,
/// chunky buttons with a drop shadow (lighter under the pointer, darker while held), labels.
/// </summary>
public static class ScreenKit
{
    public static readonly Color Ink = Color.Hex("#FFF4DC");
    public static readonly Color SoftInk = Color.Hex("#FFE3B8");
    public static readonly Color Orange = Color.Hex("#F06A3A");
    public static readonly Color Teal = Color.Hex("#2F9C95");
    public static readonly Color Slate = Color.Hex("#46536B");
    public static readonly Color Night = Color.Hex("#1B2738");

    /// <summary>The scene's main camera (its clear colour shows only once the world holds a sprite).</summary>
    public static Camera MainCamera(GameEngine engine, Color clearColor)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = clearColor;
        return cam;
    }

    public static UiCanvas Canvas(GameEngine engine, string name = "Canvas", int drawOrder = StageOrder.UiCanvas)
    {
        var canvas = UiCanvas.Create(engine, name);
        canvas.Font = GameFonts.Bold;
        canvas.DrawOrder = drawOrder;
        canvas.FitInside = true;
        return canvas;
    }

    /// <summary>A button whose pivot sits at <paramref name="position"/> from the anchor; clicks call <paramref name="onClick"/>.</summary>
    public static ButtonWidget Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color face, Action onClick, float textSize = 48)
    {
        var shadow = WidgetRect.Create(parent, name + " Shadow").Place(anchor, position + new Vector2(6, -8), size, new Vector2(0.5f));
        var shade = shadow.SceneObject.AddComponent<ImageWidget>();
        shade.Sprite = ButtonArt.Shadow(size);
        shade.RaycastTarget = false;

        var rect = WidgetRect.Create(parent, name).Place(anchor, position, size, new Vector2(0.5f));
        rect.SceneObject.AddComponent<ImageWidget>().Sprite = ButtonArt.Face(size, face);
        var button = rect.SceneObject.AddComponent<ButtonWidget>();
        button.NormalColor = new Color(0.86f, 0.86f, 0.86f);
        button.HoverColor = Color.White;
        button.PressedColor = new Color(0.68f, 0.68f, 0.68f);
        button.Clicked += onClick;

        var label = Label(rect.SceneObject, ObjectNames.Label, caption, textSize, new Vector2(0.5f), Vector2.Zero, size, TextAlign.Center);
        label.Color = Ink;
        return button;
    }

    public static TextWidget Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlign align, Vector2? pivot = null)
    {
        var rect = WidgetRect.Create(parent, name).Place(anchor, position, box, pivot ?? new Vector2(0.5f));
        var label = rect.SceneObject.AddComponent<TextWidget>();
        label.Text = text;
        label.SizePx = size;
        label.Align = align;
        label.Color = Ink;
        return label;
    }

    /// <summary>A title with a soft shadow under it, placed from the top edge unless given another anchor.</summary>
    public static TextWidget Title(SceneObject parent, string text, float size, Vector2 position, Vector2? anchor = null)
    {
        var at = anchor ?? new Vector2(0.5f, 1);
        var shadow = Label(parent, "Title Shadow", text, size, at, position + new Vector2(6, -6), new Vector2(1800, size * 1.2f), TextAlign.Center);
        shadow.Color = Color.Hex("#00000066");
        return Label(parent, "Title", text, size, at, position, new Vector2(1800, size * 1.2f), TextAlign.Center);
    }

    /// <summary>A panel filling its parent, inset by a margin.</summary>
    public static PanelWidget Fill(SceneObject parent, string name, Color color, float margin = 0)
    {
        var rect = WidgetRect.Create(parent, name).Fill(margin);
        var panel = rect.SceneObject.AddComponent<PanelWidget>();
        panel.Color = color;
        return panel;
    }
}
