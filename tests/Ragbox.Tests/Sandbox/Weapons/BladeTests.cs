/*
 * Checks the damage that blades deal per frame to figure parts inside their reach. Each test
 * places a blade in a WeaponsYard, fixes it and its target so that the overlap cannot change, and
 * compares the health lost with the number of frames run. The chainsaw test also switches its
 * figure's kind back and forth, and follows the headbox and the sound along with the cutting.
 */
using System.Numerics;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class BladeTests : IDisposable
{
    private readonly WeaponsYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void A_sword_with_damage_one_takes_sixty_points_a_second_from_a_part_held_in_its_box()
    {
        var sword = yard.Place(PlaceableCatalog.Sword, new Vector2(10, 3));
        // A static sword neither falls nor gets pushed, so the overlap lasts for the whole
        // measured second.
        sword.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        Assert.Equal(1, sword.GetComponent<SwordScript>()!.damage);
        // This part sits 0.3 to the side, inside the sword's box. The next one is 0.6 higher and
        // must stay outside it.
        var part = yard.LoosePart("Held", new Vector2(10.3f, 3), BodyKind.Static).GetComponent<RagdollPartsScript>()!;
        var missed = yard.LoosePart("Beside", new Vector2(10.3f, 3.6f), BodyKind.Static).GetComponent<RagdollPartsScript>()!;
        // Health is read after a first frame, so the second that follows holds 60 whole frames: 60
        // times damage 1 gives 60 points.
        yard.Host.Step();
        var before = part.ragdollPartCurrentHealth;

        yard.Host.StepSeconds(1f);
        Assert.Equal(before - 60, part.ragdollPartCurrentHealth);
        Assert.Equal(missed.ragdollPartHealth, missed.ragdollPartCurrentHealth);
    }

    [Fact]
    public void A_chainsaw_cuts_only_while_its_figure_is_human_and_spares_its_own_figure()
    {
        var chainsaw = yard.Place(PlaceableCatalog.Chainsaw, new Vector2(8, 1.6f));
        FigureSwitches.ToggleFreeze(chainsaw, chainsaw.GetComponent<StandScript>()!);
        var saw = chainsaw.GetComponentInChildren<ChainsawScript>()!;
        var sound = saw.GetComponent<AudioSource>()!;
        var figure = chainsaw.GetComponent<RagdollScript>()!;
        // OfType drops the children that have no RagdollPartsScript.
        var own = chainsaw.Children.Select(p => p.GetComponent<RagdollPartsScript>()).OfType<RagdollPartsScript>().ToList();
        yard.Host.Step();
        // Placed at the saw's position after the last uncounted frame, so the victim is cut in
        // exactly the ten frames that follow.
        var victim = yard.LoosePart("Victim", saw.Transform.Position + new Vector2(0.1f, 0), BodyKind.Static).GetComponent<RagdollPartsScript>()!;

        yard.Host.Step(10);
        Assert.Equal(victim.ragdollPartHealth - (10 * saw.damage), victim.ragdollPartCurrentHealth);
        // The headbox is solid while the saw cuts and a trigger while it is stopped.
        Assert.False(saw.headbox!.IsTrigger);
        Assert.True(sound.IsPlaying, "the saw is heard while it cuts");

        figure.ChangeRagdollByInjection("zombie");
        // The change gets one frame to take effect before the health is noted, so a last cut in
        // that frame would not count against the test.
        yard.Host.Step();
        var stopped = victim.ragdollPartCurrentHealth;
        yard.Host.Step(10);
        Assert.Equal(stopped, victim.ragdollPartCurrentHealth);
        Assert.True(saw.headbox.IsTrigger);
        Assert.False(sound.IsPlaying);

        figure.ChangeRagdollByInjection("human");
        yard.Host.Step(10);
        Assert.True(victim.ragdollPartCurrentHealth < stopped);
        Assert.False(saw.headbox.IsTrigger);
        Assert.All(own, p => Assert.Equal(p.ragdollPartHealth, p.ragdollPartCurrentHealth));
    }
}
