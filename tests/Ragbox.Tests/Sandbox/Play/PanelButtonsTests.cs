/*
 * Puts a selection into the play state, runs a frame and compares the panel's visible button
 * groups with the expected set. PanelFixture supplies the panel and folds the visibility of its
 * buttons into the Shown tuple, in the order figure, objects, hold, shoot, detonate, car. The
 * panel works from the state's strings and hand flags during a frame, so a change has to be
 * followed by Host.Step before Shown is read. The last test also depends on elapsed frames,
 * because the hold offer outlives the touch that caused it.
 */
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>Which buttons the panel shows for the selection, read after one frame.</summary>
public sealed class PanelButtonsTests
{
    /// <summary>
    /// Hold has no column because no hand flag is set in these cases; the test puts a fixed false
    /// in its place in the tuple.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Rows => new()
    {
        // tag: figure, objects, shoot, detonate, car
        { Tags.Object, false, true, false, false, false },
        { Tags.Sword, false, true, false, false, false },
        { Tags.Weapon, false, true, true, false, false },
        { Tags.Bomb, false, true, false, true, false },
        { Tags.Car, false, true, false, false, true },
        { Tags.Ragdoll, true, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_selected_tag_shows_its_row(string tag, bool figure, bool objects, bool shoot, bool detonate, bool car)
    {
        using var f = new PanelFixture();
        f.Select(f.Thing(tag + "7", tag));
        f.Host.Step();
        Assert.Equal((figure, objects, false, shoot, detonate, car), f.Shown);
    }

    [Fact]
    public void Nothing_selected_hides_everything_and_an_unknown_tag_changes_only_the_hold_button()
    {
        using var f = new PanelFixture();
        var weapon = f.Thing("Pistol3", Tags.Weapon);
        f.Select(weapon);
        // Turns the hold button on first, so that the next selection can be seen to switch it off.
        f.State.theWeaponTouchingHand = true;
        f.Host.Step();
        Assert.Equal((false, true, true, true, false, false), f.Shown);

        // This tag has no row of its own, so the object and shoot buttons stay as the weapon left
        // them. Hold goes off although the touching flag is still true.
        f.Select(f.Thing("Sign1", "Decor"));
        f.Host.Step();
        Assert.Equal((false, true, false, true, false, false), f.Shown);

        f.State.whatIsSelectedTag = string.Empty;
        f.State.whatIsSelectedName = string.Empty;
        f.Host.Step();
        Assert.Equal((false, false, false, false, false, false), f.Shown);
    }

    [Fact]
    public void A_selected_name_that_finds_nothing_shows_no_buttons()
    {
        using var f = new PanelFixture();
        var crate = f.Thing("Crate2", Tags.Object);
        f.Select(crate);
        f.Host.Step();
        // The state goes on naming the crate after it is destroyed. The panel must cope with a
        // failed lookup by hiding its buttons, and it leaves the stale name in place.
        f.Engine.Destroy(crate);
        f.Host.Step(2);
        Assert.Equal((false, false, false, false, false, false), f.Shown);
        Assert.Equal("Crate2", f.State.whatIsSelectedName);
    }

    /// <summary>
    /// The selected hand must itself be the armed one. Rows three and four arm the opposite hand,
    /// and row five arms both with neither selected, so all three give false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, true, false, false)]
    [InlineData(false, false, true, true, false)]
    public void A_figure_touched_by_an_armed_hand_shows_hold_and_shoot(bool rightSelected, bool leftSelected, bool rightArmed, bool leftArmed, bool armed)
    {
        using var f = new PanelFixture();
        f.Select(f.Thing("Ragdoll4", Tags.Ragdoll));
        (f.State.ragdollRightHandIsSelected, f.State.ragdollLeftHandIsSelected) = (rightSelected, leftSelected);
        (f.State.ragdollRightHandHasAWeapon, f.State.ragdollLeftHandHasAWeapon) = (rightArmed, leftArmed);
        f.Host.Step();
        Assert.Equal((true, false, armed, armed, false, false), f.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loose_weapon_offers_hold_only_while_it_touches_a_frozen_hand(bool touching)
    {
        using var f = new PanelFixture();
        f.Select(f.Thing("Crossbow1", Tags.Weapon));
        f.State.theWeaponTouchingHand = touching;
        f.Host.Step();
        Assert.Equal(touching, f.Shown.Hold);
    }

    [Fact]
    public void The_hold_offer_outlasts_the_touch_for_a_moment_and_only_for_that_weapon()
    {
        using var f = new PanelFixture();
        var pistol = f.Thing("Pistol1", Tags.Weapon);
        f.Select(pistol);
        f.State.theWeaponTouchingHand = true;
        f.Host.Step();
        f.State.theWeaponTouchingHand = false;
        // Thirty frames are half a second, which has to stay shorter than HoldOfferSeconds for
        // this check to hold.
        f.Host.Step(30);
        Assert.True(f.Shown.Hold);

        f.Select(f.Thing("Pistol2", Tags.Weapon));
        f.Host.Step();
        Assert.False(f.Shown.Hold);

        f.Select(pistol);
        // Counting the 31 frames already run, the time since the touch is now past
        // HoldOfferSeconds, so selecting the first pistol again does not bring its offer back.
        f.Host.Step((int)(GameUIScript.HoldOfferSeconds * 60));
        Assert.False(f.Shown.Hold);

        // Taken up into a hand, the weapon is offered nothing more in the moment left.
        f.State.theWeaponTouchingHand = true;
        // One touching frame renews the offer, so the false below comes from the new parent and
        // not from time running out.
        f.Host.Step();
        f.State.theWeaponTouchingHand = false;
        pistol.SetParent(f.Thing("Lower Arm", Tags.RagdollRightHand));
        f.Host.Step();
        Assert.False(f.Shown.Hold);
    }
}
