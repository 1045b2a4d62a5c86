using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// A bullet or an arrow: flies straight along its own axis, looks ahead with one ray a frame and
/// reacts to the first body part, placed object or ground the ray meets. Bullets go on their
/// first hit; arrows stick in parts and objects and stay.
/// </summary>
public sealed class BulletScript : Component
{
    public const string RagdollHit = "ragdoll";
    public const string ObjectHit = "object";
    public const string GroundHit = "ground";

    /// <summary>Draw order of a stuck arrow: behind what it sticks in, so only the shaft shows.</summary>
    public const int StuckSortingOrder = -1;

    /// <summary>How long the flight direction is measured over.</summary>
    public const float DirectionInterval = 0.008f;

    // Immutable, so one instance serves every projectile's measurement.
    private static readonly Wait DirectionWait = Wait.Seconds(DirectionInterval);

    public bulletTypes bulletType;

    public int damage;

    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>A bullet's life; for an arrow the delay before the check that removes it if it did not stick.</summary>
    public float lifeTime;

    /// <summary>Length of the look-ahead ray.</summary>
    public float distance;

    public float rayCastOffsetX;

    public float rayCastOffsetY;

    /// <summary>The tip: where the ray starts and the blood of a hit shows. Lies outside the projectile's own collider.</summary>
    public Transform? rayCastPosition;

    public RayHit hitInfo;

    public Vector2 startPosition;

    public Vector2 endPosition;

    /// <summary>Points back along the flight; zero until measured.</summary>
    public Vector2 bulletDirection;

    public int bulletForce;

    public bool fixRotationOffset;

    /// <summary>An arrow with this false flies along its negative up axis.</summary>
    public bool goRight = true;

    public bool bulletHasHit;

    public enum bulletTypes
    {
        bullet = 0,
        arrow = 1,
    }

