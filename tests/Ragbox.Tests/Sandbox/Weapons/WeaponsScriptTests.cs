/*
 * Tests how a weapon fires, is taken into a ragdoll's hand, is held and is thrown, by stepping a
 * headless yard frame by frame. Firing tests set shootButtonClicked, step, and then look for
 * "shoot" lines in the log or for the newest object with a BulletScript. Holding tests arm the
 * figure through WeaponRange.Arm and compare the weapon, the figure's StandScript and the yard's
 * shared State. Direction is judged by where a shot really moves as well as by the flags set on
 * it.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class WeaponsScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row gets a fresh
    /// yard and a changed FrameTime does not reach the next test.
    /// </summary>
    private readonly WeaponsYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void With_the_button_held_the_first_frame_fires_and_then_one_frame_after_each_interval_runs_out()
    {
        // 1/16 s frames add up exactly: the timer of 0.5 s reaches 0 on the 8th frame, which does not fire.
        yard.Host.FrameTime = 1f / 16f;
        var pistol = yard.Place(PlaceableCatalog.Pistol, new Vector2(30, 6), rotation: 90f);
        // A static body keeps the pistol hanging where it was placed, well away from the figure,
        // for all the frames counted here.
        pistol.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        var weapon = pistol.GetComponent<WeaponsScript>()!;
        weapon.startTimeBtwShots = 0.5f;
        yard.Host.Step();
        weapon.shootButtonClicked = true;

        var firing = new List<int>();
        for (var frame = 0; frame < 20; frame++)
        {
            var before = ShotsLogged();
            yard.Host.Step();
            if (ShotsLogged() > before)
            {
                firing.Add(frame);
            }
        }

        // Frame 0 fires and sets the timer to 0.5. Frames 1 to 8 each take off 1/16, which brings
        // it to 0 on frame 8, and frame 9 fires. The same nine frames later comes 18.
        Assert.Equal(new[] { 0, 9, 18 }, firing);

        // Twenty frames of 1/16 s are 1.25 s, well over the 0.5 s interval, so the new press must
        // fire on its first frame.
        weapon.shootButtonClicked = false;
        yard.Host.Step(20);
        weapon.shootButtonClicked = true;
        var before2 = ShotsLogged();
        yard.Host.Step();
        Assert.Equal(before2 + 1, ShotsLogged());
    }

    [Theory]
    [InlineData(PlaceableCatalog.Pistol, true, true, 1f)]
    [InlineData(PlaceableCatalog.Pistol, false, true, 1f)]
    [InlineData(PlaceableCatalog.Crossbow, true, true, 1f)]
    [InlineData(PlaceableCatalog.Crossbow, false, false, -1f)]
    [InlineData(PlaceableCatalog.Katana, true, true, 1f)]
    [InlineData(PlaceableCatalog.Katana, false, false, -1f)]
    public void Shots_take_the_facing_of_crossbows_and_katanas_but_pistol_shots_keep_their_own(string weaponName, bool facingRight, bool goRight, float scaleY)
    {
        var weapon = yard.Place(weaponName, new Vector2(30, 6));
        weapon.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        var switches = weapon.GetComponent<ObjectsScript>()!;
        if (!facingRight)
        {
            // The direction button: mirror and flip the switch.
            switches.objectFacingRight = false;
            weapon.Transform.LocalScale = new Vector2(-1, 1);
        }

        yard.Host.Step();
        weapon.GetComponent<WeaponsScript>()!.shootButtonClicked = true;
        yard.Host.Step();

        // Taking the last match as the newest shot relies on Objects being listed in order of
        // creation.
        var shot = yard.Engine.Objects.Last(o => o.GetComponent<BulletScript>() != null);
        var bullet = shot.GetComponent<BulletScript>()!;
        // For a weapon facing left, a crossbow or katana shot gets goRight false and a Y scale of
        // -1, while a pistol shot keeps true and 1. The flag alone therefore does not tell which
        // way a pistol shot flies.
        Assert.Equal(goRight, bullet.goRight);
        Assert.Equal(scaleY, shot.Transform.LocalScale.Y);

        // Whatever the bookkeeping, the shot leaves the way the weapon faces.
        var start = shot.Transform.Position.X;
        yard.Host.Step(2);
        // Math.Sign gives 0 for a shot that has not moved along x, so a stuck shot fails too.
        Assert.Equal(facingRight ? 1 : -1, Math.Sign(shot.Transform.Position.X - start));
    }

    [Fact]
    public void Only_a_new_touch_of_a_frozen_figures_hand_arms_the_hold_and_leaving_any_hand_disarms_it()
    {
        var stand = yard.Figure.GetComponent<StandScript>()!;
        var hand = yard.Part("Lower Arm");
        yard.Host.StepSeconds(0.3f);

        var pistol = yard.Place(PlaceableCatalog.Pistol, hand.Transform.Position);
        pistol.GetComponent<PhysicsBody>()!.GravityScale = 0;
        yard.Host.Step(2);
        // The pistol was put right on the hand, but the figure is not frozen, so this touch must
        // not arm the hold.
        Assert.False(yard.State.theWeaponTouchingHand);
        Assert.Null(pistol.GetComponent<WeaponsScript>()!.ragdollHand);

        // Freezing or thawing the figure under it is no new touch.
        for (var press = 0; press < 3; press++)
        {
            FigureSwitches.ToggleFreeze(yard.Figure, stand);
            yard.Host.Step(5);
            Assert.False(yard.State.theWeaponTouchingHand, $"armed after freeze press {press + 1}");
        }

        // Moving off ends the old touch; without that, the return below would not count as a new
        // one.
        pistol.Transform.Position = hand.Transform.Position + new Vector2(3, 0);
        // Sets the frozen state outright, flag and bodies both, so that it does not depend on how
        // many presses were made above.
        stand.ragdollIsFreezed = true;
        foreach (var part in yard.Figure.Children)
        {
            part.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        }

        yard.Host.Step(2);
        pistol.Transform.Position = hand.Transform.Position;
        yard.Host.Step(2);
        Assert.True(yard.State.theWeaponTouchingHand);
        Assert.Same(hand, pistol.GetComponent<WeaponsScript>()!.ragdollHand);

        pistol.Transform.Position = hand.Transform.Position + new Vector2(3, 0);
        yard.Host.Step(2);
        Assert.False(yard.State.theWeaponTouchingHand);
        // Leaving clears the flag but not ragdollHand, which still names the last hand. Only the
        // flag tells whether a hand is being touched now.
        Assert.Same(hand, pistol.GetComponent<WeaponsScript>()!.ragdollHand);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_attaches_to_the_hand_without_a_body_and_throwing_gives_everything_back(bool rightHand)
    {
        // Standing, not still landing: where a figure frozen mid-fall holds its hand is chance.
        yard.Host.StepSeconds(2f);
        var pistol = yard.Place(PlaceableCatalog.Pistol, new Vector2(4, 1));
        yard.Host.Step();
        var weapon = WeaponRange.Arm(yard.Figure, pistol, rightHand);
        yard.Host.Step();

        var hand = yard.Part(rightHand ? "Lower Arm" : "Lower Arm (1)");
        var stand = yard.Figure.GetComponent<StandScript>()!;
        var world = PhysicsWorld.Of(yard.Engine);
        var own = pistol.GetComponent<Collider>()!;
        var parts = yard.Figure.Children.SelectMany(p => p.GetComponents<Collider>()).ToList();
        var handOrder = hand.GetComponent<SpriteRenderer>()!.SortingOrder;

        Assert.Same(hand, pistol.Parent);
        // With no body of its own the weapon simply follows the hand it is a child of. Throwing
        // has to give it a new one, which is checked further down.
        Assert.Null(pistol.GetComponent<PhysicsBody>());
        Assert.All(parts, c => Assert.True(world.IsIgnoringCollision(own, c)));
        // The holding flags are kept twice, on the figure and in the shared state, and the two
        // must agree on which hand is full.
        Assert.Equal((rightHand, !rightHand), (stand.ragdollRightHandHasAWeapon, stand.ragdollLeftHandHasAWeapon));
        Assert.Equal((rightHand, !rightHand), (yard.State.ragdollRightHandHasAWeapon, yard.State.ragdollLeftHandHasAWeapon));
        // A weapon in the right hand is drawn in front of that hand and one in the left hand
        // behind it: with the hand at 10, that is 12 or 8.
        Assert.Equal(handOrder + (rightHand ? 2 : -2), pistol.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(weapon.weaponHandPosition.X, pistol.Transform.LocalPosition.X, 4);

        weapon.ThrowWeapon();
        var from = pistol.Transform.Position;
        yard.Host.Step();
        Assert.Null(pistol.Parent);
        Assert.NotNull(pistol.GetComponent<PhysicsBody>());
        Assert.False(stand.ragdollRightHandHasAWeapon || stand.ragdollLeftHandHasAWeapon);
        Assert.Equal(WeaponsScript.ThrownSortingOrder, pistol.GetComponent<SpriteRenderer>()!.SortingOrder);

        // It falls from where it was and settles, on the ground or its former holder, not thrown
        // clear by the parts it was lying in: it never rises, lands near where it was let go, and
        // is still within a few seconds. Lying on the holder's arm, it may creep with the sway.
        // It meets its former holder again once clear of it, within a second whatever happens.
        var thrown = pistol.GetComponent<PhysicsBody>()!;
        Assert.Equal(BodyKind.Dynamic, thrown.Kind);
        var highest = from.Y;
        var fastest = 0f;
        var metAgain = -1;
        for (var i = 0; i < 240; i++)
        {
            // Looked at before each step, so 0 means that collisions were already back at the
            // first look. If they never come back, metAgain stays -1 and fails the range check
            // below.
            if (metAgain < 0 && parts.All(c => !world.IsIgnoringCollision(own, c)))
            {
                metAgain = i;
            }

            yard.Host.Step();
            highest = MathF.Max(highest, pistol.Transform.Position.Y);
            // Reset to 0 on every frame before 180, so the speed of the fall is left out and only
            // the last 60 of the 240 frames count.
            fastest = i >= 180 ? MathF.Max(fastest, thrown.LinearVelocity.Length()) : 0f;
        }

        Assert.InRange(metAgain, 0, (int)(WeaponsScript.ClearingSeconds * 60) + 1);
        // The lower bound holds by itself, as highest starts at from.Y. The upper one is the real
        // check, with 0.05 allowed for small shifts.
        Assert.InRange(highest, from.Y, from.Y + 0.05f);
        Assert.True(pistol.Transform.Position.Y > 0f, "it fell through the ground");
        Assert.InRange(pistol.Transform.Position.X, from.X - 1.5f, from.X + 1.5f);
        Assert.True(fastest < 0.5f, $"still moving at up to {fastest} after three seconds");
    }

    // Taken up by a figure facing left, a weapon used to keep its own facing in the world, so it
    // pointed and fired behind the figure, and the other way once the figure turned.
    [Theory]
    [InlineData(PlaceableCatalog.Pistol, true, true)]
    [InlineData(PlaceableCatalog.Pistol, false, true)]
    [InlineData(PlaceableCatalog.Crossbow, true, true)]
    [InlineData(PlaceableCatalog.Crossbow, false, true)]
    [InlineData(PlaceableCatalog.Pistol, false, false)]
    [InlineData(PlaceableCatalog.Crossbow, false, false)]
    public void A_held_weapon_points_and_fires_the_way_its_figure_faces_before_and_after_a_turn(string weaponName, bool facingRightWhenTaken, bool rightHand)
    {
        var stand = yard.Figure.GetComponent<StandScript>()!;
        yard.Host.StepSeconds(0.3f);
        if (!facingRightWhenTaken)
        {
            FigureSwitches.Turn(yard.Figure, stand);
        }

        FigureSwitches.ToggleFreeze(yard.Figure, stand);
        var weapon = yard.Place(weaponName, new Vector2(4, 1));
        yard.Host.Step();
        var script = WeaponRange.Arm(yard.Figure, weapon, rightHand);
        yard.Host.Step();
        AssertFiresTowards(script, facingRightWhenTaken);

        // The figure is frozen at this point, so the first toggle thaws it for the turn and the
        // second freezes it again.
        FigureSwitches.ToggleFreeze(yard.Figure, stand);
        FigureSwitches.Turn(yard.Figure, stand);
        FigureSwitches.ToggleFreeze(yard.Figure, stand);
        // The second check expects a shot on its very first frame, so the wait after the first
        // shot must have run out by then.
        yard.Host.StepSeconds(0.6f);
        AssertFiresTowards(script, !facingRightWhenTaken);
    }

    /// <summary>
    /// Checks the facing in three ways: the weapon's scale in the world, which includes any
    /// mirroring of its parents, its own switch, and the path of a real shot. The button is held
    /// for one step, which must add exactly one bullet, so the weapon has to be ready to fire when
    /// this is called.
    /// </summary>
    private void AssertFiresTowards(WeaponsScript weapon, bool right)
    {
        var facing = right ? 1 : -1;
        Assert.Equal(facing, Math.Sign(weapon.Transform.LossyScale.X));
        Assert.Equal(right, weapon.GetComponent<ObjectsScript>()!.objectFacingRight);
        var before = yard.Engine.Objects.Count(o => o.GetComponent<BulletScript>() != null);
        weapon.shootButtonClicked = true;
        yard.Host.Step();
        weapon.shootButtonClicked = false;
        var shot = yard.Engine.Objects.Last(o => o.GetComponent<BulletScript>() != null);
        Assert.Equal(before + 1, yard.Engine.Objects.Count(o => o.GetComponent<BulletScript>() != null));
        var start = shot.Transform.Position.X;
        yard.Host.Step(2);
        Assert.Equal(facing, Math.Sign(shot.Transform.Position.X - start));
    }

    /// <summary>
    /// Counts over the whole recent log, so callers compare the number before and after a step
    /// instead of expecting a fixed total.
    /// </summary>
    private int ShotsLogged() => yard.Engine.Log.Recent.Count(l => l == "shoot");
}
