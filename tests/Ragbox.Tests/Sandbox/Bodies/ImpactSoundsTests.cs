/*
 * Checks which sound a collision makes and how often collisions are heard. The first tests query
 * ImpactTable directly; the rest build a small scene with an ImpactSounds object, drop or throw
 * bodies and read its Heard count and the engine's audio history. Several compare Heard with the
 * physics world's raw impacts, to show that many strikes were reduced to few sounds and not simply
 * missing.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;
using M = Ragbox.Game.Sandbox.Bodies.SurfaceMaterial;

namespace Ragbox.Tests.Sandbox.Bodies;

public sealed class ImpactSoundsTests
{
    /// <summary>
    /// The rows imply an order of precedence: rubber decides over glass, glass over flesh, flesh
    /// over metal, then earth, wood and stone. For flesh the partner still matters: a thud on earth
    /// or flesh, a slap on stone or wood, and a sound of its own on metal.
    /// </summary>
    [Theory]
    [InlineData(M.Flesh, M.Earth, "BodyThud")]
    [InlineData(M.Flesh, M.Flesh, "BodyThud")]
    [InlineData(M.Flesh, M.Stone, "BodySlap")]
    [InlineData(M.Wood, M.Flesh, "BodySlap")]
    [InlineData(M.Metal, M.Flesh, "BodyOnMetal")]
    [InlineData(M.Metal, M.Metal, "MetalClang")]
    [InlineData(M.Stone, M.Metal, "MetalImpact")]
    [InlineData(M.Metal, M.Earth, "MetalImpact")]
    [InlineData(M.Wood, M.Metal, "MetalImpact")]
    [InlineData(M.Wood, M.Earth, "EarthThud")]
    [InlineData(M.Earth, M.Stone, "EarthThud")]
    [InlineData(M.Stone, M.Stone, "StoneImpact")]
    [InlineData(M.Wood, M.Wood, "WoodImpact")]
    [InlineData(M.Stone, M.Wood, "WoodImpact")]
    [InlineData(M.Rubber, M.Metal, "BallBounce")]
    [InlineData(M.Glass, M.Rubber, "BallBounce")]
    [InlineData(M.Glass, M.Stone, "GlassTink")]
    [InlineData(M.Flesh, M.Glass, "GlassTink")]
    public void The_sound_is_chosen_by_the_two_materials_in_either_order(M a, M b, string sound)
    {
        Assert.Equal(sound, ImpactTable.For(a, b).Sound);
        Assert.Equal(ImpactTable.For(a, b), ImpactTable.For(b, a));
    }

    [Fact]
    public void Every_sound_the_table_can_name_is_listed_and_in_the_library()
    {
        var named = Enum.GetValues<M>().SelectMany(a => Enum.GetValues<M>().Select(b => ImpactTable.For(a, b).Sound)).Distinct().Order().ToList();

        // Both sides are sorted and only the left is made distinct, so a missing, surplus or
        // repeated entry in ImpactTable.Sounds fails here.
        Assert.Equal(named, ImpactTable.Sounds.Order());
        Assert.All(named, n => Assert.True(new SoundLibrary().Contains(n), n));
    }

    [Fact]
    public void A_thing_dropped_onto_the_ground_sounds_by_its_material_and_one_set_down_gently_is_silent()
    {
        using var host = Yard(out var impacts);
        var crate = Drop(host, PlaceableCatalog.WoodenCrate, new Vector2(-3, 0.4f), 1);
        var ball = Drop(host, PlaceableCatalog.Ball, new Vector2(-6, 0.26f), 2);
        host.StepSeconds(1f);
        // Crate and ball start just above their resting height, so this shows that a gentle
        // landing stays under the threshold of hearing.
        Assert.Equal(0, impacts.Heard);

        crate.Transform.Position = new Vector2(-3, 2.5f);
        host.StepSeconds(1.2f);
        Assert.Contains("EarthThud", host.Engine.Audio.History);
        var afterCrate = impacts.Heard;
        // The upper bound leaves room for a bounce or two, but not for a sound on every frame of
        // contact.
        Assert.InRange(afterCrate, 1, 3);

        ball.Transform.Position = new Vector2(-6, 2.5f);
        var figure = host.Engine.FindAllWithTag("Ragdoll")[0];
        figure.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        figure.Transform.Position += new Vector2(0, 2f);
        host.StepSeconds(1.5f);
        Assert.Contains("BallBounce", host.Engine.Audio.History);
        Assert.Contains("BodyThud", host.Engine.Audio.History);
        // The ground is earth, so a wood or stone sound would mean that a material was looked up
        // wrongly.
        Assert.DoesNotContain(host.Engine.Audio.History, n => n is "WoodImpact" or "StoneImpact");
    }

    [Fact]
    public void A_limp_figure_landing_flat_is_one_thud_though_every_part_strikes_at_once()
    {
        using var host = Yard(out var impacts);
        var figure = host.Engine.FindAllWithTag("Ragdoll")[0];
        figure.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        host.StepSeconds(2f);
        // The figure first gets two seconds to collapse, so the sounds of that fall are not
        // counted with the drop.
        var before = impacts.Heard;
        figure.Transform.Position += new Vector2(0, 2.5f);

        var world = PhysicsWorld.Of(host.Engine);
        var most = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            most = Math.Max(most, world.Impacts.Count);
        }

        // Shows that at least five impacts really came in a single frame; without that, hearing
        // one thud would not prove any merging.
        Assert.True(most >= 5, $"at most {most} parts struck in a frame");
        Assert.Equal(before + 1, impacts.Heard);
    }

    [Fact]
    public void A_body_struck_again_and_again_is_heard_only_once_in_each_quiet_time()
    {
        using var host = Yard(out var impacts);
        var crate = Drop(host, PlaceableCatalog.WoodenCrate, new Vector2(-3, 0.38f), 1);
        var body = crate.GetComponent<PhysicsBody>()!;
        host.StepSeconds(1f);

        // Thrown down from just above the ground every tenth of a second for a second.
        var world = PhysicsWorld.Of(host.Engine);
        var strikes = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            // Six frames are a tenth of a second, so 60 frames give ten throws, at frames 0, 6 and
            // so on up to 54. Position and velocity are both reset, which makes the strikes alike
            // whatever the last bounce did.
            if (frame % 6 == 0)
            {
                crate.Transform.Position = new Vector2(-3, 0.5f);
                body.LinearVelocity = new Vector2(0, -5f);
            }

            host.Step();
            strikes += world.Impacts.Count > 0 ? 1 : 0;
        }

        Assert.True(strikes >= 9, $"{strikes} strikes");
        // Ten throws yield three to five sounds, so most strikes fall within the quiet time after
        // an earlier one. Heard counts from the scene's start, which works because the crate was
        // set down too gently to be heard.
        Assert.InRange(impacts.Heard, 3, 5);
    }

    [Fact]
    public void A_settled_heap_of_fifty_figures_is_silent_and_heard_again_once_a_blast_throws_it()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        SceneObject[] figures = [];
        ImpactSounds impacts = null!;
        host.Engine.Scenes.Register("Heap", e =>
        {
            figures = FigureYard.Build(e, 50);
            impacts = MapSounds.AddImpacts(e.CreateObject("Impacts"));
        });
        host.LoadScene("Heap");
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i].GetComponent<RagdollScript>()!.ragdollIsDead = true;
            // Stacks the figures seven to a row, 0.9 apart, with rows 1.2 apart. Figure 10 is in
            // column 3 of row 1, at x = 2.7 - 3.15 = -0.45 and y = 1.5 + 1.2 = 2.7. The division i
            // / 7 must stay a whole-number one.
            figures[i].Transform.Position = new Vector2((i % 7 * 0.9f) - 3.15f, 1.5f + (i / 7 * 1.2f));
        }

        host.StepSeconds(10f);
        // Guards the silence check that follows: a sound system that heard nothing at all would
        // pass that too.
        Assert.True(impacts.Heard > 3, $"only {impacts.Heard} impacts while fifty figures fell");
        var settled = impacts.Heard;
        host.StepSeconds(5f);
        Assert.Equal(settled, impacts.Heard);

        foreach (var body in PhysicsWorld.Of(host.Engine).Bodies)
        {
            var d = body.Position - new Vector2(0, 1.5f);
            if (body.Kind == BodyKind.Dynamic && d.Length() < 4f)
            {
                // Scaling by mass gives light and heavy parts the same change of speed, 12, away
                // from the point (0, 1.5). The small upward offset keeps a body exactly at that
                // point from normalising a zero vector, which would give NaN.
                body.AddImpulse(Vector2.Normalize(d + new Vector2(0, 0.01f)) * body.Mass * 12f);
            }
        }

        host.StepSeconds(3f);
        Assert.True(impacts.Heard - settled >= 5, $"{impacts.Heard - settled} impacts after the blast");
    }

    private static HeadlessHost Yard(out ImpactSounds impacts)
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        // A lambda cannot capture an out parameter, so the builder fills this local. It is copied
        // only after LoadScene has run the builder. The caller owns the returned host and disposes
        // of it.
        ImpactSounds made = null!;
        host.Engine.Scenes.Register("Yard", e =>
        {
            WeaponRange.Build(e, 1);
            // Gives the ground the material that the expected EarthThud and BodyThud depend on.
            e.Find("Ground")!.AddComponent<ImpactMaterial>().material = M.Earth;
            made = MapSounds.AddImpacts(e.CreateObject("Impacts"));
        });
        host.LoadScene("Yard");
        impacts = made;
        return host;
    }

    private static SceneObject Drop(HeadlessHost host, string template, Vector2 at, int number) =>
        WeaponRange.Place(host.Engine, template, at, number);
}
