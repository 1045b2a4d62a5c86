/*
 * Checks when bodies of a RigidWorld fall asleep and what wakes them: each test builds its own
 * world, steps it and reads IsAwake or AwakeBodyCount. A test that needs sleepers first runs the
 * scene until they settle or calls SetAwake with false, and only then disturbs them. Bodies that
 * touch or are jointed are expected to change state together.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

public class SleepTests
{
    [Fact]
    public void ASleepingStackWakesWhenStruckAndSleepsAgain()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        var boxes = Scenes.Pyramid(world, 3);
        Scenes.Run(world, 3);
        // Without sleepers here, finding an awake box after the strike would prove nothing.
        Assert.Equal(0, world.AwakeBodyCount);

        // A box, not a ball: a ball would roll on for ever.
        var striker = Scenes.Box(world, new Vector2(-4, 0.25f), 0.25f);
        world.SetLinearVelocity(striker, new Vector2(8, 0));
        Scenes.Run(world, 0.5f);
        Assert.Contains(boxes, world.IsAwake);
        Scenes.Run(world, 10);
        Assert.Equal(0, world.AwakeBodyCount);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)] // carried along, not resting
    public void ABoxOnAKinematicPlatformThatMayNotSleepSleepsWhileThePlatformIsStill(float platformSpeed, bool asleep)
    {
        var world = new RigidWorld();
        var platform = world.CreateBody(new BodySpec { Type = BodyType.Kinematic, SleepingAllowed = false });
        world.CreateShape(platform, new ShapeSpec(), ShapeGeometry.Box(3, 0.2f));
        world.SetLinearVelocity(platform, new Vector2(platformSpeed, 0));
        // The half heights 0.2 and 0.5 add up to 0.7, so the box starts resting on the platform.
        var box = Scenes.Box(world, new Vector2(0, 0.7f));
        Scenes.Run(world, 3);
        Assert.Equal(asleep, !world.IsAwake(box));
    }

    [Fact]
    public void TouchingASleeperWakesItsWholeIslandButNotOthers()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        // The left pair touch and form one island; the right box shares only the ground with them,
        // and that must not join the two.
        var left = new[] { Scenes.Box(world, new Vector2(-5, 0.5f)), Scenes.Box(world, new Vector2(-5, 1.5f)) };
        var right = Scenes.Box(world, new Vector2(5, 0.5f));
        Scenes.Run(world, 2);
        Assert.Equal(0, world.AwakeBodyCount);
        world.SetAwake(left[1], true);
        Assert.True(world.IsAwake(left[0]));
        Assert.False(world.IsAwake(right));
    }

    [Fact]
    public void SetAwakeFalsePutsTheIslandToSleepAndAPushWakesIt()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        var box = Scenes.Box(world, new Vector2(0, 0.5f));
        world.Step(Scenes.Dt);
        world.SetAwake(box, false);
        Assert.False(world.IsAwake(box));
        world.ApplyLinearImpulseToCenter(box, new Vector2(3, 0));
        Assert.True(world.IsAwake(box));
        Scenes.Run(world, 0.2f);
        // Movement shows that the impulse itself took effect, not only the waking.
        Assert.True(world.GetPosition(box).X > 0.1f);
    }

    [Fact]
    public void AJointedChainSleepsAndWakesAsOne()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        var a = Scenes.Box(world, new Vector2(0, 0.5f));
        var b = Scenes.Box(world, new Vector2(3, 0.5f));
        // Both anchors meet at x = 1.5. The boxes leave a gap of 2 between them, so only the weld
        // can link their sleep.
        world.CreateWeld(new WeldSpec { BodyA = a, BodyB = b, LocalAnchorA = new Vector2(1.5f, 0), LocalAnchorB = new Vector2(-1.5f, 0) });
        Scenes.Run(world, 2);
        Assert.False(world.IsAwake(a));
        world.SetAwake(b, true);
        Assert.True(world.IsAwake(a));
    }

    [Fact]
    public void ASleepingWorldStepsWithoutTouchingItsBodies()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        Scenes.Pyramid(world, 10);
        Scenes.Run(world, 6);
        Assert.Equal(0, world.AwakeBodyCount);
        var before = world.ContactCount;
        Scenes.Run(world, 1);
        Assert.Equal(before, world.ContactCount);
        Assert.Equal(0, world.AwakeBodyCount);
    }
}
