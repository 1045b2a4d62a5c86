/*
 * Checks when trigger zones report that a contact begins or ends, and to whom. A zone is a trigger
 * collider without a body, paired with a recorder that logs calls as text; the tests move, remove
 * or switch something, step the world and compare the logs. Contacts are reported while stepping,
 * so each change is followed by steps before the log is read. Where a contact has ended, some
 * tests also check that the world's count of trigger pairs is back at zero.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void BallFallingThroughAZoneBeginsAndEndsOnceEachAfterTheStep()
    {
        using var h = new PhysicsHost();
        // The zone spans y from -0.5 to 0.5. The ball, of radius 0.25, touches it at a height of
        // 0.75 and has left below -0.75; with no ground in the scene it falls right through.
        var (zone, zoneLog) = Zone(h, new Vector2(0, 0), new Vector2(4, 1));
        var ball = h.Build.Ball(new Vector2(0, 3), 0.25f, name: "Ball");
        var ballLog = ball.AddComponent<HookRecorder>();

        h.StepSeconds(2);

        Assert.Equal(new[] { "begin Ball Physics", "end Ball Physics" }, zoneLog.Calls);
        Assert.Equal(new[] { "begin Zone Physics", "end Zone Physics" }, ballLog.Calls);
        // Ended contacts must leave the world's own table as well as being reported.
        Assert.Equal(0, h.World.TriggerPairCount);
        Assert.True(zone.Exists);
    }

    [Fact]
    public void DestroyingTheOtherColliderEndsTheContactOnce()
    {
        using var h = new PhysicsHost();
        var (_, zoneLog, box) = CrateInZone(h);
        h.Step(3);

        h.Engine.Destroy(box);
        h.Step(5);

        // The end still carries the crate's name although the crate was destroyed, and the five
        // steps do not repeat it.
        Assert.Equal(new[] { "begin Crate Physics", "end Crate Physics" }, zoneLog.Calls);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("remove body")]
    [InlineData("switch pair off")]
    public void TakingEitherSideAwayEndsTheContact(string how)
    {
        using var h = new PhysicsHost();
        var (zone, zoneLog, box) = CrateInZone(h);
        // A second recorder on the crate lets the test check both sides of the same contact.
        var boxLog = box.AddComponent<HookRecorder>();
        h.Step(3);

        switch (how)
        {
            case "disable collider":
                box.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate object":
                // This case takes away the zone rather than the crate, so the listener itself
                // falls silent while the crate still hears the end.
                zone.SetActive(false);
                break;
            case "remove body":
                // Removes the body but leaves the collider on the crate; without a body on either
                // side the contact must end.
                h.Engine.Destroy(BodyOf(box));
                break;
            default:
                h.World.IgnoreCollision(zone.GetComponent<Collider>()!, box.GetComponent<Collider>()!);
                break;
        }

        h.Step(5);

        Assert.Equal(1, zoneLog.Count("begin"));
        Assert.Equal(1, boxLog.Count("begin"));
        Assert.Equal(1, boxLog.Count("end"));

        // An inactive object hears nothing, its end included.
        Assert.Equal(how == "deactivate object" ? 0 : 1, zoneLog.Count("end"));
        Assert.Equal(0, h.World.TriggerPairCount);
    }

    [Fact]
    public void SwitchingThePairBackBeginsAgain()
    {
        using var h = new PhysicsHost();
        var (zone, zoneLog, box) = CrateInZone(h);
        var a = zone.GetComponent<Collider>()!;
        var b = box.GetComponent<Collider>()!;
        // The contact has to begin before the pair is switched off, or there would be no end to
        // report. The boxes stay overlapped throughout, so the switch alone causes the later
        // calls.
        h.Step(2);

        h.World.IgnoreCollision(a, b);
        h.Step(2);
        h.World.IgnoreCollision(a, b, false);
        h.Step(2);

        // Keeps the first word of each entry, since the order of begins and ends is what matters
        // here.
        Assert.Equal(new[] { "begin", "end", "begin" }, zoneLog.Calls.Select(c => c.Split(' ')[0]));
    }

    [Fact]
    public void EachColliderPairIsOneContactAndTheBodyObjectHearsToo()
    {
        using var h = new PhysicsHost();
        var (_, zoneLog) = Zone(h, Vector2.Zero, new Vector2(4, 4));

        // A body with two child colliders, one of them a capsule made of three shapes.
        var cart = h.Engine.CreateObject("Cart");
        cart.Transform.Position = new Vector2(0, 1);
        // Without gravity the cart stays at y = 1, well inside the zone, which reaches 2 in each
        // direction.
        cart.AddComponent<PhysicsBody>().GravityScale = 0;
        var cartLog = cart.AddComponent<HookRecorder>();
        var left = h.Engine.CreateObject("Left", cart);
        left.Transform.LocalPosition = new Vector2(-0.5f, 0);
        left.AddComponent<CapsuleCollider>();
        var leftLog = left.AddComponent<HookRecorder>();
        var right = h.Engine.CreateObject("Right", cart);
        right.Transform.LocalPosition = new Vector2(0.5f, 0);
        right.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.3f);

        h.Step(3);

        // Sorted, because the order in which the two children are reported is not part of the
        // check. The capsule's several shapes must still give one entry.
        Assert.Equal(new[] { "begin Left Physics", "begin Right Physics" }, zoneLog.Calls.Order());
        Assert.Equal(new[] { "begin Zone Physics" }, leftLog.Calls);
        // The body's object hears one begin for each of its two child colliders.
        Assert.Equal(2, cartLog.Count("begin Zone"));
    }

    [Fact]
    public void TriggerFlagCanBeSwitchedAtRunTime()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var plank = h.Build.Box(new Vector2(0, 2), new Vector2(4, 0.2f), BodyKind.Static);
        var ball = h.Build.Ball(new Vector2(0, 3), 0.25f);
        h.StepSeconds(1);
        // The plank's top is at 2 + 0.1, and the ball's radius of 0.25 puts its centre at 2.35.
        Near(2.35f, ball.Transform.Position.Y, 0.03f);

        // The ball is resting on the plank at this moment, so the change has to release a contact
        // that already exists; it then lands on the ground at 0.25.
        plank.GetComponent<BoxCollider>()!.IsTrigger = true;
        h.StepSeconds(1.5f);

        Near(0.25f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void StaticTriggerOverStaticSceneryReportsNothing()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        // The zone spans y from -2 to 2 and so overlaps the ground, but neither side has a moving
        // body, and the overlap is not reported.
        var (_, zoneLog) = Zone(h, new Vector2(0, 0), new Vector2(4, 4));

        h.Step(5);

        Assert.Empty(zoneLog.Calls);
    }

    /// <summary>A floating crate inside a 4 × 4 trigger zone, not stepped yet.</summary>
    private static (SceneObject Zone, HookRecorder Log, SceneObject Crate) CrateInZone(PhysicsHost h)
    {
        var (zone, log) = Zone(h, Vector2.Zero, new Vector2(4, 4));
        var crate = h.Build.Box(Vector2.Zero, new Vector2(0.5f, 0.5f), name: "Crate");
        // Without gravity the crate stays at the zone's centre however many steps a test takes, so
        // a contact ends just through what the test does.
        BodyOf(crate).GravityScale = 0;
        return (zone, log, crate);
    }

    private static (SceneObject Zone, HookRecorder Log) Zone(PhysicsHost h, Vector2 at, Vector2 size)
    {
        var zone = h.Engine.CreateObject("Zone");
        zone.Transform.Position = at;
        var c = zone.AddComponent<BoxCollider>();
        c.Size = size;
        // Set before the first step, so the zone never acts as a solid box. It gets no body, which
        // the test with static scenery relies on.
        c.IsTrigger = true;
        return (zone, zone.AddComponent<HookRecorder>());
    }
}
