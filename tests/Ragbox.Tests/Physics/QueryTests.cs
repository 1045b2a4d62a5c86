/*
 * Checks the world's ray, circle, box and point queries, and the layer names and masks that filter
 * them. Many tests use Row, four boxes along the x axis on a layer each, and compare names,
 * distances or counts with what that geometry gives; Square puts boxes at the origin for the point
 * query. No test steps the engine, so a query has to see colliders and changes made just before
 * it. Queries that can find several things fill a list the caller passes in.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(new string[0], "Default 2")]
    [InlineData(new[] { "Enemy", "Item" }, "Enemy 4|Item 6")]
    [InlineData(new[] { "Item", "Ignore Raycast" }, "Item 6|Ignore Raycast 8")]
    [InlineData(new[] { "Default", "Enemy", "Item", "Ignore Raycast" }, "Default 2|Enemy 4|Item 6|Ignore Raycast 8")]
    public void RayAllOnLayersIsOrderedByDistance(string[] layers, string expected)
    {
        using var h = new PhysicsHost();
        Row(h);
        // An empty array stands for the default mask, which leaves out Ignore Raycast; the assert
        // below holds the expected text for that case.
        var mask = layers.Length == 0 ? h.World.Layers.DefaultQueryMask : h.World.Layers.MaskOf(layers);
        var hits = new List<RayHit>();

        h.World.RayAll(Vector2.Zero, Vector2.UnitX, 20, mask, hits);

        // A hit lies on the near face, a quarter unit before the centre: 1.75 + 0.25 gives 2, the
        // box's place in the row.
        var got = string.Join("|", hits.Select(x => $"{x.SceneObject.Name} {MathF.Round(x.Point.X + 0.25f)}"));
        Assert.Equal(layers.Length == 0 ? "Default 2|Enemy 4|Item 6" : expected, got);
    }

    // The test may query the world itself: the inner ray must not disturb the outer one's crossings.
    [Theory]
    [InlineData("Item", "Item")]
    [InlineData("Enemy", "Enemy")]
    [InlineData("Nothing", null)]
    public void RayNearestTakesTheNearestColliderTheTestAccepts(string wanted, string? expected)
    {
        using var h = new PhysicsHost();
        Row(h);
        var mask = h.World.Layers.MaskOf("Default", "Enemy", "Item");
        var asked = new List<string>();

        var found = h.World.RayNearest(Vector2.Zero, Vector2.UnitX, 20, mask, c =>
        {
            asked.Add(c.SceneObject.Name);
            // Runs from the far end over the same boxes while the outer ray is still being
            // decided, so any working list shared by the two would be overwritten with crossings
            // in the opposite order.
            h.World.RayNearest(new Vector2(20, 0), -Vector2.UnitX, 30, mask, static _ => true, out _);
            return c.SceneObject.Name == wanted;
        }, out var hit);

        Assert.Equal(expected != null, found);
        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
        // The test is asked nearest first and no further than the collider it accepts: for Enemy
        // that is Default, Enemy. When nothing is accepted, all three in the mask are asked.
        Assert.Equal(expected == null ? ["Default", "Enemy", "Item"] : new[] { "Default", "Enemy", "Item" }.TakeWhile(n => n != wanted).Append(wanted), asked);
    }

    [Fact]
    public void RayNearestTakesTheDefaultLayersAndReportsPointNormalDistance()
    {
        using var h = new PhysicsHost();
        Row(h);

        // Coming from the right, the ray passes the box at 8, whose layer is not in the default
        // mask, and meets Item's right face at 6.25, a distance of 20 - 6.25 = 13.75.
        Assert.True(h.World.RayNearest(new Vector2(20, 0), -Vector2.UnitX, 30, out var hit));
        Assert.Equal("Item", hit.SceneObject.Name);
        PhysicsHost.Near(new Vector2(6.25f, 0), hit.Point, 1e-3f);
        PhysicsHost.Near(Vector2.UnitX, hit.Normal, 1e-3f);
        PhysicsHost.Near(13.75f, hit.Distance, 1e-3f);
        // Row adds colliders without bodies, and such a hit reports a null Body.
        Assert.Null(hit.Body);

        // A reach of 13 stops at x = 7, short of that face.
        Assert.False(h.World.RayNearest(new Vector2(20, 0), -Vector2.UnitX, 13, out _));
        Assert.True(h.World.RayNearest(new Vector2(20, 0), -Vector2.UnitX, 30, h.World.Layers.MaskOf("Enemy"), out hit));
        Assert.Equal("Enemy", hit.SceneObject.Name);
    }

    [Fact]
    public void RayStartingInsideAColliderHitsItAtDistanceZero()
    {
        using var h = new PhysicsHost();
        Row(h);
        var hits = new List<RayHit>();

        // The start lies inside Enemy, which spans 3.75 to 4.25. Default is behind the start, so
        // the full list holds Enemy and Item.
        Assert.True(h.World.RayNearest(new Vector2(4, 0.1f), Vector2.UnitX, 10, out var hit));
        h.World.RayAll(new Vector2(4, 0.1f), Vector2.UnitX, 10, h.World.Layers.DefaultQueryMask, hits);

        Assert.Equal("Enemy", hit.SceneObject.Name);
        Assert.Equal(0, hit.Distance);
        Assert.Equal(new[] { "Enemy", "Item" }, hits.Select(x => x.SceneObject.Name));
    }

    [Fact]
    public void ConcaveAndRoundedCollidersAreOneHitEach()
    {
        using var h = new PhysicsHost();
        var l = h.Engine.CreateObject("L");
        l.AddComponent<PolygonCollider>().Points = new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3) };
        var pill = h.Engine.CreateObject("Pill");
        pill.Transform.Position = new Vector2(0.5f, 6);
        pill.AddComponent<CapsuleCollider>().Size = new Vector2(1, 3);
        var hits = new List<RayHit>();

        // The ray climbs the L's upright at x = 0.5, entering at y = 0 after 1 unit, then meets
        // the pill's lower end at 6 - 1.5 = 4.5 after 5.5. A shape handled in several pieces must
        // still give one hit. The mask -1 has every bit set, so no layer is left out.
        h.World.RayAll(new Vector2(0.5f, -1), Vector2.UnitY, 20, -1, hits);

        Assert.Equal(new[] { "L", "Pill" }, hits.Select(x => x.SceneObject.Name));
        PhysicsHost.Near(1, hits[0].Distance, 1e-3f);
        PhysicsHost.Near(5.5f, hits[1].Distance, 1e-3f);
    }

    [Theory]
    [InlineData(0.4f, "")]
    [InlineData(0.65f, "Default")]
    [InlineData(2.65f, "Default|Enemy")]
    [InlineData(6.65f, "Default|Enemy|Item")]
    public void CircleOverlapFindsWhatReachesIntoIt(float radius, string expected)
    {
        using var h = new PhysicsHost();
        Row(h);
        var found = new List<Collider>();

        // The row's near faces are at x = 1.75, 3.75, 5.75, 7.75; the last is on "Ignore Raycast", left out by default.
        h.World.OverlapCircle(new Vector2(1.15f, 0), radius, found);

        // Names are sorted before comparing, so the test does not depend on the order in which the
        // query finds them.
        Assert.Equal(expected, string.Join("|", found.Select(c => c.Name).Order()));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    [InlineData(90f, false)]
    [InlineData(135f, false)]
    public void BoxOverlapTurnsByItsAngle(float angle, bool hits)
    {
        using var h = new PhysicsHost();
        var target = h.Engine.CreateObject("Target");
        // The target's centre is about 2.83 from the origin, within the probe's half length of
        // 3.25, so direction alone decides. At 135 degrees the probe lies along the other
        // diagonal.
        target.Transform.Position = new Vector2(2, 2);
        target.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        var found = new List<Collider>();

        // A long thin probe through the origin reaches (2, 2) only when turned 45 degrees.
        h.World.OverlapBox(Vector2.Zero, new Vector2(6.5f, 0.2f), angle, found);

        Assert.Equal(hits, found.Count == 1);
    }

    [Fact]
    public void BoxOverlapsOfDifferentSizesInARowDoNotLeakIntoEachOther()
    {
        using var h = new PhysicsHost();
        Row(h);
        var found = new List<Collider>();

        // Six wide about x = 4 covers 1 to 7 and three boxes; one wide covers 3.5 to 4.5 and Enemy
        // alone. Going back to the large size shows that neither query leaves its shape or results
        // to the next.
        Assert.Equal(3, h.World.OverlapBox(new Vector2(4, 0), new Vector2(6, 1), 0, found));
        Assert.Equal(1, h.World.OverlapBox(new Vector2(4, 0), new Vector2(1, 1), 0, found));
        Assert.Equal(3, h.World.OverlapBox(new Vector2(4, 0), new Vector2(6, 1), 0, found));
    }

    [Fact]
    public void PointQueryReturnsTheTopMostCollider()
    {
        using var h = new PhysicsHost();
        var low = Square(h, "Low", sortingOrder: 5);
        var high = Square(h, "High", sortingOrder: 9);
        // Has a collider but no renderer: it counts among the three at the point, yet does not win
        // over a box with a sorting order.
        Square(h, "Bare", sortingOrder: null);
        var all = new List<Collider>();

        Assert.Same(high.GetComponent<Collider>(), h.World.OverlapPoint(Vector2.Zero));
        Assert.Equal(3, h.World.OverlapPointAll(Vector2.Zero, -1, all));
        Assert.Null(h.World.OverlapPoint(new Vector2(3, 3)));

        // The sorting layer weighs more than the order within it: at layer -1 High falls behind
        // Low, though its order is still 9 against 5.
        high.GetComponent<SpriteRenderer>()!.SortingLayer = -1;
        Assert.Same(low.GetComponent<Collider>(), h.World.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void LayersAreLookedUpByName()
    {
        using var h = new PhysicsHost();
        var layers = h.World.Layers;

        layers.Define(8, "Ground");

        Assert.Equal(0, layers.LayerOf("Default"));
        Assert.Equal(8, layers.LayerOf("Ground"));
        Assert.Equal(-1, layers.LayerOf("Nope"));
        // An unknown name adds no bit to the mask, though LayerOf gives -1 for it.
        Assert.Equal((1 << PhysicsLayers.Enemy) | (1 << 8), layers.MaskOf("Enemy", "Ground", "Nope"));
        Assert.Equal(0, layers.DefaultQueryMask & (1 << layers.LayerOf("Ignore Raycast")));
        // A name already held by one layer cannot be given to another number.
        Assert.Throws<ArgumentException>(() => layers.Define(9, "Enemy"));
    }

    /// <summary>Half-unit boxes centred at x = 2, 4, 6, 8 on the layers Default, Enemy, Item, Ignore Raycast.</summary>
    private static void Row(PhysicsHost h)
    {
        string[] names = { "Default", "Enemy", "Item", "Ignore Raycast" };
        for (var i = 0; i < names.Length; i++)
        {
            // Objects are named after their layer, so a result's name also tells which layer let
            // it through.
            var o = h.Engine.CreateObject(names[i]);
            o.Layer = h.World.Layers.LayerOf(names[i]);
            o.Transform.Position = new Vector2(2 * (i + 1), 0);
            o.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        }
    }

    /// <summary>
    /// A null sorting order leaves the renderer out altogether, which is not the same as an order
    /// of 0.
    /// </summary>
    private static SceneObject Square(PhysicsHost h, string name, int? sortingOrder)
    {
        var o = h.Engine.CreateObject(name);
        o.AddComponent<BoxCollider>();
        if (sortingOrder is { } order)
        {
            o.AddComponent<SpriteRenderer>().SortingOrder = order;
        }

        return o;
    }
}
