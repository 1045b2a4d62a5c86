/*
 * Fires real weapons, or clones a bullet directly, and follows the projectile until it hits,
 * sticks, stops or is removed. Bullets must disappear on a hit, while arrows lose their body and
 * either ride on what they struck or hang in the air for a time. Most tests let the yard run
 * briefly, shoot with Fire, step until bulletHasHit is set or the object is gone, and then inspect
 * both sides. The direction a projectile measures points back against its flight, so its sign is
 * the reverse of the push.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class BulletScriptTests : IDisposable
{
    /// <summary>
    /// The test runner creates a new instance of the class for each test, so no test sees another's
    /// shots or wounds.
    /// </summary>
    private readonly WeaponsYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// Looked up on each use, so shots are aimed at where the body stands at that moment.
    /// </summary>
    private float BodyHeight => yard.Part("Body").Transform.Position.Y;

    [Fact]
    public void A_bullet_hurts_the_part_it_meets_pushes_it_along_the_flight_bleeds_it_and_is_gone()
    {
        yard.Host.StepSeconds(0.5f);
        var health = yard.Figure.Children.Select(p => p.GetComponent<RagdollPartsScript>()!).ToList();
        var before = health.Sum(h => h.ragdollPartCurrentHealth);
        var bullet = Fire(PlaceableCatalog.Pistol, new Vector2(-3, BodyHeight), facingRight: true);

        Assert.True(yard.Host.StepUntil(() => !bullet.SceneObject.Exists, 60));
        // Single demands exactly one part below full health. The sum on the next line then shows
        // that the total loss is one bullet's damage.
        var hurt = health.Single(h => h.ragdollPartCurrentHealth < h.ragdollPartHealth);
        Assert.Equal(before - bullet.damage, health.Sum(h => h.ragdollPartCurrentHealth));
        Assert.True(bullet.bulletDirection.X < 0, "the direction points back along the flight");
        // The splash and the push are looked for one frame after the bullet has gone.
        yard.Host.Step();
        // Clones carry the template's name followed by a bracketed suffix, so the name is matched
        // up to the opening bracket.
        var splash = Assert.Single(hurt.SceneObject.Children, c => c.Name.StartsWith(RagdollTemplates.BloodSplash + "(", StringComparison.Ordinal));
        Assert.True(hurt.GetComponent<PhysicsBody>()!.LinearVelocity.X > 0.3f, "pushed along the flight");

        // On the part, where the shot met it, not out in the air where its look-ahead began.
        var near = new List<Collider>();
        PhysicsWorld.Of(yard.Engine).OverlapCircle(splash.Transform.Position, 0.05f, near);
        Assert.Contains(near, c => c.SceneObject == hurt.SceneObject);
    }

    [Fact]
    public void A_hit_before_the_direction_is_measured_hurts_and_bleeds_without_a_push()
    {
        yard.Host.StepSeconds(0.5f);
        var body = yard.Part("Body");
        // Starting 0.3 from the centre of the body, the bullet hits in its very first frame,
        // before it has an earlier position to measure a direction from.
        var shot = yard.Engine.Clone(WeaponsContent.Bullet, body.Transform.Position - new Vector2(0.3f, 0), -90f);
        var bullet = shot.GetComponent<BulletScript>()!;
        yard.Host.Step();

        Assert.True(bullet.bulletHasHit);
        Assert.Equal(Vector2.Zero, bullet.bulletDirection);
        // A zero direction must give a zero push. Normalising a zero vector would give NaN, which
        // would spread into the part's velocity.
        Assert.Equal(Vector2.Zero, RagdollPartsScript.BulletPush(bullet.bulletDirection, bullet.bulletForce, 1f / 60f));
        Assert.Equal(body.GetComponent<RagdollPartsScript>()!.ragdollPartHealth - bullet.damage, body.GetComponent<RagdollPartsScript>()!.ragdollPartCurrentHealth);
        Assert.False(shot.Exists);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arrow_sticks_in_the_part_it_meets_stops_meeting_that_figure_and_is_drawn_behind_it(bool fromTheLeft)
    {
        yard.Host.StepSeconds(0.5f);
        var arrow = Fire(PlaceableCatalog.Crossbow, new Vector2(fromTheLeft ? -3 : 3, BodyHeight), facingRight: fromTheLeft);

        // A left-flying arrow looks back over its own body: its ray runs against its flight.
        var start = arrow.Transform.Position;
        yard.Host.Step();
        var flight = arrow.Transform.Position - start;
        // Only the sign matters: the dot product is positive when the axis runs with the flight
        // and negative when it runs against it, whatever the arrow's speed.
        Assert.Equal(fromTheLeft ? 1f : -1f, MathF.Sign(Vector2.Dot(flight, arrow.FlightAxis)));

        Assert.True(yard.Host.StepUntil(() => arrow.bulletHasHit, 60));
        yard.Host.Step();
        var part = arrow.SceneObject.Parent!;
        Assert.Same(yard.Figure, part.Parent);
        // With its own body gone, the arrow is carried by the part it is parented to and is no
        // longer moved by the physics on its own.
        Assert.Null(arrow.GetComponent<PhysicsBody>());
        Assert.Equal(BulletScript.StuckSortingOrder, arrow.GetComponent<SpriteRenderer>()!.SortingOrder);
        var world = PhysicsWorld.Of(yard.Engine);
        var own = arrow.GetComponent<Collider>()!;
        // The whole figure is covered, not just the part that was hit; otherwise the stuck arrow's
        // collider could still knock against the neighbouring limbs.
        Assert.All(yard.Figure.Children.SelectMany(p => p.GetComponents<Collider>()), c => Assert.True(world.IsIgnoringCollision(own, c)));

        // It stays past its removal check, and goes with its figure.
        yard.Host.StepSeconds((arrow.lifeTime * 2) + 0.5f);
        Assert.True(arrow.SceneObject.Exists);
        // The arrow is a descendant of the figure by now, so destroying the figure takes it along.
        yard.Engine.Destroy(yard.Figure);
        yard.Host.Step();
        Assert.False(arrow.SceneObject.Exists);
    }

    [Fact]
    public void An_arrow_that_meets_an_object_refusing_arrows_stops_in_the_air_and_goes_after_twice_its_life()
    {
        yard.Host.StepSeconds(0.2f);
        var steel = yard.Place(PlaceableCatalog.SteelBox, new Vector2(10, 3));
        // A static box cannot be moved by the hit, so the arrow meets it where it was placed.
        steel.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        var arrow = Fire(PlaceableCatalog.Crossbow, new Vector2(7, 3), facingRight: true);
        // Read after Fire has already run the firing frame, so the measured life comes out
        // slightly short. The range below allows 0.05 seconds for that.
        var fired = yard.Engine.Clock.Time;

        Assert.True(yard.Host.StepUntil(() => arrow.bulletHasHit, 60));
        yard.Host.Step();
        var resting = arrow.Transform.Position;
        yard.Host.StepSeconds(1f);
        Assert.Null(arrow.SceneObject.Parent);
        // An exact comparison is meant here: for a whole second the arrow may neither fall nor
        // drift.
        Assert.Equal(resting, arrow.Transform.Position);

        yard.Host.StepUntil(() => !arrow.SceneObject.Exists, 10 * 60);
        // With a lifeTime of 2, for example, the arrow would have to go between 3.95 and 4.1
        // seconds after the reading.
        Assert.InRange(yard.Engine.Clock.Time - fired, (2 * arrow.lifeTime) - 0.05f, (2 * arrow.lifeTime) + 0.1f);
    }

    [Fact]
    public void An_arrow_sticks_in_an_object_that_takes_arrows_and_rides_with_it()
    {
        yard.Host.StepSeconds(0.2f);
        var crate = yard.Place(PlaceableCatalog.WoodenCrate, new Vector2(10, 3));
        crate.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        var arrow = Fire(PlaceableCatalog.Crossbow, new Vector2(7, 3), facingRight: true);

        Assert.True(yard.Host.StepUntil(() => arrow.bulletHasHit, 60));
        // The arrow hangs directly on the crate, unlike the one stopped by steel, which has no
        // parent.
        Assert.Same(crate, arrow.SceneObject.Parent);
        Assert.True(PhysicsWorld.Of(yard.Engine).IsIgnoringCollision(arrow.GetComponent<Collider>()!, crate.GetComponent<Collider>()!));
    }

    [Theory]
    [InlineData("decoration")]
    [InlineData("unparented ground")]
    public void Arrows_fly_on_through_decorations_and_ground_that_is_not_under_a_ground_object(string obstacle)
    {
        yard.Host.StepSeconds(0.2f);
        if (obstacle == "decoration")
        {
            var crate = yard.Place(PlaceableCatalog.WoodenCrate, new Vector2(10, 3));
            crate.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
            // A decoration is recorded in two places, the flag on the object and the list in the
            // play state, and the test sets both.
            crate.GetComponent<ObjectsScript>()!.isDecoration = true;
            yard.State.decorationObjects.Add(crate);
        }
        else
        {
            // The slab has the ground tag and a collider but no parent, which is the one thing
            // that lets the arrow through.
            var slab = yard.Engine.CreateObject("Loose Ground");
            slab.Tag = Tags.Ground;
            slab.Transform.Position = new Vector2(10, 3);
            slab.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        }

        var arrow = Fire(PlaceableCatalog.Crossbow, new Vector2(7, 3), facingRight: true);
        yard.Host.StepSeconds(0.5f);
        Assert.False(arrow.bulletHasHit);
        // Flying past counts only beyond the obstacle: the slab reaches from 9.6 to 10.4, so 11 is
        // clear of its far side.
        Assert.True(arrow.Transform.Position.X > 11, $"arrow at {arrow.Transform.Position}");
    }

    [Fact]
    public void A_projectile_that_has_not_moved_keeps_measuring_its_direction_without_blocking()
    {
        yard.Host.StepSeconds(0.2f);
        var bullet = yard.Engine.Clone(WeaponsContent.Bullet, new Vector2(20, 8), -90f).GetComponent<BulletScript>()!;
        // Set before the first frame, so the bullet has not moved at all when the measuring
        // begins.
        bullet.speed = 0;
        yard.Host.Step(5);
        Assert.Equal(Vector2.Zero, bullet.bulletDirection);

        // Once it moves, the direction is still picked up: the five idle frames must not have used
        // up the measurement.
        bullet.speed = 30;
        yard.Host.Step(3);
        Assert.True(bullet.bulletDirection.X < 0, $"direction {bullet.bulletDirection}");
    }

    /// <summary>A frozen weapon at the point, facing as asked, fires once; returns the shot.</summary>
    private BulletScript Fire(string weaponName, Vector2 at, bool facingRight)
    {
        var weaponObject = yard.Place(weaponName, at);
        // A static weapon stays at the given point, unmoved by gravity or by its own shot.
        weaponObject.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        if (!facingRight)
        {
            // Facing left takes both the flag and the mirrored scale, set together before the
            // weapon's first frame.
            weaponObject.GetComponent<ObjectsScript>()!.objectFacingRight = false;
            weaponObject.Transform.LocalScale = new Vector2(-1, 1);
        }

        yard.Host.Step();
        var weapon = weaponObject.GetComponent<WeaponsScript>()!;
        // The click is held for one frame and then cleared, so later frames do not fire again.
        weapon.shootButtonClicked = true;
        yard.Host.Step();
        weapon.shootButtonClicked = false;
        // Takes the last projectile in the engine's list, so an earlier shot is not picked by
        // mistake. Last throws if the weapon did not fire or the shot is already gone after this
        // frame.
        return yard.Engine.Objects.Last(o => o.GetComponent<BulletScript>() != null).GetComponent<BulletScript>()!;
    }
}
