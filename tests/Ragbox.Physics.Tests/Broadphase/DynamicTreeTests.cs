/*
 * Checks DynamicTree mainly against TreeModel, which applies random edits both to the tree and to
 * a dictionary of expected proxies, so answers can be compared with brute force. The fuzz, rebuild
 * and origin-shift tests share CheckQueriesAndCasts, which draws its probes from the model's own
 * seeded generator, so an extra draw changes the random values that come after it. Other tests
 * cover the cast answer protocol, degenerate layouts, stack spilling, allocation, repeatable
 * order, threads and refused input. No state is shared between tests; those that need a tree build
 * their own.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics.Tests.Broadphase;

public class DynamicTreeTests
{
    /// <summary>
    /// Validation runs after every 50 edits, so a broken link shows up near the edit that caused
    /// it. The dearer brute-force comparison runs at steps 1000, 2000, 3000 and 4000, with 40
    /// probes each time.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomEditsKeepTheTreeSoundAndEveryQueryExact(int seed)
    {
        var model = new TreeModel(seed);
        for (var step = 1; step <= 4000; step++)
        {
            model.RandomEdit();
            if (step % 50 == 0)
            {
                model.Tree.Validate();
            }

            if (step % 1000 == 0)
            {
                CheckQueriesAndCasts(model, 40);
            }
        }

        Assert.Equal(model.Proxies.Count, model.Tree.ProxyCount);
        // Reading back each proxy's data catches an edit that landed on the wrong leaf, which a
        // structurally valid tree could still hide. Boxes must match exactly, so an enlarged proxy
        // has to hold the plain union with no margin.
        foreach (var (id, p) in model.Proxies)
        {
            Assert.Equal(p.Box, model.Tree.GetBox(id));
            Assert.Equal(p.Bits, model.Tree.GetCategoryBits(id));
            Assert.Equal(p.User, model.Tree.GetUserData(id));
        }
    }

    [Fact]
    public void NearestHitSearchesClipToTheClosestBox()
    {
        var model = new TreeModel(7);
        for (var i = 0; i < 1500; i++)
        {
            model.Create();
        }

        // Even rounds cast a ray and odd rounds sweep a box, both against the same tree.
        for (var i = 0; i < 200; i++)
        {
            var (origin, translation) = model.RandomRay();
            var halfSize = i % 2 == 0 ? Vector2.Zero : new Vector2(model.Next(0.1f, 2), model.Next(0.1f, 2));
            // NaN stands for "no hit" on both sides of the comparison, and Assert.Equal treats two
            // NaNs as equal, so a round that hits nothing still passes. LastOffered starts at 1,
            // the cast's full fraction, so even the first offer may not exceed it.
            var cast = new NearestCast { Tree = model.Tree, HalfSize = halfSize, Nearest = float.NaN, Hit = -1, LastOffered = 1 };
            if (halfSize == Vector2.Zero)
            {
                model.Tree.RayCast(origin, translation, 1, ulong.MaxValue, ref cast);
            }
            else
            {
                // The swept box is centred on the origin, so the brute-force test can treat it as
                // a centre point moving against boxes grown by halfSize.
                model.Tree.BoxCast(new Aabb(origin - halfSize, origin + halfSize), translation, 1, ulong.MaxValue, ref cast);
            }

            // Compared by fraction: boxes around the origin all tie at 0 (and a 0 answer stops the cast).
            var nearest = double.NaN;
            foreach (var p in model.Proxies.Values)
            {
                // Written as a negated >= because any comparison with NaN is false: the first hit
                // is accepted while nearest is still NaN, and later ones only when they are
                // strictly closer.
                if (TreeModel.CastHits(p.Box, origin, translation, 1, halfSize, 0, out var enter) && !(enter >= nearest))
                {
                    nearest = enter;
                }
            }

            // Once an answer has clipped the cast, later reports must not offer a longer fraction
            // again.
            Assert.False(cast.OfferedMoreThanBefore);
            Assert.Equal((float)nearest, cast.Nearest);
        }
    }

    [Theory]
    [InlineData(CastRule.Stop, 1)]
    [InlineData(CastRule.ClipAtOwnBox, 1)]
    [InlineData(CastRule.Ignore, 10)]
    [InlineData(CastRule.GoOn, 10)]
    [InlineData(CastRule.Larger, 10)]
    public void CastAnswersStopClipIgnoreOrGoOn(CastRule rule, int reports)
    {
        // Ten boxes in a row; the ray enters box i at fraction (i + 0.5) / 10.
        var tree = new DynamicTree();
        // Creation runs from box 9 down to box 0, against the ray's direction, so the ascending
        // order expected below cannot come from insertion order.
        for (var i = 9; i >= 0; i--)
        {
            tree.CreateProxy(new Aabb(new Vector2(i, 0), new Vector2(i + 0.5f, 1)), 1, i);
        }

        var cast = new RuleCast { Rule = rule, Users = [], Offered = [] };
        tree.RayCast(new Vector2(-0.5f, 0.5f), new Vector2(10, 0), 1, 1, ref cast);

        // ClipAtOwnBox gets one report because box 0 answers 0.05 and box 1 is only entered at
        // 0.15. Stop ends the cast with 0, while the other three rules let the ray reach all ten
        // boxes.
        Assert.Equal(Enumerable.Range(0, reports), cast.Users);
        // Larger answers 2 to an offer of 1, yet the next offer must still be 1: an answer can
        // shorten a cast but not lengthen it.
        Assert.All(cast.Offered, f => Assert.Equal(1f, f));
    }

    [Fact]
    public void RebuildKeepsEveryProxyAndEditsGoOnAfterIt()
    {
        var model = new TreeModel(11);
        for (var i = 0; i < 3000; i++)
        {
            model.RandomEdit();
        }

        var before = model.Tree.AreaRatio;
        model.Tree.Rebuild();
        model.Tree.Validate();
        Assert.Equal(model.Proxies.Count, model.Tree.ProxyCount);
        foreach (var (id, p) in model.Proxies)
        {
            Assert.Equal(p.Box, model.Tree.GetBox(id));
            Assert.Equal(p.Bits, model.Tree.GetCategoryBits(id));
            Assert.Equal(p.User, model.Tree.GetUserData(id));
        }

        // The rebuild may cost up to 10 percent in area ratio compared with the incrementally
        // edited tree.
        Assert.InRange(model.Tree.AreaRatio, 0, before * 1.1f);
        Assert.InRange(model.Tree.Height, 1, 2 * System.Math.Log2(model.Proxies.Count));
        CheckQueriesAndCasts(model, 40);

        // More edits follow because a rebuilt tree must also be a sound starting point for
        // creating, moving and destroying, not just for queries.
        for (var i = 0; i < 500; i++)
        {
            model.RandomEdit();
        }

        model.Tree.Validate();
        CheckQueriesAndCasts(model, 20);
    }

    [Theory]
    [InlineData("identical")]
    [InlineData("row")]
    [InlineData("row backwards")]
    [InlineData("diagonal")]
    [InlineData("nested")]
    public void DegenerateLayoutsStayShallow(string layout)
    {
        const int n = 4096;
        var tree = new DynamicTree();
        var ids = new int[n];
        for (var i = 0; i < n; i++)
        {
            ids[i] = tree.CreateProxy(Layout(layout, i), 1, i);
        }

        // For 4096 boxes log2 is 12, so the limit is 2 * 12 + 4 = 28 levels, far below the
        // thousands that a list-like tree would reach on such input.
        var bound = (2 * System.Math.Log2(n)) + 4;
        tree.Validate();
        Assert.InRange(tree.Height, 1, bound);

        // Every third proxy is moved to the box it already has. The layout stays the same, so the
        // same height limit applies after the moves.
        for (var i = 0; i < n; i += 3)
        {
            tree.MoveProxy(ids[i], Layout(layout, i));
        }

        tree.Validate();
        Assert.InRange(tree.Height, 1, bound);

        tree.Rebuild();
        tree.Validate();
        // A rebuild is held to a tighter limit than incremental inserts: 12 + 1 = 13 here.
        Assert.InRange(tree.Height, 1, System.Math.Ceiling(System.Math.Log2(n)) + 1);
    }

    [Fact]
    public void AWalkDeeperThanTheInlineStackSpillsToAPooledArray()
    {
        // No tree the rotations leave gets this deep, so the spill is driven directly.
        static int Walk(int depth)
        {
            // Eight slots are inline, so depth 8 just fits and depth 1000 has to spill.
            var stack = new NodeStack<int>(stackalloc int[8], depth);
            for (var i = 0; i < depth; i++)
            {
                stack.Push(i);
            }

            // The sum shows that no value was lost or doubled when the stack grew; it does not
            // check the order of the pops.
            var sum = 0;
            while (stack.Count > 0)
            {
                sum += stack.Pop();
            }

            // Disposing lets the next deep walk reuse the pooled array, which the zero-allocation
            // check below relies on.
            stack.Dispose();
            return sum;
        }

        // The expected sums are 0 + ... + 7 = 28 and 999 * 1000 / 2 = 499500. The first deep walk
        // may allocate while the pool is still empty, so only the second one is measured.
        var inline = Walk(8);
        var warm = Walk(1000);
        var start = GC.GetAllocatedBytesForCurrentThread();
        var spilled = Walk(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.Equal((28, 499500, 499500, 0L), (inline, warm, spilled, allocated));
    }

    [Fact]
    public void QueriesMovesAndRebuildsAllocateNothingOnceWarm()
    {
        var model = new TreeModel(3);
        for (var i = 0; i < 2000; i++)
        {
            model.Create();
        }

        // Inputs are drawn up front because LINQ and arrays allocate; inside Work they would spoil
        // the measurement.
        var tree = model.Tree;
        var ids = model.Proxies.Keys.ToArray();
        var boxes = Enumerable.Range(0, 64).Select(_ => model.RandomBox()).ToArray();
        var rays = Enumerable.Range(0, 64).Select(_ => model.RandomRay()).ToArray();
        var churn = Enumerable.Range(0, 64).Select(_ => model.RandomBox()).ToArray();

        void Work()
        {
            var count = new CountQuery();
            var hits = new CountCast();
            for (var i = 0; i < boxes.Length; i++)
            {
                tree.Query(boxes[i], ulong.MaxValue, ref count);
                tree.RayCast(rays[i].Origin, rays[i].Translation, 1, ulong.MaxValue, ref hits);
                tree.BoxCast(boxes[i], rays[i].Translation, 1, ulong.MaxValue, ref hits);
                // The stride of 31 scatters the edits over the ids. With 2000 ids the largest
                // product is 63 * 31 = 1953, so the 64 rounds touch 64 different proxies.
                var id = ids[i * 31 % ids.Length];
                var box = tree.GetBox(id);
                tree.MoveProxy(id, TreeModel.Shift(box, new Vector2(0.4f, -0.2f)));
                // The enlarging box is shifted from the old position, not the moved one, so it
                // sticks out of the current box and the proxy really has to grow.
                tree.EnlargeProxy(id, TreeModel.Shift(box, new Vector2(0.1f, 0)));
                // Creating and destroying in one step keeps the proxy count level, so the second
                // run of Work needs no more room than the first.
                tree.DestroyProxy(tree.CreateProxy(churn[i], 1, -1));
            }

            tree.Rebuild();
        }

        // The first run lets buffers grow to their working size; the second must then allocate
        // nothing on this thread.
        Work();
        var start = GC.GetAllocatedBytesForCurrentThread();
        Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        Assert.True(Unsafe.SizeOf<TreeNode>() <= 48, $"a node takes {Unsafe.SizeOf<TreeNode>()} bytes");
    }

    [Fact]
    public void TheSameCallsBuildTheSameTreeAndReportInTheSameOrder()
    {
        // Equal seeds give equal edits only while both trees also hand out the same ids, since
        // RandomEdit picks its target from the sorted ids.
        var a = new TreeModel(21);
        var b = new TreeModel(21);
        for (var i = 0; i < 2000; i++)
        {
            a.RandomEdit();
            b.RandomEdit();
        }

        Assert.Equal(a.Tree.Height, b.Tree.Height);
        Assert.Equal(a.Tree.AreaRatio, b.Tree.AreaRatio);
        // This model's tree stays empty; it serves only as a source of probes shared by both
        // trees.
        var probes = new TreeModel(22);
        for (var i = 0; i < 30; i++)
        {
            var box = probes.RandomBox().Expanded(5);
            var qa = new CollectQuery();
            var qb = new CollectQuery();
            a.Tree.Query(box, ulong.MaxValue, ref qa);
            b.Tree.Query(box, ulong.MaxValue, ref qb);
            // The raw lists are compared, not sorted sets, so a difference in report order fails
            // too.
            Assert.Equal(qa.Ids, qb.Ids);

            var (origin, translation) = probes.RandomRay();
            var ca = new CollectCast();
            var cb = new CollectCast();
            a.Tree.RayCast(origin, translation, 1, ulong.MaxValue, ref ca);
            b.Tree.RayCast(origin, translation, 1, ulong.MaxValue, ref cb);
            Assert.Equal(ca.Ids, cb.Ids);
        }
    }

    [Fact]
    public void QueriesRunOnSeveralThreadsAtOnce()
    {
        var model = new TreeModel(9);
        for (var i = 0; i < 3000; i++)
        {
            model.Create();
        }

        // Probes and expected counts are computed before the threads start, because the model's
        // Random must not be shared between them.
        var probes = Enumerable.Range(0, 400).Select(_ => model.RandomBox().Expanded(2)).ToArray();
        var expected = probes.Select(p => TreeModel.TreeQuery(model.Tree, p, ulong.MaxValue).Count).ToArray();
        var got = new int[probes.Length];
        // Each iteration owns its callback structs and writes only its own slot of got, so the
        // tree is the one thing the threads share. The box casts are there to mix another walk in;
        // their counts are not compared.
        Parallel.For(0, probes.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            for (var repeat = 0; repeat < 20; repeat++)
            {
                var count = new CountQuery();
                model.Tree.Query(probes[i], ulong.MaxValue, ref count);
                var hits = new CountCast();
                model.Tree.BoxCast(probes[i], new Vector2(3, 1), 1, ulong.MaxValue, ref hits);
                got[i] = count.Count;
            }
        });

        Assert.Equal(expected, got);
    }

    [Fact]
    public void BadInputIsRefusedAndLosesNothing()
    {
        var model = new TreeModel(4);
        for (var i = 0; i < 50; i++)
        {
            model.Create();
        }

        var tree = model.Tree;
        var id = model.Proxies.Keys.First();
        var nan = new Aabb(new Vector2(float.NaN, 0), new Vector2(1, 1));
        var inverted = new Aabb(new Vector2(2, 0), new Vector2(1, 1));
        Assert.Throws<ArgumentException>(() => tree.CreateProxy(nan, 1, 0));
        Assert.Throws<ArgumentException>(() => tree.MoveProxy(id, inverted));
        Assert.Throws<ArgumentException>(() => tree.EnlargeProxy(id, nan));
        // The null callback reference shows that arguments are checked before the callback is
        // touched. Assert.Throws wants the exact type, so a NullReferenceException would fail the
        // test.
        Assert.Throws<ArgumentException>(() => tree.RayCast(new Vector2(float.PositiveInfinity, 0), Vector2.One, 1, 1, ref Unsafe.NullRef<CountCast>()));
        Assert.Throws<ArgumentException>(() => tree.RayCast(Vector2.Zero, Vector2.One, -1, 1, ref Unsafe.NullRef<CountCast>()));

        // A destroyed id, a node that is not a proxy (the root here, over 50 leaves), and ids outside the tree.
        var gone = model.Proxies.Keys.Last();
        tree.DestroyProxy(gone);
        model.Proxies.Remove(gone);
        // The destroyed id is already out of the model, so it has to be excluded by hand or it
        // could be picked again as the inner node.
        var notProxies = new[] { gone, Enumerable.Range(0, 128).First(i => !model.Proxies.ContainsKey(i) && i != gone), -1, 1 << 20 };
        foreach (var bad in notProxies)
        {
            Assert.Throws<ArgumentException>(() => tree.DestroyProxy(bad));
            Assert.Throws<ArgumentException>(() => tree.MoveProxy(bad, model.RandomBox()));
            Assert.Throws<ArgumentException>(() => tree.GetBox(bad));
        }

        tree.Validate();
        Assert.Equal(model.Proxies[id].Box, tree.GetBox(id));
        Assert.Equal(49, tree.ProxyCount);
    }

    [Fact]
    public void ShiftingTheOriginMovesEveryBox()
    {
        var model = new TreeModel(13);
        for (var i = 0; i < 500; i++)
        {
            model.RandomEdit();
        }

        var origin = new Vector2(37.5f, -12.25f);
        model.Tree.ShiftOrigin(origin);
        // The keys are copied first because assigning to a SortedDictionary entry invalidates a
        // running enumeration.
        foreach (var id in model.Proxies.Keys.ToArray())
        {
            var p = model.Proxies[id];
            model.Proxies[id] = p with { Box = TreeModel.Shift(p.Box, -origin) };
            Assert.Equal(model.Proxies[id].Box, model.Tree.GetBox(id));
        }

        model.Tree.Validate();
        CheckQueriesAndCasts(model, 20);
    }

    /// <summary>
    /// Compares one query, one ray and one box sweep per round under the same mask. Query results
    /// must equal brute force exactly, while casts go through CheckFullCast, which leaves hits
    /// within 1e-4 of an edge undecided.
    /// </summary>
    private static void CheckQueriesAndCasts(TreeModel model, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var box = model.RandomBox().Expanded(model.Next(0, 10));
            var mask = model.RandomMask();
            Assert.Equal(model.BruteQuery(box, mask), TreeModel.TreeQuery(model.Tree, box, mask));

            var (origin, translation) = model.RandomRay();
            var fraction = model.Next(0.2f, 1);
            var ray = new CollectCast();
            model.Tree.RayCast(origin, translation, fraction, mask, ref ray);
            model.CheckFullCast(origin, translation, fraction, Vector2.Zero, mask, ray.Ids);

            // Extents are passed as half-sizes together with the box centre, which turns the sweep
            // into the same centre-segment test that the ray uses with a zero half-size.
            var halfSize = box.Extents;
            var sweep = new CollectCast();
            model.Tree.BoxCast(box, translation, fraction, mask, ref sweep);
            model.CheckFullCast(box.Center, translation, fraction, halfSize, mask, sweep.Ids);
        }
    }

    /// <summary>
    /// Layouts that give a tree little to sort by: equal boxes, boxes arriving in steady order, and
    /// boxes that each contain all earlier ones. For i = 3, "row backwards" spans x from -3 to -2
    /// and "nested" spans -4 to 4.
    /// </summary>
    private static Aabb Layout(string layout, int i) => layout switch
    {
        "identical" => new Aabb(Vector2.Zero, Vector2.One),
        "row" => new Aabb(new Vector2(i, 0), new Vector2(i + 1, 1)),
        "row backwards" => new Aabb(new Vector2(-i, 0), new Vector2(1 - i, 1)),
        "diagonal" => new Aabb(new Vector2(i), new Vector2(i + 1)),
        "nested" => new Aabb(new Vector2(-1 - i), new Vector2(1 + i)),
        _ => throw new ArgumentOutOfRangeException(nameof(layout)),
    };
}
