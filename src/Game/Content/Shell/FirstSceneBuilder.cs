/*
 * Assembles the start screen: a world backdrop, the main canvas of controls, the settings panel
 * and two modal cards for ad consent and quitting. Build creates the script objects before the
 * buttons, because each button is given one of their methods as its handler. The modals come last
 * and are handed to StartScreenEscape, which thereby knows both. Both are made by Modal, which
 * puts each on its own canvas.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Shell;

/// <summary>
/// The start screen: the title over a dusk sky with a ball bouncing along the ground, the start
/// control, a quick way into Levels mode, and on a first run the ad consent question.
/// </summary>
public static class FirstSceneBuilder
{
    public static void Build(GameEngine engine)
    {
        Backdrop(engine);
        AdsSetup.AddController(engine);
        engine.CreateObject("MenuKeys").AddComponent<MenuKeys>();
        // Must exist before the buttons below, which take its methods as click handlers.
        var script = engine.CreateObject("FirstScene").AddComponent<FirstSceneScript>();

        var root = ScreenKit.Canvas(engine).SceneObject;
        ScreenKit.Title(root, "RAGBOX", 170, new Vector2(0, -170));
        var tagline = ScreenKit.Label(root, "Tagline", "ragdoll sandbox  ·  street brawler", 44, new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(1400, 60), TextAlign.Center);
        tagline.Color = ScreenKit.SoftInk;
        ScreenKit.Button(root, "StartButton", "START", new Vector2(0.5f), new Vector2(0, 0), new Vector2(460, 130), ScreenKit.Orange, script.StartButton, 64);
        ScreenKit.Button(root, "LevelsHomeButton", "Quick play: Levels", new Vector2(0.5f), new Vector2(0, -150), new Vector2(460, 84), ScreenKit.Slate, script.LevelsHomeButton, 34);

        // Order 150 puts the settings over the main screen but under the modal cards, which use
        // 200.
        var settings = SettingsPanelBuilder.Build(engine, ScreenKit.Canvas(engine, "Settings Canvas", drawOrder: 150).SceneObject);
        ScreenKit.Button(root, "SettingsButton", "Settings", new Vector2(0.5f), new Vector2(0, -265), new Vector2(460, 84), ScreenKit.Slate, settings.OpenSettingsButton, 34);
        var escape = engine.CreateObject("StartScreenEscape").AddComponent<StartScreenEscape>();
        ScreenKit.Button(root, "QuitButton", "Quit", new Vector2(0.5f), new Vector2(0, -375), new Vector2(300, 72), ScreenKit.Slate, escape.QuitButton, 32);
        // Filled in only now because QuitQuestion needs the escape object for its own buttons, so
        // that object has to be created first.
        escape.consent = ConsentPanel(engine);
        escape.quitQuestion = QuitQuestion(engine, escape);
    }

    private static void Backdrop(GameEngine engine)
    {
        // A half height of 5 shows y from -5 to 5; the sizes and positions below are chosen
        // against that.
        ScreenKit.MainCamera(engine, ScreenKit.Night).HalfHeight = 5;

        var sky = engine.CreateObject("Sky");
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = FirstSceneArt.SkyGradient();
        skyRenderer.SortingOrder = -10;
        // The sprite is 0.3125 by 10 units, so this makes it 25 wide and 10.5 high, a quarter unit
        // past the view at top and bottom.
        sky.Transform.LocalScale = new Vector2(80f, 1.05f);

        var ground = engine.CreateObject("Ground");
        ground.AddComponent<SpriteRenderer>().Sprite = FirstSceneArt.GroundStrip();
        // The strip is 2.2 units high, so its top edge lies at -4.2 + 1.1 = -3.1. Bouncer's lowest
        // centre is -2.5 and the ball's radius 0.6, which also gives -3.1: move the ground and the
        // ball must follow.
        ground.Transform.LocalPosition = new Vector2(0, -4.2f);
        ground.Transform.LocalScale = new Vector2(100f, 1);

        var ball = engine.CreateObject("Bouncer");
        ball.AddComponent<SpriteRenderer>().Sprite = FirstSceneArt.Ball();
        // Sets the position and rotation every frame, so a pose given here would be overwritten.
        ball.AddComponent<Bouncer>();
    }

    /// <summary>Above the screen, with a dimmed backdrop that keeps the controls under it from being pressed.</summary>
    private static ConsentPanelScript ConsentPanel(GameEngine engine)
    {
        // The script sits on its own object and only refers to the backdrop as its panel, so the
        // panel can be switched off without the script's object.
        var logic = engine.CreateObject("Consent").AddComponent<ConsentPanelScript>();
        var (consent, card) = Modal(engine, "Consent Canvas", "ConsentPanel", new Vector2(1100, 560));
        logic.panel = consent;

        ScreenKit.Label(card, "Heading", "Ads in Ragbox", 60, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(1000, 80), TextAlign.Center);
        var body = ScreenKit.Label(card, "Body", "Ragbox is free and shows ads between screens. May our ad partners use what they know about you to choose ads you may like? You can answer no and still get every ad-paid reward.", 34, new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(960, 200), TextAlign.Center);
        // The text is one long line without breaks and would otherwise run past its 960-wide box.
        body.Wrap = true;
        body.Font = GameFonts.Regular;
        body.Color = ScreenKit.SoftInk;
        // The two answers are the same size and sit at -260 and 260, which leaves 60 between them.
        ScreenKit.Button(card, "AllowPersonalisedButton", "Personalised ads", new Vector2(0.5f, 0), new Vector2(-260, 100), new Vector2(460, 100), ScreenKit.Teal, logic.AllowPersonalisedButton, 36);
        ScreenKit.Button(card, "NonPersonalisedButton", "Non-personalised", new Vector2(0.5f, 0), new Vector2(260, 100), new Vector2(460, 100), ScreenKit.Slate, logic.NonPersonalisedButton, 36);
        return logic;
    }

    /// <summary>"Quit Ragbox?" with Quit and Cancel, hidden until Escape asks it.</summary>
    private static SceneObject QuitQuestion(GameEngine engine, StartScreenEscape escape)
    {
        var (question, card) = Modal(engine, "Quit Canvas", "QuitQuestion", new Vector2(760, 340));
        ScreenKit.Label(card, "Heading", "Quit Ragbox?", 60, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(700, 80), TextAlign.Center);
        // The same handler as the Quit button on the main screen, so a change to escape.QuitButton
        // affects both.
        ScreenKit.Button(card, "QuitConfirmButton", "Quit", new Vector2(0.5f, 0), new Vector2(-170, 95), new Vector2(300, 100), ScreenKit.Orange, escape.QuitButton, 40);
        ScreenKit.Button(card, "QuitCancelButton", "Cancel", new Vector2(0.5f, 0), new Vector2(170, 95), new Vector2(300, 100), ScreenKit.Slate, escape.CancelQuit, 40);
        // Done once the card is complete; the card is a child of this backdrop, so one call hides
        // the whole question.
        question.SetActive(false);
        return question;
    }

    /// <summary>A full-screen dimmed backdrop on its own canvas above the screen, with a framed card in the middle.</summary>
    private static (SceneObject Backdrop, SceneObject Card) Modal(GameEngine engine, string canvasName, string name, Vector2 size)
    {
        var canvas = ScreenKit.Canvas(engine, canvasName, drawOrder: 200);
        // The backdrop is the parent of the card and is returned as the handle for showing or
        // hiding both; callers add their content to the card.
        var backdrop = WidgetRect.Create(canvas.SceneObject, name).Fill().SceneObject;
        // The alpha CC is 80 per cent, so the screen behind stays faintly visible.
        backdrop.AddComponent<PanelWidget>().Color = Color.Hex("#0B0F17CC");
        var card = WidgetRect.Create(backdrop, "Card").Place(new Vector2(0.5f), Vector2.Zero, size).SceneObject;
        var panel = card.AddComponent<PanelWidget>();
        panel.Color = Color.Hex("#24395A");
        panel.BorderColor = Color.Hex("#F2C14E");
        panel.BorderWidth = 4;
        return (backdrop, card);
    }
}
