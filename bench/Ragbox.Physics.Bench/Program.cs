/*
 * Times a DynamicTree holding randomly placed boxes and prints the medians as a table. Main first
 * builds throwaway trees, then keeps one tree that it rebuilds, moves, queries, enlarges and
 * queries again. Each phase starts from the tree the previous one left, so reordering them changes
 * what is measured. The local functions share the boxes, the proxy ids and the step counter, and
 * Median does the timing for all phases.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Ragbox.Physics.Bench;

/// <summary>
/// What a step of the broadphase tree costs: building 10,000 proxies, moving a tenth of them a
/// little each step, and querying each moved proxy's box. Medians over repeats; compare ratios,
/// the machine is shared.
/// </summary>
public static class Program
{
    private const float WorldWidth = 300;
    private const float WorldHeight = 100;

    public static int Main(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        var steps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        // The fixed seed gives the same boxes on every run, with sides from 0.2 up to 1.2, so
        // results of separate runs describe the same work.
        var rng = new Random(1);
        var tight = new Aabb[count];
        for (var i = 0; i < count; i++)
        {
            var min = new Vector2(WorldWidth * rng.NextSingle(), WorldHeight * rng.NextSingle());
            tight[i] = new Aabb(min, min + new Vector2(0.2f + rng.NextSingle(), 0.2f + rng.NextSingle()));
        }

        var build = Median(9, () =>
        {
            // Each repeat fills an empty tree; reusing one would time inserts into a tree that
            // keeps growing.
            var t = new DynamicTree();
            for (var i = 0; i < count; i++)
            {
                t.CreateProxy(tight[i].Expanded(PhysicsConstants.AabbMargin), 1, i);
            }
        });

        var tree = new DynamicTree();
        // ids[i] is the proxy made for tight[i]; moves and queries go through this pairing.
        var ids = new int[count];
        for (var i = 0; i < count; i++)
        {
            ids[i] = tree.CreateProxy(tight[i].Expanded(PhysicsConstants.AabbMargin), 1, i);
        }

        var rebuild = Median(9, tree.Rebuild);
        Console.WriteLine($"{count} proxies: height {tree.Height}, area ratio {F(tree.AreaRatio)} after a rebuild");

        var moved = count / 10;
        var step = 0;
        var found = 0L;
        double Move(bool enlarge)
        {
            // Created once per phase, outside the timed action, so offsets vary from step to step
            // while both phases draw the same sequence.
            var jitter = new Random(2);
            return Median(steps, () =>
            {
                for (var k = 0; k < moved; k++)
                {
                    // Takes every tenth proxy, shifted by one each step: with 10,000 proxies, step
                    // 3 touches 3, 13, 23 up to 9993, and ten steps in a row touch them all once.
                    var i = ((k * 10) + (step % 10)) % count;
                    var by = new Vector2(0.05f * ((2 * jitter.NextSingle()) - 1), 0.05f * ((2 * jitter.NextSingle()) - 1));
                    // The tight box itself is shifted, by at most 0.05 per axis, so drift adds up
                    // over the steps. The margin is then added afresh and never piles up.
                    tight[i] = new Aabb(tight[i].Min + by, tight[i].Max + by);
                    var fat = tight[i].Expanded(PhysicsConstants.AabbMargin);
                    if (enlarge)
                    {
                        tree.EnlargeProxy(ids[i], fat);
                    }
                    else
                    {
                        tree.MoveProxy(ids[i], fat);
                    }
                }

                step++;
            });
        }

        double QueryMoved()
        {
            return Median(steps, () =>
            {
                var counter = new Counter();
                for (var k = 0; k < moved; k++)
                {
                    var i = ((k * 10) + (step % 10)) % count;
                    tree.Query(tree.GetBox(ids[i]), ulong.MaxValue, ref counter);
                }

                found += counter.Count;
                step++;
            });
        }

        var move = Move(enlarge: false);
        var queryAfterMoves = QueryMoved();
        var perQuery = found / (double)(moved * steps);
        Console.WriteLine($"after moves: height {tree.Height}, area ratio {F(tree.AreaRatio)}, {F(perQuery)} proxies per query");
        var enlarge = Move(enlarge: true);
        var queryAfterEnlarges = QueryMoved();
        Console.WriteLine($"after enlarges: height {tree.Height}, area ratio {F(tree.AreaRatio)}");

        Console.WriteLine();
        Console.WriteLine("| what | median ms | per proxy µs | / build |");
        Console.WriteLine("| --- | --- | --- | --- |");
        Row($"build {count} proxies", build, count, build);
        Row($"rebuild {count} proxies", rebuild, count, build);
        Row($"move {moved} (10%), one step", move, moved, build);
        Row($"query {moved} moved boxes, one step", queryAfterMoves, moved, build);
        Row($"enlarge {moved} (10%), one step", enlarge, moved, build);
        Row($"query {moved} boxes after enlarges", queryAfterEnlarges, moved, build);
        return 0;
    }

    /// <summary>
    /// Microseconds per proxy are 1000 * ms / n: 2 ms over 1,000 proxies prints 2. The last column
    /// divides by the build time, so the build row shows 1.
    /// </summary>
    private static void Row(string what, double ms, int n, double build) =>
        Console.WriteLine($"| {what} | {F(ms)} | {F(1000 * ms / n)} | {F(ms / build)} |");

    /// <summary>
    /// The first call is untimed and absorbs compilation, so the action runs runs + 1 times and its
    /// side effects, such as advancing step, happen that often too. Nine runs give the fifth
    /// smallest time; an even count gives the upper of the two middle ones.
    /// </summary>
    private static double Median(int runs, Action action)
    {
        action();
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[runs / 2];
    }

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// A mutable struct, so it must be passed by ref for the count to reach the caller's variable.
    /// </summary>
    private struct Counter : ITreeQueryCallback
    {
        public int Count;

        public bool Report(int proxyId, int userData)
        {
            Count++;
            return true;
        }
    }
}
