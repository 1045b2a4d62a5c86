using Ragbox.Engine.Animation;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// The fighter's state machine: one state per clip, entered by the trigger of the same name
/// from every state but "Death", which only "Revive" (a life lost, not the last) leaves. Moves
/// return to "Idle" (or "Walk") when their clip ends; "Walk" and "Defend" follow their booleans.
/// </summary>
public static class FighterAnimation
{
    /// <summary>Moves a trigger starts, checked in this order: the heaviest reactions win.</summary>
    private static readonly string[] Triggered =
    [
        "Death", "KnockDown", "Hit", "Jump", "JumpKick",
        "Punch0", "Punch1", "Punch2", "Kick0", "Kick1", "Kick2",
        "GroundPunch", "Pickup", "Throw",
    ];

    public static AnimationController Build()
    {
        var controller = new AnimationController("Fighter");
        controller.AddTrigger("Idle");
        controller.AddTrigger("Revive");
        controller.AddBool("Walk");
        controller.AddBool("Defend");
        foreach (var trigger in Triggered)
        {
            controller.AddTrigger(trigger);
        }

        controller.AddFloat("AnimationSpeed", 1f);

        var states = new Dictionary<string, AnimationState>();
        foreach (var clip in FighterClips.All)
        {
            states[clip.Name] = controller.AddState(clip.Name, ToClip(clip));
        }

        controller.EntryState = states["Idle"];
        var idle = states["Idle"];
        var walk = states["Walk"];
        var defend = states["Defend"];
        foreach (var (name, state) in states)
        {
            if (name == "Death")
            {
                continue;
            }

            foreach (var trigger in Triggered)
            {
                state.AddTransition(states[trigger]).WhenTrigger(trigger);
            }

            if (state != defend)
            {
                state.AddTransition(defend).WhenBool("Defend", true);
            }
        }

        states["Death"].AddTransition(idle).WhenTrigger("Revive");
        idle.AddTransition(walk).WhenBool("Walk", true);
        walk.AddTransition(idle).WhenBool("Walk", false);
        defend.AddTransition(idle).WhenBool("Defend", false);
        foreach (var clip in FighterClips.All.Where(c => !c.Loop && c.Name is not ("Death" or "Defend")))
        {
            states[clip.Name].AddTransition(walk).AfterExitTime().WhenBool("Walk", true);
            states[clip.Name].AddTransition(idle).AfterExitTime();
        }

        return controller;
    }

    /// <summary>A fighter clip as the state machine plays it: eased bone angles, the hips' offset and the keyframe calls.</summary>
    public static AnimationClip ToClip(FighterClip fighterClip)
    {
        var clip = new AnimationClip(fighterClip.Name, fighterClip.Length, fighterClip.Loop);
        var bones = fighterClip.Keys[0].Pose.Angles().Select(a => a.Bone).ToList();
        foreach (var bone in bones)
        {
            var keys = fighterClip.Keys.Select(k => new Keyframe(k.Time, k.Pose.Angles().First(a => a.Bone == bone).Degrees)).ToArray();
            clip.Curve(bone, AnimatedProperty.Rotation, Interpolation.Smooth, keys);
        }

        clip.Curve("Body", AnimatedProperty.PositionX, Interpolation.Smooth, [.. fighterClip.Keys.Select(k => new Keyframe(k.Time, k.Pose.BodyX))]);
        clip.Curve("Body", AnimatedProperty.PositionY, Interpolation.Smooth, [.. fighterClip.Keys.Select(k => new Keyframe(k.Time, FighterRig.HipHeight + k.Pose.BodyY))]);
        foreach (var (time, method, argument) in fighterClip.Events)
        {
            clip.Event(time, method, argument);
        }

        return clip;
    }
}
