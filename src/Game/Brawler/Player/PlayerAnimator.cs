using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// The only component that talks to the player's animation state machine. Every move with an
/// end waits for its clip's authored length and then tells combat the move is over; the clips
/// call back here at their keyframes (impact, sounds, shakes, pushes, dust).
/// </summary>
public sealed class PlayerAnimator : Component
{
    /// <summary>Height above the feet where a blow lands on the player's body.</summary>
    public const float ChestHeight = 1.5f;

    public Animator? animator;

    /// <summary>Declared; sounds go through the global audio player.</summary>
    public AudioPlayer? audioPlayer;

    public void Idle()
    {
        animator?.SetTrigger("Idle");
        animator?.SetBool("Walk", false);
    }

    public void Walk() => animator?.SetBool("Walk", true);

    public void Punch(int id) => PlayMove("Punch" + id);

    public void Kick(int id) => PlayMove("Kick" + id);

    public void GroundPunch() => PlayMove("GroundPunch");

    public void JumpKick() => PlayMove("JumpKick");

    public void StartDefend() => animator?.SetBool("Defend", true);

    public void StopDefend() => animator?.SetBool("Defend", false);

    public void Jump()
    {
        animator?.SetBool("Walk", false);
        PlayMove("Jump");
    }

    public void Hit() => PlayMove("Hit");

    /// <summary>Death never ends in <c>Ready()</c>.</summary>
    public void Death() => animator?.SetTrigger("Death");

    /// <summary>Up from the death pose, after a life lost.</summary>
    public void Revive()
    {
        animator?.SetTrigger("Revive");
        Idle();
    }

    public void PickUpItem() => PlayMove("Pickup");

    public void Throw() => PlayMove("Throw");

    public void KnockDown() => PlayMove("KnockDown");

    /// <summary>Waits the clip's authored length, then ends the move in combat's <c>Ready()</c>.</summary>
    public IEnumerator WaitForAnimationFinish(string animName)
    {
        yield return Wait.Seconds(GetAnimDuration(animName));

        // Combat is reached by name, so the bridge works on a player without it.
        SceneObject.Parent?.CallMethod("Ready");
    }

    /// <summary>Length of the first clip of that exact name in the controller's order; 0 (logged) when there is none.</summary>
    public float GetAnimDuration(string animName)
    {
        if (animator?.Controller is { } controller)
        {
            foreach (var clip in controller.Clips)
            {
                if (clip.Name == animName)
                {
                    return clip.Length;
                }
            }
        }

        Engine.Log.Info("no animation found with name: " + animName);
        return 0f;
    }

    /// <summary>Impact keyframe: the hit test of the player's combat, when the player has one.</summary>
    public void Check4Hit() => SceneObject.Parent?.CallMethod("CheckForHit");

    public void PlaySFX(string sfxName) => GlobalAudioPlayer.PlaySFX(sfxName, Transform.Position);

    public void CamShakeSmall() => Camera.Main(Engine)?.GetComponent<CameraFollow>()?.CamShakeSmall();

    public void AddForce(float force) => StartRoutine(ForceRoutine(force));

    /// <summary>A push along the facing (backwards when negative) that eases out over half a second.</summary>
    public IEnumerator ForceRoutine(float force)
    {
        var rb = SceneObject.Parent?.GetComponent<PhysicsBody>();
        var dir = (float)(SceneObject.Parent?.GetComponent<PlayerMovement>()?.currentDirection ?? DIRECTION.Right);
        const float speed = 2f;
        var t = 0.0;
        while (t < 1.0)
        {
            var v = force + ((0f - force) * Math.Clamp(MathF.Sin((float)t * MathUtilities.Pi / 2f), 0f, 1f));
            if (rb != null)
            {
                rb.LinearVelocity = new Vector2(dir * v, 0f);
            }

            t += Clock.DeltaTime * speed;
            yield return null;
        }
    }

    public void ShowDustEffect() => CloneEffect("SmokePuffEffect", Transform.Position);

    // Raised to the chest: the spark belongs where the blow lands, not at the feet.
    public void ShowHitEffect() => CloneEffect("HitEffect", Transform.Position + new Vector2(0f, ChestHeight));

    public void ShowDefendEffect()
    {
        var dir = (float)(SceneObject.Parent?.GetComponent<PlayerMovement>()?.currentDirection ?? DIRECTION.Right);
        // Mirrored to face the way the player faces.
        if (CloneEffect("DefendEffect", Transform.Position + new Vector2(0.2f * dir, 1.7f)) is { } flash)
        {
            flash.Transform.LocalScale = new Vector2(dir, 1f);
        }
    }

    protected override void OnCreated() => animator = GetComponent<Animator>();

    private void PlayMove(string name)
    {
        animator?.SetTrigger(name);
        StartRoutine(WaitForAnimationFinish(name));
    }

    private SceneObject? CloneEffect(string templateName, Vector2 at) =>
        Engine.Templates.Find(templateName) is { } template ? Engine.Clone(template, at) : null;
}
