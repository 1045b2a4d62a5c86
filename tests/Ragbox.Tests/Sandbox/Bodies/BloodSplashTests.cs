using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>Blood drops fall and fade; over ground they come to lie on it, never in it.</summary>
public class BloodSplashTests
{
    [Theory]
    [InlineData(0.3f, true)] // thrown down at the ground from just above it
    [InlineData(20f, false)] // high in the air: nothing to land on within the splash's life
    public void Drops_land_on_the_ground_and_fall_freely_elsewhere(float height, bool landsOnGround)
    {
        using var host = new HeadlessHost();
        SceneObject splash = null!;
        host.Engine.Scenes.Register("Yard", e =>
        {
            FigureYard.Build(e, 1);
            splash = e.Clone(RagdollTemplates.BloodSplash, new Vector2(10, FigureYard.GroundTop + height), 180f);
        });
        host.LoadScene("Yard");
        var drops = splash.Children.ToArray();
        Assert.NotEmpty(drops);

        host.Step(25);

        var lowest = drops.Min(d => d.Transform.Position.Y);
        if (landsOnGround)
        {
            Assert.InRange(lowest, FigureYard.GroundTop - 0.001f, FigureYard.GroundTop + 0.001f);
        }
        else
        {
            Assert.True(lowest < FigureYard.GroundTop + height - 0.5f, $"the drops did not fall: lowest {lowest}");
        }
    }
}
