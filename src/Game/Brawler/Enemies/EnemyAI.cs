using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>
/// The deciding layer of an enemy: every frame in <c>IDLE</c> it attacks, walks to its holding
/// distance or stands, by the tactic the roster dealt it and the range of its target. It takes
/// blows (<see cref="Hit"/>) and turns a unit at 0 hit points into a dying one.
/// </summary>
public sealed class EnemyAI : EnemyActions
{
    /// <summary>Vertical tolerance of the attack range.</summary>
    public const float AttackLineTolerance = 0.2f;

    public float XDistance;

    public float YDistance;

    /// <summary>The decisions run only while true; set by the template, cleared by death.</summary>
    public bool enableAI;

    public List<ENEMYSTATE> ActiveAIStates = [ENEMYSTATE.IDLE, ENEMYSTATE.RUN, ENEMYSTATE.WALK];

    /// <summary>States in which a blow brings no new reaction.</summary>
    public List<ENEMYSTATE> HitStates = [ENEMYSTATE.DEATH, ENEMYSTATE.KNOCKDOWN, ENEMYSTATE.KNOCKDOWNGROUNDED];

    private const float TargetLookInterval = 0.25f;

    private float nextTargetLook;

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;

    public void Look4Target() => targetSpotted = DistanceToTargetX() < sightDistance;

    public RANGE GetRangeToTarget()
    {
        XDistance = DistanceToTargetX();
        YDistance = DistanceToTargetY();
        if (YDistance <= AttackLineTolerance && XDistance <= attackRange)
        {
            return RANGE.ATTACKRANGE;
        }

        if (attackRange < XDistance && XDistance < midRangeDistance)
        {
            return RANGE.CLOSERANGE;
        }

        if (closeRangeDistance < XDistance && XDistance < farRangeDistance)
        {
            return RANGE.MIDRANGE;
        }

        return RANGE.FARRANGE;
    }

    /// <summary>One decision: face the target, measure, then act by tactic and range.</summary>
    public void AI()
    {
        // A player who went down is left for one still standing, looked for a few times a second.
        if (!TargetStanding && Clock.Time >= nextTargetLook)
        {
            SetTarget2Player();
            nextTargetLook = Clock.Time + TargetLookInterval;
        }

        LookAtTarget();
        range = GetRangeToTarget();
        switch (enemyTactic)
        {
            case ENEMYTACTIC.ENGAGE when range == RANGE.ATTACKRANGE:
                ATTACK();
                break;
            case ENEMYTACTIC.ENGAGE:
                MoveTo(attackRange - AttackLineTolerance, walkSpeed);
                break;
            case ENEMYTACTIC.KEEPSHORTDISTANCE:
                MoveTo(closeRangeDistance, walkSpeed);
                break;
            case ENEMYTACTIC.KEEPMEDIUMDISTANCE:
                MoveTo(midRangeDistance, walkSpeed);
                break;
            case ENEMYTACTIC.KEEPFARDISTANCE:
                MoveTo(farRangeDistance, walkSpeed);
                break;
            case ENEMYTACTIC.STANDSTILL:
                IDLE();
                break;
        }
    }

    /// <summary>
    /// A blow taken; the dealer has already changed the health (or will, for the thrown knife).
    /// A dying unit only turns to face whoever struck it.
    /// </summary>
    public void Hit(DamageObject d)
    {
        Move(Vector2.Zero, 0f);
        if (TargetPresent && d.inflictor is { Exists: true })
        {
            target = d.inflictor;
        }

        LookAtTarget();
        if (isDead)
        {
            return;
        }

        Spark();
        if (!HitStates.Contains(enemyState))
        {
            Spark();
            if (d.attackType == AttackType.KnockDown)
            {
                enemyState = ENEMYSTATE.KNOCKDOWN;
                var from = d.inflictor is { Exists: true } inflictor ? inflictor.Transform.Position.X : Transform.Position.X;
                StartRoutine(KnockDown(DirectionToPos(from)));
            }
            else
            {
                animator?.Hit();
                enemyState = ENEMYSTATE.HIT;
            }
        }

        if (GetComponent<HealthSystem>() is { CurrentHp: 0 })
        {
            Move(Vector2.Zero, 0f);
            UnitIsDead();
        }
    }

    public void UnitIsDead()
    {
        enableAI = false;
        isDead = true;
        Move(Vector2.Zero, 0f);
        enemyState = ENEMYSTATE.DEATH;
        animator?.Death();
        StartRoutine(RemoveEnemy());
        EnemyManager.RemoveEnemyFromList(SceneObject);
    }

    protected override void OnFirstFrame()
    {
        animator = GFX?.GetComponent<EnemyAnimator>();
        rb = GetComponent<PhysicsBody>();
        CollectRenderers();
        EnemyManager.AddEnemyToList(SceneObject);
        if (LevelDifficulty.Of(Engine) is { } difficulty)
        {
            ApplyDifficulty(difficulty.Scale);
        }

        RandomizeValues();
    }

    /// <summary>Scales the authored numbers once, before the unit's first decision.</summary>
    public void ApplyDifficulty(DifficultyScale scale)
    {
        attackDamage = DifficultyScale.Scaled(attackDamage, scale.enemyDamage);
        attackInterval *= scale.attackInterval;
        if (GetComponent<HealthSystem>() is { } health)
        {
            health.MaxHp = DifficultyScale.Scaled(health.MaxHp, scale.enemyHealth);
            health.CurrentHp = DifficultyScale.Scaled(health.CurrentHp, scale.enemyHealth);
        }
    }

    protected override void OnEnabled() => SetTarget2Player();

    protected override void EveryFrame()
    {
        if (!isDead && enableAI)
        {
            if (ActiveAIStates.Contains(enemyState) && targetSpotted)
            {
                AI();
            }
            else
            {
                targetSpotted = DistanceToTargetX() < sightDistance;
            }
        }

        UpdateSpriteSorting();
    }

    private void Spark()
    {
        var height = 1f + Engine.Random.NextSingle();
        ShowHitEffectAtPosition(Transform.Position + new Vector2(0f, height));
        GlobalAudioPlayer.PlaySFX("PunchHit", Transform.Position);
    }
}
