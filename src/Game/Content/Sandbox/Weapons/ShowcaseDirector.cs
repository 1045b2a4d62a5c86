using Ragbox.Engine;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// Runs a showcase's steps at their times (seconds after the scene starts). Game time runs at
/// 1/60 s a frame whatever the real frame time, so a slow machine (a virtual display) shows the
/// motion a 60 frames-per-second desktop would, in slow motion.
/// </summary>
internal sealed class ShowcaseDirector : Component
{
    private readonly List<(float At, Action Step)> steps = new();
    private float age;

    public void At(float seconds, Action step) => steps.Add((seconds, step));

    protected override void EveryFrame()
    {
        age += Clock.DeltaTime;
        foreach (var (at, step) in steps.Where(s => s.At <= age).ToList())
        {
            steps.Remove((at, step));
            step();
        }
    }

    protected override void LateFrame()
    {
        if (Clock.UnscaledDeltaTime > 0)
        {
            Clock.TimeScale = GameClock.FixedStep / Clock.UnscaledDeltaTime;
        }
    }
}
