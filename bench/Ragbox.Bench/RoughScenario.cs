/*
 * Stress test that drives figures through the pointer, as a player would, and turns the outcome
 * into an exit code. Each round of the main loop draws a figure, a part and one of four kinds of
 * handling, then steps the host through it until the frame budget is spent. After ten seconds of
 * rest it checks positions, hinge angles and standing figures. The random draws are seeded, so
 * their order is part of the test.
 */
using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// Rough handling at scale: figures on a walled yard whirled, flung, yanked by a jumping pointer
/// and dropped into piles for minutes of game time, then left to rest. Reports what a player
/// would notice: figures outside the map, joints past their limits, living figures not standing.
/// </summary>
public sealed class RoughScenario : IScenario
{
    /// <summary>
    /// In degrees; it decides both which hinges --why lists and whether the run passes.
    /// </summary>
    private const float LimitTolerance = 3f;

    public string Name => "rough";

    public string Usage => "[count=100] [seconds=300]: scripted drags, flings and piles, then 10 s of rest";

    public int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        var seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 300f;
        using var host = new HeadlessHost();
        SceneObject[] figures = [];
        MapBounds bounds = null!;
        // Room grows with the crowd: 1.5 units a figure plus 6 spare on each side, so 100 figures
        // give 81 either way from the middle.
        var halfWidth = (count * 1.5f / 2f) + 6f;
        host.Engine.Scenes.Register("Bench", e =>
        {
            figures = FigureYard.Build(e, count);
            bounds = MapWalls.Build(e, FigureYard.GroundTop, -halfWidth, halfWidth, 60f);
        });
        host.LoadScene("Bench");
        // A fixed seed repeats the same script each run; adding or moving a draw changes all the
        // handling after it.
        var random = new Random(17);
        foreach (var f in figures.Where(_ => random.NextDouble() < 0.1))
        {
            f.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        }

        var camera = Camera.Main(host.Engine)!;
        var worstGap = 0f;
        var frames = (int)(seconds * 60);
        var frame = 0;
        while (frame < frames)
        {
            var figure = figures[random.Next(figures.Length)];
            var part = figure.GetChild(random.Next(figure.ChildCount));
            var start = part.Transform.Position;
            // 0 whirls the part in a circle, 1 jerks it from side to side, 2 flings it in a
            // straight line, 3 drops a pile without using the pointer.
            var kind = random.Next(4);
            if (kind == 3)
            {
                // A pile: a handful dropped on one spot from a height.
                var spot = new Vector2(((float)random.NextDouble() - 0.5f) * halfWidth, 0);
                for (var i = 0; i < 5; i++)
                {
                    var f = figures[random.Next(figures.Length)];
                    // Adding the target minus the current centre moves the figure by its centre,
                    // not its root. Heights run 5, 7.5, 10, 12.5 and 15; a figure drawn twice
                    // keeps the later place.
                    f.Transform.Position += spot + new Vector2(i % 2 * 0.3f, 5f + (i * 2.5f)) - TurnInPlace.Centre(f);
                }

                host.Step(90);
                frame += 90;
                continue;
            }

            host.PointerTo(camera.WorldToScreen(start));
            host.PointerDown();
            host.Step();
            var turns = 1 + random.Next(3);
            var direction = Vector2.Normalize(new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble()));
            var length = kind == 2 ? 15 : 90;
            for (var i = 1; i <= length; i++)
            {
                // Seconds since the press. The circle starts at the grabbed point, and with turns
                // at 2 its 90 steps make three rounds; a fling's 15 steps reach 0.25 s, 22.5 units
                // away.
                var t = i / 60f;
                var pointer = kind switch
                {
                    0 => start + new Vector2(0, 2.5f) + (2.5f * new Vector2(MathF.Sin(MathF.Tau * turns * t), -MathF.Cos(MathF.Tau * turns * t))),
                    1 => start + new Vector2(i % 2 == 0 ? -6 : 6, 1f),
                    _ => start + (90f * t * direction),
                };
                host.PointerTo(camera.WorldToScreen(pointer));
                host.Step();
                worstGap = MathF.Max(worstGap, WorstGap(figure));
            }

            host.PointerUp();
            host.Step(30);
            // One step for the press, length for the drag and 30 after release. The budget is
            // tested only between rounds, so the last one may run past it.
            frame += length + 31;
        }

        host.StepSeconds(10);
        var world = PhysicsWorld.Of(host.Engine);
        var outside = world.Bodies.Count(b => b.Kind != BodyKind.Static && !bounds.Contains(b.Position));
        var past = figures.SelectMany(Hinges).Max(h => h.DegreesPastLimits);
        var living = figures.Where(f => !f.GetComponent<RagdollScript>()!.ragdollIsDead).ToArray();
        var upright = living.Count(FigureYard.IsUpright) / (double)living.Length;
        // Must come after count and seconds, since the first two arguments are parsed as numbers.
        if (args.Contains("--why"))
        {
            foreach (var f in living.Where(f => !FigureYard.IsUpright(f)))
            {
                var parts = f.GetComponent<RagdollScript>()!.ragdollParts;
                var stand = f.GetComponent<StandScript>()!;
                Console.WriteLine($"  down {f.Name}: torso {parts[0].Transform.Position} at {parts[0].Transform.Rotation:0} deg, lying {stand.IsLyingDown}, slanted {stand.ragdollSlantedLeft || stand.ragdollSlantedRight}");
            }

            foreach (var h in figures.SelectMany(Hinges).Where(h => h.DegreesPastLimits > LimitTolerance))
            {
                var f = h.SceneObject.Parent!;
                var stand = f.GetComponent<StandScript>()!;
                Console.WriteLine($"  past {f.Name}/{h.SceneObject.Name}: {h.JointAngle:0.#} in {h.Limits.Min}..{h.Limits.Max}, dead {f.GetComponent<RagdollScript>()!.ragdollIsDead}, held at rest {stand.IsHoldingAtRest}, lying {stand.IsLyingDown}, knotted {stand.IsKnotted}");
                var own = h.SceneObject.GetComponent<PhysicsBody>()!;
                Console.WriteLine($"    own rot {own.Rotation:0.#} w {own.AngularVelocity:0.#} v {own.LinearVelocity.Length():0.##} sleeping {own.IsSleeping} conn {h.ConnectedBody!.SceneObject.Name} w {h.ConnectedBody.AngularVelocity:0.#} v {h.ConnectedBody.LinearVelocity.Length():0.##}");
            }
        }

        Console.WriteLine($"rough n={count} seconds={Measure.F(seconds)} outside={outside} worst_past_limit_deg={Measure.F(past)} worst_gap_held={Measure.F(worstGap)} living_upright_after_rest={Measure.F(upright)}");
        // The held gap is only reported; the exit code rests on the other three figures.
        return outside == 0 && past <= LimitTolerance && upright >= 0.9 ? 0 : 1;
    }

    private static IEnumerable<HingeJoint> Hinges(SceneObject figure) =>
        figure.Children.Select(p => p.GetComponent<HingeJoint>()).OfType<HingeJoint>();

    /// <summary>
    /// The two anchors coincide when a joint holds exactly, so their distance is how far it is
    /// pulled apart. Max needs at least one hinge.
    /// </summary>
    private static float WorstGap(SceneObject figure) =>
        Hinges(figure).Max(h => Vector2.Distance(h.WorldAnchor, h.WorldConnectedAnchor));
}
