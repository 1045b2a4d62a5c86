using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>
/// The only place enemy logic touches the enemy's state machine. Attack, hit and knock-down
/// clips end in the enemy's return to <c>IDLE</c>, timed by a delayed call to the clip's length;
/// only the newest clip's end counts.
/// </summary>
public sealed class EnemyAnimator : Component
{
    public Animator? animator;

    private bool Ready => animator is { IsReady: true };

    // Each clears the other, so a trigger left over from a frame of walking cannot cut the next stand short.
    public void Idle() => Fire("Idle", "Walk");

    public void Walk() => Fire("Walk", "Idle");

    public void Attack1() => PlayAndReturn("Attack1", "Enemy_Attack1");

    public void Hit() => PlayAndReturn("Hit", "Enemy_Hit");

    public void KnockDown() => PlayAndReturn("KnockDown", "Enemy_KnockDown");

    /// <summary>Leaves a pending return as it is: a unit killed mid-clip still gets its <c>IDLE()</c>.</summary>
    public void Death() => Fire("Death");

    /// <summary>The striking frame of the attack clip.</summary>
    public void Check4Hit() => Logic?.CheckForHit();

    /// <summary>End of an attack, hit or knock-down clip.</summary>
    public void WaitForAnimationFinish() => Logic?.IDLE();

    public void PlaySFX(string name) => GlobalAudioPlayer.PlaySFX(name, Transform.Position);

    public void CamShakeSmall() => Camera.Main(Engine)?.GetComponent<CameraFollow>()?.CamShakeSmall();

    /// <summary>Length of the first clip of that exact name in the controller's order; 0 when there is none.</summary>
    public float getAnimationLength(string animName)
    {
        if (!Ready || animator!.Controller is not { } controller)
        {
            return 0f;
        }

        foreach (var clip in controller.Clips)
        {
            if (clip.Name == animName)
            {
                return clip.Length;
            }
        }

        return 0f;
    }

    protected override void OnCreated() => animator = GetComponent<Animator>();

    private EnemyActions? Logic => SceneObject.Parent?.GetComponent<EnemyActions>();

    private void Fire(string trigger, string? clears = null)
    {
        if (!Ready)
        {
            return;
        }

        if (clears != null)
        {
            animator!.ResetTrigger(clears);
        }

        animator!.SetTrigger(trigger);
    }

    private void PlayAndReturn(string trigger, string clip)
    {
        if (!Ready)
        {
            return;
        }

        animator!.SetTrigger(trigger);
        CancelDelayedCalls();
        CallLater(nameof(WaitForAnimationFinish), getAnimationLength(clip));
    }
}
