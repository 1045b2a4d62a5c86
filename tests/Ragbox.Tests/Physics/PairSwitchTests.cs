/*
 * Checks two ways to keep colliders from colliding: the world's switch for a single pair, and the
 * layer matrix, which works on whole layers. Tests of behaviour drop boxes and read the height
 * they reach, while tests of bookkeeping follow IgnoredPairCount as colliders are destroyed,
 * including clones made under an inactive holder. One test needs no world and measures how well
 * PairKeyComparer spreads the keys made by CollisionPairs.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

public class PairSwitchTests
{
    [Fact]
    public void SwitchedOffPairPassesThroughAndSwitchedBackCollidesAgain()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var bottom = h.Build.Box(new Vector2(0, 0.5f), new Vector2(2, 1));
        var top = h.Build.Box(new Vector2(0, 3), new Vector2(1, 1));
        var a = bottom.GetComponent<Collider>()!;
        var b = top.GetComponent<Collider>()!;

        // Set before the first step, so the boxes never get to collide while the switch is still
        // on.
        h.World.IgnoreCollision(a, b);
        h.StepSeconds(2);

        // Through the bottom box, onto the ground: the two now overlap.
        Near(0.5f, top.Transform.Position.Y, 0.03f);
        // Asked in the opposite order to the one it was set in: a pair has no first and second.
        Assert.True(h.World.IsIgnoringCollision(b, a));

        h.World.IgnoreCollision(a, b, false);
        // Stacked, two boxes of height 1 have centres 1 apart; side by side, half widths of 1 and
        // 0.5 put them 1.5 apart. The check accepts either way out, with 0.1 to spare for boxes
        // that sink into each other a little.
        h.StepSeconds(2);

        // Colliding again, the overlap is pushed apart.
        Assert.True(MathF.Abs(top.Transform.Position.Y - bottom.Transform.Position.Y) > 0.9f || MathF.Abs(top.Transform.Position.X - bottom.Transform.Position.X) > 1.4f);
        Assert.False(h.World.IsIgnoringCollision(a, b));
    }

    [Fact]
    public void SwitchOnlyAffectsItsOwnPair()
    {
        using var h = new PhysicsHost();
        var ground = h.Build.Ground();
        var ghost = h.Build.Box(new Vector2(-2, 2), Vector2.One);
        var solid = h.Build.Box(new Vector2(2, 2), Vector2.One);

        h.World.IgnoreCollision(ground.GetComponent<Collider>()!, ghost.GetComponent<Collider>()!);
        h.StepSeconds(1.5f);

        // The ghost drops through the ground, while the other box comes to rest on it with its
        // centre at half its height, 0.5.
        Assert.True(ghost.Transform.Position.Y < -3);
        Near(0.5f, solid.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ADestroyedColliderTakesOnlyItsOwnPairsWithIt()
    {
        using var h = new PhysicsHost();
        // Boxes 1 wide and 3 apart do not touch, so this is about the list of pairs alone. The
        // pairs are 0-1, 0-2, 1-2 and 2-3.
        var c = Enumerable.Range(0, 4).Select(i => h.Build.Box(new Vector2(i * 3, 2), Vector2.One).GetComponent<Collider>()!).ToArray();
        h.World.IgnoreCollision(c[0], c[1]);
        h.World.IgnoreCollision(c[0], c[2]);
        h.World.IgnoreCollision(c[1], c[2]);
        h.World.IgnoreCollision(c[2], c[3]);

        // Collider 0 takes 0-1 and 0-2 with it, leaving 1-2 and 2-3. Switching 2-3 back on leaves
        // 1-2, which goes with collider 2. The counts are read after a step, not straight after
        // Destroy.
        h.Engine.Destroy(c[0].SceneObject);
        h.Step();
        Assert.Equal(2, h.World.IgnoredPairCount);
        Assert.True(h.World.IsIgnoringCollision(c[2], c[1]));

        // A pair switched back on is no partner any more; the last one goes with its collider.
        h.World.IgnoreCollision(c[3], c[2], false);
        h.Engine.Destroy(c[2].SceneObject);
        h.Step();
        Assert.Equal(0, h.World.IgnoredPairCount);
        // Colliders 1 and 3 have both lost partners by now, and must still be able to form a new
        // pair.
        h.World.IgnoreCollision(c[1], c[3]);
        Assert.True(h.World.IsIgnoringCollision(c[3], c[1]));
    }

    [Fact]
    public void AClonePairedWhileBuildingAndThrownAwayBeforeWakingLeavesNoPairs()
    {
        // A palette picture clones a figure under an inactive holder: nothing wakes, and every
        // map load made another; their pairs stayed in the world for the rest of the run.
        using var h = new PhysicsHost();
        // The builder switches the pair off while the objects are still being made, so the world
        // knows the pair before either collider has woken.
        var template = new Template("Pair", e =>
        {
            var root = e.CreateObject("Pair");
            var a = e.CreateObject("A", root).AddComponent<BoxCollider>();
            var b = e.CreateObject("B", root).AddComponent<BoxCollider>();
            PhysicsWorld.Of(e).IgnoreCollision(a, b);
            return root;
        });
        var holder = h.Engine.CreateObject("Holder");
        // Has to come before the clones are made, or their parts would wake under an active holder
        // and the case would not be tested.
        holder.SetActive(false);
        h.Engine.Clone(template, Vector2.Zero, 0, holder);
        h.Engine.Clone(template, Vector2.Zero, 0, holder);
        Assert.Equal(2, h.World.IgnoredPairCount);

        h.Engine.Destroy(holder);
        h.Step();

        Assert.Equal(0, h.World.IgnoredPairCount);
    }

    [Fact]
    public void ThePairsOfACrowdsPartsSpreadOverTheirOwnHashes()
    {
        // 1000 figures of 11 parts with consecutive ids, every part switched off from its own
        // figure's others: the set a crowd's contact filter asks on every new pair.
        var keys = new List<long>();
        for (var figure = 0; figure < 1000; figure++)
        {
            for (var a = 1; a <= 11; a++)
            {
                // Starting at a + 1 takes a pair once, lower id first: 55 pairs for 11 parts,
                // 55,000 keys in all. Ids run 1 to 11, then 12 to 22, so no two figures share one.
                for (var b = a + 1; b <= 11; b++)
                {
                    keys.Add(CollisionPairs.Key((figure * 11) + a, (figure * 11) + b));
                }
            }
        }

        var hashes = keys.Select(PairKeyComparer.Instance.GetHashCode).Distinct().Count();
        // Up to one key in a hundred may share its hash: more than 54,450 distinct hashes are
        // needed for 55,000 keys.
        Assert.True(hashes > keys.Count * 0.99, $"{hashes} hashes for {keys.Count} keys");
    }

    [Fact]
    public void SwitchHoldsWhileAColliderIsDisabledAndEnabledAgain()
    {
        using var h = new PhysicsHost();
        var ground = h.Build.Ground().GetComponent<Collider>()!;
        var box = h.Build.Box(new Vector2(0, 2), Vector2.One);
        h.World.IgnoreCollision(ground, box.GetComponent<Collider>()!);

        box.GetComponent<Collider>()!.Enabled = false;
        // The step lets the world run a frame with the collider disabled; without it the two
        // changes could cancel out unseen.
        h.Step();
        box.GetComponent<Collider>()!.Enabled = true;
        h.StepSeconds(1.5f);

        Assert.True(box.Transform.Position.Y < -3);
    }

    [Fact]
    public void LayerMatrixStopsCollisionsBetweenLayers()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var item = h.Build.Box(new Vector2(0, 2), Vector2.One);
        item.Layer = PhysicsLayers.Item;
        h.World.Layers.SetCollision(PhysicsLayers.Item, PhysicsLayers.Default, false);
        h.StepSeconds(1);
        Assert.True(item.Transform.Position.Y < -1);

        item.Transform.Position = new Vector2(0, 2);
        // Only the matrix entry for Item against Default was cleared. On the Enemy layer the same
        // box collides with the ground again and rests at 0.5, which also shows that a layer can
        // change on a live body.
        item.Layer = PhysicsLayers.Enemy;
        h.StepSeconds(1.5f);
        Near(0.5f, item.Transform.Position.Y, 0.03f);
    }
}
