/*
 * Tests the fader, the title, the two end screens and the blinking prompt one at a time, each on a
 * small BrawlerHost holding only the objects it needs. Input comes in through
 * InputManager.CombatInputEvent or a click, and time passes only through the host's steps, so each
 * check sits at a known moment of a fade or delay. Results are read from widget colours, from
 * counters hooked to a level event or a scene's loader, and from the audio history. Fader, Title
 * and AudioPlayer build the shared pieces.
 */
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;

namespace Ragbox.Tests.Brawler.Player;

[Collection(BrawlerCollection.Name)]
public sealed class LevelScreensTests
{
    /// <summary>
    /// The rows give the alpha at the start and at the end, then whether the image is still enabled
    /// afterwards. Fading in clears the overlay from 1 to 0 and disables it; fading out leaves it
    /// covering the screen.
    /// </summary>
    [Theory]
    [InlineData(UIFader.FADE.FadeIn, 1f, 0f, false)]
    [InlineData(UIFader.FADE.FadeOut, 0f, 1f, true)]
    public void A_fade_keeps_the_overlays_colour_runs_its_alpha_over_its_time_and_switches_off_only_when_fading_in(UIFader.FADE dir, float from, float to, bool onAfter)
    {
        using var b = new BrawlerHost();
        // An alpha of 0.3 is neither end of a fade, so the exact 0 or 1 read below must have been
        // set by Fade.
        var fader = Fader(b, new Color(1, 0, 0, 0.3f));

        fader.Fade(dir, 0.5f, 0f);
        b.Step();
        Assert.Equal(new Color(1, 0, 0, from), fader.img!.Color);
        Assert.True(fader.img.Enabled);

        b.Host.StepSeconds(0.25f);
        // Half of the 0.5 s has gone, so the alpha is near 0.5 in both directions; the range
        // allows for the steps not landing exactly on it.
        Assert.InRange(fader.img.Color.A, 0.4f, 0.6f);
        b.Host.StepSeconds(0.3f);
        Assert.Equal(new Color(1, 0, 0, to), fader.img.Color);
        Assert.Equal(onAfter, fader.img.Enabled);
    }

