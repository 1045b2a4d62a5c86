/*
 * Builds the widgets of the title, the fade overlay and the two end screens in code and wires them
 * to the components that run them. Build makes the fader first, because the title and both end
 * screens hold a reference to it. EndScreen lays out what the end screens share; Choices and
 * RoundClearCard then extend one screen each, reaching its widgets through the screen's text field
 * and the child names "Line" and "Prompt". Labels created empty get their words at run time from
 * the component they are handed to.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// The street's three screens over the play field: the title (under the fader, so the first
/// fade reveals it), the overlay itself, then the game-over and round-clear messages, which
/// stay readable on the darkened view.
/// </summary>
public static class LevelScreens
{
    /// <summary>
    /// Keep these three in rising order: a title above the fader would not be covered by it, and an
    /// end message below it would be darkened along with the street.
    /// </summary>
    public const int TitleOrder = 300;
    public const int FaderOrder = 400;
    public const int EndOrder = 500;

    /// <summary>The night the overlay fades to.</summary>
    public static readonly Color FaderColor = Color.Hex("#120E22");

    public static readonly ColorGradient PromptColors = new((0f, Color.Hex("#FFF4DC")), (0.5f, Color.Hex("#FFD27A")), (1f, Color.Hex("#F06A3A")));

    /// <summary>
    /// EndScreen has to run before Choices and RoundClearCard, as both read the text label it sets.
    /// Game over gets no prompt because its Continue button takes the prompt's place, 290 below the
    /// message.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var fader = BuildFader(engine);
        BuildTitle(engine, fader);
        var end = ScreenKit.Canvas(engine, "EndScreens", EndOrder);
        var gameOver = EndScreen<GameOverScrn>(end.SceneObject, "GameOverScrn", "GAME OVER", "The street got you this time", fader, prompt: null);
        gameOver.choices = Choices(gameOver);
        RoundClearCard(EndScreen<RoundClearScrn>(end.SceneObject, "RoundClearScrn", "ROUND CLEAR", "The street is yours", fader, "PRESS ANY ACTION OR CLICK TO PLAY AGAIN"));
    }

    private static UIFader BuildFader(GameEngine engine)
    {
        var canvas = ScreenKit.Canvas(engine, "FaderCanvas", FaderOrder);
        var rect = WidgetRect.Create(canvas.SceneObject, "UIFader").Fill();
        var image = rect.SceneObject.AddComponent<ImageWidget>();
        image.Color = FaderColor;
        // The image covers the whole view above the title's canvas, so as a pointer target it
        // would take the clicks meant for the title's buttons.
        image.RaycastTarget = false;
        var fader = rect.SceneObject.AddComponent<UIFader>();
        fader.img = image;
        return fader;
    }

    private static void BuildTitle(GameEngine engine, UIFader fader)
    {
        var canvas = ScreenKit.Canvas(engine, "TitleCanvas", TitleOrder);
        var title = WidgetRect.Create(canvas.SceneObject, "MainMenu").Fill();
        var menu = title.SceneObject.AddComponent<MainMenu>();
        menu.UI_Fader = fader;

        var bgRect = WidgetRect.Create(title.SceneObject, "Background").Fill();
        var bg = bgRect.SceneObject.AddComponent<RawImageWidget>();
        bg.Texture = TitleArt.Background();
        // The tile is 16:9; a wider window shows a little more of it.
        bg.Uv = new UvRect(0, 0, 1f, 1f);
        bgRect.SceneObject.AddComponent<MainMenu_ScrollingBG>().scrollSpeed = 0.02f;
        // The night colour again, with alpha 0x55: 85 of 255, so it darkens the background by
        // about a third.
        ScreenKit.Fill(title.SceneObject, "Dim", Color.Hex("#120E2255"));

        BuildLogo(title.SceneObject);

        BuildDifficulty(title.SceneObject);

        var prompt = ScreenKit.Label(title.SceneObject, "Prompt", "PRESS ANY ACTION KEY TO START", 52, new Vector2(0.5f, 0.5f), new Vector2(0, -205), new Vector2(1300, 80), TextAlign.Center);
        var flicker = prompt.SceneObject.AddComponent<ButtonFlicker>();
        flicker.buttonText = prompt;
        // Only the title's flicker is given a menu object; those on the end screens get just their
        // text.
        flicker.mainMenu = title.SceneObject;

        // Starts empty: BindingsLine copies the controls hint's title line into it each frame, and
        // clears it when the scene has no hint.
        var keys = ScreenKit.Label(title.SceneObject, "Keys", string.Empty, 30, new Vector2(0.5f, 0.5f), new Vector2(0, -265), new Vector2(1300, 50), TextAlign.Center);
        keys.Color = ScreenKit.SoftInk;
        keys.SceneObject.AddComponent<BindingsLine>().target = keys;

        var join = ScreenKit.Label(title.SceneObject, "Join", string.Empty, 34, new Vector2(0.5f, 0.5f), new Vector2(0, -320), new Vector2(1300, 56), TextAlign.Center);
        // JoinPrompt sets both the words and the colour of this label, so neither is chosen here.
        join.SceneObject.AddComponent<JoinPrompt>().target = join;

        // A pointer alone never starts the level: this button posts an action, as the touch controls would.
        ScreenKit.Button(title.SceneObject, "StartButton", "START", new Vector2(0.5f, 0.5f), new Vector2(0, -425), new Vector2(360, 110), ScreenKit.Orange, () => InputManager.CombatInputEvent("Punch"), 56);
        ScreenKit.Button(title.SceneObject, "ReplaysButton", "Replays", Vector2.Zero, new Vector2(150, 70), new Vector2(240, 76), ScreenKit.Slate, () => engine.LoadScene(SceneNames.ReplaysScene, SceneNames.Game), 32);
        // The pause menu is looked up on the click, not while building, so it may be created after
        // the title; with none in the scene the click does nothing.
        ScreenKit.Button(title.SceneObject, "ControlsButton", "Controls", Vector2.UnitX, new Vector2(-150, 70), new Vector2(240, 76), ScreenKit.Slate, () => engine.FindComponent<PauseMenu>()?.ShowControlsFromTitle(), 32);
    }

    /// <summary>"&lt; NORMAL &gt;" under the logo with a line saying what the choice does.</summary>
    private static void BuildDifficulty(SceneObject title)
    {
        var row = WidgetRect.Create(title, "Difficulty").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(760, 150));
        var picker = row.SceneObject.AddComponent<DifficultyPicker>();
        // One line for each entry of StreetDifficulty.Table, in the same order: easy, normal,
        // hard. The words restate that table's numbers (damage 0.5 and one attacker, then health
        // 1.5 and interval 0.7), so a change there needs one here.
        picker.descriptions = ["Blows hurt half as much and one enemy fights at a time", "The street as it is", "Tougher enemies with shorter pauses"];
        picker.label = ScreenKit.Label(row.SceneObject, "Name", string.Empty, 64, new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(400, 80), TextAlign.Center);
        picker.label.Color = ScreenKit.Ink;
        picker.description = ScreenKit.Label(row.SceneObject, "Meaning", string.Empty, 30, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(760, 46), TextAlign.Center);
        picker.description.Color = ScreenKit.SoftInk;
        // Both arrows use the name label's anchor and its -45 offset, so the three stay level with
        // each other; 260 to either side clears the 400 wide name.
        ScreenKit.Button(row.SceneObject, "Easier", "<", new Vector2(0.5f, 1f), new Vector2(-260, -45), new Vector2(90, 80), ScreenKit.Slate, () => picker.Step(-1), 56);
        ScreenKit.Button(row.SceneObject, "Harder", ">", new Vector2(0.5f, 1f), new Vector2(260, -45), new Vector2(90, 80), ScreenKit.Slate, () => picker.Step(1), 56);
    }

    private static void BuildLogo(SceneObject parent)
    {
        var size = new Vector2(1100, 360);
        // Same size as the plate, but 12 to the right and 12 lower (188 against 200), so it shows
        // along two edges. Move or resize the two together.
        var shadow = WidgetRect.Create(parent, "Logo Shadow").Place(new Vector2(0.5f, 0.5f), new Vector2(12, 188), size);
        shadow.SceneObject.AddComponent<ImageWidget>().Sprite = ButtonArt.Shadow(size);
        var plate = WidgetRect.Create(parent, "Logo").Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), size);
        plate.SceneObject.AddComponent<ImageWidget>().Sprite = ButtonArt.Face(size, ScreenKit.Night);
        // Cuts off whatever the sheen or the two title lines would draw beyond the plate.
        plate.ClipsChildren = true;

        var sheenRect = WidgetRect.Create(plate.SceneObject, "Sheen").Fill(8);
        var sheen = sheenRect.SceneObject.AddComponent<RawImageWidget>();
        sheen.Texture = TitleArt.Sheen();
        // The texture range grows with the plate: 1100 / 512 is about 2.15 tiles across and 360 /
        // 512 about 0.70 down. With the same divisor on both axes, a resized plate shows more or
        // less of the sheen instead of stretching it.
        sheen.Uv = new UvRect(0, 0, size.X / 256f / 2f, size.Y / 256f / 2f);
        sheen.RaycastTarget = false;
        var effect = plate.SceneObject.AddComponent<LogoEffect>();
        // The effect sits on the plate but works on the sheen's image, so it needs this reference.
        effect.logoMaterial = sheen;
        effect.speed = 0.25f;

        var top = ScreenKit.Label(plate.SceneObject, "Line1", "MAIN STREET", 130, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(1040, 150), TextAlign.Center);
        top.Color = ScreenKit.Ink;
        var bottom = ScreenKit.Label(plate.SceneObject, "Line2", "BRAWL", 190, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(1040, 200), TextAlign.Center);
        bottom.Color = ScreenKit.Orange;
    }

    /// <summary>An end screen whose message (hidden until shown) carries a blinking prompt, if it has one.</summary>
    public static T EndScreen<T>(SceneObject canvas, string name, string message, string line, UIFader fader, string? prompt)
        where T : EndScreen, new()
    {
        var rect = WidgetRect.Create(canvas, name).Fill();
        var screen = rect.SceneObject.AddComponent<T>();
        screen.fader = fader;
        screen.ColorTransition = PromptColors;

        var text = ScreenKit.Label(rect.SceneObject, "Text", message, 180, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1400, 220), TextAlign.Center);
        screen.text = text;
        var sub = ScreenKit.Label(text.SceneObject, "Line", line, 48, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(1300, 70), TextAlign.Center);
        sub.Color = ScreenKit.SoftInk;
        if (prompt != null)
        {
            var label = ScreenKit.Label(text.SceneObject, "Prompt", prompt, 44, new Vector2(0.5f, 0.5f), new Vector2(0, -290), new Vector2(1300, 70), TextAlign.Center);
            label.SceneObject.AddComponent<ButtonFlicker>().buttonText = label;
        }

        return screen;
    }

    /// <summary>
    /// The round-clear message moved to the top, with the players' scores and best combos, the
    /// time and the rank on the left and the difficulty's high-score table on the right.
    /// </summary>
    private static void RoundClearCard(RoundClearScrn screen)
    {
        // Runs on a finished end screen and rearranges it. The positions below are written from
        // the screen's centre, and subtracting top turns them into offsets from the message, which
        // is the parent of the whole card.
        screen.ranking = StreetScoring.Ranking();
        var text = screen.text!;
        const float top = 400f;
        text.SizePx = 130;
        text.GetComponent<WidgetRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, top), new Vector2(1400, 160));
        var parent = text.SceneObject;
        foreach (var child in new[] { "Line", "Prompt" })
        {
            // Both children must exist, so this screen has to be built with a prompt; without one,
            // the lookup of "Prompt" fails here.
            var rect = parent.FindChild(child)!.GetComponent<WidgetRect>()!;
            // The children moved up with the message and need new offsets: the line goes to 310 -
            // 400 = -90 below it, the prompt to -440 - 400 = -840. Their sizes stay as EndScreen
            // set them.
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, child == "Line" ? 310 - top : -440 - top), rect.Size);
        }

        TextWidget Line(string name, string words, float size, float x, float y, float width, TextAlign align, Color color)
        {
            // The box is 1.3 times the text size high, so 40 point text gets 52.
            var label = ScreenKit.Label(parent, name, words, size, new Vector2(0.5f, 0.5f), new Vector2(x, y - top), new Vector2(width, size * 1.3f), align);
            label.Color = color;
            return label;
        }

        for (var player = 0; player < InputManager.MaxPlayers; player++)
        {
            // Added in player order, so the list index is the player's. Rows are 62 apart, at 190
            // and 128 for two players; a third would land at 66 and run into the time line at 50.
            screen.playerLines.Add(Line("Player " + (player + 1), string.Empty, 40, -420, 190 - (player * 62), 900, TextAlign.Center, ScreenKit.Ink));
        }

        screen.timeLine = Line("Time", string.Empty, 40, -420, 50, 900, TextAlign.Center, ScreenKit.SoftInk);
        Line("RankCaption", "RANK", 40, -420, -50, 400, TextAlign.Center, ScreenKit.SoftInk);
        screen.rankLabel = Line("Rank", string.Empty, 200, -420, -190, 400, TextAlign.Center, ScreenKit.Orange);

        screen.tableTitle = Line("TableTitle", string.Empty, 36, 540, 200, 620, TextAlign.Center, ScreenKit.SoftInk);
        // Places count from 1 but the lists from 0, so place 1 is entry 0 of both tableLines and
        // tableDates. Row 0 would be at 200, where the table's title stands; place 1 follows at
        // 154. The step of 46 just clears a row's height of 32 * 1.3 = 41.6.
        for (var place = 1; place <= HighScores.Places; place++)
        {
            var y = 200 - (place * 46);
            Line("Place " + place, place + ".", 32, 340, y, 70, TextAlign.Right, ScreenKit.SoftInk);
            screen.tableLines.Add(Line("Score " + place, string.Empty, 32, 480, y, 220, TextAlign.Right, ScreenKit.Ink));
            screen.tableDates.Add(Line("Date " + place, string.Empty, 32, 740, y, 240, TextAlign.Left, ScreenKit.Ink));
        }
    }

    /// <summary>"Continue" and "Quit to title" under the game-over message, worked by keys, joypads and the pointer.</summary>
    private static MenuNavigator Choices(GameOverScrn screen)
    {
        // The navigator and its buttons belong to the message, so they are hidden until it is
        // shown. The text must already be set, which EndScreen does.
        var parent = screen.text!.SceneObject;
        var nav = parent.AddComponent<MenuNavigator>();
        // Continue is added first and Quit second, matching their order on screen. Their offsets
        // differ by 120 and each is 100 high, which leaves a gap of 20.
        nav.items.Add(ScreenKit.Button(parent, "Continue", "Continue", new Vector2(0.5f, 0.5f), new Vector2(0, -290), new Vector2(520, 100), ScreenKit.Orange, screen.Continue));

        // Quitting blinks as a restart does, with the ad controller's paced chance.
        var quit = ScreenKit.Button(parent, "Quit", "Quit to title", new Vector2(0.5f, 0.5f), new Vector2(0, -410), new Vector2(520, 100), ScreenKit.Slate, screen.QuitToTitle);
        // The flicker needs the text widget, not the button, so it is searched for among the
        // button's children.
        quit.SceneObject.AddComponent<ButtonFlicker>().buttonText = quit.SceneObject.GetComponentInChildren<TextWidget>();
        nav.items.Add(quit);
        nav.frame = PauseScreens.Frame(parent);
        return nav;
    }
}
