/*
 * Checks two small helpers: IgnoreCollisionScript, which stops the colliders of one compound
 * object from hitting each other, and ObjectsDestroyerScript, which removes an object after its
 * life time. Both do their work as the host steps, so the tests set everything up first and then
 * count frames.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Weapons;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class PhysicsHelperTests
{
    /// <summary>
    /// Each collider pairs once with every other: 11 colliders make 11 * 10 / 2 = 55 pairs, and a
    /// single one makes none.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(11, 55)]
    public void Every_pair_of_a_compound_objects_colliders_stops_colliding_once_and_nothing_else_does(int colliders, int pairs)
    {
        using var host = new HeadlessHost();
        var world = PhysicsWorld.Of(host.Engine);
        var root = host.Engine.CreateObject("Compound");
        var all = new List<Collider>();
        var parent = root;
        for (var i = 0; i < colliders; i++)
        {
            // A chain of children, so descendants at every depth count.
            var o = i == 0 ? root : host.Engine.CreateObject($"Piece {i}", parent);
            o.AddComponent<PhysicsBody>();
            all.Add(o.AddComponent<BoxCollider>());
            parent = o;
        }

        var asleep = host.Engine.CreateObject("Switched Off", root).AddComponent<BoxCollider>();
        // Switched off before the first step, so the helper must pass it over.
        asleep.Enabled = false;
        var outsider = host.Engine.CreateObject("Outsider").AddComponent<BoxCollider>();
        var helper = root.AddComponent<IgnoreCollisionScript>();
        host.Step();
        // Added after the helper's first step; the count must not grow, which shows that the pairs
        // are made once.
        var late = host.Engine.CreateObject("Late", root).AddComponent<BoxCollider>();
        host.Step();

        Assert.Equal(pairs, helper.IgnoredPairs);
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                Assert.True(world.IsIgnoringCollision(all[i], all[j]));
            }

            Assert.False(world.IsIgnoringCollision(all[i], outsider));
            Assert.False(world.IsIgnoringCollision(all[i], late));
            Assert.False(world.IsIgnoringCollision(all[i], asleep));
        }
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s lasts 30 frames and the object goes on the 31st. With a life
    /// time of 0 it goes on the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 31)]
    public void A_timed_object_goes_after_its_life_time(float lifeTime, int framesAlive)
    {
        using var host = new HeadlessHost();
        var o = host.Engine.CreateObject("Timed");
        o.AddComponent<ObjectsDestroyerScript>().lifeTime = lifeTime;
        host.Step(framesAlive - 1);
        Assert.True(o.Exists);
        host.Step();
        Assert.False(o.Exists);
    }
}
