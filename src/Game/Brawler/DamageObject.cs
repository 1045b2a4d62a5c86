using Ragbox.Engine;

namespace Ragbox.Game.Brawler;

/// <summary>
/// One blow, handed to whoever it strikes by reference. Authored in the player's attack lists
/// and also made at run time for single blows.
/// </summary>
public sealed class DamageObject
{
    public int damage;

    /// <summary>Reach in world units (player attacks only).</summary>
    public float range;

    public AttackType attackType = AttackType.Default;

    /// <summary>Who dealt the blow; the dealer sets it just before delivery.</summary>
    public SceneObject? inflictor;

    /// <summary>Seconds: this combo step follows the previous attack only if it starts at most this long after it.</summary>
    public float comboResetTime = 0.5f;

    public DamageObject()
    {
    }

    public DamageObject(int damage, SceneObject? inflictor)
    {
        this.damage = damage;
        this.inflictor = inflictor;
    }

    public DamageObject(int damage, AttackType attackType, SceneObject? inflictor)
    {
        this.damage = damage;
        this.attackType = attackType;
        this.inflictor = inflictor;
    }
}
