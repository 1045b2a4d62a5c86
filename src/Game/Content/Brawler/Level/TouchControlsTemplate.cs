/*
 * Registers one template that builds the on-screen controls as a widget tree. Two square clusters,
 * three cells a side, hang from the lower corners of a root that fills its parent. Both lay out
 * their buttons through the same cell arithmetic and widget helper, then attach the component that
 * turns touches into a direction or a named action. ButtonSize scales cells and clusters together.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Common.Fonts;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>
/// "UI_TouchScreenControls": a direction pad bottom left and four action buttons bottom right,
/// laid out on the 1920 × 1080 reference screen. Defend repeats while held, like its key.
/// </summary>
public static class TouchControlsTemplate
{
    public const float ButtonSize = 170f;

    public static void Register(GameEngine engine, BrawlerArt art) =>
        engine.Templates.Register(InputManager.TouchControlsTemplate, new Template(InputManager.TouchControlsTemplate, e => Build(e, art)));

    private static SceneObject Build(GameEngine engine, BrawlerArt art)
    {
        var root = engine.CreateObject(InputManager.TouchControlsTemplate);
        root.AddComponent<WidgetRect>().Fill();

        // Each cluster is 3 × 170 = 510 units square. Cells count from the lower left with y
        // upward, so "right" at cell (2, 1) lands at (340, 170); the corners and the middle stay
        // empty.
        var pad = WidgetRect.Create(root, "DPad").Place(Vector2.Zero, new Vector2(70, 60), new Vector2(ButtonSize * 3, ButtonSize * 3));
        foreach (var (name, dir, cell) in new[]
        {
            ("up", new Vector2(0, 1), new Vector2(1, 2)),
            ("down", new Vector2(0, -1), new Vector2(1, 0)),
            ("left", new Vector2(-1, 0), new Vector2(0, 1)),
            ("right", new Vector2(1, 0), new Vector2(2, 1)),
        })
        {
            var button = Widget(pad.SceneObject, "Pad_" + name, art["touch.pad." + name], cell * ButtonSize);
            var padButton = button.AddComponent<UIDPadButton>();
            padButton.dir = dir;
            padButton.updateEveryFrame = true;
        }

        // Mirrors the pad: anchored to the right corner, with the same 70 and 60 unit margins, the
        // x offset negative to point inward.
        var actions = WidgetRect.Create(root, "Actions").Place(new Vector2(1, 0), new Vector2(-70, 60), new Vector2(ButtonSize * 3, ButtonSize * 3));
        foreach (var (action, sprite, cell, repeat) in new[]
        {
            ("Punch", "touch.punch", new Vector2(0, 1), false),
            ("Kick", "touch.kick", new Vector2(2, 1), false),
            ("Defend", "touch.defend", new Vector2(1, 2), true),
            ("Jump", "touch.jump", new Vector2(1, 0), false),
        })
        {
            // The action string serves as object name, as actionDown and, in capitals, as the
            // label, so changing one entry changes all three.
            var button = Widget(actions.SceneObject, action, art[sprite], cell * ButtonSize).AddComponent<UIButton>();
            button.actionDown = action;
            button.updateEveryFrame = repeat;
            Label(button.SceneObject, action.ToUpperInvariant());
        }

        return root;
    }

    private static SceneObject Widget(SceneObject parent, string name, Sprite sprite, Vector2 at)
    {
        // Anchor and pivot are both the lower-left corner, so the position is the cell's own
        // corner and neighbouring cells meet without overlap.
        var rect = WidgetRect.Create(parent, name).Place(Vector2.Zero, at, new Vector2(ButtonSize, ButtonSize), Vector2.Zero);
        var image = rect.SceneObject.AddComponent<ImageWidget>();
        image.Sprite = sprite;
        image.Color = Color.White.WithAlpha(0.85f);
        return rect.SceneObject;
    }

    private static void Label(SceneObject button, string text)
    {
        // Pivoting on its top edge, the label hangs below the button, from 6 to 42 units under it.
        // Defend's falls in the empty middle cell, and Jump's, in the lowest row, reaches below
        // the cluster into the bottom margin.
        var rect = WidgetRect.Create(button, "Label").Place(new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(ButtonSize, 36), new Vector2(0.5f, 1f));
        var label = rect.SceneObject.AddComponent<TextWidget>();
        label.Text = text;
        label.Font = GameFonts.Bold;
        label.SizePx = 26;
        label.Align = TextAlign.Center;
    }
}
