using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Common;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>
/// The two health bars under the top row of the screen: the player's on the left, the last
/// enemy struck on the right with its name above the bar. Each is a rounded plate with a
/// two-tone fill; the enemy's stays hidden until an enemy's health first changes.
/// </summary>
public static class HealthBars
{
    public static readonly Vector2 PlateSize = new(600, 96);

    private static readonly Color PlayerFill = Color.Hex("#F2C14E");
    private static readonly Color EnemyFill = Color.Hex("#E5484D");

    public static void Build(SceneObject canvas)
    {
        Bar(canvas, "PlayerHealthBar", "PLAYER", new Vector2(0, 1), new Vector2(40 + (PlateSize.X / 2), -170), PlayerFill, isPlayer: true);
        Bar(canvas, "EnemyHealthBar", string.Empty, new Vector2(1, 1), new Vector2(-40 - (PlateSize.X / 2), -170), EnemyFill, isPlayer: false);
    }

    private static void Bar(SceneObject canvas, string name, string caption, Vector2 anchor, Vector2 position, Color fill, bool isPlayer)
    {
        var holder = WidgetRect.Create(canvas, name).Place(anchor, position, PlateSize, new Vector2(0.5f));
        var bar = holder.SceneObject.AddComponent<HealthBar>();
        bar.isPlayer = isPlayer;

        // Everything below is the slider's object, which the bar shows and hides as a whole.
        var plate = WidgetRect.Create(holder.SceneObject, "Plate").Fill();
        plate.SceneObject.AddComponent<ImageWidget>().Sprite = ButtonArt.Face(PlateSize, ScreenKit.Night);
        var slider = plate.SceneObject.AddComponent<SliderWidget>();
        slider.Interactable = false;

        var well = WidgetRect.Create(plate.SceneObject, "Well").Stretch(Vector2.Zero, new Vector2(1, 0), 22, 16, 22, -44);
        well.SceneObject.AddComponent<PanelWidget>().Color = Color.Hex("#0B1018");
        var fillRect = WidgetRect.Create(well.SceneObject, "Fill").Fill(3);
        fillRect.SceneObject.AddComponent<PanelWidget>().Color = fill;
        var shine = WidgetRect.Create(fillRect.SceneObject, "Shine").Stretch(new Vector2(0, 0.55f), Vector2.One);
        shine.SceneObject.AddComponent<PanelWidget>().Color = Color.White.WithAlpha(0.28f);
        slider.Fill = fillRect;
        slider.SetValueWithoutNotify(1f);
        bar.HpSlider = slider;

        var label = ScreenKit.Label(plate.SceneObject, "Name", caption, 30, new Vector2(0, 1), new Vector2(24, -8), new Vector2(PlateSize.X - 48, 40), TextAlign.Left, new Vector2(0, 1));
        label.Color = ScreenKit.Ink;
        if (!isPlayer)
        {
            label.Align = TextAlign.Right;
            bar.nameField = label;
        }
    }
}
