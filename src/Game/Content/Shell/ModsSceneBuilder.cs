/*
 * Builds the screen where the player chooses between Free mode and Levels mode. Build sets up the
 * camera, the ad controller and a FirstSceneScript, whose methods serve as click handlers for the
 * two cards and the ad button. Card turns an ordinary ScreenKit button into a large panel with a
 * caption and a description, so the whole card is clickable. The way back needs no script method
 * and loads the first scene directly.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Shell;

/// <summary>The mode screen: a card for each mode, a paced "watch an ad" control and a way back to the start.</summary>
public static class ModsSceneBuilder
{
    public static void Build(GameEngine engine)
    {
        ScreenKit.MainCamera(engine, Color.Hex("#1E2B40"));
        AdsSetup.AddController(engine);
        var script = engine.CreateObject("FirstScene").AddComponent<FirstSceneScript>();

        // The canvas paints the background: the camera's clear colour needs a sprite in the world.
        var root = ScreenKit.Canvas(engine).SceneObject;
        ScreenKit.Fill(root, "Background", Color.Hex("#1E2B40"));
        // Fill covers the whole canvas; Stretch then cuts it down to the bottom 22 per cent.
        ScreenKit.Fill(root, "Floor", Color.Hex("#17212F")).SceneObject.GetComponent<WidgetRect>()!.Stretch(Vector2.Zero, new Vector2(1, 0.22f));
        ScreenKit.Title(root, "Choose a mode", 110, new Vector2(0, -110));
        // Cards 620 wide at -360 and 360 leave a gap of 100 between them.
        Card(root, "FreeModButton", "FREE MODE", "Ragdoll sandbox: drag figures,\nweapons and cars onto a map.", new Vector2(-360, 20), ScreenKit.Teal, script.FreeModButton);
        Card(root, "LevelsModButton", "LEVELS MODE", "Street brawler: punch and kick\nthrough waves of enemies.", new Vector2(360, 20), ScreenKit.Orange, script.LevelsModButton);
        // With ads off it would be a control that does nothing.
        if (!engine.Ads.Off)
        {
            ScreenKit.Button(root, "AdsButton", "Support Ragbox: watch an ad", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(640, 84), ScreenKit.Slate, script.AdsButton, 32);
        }
        ScreenKit.Button(root, "BackButton", "«  Back", new Vector2(0, 1), new Vector2(170, -80), new Vector2(240, 80), ScreenKit.Slate, () => engine.LoadScene(SceneNames.FirstScene), 34)
            .SceneObject.AddComponent<EscapeButton>();
    }

    private static void Card(SceneObject root, string name, string caption, string description, Vector2 position, Color face, Action onClick)
    {
        var button = ScreenKit.Button(root, name, caption, new Vector2(0.5f), position, new Vector2(620, 400), face, onClick, 64);
        var card = button.SceneObject;
        // The button's own label becomes the heading, moved to the top to make room for the
        // description. It is found by name, so a button without a child called ObjectNames.Label
        // would throw here.
        card.FindChild(ObjectNames.Label)!.GetComponent<WidgetRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(600, 90));
        // Anchored to the bottom edge of the card; the callers put the line breaks in the text
        // themselves to fit the 580 width.
        var text = ScreenKit.Label(card, "Description", description, 34, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(580, 120), TextAlign.Center);
        text.Font = GameFonts.Regular;
        text.Color = ScreenKit.Ink;
    }
}
