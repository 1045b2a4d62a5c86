/*
 * Handles the same figures in the same way on one or two engines and judges the state they end in.
 * Run draws each action from a single random generator, applies it to every RunYard and then steps
 * them all, so the engines meet identical handling even as their figures drift apart. An action is
 * either a pile drop or a Press, a series of DragTo calls and a Release. RunYard.Step keeps the
 * worst joint readings after every frame, and Report, called after the final rest, measures the
 * end state and decides the exit code.
 */
using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Rough handling at scale: figures on a walled yard whirled, flung, yanked by a jumping pointer
/// and dropped into piles for minutes of game time, then left to rest. Reports what a player
/// would notice: figures outside the map, joints past their limits or pulled apart (at the end
/// and the worst seen on the way), living figures not standing. With both engines, each gets
/// the same handling, frame by frame in turn. The brawl is the same every run; --seed picks
/// another (who is dead, which part is handled how, where the piles fall).
/// </summary>
public sealed class RoughScenario : IScenario
{
    /// <summary>
    /// Degrees past a limit that a joint may still show after the rest without failing the run;
    /// exactly 3 passes.
    /// </summary>
    private const float LimitTolerance = 3f;

    public string Name => "rough";

    public string Usage => "[count=100] [seconds=300] [--physics rigid|library|both] [--seed S] [--why]: scripted drags, flings and piles, then 10 s of rest";

    public int Run(string[] args)
    {
        var count = BenchArgs.Count(args, 100);
        // A length is read only when the first two arguments are both plain values: "50 60" runs
        // 60 s, while "50 --why" keeps 300.
        var seconds = args.Length > 1 && !args[0].StartsWith("--", StringComparison.Ordinal) && !args[1].StartsWith("--", StringComparison.Ordinal)
            ? float.Parse(args[1], CultureInfo.InvariantCulture)
            : 300f;
        // Half of 1.5 units per figure plus a 6 unit margin: 100 figures give walls at -81 and 81.
        var halfWidth = (count * 1.5f / 2f) + 6f;
        using var runs = new EngineRuns(args, e => new Yard(FigureYard.Build(e, count), MapWalls.Build(e, FigureYard.GroundTop, -halfWidth, halfWidth, 60f)));
        var yards = runs.Runs.Select(r => new RunYard(r)).ToArray();
        var seedAt = Array.IndexOf(args, "--seed");
        // Every draw comes from this one generator, outside the loops over yards. A draw added,
        // removed or made per yard would change all later actions, or give the engines different
        // ones.
        var random = new Random(seedAt >= 0 && seedAt + 1 < args.Length ? int.Parse(args[seedAt + 1], CultureInfo.InvariantCulture) : 17);
        for (var i = 0; i < count; i++)
        {
            // About one figure in ten starts dead, the same ones in each yard.
            if (random.NextDouble() < 0.1)
            {
                foreach (var y in yards)
                {
                    y.Figures[i].GetComponent<RagdollScript>()!.ragdollIsDead = true;
                }
            }
        }

        // The time is checked only before an action starts, so the last action may run a little
        // past it.
        var frames = (int)(seconds * 60);
        var frame = 0;
        while (frame < frames)
        {
            var figure = random.Next(count);
            // The child count is taken from the first yard and the index used in all, which relies
            // on every engine building its figures with the same parts in the same order.
            var part = random.Next(yards[0].Figures[figure].ChildCount);
            // 0 whirls the part in a circle, 1 jerks it from side to side, 2 flings it and 3 drops
            // a pile.
            var kind = random.Next(4);
            if (kind == 3)
            {
                // A pile: a handful dropped on one spot from a height.
                var spot = new Vector2(((float)random.NextDouble() - 0.5f) * halfWidth, 0);
                for (var i = 0; i < 5; i++)
                {
                    // The same figure can be drawn twice, and a pile then holds fewer than five.
                    var f = random.Next(count);
                    foreach (var y in yards)
                    {
                        var root = y.Figures[f];
                        // Taking away the figure's centre turns the shift into a placement: the
                        // centre goes to the spot, at heights 5, 7.5, 10, 12.5 and 15, with every
                        // second figure 0.3 to the side.
                        root.Transform.Position += spot + new Vector2(i % 2 * 0.3f, 5f + (i * 2.5f)) - TurnInPlace.Centre(root);
                    }
                }

                Step(yards, 90);
                frame += 90;
                continue;
            }

            foreach (var y in yards)
            {
                y.Press(figure, part);
            }

            // One frame with the pointer still at the part, so that the press is stepped before
            // the pointer starts to move.
            Step(yards, 1);
            var turns = 1 + random.Next(3);
            // The vertical share is never negative, so flings go upwards or level.
            var direction = Vector2.Normalize(new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble()));
            // A fling lasts a quarter of a second, the other two drags a second and a half.
            var length = kind == 2 ? 15 : 90;
            for (var i = 1; i <= length; i++)
            {
                var t = i / 60f;
                foreach (var y in yards)
                {
                    // Read per yard, because the same part may lie in a different place in each
                    // engine.
                    var start = y.HeldStart;
                    // The whirl circles at radius 2.5 around a point 2.5 above the start, so at t
                    // = 0 it is exactly at the start and does not jump. The jerk leaps 12 units
                    // sideways each frame. The fling moves at 90 units a second, reaching 22.5
                    // units by frame 15.
                    y.DragTo(kind switch
                    {
                        0 => start + new Vector2(0, 2.5f) + (2.5f * new Vector2(MathF.Sin(MathF.Tau * turns * t), -MathF.Cos(MathF.Tau * turns * t))),
                        1 => start + new Vector2(i % 2 == 0 ? -6 : 6, 1f),
                        _ => start + (90f * t * direction),
                    });
                }

                Step(yards, 1);
            }

            foreach (var y in yards)
            {
                y.Release();
            }

            Step(yards, 30);
            // One press frame, the drag and 30 frames after release: 121 for a long drag, 46 for a
            // fling.
            frame += length + 31;
        }

