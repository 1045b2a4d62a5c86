using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// A hand weapon (pistol, crossbow, katana): held on the hand of a frozen figure or lying free,
/// it fires its projectile template from the muzzle while the shoot button is held, at most once
/// per <see cref="startTimeBtwShots"/>.
/// </summary>
public sealed class WeaponsScript : Component
{
    /// <summary>How far in front of (right hand) or behind (left hand) its hand a held weapon is drawn.</summary>
    public const int HeldSortingStep = 2;

    /// <summary>Draw order of a weapon lying free after a throw.</summary>
    public const int ThrownSortingOrder = 4;

    /// <summary>How far a weapon resting on a hand may be nudged and still rest there (world units).</summary>
    public const float RestSlack = 0.1f;

    public TemporaryDataScript? temporaryDataScript;

    public weaponTypes weaponType;

    /// <summary>The hand last touched while its figure was frozen; the hand it is held in.</summary>
    public SceneObject? ragdollHand;

    /// <summary>Position in the hand's local space while held (depth is kept as given).</summary>
    public Vector3 weaponHandPosition;

    /// <summary>Angles in the hand's local space while held; only the turn about the view axis (z) applies in 2D.</summary>
    public Vector3 weaponHandRotation;

    public Transform? theParentRagdoll;

    /// <summary>Written by the control panel while its shoot button is held for this weapon.</summary>
    public bool shootButtonClicked;

    public Template? bulletPrefab;

    public Transform? shotPoint;

    /// <summary>Seconds until the next shot may leave; 0 at start, so the first press fires at once.</summary>
    public float timeBtwShots;

    public float startTimeBtwShots;

    /// <summary>Played for every shot when set (template data).</summary>
    public AudioClip? shotSound;

    /// <summary>Longest a thrown weapon passes through its thrower before it meets it again anyway.</summary>
    public const float ClearingSeconds = 1f;

    private Collider? restingOn;
    private Transform? clearingFigure;
    private float clearingFor;
    private bool touchingRest;
    private Vector2 restAnchor;
    private float? keptGravity;
    private bool dragged;

    // Placed or let go by the player since it last left a hand: a thrown weapon drops.
    private bool letGo = true;

    public enum weaponTypes
    {
        pistol = 0,
        crossbow = 1,
        katana = 2,
    }

    /// <summary>Attaches the weapon to <see cref="ragdollHand"/>; it then moves only with the hand.</summary>
    public void HoldWeapon()
    {
        if (ragdollHand is not { Exists: true } hand)
        {
            Engine.Log.Warning($"{Name}: no hand to hold the weapon in");
            return;
        }

        EndRest(GetComponent<PhysicsBody>());
        SceneObject.SetParent(hand, keepWorldPose: true);
        RemoveBody(SceneObject);
        theParentRagdoll = hand.Parent?.Transform;
        SwitchCollisionsWithFigure(ignore: true);
        Transform.SetLocalPose(new Vector2(weaponHandPosition.X, weaponHandPosition.Y), weaponHandRotation.Z);

        // Kept as it lay, the weapon would face its own way in the world: taken up by a figure
        // facing left it pointed and fired behind it, and turning the figure kept it the wrong
        // way round. It faces with the hand, and says so, as a turn of the figure does.
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var stand = theParentRagdoll?.SceneObject.GetComponent<StandScript>();
        if (stand != null && GetComponent<ObjectsScript>() is { } switches)
        {
            switches.objectFacingRight = stand.ragdollFacingRight;
        }

        var handOrder = hand.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        if (hand.Tag == Tags.RagdollRightHand)
        {
            SetHandFlags(right: true, stand, value: true);
            SetSortingOrder(handOrder + HeldSortingStep);
        }
        else if (hand.Tag == Tags.RagdollLeftHand)
        {
            SetHandFlags(right: false, stand, value: true);
            SetSortingOrder(handOrder - HeldSortingStep);
        }
    }