    [Fact]
    public void The_title_takes_the_first_action_only_and_starts_the_level_after_its_fade()
    {
        using var b = new BrawlerHost(build: e => AudioPlayer(e));
        var (menu, fader) = Title(b);
        var starts = 0;
        // Kept in a variable so that the finally block removes the same delegate. The event is
        // static, and a handler left on it would outlive this host.
        OnLevelEvent started = () => starts++;
        EnemyWaveSystem.onLevelStart += started;
        try
        {
            b.Add<EnemyWaveSystem>("Waves");
            b.Step();

            // A click alone never starts the level.
            b.Host.Click(new(960, 540));
            Assert.False(menu.startGameInProgress);

            InputManager.CombatInputEvent("Punch");
            InputManager.CombatInputEvent("Kick");
            // Two actions but one sound: the second finds the start already under way.
            Assert.Single(b.Engine.Audio.History, "start");

            b.Host.StepSeconds(1.55f);
            Assert.Equal(1f, fader.img!.Color.A); // dark by 1.5 s
            Assert.Equal(0, starts);
            // No start at 1.55 s and one by 1.85 s, so the level begins after the screen is dark,
            // not with the key press.
            b.Host.StepSeconds(0.3f);
            Assert.Equal(1, starts);
            Assert.False(menu.SceneObject.ActiveSelf);

            InputManager.CombatInputEvent("Punch");
            b.Host.StepSeconds(2f);
            Assert.Equal(1, starts);
            Assert.False(fader.img.Enabled); // revealed again
        }
        finally
        {
            EnemyWaveSystem.onLevelStart -= started;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_end_screen_comes_up_on_its_own_trigger_and_waits_for_its_text_then_round_clear_restarts_on_one_tap_once(bool gameOver)
    {
        var loads = 0;
        // The "Game" scene registered here only counts its loads, which makes a restart visible
        // without building the level.
        using var b = new BrawlerHost(register: e => e.Scenes.Register("Game", _ => loads++), build: e => AudioPlayer(e));
        EndScreen screen = gameOver ? b.Add<GameOverScrn>("GameOver") : b.Add<RoundClearScrn>("RoundClear");
        // This fighter is here for its GameOver call, the trigger of the game-over screen; the
        // round-clear screen answers to the level's completion.
        var dying = b.Add<PlayerCombat>("Player1");
        screen.fader = Fader(b, Color.Black.WithAlpha(0f));
        var text = b.Engine.CreateObject("Text", screen.SceneObject).AddComponent<TextWidget>();
        screen.text = text;
        screen.ColorTransition = new ColorGradient((0f, Color.Black), (1f, Color.White));
        b.Step();
        Assert.False(text.SceneObject.ActiveSelf);

        // The other screen's trigger leaves this one down.
        if (gameOver)
        {
            EnemyWaveSystem.RaiseLevelComplete();
        }
        else
        {
            dying.GameOver();
        }

        b.Host.StepSeconds(2f);
        Assert.False(screen.IsShowing);

        // An action made before the screen is up must not be kept and restart the game later.
        InputManager.CombatInputEvent("Punch");
        if (gameOver)
        {
            dying.GameOver();
        }
        else
        {
            EnemyWaveSystem.RaiseLevelComplete();
        }

        Assert.True(screen.IsShowing);
        b.Host.StepSeconds(1.3f);
        b.Host.Click(new(960, 540));
        InputManager.CombatInputEvent("Kick");
        Assert.False(screen.restartInProgress); // the text is not up yet

        // The text was still down at 1.3 s and is up by 1.5 s, so input counts only from somewhere
        // between the two.
        b.Host.StepSeconds(0.2f);
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.NotEqual(text.Color, Color.White with { A = 1 }); // cycling through the gradient
        // Three inputs in a row, yet the counts below allow one load and one sound.
        b.Host.Click(new(960, 540));
        b.Host.Click(new(960, 540));
        InputManager.CombatInputEvent("Punch");
        b.Host.StepSeconds(1.1f);

        // Game over offers a choice instead: a tap anywhere chooses nothing.
        Assert.Equal(gameOver ? 0 : 1, loads);
        Assert.Equal(gameOver ? 0 : 1, b.Engine.Audio.History.Count(h => h == "start"));
    }

    [Fact]
    public void The_prompt_blinks_for_its_duration_then_stays_shown()
    {
        using var b = new BrawlerHost();
        var flicker = b.Add<ButtonFlicker>("Prompt");
        flicker.buttonText = flicker.SceneObject.AddComponent<TextWidget>();

        flicker.StartButtonFlicker();
        var switches = 0;
        var last = true;
        // Seventy steps are a little over a second, so the last few fall after the blinking has
        // ended.
        for (var i = 0; i < 70; i++)
        {
            b.Step();
            // Counts changes either way, two to a cycle, so 13 changes make 6.5 cycles.
            switches += flicker.buttonText.Enabled != last ? 1 : 0;
            last = flicker.buttonText.Enabled;
        }

        // 40 rad/s for 1 s: about 6.4 on/off cycles.
        Assert.InRange(switches / 2f, 5.5f, 7f);
        Assert.True(flicker.buttonText.Enabled);
    }

    [Fact]
    public void The_pingpong_is_a_triangle_between_zero_and_one_with_period_two()
    {
        // Past the peak at 1 the value comes back down: 1.5 gives 2 - 1.5 = 0.5, and 2 is at zero
        // again.
        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f], new[] { 0f, 0.5f, 1f, 1.5f, 2f }.Select(EndScreen.PingPong));
    }

    private static UIFader Fader(BrawlerHost b, Color color)
    {
        var o = b.Engine.CreateObject("Fader");
        var fader = o.AddComponent<UIFader>();
        fader.img = o.AddComponent<ImageWidget>();
        fader.img.Color = color;
        return fader;
    }

    private static (MainMenu Menu, UIFader Fader) Title(BrawlerHost b)
    {
        var fader = Fader(b, Color.Black);
        var menu = b.Add<MainMenu>("Title");
        menu.UI_Fader = fader;
        return (menu, fader);
    }

    /// <summary>
    /// The item is asked for as "ButtonStart", but the history lists the clip's name, so the tests
    /// look for "start".
    /// </summary>
    private static void AudioPlayer(GameEngine e)
    {
        var o = e.CreateObject("AudioPlayer");
        o.AddComponent<AudioSource>();
        o.AddComponent<AudioPlayer>().AudioList = [new AudioItem("ButtonStart", 1f, new AudioClip("start", new float[441]))];
    }
}
