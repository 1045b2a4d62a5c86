/*
 * Turns a trigger contact into a change of the touched figure's flags or body state.
 * OnTriggerBegin filters the contact, stores the figure's name and hands ActivateInjectionEffect
 * to the edit history along with that figure. The effect picked by injectionType then finds the
 * figure again through Figure(), so the stored name is the link between contact and effect and
 * must be set first. When the lookup finds no figure, the effect changes nothing.
 */
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// A syringe: each new trigger contact with a body part applies its effect to that part's
/// figure. It is never used up; as a decoration it does nothing.
/// </summary>
public sealed class InjectionScript : Component
{
    public injectionTypes injectionType;

    /// <summary>Name of the figure last touched.</summary>
    public string ragdollCollisionName = string.Empty;

    /// <summary>
    /// Looked up on the first frame; while it is null the syringe counts as no decoration and
    /// injects.
    /// </summary>
    public ObjectsScript? objectsScript;

    /// <summary>Played at every injection when set (template data).</summary>
    public AudioClip? injectSound;

    public enum injectionTypes
    {
        death = 0,
        life = 1,
        health = 2,
        acid = 3,
        zombie = 4,
        antiZombie = 5,
        neverDie = 6,
    }

    public void ActivateInjectionEffect()
    {
        switch (injectionType)
        {
            case injectionTypes.death:
                DeathInjection();
                break;
            case injectionTypes.life:
                LifeInjection();
                break;
            case injectionTypes.health:
                HealthInjection();
                break;
            case injectionTypes.acid:
                AcidInjection();
                break;
            case injectionTypes.zombie:
                ZombieInjection();
                break;
            case injectionTypes.antiZombie:
                AntiZombieInjection();
                break;
            case injectionTypes.neverDie:
                NeverDieInjection();
                break;
        }
    }

    /// <summary>
    /// Also clears ragdollNeverDie, so an earlier neverDie dose does not stay set on a figure
    /// marked dead.
    /// </summary>
    public void DeathInjection()
    {
        if (Figure() is { } figure)
        {
            figure.ragdollIsDead = true;
            figure.ragdollNeverDie = false;
        }
    }

    /// <summary>
    /// Leaves ragdollNeverDie as it was; only the dead flag and the request to stand change.
    /// </summary>
    public void LifeInjection()
    {
        if (Figure() is { } figure)
        {
            figure.ragdollIsDead = false;
            figure.activateRagdollStanding = true;
        }
    }

    public void HealthInjection() => Figure()?.HealthInjection();

    /// <summary>
    /// Works from the name of the figure's state: "human" becomes "skeleton" and "zombie" becomes
    /// "skeletonZombie", both marked dead first. Other states match no case, and neither does a
    /// missing figure, whose null state falls through; that is why the cases can use figure without
    /// a check.
    /// </summary>
    public void AcidInjection()
    {
        var figure = Figure();
        switch (figure?.ragdollState.ToString())
        {
            case "human":
                figure.ragdollIsDead = true;
                figure.ChangeRagdollByInjection("skeleton");
                break;
            case "zombie":
                figure.ragdollIsDead = true;
                figure.ChangeRagdollByInjection("skeletonZombie");
                break;
        }
    }

    /// <summary>
    /// Keeps flesh or bone as it is: "human" turns to "zombie", "skeleton" to "skeletonZombie". The
    /// dead flag is not touched here.
    /// </summary>
    public void ZombieInjection()
    {
        var figure = Figure();
        switch (figure?.ragdollState.ToString())
        {
            case "human":
                figure.ChangeRagdollByInjection("zombie");
                break;
            case "skeleton":
                figure.ChangeRagdollByInjection("skeletonZombie");
                break;
        }
    }

    /// <summary>
    /// The reverse mapping of ZombieInjection; a figure in state "human" or "skeleton" is left
    /// alone.
    /// </summary>
    public void AntiZombieInjection()
    {
        var figure = Figure();
        switch (figure?.ragdollState.ToString())
        {
            case "zombie":
                figure.ChangeRagdollByInjection("human");
                break;
            case "skeletonZombie":
                figure.ChangeRagdollByInjection("skeleton");
                break;
        }
    }

    public void NeverDieInjection()
    {
        if (Figure() is { } figure)
        {
            figure.ragdollNeverDie = true;
        }
    }

    protected override void OnFirstFrame() => objectsScript = GetComponent<ObjectsScript>();

    protected override void OnTriggerBegin(Collider other)
    {
        // The collider belongs to a body part, so the figure is its parent, and the tag is tested
        // there.
        if (other.SceneObject.Parent is not { } parent || objectsScript is { isDecoration: true } || parent.Tag != Tags.Ragdoll)
        {
            return;
        }

        // A syringe and a figure built again from a record (an undo) were touching before.
        if (RebuiltLately.Marks(SceneObject) || RebuiltLately.Marks(parent))
        {
            return;
        }

        // Must come before the Record call, because the effect passed to it finds its figure by
        // this name.
        ragdollCollisionName = parent.Name;
        Engine.Log.Debug(ragdollCollisionName);
        EditHistory.Record(Engine, "Injection", [parent], ActivateInjectionEffect);
        if (injectSound != null)
        {
            Engine.Audio.PlayAt(injectSound, Transform.Position, 0.8f);
        }
    }

    /// <summary>The figure by the name last touched; figures' names are unique on the map.</summary>
    private RagdollScript? Figure() => Engine.Find(ragdollCollisionName)?.GetComponent<RagdollScript>();
}
