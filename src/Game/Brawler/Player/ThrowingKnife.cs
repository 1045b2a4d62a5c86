using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// A thrown knife: flies straight at chest height along its thrower's depth line and knocks down
/// the first enemy it meets on that line, then goes.
/// </summary>
public sealed class ThrowingKnife : Component
{
    /// <summary>Enemies further than this in depth are passed by, as the fists pass them.</summary>
    public const float DepthReach = 0.4f;

    /// <summary>World units per second.</summary>
    public float speed;

    public int Damage = 10;

    public string sfx = "PunchHit";

    /// <summary>How high above its thrower's feet the knife flies: its depth is its height less this.</summary>
    public float bladeHeight = PlayerCombat.StrikeHeight;

    /// <summary>Who threw it: the hit scores for that player.</summary>
    public SceneObject? thrower;

    private bool spent;

    /// <summary>The height on the floor of the line the knife flies along.</summary>
    public float Depth => Transform.Position.Y - bladeHeight;

    public void ThrowKnife(int direction)
    {
        Transform.LocalScale = new Vector2(direction, 1f);
        StartRoutine(startTravel(direction));
    }

    public IEnumerator startTravel(int direction)
    {
        while (true)
        {
            Transform.Position += new Vector2(direction * speed * Clock.DeltaTime, 0f);
            yield return null;
        }
    }

    public void ShowHitEffect()
    {
        if (Engine.Templates.Find("HitEffect") is { } effect)
        {
            Engine.Clone(effect, Transform.Position);
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var enemy = other.SceneObject;
        if (spent || enemy.Tag != Tags.Enemy || MathF.Abs(enemy.Transform.Position.Y - Depth) > DepthReach)
        {
            return;
        }

        // The enemy reacts before its health drops: a knife that empties the bar leaves the kill to the next blow.
        spent = true;
        var d = new DamageObject(Damage, AttackType.KnockDown, SceneObject);
        var ai = enemy.GetComponent<EnemyAI>();
        var (wasDead, wasDown) = (ai?.isDead ?? false, ai != null && ai.HitStates.Contains(ai.enemyState));
        ai?.Hit(d);
        enemy.GetComponent<HealthSystem>()?.SubstractHealth(d.damage);
        if (ai != null && !wasDead && thrower is { Exists: true })
        {
            thrower.GetComponent<PlayerScore>()?.Landed(d.attackType, !wasDown, ai.isDead);
        }

        GlobalAudioPlayer.PlaySFX(sfx, Transform.Position);
        ShowHitEffect();
        Engine.Destroy(SceneObject);
    }
}