        // The ten seconds of rest come on top of the requested time, and the worst readings are
        // still updated during them.
        Step(yards, 600);
        var failed = false;
        foreach (var y in yards)
        {
            // The compound assignment does not short-circuit, so every engine prints its report
            // even after another has failed.
            failed |= !y.Report(count, seconds, args.Contains("--why"));
        }

        return failed ? 1 : 0;
    }

    // One frame for every run in turn, each watched after its step.
    private static void Step(RunYard[] yards, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var y in yards)
            {
                y.Step();
            }
        }
    }

    /// <summary>
    /// What the build callback leaves with each engine run; RunYard reads it back through BuiltAs.
    /// </summary>
    private sealed record Yard(SceneObject[] Figures, MapBounds Bounds);

    /// <summary>One engine's yard: its pointer, the figure it holds, and the worst its joints have been.</summary>
    private sealed class RunYard
    {
        private readonly EngineRun run;
        private readonly MapBounds bounds;
        private readonly Camera camera;
        /// <summary>
        /// Collected once, indexed like Figures; parts without a hinge are dropped.
        /// </summary>
        private readonly HingeJoint[][] hinges;
        private SceneObject? held;
        private int frame;
        private float worstGapHeld;
        private float worstGap;
        /// <summary>
        /// Starts below any reading so that the first limited hinge sets both this and worstPastAt.
        /// </summary>
        private float worstPast = float.NegativeInfinity;
        private string worstPastAt = string.Empty;

        public RunYard(EngineRun run)
        {
            this.run = run;
            var yard = run.BuiltAs<Yard>();
            Figures = yard.Figures;
            bounds = yard.Bounds;
            camera = Camera.Main(run.Host.Engine)!;
            hinges = Figures.Select(f => f.Children.Select(p => p.GetComponent<HingeJoint>()).OfType<HingeJoint>().ToArray()).ToArray();
        }

        public SceneObject[] Figures { get; }

        /// <summary>
        /// Where the part was when pressed. It stays fixed through the drag, so paths do not follow
        /// the moving part.
        /// </summary>
        public Vector2 HeldStart { get; private set; }

        public void Press(int figure, int part)
        {
            held = Figures[figure];
            HeldStart = held.GetChild(part).Transform.Position;
            run.Host.PointerTo(camera.WorldToScreen(HeldStart));
            run.Host.PointerDown();
        }

        public void DragTo(Vector2 pointer) => run.Host.PointerTo(camera.WorldToScreen(pointer));

        public void Release()
        {
            run.Host.PointerUp();
            // From here on, gaps in this figure count towards worstGap only.
            held = null;
        }

        /// <summary>
        /// Must run once per frame: a worst value that lasts a single frame is lost if the engine
        /// is stepped without this reading.
        /// </summary>
        public void Step()
        {
            run.Host.Step();
            frame++;
            for (var f = 0; f < hinges.Length; f++)
            {
                var holding = held == Figures[f];
                foreach (var h in hinges[f])
                {
                    var gap = Gap(h);
                    worstGap = MathF.Max(worstGap, gap);
                    if (holding)
                    {
                        worstGapHeld = MathF.Max(worstGapHeld, gap);
                    }

                    // Only hinges with limits are compared, and a tie keeps the earlier moment.
                    if (FigureHinges.Limited(h) && h.DegreesPastLimits is var past && past > worstPast)
                    {
                        worstPast = past;
                        worstPastAt = $"{Figures[f].Name}/{h.SceneObject.Name} at {frame / 60f:0.0} s{(holding ? " held" : string.Empty)}";
                    }
                }
            }
        }

        /// <summary>Prints the run's line (and with <paramref name="why"/> what is wrong); false when the brawl left it broken.</summary>
        public bool Report(int count, float seconds, bool why)
        {
            // Static bodies are left out, so only those that can move count as having left the
            // map.
            var outside = run.World.Bodies.Count(b => b.Kind != BodyKind.Static && !bounds.Contains(b.Position));
            var limited = hinges.SelectMany(h => h).Where(FigureHinges.Limited).ToArray();
            var past = limited.Max(h => h.DegreesPastLimits);
            var pastOver = limited.Count(h => h.DegreesPastLimits > 1f);
            var gap = hinges.SelectMany(h => h).Max(Gap);
            var gapsOver = hinges.SelectMany(h => h).Count(h => Gap(h) > 0.01f);
            var living = Figures.Where(f => !f.GetComponent<RagdollScript>()!.ragdollIsDead).ToArray();
            // A share of the living only, since the dead are not expected to stand: 81 upright of
            // 90 gives 0.9, which just passes.
            var upright = living.Count(FigureYard.IsUpright) / (double)living.Length;
            if (why)
            {
                Explain(living, limited);
            }

            Console.WriteLine(
                $"rough n={count} seconds={Measure.F(seconds)} engine={run.Name} outside={outside} worst_past_limit_deg={Measure.F(past)} past_1deg_end={pastOver} worst_past_limit_during_deg={Measure.F(worstPast)} " +
                $"worst_gap_end={Measure.F(gap)} gaps_over_0.01_end={gapsOver} worst_gap_during={Measure.F(worstGap)} worst_gap_held={Measure.F(worstGapHeld)} living_upright_after_rest={Measure.F(upright)}");
            // Only these three end readings decide the result. Gaps and the worst values on the
            // way are printed but never fail a run.
            return outside == 0 && past <= LimitTolerance && upright >= 0.9;
        }

        private void Explain(SceneObject[] living, HingeJoint[] limited)
        {
            Console.WriteLine($"  {run.Name}: worst past its limits on the way: {worstPastAt}");
            foreach (var f in living.Where(f => !FigureYard.IsUpright(f)))
            {
                var parts = f.GetComponent<RagdollScript>()!.ragdollParts;
                var stand = f.GetComponent<StandScript>()!;
                Console.WriteLine($"  down {f.Name}: torso {parts[0].Transform.Position} at {parts[0].Transform.Rotation:0} deg, lying {stand.IsLyingDown}, slanted {stand.ragdollSlantedLeft || stand.ragdollSlantedRight}, knotted {stand.IsKnotted}");
            }

            // The same 1 degree threshold as past_1deg_end, so there is one entry for each joint
            // counted there.
            foreach (var h in limited.Where(h => h.DegreesPastLimits > 1f))
            {
                var f = h.SceneObject.Parent!;
                var stand = f.GetComponent<StandScript>()!;
                Console.WriteLine($"  past {f.Name}/{h.SceneObject.Name}: {h.JointAngle:0.#} in {h.Limits.Min}..{h.Limits.Max}, dead {f.GetComponent<RagdollScript>()!.ragdollIsDead}, held at rest {stand.IsHoldingAtRest}, lying {stand.IsLyingDown}, knotted {stand.IsKnotted}");
                var own = h.SceneObject.GetComponent<PhysicsBody>()!;
                // Spin, speed and sleep state help tell a joint that came to rest past its limit
                // from one still moving.
                Console.WriteLine($"    own rot {own.Rotation:0.#} w {own.AngularVelocity:0.#} v {own.LinearVelocity.Length():0.##} sleeping {own.IsSleeping} conn {h.ConnectedBody!.SceneObject.Name} w {h.ConnectedBody.AngularVelocity:0.#} v {h.ConnectedBody.LinearVelocity.Length():0.##}");
            }

            // Goes through all hinges, not just the limited ones, to match gaps_over_0.01_end.
            foreach (var h in hinges.SelectMany(h => h).Where(h => Gap(h) > 0.01f))
            {
                var f = h.SceneObject.Parent!;
                var stand = f.GetComponent<StandScript>()!;
                var own = h.SceneObject.GetComponent<PhysicsBody>()!;
                Console.WriteLine($"  apart {f.Name}/{h.SceneObject.Name}: {Gap(h):0.###} from {h.ConnectedBody!.SceneObject.Name}, dead {f.GetComponent<RagdollScript>()!.ragdollIsDead}, held at rest {stand.IsHoldingAtRest}, lying {stand.IsLyingDown}, upright {FigureYard.IsUpright(f)}, own w {own.AngularVelocity:0.#} v {own.LinearVelocity.Length():0.##}");
            }
        }

        /// <summary>
        /// The two anchors mark the same point of the joint seen from each body, so the distance is
        /// zero while it holds together and grows as it is pulled apart.
        /// </summary>
        private static float Gap(HingeJoint h) => Vector2.Distance(h.WorldAnchor, h.WorldConnectedAnchor);
    }
}