    /// <summary>Lets the weapon drop from its hand where it is, with a fresh body and its figure's collisions back.</summary>
    public void ThrowWeapon()
    {
        if (ragdollHand is not { Exists: true } hand)
        {
            Engine.Log.Warning($"{Name}: no hand to throw the weapon from");
            return;
        }

        theParentRagdoll = hand.Parent?.Transform;
        letGo = false;

        // It meets its thrower again once clear of it: switched on while still in the hand, it
        // was shoved out of the forearm, up onto it, instead of dropping.
        clearingFigure = theParentRagdoll;
        clearingFor = ClearingSeconds;
        SceneObject.SetParent(null, keepWorldPose: true);
        if (GetComponent<PhysicsBody>() is not { Enabled: true })
        {
            SceneObject.AddComponent<PhysicsBody>();
        }

        var stand = theParentRagdoll?.SceneObject.GetComponent<StandScript>();
        if (hand.Tag == Tags.RagdollRightHand)
        {
            SetHandFlags(right: true, stand, value: false);
            SetSortingOrder(ThrownSortingOrder);
        }
        else if (hand.Tag == Tags.RagdollLeftHand)
        {
            SetHandFlags(right: false, stand, value: false);
            SetSortingOrder(ThrownSortingOrder);
        }
    }

    /// <summary>The fire timer and, when it allows and the button is held, one shot.</summary>
    public void Shoot()
    {
        if (timeBtwShots > 0)
        {
            timeBtwShots -= Clock.DeltaTime;
            return;
        }

        if (!shootButtonClicked)
        {
            return;
        }

        Engine.Log.Debug("shoot");
        if (bulletPrefab == null || shotPoint == null)
        {
            Engine.Log.Warning($"{Name}: no projectile or muzzle to fire");
            timeBtwShots = startTimeBtwShots;
            return;
        }

        var projectile = Engine.Clone(bulletPrefab, shotPoint.Position, shotPoint.Rotation);
        if (weaponType != weaponTypes.pistol)
        {
            AimSideways(projectile);
        }

        if (shotSound != null)
        {
            Engine.Audio.PlayAt(shotSound, shotPoint.Position, 0.8f);
        }

        timeBtwShots = startTimeBtwShots;
    }

    protected override void OnFirstFrame() => temporaryDataScript = TemporaryDataScript.Find(Engine);

    protected override void EveryFrame()
    {
        Shoot();
        RestOnHand();
        MeetThrowerOnceClear();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (!IsHand(other))
        {
            return;
        }

        if (other.SceneObject.GetComponentInParent<StandScript>() is { ragdollIsFreezed: true })
        {
            if (temporaryDataScript != null)
            {
                temporaryDataScript.theWeaponTouchingHand = true;
            }

            ragdollHand = other.SceneObject;
            restingOn = other;
            touchingRest = true;
        }
    }

    protected override void OnTriggerEnd(Collider other)
    {
        // A weapon resting on the hand it touched keeps the hold offered while it stays there:
        // the figure's parts nudging it out of their shapes can end a touch at the hand's edge.
        var stillResting = other == restingOn && keptGravity != null;
        if (IsHand(other) && temporaryDataScript != null && !stillResting)
        {
            temporaryDataScript.theWeaponTouchingHand = false;
        }

        if (other == restingOn)
        {
            touchingRest = false;
            if (!stillResting)
            {
                restingOn = null;
            }
        }
    }

    protected override void OnPressed() => dragged = true;

    protected override void OnReleased()
    {
        dragged = false;
        letGo = true;
    }

    /// <summary>Out of the simulation at once (no further step moves it), gone at the end of the frame.</summary>
    internal static void RemoveBody(SceneObject owner)
    {
        if (owner.GetComponent<PhysicsBody>() is { } body)
        {
            body.Enabled = false;
            owner.Engine.Destroy(body);
        }
    }

    private static bool IsHand(Collider other) => other.SceneObject.Tag is Tags.RagdollRightHand or Tags.RagdollLeftHand;

