using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Shell;

/// <summary>
/// The About and Privacy pages, shown in the game over the screen that opens them. A page gets
/// a button to its web page only when a real address is given; there is none today, and a
/// button that opened a placeholder only wrote a log line.
/// </summary>
public static class InfoPages
{
    public const string AboutPanel = "AboutPanel";
    public const string PrivacyPanel = "PrivacyPanel";

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The About page: the version, who made the game, and what it ships with under which licence.</summary>
    public static SceneObject About(GameEngine engine, SceneObject overlay, string? address, Action<string> open) =>
        Page(overlay, AboutPanel, "About Ragbox", $"""
            Ragbox {engine.Options.GameVersion.Split('+')[0]}
            A ragdoll sandbox and a street brawler behind one start screen. Every picture and sound is drawn and synthesised by the game's own code when it starts.

            Made by the Ragbox team.

            Ships with:
            Raylib-cs and raylib (window, input, sound): zlib licence
            Aether.Physics2D (the physics the game began on, kept for comparison): Microsoft Public Licence (MS-PL)
            DejaVu Sans (the font): Bitstream Vera / DejaVu licence
            .NET runtime: MIT licence
            """, address, open);

    /// <summary>The Privacy page: what the game keeps, where, and that its ads are simulated.</summary>
    public static SceneObject Privacy(GameEngine engine, SceneObject overlay, string? address, Action<string> open) =>
        Page(overlay, PrivacyPanel, "Privacy", $"""
            Ragbox keeps its files in its data folder{(engine.Options.DataFolder is { } folder ? $":\n{folder}" : ".")}

            settings.txt: your crystals, what you bought, tutorial progress, volumes, the window and your answer about ads.
            ragbox.log: a record of what happened (scenes, purchases, saves, faults), to find what went wrong.
            Replays, screenshots and creations go there too when you save them (F9, F12, Ctrl+S on a map), and a crash report if the game ever fails.

            The ad networks in this game are simulated: no ad comes from anywhere, and nothing about you or your play is sent anywhere. Ragbox makes no network connection.
            """, address, open);

    private static SceneObject Page(SceneObject overlay, string name, string heading, string body, string? address, Action<string> open)
    {
        var panel = WidgetRect.Create(overlay, name).Fill().SceneObject;
        panel.AddComponent<PanelWidget>().Color = Color.Hex("#0B0F17C8");
        var size = new Vector2(1240, 900);
        var card = WidgetRect.Create(panel, "Card").Place(Centre, Vector2.Zero, size).SceneObject;
        card.AddComponent<ImageWidget>().Sprite = ButtonArt.Face(size, Color.Hex("#24395A"));
        ScreenKit.Label(card, "Heading", heading, 64, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1100, 80), TextAlign.Center);
        var text = ScreenKit.Label(card, "Body", body, 30, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(1120, 620), TextAlign.Left, new Vector2(0.5f, 1));
        text.Font = GameFonts.Regular;
        text.Wrap = true;
        text.VerticalAlign = VerticalAlign.Top;
        text.Color = ScreenKit.Ink;

        var hasPage = address != null && WebAddress.TryParse(address, out _, out _);
        ScreenKit.Button(card, "Close" + name, "Done", new Vector2(0.5f, 0), new Vector2(hasPage ? 220 : 0, 90), new Vector2(400, 90), ScreenKit.Teal, () => panel.SetActive(false), 38)
            .SceneObject.AddComponent<EscapeButton>();
        if (hasPage)
        {
            ScreenKit.Button(card, "Web" + name, "Open the web page", new Vector2(0.5f, 0), new Vector2(-220, 90), new Vector2(400, 90), ScreenKit.Slate, () => open(address!), 32);
        }

        panel.SetActive(false);
        return panel;
    }
}
