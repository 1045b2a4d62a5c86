using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Common;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>
/// The health bars under the top row of the screen: Player 1's on the left, Player 2's in the
/// middle, the last enemy struck on the right with its name above the bar. Each is a rounded
/// plate with a two-tone fill; a player's carries its lives, with its score and combo counter
/// below, and shows while that player is in the level; the enemy's stays hidden until an
/// enemy's health first changes.
/// </summary>
public static class HealthBars
{
    public static readonly Vector2 PlateSize = new(600, 96);

    private static readonly Color PlayerFill = Color.Hex("#F2C14E");
    private static readonly Color Player2Fill = Color.Hex("#5BB8F2");
    private static readonly Color EnemyFill = Color.Hex("#E5484D");

    public static void Build(SceneObject canvas, BrawlerArt art)
    {
        PlayerPanel(canvas, art, 0, "PLAYER 1", new Vector2(0, 1), new Vector2(40 + (PlateSize.X / 2), -170), PlayerFill, "fighter.head");
        PlayerPanel(canvas, art, 1, "PLAYER 2", new Vector2(0.5f, 1), new Vector2(0, -170), Player2Fill, "fighter2.head");
        Bar(canvas, "EnemyHealthBar", string.Empty, new Vector2(1, 1), new Vector2(-40 - (PlateSize.X / 2), -170), EnemyFill, isPlayer: false);
    }

    private static void PlayerPanel(SceneObject canvas, BrawlerArt art, int player, string caption, Vector2 anchor, Vector2 position, Color fill, string head)
    {
        var bar = Bar(canvas, player == 0 ? "PlayerHealthBar" : "Player2HealthBar", caption, anchor, position, fill, isPlayer: true);
        bar.playerIndex = player;
        var hud = bar.SceneObject.AddComponent<PlayerHud>();
        hud.playerIndex = player;
        var plate = bar.HpSlider!.SceneObject;
        hud.shown.Add(plate);

        var icon = WidgetRect.Create(plate, "Head").Place(new Vector2(1, 1), new Vector2(-110, -26), new Vector2(40, 40));
        var image = icon.SceneObject.AddComponent<ImageWidget>();
        (image.Sprite, image.PreserveAspect, image.RaycastTarget) = (art[head], true, false);
        hud.lives = ScreenKit.Label(plate, "Lives", string.Empty, 30, new Vector2(1, 1), new Vector2(-24, -8), new Vector2(80, 40), TextAlign.Right, new Vector2(1, 1));
        hud.lives.Color = ScreenKit.Ink;

        (hud.score, hud.scoreShadow) = Shadowed(bar.SceneObject, "Score", 44, new Vector2(0, 0), new Vector2(16, -8), new Vector2(300, 56), TextAlign.Left, new Vector2(0, 1), ScreenKit.Ink, hud.shown);
        (hud.combo, hud.comboShadow) = Shadowed(bar.SceneObject, "Combo", hud.comboSize, new Vector2(1, 0), new Vector2(-16, -8), new Vector2(320, 70), TextAlign.Right, new Vector2(1, 1), ScreenKit.Orange, hud.shown);
    }

    /// <summary>A label over a dark copy of itself a few pixels down and right, so it reads over the bright street; both join <paramref name="shown"/>.</summary>
    private static (TextWidget Label, TextWidget Shadow) Shadowed(SceneObject parent, string name, float size, Vector2 anchor, Vector2 at, Vector2 box, TextAlign align, Vector2 pivot, Color color, List<SceneObject> shown)
    {
        var shadow = ScreenKit.Label(parent, name + " Shadow", string.Empty, size, anchor, at + new Vector2(3, -3), box, align, pivot);
        shadow.Color = Color.Hex("#0B081CCC");
        var label = ScreenKit.Label(parent, name, string.Empty, size, anchor, at, box, align, pivot);
        label.Color = color;
        shown.Add(shadow.SceneObject);
        shown.Add(label.SceneObject);
        return (label, shadow);
    }

    private static HealthBar Bar(SceneObject canvas, string name, string caption, Vector2 anchor, Vector2 position, Color fill, bool isPlayer)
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

        return bar;
    }
}
