/*
 * Checks the widgets' behaviour and the draw commands they produce. Tests build widgets with the
 * fixture, play input where needed, and then read widget state or the command list returned by the
 * host's Draw. That list is in painting order, so several tests rely on position: the first
 * command belongs to the backmost widget and the last to the one on top. Expected numbers are
 * pixels, and equal canvas units except in the text test, which runs at half scale.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Tests.Text;

namespace Ragbox.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Makes a new texture per call, covering it whole, so reference comparison can tell two
    /// sprites apart.
    /// </summary>
    private static Sprite MakeSprite(string name, int w = 8, int h = 4) => new(name, new Texture(w, h), 0, 0, w, h, new Vector2(0.5f), 100);

    [Fact]
    public void Button_tints_its_image_for_each_look_and_clicks_only_while_interactable()
    {
        using var ui = new UiFixture();
        var image = ui.Rect("button", 0, 0, 100, 100).SceneObject.AddComponent<ImageWidget>();
        var button = image.SceneObject.AddComponent<ButtonWidget>();
        button.HoverColor = Color.Yellow;
        button.PressedColor = Color.Red;
        button.DisabledColor = Color.Gray;
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The image is the lone widget with something to draw, so the last command is the button's
        // and its colour is the tint in force.
        Color Drawn() => ui.Host.Draw().Commands.ToArray().Last().Color;

        Assert.Equal(Color.White, Drawn());
        ui.MoveTo(50, 50);
        Assert.Equal((ButtonLook.Hover, Color.Yellow), (button.Look, Drawn()));
        ui.Press(50, 50);
        Assert.Equal((ButtonLook.Pressed, Color.Red), (button.Look, Drawn()));
        ui.Release();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        // The pointer still rests on the button, so disabled must win over hover, and it must do
        // so without a step in between.
        Assert.Equal((ButtonLook.Disabled, Color.Gray), (button.Look, Drawn()));
        ui.Press(50, 50);
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_swaps_sprites_and_falls_back_to_the_images_own()
    {
        using var ui = new UiFixture();
        var normal = MakeSprite("normal");
        var pressed = MakeSprite("pressed");
        var image = ui.Rect("button", 0, 0, 100, 100).SceneObject.AddComponent<ImageWidget>();
        image.Sprite = normal;
        var button = image.SceneObject.AddComponent<ButtonWidget>();
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = pressed;

        // Identifies the sprite through its texture, as the draw command carries the texture and
        // not the sprite.
        Texture? Drawn() => ui.Host.Draw().Commands.ToArray().Last().Texture;

        ui.MoveTo(50, 50);
        Assert.Same(normal.Texture, Drawn());   // no hover sprite given
        ui.Press(50, 50);
        Assert.Same(pressed.Texture, Drawn());
        ui.Release();
        // After the release the pointer still hovers, so this is again the look without a sprite
        // of its own.
        Assert.Same(normal.Texture, Drawn());
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_moves_its_fill_and_handle()
    {
        using var ui = new UiFixture();
        // The track starts at x = 100 and is 400 wide, so a pointer at x gives (x - 100) / 400:
        // 200 makes 0.25 and 450 makes 0.875.
        var track = ui.Box("slider", 100, 0, 400, 40);
        var fill = WidgetRect.Create(track.SceneObject, "fill").Stretch(Vector2.Zero, Vector2.One);
        var handle = WidgetRect.Create(track.SceneObject, "handle").Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(20, 40), new Vector2(0.5f));
        var slider = track.SceneObject.AddComponent<SliderWidget>();
        slider.Fill = fill;
        slider.Handle = handle;
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;

        ui.Press(200, 20);
        Assert.Equal(0.25f, slider.Value, 4);
        // Fill and handle meet at the same x: a quarter of 400 past the track's left edge is 200.
        Assert.Equal(200, fill.ScreenRect.Max.X, 2);
        Assert.Equal(200, handle.ScreenRect.Center.X, 2);

        ui.MoveTo(450, 20);
        ui.MoveTo(900, 300);    // far past the end, off the slider: still its drag
        ui.Release();

        Assert.Equal(1f, slider.Value);
        // One entry per change of value; the release adds none.
        Assert.Equal(new[] { 0.25f, 0.875f, 1f }, heard);

        slider.SetValueWithoutNotify(0.5f);
        // Setting the value quietly still moves the fill, to 100 + 200 = 300, while the count of
        // notifications stays at three.
        Assert.Equal(300, fill.ScreenRect.Max.X, 2);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Scroll_view_moves_by_wheel_and_drag_within_its_overflow_and_clips_its_items()
    {
        using var ui = new UiFixture();
        var view = ui.Box("view", 0, 0, 400, 300);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = WidgetRect.Create(view.SceneObject, "content");
        // Anchors and pivot sit on the top edge, so the content hangs from the top of the view. It
        // is 1000 tall in a view of 300, which leaves 700 to scroll.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
        {
            var row = ui.Box("row" + i, 0, 0, 400, 100, content.SceneObject);
            // Box pins by the bottom left, so the row is placed again from the content's top left;
            // row i then runs from 100 * i to 100 * (i + 1) below the top.
            row.Place(new Vector2(0, 1), new Vector2(0, -100 * i), new Vector2(400, 100), pivot: new Vector2(0, 1));
        }

        ui.Host.Step();

        // Rows below the viewport are not hit, even where the screen shows other things.
        Assert.Equal("row0", UiEvents.WidgetAt(ui.Engine, new Vector2(10, 250))!.Name);
        // Row 3 spans y -100 to 0 at this point, so only the view's clipping keeps it from being
        // hit.
        Assert.Null(UiEvents.WidgetAt(ui.Engine, new Vector2(10, -50)));

        ui.Host.PointerTo(new Vector2(10, 250));
        ui.Host.Input.Wheel = -2;   // towards the player: further down the list
        ui.Host.Step();
        // Two wheel notches move 120 units, which is 60 a notch.
        Assert.Equal(120, scroll.VerticalOffset, 2);

        ui.Press(200, 100);
        ui.MoveTo(200, 2000);       // drag far up: stops at the end of the list
        ui.Release();
        // The drag covers 1900 units upward from offset 120, and the result is held at the
        // overflow, 1000 - 300 = 700.
        Assert.Equal(700, scroll.VerticalOffset, 2);
        Assert.Equal("row9", UiEvents.WidgetAt(ui.Engine, new Vector2(10, 50))!.Name);

        ui.Host.PointerTo(new Vector2(10, 250));
        ui.Host.Input.Wheel = 50;
        ui.Host.Step();
        // Fifty notches would go far past the top; the offset stops at zero.
        Assert.Equal(0, scroll.VerticalOffset, 2);

        var kinds = ui.Host.Draw().Commands.ToArray().Select(c => c.Kind).ToArray();
        // Index 0 is the view's own panel, drawn before the clip opens, so the clip confines the
        // children and not the view itself.
        Assert.Equal(DrawKind.ClipBegin, kinds[1]);
        Assert.Equal(DrawKind.ClipEnd, kinds[^1]);
        // Subtracting the view's quad leaves ten rows: those outside the viewport are still issued
        // as commands and merely clipped, as just three fit at once.
        Assert.Equal(10, kinds.Count(k => k == DrawKind.Quad) - 1);
    }

    [Fact]
    public void Nested_clips_are_intersected_and_the_outer_one_restored()
    {
        using var ui = new UiFixture();
        var outer = ui.Box("outer", 0, 0, 400, 400);
        outer.ClipsChildren = true;
        var inner = ui.Box("inner", 200, 200, 400, 400, outer.SceneObject);
        inner.ClipsChildren = true;
        ui.Box("leaf", 0, 0, 10, 10, inner.SceneObject);
        ui.Box("after", 0, 0, 10, 10, outer.SceneObject);

        // For a clip start, P0 holds the corner and P1 the size, not the opposite corner.
        var clips = ui.Host.Draw().Commands.ToArray().Where(c => c.Kind is DrawKind.ClipBegin or DrawKind.ClipEnd)
            .Select(c => c.Kind == DrawKind.ClipEnd ? "end" : $"{c.P0.X},{c.P0.Y},{c.P1.X},{c.P1.Y}").ToArray();

        // The inner box covers 200 to 600 on both axes and the outer ends at 400, so 200 by 200
        // remains. Closing the inner clip emits an end and then the outer rectangle again, so that
        // "after" is still confined by it.
        Assert.Equal(new[] { "0,0,400,400", "200,200,200,200", "end", "0,0,400,400", "end" }, clips);
    }

    [Fact]
    public void Widgets_draw_parents_first_then_children_then_later_siblings()
    {
        using var ui = new UiFixture();
        var a = ui.Box("a", 0, 0, 10, 10);
        ui.Box("a1", 0, 0, 10, 10, a.SceneObject).SceneObject.GetComponent<PanelWidget>()!.Color = Color.Red;
        ui.Box("b", 0, 0, 10, 10).SceneObject.GetComponent<PanelWidget>()!.Color = Color.Green;
        // Colours are set in a different order from creation, so the result can only reflect the
        // hierarchy.
        a.SceneObject.GetComponent<PanelWidget>()!.Color = Color.Blue;

        var colors = ui.Host.Draw().Commands.ToArray().Select(c => c.Color).ToArray();

        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Green }, colors);
    }

    /// <summary>
    /// The bar spans 100 to 300 and its sprite is 8 texels wide. A quarter is 50 pixels and 2
    /// texels: from the left that is 100 to 150 with u 0 to 2, from the right 250 to 300 with u 6
    /// to 8. The picture is cropped, not squeezed.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 100, 150, 0, 2)]
    [InlineData(true, 0.25f, 250, 300, 6, 2)]
    [InlineData(false, 1f, 100, 300, 0, 8)]
    public void Horizontal_fill_shows_part_of_the_image_from_its_origin(bool fromRight, float amount, float left, float right, float u, float uWidth)
    {
        using var ui = new UiFixture();
        var image = ui.Rect("bar", 100, 0, 200, 20).SceneObject.AddComponent<ImageWidget>();
        image.Sprite = MakeSprite("bar");
        image.FillHorizontally = true;
        image.FillFromRight = fromRight;
        image.FillAmount = amount;

        var quad = Assert.Single(ui.Host.Draw().Commands.ToArray());

        Assert.Equal((left, right), (quad.P0.X, quad.P1.X));
        Assert.Equal((u, u + uWidth), (quad.U0, quad.U1));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred()
    {
        using var ui = new UiFixture();
        var image = ui.Rect("pic", 0, 0, 200, 200).SceneObject.AddComponent<ImageWidget>();
        image.Sprite = MakeSprite("wide", 8, 4);
        image.PreserveAspect = true;

        var quad = Assert.Single(ui.Host.Draw().Commands.ToArray());

        // An 8 by 4 sprite in a 200 square becomes 200 by 100, leaving 50 below and above. P0 is
        // the bottom-left corner and P2 the top-right.
        Assert.Equal(new Vector2(0, 50), quad.P0);
        Assert.Equal(new Vector2(200, 150), quad.P2);
    }

    [Fact]
    public void Raw_image_draws_its_texture_rectangle_in_texture_pixels()
    {
        using var ui = new UiFixture();
        var raw = ui.Box("bg", 0, 0, 100, 100).SceneObject.AddComponent<RawImageWidget>();
        raw.Texture = new Texture(64, 32);
        raw.Uv = new UvRect(1.5f, 0, 1, 1);

        // Box already put a panel on the same object, so the raw image's quad is the last one and
        // not the only one.
        var quad = ui.Host.Draw().Commands.ToArray().Last();

        // Fractions are multiplied by the texture size: 1.5 * 64 = 96 and 2.5 * 64 = 160. Values
        // past the texture's edge are passed on unwrapped.
        Assert.Equal((96f, 0f, 160f, 32f), (quad.U0, quad.V0, quad.U1, quad.V1));
    }

    [Fact]
    public void Wrapped_text_draws_one_command_a_line_centred_in_its_box_at_the_screen_scale()
    {
        using var ui = new UiFixture(960, 540);
        ui.Canvas.Font = TestFonts.Regular;
        var rect = ui.Rect("label", 0, 0, 200, 200);
        var text = rect.SceneObject.AddComponent<TextWidget>();
        text.SizePx = 40;
        text.Wrap = true;
        text.Align = TextAlign.Center;
        text.Text = "MMMM MMMM";
        // Guards the test's premise: if the font measured this text at 200 or less, it would fit
        // on one line and nothing below would test wrapping.
        Assert.True(TestFonts.RegularMetricsValue.MeasureWidth("MMMM MMMM", 40) > 200);

        var lines = ui.Host.Draw().Commands.ToArray();

        Assert.Equal(new[] { "MMMM", "MMMM" }, lines.Select(c => c.Text));
        Assert.All(lines, c => Assert.Equal((20f, TextAlign.Center, TestFonts.Regular), (c.Size, c.Align, c.Font)));
        // Half scale: the box's centre is at (50, 50) px and each line 20 px tall.
        Assert.Equal(new Vector2(50, 60), lines[0].P0);
        Assert.Equal(new Vector2(50, 40), lines[1].P0);
    }

    [Fact]
    public void Drawing_unchanged_widgets_allocates_nothing()
    {
        using var ui = new UiFixture();
        ui.Canvas.Font = TestFonts.Regular;
        for (var i = 0; i < 20; i++)
        {
            var r = ui.Box("w" + i, i * 10, 0, 100, 40);
            r.SceneObject.AddComponent<ButtonWidget>();
            var label = WidgetRect.Create(r.SceneObject, "label").Fill();
            var t = label.SceneObject.AddComponent<TextWidget>();
            t.Text = "Button " + i;
            t.Wrap = true;
        }

        // Warm-up frames let caches, buffers and first-time compilation settle before anything is
        // measured.
        for (var i = 0; i < 10; i++)
        {
            ui.Host.Step();
            ui.Host.Draw();
        }

        // Steady frames allocate nothing; the slack only absorbs a one-off runtime allocation
        // (a tier-up, or the shared array pool trimming itself after a parallel test's collection)
        // that lands on this thread. Such a one-off spoils at most one of two runs of 50 frames;
        // an allocation every frame spoils both.
        var runs = new long[2];
        for (var run = 0; run < runs.Length; run++)
        {
            // The counter covers this thread alone, so tests running in parallel do not add to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                ui.Host.Step();
                ui.Host.Draw();
            }

            runs[run] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Taking the smaller run discards a one-off. The limit still catches small leaks: one
        // minimal 24-byte object a frame on a 64-bit runtime makes 1200 bytes in 50 frames.
        Assert.True(runs.Min() < 1024, $"50 steady frames allocated {runs[0]} and then {runs[1]} bytes");
    }
}
