using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Content.Shell;

using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// A screen that stands in for one still being made: its title, a line on what will be here,
/// a back control, and the advertising controller the finished screen will call.
/// </summary>
public static class PlaceholderScreen
{
    /// <summary>Builds it and returns the canvas root, for a screen that shows a little more.</summary>
    public static SceneObject Build(GameEngine engine, string title, string subtitle, Color background, string backCaption, string backScene)
    {
        ScreenKit.MainCamera(engine, background);
        AdsSetup.AddController(engine);

        // The canvas paints the background: the camera's clear colour needs a sprite in the world.
        var root = ScreenKit.Canvas(engine).SceneObject;
        ScreenKit.Fill(root, "Background", background);
        ScreenKit.Fill(root, "Floor", Color.Hex("#00000040")).SceneObject.GetComponent<WidgetRect>()!.Stretch(Vector2.Zero, new Vector2(1, 0.3f));
        ScreenKit.Title(root, title, 110, new Vector2(0, -200));
        var line = ScreenKit.Label(root, "Subtitle", subtitle, 40, new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(1500, 60), TextAlign.Center);
        line.Font = GameFonts.Regular;
        line.Color = ScreenKit.SoftInk;
        var note = ScreenKit.Label(root, "Note", "This screen is being built.", 32, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1200, 50), TextAlign.Center);
        note.Font = GameFonts.Regular;
        note.Color = ScreenKit.SoftInk.WithAlpha(0.7f);
        ScreenKit.Button(root, "BackButton", "«  " + backCaption, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(520, 100), ScreenKit.Orange, () => engine.LoadScene(backScene), 40)
            .SceneObject.AddComponent<EscapeButton>();
        return root;
    }
}
