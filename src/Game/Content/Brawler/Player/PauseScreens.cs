/*
 * Builds the pause screens in code and wires them to one PauseMenu component. Build makes a
 * full-screen root on its own canvas, adds the PauseMenu, then hangs three panels under it: the
 * menu, the key and button list, and the notice for a lost joypad. Buttons call back into the
 * PauseMenu or the ControlsScreen, and the panels and labels those components need are stored in
 * their fields. The two panels with buttons also get a MenuNavigator, which holds the buttons in
 * the order they are added and the selection frame.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Common;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>The pause menu and its controls screen, over everything but the ads, and the small pause button in the corner.</summary>
public static class PauseScreens
{
    public const int PauseOrder = 600;

    /// <summary>
    /// Cards and their contents share this anchor, so offsets count from the card's centre with y
    /// growing upward: the title at 312 sits above it, a button at -250 below.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Dim = Color.Hex("#0B0816B0");

    public static PauseMenu Build(GameEngine engine)
    {
        var canvas = ScreenKit.Canvas(engine, "PauseCanvas", PauseOrder);
        var root = WidgetRect.Create(canvas.SceneObject, "PauseMenu").Fill();
        // Added before the panels, because their buttons bind its methods as they are built.
        var pause = root.SceneObject.AddComponent<PauseMenu>();
        pause.panel = BuildPanel(root.SceneObject, pause);
        pause.controls = BuildControls(root.SceneObject, pause);
        // Returns nothing: it sets padPanel and padMessage on the PauseMenu itself.
        BuildPadWait(root.SceneObject, pause);

        // A separate canvas, outside the PauseMenu root and at a lower order than PauseOrder, so
        // the open menu lies over this button.
        var corner = ScreenKit.Canvas(engine, "LevelMenu", 150);
        ScreenKit.Button(corner.SceneObject, "PauseButton", "II  Pause", new Vector2(0, 1), new Vector2(150, -60), new Vector2(240, 72), ScreenKit.Slate, pause.Pause, 30);
        return pause;
    }

    private static SceneObject BuildPanel(SceneObject parent, PauseMenu pause)
    {
        var panel = WidgetRect.Create(parent, "Panel").Fill();
        ScreenKit.Fill(panel.SceneObject, "Dim", Dim);
        Card(panel.SceneObject, new Vector2(760, 820));
        // From the middle, as the card is: from the top, a window less wide than 16:9 lifted the
        // title onto the card's rim.
        ScreenKit.Title(panel.SceneObject, "PAUSED", 100, new Vector2(0, 312), Middle);
        var nav = panel.SceneObject.AddComponent<MenuNavigator>();
        // Buttons are 100 tall and 120 apart (110, -10, -130, -250), which leaves gaps of 20. A
        // fifth at -370 would reach -420, past the card's lower edge at -410.
        var resume = ScreenKit.Button(panel.SceneObject, "Resume", "Resume", Middle, new Vector2(0, 110), new Vector2(520, 100), ScreenKit.Orange, pause.Resume);
        nav.items.Add(resume);
        // Resume is both the first item and the back item, so it needs a variable of its own.
        nav.backItem = resume;
        nav.items.Add(ScreenKit.Button(panel.SceneObject, "Controls", "Controls", Middle, new Vector2(0, -10), new Vector2(520, 100), ScreenKit.Teal, pause.ShowControls));

        // Back to the street's title, with the ad controller's paced chance on the way.
        ButtonFlicker? home = null;
        // The flicker lives on the button this call creates, so the handler can't be given it yet.
        // It captures the variable instead and reads it when pressed, by which time it is set.
        var startOver = ScreenKit.Button(panel.SceneObject, "StartOver", "Start over", Middle, new Vector2(0, -130), new Vector2(520, 100), ScreenKit.Slate, () =>
        {
            // The pause ends before the way home starts.
            pause.Resume();
            home?.homeButton();
        });
        home = startOver.SceneObject.AddComponent<ButtonFlicker>();
        home.buttonText = startOver.SceneObject.GetComponentInChildren<TextWidget>();
        nav.items.Add(startOver);
        nav.items.Add(ScreenKit.Button(panel.SceneObject, "Modes", "Back to the modes", Middle, new Vector2(0, -250), new Vector2(520, 100), ScreenKit.Slate, pause.BackToModes, 44));
        nav.frame = Frame(panel.SceneObject);
        return panel.SceneObject;
    }

    /// <summary>"Player 2: reconnect or press Esc" on a card, while a player's joypad is away.</summary>
    private static void BuildPadWait(SceneObject parent, PauseMenu pause)
    {
        var panel = WidgetRect.Create(parent, "PadWait").Fill();
        ScreenKit.Fill(panel.SceneObject, "Dim", Dim);
        Card(panel.SceneObject, new Vector2(1100, 360));
        ScreenKit.Title(panel.SceneObject, "JOYPAD LOST", 80, new Vector2(0, 90), Middle);
        // Left empty because the text depends on which player lost a joypad; the PauseMenu keeps
        // the label so it can be filled in later.
        pause.padMessage = ScreenKit.Label(panel.SceneObject, "Message", string.Empty, 52, Middle, new Vector2(0, -20), new Vector2(1000, 70), TextAlign.Center);
        pause.padMessage.Color = ScreenKit.Orange;
        var line = ScreenKit.Label(panel.SceneObject, "Line", "Plug a joypad in to play on, or press Esc to go on with the keyboard", 30, Middle, new Vector2(0, -100), new Vector2(1000, 50), TextAlign.Center);
        line.Color = ScreenKit.SoftInk;
        pause.padPanel = panel.SceneObject;
    }

    /// <summary>
    /// One row per action: its name, Player 1's key, Player 2's key and the joypads' button (the
    /// directions come from the stick or d-pad). The keys and pads move the frame up and down the
    /// list and left and right along a row.
    /// </summary>
    private static ControlsScreen BuildControls(SceneObject parent, PauseMenu pause)
    {
        var root = WidgetRect.Create(parent, "Controls").Fill();
        ScreenKit.Fill(root.SceneObject, "Dim", Dim);
        Card(root.SceneObject, new Vector2(1640, 1010));
        // Needed before the rows, whose handlers capture it and whose labels go into its lists.
        var screen = root.SceneObject.AddComponent<ControlsScreen>();
        var nav = root.SceneObject.AddComponent<MenuNavigator>();
        screen.navigator = nav;

        // The first two entries are indexed by player number and the third is the joypads', so
        // raising InputManager.MaxPlayers above 2 needs more columns here. Centres 360 apart leave
        // 40 between buttons 320 wide.
        float[] columns = [-180, 180, 540];
        ScreenKit.Title(root.SceneObject, "CONTROLS", 60, new Vector2(0, 428), Middle);
        Header(root.SceneObject, "PLAYER 1", columns[0]);
        Header(root.SceneObject, "PLAYER 2", columns[1]);
        Header(root.SceneObject, "JOYPAD", columns[2]);

        var rowHeight = 76f;
        var top = 300f;
        // Rows run downward from 300 in steps of 76: row 0 at 300, row 1 at 224, row 7 at -232.
        // Each label list gains one entry per pass, so index i in a list belongs to Actions[i].
        for (var i = 0; i < ControlBindings.Actions.Count; i++)
        {
            var action = ControlBindings.Actions[i];
            var y = top - (i * rowHeight);
            var name = ScreenKit.Label(root.SceneObject, "Action " + action, KeyNames.Of(action), 38, Middle, new Vector2(-550, y), new Vector2(300, 64), TextAlign.Right);
            name.Color = ScreenKit.SoftInk;

            for (var player = 0; player < InputManager.MaxPlayers; player++)
            {
                // A for loop has a single variable that its lambdas share; without this copy each
                // key button would pass the loop's final value, InputManager.MaxPlayers. The
                // action is declared inside its loop, so it needs no copy.
                var who = player;
                var key = ScreenKit.Button(root.SceneObject, (player == 0 ? "Key " : "Key2 ") + action, string.Empty, Middle, new Vector2(columns[player], y), new Vector2(320, 64), ScreenKit.Slate, () => screen.BeginKeyCapture(action, who), 34);
                (player == 0 ? screen.keyLabels : screen.player2KeyLabels).Add(key.SceneObject.GetComponentInChildren<TextWidget>()!);
                nav.items.Add(key);
            }

            if (ControlBindings.ButtonActions.Contains(action))
            {
                var pad = ScreenKit.Button(root.SceneObject, "Button " + action, string.Empty, Middle, new Vector2(columns[2], y), new Vector2(320, 64), ScreenKit.Slate, () => screen.BeginButtonCapture(action), 34);
                screen.buttonLabels.Add(pad.SceneObject.GetComponentInChildren<TextWidget>());
                nav.items.Add(pad);
            }
            else
            {
                ScreenKit.Label(root.SceneObject, "Stick " + action, "STICK", 30, Middle, new Vector2(columns[2], y), new Vector2(320, 64), TextAlign.Center).Color = ScreenKit.SoftInk.WithAlpha(0.6f);
                // The null holds this row's place, so later labels keep the same index as their
                // action. Code that reads the list must expect it. The row adds no joypad item to
                // the navigator either.
                screen.buttonLabels.Add(null);
            }
        }

        // Placed for eight rows: 300 - 608 - 10 = -318, between row 7 and the buttons at -420. A
        // ninth action would land at -308, on top of this line, so move both if the list grows.
        var status = ScreenKit.Label(root.SceneObject, "Status", string.Empty, 34, Middle, new Vector2(0, top - (8 * rowHeight) - 10), new Vector2(1500, 56), TextAlign.Center);
        status.Color = ScreenKit.Orange;
        screen.status = status;
        nav.items.Add(ScreenKit.Button(root.SceneObject, "Defaults", "Defaults", Middle, new Vector2(-200, -420), new Vector2(340, 90), ScreenKit.Slate, screen.ResetDefaults, 40));
        var back = ScreenKit.Button(root.SceneObject, "Back", "Back", Middle, new Vector2(200, -420), new Vector2(340, 90), ScreenKit.Orange, pause.HideControls, 40);
        nav.items.Add(back);
        nav.backItem = back;
        nav.frame = Frame(root.SceneObject);
        return screen;
    }

    private static void Card(SceneObject parent, Vector2 size)
    {
        // Same size as the card but shifted right and down, so only a strip shows along those two
        // edges. It is created first to lie behind the card.
        var shadow = WidgetRect.Create(parent, "Card Shadow").Place(Middle, new Vector2(10, -12), size);
        shadow.SceneObject.AddComponent<ImageWidget>().Sprite = ButtonArt.Shadow(size);
        var card = WidgetRect.Create(parent, "Card").Place(Middle, Vector2.Zero, size);
        card.SceneObject.AddComponent<ImageWidget>().Sprite = ButtonArt.Face(size, ScreenKit.Night);
    }

    /// <summary>
    /// At 370 the header's lower edge is 345, just clear of the first row's top at 332.
    /// </summary>
    private static void Header(SceneObject parent, string text, float x) =>
        ScreenKit.Label(parent, "Header " + text, text, 32, Middle, new Vector2(x, 370), new Vector2(330, 50), TextAlign.Center).Color = ScreenKit.Orange;

    /// <summary>The frame the keyboard and joypad move from button to button.</summary>
    public static WidgetRect Frame(SceneObject parent)
    {
        // No position or size is given here; the caller hands the frame to its navigator.
        var rect = WidgetRect.Create(parent, "Selection");
        var frame = rect.SceneObject.AddComponent<PanelWidget>();
        frame.Color = Color.Clear;
        frame.BorderColor = Color.Hex("#FFD27A");
        frame.BorderWidth = 6;
        // Keeps the frame from catching the pointer, so clicks reach the button it surrounds.
        frame.RaycastTarget = false;
        return rect;
    }
}
