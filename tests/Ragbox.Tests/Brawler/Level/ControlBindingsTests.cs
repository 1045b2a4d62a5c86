/*
 * Tests how keys and joypad buttons are bound to actions, refused, stored in the settings and
 * restored by a new InputManager. A restart is played out by closing one host and opening another
 * on the same temporary data folder, which belongs to a single test and is deleted afterwards. The
 * bindings are tried through ControlBindings directly and through the controls screen, which
 * captures the next key pressed. Stored values are one-based, so corrupt or clashing ones can be
 * written straight into the settings.
 */
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own folder,
    /// while the hosts opened within one test share it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-bindings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_rebound_key_and_button_drive_the_actions_and_survive_a_restart_on_the_same_data_folder()
    {
        // The block closes the first host before the second opens the folder; the bindings can
        // then only come back from what was stored there.
        using (var b = Host())
        {
            var input = b.Add<InputManager>("InputManager");
            // A null answer means the binding was accepted; a refusal comes back as the text to
            // show.
            Assert.Null(ControlBindings.TryBindKey(input, BoundAction.Punch, Key.Q));
            Assert.Null(ControlBindings.TryBindButton(input, BoundAction.Jump, 5));
            b.Step();
        }

        using var again = Host();
        var restored = again.Add<InputManager>("InputManager");
        Assert.Equal((Key.Q, 5), (restored.PunchKey, restored.JoypadJump));

        using var actions = new InputRecorder();
        // Z is the default punch key. Tapping it before Q shows that the old key has lost its
        // action: only one Punch may be recorded.
        again.Host.Tap(Key.Z);
        again.Host.Tap(Key.Q);
        Assert.Equal(["Punch"], actions.Actions);
        Assert.DoesNotContain(again.Engine.Log.Recent, l => l.Contains("binding", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_of_player_one_that_player_two_would_have_moves_player_twos_to_a_free_key()
    {
        using var b = Host();
        // The stored number is the key's place in BindableKeys plus one. It must be set before the
        // InputManager is added, which reads it on arrival.
        b.Engine.Settings.SetInt(StoredKeys.KeyBinding("Punch"), ControlBindings.BindableKeys.ToList().IndexOf(Key.A) + 1);
        var input = b.Add<InputManager>("InputManager");

        Assert.Equal(Key.A, input.PunchKey);
        // Collects the keys of all actions for both players; equal counts with and without
        // duplicates mean that no key serves two actions.
        var every = new[] { 0, 1 }.SelectMany(p => ControlBindings.Actions.Select(a => ControlBindings.GetKey(input, a, p))).ToList();
        Assert.Equal(every.Count, every.Distinct().Count());
        Assert.Contains(b.Engine.Log.Recent, l => l.Contains("player 2's LEFT was A", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BoundAction.Punch, Key.X, "X is already KICK")]
    [InlineData(BoundAction.Jump, Key.Left, "LEFT is already LEFT")]
    [InlineData(BoundAction.Kick, Key.Escape, "ESC can't be bound")]
    [InlineData(BoundAction.Kick, Key.F12, "F12 can't be bound")]
    public void A_key_that_is_taken_or_reserved_is_refused_and_nothing_changes(BoundAction action, Key key, string refusal)
    {
        using var b = Host();
        var input = b.Add<InputManager>("InputManager");
        var before = ControlBindings.GetKey(input, action);

        Assert.Equal(refusal, ControlBindings.TryBindKey(input, action, key));
        Assert.Equal(before, ControlBindings.GetKey(input, action));
        // A refused key must leave no stored entry either, or the refusal would come undone at the
        // next start.
        Assert.False(b.Engine.Settings.HasKey(StoredKeys.KeyBinding(action.ToString())));
    }

    [Theory]
    [InlineData(BoundAction.Punch, 3, "TOP is already KICK")]
    [InlineData(BoundAction.Punch, ControlBindings.PauseButton, "START can't be bound")]
    [InlineData(BoundAction.Left, 4, "LEFT comes from the stick")]
    public void A_button_that_is_taken_reserved_or_for_a_direction_is_refused(BoundAction action, int button, string refusal)
    {
        using var b = Host();
        var input = b.Add<InputManager>("InputManager");
        Assert.Equal(refusal, ControlBindings.TryBindButton(input, action, button));
        // Button 2 is the default for punch, so finding it here means that none of the refused
        // attempts touched it.
        Assert.Equal(2, input.JoypadPunch);
    }

    /// <summary>
    /// Each row holds a name shown on failure, the settings to store and a part of the expected log
    /// line. Key 1 is valid by itself and fails only because two actions claim it; the pause button
    /// is stored as its number plus one.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], string> Corrupt => new()
    {
        { "not a key", [(StoredKeys.KeyBinding("Punch"), 999)], "BrawlerKeyPunch=999 is not a valid choice" },
        { "zero", [(StoredKeys.KeyBinding("Punch"), 0)], "BrawlerKeyPunch=0 is not a valid choice" },
        { "negative button", [(StoredKeys.ButtonBinding("Punch"), -4)], "BrawlerButtonPunch=-4 is not a valid choice" },
        { "one key twice", [(StoredKeys.KeyBinding("Punch"), 1), (StoredKeys.KeyBinding("Kick"), 1)], "bind a key twice" },
        { "pause button", [(StoredKeys.ButtonBinding("Punch"), ControlBindings.PauseButton + 1)], "to the pause button" },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void A_corrupt_stored_binding_falls_back_to_the_default_with_a_log_line(string kind, (string Key, int Value)[] stored, string logLine)
    {
        using (var b = Host())
        {
            foreach (var (key, value) in stored)
            {
                b.Engine.Settings.SetInt(key, value);
            }

            b.Step();
        }

        using var again = Host();
        var input = again.Add<InputManager>("InputManager");
        Assert.True(again.Engine.Log.Contains(logLine), kind);
        // The check covers kick and the punch button as well, so a bad entry must not disturb the
        // bindings beside it, and a clash must return both keys to their defaults.
        Assert.Equal((Key.Z, Key.X, 2), (input.PunchKey, input.KickKey, input.JoypadPunch));
    }

    [Fact]
    public void The_controls_screen_waits_for_a_key_refuses_a_taken_one_and_binds_the_next()
    {
        using var b = Host();
        var input = b.Add<InputManager>("InputManager");
        var screen = b.Add<ControlsScreen>("Controls");
        var label = b.Engine.CreateObject("Label").AddComponent<TextWidget>();
        screen.keyLabels.AddRange(ControlBindings.Actions.Select(_ => new TextWidget()));
        // Punch is shown by the label at index 4; the other labels are mere fillers, so that the
        // list has one for each action.
        screen.keyLabels[4] = label;
        screen.status = b.Engine.CreateObject("Status").AddComponent<TextWidget>();
        // The labels and the status are assigned before the screen is switched off and on, so it
        // opens with them in place.
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true); // opened from the pause menu
        b.Step();
        Assert.Equal("Z", label.Text);

        screen.BeginKeyCapture(BoundAction.Punch);
        b.Host.Tap(Key.X);
        // A refusal keeps the capture open, so the next tap needs no second BeginKeyCapture.
        Assert.True(screen.IsCapturing);
        Assert.StartsWith("X is already KICK", screen.status.Text, StringComparison.Ordinal);

        b.Host.Tap(Key.Q);
        Assert.False(screen.IsCapturing);
        Assert.Equal((Key.Q, "Q"), (input.PunchKey, label.Text));
        Assert.Equal(ControlBindings.BindableKeys.ToList().IndexOf(Key.Q) + 1, b.Engine.Settings.GetInt(StoredKeys.KeyBinding("Punch")));

        // The reset must change both the binding and its label at once; no frame is stepped in
        // between.
        screen.ResetDefaults();
        Assert.Equal((Key.Z, "Z"), (input.PunchKey, label.Text));
    }

    private BrawlerHost Host() => new(options: new EngineOptions { DataFolder = folder, LogToStandardError = false });
}