    /// <summary>The projectile's up axis in world space, from its rotation alone: a negated scale flips the sprite, not the axis.</summary>
    public Vector2 FlightAxis
    {
        get
        {
            var radians = Transform.Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
    }

    /// <summary>Measures the flight direction, again and again on later frames while the projectile has not moved.</summary>
    public IEnumerator Direction()
    {
        while (true)
        {
            startPosition = Transform.Position;
            yield return DirectionWait;
            endPosition = Transform.Position;
            if (Vector2.DistanceSquared(startPosition, endPosition) >= 1e-10f)
            {
                bulletDirection = startPosition - endPosition;
                yield break;
            }
        }
    }

    /// <summary>The flight step: look ahead, react to a hit, then move on.</summary>
    public void BulletMovement()
    {
        if (bulletHasHit)
        {
            return;
        }

        var axis = FlightAxis;
        var origin = rayCastPosition?.Position ?? Transform.Position;
        hitInfo = PhysicsWorld.Of(Engine).RayNearest(origin, axis, distance, out var hit) ? hit : default;
        if (hitInfo.Collider != null)
        {
            WhatRayHit();
        }

        var sense = bulletType == bulletTypes.arrow && !goRight ? -1f : 1f;
        Transform.Position += axis * (sense * speed * Clock.DeltaTime);
    }

    /// <summary>Decides what the last ray met; an ignored collider leaves the projectile flying.</summary>
    public void WhatRayHit()
    {
        if (hitInfo.Collider is not { } collider)
        {
            return;
        }

        var hitObject = collider.SceneObject;
        if (hitObject.Parent is { } parent)
        {
            if (parent.Tag == Tags.Ragdoll)
            {
                bulletHasHit = true;
                var part = hitObject.GetComponent<RagdollPartsScript>();
                part?.RagdollPartTakeDamage(damage, bulletDirection, bulletForce);
                // Blood where the shot meets the part: the look-ahead starts up to a frame's flight
                // short of it, and blood left there would hang in the air beside the figure.
                var wound = hitInfo.Point;
                var rotation = Transform.Rotation;
                TheArrowStucked(RagdollHit);
                part?.ShowBlood(wound, rotation);
            }
            else if (parent.Tag == Tags.Object)
            {
                HitObject(parent);
            }
            else if (parent.Tag == Tags.Ground)
            {
                bulletHasHit = true;
                TheArrowStucked(GroundHit);
            }
        }
        else if (hitObject.Tag == Tags.Object)
        {
            HitObject(hitObject);
        }
    }

    /// <summary>Finishes a hit: a bullet goes; an arrow sticks in a body part or an object that takes arrows, else it stops where it is.</summary>
    public void TheArrowStucked(string objectThatHited)
    {
        if (bulletType == bulletTypes.bullet)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        var target = hitInfo.Collider != null ? hitInfo.Transform.SceneObject : null;
        if (target is not { Exists: true })
        {
            return;
        }

        var world = PhysicsWorld.Of(Engine);
        var own = GetComponent<Collider>();
        switch (objectThatHited)
        {
            case RagdollHit:
                Stick(target);
                if (own != null && target.Parent is { } figure)
                {
                    IgnoreAll(world, own, figure);
                }

                break;
            case ObjectHit:
                if (target.GetComponent<ObjectsScript>() is not { arrowCantStuck: false })
                {
                    return;
                }

                Stick(target);
                if (own != null)
                {
                    IgnoreAll(world, own, target);
                }

                break;
        }
    }

    /// <summary>The projectile's angle about the view axis turned by −90°, other angles cleared.</summary>
    public void FixRotationOffset() => Transform.Rotation -= 90f;

    /// <summary>
    /// An arrow put back where a record says it was stuck: on a body part of a figure or on a
    /// placed thing, at the given placement on it, passing through all of its carrier.
    /// </summary>
    public void RestoreStuck(SceneObject carrier, Vector2 localPosition, float localRotation, Vector2 localScale)
    {
        bulletHasHit = true;
        fixRotationOffset = false;
        Stick(carrier);
        Transform.SetLocalPose(localPosition, localRotation);
        Transform.LocalScale = localScale;
        var owner = carrier.Parent is { Tag: Tags.Ragdoll } figure ? figure : carrier;
        if (GetComponent<Collider>() is { } own)
        {
            IgnoreAll(PhysicsWorld.Of(Engine), own, owner);
        }
    }

    /// <summary>Delayed call: an arrow that did not stick goes after a further <see cref="lifeTime"/>.</summary>
    public void DestroyArrow()
    {
        if (SceneObject.Parent == null)
        {
            Engine.Destroy(SceneObject, lifeTime);
        }
    }

    protected override void OnFirstFrame()
    {
        if (fixRotationOffset)
        {
            FixRotationOffset();
        }

        if (bulletType == bulletTypes.bullet)
        {
            Engine.Destroy(SceneObject, lifeTime);
        }
        else
        {
            CallLater(nameof(DestroyArrow), lifeTime);
        }

        StartRoutine(Direction());
    }

    protected override void EveryFrame() => BulletMovement();

    /// <summary>Both the carrier's own collider and those of its direct children stop meeting the arrow.</summary>
    private static void IgnoreAll(PhysicsWorld world, Collider own, SceneObject carrier)
    {
        if (carrier.GetComponent<Collider>() is { } first)
        {
            world.IgnoreCollision(own, first);
        }

        // By index: an arrow sticks every few frames in a crowd, and each copy of a list was garbage.
        for (var i = 0; i < carrier.ChildCount; i++)
        {
            var components = carrier.GetChild(i).Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Collider { Exists: true } collider && collider != own)
                {
                    world.IgnoreCollision(own, collider);
                }
            }
        }
    }

    private void HitObject(SceneObject placed)
    {
        if (placed.GetComponent<ObjectsScript>() is { isDecoration: true })
        {
            return;
        }

        bulletHasHit = true;
        TheArrowStucked(ObjectHit);
    }

    private void Stick(SceneObject carrier)
    {
        WeaponsScript.RemoveBody(SceneObject);
        SceneObject.SetParent(carrier, keepWorldPose: true);
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = StuckSortingOrder;
        }
    }
}
