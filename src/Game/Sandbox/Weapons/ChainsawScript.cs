using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// A chainsaw in a figure's hand: it runs while that figure is human, cutting every body part
/// of other figures in its box each frame; its own figure's colliders are spared. While it is
/// off its <see cref="headbox"/> turns into a trigger, so the idle blade pushes nothing.
/// </summary>
public sealed class ChainsawScript : Component
{
    public RagdollScript? ragdollScript;

    public BoxCollider? headbox;

    public int damage;

    /// <summary>Colliders the saw never hurts; its own figure's body parts.</summary>
    public Collider[] ply = [];

    public Collider? head;

    public Collider? leg;

    public List<Collider> inExplosionRadois = new();

    public float explosionForceMulti = 5f;

    public Vector2 explesionRadios;

    /// <summary>Loops while the saw is cutting something (template data).</summary>
    public AudioSource? sawSound;

    /// <summary>The loop keeps going this long after the last cut, so a part bouncing at the edge of the box does not stutter it.</summary>
    public float sawSoundHoldSeconds = 0.25f;

    private readonly Func<Collider, bool> spared;
    private float lastCut = float.NegativeInfinity;

    public ChainsawScript() => spared = IsOwn;

    /// <summary>True while the saw's figure is human, so the chain runs.</summary>
    public bool IsRunning => ragdollScript is { ragdollState: RagdollScript.ragdollStates.human };

    protected override void EveryFrame()
    {
        if (!IsRunning)
        {
            if (headbox != null)
            {
                headbox.IsTrigger = true;
            }

            lastCut = float.NegativeInfinity;
            Sound(false);
            return;
        }

        if (headbox != null)
        {
            headbox.IsTrigger = false;
        }

        if (BladeBox.Cut(this, explesionRadios, explosionForceMulti, damage, inExplosionRadois, spared) > 0)
        {
            lastCut = Clock.Time;
        }

        Sound(Clock.Time - lastCut <= sawSoundHoldSeconds);
    }

    protected override void OnDisabled() => Sound(false);

    private bool IsOwn(Collider c)
    {
        if (c == head || c == leg)
        {
            return true;
        }

        foreach (var own in ply)
        {
            if (own == c)
            {
                return true;
            }
        }

        return false;
    }

    private void Sound(bool sawing)
    {
        if (sawSound == null)
        {
            return;
        }

        if (sawing && !sawSound.IsPlaying)
        {
            sawSound.Play();
        }
        else if (!sawing && sawSound.IsPlaying)
        {
            sawSound.Stop();
        }
    }
}
