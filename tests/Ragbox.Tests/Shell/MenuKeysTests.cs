/*
 * Checks that the keyboard and a joypad can pick and press the buttons of a screen, on the game's
 * registered content in a headless host. Input goes through the two Press helpers, which step the
 * host so that the result is in place when they return; the pick is then read from MenuKeys and
 * the effect from the active scene or the quit question. Each pick starts from the one before, so
 * the order of presses within a test matters.
 */
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>Tab or a joypad picks the buttons of the screen on top in reading order; Enter or the joypad presses the picked one.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class MenuKeysTests
{
    [Fact]
    public void Tab_walks_the_quit_question_only_and_Enter_presses_the_pick()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(GameContent.FirstScene);
        Press(rig, Key.Escape);
        var keys = rig.Engine.FindComponent<MenuKeys>()!;

        Press(rig, Key.Tab);
        Assert.Equal("QuitConfirmButton", keys.Picked!.Name);
        Assert.Equal(ButtonLook.Hover, keys.Picked.Look);
        Press(rig, Key.Tab);
        Assert.Equal("QuitCancelButton", keys.Picked!.Name);
        // The question has two buttons, so the third Tab wraps from the last to the first, and
        // Shift+Tab below wraps the other way.
        Press(rig, Key.Tab);
        Assert.Equal("QuitConfirmButton", keys.Picked!.Name);

        rig.Host.Hold(Key.LeftShift);
        Press(rig, Key.Tab);
        rig.Host.Release(Key.LeftShift);
        Assert.Equal("QuitCancelButton", keys.Picked!.Name);

        Press(rig, Key.Enter);
        Assert.False(rig.Engine.Objects.First(o => o.Name == "QuitQuestion").ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);
        // The picked button went away with the question, so no pick may stay behind for the next
        // Enter.
        Assert.Null(keys.Picked);
    }

    [Fact]
    public void On_the_mode_screen_Tab_goes_top_row_first_left_to_right()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(SceneNames.ModsScene);
        var keys = rig.Engine.FindComponent<MenuKeys>()!;
        var order = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Press(rig, Key.Tab);
            order.Add(keys.Picked!.Name);
        }

        Assert.Equal(new[] { "BackButton", "FreeModButton", "LevelsModButton" }, order);

        // Alt+Enter is the full-screen switch, not a press.
        rig.Host.Hold(Key.LeftAlt);
        Press(rig, Key.Enter);
        rig.Host.Release(Key.LeftAlt);
        Assert.Equal(SceneNames.ModsScene, rig.Engine.ActiveSceneName);
        // LevelsModButton is still picked from the loop's third Tab, so Enter without Alt loads
        // Game.
        Press(rig, Key.Enter);
        Assert.Equal(SceneNames.Game, rig.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_joypad_picks_with_its_d_pad_presses_with_its_bottom_button_and_backs_out_with_its_right_one()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(SceneNames.ModsScene);
        // The second slot, so the test also shows that a joypad need not be the first one.
        var pad = rig.Host.Input.Pads[1];
        pad.Connected = true;
        Press(rig, pad, PadButtons.Right); // the way back, as Escape
        Assert.Equal(GameContent.FirstScene, rig.Engine.ActiveSceneName);

        rig.Open(SceneNames.ModsScene);
        // Nothing is picked on a freshly opened screen, so three presses reach the third button,
        // in the same order as Tab.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            Press(rig, pad, PadButtons.DPadDown);
        }

        Assert.Equal("LevelsModButton", rig.Engine.FindComponent<MenuKeys>()!.Picked!.Name);
        Press(rig, pad, PadButtons.Bottom);
        Assert.Equal(SceneNames.Game, rig.Engine.ActiveSceneName);
    }

    /// <summary>
    /// The button must go up again, or the next call would look like one long hold; the steps after
    /// the release let a scene load take effect.
    /// </summary>
    private static void Press(ShellRig rig, PadSample pad, int button)
    {
        pad.ButtonsHeld.Add(button);
        rig.Host.Step();
        pad.ButtonsHeld.Remove(button);
        rig.Host.Step(2);
    }

    private static void Press(ShellRig rig, Key key)
    {
        rig.Host.Tap(key);
        rig.Host.Step();
    }
}
