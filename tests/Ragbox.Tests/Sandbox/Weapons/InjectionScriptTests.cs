/*
 * Tests what a syringe does to a ragdoll figure, and when it does it. The first two tests put the
 * figure's name in the syringe and call ActivateInjectionEffect themselves, so they check the
 * effect without any contact. The other four go through physics: they let the yard's figure
 * settle, freeze it, take away the syringe's gravity and then move it onto a target or through the
 * figure. An injection is seen either in the figure's kind and life flags or as a log line holding
 * the figure's name. Every test builds and disposes its own WeaponsYard, so nothing carries over
 * between them.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using static Ragbox.Game.Sandbox.Bodies.RagdollScript;
using static Ragbox.Game.Sandbox.Weapons.InjectionScript;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class InjectionScriptTests
{
    /// <summary>
    /// The theory looks up its template here and the indexer throws on a missing key, so a row with
    /// another injection needs an entry here first.
    /// </summary>
    private static readonly Dictionary<injectionTypes, string> Syringes = new()
    {
        [injectionTypes.death] = PlaceableCatalog.DeathSyringe,
        [injectionTypes.life] = PlaceableCatalog.LifeSyringe,
        [injectionTypes.health] = PlaceableCatalog.HealthSyringe,
        [injectionTypes.acid] = PlaceableCatalog.AcidSyringe,
        [injectionTypes.zombie] = PlaceableCatalog.ZombieSyringe,
        [injectionTypes.antiZombie] = PlaceableCatalog.AntiZombieSyringe,
        [injectionTypes.neverDie] = PlaceableCatalog.NeverDieSyringe,
    };

    // Kind before, injection, dead and never-die before; kind, dead and never-die after.
    [Theory]
    [InlineData(ragdollStates.human, injectionTypes.acid, false, false, ragdollStates.skeleton, true, false)]
    [InlineData(ragdollStates.skeleton, injectionTypes.acid, false, false, ragdollStates.skeleton, false, false)]
    [InlineData(ragdollStates.zombie, injectionTypes.acid, false, false, ragdollStates.skeletonZombie, true, false)]
    [InlineData(ragdollStates.skeletonZombie, injectionTypes.acid, false, false, ragdollStates.skeletonZombie, false, false)]
    [InlineData(ragdollStates.human, injectionTypes.zombie, false, false, ragdollStates.zombie, false, false)]
    [InlineData(ragdollStates.skeleton, injectionTypes.zombie, true, false, ragdollStates.skeletonZombie, true, false)]
    [InlineData(ragdollStates.zombie, injectionTypes.zombie, false, false, ragdollStates.zombie, false, false)]
    [InlineData(ragdollStates.skeletonZombie, injectionTypes.zombie, false, false, ragdollStates.skeletonZombie, false, false)]
    [InlineData(ragdollStates.human, injectionTypes.antiZombie, false, false, ragdollStates.human, false, false)]
    [InlineData(ragdollStates.skeleton, injectionTypes.antiZombie, false, false, ragdollStates.skeleton, false, false)]
    [InlineData(ragdollStates.zombie, injectionTypes.antiZombie, false, false, ragdollStates.human, false, false)]
    [InlineData(ragdollStates.skeletonZombie, injectionTypes.antiZombie, false, false, ragdollStates.skeleton, false, false)]
    [InlineData(ragdollStates.human, injectionTypes.health, true, false, ragdollStates.human, true, false)]
    [InlineData(ragdollStates.skeleton, injectionTypes.health, true, false, ragdollStates.human, true, false)]
    [InlineData(ragdollStates.zombie, injectionTypes.health, false, false, ragdollStates.zombie, false, false)]
    [InlineData(ragdollStates.skeletonZombie, injectionTypes.health, true, false, ragdollStates.zombie, true, false)]
    [InlineData(ragdollStates.human, injectionTypes.death, false, true, ragdollStates.human, true, false)]
    [InlineData(ragdollStates.skeletonZombie, injectionTypes.death, false, false, ragdollStates.skeletonZombie, true, false)]
    [InlineData(ragdollStates.skeleton, injectionTypes.life, true, false, ragdollStates.skeleton, false, false)]
    [InlineData(ragdollStates.zombie, injectionTypes.life, true, true, ragdollStates.zombie, false, true)]
    [InlineData(ragdollStates.skeleton, injectionTypes.neverDie, true, false, ragdollStates.skeleton, true, true)]
    [InlineData(ragdollStates.zombie, injectionTypes.neverDie, false, false, ragdollStates.zombie, false, true)]
    public void Each_injection_moves_a_figure_along_the_kind_table_and_sets_its_life_flags(
        ragdollStates kind, injectionTypes injection, bool dead, bool neverDie, ragdollStates kindAfter, bool deadAfter, bool neverDieAfter)
    {
        using var yard = new WeaponsYard();
        var figure = Figure(yard, kind);
        figure.ragdollIsDead = dead;
        figure.ragdollNeverDie = neverDie;
        // Cleared first, so that finding it set afterwards shows the injection's own work.
        figure.activateRagdollStanding = false;
        var parts = figure.ragdollParts.Select(p => p.GetComponent<RagdollPartsScript>()!).ToList();
        // A health of 3 marks a part as untouched: one still at 3 afterwards was not healed. This
        // works only while no part's full health is 3.
        parts.ForEach(p => p.ragdollPartCurrentHealth = 3);

        var syringe = yard.Place(Syringes[injection], new Vector2(8, 1)).GetComponent<InjectionScript>()!;
        // The figure is at x = -6, the syringe at x = 8, and no frame is stepped, so the effect
        // comes from the call below and not from a touch. The name is what ties the syringe to its
        // figure.
        syringe.ragdollCollisionName = figure.Name;
        syringe.ActivateInjectionEffect();

        Assert.Equal((kindAfter, deadAfter, neverDieAfter), (figure.ragdollState, figure.ragdollIsDead, figure.ragdollNeverDie));
        // Of the seven injections only life asks the figure to stand up; the other six must leave
        // the flag cleared.
        Assert.Equal(injection == injectionTypes.life, figure.activateRagdollStanding);
        // A kind change or a heal puts every part back to full health for the new kind.
        var healed = kindAfter != kind || injection == injectionTypes.health;
        // Each part has two full healths, and the kind after the injection picks one. Antizombie
        // turns a zombie human, so its parts must read ragdollPartHealth. Health on a zombie keeps
        // the kind but heals, so they read zombieRagdollPartHealth. Acid on a skeleton changes
        // nothing, so they stay at 3.
        var zombieHealth = kindAfter is ragdollStates.zombie or ragdollStates.skeletonZombie;
        Assert.All(parts, p => Assert.Equal(healed ? (zombieHealth ? p.zombieRagdollPartHealth : p.ragdollPartHealth) : 3, p.ragdollPartCurrentHealth));
    }

    [Fact]
    public void Acid_on_a_human_leaves_a_dead_skeleton_drawn_in_white()
    {
        using var yard = new WeaponsYard();
        var figure = Figure(yard, ragdollStates.human);
        var syringe = yard.Place(PlaceableCatalog.AcidSyringe, new Vector2(8, 1)).GetComponent<InjectionScript>()!;
        syringe.ragdollCollisionName = figure.Name;
        syringe.ActivateInjectionEffect();

        // The sprite for part i is found through SpriteSlotOfPart[i], not by using i on the sprite
        // array. Kind and death for this case are covered by the first row of the theory above.
        for (var i = 0; i < figure.ragdollParts.Length; i++)
        {
            var renderer = figure.ragdollParts[i].GetComponent<SpriteRenderer>()!;
            Assert.Same(figure.ragdollSkeletonSprites[SpriteSlotOfPart[i]], renderer.Sprite);
            Assert.Equal(Color.White, renderer.Color);
        }
    }

    [Fact]
    public void Only_a_new_contact_with_a_body_part_injects_and_never_while_the_syringe_is_a_decoration()
    {
        using var yard = new WeaponsYard();
        yard.Host.StepSeconds(0.3f);
        var figure = yard.Figure.GetComponent<RagdollScript>()!;
        Freeze(yard);
        var syringe = yard.Place(PlaceableCatalog.ZombieSyringe, new Vector2(6, 1), rotation: 180f);
        var body = syringe.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0;
        var switches = syringe.GetComponent<ObjectsScript>()!;
        yard.Host.Step();

        // The decoration case goes first, because a working injection would already have made the
        // figure a zombie and left the second check nothing to show.
        switches.isDecoration = true;
        MoveOnto(yard, body, yard.Part("Body"));
        Assert.Equal(ragdollStates.human, figure.ragdollState);

        switches.isDecoration = false;
        // The syringe was last pushed into the body, and clearing the switch makes no new contact.
        // It has to leave and come back before an injection can be expected.
        MoveTo(yard, body, new Vector2(6, 1));
        MoveOnto(yard, body, yard.Part("Body"));
        Assert.Equal(ragdollStates.zombie, figure.ragdollState);
    }

    [Fact]
    public void A_syringe_left_in_a_head_injects_once_however_often_the_figure_is_frozen()
    {
        using var yard = new WeaponsYard();
        yard.Host.StepSeconds(0.3f);
        Freeze(yard);
        var syringe = yard.Place(PlaceableCatalog.HealthSyringe, new Vector2(6, 1), rotation: 180f);
        var body = syringe.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0;
        yard.Host.Step();
        MoveOnto(yard, body, yard.Part("Head"));
        // An injection logs the figure's name as a whole line, so counting equal lines counts
        // injections.
        var name = yard.Figure.Name;
        int Injections() => yard.Engine.Log.Recent.Count(l => l == name);
        // One injection before the presses shows that the entry itself worked, so the same count
        // afterwards means the presses added none.
        Assert.Equal(1, Injections());

        // The figure is already frozen here, so the four presses thaw, freeze, thaw and freeze it.
        // Ten steps after each give a repeated contact time to show up.
        for (var press = 0; press < 4; press++)
        {
            Freeze(yard);
            yard.Host.Step(10);
        }

        Assert.Equal(1, Injections());
    }

    [Fact]
    public void A_syringe_touching_a_weapon_in_a_hand_does_nothing()
    {
        using var yard = new WeaponsYard();
        yard.Host.StepSeconds(0.3f);
        Freeze(yard);
        var pistol = yard.Place(PlaceableCatalog.Pistol, new Vector2(6, 3));
        // Once held, the pistol is a child of the hand and not of the figure. The Parent check
        // below relies on this to tell it from a body part.
        Scenarios.WeaponRange.Arm(yard.Figure, pistol);
        // Shifted 0.9 along x, towards the side the syringe comes from, so that the syringe meets
        // the pistol before the arm.
        pistol.Transform.Position = yard.Part("Lower Arm").Transform.Position + new Vector2(0.9f, 0);
        var syringe = yard.Place(PlaceableCatalog.DeathSyringe, new Vector2(6, 1), rotation: 180f);
        var body = syringe.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0;
        var seen = syringe.AddComponent<ContactLog>();
        yard.Host.Step();

        MoveOnto(yard, body, pistol);
        // Without this proof of contact the checks below would also pass for a syringe that had
        // touched nothing.
        Assert.Contains(seen.Begins, c => c.SceneObject == pistol);
        Assert.DoesNotContain(seen.Begins, c => c.SceneObject.Parent == yard.Figure);
        Assert.False(yard.Figure.GetComponent<RagdollScript>()!.ragdollIsDead);
    }

    [Fact]
    public void A_syringe_swept_fast_down_through_a_figure_injects_once_per_part_it_enters()
    {
        using var yard = new WeaponsYard();
        yard.Host.StepSeconds(0.3f);
        Freeze(yard);
        var syringe = yard.Place(PlaceableCatalog.NeverDieSyringe, new Vector2(0, 6));
        var body = syringe.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0;
        var seen = syringe.AddComponent<ContactLog>();
        yard.Host.Step();

        // 15 units a second, from above the head to the ground, then back up and away. Placed
        // there each step, as a wild drag would: moved there, it would be stopped at the first
        // frozen part it meets.
        var x = yard.Part("Body").Transform.Position.X;
        for (var y = 4f; y > 0.2f; y -= 0.25f)
        {
            syringe.Transform.Position = new Vector2(x, y);
            yard.Host.Step();
        }

        // One jump of 5 units sideways takes the syringe out of the figure, and the ten steps let
        // the last contact events arrive before anything is counted.
        syringe.Transform.Position = new Vector2(x + 5, 4);
        yard.Host.Step(10);

        // A part may be crossed twice (in, out, in again), but never begun twice while still inside.
        var parts = seen.Begins.Where(c => c.SceneObject.Parent == yard.Figure).ToList();
        // Guards the count below, which would also hold with no contacts and no injections.
        Assert.True(parts.Distinct().Count() >= 5, $"the sweep met {parts.Distinct().Count()} parts");
        Assert.Empty(seen.BegunWhileInside);
        // Compares contacts, not different parts: one entered, left and entered again is in the
        // list twice and must have injected twice.
        Assert.Equal(parts.Count, yard.Engine.Log.Recent.Count(l => l == yard.Figure.Name));
    }

    /// <summary>
    /// Three kinds start from a template of their own, while skeletonZombie starts as a skeleton
    /// and is changed by injection. The assert at the end stops a theory row from running on the
    /// wrong starting kind.
    /// </summary>
    private static RagdollScript Figure(WeaponsYard yard, ragdollStates kind)
    {
        var template = kind is ragdollStates.zombie ? RagdollTemplates.Zombie : kind is ragdollStates.human ? RagdollTemplates.Human : RagdollTemplates.Skeleton;
        var root = yard.Place(template, new Vector2(-6, 2));
        var figure = root.GetComponent<RagdollScript>()!;
        if (kind == ragdollStates.skeletonZombie)
        {
            figure.ChangeRagdollByInjection("skeletonZombie");
        }

        Assert.Equal(kind, figure.ragdollState);
        return figure;
    }

    /// <summary>
    /// This is a toggle, so calling it on a frozen figure thaws it. Tests have to keep track of how
    /// often they call it.
    /// </summary>
    private static void Freeze(WeaponsYard yard) => FigureSwitches.ToggleFreeze(yard.Figure, yard.Figure.GetComponent<StandScript>()!);

    /// <summary>
    /// Needle first, as a player pushes it in: held on its way at a hand's pace (a move in one
    /// step would be a throw at hundreds of units a second), the glass stops at the first part
    /// it meets and the needle goes in.
    /// </summary>
    private static void MoveOnto(WeaponsYard yard, PhysicsBody syringe, SceneObject target)
    {
        // At rotation 0 the cosine is 1 and the goal lies 0.3 left of the target; at 180 it is -1
        // and the goal lies 0.3 to the right. Either way the syringe's own position stays behind
        // its needle.
        var pointing = MathF.Cos(syringe.Rotation * MathF.PI / 180f);
        MoveTo(yard, syringe, target.Transform.Position - new Vector2(0.3f * pointing, 0));
    }

    private static void MoveTo(WeaponsYard yard, PhysicsBody syringe, Vector2 to)
    {
        // The 45 steps run even when the goal is reached early, which is 0.75 s at 60 frames a
        // second. Asking again on each step keeps the syringe pressing on when something stops it.
        for (var i = 0; i < 45; i++)
        {
            syringe.MovePosition(to, 12f);
            yard.Host.Step();
        }

        // Speed left from the push would carry a syringe without gravity further, so it is stopped
        // before the test goes on.
        syringe.LinearVelocity = Vector2.Zero;
        yard.Host.Step();
    }

    /// <summary>Every collider a trigger contact began with, in order.</summary>
    private sealed class ContactLog : Component
    {
        private readonly HashSet<Collider> inside = new();

        public List<Collider> Begins { get; } = new();

        /// <summary>
        /// Begin, end, begin on one collider gives two entries in Begins and none here; begin,
        /// begin gives two there and one here, since the set still holds the collider.
        /// </summary>
        public List<Collider> BegunWhileInside { get; } = new();

        protected internal override void OnTriggerBegin(Collider other)
        {
            Begins.Add(other);
            if (!inside.Add(other))
            {
                BegunWhileInside.Add(other);
            }
        }

        protected internal override void OnTriggerEnd(Collider other) => inside.Remove(other);
    }
}
