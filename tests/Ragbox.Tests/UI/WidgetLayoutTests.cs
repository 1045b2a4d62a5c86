/*
 * Checks the arithmetic that turns anchors, margins, pivots and scale into pixel rectangles. The
 * first tests fix the canvas scale for a given window size; the others build widgets on a canvas
 * and compare their screen rectangles with hand-worked values. Rectangles have their origin at the
 * bottom left with y pointing up. Nothing here steps or draws, so scale and rectangles must be
 * right as soon as they are read.
 */
using System.Numerics;
using Ragbox.Engine.UI;

namespace Ragbox.Tests.UI;

public class WidgetLayoutTests
{
    /// <summary>
    /// Compares to two decimals, since scales such as 2/3 leave float rounding errors in the
    /// products.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The blend is geometric, not linear. At 1920 by 540 the ratios to the reference are 1 and
    /// 0.5; an even match gives the square root of 0.5, about 0.7071, where a plain average would
    /// give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(1920, 540, 0.5f, 0.70710677f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    public void Canvas_scale_blends_width_and_height_ratios(int w, int h, float match, float expected)
    {
        using var ui = new UiFixture(w, h);
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Fitting takes the smaller ratio. For 800 by 600 these are 800/1920, about 0.417, and
    /// 600/1080, about 0.556, so the width decides; for 2560 by 1080 they are 1.333 and 1, so the
    /// height does.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(800, 600, 800f / 1920f)] // narrow: follows the width
    [InlineData(2560, 1080, 1f)] // wide: follows the height
    public void A_fitting_canvas_keeps_the_whole_reference_on_screen(int w, int h, float expected)
    {
        using var ui = new UiFixture(w, h);
        ui.Canvas.FitInside = true;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    // Each case: screen size, then the pixel rectangle of the same widgets laid out at it.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void Pinned_widgets_scale_from_the_reference_resolution(int w, int h, float s)
    {
        using var ui = new UiFixture(w, h);
        var corner = ui.Box("corner", 10, 20, 100, 50);
        AssertRect(new PixelRect(10 * s, 20 * s, 100 * s, 50 * s), corner.ScreenRect);

        // Pinned to the top-right corner by its own top-right: it hugs that corner at every size.
        var topRight = WidgetRect.Create(ui.Canvas.SceneObject, "topRight").Place(Vector2.One, new Vector2(-10, -10), new Vector2(200, 80));
        // Ten units of margin plus 200 of width put the left edge 210 scaled units from the right
        // side; 10 plus 80 gives 90 from the top.
        AssertRect(new PixelRect(w - (210 * s), h - (90 * s), 200 * s, 80 * s), topRight.ScreenRect);

        // Centre anchor with the pivot at the rectangle's top-right: the rectangle ends at the centre.
        var centred = WidgetRect.Create(ui.Canvas.SceneObject, "centred").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100), pivot: Vector2.One);
        AssertRect(new PixelRect((w / 2f) - (100 * s), (h / 2f) - (100 * s), 100 * s, 100 * s), centred.ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2400, 1080, 1.118034f)]
    public void Stretched_anchors_follow_the_window_and_keep_their_margins(int w, int h, float s)
    {
        using var ui = new UiFixture(w, h);
        var full = WidgetRect.Create(ui.Canvas.SceneObject, "full").Fill(margin: 10);
        // Margins scale but anchors follow the window itself, so the width is w minus two scaled
        // margins and not a scaled 1900.
        AssertRect(new PixelRect(10 * s, 10 * s, w - (20 * s), h - (20 * s)), full.ScreenRect);

        // A bar across the bottom tenth of the screen, inset 40 left and right.
        var bar = WidgetRect.Create(ui.Canvas.SceneObject, "bar").Stretch(Vector2.Zero, new Vector2(1, 0.1f), left: 40, right: 40);
        AssertRect(new PixelRect(40 * s, 0, w - (80 * s), h * 0.1f), bar.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent()
    {
        using var ui = new UiFixture(960, 540);
        var parent = ui.Box("parent", 200, 200, 800, 400);
        var right = WidgetRect.Create(parent.SceneObject, "right").Stretch(new Vector2(0.5f, 0), Vector2.One);
        var inner = WidgetRect.Create(right.SceneObject, "inner").Place(Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));

        // The scale is 0.5, so the parent's 200, 200, 800, 400 halves. The right half then starts
        // at 100 + 200 = 300, and the inner box sits 10 units, or 5 pixels, in from that corner.
        AssertRect(new PixelRect(100, 100, 400, 200), parent.ScreenRect);
        AssertRect(new PixelRect(300, 100, 200, 200), right.ScreenRect);
        AssertRect(new PixelRect(305, 105, 10, 10), inner.ScreenRect);
    }

    [Fact]
    public void Local_scale_applies_about_the_pivot_and_carries_to_children()
    {
        using var ui = new UiFixture();
        var icon = WidgetRect.Create(ui.Canvas.SceneObject, "icon").Place(Vector2.Zero, new Vector2(150, 150), new Vector2(100, 100), pivot: new Vector2(0.5f));
        var child = WidgetRect.Create(icon.SceneObject, "child").Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        // Set after the child exists, so both rectangles must pick up the change without being
        // placed again.
        icon.Transform.LocalScale = new Vector2(-0.5f, 2f);

        // Centre stays at (150, 150); a mirrored x keeps the rectangle where it was, just flipped.
        AssertRect(new PixelRect(125, 50, 50, 200), icon.ScreenRect);
        // The child spans -50 to -40 from the icon's pivot on both axes. Times -0.5 that is 25 to
        // 20 in x, giving 170 to 175; times 2 it is -100 to -80 in y, giving 50 to 70.
        AssertRect(new PixelRect(170, 50, 5, 20), child.ScreenRect);
    }
}
