/*
 * Builds a small benchmark crowd as a scene, runs it for 150 frames and checks that its weapons
 * really work: projectiles fly, two bombs go off and body parts lose health.
 */
using Ragbox.Engine.Hosting;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class WeaponsCrowdTests
{
    [Fact]
    public void The_benchmark_crowd_is_shot_cut_and_blown_up_from_its_first_seconds()
    {
        using var host = new HeadlessHost(new() { LogToStandardError = false });
        var targets = Array.Empty<Ragbox.Engine.SceneObject>();
        host.Engine.Scenes.Register("Crowd", e => targets = WeaponsCrowd.Build(e, targets: 8, armed: 4, swords: 2, chainsaws: 1));
        host.LoadScene("Crowd");
        var sawFlying = false;
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            // Looked at in every frame, because a projectile may be gone again before the loop
            // ends.
            sawFlying |= WeaponsCrowd.ProjectilesInFlight(host.Engine) > 0;
        }

        Assert.Equal(8, targets.Length);
        Assert.True(sawFlying);
        // OfType drops the objects without a bomber, and Single fails unless exactly one is left.
        var bomber = host.Engine.Objects.Select(o => o.GetComponent<WeaponsCrowd.CrowdBomber>()).OfType<WeaponsCrowd.CrowdBomber>().Single();
        Assert.Equal(2, bomber.Detonated);
        Assert.Contains(targets.SelectMany(t => t.Children), p => p.GetComponent<RagdollPartsScript>() is { } part && part.ragdollPartCurrentHealth < part.ragdollPartHealth);
    }
}
