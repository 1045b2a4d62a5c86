/*
 * Copies the State of moving bodies in one physics host to bodies in a second with Restore, then
 * steps both hosts side by side and compares after every step. A further test restores a sleeping
 * state and one with a NaN in it.
 */
using System.Numerics;
using Ragbox.Engine.Physics;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

/// <summary>A body's state taken and given back exactly, parents and children included.</summary>
public class BodyStateTests
{
    [Fact]
    public void A_state_given_to_a_fresh_body_is_the_same_bits_and_steps_on_as_the_first_does()
    {
        using var first = new PhysicsHost();
        using var second = new PhysicsHost();
        var flying = BodyOf(first.Build.Box(new Vector2(0, 20), Vector2.One));
        flying.LinearVelocity = new Vector2(3.3f, 7.1f);
        flying.AngularVelocity = 271f;
        var parent = first.Build.Box(new Vector2(10, 20), Vector2.One);
        var child = BodyOf(first.Build.Ball(new Vector2(11, 20), 0.3f, parent: parent));
        BodyOf(parent).AngularVelocity = -90f;
        // Stops in mid-flight, so the states to copy hold uneven positions, angles and speeds.
        first.Step(37);

        // The copies have the same shapes but start elsewhere, so a match can only come from
        // Restore; the state itself carries pose, velocities and sleep, not the shape.
        var copies = new[] { BodyOf(second.Build.Box(Vector2.Zero, Vector2.One)), BodyOf(second.Build.Box(new Vector2(10, 0), Vector2.One)) };
        var copyChild = BodyOf(second.Build.Ball(new Vector2(11, 0), 0.3f, parent: copies[1].SceneObject));
        var originals = new[] { flying, BodyOf(parent), child };
        var restored = new[] { copies[0], copies[1], copyChild };
        for (var i = 0; i < originals.Length; i++)
        {
            restored[i].Restore(originals[i].State);
        }

        // The first round compares before any step and so checks Restore itself; the later ones
        // check that nothing drifts apart.
        for (var frame = 0; frame <= 60; frame++)
        {
            for (var i = 0; i < originals.Length; i++)
            {
                Assert.Equal(originals[i].State, restored[i].State);
                // Float equality takes 0 and -0 as the same, the bits do not.
                Assert.Equal(BitConverter.SingleToInt32Bits(originals[i].State.Angle), BitConverter.SingleToInt32Bits(restored[i].State.Angle));
            }

            first.Step();
            second.Step();
        }
    }

    [Fact]
    public void A_sleeping_state_sleeps_and_a_state_that_is_not_finite_is_refused()
    {
        using var h = new PhysicsHost();
        var body = BodyOf(h.Build.Box(new Vector2(0, 5), Vector2.One));
        // Nothing lies under the body, so if it were awake it would fall and leave the exact
        // position checked below.
        body.Restore(new BodyState(new Vector2(2, 5), 0.5f, Vector2.Zero, 0, Asleep: true));
        h.Step(30);
        Assert.True(body.IsSleeping);
        Assert.Equal(new Vector2(2, 5), body.State.Position);
        Assert.Throws<ArgumentException>(() => body.Restore(new BodyState(new Vector2(float.NaN, 0), 0, Vector2.Zero, 0, false)));
    }
}
