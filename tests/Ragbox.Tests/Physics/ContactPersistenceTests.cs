/*
 * Checks that a touch reports one begin, and no end until it is over, while the body kind, scale,
 * collider size or body of a touching box is changed under it. Both theories build touching boxes
 * in a PhysicsHost, let them settle, apply the change named by their string three times with ten
 * frames after each, and read what a recorder component on one box has logged. The trigger theory
 * makes its changes through Change and finally parts the boxes to see the end; the solid theory
 * makes its changes inline.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

/// <summary>
/// A touch that goes on across a change of body kind or a rebuild of colliders is the same
/// touch: no end, no second begin. A syringe held in a frozen head injected again at every
/// freeze press.
/// </summary>
public class ContactPersistenceTests
{
    [Theory]
    [InlineData("freeze the head")]
    [InlineData("freeze and thaw the head")]
    [InlineData("make the head kinematic")]
    [InlineData("mirror the head")]
    [InlineData("reshape the needle")]
    [InlineData("take the needle's body away")]
    public void A_trigger_touch_that_lasts_through_the_change_keeps_its_begin(string change)
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var head = h.Build.Box(Vector2.Zero, new Vector2(1, 1), name: "Head");
        // The head spans x from -0.5 to 0.5 and the needle from 0.1 to 0.7, so they overlap from
        // the start. Mirroring the head or widening the needle to 0.7 about its centre keeps that
        // overlap, and an end in the log could not come from the shapes parting.
        var needle = h.Build.Box(new Vector2(0.4f, 0), new Vector2(0.6f, 0.2f), name: "Needle");
        var trigger = needle.GetComponent<BoxCollider>()!;
        trigger.IsTrigger = true;
        var log = needle.AddComponent<HookRecorder>();
        // Long enough for both to fall asleep, as a syringe left in a head does.
        h.StepSeconds(1);
        Assert.Equal(new[] { "begin Head Physics" }, log.Calls);

        // Three presses take the toggling cases there, back and there again: static, dynamic,
        // static. The plain freeze sets the same kind three times.
        for (var press = 0; press < 3; press++)
        {
            Change(h, change, head, needle, trigger, press);
            h.Step(10);
        }

        Assert.Equal(new[] { "begin Head Physics" }, log.Calls);
        Assert.Equal(1, h.World.TriggerPairCount);

        // A touch that really ends still says so, once.
        needle.Transform.Position = new Vector2(5, 0);
        // At x = 5 the needle's left edge is beyond 4.6, far from the head's right edge at 0.5.
        h.Step(5);
        Assert.Equal(new[] { "begin Head Physics", "end Head Physics" }, log.Calls);
        Assert.Equal(0, h.World.TriggerPairCount);
    }

    [Theory]
    [InlineData("freeze the crate")]
    [InlineData("mirror the crate")]
    public void A_solid_touch_that_lasts_through_the_change_begins_once(string change)
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var plank = h.Build.Box(new Vector2(0, 0.1f), new Vector2(4, 0.2f), name: "Plank");
        // The plank's top is at 0.1 + 0.1 = 0.2 and the crate's bottom at 0.45 - 0.25 = 0.2, so
        // the crate starts on the plank with no drop that could make it bounce and begin twice.
        var crate = h.Build.Box(new Vector2(0, 0.45f), new Vector2(0.5f, 0.5f), name: "Crate");
        var log = crate.AddComponent<ContactRecorder>();
        h.StepSeconds(1);
        Assert.Same(plank, Assert.Single(log.Begins).Contact.OtherObject);

        for (var press = 0; press < 3; press++)
        {
            if (change == "freeze the crate")
            {
                BodyOf(crate).Kind = press % 2 == 0 ? BodyKind.Static : BodyKind.Dynamic;
            }
            else
            {
                // Negating X leaves a centred box covering the same space, so the touch goes on
                // while the scale changes sign.
                var s = crate.Transform.LocalScale;
                crate.Transform.LocalScale = new Vector2(-s.X, s.Y);
            }

            h.Step(10);
        }

        Assert.Same(plank, Assert.Single(log.Begins).Contact.OtherObject);
    }

    private static void Change(PhysicsHost h, string change, SceneObject head, SceneObject needle, BoxCollider trigger, int press)
    {
        switch (change)
        {
            case "freeze the head":
                BodyOf(head).Kind = BodyKind.Static;
                break;
            case "freeze and thaw the head":
                BodyOf(head).Kind = press % 2 == 0 ? BodyKind.Static : BodyKind.Dynamic;
                break;
            case "make the head kinematic":
                BodyOf(head).Kind = press % 2 == 0 ? BodyKind.Kinematic : BodyKind.Dynamic;
                break;
            case "mirror the head":
                var s = head.Transform.LocalScale;
                head.Transform.LocalScale = new Vector2(-s.X, s.Y);
                break;
            case "reshape the needle":
                trigger.Size = new Vector2(0.6f + (0.05f * press), 0.2f);
                break;
            // Takes the needle's body away on the first press; the object, its trigger collider
            // and the recorder stay. Later presses do nothing, as there is no body left to
            // destroy. A change string that matches no case above lands here too.
            default:
                if (press == 0)
                {
                    h.Engine.Destroy(BodyOf(needle));
                }

                break;
        }
    }
}
