using Ragbox.Engine;
using Ragbox.Engine.Animation;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Freezes the animation on its object for a few frames when a blow lands, so every hit reads
/// with weight. Only the pose stops: logic, waits and physics carry on.
/// </summary>
public sealed class HitStop : Component
{
    /// <summary>Seconds of frozen pose per landed blow.</summary>
    public float duration = 0.07f;

    private Animator? animator;
    private float speed = 1f;
    private bool frozen;

    public void Freeze()
    {
        if (animator == null)
        {
            return;
        }

        if (!frozen)
        {
            speed = animator.Speed;
            animator.Speed = 0f;
            frozen = true;
        }

        CancelDelayedCall(nameof(Release));
        CallLater(nameof(Release), duration);
    }

    public void Release()
    {
        if (frozen && animator != null)
        {
            animator.Speed = speed;
        }

        frozen = false;
    }

    protected override void OnCreated() => animator = GetComponent<Animator>();
}
