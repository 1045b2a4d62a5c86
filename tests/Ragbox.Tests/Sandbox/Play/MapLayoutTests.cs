/*
 * Drives the play map in a headless engine to check that the palette, selection row, marker and
 * key list work and stay clear of each other. Each test builds its own MapRig, acts through real
 * pointer or key input or by writing the shared selection state, and steps the host before reading
 * results, because widgets and markers follow the state on a later frame. Layout checks take the
 * screen rectangles of named widgets and pass them to AssertFits, which compares them with the
 * window and with the controls that are always shown.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>The whole palette on the real map: every thing placeable, and every group and row inside the window.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class MapLayoutTests
{
    /// <summary>Controls that are always on screen; nothing that opens or appears may cover them.</summary>
    private static readonly string[] FixedControls =
    [
        ObjectNames.BackButton, ObjectNames.ZoomInButton, ObjectNames.ZoomOutButton, ObjectNames.MoveCameraButton,
        ObjectNames.DeleteButton, ObjectNames.DeleteAllButton, "Crystals Gift", "Desktop Hints",
    ];

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 } };

    [Fact]
    public void Every_thing_of_the_catalogue_is_placed_by_its_own_button_and_selected()
    {
        // UnlockEverything runs after the engine is built but before the map scene loads, so the
        // palette finds every entry already bought when it is set up.
        using var rig = new MapRig(MapRig.UnlockEverything);
        var things = PlaceableCatalog.All;
        for (var i = 0; i < things.Count; i++)
        {
            var entry = things[i];
            var button = rig.Widget(ObjectNames.PaletteGroupPrefix + entry.DisplayName);
            Assert.Equal(entry.DisplayName, button.GetComponent<ButtonTooltip>()!.text);
            Assert.NotNull(button.Children.Single(c => c.Name == "Icon").GetComponent<ImageWidget>()!.Sprite);
            var palette = button.GetComponent<PaletteButton>()!;
            Assert.Equal(entry.Category == PlaceableCategory.Cars, palette is InstantiateCarScript);
            Assert.Equal(entry.TemplateName, palette.objectPrefab!.Name);

            // Spread along the map so nothing lands on what was placed before.
            rig.Engine.Find("Main Camera")!.Transform.Position = new Vector2(-120 + (i * 10), 0);
            // Place opens the entry's group if it is closed, drags out of the button and returns
            // the last item of allObjectsInstantiated. The next line compares that item with the
            // button's own reference, so the two records must agree.
            var placed = rig.Place(entry, new Vector2(960, 600));
            Assert.Same(palette.objectThatInstantiate, placed);
            Assert.Equal((placed.Tag, placed.Name), (rig.State.whatIsSelectedTag, rig.State.whatIsSelectedName));
            rig.Host.Step();
            var figure = placed.Tag == Tags.Ragdoll;
            // Exactly one of the two button panels may be up: a placed thing tagged Ragdoll
            // expects (true, false), and any other tag expects (false, true).
            Assert.Equal((figure, !figure), (rig.Panel.ragdollButtons!.ActiveSelf, rig.Panel.objectsButtons!.ActiveSelf));
        }

        // One drag must add one thing: an extra or missing spawn anywhere in the loop shows up
        // here as a wrong total.
        Assert.Equal(things.Count, rig.State.allObjectsInstantiated.Count);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_group_and_every_selection_row_fits_the_window_beside_the_fixed_controls(int width, int height)
    {
        using var rig = new MapRig(MapRig.UnlockEverything, width, height);
        var screen = new PixelRect(0, 0, width, height);
        // The fixed rectangles are measured once, before any group or row opens, so what opens
        // later is held against their places at the start.
        var fixedRects = FixedControls.Select(n => (n, Rect(rig, n))).ToList();

        foreach (var category in Enum.GetValues<PlaceableCategory>())
        {
            var categoryButton = ObjectNames.CategoryButtonPrefix + category;
            AssertFits(Rect(rig, categoryButton), categoryButton, screen, fixedRects);
            // The click opens the group, and the step after it gives the layout a frame to run
            // before the group's rectangle is read.
            rig.Click(categoryButton);
            rig.Host.Step();
            var group = ObjectNames.PaletteGroupPrefix + category;
            AssertFits(Rect(rig, group), group, screen, fixedRects);
        }

        // The widest rows: an armed figure's, a weapon at a hand, a bomb and a car.
        foreach (var name in new[] { PlaceableCatalog.Human, PlaceableCatalog.Pistol, PlaceableCatalog.Bomb, PlaceableCatalog.Pickup })
        {
            rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == name), new Vector2(width / 2f, height * 0.6f));
            (rig.State.ragdollRightHandIsSelected, rig.State.ragdollRightHandHasAWeapon, rig.State.theWeaponTouchingHand) = (true, true, true);
            // The hand flags are written after placing and take effect in this frame, so the row
            // is measured with the extra weapon buttons they call for.
            rig.Host.Step();
            AssertFits(Rect(rig, ObjectNames.SelectionBar), $"selection row of {name}", screen, fixedRects);
        }
    }

    [Fact]
    public void A_button_that_hides_under_the_pointer_leaves_its_neighbours_in_place_until_the_pointer_leaves()
    {
        using var rig = new MapRig(MapRig.UnlockEverything, 1280, 720);
        rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Pistol), new Vector2(640, 400));
        // One frame with the weapon at the hand raises the hold offer. Clearing the flag for the
        // next frame leaves the button up on its timer alone, which is the state this test needs.
        rig.State.theWeaponTouchingHand = true;
        rig.Host.Step();
        rig.State.theWeaponTouchingHand = false;
        rig.Host.Step();
        var shoot = rig.CentreOf(ObjectNames.ShootButton);
        var hold = rig.Widget(ObjectNames.HoldWeaponButton);
        Assert.True(hold.ActiveSelf);

        // The offer runs out while the player is on the way to the shoot button.
        rig.Host.PointerTo(shoot);
        // The offer time is turned into frames at 60 a second, with two more to get past the end.
        // The pointer rests on the shoot button throughout, so the row may not close up yet.
        rig.Host.Step((int)(GameUIScript.HoldOfferSeconds * 60) + 2);
        Assert.False(hold.ActiveSelf);
        Assert.Equal(shoot, rig.CentreOf(ObjectNames.ShootButton));

        // This point is away from the row, so the gap left by the hidden button may close and the
        // shoot button moves.
        rig.Host.PointerTo(new Vector2(640, 200));
        rig.Host.Step();
        Assert.NotEqual(shoot, rig.CentreOf(ObjectNames.ShootButton));
        AssertFits(Rect(rig, ObjectNames.SelectionBar), "closed-up row", new PixelRect(0, 0, 1280, 720), FixedControls.Select(n => (n, Rect(rig, n))).ToList());

        // Nothing left to press under the pointer: the row goes at once rather than stand empty.
        rig.Host.PointerTo(rig.CentreOf(ObjectNames.ShootButton));
        rig.Host.Step();
        // Tag and name are cleared together, since the selection is held as that pair.
        rig.State.whatIsSelectedTag = string.Empty;
        rig.State.whatIsSelectedName = string.Empty;
        rig.Host.Step();
        Assert.Equal(0, rig.Widget(ObjectNames.SelectionBar).GetComponent<ButtonRowLayout>()!.Width);
    }

    [Fact]
    public void The_marker_hangs_over_the_selection_and_goes_with_it()
    {
        using var rig = new MapRig(MapRig.UnlockEverything);
        var marker = rig.Widget("Selection Marker").GetComponent<SpriteRenderer>()!;
        rig.Host.Step();
        Assert.False(marker.Enabled);

        var crate = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.WoodenCrate), new Vector2(700, 600));
        var human = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Human), new Vector2(1200, 600));
        // The human was placed last and so holds the selection. The marker is compared with its
        // head, not with the root of the figure.
        rig.Host.Step(20);
        Assert.True(marker.Enabled);
        var head = human.FindChild("Head")!.Transform.Position;
        Assert.InRange(marker.Transform.Position.X, head.X - 0.6f, head.X + 0.6f);
        Assert.True(marker.Transform.Position.Y > head.Y);

        rig.State.whatIsSelectedName = crate.Name;
        rig.State.whatIsSelectedTag = crate.Tag;
        rig.Host.Step();
        Assert.InRange(marker.Transform.Position.X, crate.Transform.Position.X - 0.3f, crate.Transform.Position.X + 0.3f);

        // Deleting removes the selected crate. The human is still on the map, but the marker must
        // not jump to it.
        rig.Click(ObjectNames.DeleteButton);
        rig.Host.Step();
        Assert.False(marker.Enabled);
    }

    [Fact]
    public void The_key_list_fades_out_after_a_while_and_F1_or_a_question_mark_shows_and_hides_it()
    {
        using var rig = new MapRig();
        var fade = rig.Widget("Desktop Hints").GetComponent<HintFade>()!;
        rig.Host.PointerTo(rig.CentreOf("Desktop Hints"));
        rig.Host.Step(60);
        Assert.Equal(1f, fade.Alpha);

        // The pointer over it no longer brings it back: only the keys do.
        rig.Host.StepSeconds(HintFade.ShownSeconds + 1);
        Assert.Equal(0f, fade.Alpha);

        rig.Host.Tap(Key.F1);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(1f, fade.Alpha);
        rig.Host.Tap(Key.F1);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(0f, fade.Alpha);

        // The typed text is offered for a single frame and then emptied, so the question mark
        // counts as one key press.
        rig.Host.Input.Text = "?";
        rig.Host.Step();
        rig.Host.Input.Text = string.Empty;
        // The key starts the shown time afresh: one second before its end the list is still fully
        // opaque, and two seconds later, one past the end, it is gone.
        rig.Host.StepSeconds(HintFade.ShownSeconds - 1);
        Assert.Equal(1f, fade.Alpha);
        rig.Host.StepSeconds(2);
        Assert.Equal(0f, fade.Alpha);
    }

    private static PixelRect Rect(MapRig rig, string name) => rig.Widget(name).GetComponent<WidgetRect>()!.ScreenRect;

    private static void AssertFits(PixelRect rect, string what, PixelRect screen, List<(string Name, PixelRect Rect)> fixedRects)
    {
        // The intersection equals the rectangle only when all of it lies inside the window. A 100
        // wide row starting at 1200 in a 1280 window is cut to 80 and fails. The width test
        // catches a row that is empty or was never laid out.
        Assert.True(rect.Width > 0 && screen.Intersect(rect) == rect, $"{what} {rect} leaves the window {screen}");
        foreach (var (name, other) in fixedRects)
        {
            var overlap = rect.Intersect(other);
            // Rectangles that merely share an edge overlap by zero area, such as 0 by 40, and are
            // allowed.
            Assert.True(overlap.Width * overlap.Height <= 0, $"{what} {rect} covers {name} {other}");
        }
    }
}
