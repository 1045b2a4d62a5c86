using Ragbox.Engine.Animation;
using Ragbox.Game.Content.Brawler.Player;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// The enemy's state machine. Blows and death win over everything; an attack starts only from
/// standing or walking; attack, hit and knock-down return to "Idle" at their clip's end.
/// "Death" has no way out, so the "Idle" its bridge may still fire leaves the body lying.
/// </summary>
public static class EnemyAnimation
{
    public static AnimationController Build()
    {
        var controller = new AnimationController("Enemy");
        foreach (var trigger in new[] { "Idle", "Walk", "Attack1", "Hit", "Death", "KnockDown" })
        {
            controller.AddTrigger(trigger);
        }

        var states = EnemyClips.All.ToDictionary(c => c.Name, c => controller.AddState(c.Name, FighterAnimation.ToClip(c)));
        var (idle, walk, attack, hit, knockDown, death) =
            (states["Idle"], states["Walk"], states["Enemy_Attack1"], states["Enemy_Hit"], states["Enemy_KnockDown"], states["Death"]);
        controller.EntryState = idle;

        foreach (var state in new[] { idle, walk, attack, hit, knockDown })
        {
            state.AddTransition(death).WhenTrigger("Death");
            if (state != knockDown)
            {
                state.AddTransition(knockDown).WhenTrigger("KnockDown");
            }

            state.AddTransition(hit).WhenTrigger("Hit");
        }

        foreach (var state in new[] { idle, walk })
        {
            state.AddTransition(attack).WhenTrigger("Attack1");
        }

        idle.AddTransition(walk).WhenTrigger("Walk");
        walk.AddTransition(idle).WhenTrigger("Idle");
        foreach (var state in new[] { attack, hit, knockDown })
        {
            state.AddTransition(idle).AfterExitTime();
        }

        return controller;
    }
}
