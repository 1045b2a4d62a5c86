/*
 * Checks the draw order of still props and groups, along with two timed effects: a flicker and an
 * object that removes itself. Orders are the height times -10, rounded to a whole number, so lower
 * things draw in front. Each test sets its component up before the first step, as that frame
 * applies the order or starts the timing.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class DrawOrderTests
{
    [Theory]
    [InlineData(-0.25f, 2)] // 2.5 halves to even
    [InlineData(-0.35f, 4)] // 3.5 halves to even
    [InlineData(-0.15f, 2)] // 1.5 halves to even
    [InlineData(0.25f, -2)]
    [InlineData(-3.04f, 30)]
    [InlineData(0f, 0)]
    public void Props_sort_by_their_height(float y, int expected)
    {
        using var b = new BrawlerHost();
        var sorter = b.Add<SetSortingOrder>("Prop");
        sorter.Transform.Position = new Vector2(5, y);
        sorter.renderder = sorter.SceneObject.AddComponent<SpriteRenderer>();
        sorter.BaseSortingOnYPos = true;
        // A fixed order that must lose to the height; 99 matches none of the expected values, so
        // using it would show.
        sorter.SortingOrder = 99;

        b.Step();

        Assert.Equal(expected, sorter.renderder.SortingOrder);
        // The shared function must agree with the component, so that props and other users of it
        // sort on one scale.
        Assert.Equal(expected, DepthOrder.FromHeight(y));
    }

    [Fact]
    public void A_fixed_order_is_used_when_height_sorting_is_off_and_a_missing_renderer_is_skipped()
    {
        using var b = new BrawlerHost();
        var fixedOrder = b.Add<SetSortingOrder>("Sign");
        fixedOrder.renderder = fixedOrder.SceneObject.AddComponent<SpriteRenderer>();
        fixedOrder.SortingOrder = -40;
        // Height sorting is on but no renderer is set; the frame has to get past this object and
        // still give the sign its order.
        b.Add<SetSortingOrder>("Empty").BaseSortingOnYPos = true;

        b.Step();

        Assert.Equal(-40, fixedOrder.renderder.SortingOrder);
    }

    [Fact]
    public void A_group_sorts_every_piece_at_the_height_of_its_root()
    {
        using var b = new BrawlerHost();
        var root = b.Engine.CreateObject("Bench");
        root.Transform.Position = new Vector2(0, -1.2f);
        var pieces = new List<SpriteRenderer>();
        foreach (var (name, y) in new[] { ("Seat", 0.4f), ("Leg", -0.3f), ("Hidden", 2f) })
        {
            var child = b.Engine.CreateObject(name, root);
            child.Transform.LocalPosition = new Vector2(0, y);
            pieces.Add(child.AddComponent<SpriteRenderer>());
            // An inactive piece is included to show that it is sorted too, and so has the right
            // order when it is shown later.
            child.SetActive(name != "Hidden");
        }

        root.AddComponent<SetChildrenSortingOrder>();
        b.Step();

        // The root's -1.2 gives 12. By its own height the seat would be at -0.8 and get 8.
        Assert.All(pieces, p => Assert.Equal(12, p.SortingOrder));
    }

    [Fact]
    public void A_flicker_blinks_with_the_clock_and_ends_hidden()
    {
        using var b = new BrawlerHost();
        var flicker = b.Add<FlickerEffect>("Dying");
        var gfx = b.Engine.CreateObject("GFX", flicker.SceneObject);
        flicker.GFX = [gfx];

        var turnsOn = 0;
        // Starts as true so that being visible on the first frame isn't counted as a blink.
        var wasOn = true;
        b.Step();
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            if (gfx.ActiveSelf && !wasOn)
            {
                turnsOn++;
            }

            // Checked before the next step, so the clock still has the time at which the effect
            // last set the object.
            Assert.Equal(MathF.Sin(b.Engine.Clock.Time * 40f) > 0f, gfx.ActiveSelf);
            wasOn = gfx.ActiveSelf;
            b.Step();
        }

        b.Step(2);
        // 40 rad/s is 6.4 blinks a second: about 19 in three seconds.
        Assert.InRange(turnsOn, 18, 20);
        Assert.False(gfx.ActiveSelf);
        // The effect hides what is listed in GFX and leaves its own object active.
        Assert.True(flicker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_timed_object_is_removed_its_lifetime_after_its_first_frame()
    {
        using var b = new BrawlerHost();
        var ttl = b.Add<TimeToLive>("Spark");
        ttl.LifeTime = 0.5f;
        b.Step();
        // Read after the first step because the lifetime counts from that frame, not from when the
        // object was added.
        var start = b.Engine.Clock.Time;

        b.Host.StepUntil(() => !ttl.SceneObject.Exists, 120);

        Assert.Equal(0.5f, b.Engine.Clock.Time - start, 3);
    }
}
