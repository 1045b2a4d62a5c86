/*
 * Works the on-screen controls with a simulated pointer and checks through an InputRecorder what
 * they post. The first two tests place single buttons on a canvas by hand; the last two register
 * the shipped controls and raise the level start, which adds them to the canvas. The pointer's
 * state is read when a frame is stepped, so each move, press and release is followed by at least
 * one step.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class TouchControlsTests : IDisposable
{
    private readonly InputRecorder recorder = new();

    private List<Vector2> directions => recorder.Directions;

    private List<string> actions => recorder.Actions;

    public void Dispose() => recorder.Dispose();

    /// <summary>
    /// An empty up action posts nothing on release, so the first row has the press alone even
    /// though the button is held for four frames.
    /// </summary>
    [Theory]
    [InlineData("", false, new[] { "Punch" })]
    [InlineData("Stop", false, new[] { "Punch", "Stop" })]
    [InlineData("", true, new[] { "Defend", "Defend", "Defend", "Defend", "Defend" })] // the press, then each of the 4 held frames
    public void A_button_posts_on_press_while_held_if_it_repeats_and_on_release_if_it_has_an_up_action(string up, bool repeat, string[] expected)
    {
        using var b = new BrawlerHost();
        var canvas = UiCanvas.Create(b.Engine);
        // The button covers 100 to 300 in both directions, which puts the pointer at (200, 200) in
        // its middle.
        var rect = WidgetRect.Create(canvas.SceneObject, "Button").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200), Vector2.Zero);
        rect.SceneObject.AddComponent<ImageWidget>();
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.actionDown = repeat ? "Defend" : "Punch";
        button.actionUp = up;
        button.updateEveryFrame = repeat;

        b.Host.PointerTo(new Vector2(200, 200));
        b.Step();
        b.Host.PointerDown();
        b.Step(4);
        b.Host.PointerUp();
        // Three steps instead of one, so that a button which went on repeating after the release
        // would add entries.
        b.Step(3);

        Assert.Equal(expected, actions);
        Assert.False(button.pressed);
    }

    [Fact]
    public void Sliding_from_one_pad_button_to_another_stops_then_switches_direction()
    {
        using var b = new BrawlerHost();
        var canvas = UiCanvas.Create(b.Engine);
        // Left spans x 0 to 200 and Right 300 to 500, so the pointer at 100 and 400 is in the
        // middle of one of them, and at (1000, 800) over neither.
        foreach (var (name, x, dir) in new[] { ("Left", 0f, -1f), ("Right", 300f, 1f) })
        {
            var rect = WidgetRect.Create(canvas.SceneObject, name).Place(Vector2.Zero, new Vector2(x, 0), new Vector2(200, 200), Vector2.Zero);
            rect.SceneObject.AddComponent<ImageWidget>();
            rect.SceneObject.AddComponent<UIDPadButton>().dir = new Vector2(dir, 0);
        }

        b.Host.PointerTo(new Vector2(100, 100));
        b.Step(2);
        Assert.Equal([new(-1, 0), new(-1, 0), new(-1, 0)], directions); // enter, then each frame over it

        directions.Clear();
        b.Host.PointerTo(new Vector2(400, 100));
        b.Step(2);
        // The zero of the button left behind comes before the direction of the one entered, so the
        // stop does not cancel the new direction. Entering and two frames over it then give three
        // entries.
        Assert.Equal([Vector2.Zero, new(1, 0), new(1, 0), new(1, 0)], directions);

        directions.Clear();
        b.Host.PointerTo(new Vector2(1000, 800));
        b.Step(3);
        // Leaving the pad posts a single zero, which is not repeated on the two frames that
        // follow.
        Assert.Equal([Vector2.Zero], directions);
    }

    [Theory]
    [InlineData(INPUTTYPE.TOUCHSCREEN, true, true)]
    [InlineData(INPUTTYPE.KEYBOARD, true, false)]
    [InlineData(INPUTTYPE.TOUCHSCREEN, false, false)] // no canvas: nothing, and the level goes on
    public void The_controls_join_the_canvas_at_level_start_only_for_touch_play(INPUTTYPE device, bool withCanvas, bool expected)
    {
        using var b = new BrawlerHost(new GameSettings { Player1_Input = device }, e => TouchControlsTemplate.Register(e, new BrawlerArt()));
        var canvas = withCanvas ? UiCanvas.Create(b.Engine) : null;
        b.Add<InputManager>();
        var started = false;
        // This handler subscribes after the InputManager, so it runs only if the earlier one
        // returns normally. That is how the row without a canvas shows that the level goes on.
        OnLevelEvent after = () => started = true;
        EnemyWaveSystem.onLevelStart += after;
        try
        {
            EnemyWaveSystem.RaiseLevelStart();
        }
        finally
        {
            EnemyWaveSystem.onLevelStart -= after;
        }

        Assert.Equal(expected, b.Engine.Find("Pad_left") != null);
        Assert.True(started);
        if (expected)
        {
            // The controls arrive as one object under the canvas, with the buttons somewhere
            // beneath it.
            Assert.Single(canvas!.SceneObject.Children);
        }
    }

    [Fact]
    public void The_shipped_controls_post_what_their_buttons_show()
    {
        using var b = new BrawlerHost(new GameSettings { Player1_Input = INPUTTYPE.TOUCHSCREEN }, e => TouchControlsTemplate.Register(e, new BrawlerArt()));
        // The canvas and the InputManager have to be there before the raise: the controls are
        // added during it, and only to a canvas that exists.
        UiCanvas.Create(b.Engine);
        b.Add<InputManager>();
        EnemyWaveSystem.RaiseLevelStart();
        b.Step();

        foreach (var name in new[] { "Punch", "Kick", "Jump" })
        {
            Tap(b, name);
        }

        Assert.Equal(["Punch", "Kick", "Jump"], actions);

        // A pad button needs no press, the pointer over it is enough. Only the last direction is
        // read, since entering and staying post one each.
        b.Host.PointerTo(Center(b, "Pad_up"));
        b.Step();
        Assert.Equal(new Vector2(0, 1), directions[^1]);
    }

    /// <summary>
    /// The pointer arrives a frame before the press, so the button is already under it, and press
    /// and release get a frame each.
    /// </summary>
    private static void Tap(BrawlerHost b, string widget)
    {
        b.Host.PointerTo(Center(b, widget));
        b.Step();
        b.Host.PointerDown();
        b.Step();
        b.Host.PointerUp();
        b.Step();
    }

    /// <summary>
    /// The place is taken from the widget's own rectangle, so the tests do not depend on the layout
    /// of the controls. The widget must exist, or the call throws.
    /// </summary>
    private static Vector2 Center(BrawlerHost b, string widget) => b.Engine.Find(widget)!.GetComponent<WidgetRect>()!.ScreenRect.Center;
}
