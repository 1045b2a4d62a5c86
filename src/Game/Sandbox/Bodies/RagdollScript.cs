using System.Collections;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A ragdoll figure: its kind, its life flags, its body parts and the three looks. Injections
/// are the only callers of its operations; damage sets the dead flag; the balance reads the
/// standing flag.
/// </summary>
public sealed class RagdollScript : Component
{
    public const string RagdollTag = Tags.Ragdoll;
    public const string ArrowTag = Tags.Arrow;
    public const string BloodSplashTag = Tags.RagdollBloodSplash;

    /// <summary>Body-part slots 0 to 10 take these sprite slots; the limbs of a pair share one.</summary>
    public static readonly IReadOnlyList<int> SpriteSlotOfPart = [0, 1, 2, 1, 2, 3, 4, 5, 6, 5, 6];

    public static readonly Color SkeletonZombieTint = new(0.48235294f, 0.43137255f, 0.38039216f, 1f);

    /// <summary>How far each fade step of a blood decal lowers its alpha, and how long it lasts.</summary>
    private const float FadeStep = 0.05f;

    /// <summary>The balance drives the muscles; off means limp.</summary>
    public bool activateRagdollStanding;

    public bool ragdollIsDead;

    /// <summary>Damage never sets <see cref="ragdollIsDead"/>.</summary>
    public bool ragdollNeverDie;

    public ragdollStates ragdollState;

    /// <summary>The body parts in slot order; each carries a <see cref="RagdollPartsScript"/> and a sprite renderer.</summary>
    public SceneObject[] ragdollParts = [];

    public Sprite[] ragdollHumanSprites = [];

    /// <summary>Used by both the skeleton and the skeleton-zombie.</summary>
    public Sprite[] ragdollSkeletonSprites = [];

    public Sprite[] ragdollZombieSprites = [];

    public enum ragdollStates
    {
        human = 0,
        skeleton = 1,
        zombie = 2,
        skeletonZombie = 3,
    }

    /// <summary>
    /// Switches the kind by its exact name: new sprites (and tint for the bony kinds), then
    /// every part back to full health for the new kind. An unknown name changes nothing.
    /// </summary>
    public void ChangeRagdollByInjection(string ragdollType)
    {
        switch (ragdollType)
        {
            case "human":
                Reskin(ragdollHumanSprites, tint: null);
                break;
            case "skeleton":
                Reskin(ragdollSkeletonSprites, Color.White);
                break;
            case "zombie":
                Reskin(ragdollZombieSprites, tint: null);
                break;
            case "skeletonZombie":
                Reskin(ragdollSkeletonSprites, SkeletonZombieTint);
                break;
            default:
                return;
        }

        ResetHealth(ragdollType);
        ragdollState = Enum.Parse<ragdollStates>(ragdollType);
        FigureWake.Wake(SceneObject);
    }

    /// <summary>
    /// Heals every part for the current kind, puts flesh back on a skeleton (skeleton-zombie
    /// becomes zombie) and fades the blood and stuck arrows away. The dead flag stays.
    /// </summary>
    public void HealthInjection()
    {
        ResetHealth(ragdollState.ToString());
        if (ragdollState == ragdollStates.skeleton)
        {
            Reskin(ragdollHumanSprites, tint: null);
            ragdollState = ragdollStates.human;
        }
        else if (ragdollState == ragdollStates.skeletonZombie)
        {
            Reskin(ragdollZombieSprites, Color.White);
            ragdollState = ragdollStates.zombie;
        }

        StartRoutine(BloodSplashFadeOut());
        FigureWake.Wake(SceneObject);
    }

    /// <summary>
    /// Clears the parts one after another: arrows go at once, decals fade out in 0.05 s steps
    /// strictly one at a time, so n decals take about 0.55 × n seconds.
    /// </summary>
    public IEnumerator BloodSplashFadeOut()
    {
        foreach (var part in ragdollParts.ToArray())
        {
            if (part is not { Exists: true })
            {
                continue;
            }

            if (part.GetComponent<RagdollPartsScript>() is { } health)
            {
                health.bloodSplashSpriteNumberCurrent = 0;
            }

            // A snapshot: decals added while this part is being cleaned wait for the next healing.
            foreach (var child in part.Children.ToArray())
            {
                if (child.Tag == ArrowTag)
                {
                    Engine.Destroy(child);
                }
                else if (child.Tag == BloodSplashTag)
                {
                    var renderer = child.GetComponent<SpriteRenderer>();
                    for (var a = 0.5f; a >= -FadeStep; a -= FadeStep)
                    {
                        if (child.Exists)
                        {
                            if (renderer != null)
                            {
                                renderer.MaterialColor = renderer.MaterialColor.WithAlpha(a);
                            }

                            yield return Wait.Seconds(FadeStep);
                        }
                    }

                    Engine.Destroy(child);
                }
            }
        }
    }

    /// <summary>A dead figure cannot stand: any attempt is undone within a frame.</summary>
    protected override void EveryFrame()
    {
        if (ragdollIsDead)
        {
            activateRagdollStanding = false;
        }
    }

    private void Reskin(Sprite[] set, Color? tint)
    {
        var slots = Math.Min(ragdollParts.Length, SpriteSlotOfPart.Count);
        for (var i = 0; i < slots; i++)
        {
            if (ragdollParts[i]?.GetComponent<SpriteRenderer>() is not { } renderer)
            {
                continue;
            }

            var spriteSlot = SpriteSlotOfPart[i];
            if (spriteSlot < set.Length)
            {
                renderer.Sprite = set[spriteSlot];
            }

            if (tint is { } t)
            {
                renderer.Color = t;
            }
        }
    }

    private void ResetHealth(string ragdollType)
    {
        foreach (var part in ragdollParts)
        {
            part?.GetComponent<RagdollPartsScript>()?.ChangeHealthByInjection(ragdollType);
        }
    }
}
