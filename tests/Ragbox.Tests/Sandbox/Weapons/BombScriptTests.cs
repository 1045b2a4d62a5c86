/*
 * Sets off bombs and checks the push, the damage, the clean-up and the stability of the physics
 * afterwards. The first two tests use a bare WeaponsYard, where forces and health can be compared
 * with exact numbers. The other two open the whole map through MapRig, because deletion runs
 * through the panel and the walls are needed to hold the bodies in. Explode is called for the
 * blast alone and Shot for the full firing of a bomb; results are read after a frame has run.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;
using Ragbox.Tests.Sandbox.Play;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Weapons;

// Two tests open the real map, whose ads controller is class-wide.
[Collection(AdsControllerCollection.Name)]
public sealed class BombScriptTests
{
    /// <summary>
    /// The length of one frame in seconds, which turns a force applied for a single frame into the
    /// momentum it leaves.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void A_blast_gives_every_body_reaching_into_its_circle_the_same_push_parts_ten_times_a_crates_and_hurts_only_parts()
    {
        using var yard = new WeaponsYard();
        var bomb = yard.Place(PlaceableCatalog.Bomb, new Vector2(20, 8)).GetComponent<BombScript>()!;
        // Keeps the bomb at (20, 8), since the distances below are measured from there.
        bomb.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        var r = bomb.explesionRadios;
        var near = yard.LoosePart("Near", new Vector2(20 + 1f, 8));

        // 0.6 wide, its centre outside the circle, its near edge 0.1 inside.
        var reaching = yard.LoosePart("Reaching", new Vector2(20 - r - 0.2f, 8));
        // Its centre is 0.4 beyond the rim, against 0.2 for the reaching part, which keeps it
        // wholly outside.
        var outside = yard.LoosePart("Outside", new Vector2(20, 8 + r + 0.4f));
        var crate = yard.Place(PlaceableCatalog.WoodenCrate, new Vector2(20, 8 - 2f));
        // Without gravity, the crate's vertical momentum comes from the blast alone.
        crate.GetComponent<PhysicsBody>()!.GravityScale = 0;
        yard.Host.Step();

        bomb.Explode();
        yard.Host.Step();

        // Force times time: a multiplier of 6, for example, would give 6 * 1000 / 60 = 100 for a
        // part and 10 for a crate. Comparing momentum instead of speed takes the mass out of the
        // comparison.
        var partPush = bomb.explosionForceMulti * 1000f * Step;
        Assert.Equal(partPush, Momentum(near).X, partPush * 0.02f);
        // The same size of push as for the nearer part: distance from the centre does not weaken
        // it.
        Assert.Equal(-partPush, Momentum(reaching).X, partPush * 0.02f);
        Assert.Equal(Vector2.Zero, Momentum(outside));
        Assert.Equal(-partPush / 10f, Momentum(crate.GetComponent<PhysicsBody>()!).Y, partPush * 0.002f);

        var full = near.GetComponent<RagdollPartsScript>()!.ragdollPartHealth;
        Assert.Equal(full - BombScript.BlastDamage, near.GetComponent<RagdollPartsScript>()!.ragdollPartCurrentHealth);
        Assert.Equal(full - BombScript.BlastDamage, reaching.GetComponent<RagdollPartsScript>()!.ragdollPartCurrentHealth);
        Assert.Equal(full, outside.GetComponent<RagdollPartsScript>()!.ragdollPartCurrentHealth);
        Assert.Contains(bomb.inExplosionRadois, c => c.SceneObject == crate);
    }

    [Fact]
    public void Blasts_kill_a_figure_but_one_that_never_dies_survives_any_number_of_them()
    {
        using var yard = new WeaponsYard(2, 30f);
        var (mortal, lasting) = (yard.Figures[0].GetComponent<RagdollScript>()!, yard.Figures[1].GetComponent<RagdollScript>()!);
        lasting.ragdollNeverDie = true;
        yard.Host.StepSeconds(0.5f);

        for (var i = 0; i < 5; i++)
        {
            foreach (var figure in yard.Figures)
            {
                // Read anew in each round, because the earlier blasts have moved the figure.
                var hips = figure.FindChild("Body")!.Transform.Position;
                yard.Place(PlaceableCatalog.Bomb, hips + new Vector2(-1.5f, 0)).GetComponent<BombScript>()!.Shot();
            }

            yard.Host.StepSeconds(0.5f);
        }

        Assert.True(mortal.ragdollIsDead);
        Assert.False(lasting.ragdollIsDead);
        // Health is not held at zero. The lasting figure's parts go on taking damage far below it,
        // and only the death is held back.
        Assert.True(lasting.ragdollParts.Min(p => p.GetComponent<RagdollPartsScript>()!.ragdollPartCurrentHealth) < -1500);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_off_the_selected_bomb_deletes_it_through_the_panel_and_leaves_an_effect_that_goes_by_itself(bool afterItsFirstFrame)
    {
        using var map = new MapRig();
        var bomb = WeaponRangePlace(map.Engine, PlaceableCatalog.Bomb, new Vector2(0, -3));
        map.State.allObjectsInstantiated.Add(bomb);
        map.State.whatIsSelectedTag = Tags.Bomb;
        map.State.whatIsSelectedName = bomb.Name;
        // The false case fires the bomb before this test has run a frame, so Shot may not rely on
        // one having passed.
        if (afterItsFirstFrame)
        {
            map.Host.Step();
        }

        // The count is compared with its own starting value. This works as long as it is not at 5,
        // where the next deletion wraps it to 0.
        var deletions = map.Panel.showInterstitialNumber1;

        bomb.GetComponent<BombScript>()!.Shot();
        map.Host.Step();

        Assert.False(bomb.Exists);
        Assert.DoesNotContain(bomb, map.State.allObjectsInstantiated);
        Assert.Equal(string.Empty, map.State.whatIsSelectedName);
        Assert.Equal(deletions + 1, map.Panel.showInterstitialNumber1);
        // SingleOrDefault gives null when there is no effect and throws if the blast left more
        // than one.
        var effect = map.Engine.Objects.SingleOrDefault(o => o.GetComponent<ExplosionEffectScript>() != null);
        Assert.NotNull(effect);
        map.Host.StepSeconds(3.1f);
        Assert.False(effect.Exists);
    }

    [Fact]
    public void Two_hundred_blasts_in_one_frame_on_a_pile_of_figures_leave_every_body_finite_and_inside_the_map()
    {
        using var map = new MapRig();
        var figures = new List<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            // Two rows of four: i / 4 is integer division, so figure 5 stands at x 0.4 and 3.4
            // above the ground, directly over figure 1.
            figures.Add(Map1Scene.PlaceFigure(map.Engine, PlaceableCatalog.Human, new Vector2((i % 4) * 0.4f, Map1Scene.GroundTop + 1.2f + (i / 4 * 2.2f)), 50 + i));
        }

        map.Host.StepSeconds(1f);
        // The fixed seed repeats the same bomb positions on each run: x from -3 to 3, and 0.3 to
        // 3.3 above the ground.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var at = new Vector2((float)(random.NextDouble() * 6) - 3, Map1Scene.GroundTop + 0.3f + (float)(random.NextDouble() * 3));
            // No frame runs inside this loop, so the blasts all land together. Numbers from 1000
            // up stay clear of the figures' 50 to 57.
            WeaponRangePlace(map.Engine, PlaceableCatalog.Bomb, at, 1000 + i).GetComponent<BombScript>()!.Shot();
        }

        var bounds = map.Engine.Find(Game.Content.Sandbox.Bodies.MapWalls.Name)!.GetComponent<MapBounds>()!;
        for (var frame = 0; frame < 600; frame++)
        {
            // Checking after each of the 600 frames lets the failure message name the first frame
            // in which a value stops being finite.
            map.Host.Step();
            foreach (var body in PhysicsWorld.Of(map.Engine).Bodies)
            {
                var p = body.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(body.Rotation), $"{body.Name} at {p} in frame {frame}");
            }
        }

        foreach (var part in figures.SelectMany(f => f.Children).Select(c => c.GetComponent<PhysicsBody>()).OfType<PhysicsBody>())
        {
            // Only the figures' parts are held to the bounds, and only where they are at the end.
            Assert.True(bounds.Contains(part.Position), $"{part.Name} at {part.Position}");
        }
    }

    private static SceneObject WeaponRangePlace(GameEngine engine, string template, Vector2 at, int number = 1) => Scenarios.WeaponRange.Place(engine, template, at, number);

    private static Vector2 Momentum(PhysicsBody body) => body.LinearVelocity * body.Mass;
}
