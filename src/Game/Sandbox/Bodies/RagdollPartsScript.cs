using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Health and blood of one body part. A part at or below zero stays attached and simulated:
/// it is the figure that dies, never the part alone.
/// </summary>
public sealed class RagdollPartsScript : Component
{
    /// <summary>Full health while the figure is human or skeleton.</summary>
    public int ragdollPartHealth;

    /// <summary>Full health while the figure is zombie or skeleton-zombie.</summary>
    public int zombieRagdollPartHealth;

    /// <summary>Has no lower bound: hits keep counting below zero.</summary>
    public int ragdollPartCurrentHealth;

    /// <summary>The splash effect cloned at every blood event.</summary>
    public Template? bloodSplashPrefab;

    /// <summary>Most decals this part takes between two fade-outs.</summary>
    public int bloodSplashSpriteNumber;

    public int bloodSplashSpriteNumberCurrent;

    public Template? bloodSplashSpritePrefab;

    public RagdollScript? ragdollScript;

    /// <summary>
    /// A projectile hit: health down, a push along the flight for the next step (projectiles pass
    /// a direction pointing back along their flight, hence the minus), then the death test.
    /// </summary>
    public void RagdollPartTakeDamage(int damage, Vector2 bulletDirection, int bulletForce)
    {
        ragdollPartCurrentHealth -= damage;
        PushForce(bulletDirection, bulletForce, Clock.DeltaTime);
        KillTheRagdoll();
    }

    /// <summary>Damage without a push, as blades and blasts deal it.</summary>
    public void RagdollPartTakeDamagewithsword(int damage)
    {
        ragdollPartCurrentHealth -= damage;
        KillTheRagdoll();
    }

    /// <summary>Re-tests the death rule without touching health.</summary>
    public void KillTheRagdoll()
    {
        if (ragdollScript != null && !ragdollScript.ragdollNeverDie && ragdollPartCurrentHealth <= 0)
        {
            ragdollScript.ragdollIsDead = true;
        }
    }

    /// <summary>
    /// Blood at a point: a splash effect every time, and a decal turned with the part while
    /// the cap allows. Both become children of the part and keep their world placement.
    /// </summary>
    public void ShowBlood(Vector2 bloodSplashPosition, float bloodSplashRotation)
    {
        if (bloodSplashPrefab != null)
        {
            var splash = Engine.Clone(bloodSplashPrefab, bloodSplashPosition, bloodSplashRotation);
            splash.SetParent(SceneObject, keepWorldPose: true);
        }

        if (bloodSplashSpritePrefab != null && bloodSplashSpriteNumberCurrent < bloodSplashSpriteNumber)
        {
            var decal = Engine.Clone(bloodSplashSpritePrefab, bloodSplashPosition, Transform.Rotation);
            decal.SetParent(SceneObject, keepWorldPose: true);
            SortWithPart(decal);
            bloodSplashSpriteNumberCurrent++;
        }
    }

    /// <summary>Full health for the kind named exactly; any other text changes nothing.</summary>
    public void ChangeHealthByInjection(string ragdollType)
    {
        switch (ragdollType)
        {
            case "human" or "skeleton":
                ragdollPartCurrentHealth = ragdollPartHealth;
                break;
            case "zombie" or "skeletonZombie":
                ragdollPartCurrentHealth = zombieRagdollPartHealth;
                break;
        }
    }

    /// <summary>The push of a projectile hit: its length is part of the push, it is not normalised.</summary>
    public static Vector2 BulletPush(Vector2 bulletDirection, int bulletForce, float frameSeconds) =>
        bulletDirection * bulletForce * -1000f * frameSeconds;

    protected override void OnFirstFrame() => ragdollPartCurrentHealth = ragdollPartHealth;

    private void PushForce(Vector2 bulletDirection, int bulletForce, float frameSeconds) =>
        GetComponent<PhysicsBody>()?.AddForce(BulletPush(bulletDirection, bulletForce, frameSeconds));

    /// <summary>A decal sorts with its part (drawn just after it), so it hides behind whatever covers the part.</summary>
    private void SortWithPart(SceneObject decal)
    {
        if (GetComponent<SpriteRenderer>() is { } own && decal.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingLayer = own.SortingLayer;
            renderer.SortingOrder = own.SortingOrder;
        }
    }
}
