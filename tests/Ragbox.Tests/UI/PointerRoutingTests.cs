/*
 * Checks which widget hears which pointer event. UiFixture supplies an engine with a canvas,
 * helpers that place plain boxes and recording listeners, and mouse actions; listeners write
 * entries such as "a:down" to Heard in the order they arrive. Touch entries end in # and the
 * finger's id, while mouse entries have no suffix. Tests that do not concern hover or dragging
 * filter those entries out before comparing, so the order of what remains is what counts.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void The_top_most_widget_gets_the_press_children_over_parents_later_siblings_over_earlier()
    {
        using var ui = new UiFixture();
        var parent = ui.Listener("parent", 0, 0, 400, 400);
        ui.Listener("child", 0, 0, 200, 200, parent.SceneObject);
        ui.Listener("later", 300, 300, 200, 200);

        // The three points pick out the three rules: (100, 100) lies in child and parent, (350,
        // 350) in parent and later, and (250, 100) in parent alone.
        ui.Press(100, 100);
        ui.Release();
        ui.Press(350, 350);
        ui.Release();
        ui.Press(250, 100);
        ui.Release();

        // The parent appears only for the third press, so a press taken by a child is not passed
        // on to a parent as well.
        Assert.Equal(new[] { "child:down", "child:up", "child:click", "later:down", "later:up", "later:click", "parent:down", "parent:up", "parent:click" },
            ui.Heard.Where(h => !h.Contains("enter") && !h.Contains("leave")));
    }

    [Fact]
    public void A_widget_without_a_handler_passes_the_press_to_its_nearest_listening_ancestor()
    {
        using var ui = new UiFixture();
        var button = ui.Listener("button", 0, 0, 300, 100);
        // The icon has no handler and covers the pressed point, so the click can reach the button
        // only by climbing from the icon to its parent.
        ui.Box("icon", 10, 10, 50, 50, button.SceneObject);

        ui.Press(20, 20);
        ui.Release();

        Assert.Contains("button:click", ui.Heard);
    }

    [Fact]
    public void A_later_canvas_is_hit_before_an_earlier_one_and_draw_order_overrides_creation()
    {
        using var ui = new UiFixture();
        ui.Listener("back", 0, 0, 100, 100);
        var front = UiCanvas.Create(ui.Engine, "Front");
        ui.Listener("front", 0, 0, 100, 100, front.SceneObject);

        ui.Press(50, 50);
        ui.Release();
        // Both listeners cover the same point. With this draw order the front canvas falls behind
        // the fixture's own, so the second click goes to the other listener.
        front.DrawOrder = 50;
        ui.Press(50, 50);
        ui.Release();

        Assert.Equal(new[] { "front:click", "back:click" }, ui.Heard.Where(h => h.EndsWith("click", StringComparison.Ordinal)));
    }

    [Fact]
    public void Click_only_when_released_over_the_widget_that_was_pressed()
    {
        using var ui = new UiFixture();
        ui.Listener("a", 0, 0, 100, 100);
        ui.Listener("b", 200, 0, 100, 100);

        ui.Press(50, 50);
        ui.MoveTo(250, 50);
        ui.Release();

        // The pressed widget still hears the release, although the pointer has left it, but no
        // click follows. The widget under the release hears only the enter. Drag entries are
        // filtered out because a move this long also starts a drag.
        Assert.Equal(new[] { "a:enter", "a:down", "a:leave", "b:enter", "a:up" }, ui.Heard.Where(h => !h.Contains("drag")));
    }

    [Fact]
    public void A_drag_stays_with_its_widget_wherever_the_pointer_goes()
    {
        using var ui = new UiFixture();
        ui.Listener("handle", 0, 0, 100, 100);
        ui.Listener("other", 500, 0, 100, 100);

        ui.Press(50, 50);
        ui.MoveTo(53, 50);      // under the threshold: no drag yet
        ui.MoveTo(70, 50);      // begins
        ui.MoveTo(550, 50);     // over another widget: still ours
        ui.MoveTo(900, 900);    // over nothing: still ours
        ui.Release();

        var drags = ui.Heard.Where(h => h.Contains("drag")).ToArray();
        // The move to x = 70, 20 pixels from the press, produces both the begin and the first
        // drag; the two later moves add one drag each. The 3 pixel move adds nothing.
        Assert.Equal(new[] { "handle:dragbegin", "handle:drag", "handle:drag", "handle:drag", "handle:dragend" }, drags);
        Assert.DoesNotContain("other:down", ui.Heard);
        Assert.DoesNotContain("handle:click", ui.Heard);
    }

    [Fact]
    public void Mouse_hover_enters_and_leaves_as_the_pointer_moves()
    {
        using var ui = new UiFixture();
        ui.Listener("a", 0, 0, 100, 100);
        // This listener is a child of a but lies beside it, from x = 100 to 200, so moving onto it
        // shows that hovering a child does not keep its parent hovered.
        ui.Listener("b", 100, 0, 100, 100, ui.Engine.Find("a"));

        ui.MoveTo(50, 50);
        // A move inside the same widget must not repeat the enter.
        ui.MoveTo(60, 50);
        ui.MoveTo(150, 50);
        ui.MoveTo(500, 500);

        Assert.Equal(new[] { "a:enter", "a:leave", "b:enter", "b:leave" }, ui.Heard);
    }

    [Fact]
    public void Each_touch_is_its_own_pointer_entering_on_landing_and_leaving_on_lift_or_slide()
    {
        using var ui = new UiFixture();
        ui.Listener("left", 0, 0, 100, 100);
        ui.Listener("right", 100, 0, 100, 100);
        ui.Listener("jump", 1000, 0, 100, 100);
        // This list holds the fingers now on the glass: adding one is a landing, replacing one a
        // move, removing one a lift. A frame runs after each change so that it is seen on its own.
        var touches = ui.Host.Input.Touches;

        touches.Add(new RawTouch(3, new Vector2(50, 50)));
        ui.Host.Step();
        touches.Add(new RawTouch(7, new Vector2(1050, 50)));
        ui.Host.Step();
        // The entry keeps id 3, which is what ties the new position to the finger that landed on
        // the left widget.
        touches[0] = new RawTouch(3, new Vector2(150, 50));   // slide from left onto right
        ui.Host.Step();
        touches.RemoveAt(1);                                 // lift the jump finger
        ui.Host.Step();
        touches.Clear();
        ui.Host.Step();

        // The finger that slid was pressed on left and lifted over right, so left hears the
        // release, right hears the leave, and neither gets a click. The jump finger stayed on its
        // widget and gets a release, a click and a leave, in that order.
        Assert.Equal(
            new[]
            {
                "left:enter#3", "left:down#3",
                "jump:enter#7", "jump:down#7",
                "left:leave#3", "right:enter#3",
                "jump:up#7", "jump:click#7", "jump:leave#7",
                "left:up#3", "right:leave#3",
            },
            ui.Heard.Where(h => !h.Contains("drag")));
    }

    [Fact]
    public void The_mouse_standing_in_for_touch_zero_gives_one_press_not_two()
    {
        using var ui = new UiFixture();
        ui.Listener("button", 0, 0, 100, 100);

        ui.Press(50, 50);
        // The mouse press also shows up in the input as touch 0, so routing has to deliver the
        // pair once. The entries without a suffix show that it is delivered as the mouse.
        Assert.Equal(TouchPhase.Began, ui.Engine.Input.GetTouch(0).Phase);
        ui.Release();

        Assert.Equal(new[] { "button:enter", "button:down", "button:up", "button:click" }, ui.Heard);
    }

    [Fact]
    public void After_a_lift_a_touch_screens_unmoved_mouse_position_does_not_hover()
    {
        using var ui = new UiFixture();
        ui.Listener("pad", 0, 0, 100, 100);
        ui.Host.PointerTo(new Vector2(50, 50));
        ui.Host.Input.Touches.Add(new RawTouch(0, new Vector2(50, 50)));
        ui.Host.Step();
        ui.Host.Input.Touches.Clear();
        // The mouse position still lies over the pad after the touch ends. The extra frames would
        // give a false hover time to appear, so the leave must remain the last entry.
        ui.Host.Step(3);

        Assert.Equal("pad:leave#0", ui.Heard[^1]);
        Assert.False(UiEvents.IsPointerOverWidget(ui.Engine));
    }

    [Fact]
    public void A_drag_that_belongs_to_an_ancestor_ends_the_press_without_a_click()
    {
        using var ui = new UiFixture();
        var list = ui.Listener("list", 0, 0, 400, 400);
        var item = ui.Box("item", 0, 0, 400, 100, list.SceneObject);
        var clicks = 0;
        // The button takes presses while the list above it takes drags, as with a row in a
        // scrolling list.
        var button = item.SceneObject.AddComponent<ButtonWidget>();
        button.Clicked += () => clicks++;

        ui.Press(50, 50);
        Assert.Equal(ButtonLook.Pressed, button.Look);
        // Moves 30 pixels, far enough to start a drag, but stays inside the 100 pixel high item.
        // The button therefore drops from pressed to hover, and the later release over it does not
        // click.
        ui.MoveTo(50, 80);
        Assert.Equal(ButtonLook.Hover, button.Look);
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "list:dragbegin", "list:drag", "list:dragend" }, ui.Heard.Where(h => h.StartsWith("list:drag", StringComparison.Ordinal)));
    }

    [Fact]
    public void Wheel_goes_to_the_nearest_scroll_handler_under_the_mouse()
    {
        using var ui = new UiFixture();
        var list = ui.Listener("list", 0, 0, 400, 400);
        // The row has no scroll handler, so the wheel has to climb from it to the list.
        ui.Box("row", 0, 0, 400, 50, list.SceneObject);
        ui.Host.PointerTo(new Vector2(10, 10));
        ui.Host.Input.Wheel = 1;
        ui.Host.Step();
        // The second turn of the wheel happens away from the list, which is why a single scroll
        // entry is expected.
        ui.Host.PointerTo(new Vector2(900, 900));
        ui.Host.Input.Wheel = 1;
        ui.Host.Step();

        Assert.Single(ui.Heard, h => h == "list:scroll");
    }

    [Fact]
    public void Hidden_or_disabled_widgets_are_not_hit()
    {
        using var ui = new UiFixture();
        ui.Listener("under", 0, 0, 100, 100);
        var over = ui.Listener("over", 0, 0, 100, 100);

        // The covering widget is taken out of hit testing in two ways: first its object is
        // inactive, then it is active again with its panel's RaycastTarget off. Both presses must
        // fall through to the widget below, which makes two clicks.
        over.SceneObject.SetActive(false);
        ui.Press(50, 50);
        ui.Release();
        over.SceneObject.SetActive(true);
        over.SceneObject.GetComponent<PanelWidget>()!.RaycastTarget = false;
        ui.Press(50, 50);
        ui.Release();

        Assert.Equal(2, ui.Heard.Count(h => h == "under:click"));
        Assert.DoesNotContain(ui.Heard, h => h.StartsWith("over", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_on_the_object_still_hear()
    {
        using var ui = new UiFixture();
        var box = ui.Box("box", 0, 0, 100, 100);
        // Added ahead of the recorder on the same object, so the test shows that an exception in
        // one handler does not keep the press from the next.
        box.SceneObject.AddComponent<Throws>();
        box.SceneObject.AddComponent<UiFixture.Recorder>().Log = ui.Heard;

        ui.Press(50, 50);

        Assert.Contains("box:down", ui.Heard);
        // The log entry names the object and the component type, which is enough to find the
        // handler that threw.
        Assert.True(ui.Engine.Log.Contains("exception in box.Throws"));
    }

    private sealed class Throws : Component, IWidgetPointerHandler
    {
        public void OnWidgetPointerDown(PointerInfo pointer) => throw new InvalidOperationException("boom");
    }
}
