/*
 * Checks what the rest of a program can ask the UI: which widget has the focus, whether a pointer
 * is over a widget, and whether a press was taken. Most tests place boxes through the fixture,
 * play input and query straight after the step. The last two build a bare host instead, because
 * they depend on a pointer stage being registered before the first canvas exists.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Tests.UI;

public class UiQueryTests
{
    [Fact]
    public void A_pressed_button_takes_the_focus_and_a_press_anywhere_else_clears_it()
    {
        using var ui = new UiFixture();
        var button = ui.Box("button", 0, 0, 100, 100);
        button.SceneObject.AddComponent<ButtonWidget>();
        ui.Box("panel", 500, 0, 100, 100);

        // Focus is checked while the button is still held, showing that the press sets it and the
        // release leaves it alone.
        ui.Press(50, 50);
        Assert.Same(button.SceneObject, UiEvents.FocusedWidget(ui.Engine));
        ui.Release();
        Assert.Same(button.SceneObject, UiEvents.FocusedWidget(ui.Engine));

        ui.Press(550, 50);      // a panel is no control
        Assert.Null(UiEvents.FocusedWidget(ui.Engine));
        ui.Release();

        // Focus has to be given back first, otherwise the null check below would pass on the state
        // left by the panel press.
        ui.Press(50, 50);
        ui.Release();
        ui.Press(1500, 900);    // empty screen
        Assert.Null(UiEvents.FocusedWidget(ui.Engine));
    }

    [Fact]
    public void A_disabled_button_takes_no_focus_and_a_hidden_one_loses_it()
    {
        using var ui = new UiFixture();
        var button = ui.Box("button", 0, 0, 100, 100).SceneObject.AddComponent<ButtonWidget>();

        button.Interactable = false;
        ui.Press(50, 50);
        ui.Release();
        Assert.Null(UiEvents.FocusedWidget(ui.Engine));

        button.Interactable = true;
        ui.Press(50, 50);
        ui.Release();
        // No step follows, so hiding the object must affect the very next focus query and not wait
        // for a frame.
        button.SceneObject.SetActive(false);
        Assert.Null(UiEvents.FocusedWidget(ui.Engine));
    }

    [Fact]
    public void Over_widget_counts_raycast_targets_only()
    {
        using var ui = new UiFixture();
        ui.Box("panel", 0, 0, 100, 100);
        var label = WidgetRect.Create(ui.Canvas.SceneObject, "label").Place(Vector2.Zero, new Vector2(500, 0), new Vector2(300, 100));
        label.SceneObject.AddComponent<TextWidget>().Text = "not a target";

        ui.MoveTo(50, 50);
        Assert.True(UiEvents.IsPointerOverWidget(ui.Engine));
        // With just the mouse in play, asking with no id and asking with the mouse id must agree.
        Assert.True(UiEvents.IsPointerOverWidget(ui.Engine, PointerInfo.MouseId));
        // The point (600, 50) lies inside the label, which spans x 500 to 800 and y 0 to 100, so
        // the false result comes from text not being a target and not from a miss.
        ui.MoveTo(600, 50);
        Assert.False(UiEvents.IsPointerOverWidget(ui.Engine));
        ui.MoveTo(1500, 900);
        Assert.False(UiEvents.IsPointerOverWidget(ui.Engine));
    }

    [Fact]
    public void Over_widget_asks_about_one_touch_when_given_its_id()
    {
        using var ui = new UiFixture();
        ui.Box("pad", 0, 0, 100, 100);
        ui.Host.Input.Touches.Add(new RawTouch(4, new Vector2(50, 50)));
        ui.Host.Input.Touches.Add(new RawTouch(9, new Vector2(900, 900)));
        ui.Host.Step();

        Assert.True(UiEvents.IsPointerOverWidget(ui.Engine, 4));
        Assert.False(UiEvents.IsPointerOverWidget(ui.Engine, 9));
        // No touch has id 5; an unknown id answers false instead of throwing or falling back to
        // another pointer.
        Assert.False(UiEvents.IsPointerOverWidget(ui.Engine, 5));
    }

    [Fact]
    public void Pointer_taken_is_set_for_the_frame_of_a_press_on_a_widget()
    {
        using var ui = new UiFixture();
        ui.Box("panel", 0, 0, 100, 100);

        ui.Press(50, 50);
        Assert.True(UiEvents.PointerTaken(ui.Engine));
        // The button is still down here. The flag belongs to the frame in which the press began,
        // not to the whole hold.
        ui.Host.Step();
        Assert.False(UiEvents.PointerTaken(ui.Engine));
        ui.Release();
        ui.Press(900, 900);
        Assert.False(UiEvents.PointerTaken(ui.Engine));
    }

    [Fact]
    public void Collider_picking_registered_before_the_ui_still_runs_after_it()
    {
        using var host = new Ragbox.Engine.Hosting.HeadlessHost();
        var picker = new PickingStage(host.Engine);
        // The order matters: the picker is added before the canvas, so plain registration order
        // would run it ahead of the UI.
        host.Engine.AddPointerStage(picker);
        var canvas = UiCanvas.Create(host.Engine);
        var panel = WidgetRect.Create(canvas.SceneObject, "panel").Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        panel.SceneObject.AddComponent<PanelWidget>();

        host.PointerTo(new Vector2(50, 50));
        host.PointerDown();
        host.Step();

        // There was a single step, so the picker can have seen the flag only if the UI handled the
        // press earlier in that same frame.
        Assert.True(picker.SawTaken);
    }

    [Fact]
    public void Asking_before_any_ui_exists_or_making_the_first_canvas_from_a_collider_press_breaks_no_frame()
    {
        using var host = new Ragbox.Engine.Hosting.HeadlessHost();
        var picker = new PickingStage(host.Engine);
        host.Engine.AddPointerStage(picker);
        // During this step the picker also asks whether the pointer was taken, so that query is
        // exercised with no canvas in existence.
        host.Step();
        Assert.False(UiEvents.IsPointerOverWidget(host.Engine));
        Assert.Null(UiEvents.FocusedWidget(host.Engine));

        // The first canvas brings the UI's pointer stage while the stages are running.
        picker.OnProcess = () => UiCanvas.Create(host.Engine, "Popup");
        host.Step();
        // Cleared so the next step does not create a second popup; that step then runs with the
        // enlarged set of stages.
        picker.OnProcess = null;
        host.Step();

        Assert.NotNull(host.Engine.Find("Popup"));
    }

    /// <summary>
    /// Stands in for game code that picks colliders after the UI. It reads the taken flag at the
    /// moment its turn comes, then runs the optional callback inside the stage loop.
    /// </summary>
    private sealed class PickingStage(GameEngine engine) : IPointerStage
    {
        public bool SawTaken { get; private set; }

        public Action? OnProcess { get; set; }

        public void Process(InputState input)
        {
            // Latches: once a taken press has been seen, later frames without one do not reset it.
            SawTaken |= UiEvents.PointerTaken(engine);
            OnProcess?.Invoke();
        }
    }
}