    /// <summary>
    /// A loose weapon the player lets go on a frozen figure's hand stays there, so the hold can
    /// be pressed at leisure: it floats still while it touches the hand (or, once resting, stays
    /// within <see cref="RestSlack"/> of where it came to rest) and is not dragged. A forearm's
    /// slope slid it off in under a second, the offer with it, and the figure's parts nudging it
    /// out of their shapes could take it off the hand's edge. Something that hits it moves it
    /// away and it falls again; one thrown from a hand drops.
    /// </summary>
    private void RestOnHand()
    {
        var body = GetComponent<PhysicsBody>();
        var resting = keptGravity != null;
        var rests = restingOn is { Exists: true } hand && letGo && !dragged && body is { Enabled: true } && SceneObject.Parent == null
            && hand.SceneObject.GetComponentInParent<StandScript>() is { ragdollIsFreezed: true }
            && (touchingRest || (resting && Vector2.Distance(Transform.Position, restAnchor) < RestSlack));
        if (rests && !resting)
        {
            keptGravity = body!.GravityScale;
            restAnchor = Transform.Position;
            body.GravityScale = 0f;
            body.LinearVelocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        else if (!rests && resting)
        {
            EndRest(body);
        }
    }

    private void EndRest(PhysicsBody? body)
    {
        if (keptGravity is not { } gravity)
        {
            return;
        }

        keptGravity = null;
        if (body is { Exists: true })
        {
            body.GravityScale = gravity;
        }

        // Off the hand now: the touch that was kept for the rest is over.
        if (!touchingRest)
        {
            restingOn = null;
            if (temporaryDataScript != null)
            {
                temporaryDataScript.theWeaponTouchingHand = false;
            }
        }
    }

    /// <summary>Crossbow and katana shots leave their weapon and the decorations alone and take the weapon's facing.</summary>
    private void AimSideways(SceneObject projectile)
    {
        var world = PhysicsWorld.Of(Engine);
        var shot = projectile.GetComponent<Collider>();
        if (shot != null)
        {
            if (GetComponent<Collider>() is { } own)
            {
                world.IgnoreCollision(own, shot);
            }

            // Through all of a decoration, a car's cabin as well as its body.
            var entries = new List<SceneObject> { projectile };
            foreach (var decoration in temporaryDataScript?.decorationObjects ?? [])
            {
                CollisionSetup.Switch(world, decoration, entries, ignore: true);
            }
        }

        if (projectile.GetComponent<BulletScript>() is not { } bullet)
        {
            return;
        }

        if (GetComponent<ObjectsScript>() is { objectFacingRight: true })
        {
            bullet.goRight = true;
        }
        else
        {
            bullet.goRight = false;
            var scale = projectile.Transform.LocalScale;
            projectile.Transform.LocalScale = new Vector2(scale.X, -scale.Y);
        }
    }

    private void MeetThrowerOnceClear()
    {
        if (clearingFigure == null)
        {
            return;
        }

        clearingFor -= Clock.DeltaTime;
        if (clearingFor > 0 && SceneObject.Parent == null && OverlapsFigure(clearingFigure))
        {
            return;
        }

        // Taken up again meanwhile, it stays apart from the figure that holds it.
        if (SceneObject.Parent == null || theParentRagdoll != clearingFigure)
        {
            SwitchCollisionsWith(clearingFigure, ignore: SceneObject.Parent != null && theParentRagdoll == clearingFigure);
        }

        clearingFigure = null;
    }

    private bool OverlapsFigure(Transform figure)
    {
        if (GetComponent<Collider>() is not { } own)
        {
            return false;
        }

        var world = PhysicsWorld.Of(Engine);
        foreach (var part in figure.SceneObject.Children)
        {
            foreach (var collider in part.GetComponents<Collider>())
            {
                if (world.Overlaps(own, collider))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void SwitchCollisionsWithFigure(bool ignore) => SwitchCollisionsWith(theParentRagdoll, ignore);

    private void SwitchCollisionsWith(Transform? figure, bool ignore)
    {
        if (figure == null || GetComponent<Collider>() is not { } own)
        {
            return;
        }

        // Every collider of a part, not only its first: a shin's foot would catch the weapon too.
        var world = PhysicsWorld.Of(Engine);
        foreach (var part in figure.SceneObject.Children)
        {
            foreach (var collider in part.GetComponents<Collider>())
            {
                world.IgnoreCollision(own, collider, ignore);
            }
        }
    }

    private void SetHandFlags(bool right, StandScript? stand, bool value)
    {
        if (right)
        {
            if (temporaryDataScript != null)
            {
                temporaryDataScript.ragdollRightHandHasAWeapon = value;
            }

            if (stand != null)
            {
                stand.ragdollRightHandHasAWeapon = value;
            }
        }
        else
        {
            if (temporaryDataScript != null)
            {
                temporaryDataScript.ragdollLeftHandHasAWeapon = value;
            }

            if (stand != null)
            {
                stand.ragdollLeftHandHasAWeapon = value;
            }
        }
    }

    private void SetSortingOrder(int order)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = order;
        }
    }
}
