using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// Turns "Punch", "Kick" and "Defend" into attacks, combos, defence, pick-ups and knife throws,
/// finds what an attack strikes and takes the enemies' blows. The animations time it all: each
/// move's clip ends in <see cref="Ready"/> and each attack clip calls the hit test at impact.
/// </summary>
public sealed class PlayerCombat : Component, ITargetable
{
    /// <summary>Height of the attack ray above the feet.</summary>
    public const float StrikeHeight = 1.5f;

    /// <summary>Declared; the hit test reads the layers by name.</summary>
    public int enemy;

    /// <summary>One entry per punch combo step, step 0 first.</summary>
    public List<DamageObject> PunchAttackData = new();

    public List<DamageObject> KickAttackData = new();

    public DamageObject JumpKickData = new();

    public Item? currentWeapon;

    /// <summary>The pick-up the player stands on; its trigger contacts set and clear it.</summary>
    public SceneObject? itemInRange;

    /// <summary>The hand bone a carried knife hangs from.</summary>
    public SceneObject? weaponBone;

    /// <summary>Current combo step, shared by punches and kicks.</summary>
    public int attackNum = 1;

    public bool continuePunchCombo;

    public bool continueKickCombo;

    public PlayerAnimator? animator;

    public PlayerState? playerState;

    public float LastAttackTime;

    /// <summary>Whether the latest hit test struck an enemy.</summary>
    public bool targetHit;

    public bool ChangeDirDuringCombo;

    public bool ChangeDirAtLastHit = true;

    public bool BlockAttacksFromBehind = true;

    /// <summary>Quick successive hits that knock the player down.</summary>
    public int HitKnockDownThreshold = 3;

    public int HitKnockDownCount;

    /// <summary>Seconds; a hit this long after the previous one starts the count again.</summary>
    public int HitKnockDownResetTime = 2;

    public float LastHitTime;

    /// <summary>States in which actions are accepted.</summary>
    public List<PLAYERSTATE> AttackStates = [PLAYERSTATE.IDLE, PLAYERSTATE.MOVING, PLAYERSTATE.JUMPING, PLAYERSTATE.PUNCH, PLAYERSTATE.KICK, PLAYERSTATE.DEFENDING];

    /// <summary>States in which blows are ignored.</summary>
    public List<PLAYERSTATE> HitStates = [PLAYERSTATE.HIT, PLAYERSTATE.DEATH, PLAYERSTATE.KNOCKDOWN];

    /// <summary>Things are struck or reached only within this depth of the player.</summary>
    public float yHitDistance = 0.4f;

    public bool isDead;

    public bool jumpKickActive;

    /// <summary>One-frame latch: a "Defend" action arrived.</summary>
    public bool defend;

    private readonly List<RayHit> rayHits = new();
    private int heavyBlowFrame = -1;

    /// <summary>Raised once the death sequence has run for 2 seconds.</summary>
    public static event PlayerEventHandler? OnPlayerDeath;

    public bool IsTargetable => !isDead && SceneObject.ActiveInHierarchy;

    private PLAYERSTATE State => playerState?.currentState ?? PLAYERSTATE.IDLE;

    private PlayerMovement? Movement => GetComponent<PlayerMovement>();

    private DIRECTION Facing => Movement?.currentDirection ?? DIRECTION.Right;

    public void CombatInputEvent(string action)
    {
        if (!AttackStates.Contains(State) || isDead)
        {
            return;
        }

        if (action == "Punch")
        {
            Attack(PLAYERSTATE.PUNCH, PLAYERSTATE.KICK, PunchAttackData, ref continuePunchCombo, ref continueKickCombo, canThrow: true);
        }
        else if (action == "Kick")
        {
            Attack(PLAYERSTATE.KICK, PLAYERSTATE.PUNCH, KickAttackData, ref continueKickCombo, ref continuePunchCombo, canThrow: false);
        }
        else if (action == "Defend" && (Movement?.isGrounded ?? true))
        {
            defend = true;
        }
    }

    public void doPunchAttack()
    {
        SetState(PLAYERSTATE.PUNCH);
        animator?.Punch(GetNextAttackNum());
        LastAttackTime = Clock.Time;
    }

    public void doKickAttack()
    {
        SetState(PLAYERSTATE.KICK);
        animator?.Kick(GetNextAttackNum());
        LastAttackTime = Clock.Time;
    }

    public void doJumpKickAttack()
    {
        SetState(PLAYERSTATE.JUMPKICK);
        jumpKickActive = true;
        animator?.JumpKick();
        LastAttackTime = Clock.Time;
    }

    /// <summary>
    /// The step after the current one, limited to the list. A pause longer than that step's
    /// combo time, or a previous attack that struck nothing, starts again at step 0.
    /// </summary>
    public int GetNextAttackNum()
    {
        var list = State switch
        {
            PLAYERSTATE.PUNCH => PunchAttackData,
            PLAYERSTATE.KICK => KickAttackData,
            _ => null,
        };
        if (list == null || list.Count == 0)
        {
            return 0;
        }

        attackNum = Math.Clamp(attackNum + 1, 0, list.Count - 1);
        if (Clock.Time - LastAttackTime > list[attackNum].comboResetTime || !targetHit)
        {
            attackNum = 0;
        }

        return attackNum;
    }

    /// <summary>End of every animation wait: a queued combo step, or back to <c>IDLE</c>.</summary>
    public void Ready()
    {
        if (continuePunchCombo)
        {
            doPunchAttack();
            continuePunchCombo = false;
        }
        else if (continueKickCombo)
        {
            doKickAttack();
            continueKickCombo = false;
        }
        else
        {
            SetState(PLAYERSTATE.IDLE);
            jumpKickActive = false;
            return;
        }

        if (ChangeDirDuringCombo || !targetHit)
        {
            Movement?.updateDirection();
        }

        if (ChangeDirAtLastHit && IsLastStep())
        {
            Movement?.updateDirection();
        }

        jumpKickActive = false;
    }

    public void Defend()
    {
        SetState(PLAYERSTATE.DEFENDING);
        animator?.StartDefend();
    }

    public float getAttackRange()
    {
        var list = State switch
        {
            PLAYERSTATE.PUNCH => PunchAttackData,
            PLAYERSTATE.KICK => KickAttackData,
            _ => null,
        };
        if (list != null && attackNum >= 0 && attackNum < list.Count)
        {
            return list[attackNum].range;
        }

        return jumpKickActive ? JumpKickData.range : 0f;
    }

    public bool ObjInYRange(SceneObject obj) => MathF.Abs(obj.Transform.Position.Y - Transform.Position.Y) < yHitDistance;

    public bool isFacingTarget(SceneObject obj)
    {
        var x = obj.Transform.Position.X;
        var own = Transform.Position.X;
        return (Facing == DIRECTION.Right && x > own) || (Facing == DIRECTION.Left && x < own);
    }

    /// <summary>The hit test: a ray along the facing at chest height, striking enemies and breakables within depth range.</summary>
    public void CheckForHit()
    {
        var origin = Transform.Position + new Vector2(0f, StrikeHeight);
        var direction = new Vector2((float)Facing, 0f);
        var world = PhysicsWorld.Of(Engine);
        var mask = world.Layers.MaskOf("Enemy", "Item");
        var count = world.RayAll(origin, direction, getAttackRange(), mask, rayHits);
        if (count == 0)
        {
            targetHit = false;
            Engine.Log.Debug("cc");
            return;
        }

        var enemyLayer = world.Layers.LayerOf("Enemy");
        var itemLayer = world.Layers.LayerOf("Item");
        for (var i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            var obj = hit.SceneObject;
            if (!obj.Exists || !ObjInYRange(obj))
            {
                continue;
            }

            if (obj.Layer == enemyLayer)
            {
                DealDamageToEnemy(obj);
                targetHit = true;
                Engine.Log.Debug("cc1");
            }
            else if (obj.Layer == itemLayer)
            {
                obj.GetComponent<IItemInteractable>()?.ActivateItem(SceneObject);
                ShowHitEffectAtPosition(hit.Point);
            }
        }
    }

    /// <summary>One blow on one enemy: its health drops first, so its reaction sees the new value.</summary>
    public void DealDamageToEnemy(SceneObject enemy)
    {
        DamageObject d;
        switch (State)
        {
            case PLAYERSTATE.JUMPKICK:
                d = JumpKickData;
                jumpKickActive = false;
                break;
            case PLAYERSTATE.PUNCH when attackNum >= 0 && attackNum < PunchAttackData.Count:
                d = PunchAttackData[attackNum];
                break;
            case PLAYERSTATE.KICK when attackNum >= 0 && attackNum < KickAttackData.Count:
                d = KickAttackData[attackNum];
                break;
            case PLAYERSTATE.THROWKNIFE:
                d = new DamageObject(currentWeapon?.data ?? 0, AttackType.KnockDown, null);
                break;
            default:
                d = new DamageObject(0, AttackType.Default, null);
                break;
        }

        d.inflictor = SceneObject;
        var ai = enemy.GetComponent<EnemyAI>();
        var (wasDead, wasDown) = (ai?.isDead ?? false, ai != null && ai.HitStates.Contains(ai.enemyState));
        enemy.GetComponent<HealthSystem>()?.SubstractHealth(d.damage);
        ai?.Hit(d);
        if (ai != null && !wasDead)
        {
            GetComponent<PlayerScore>()?.Landed(d.attackType, !wasDown && d.attackType == AttackType.KnockDown, ai.isDead);
        }

        HeavyBlow(d, enemy);

        // A moment of frozen poses on both sides sells the impact.
        animator?.GetComponent<HitStop>()?.Freeze();
        enemy.GetComponentInChildren<HitStop>()?.Freeze();
    }

    /// <summary>A blow that floors lands with a jolt of the camera, and the combo's last one with its own sound: once a frame, however many it strikes.</summary>
    private void HeavyBlow(DamageObject d, SceneObject enemy)
    {
        if (d.attackType != AttackType.KnockDown || heavyBlowFrame == Clock.FrameCount)
        {
            return;
        }

        heavyBlowFrame = Clock.FrameCount;
        animator?.CamShakeSmall();
        if (IsLastStep())
        {
            GlobalAudioPlayer.PlaySFX("ComboHit", enemy.Transform.Position);
        }
    }

    public void ShowHitEffectAtPosition(Vector2 pos)
    {
        if (Engine.Templates.Find("HitEffect") is { } template)
        {
            Engine.Clone(template, pos);
        }
    }

    /// <summary>A blow from an enemy, reached by the named-method call "Hit".</summary>
    public void Hit(DamageObject d)
    {
        // A player between losing a life and the end of its blink is untouchable.
        if (HitStates.Contains(State) || GetComponent<PlayerLives>() is { IsProtected: true })
        {
            return;
        }

        UpdateHitCounter();
        var blocked = State == PLAYERSTATE.DEFENDING && (BlockAttacksFromBehind || (d.inflictor != null && isFacingTarget(d.inflictor)));
        if (blocked)
        {
            GlobalAudioPlayer.PlaySFX("Defend", Transform.Position);
            animator?.ShowDefendEffect();
            animator?.CamShakeSmall();
            var facesAttacker = d.inflictor != null && isFacingTarget(d.inflictor);
            animator?.StartRoutine(animator.ForceRoutine(facesAttacker ? -1.5f : 1.5f));
        }

        if (HitKnockDownCount >= HitKnockDownThreshold)
        {
            d.attackType = AttackType.KnockDown;
            HitKnockDownCount = 0;
        }

        if (!(Movement?.isGrounded ?? true))
        {
            d.attackType = AttackType.KnockDown;
            HitKnockDownCount = 0;
        }

        // The blow that empties the bar does not kill; the next one that gets this far does.
        if (GetComponent<HealthSystem>() is { CurrentHp: 0 })
        {
            SceneObject.CallMethod("Death");
        }

        if (blocked)
        {
            return;
        }

        GlobalAudioPlayer.PlaySFX("PunchHit", Transform.Position);
        if (State == PLAYERSTATE.KNOCKDOWN)
        {
            return;
        }

        GetComponent<HealthSystem>()?.SubstractHealth(d.damage);
        GetComponent<PlayerScore>()?.BreakCombo();
        animator?.ShowHitEffect();
        if (d.attackType == AttackType.KnockDown)
        {
            SetState(PLAYERSTATE.KNOCKDOWN);
            StartRoutine(KnockDown(d.inflictor));
        }
        else
        {
            SetState(PLAYERSTATE.HIT);
            animator?.Hit();
        }
    }

    public void UpdateHitCounter()
    {
        if (Clock.Time - LastHitTime < HitKnockDownResetTime)
        {
            HitKnockDownCount++;
        }
        else
        {
            HitKnockDownCount = 1;
        }

        LastHitTime = Clock.Time;
    }

    /// <summary>Slides 2 units away from the attacker over a second, lies a second, then stands.</summary>
    public IEnumerator KnockDown(SceneObject? inflictor)
    {
        animator?.KnockDown();
        var t = 0f;
        const float speed = 2f;
        var dir = inflictor != null && inflictor.Transform.Position.X > Transform.Position.X ? 1f : -1f;
        Movement?.LookToDir(dir > 0f ? DIRECTION.Right : DIRECTION.Left);
        var rb = GetComponent<PhysicsBody>();
        while (t < 1f)
        {
            if (rb != null)
            {
                rb.LinearVelocity = new Vector2(-dir * speed, 0f);
            }

            t += Clock.DeltaTime;
            yield return null;
        }

        if (rb != null)
        {
            rb.LinearVelocity = Vector2.Zero;
        }

        yield return Wait.Seconds(1f);
        SetState(PLAYERSTATE.IDLE);
        animator?.Idle();
    }

    /// <summary>
    /// Reached by the named-method call "Death"; the state is left as it is. A player with a life
    /// left stands up again later (<see cref="PlayerLives"/>) and the enemies leave it meanwhile;
    /// the last life ends in <see cref="GameOver"/>, and the enemies stand back once no player
    /// is left in the game.
    /// </summary>
    public void Death()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        animator?.Death();
        var lives = GetComponent<PlayerLives>();
        if (lives?.LoseLife() == true)
        {
            DealTacticsWhileDown();
            return;
        }

        CallLater(nameof(GameOver), 2f);
        if (lives is { OthersInGame: true })
        {
            lives.LeaveLater();
            EnemyManager.SetEnemyTactics();
        }
        else
        {
            EnemyManager.PlayerHasDied();
        }
    }

    /// <summary>Up again after a life lost: alive, standing, with nothing pending from before.</summary>
    public void Revive()
    {
        isDead = false;
        (defend, jumpKickActive, continuePunchCombo, continueKickCombo) = (false, false, false, false);
        HitKnockDownCount = 0;
        CancelDelayedCall(nameof(GameOver));
        StopAllRoutines();
        SetState(PLAYERSTATE.IDLE);
        animator?.Revive();
    }

    public void GameOver() => OnPlayerDeath?.Invoke();

    // The attackers go for a player still standing; with none standing they keep their distance.
    private void DealTacticsWhileDown()
    {
        if (EnemyActions.NearestPlayer(Engine, Transform.Position) != null)
        {
            EnemyManager.SetEnemyTactics();
        }
        else
        {
            EnemyManager.ForceEnemyTactic(ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        }
    }

    public void EquipWeapon(Item weapon)
    {
        currentWeapon = weapon;
        // One knife at a time: a second one picked up leaves the hand as it is, not holding two.
        if (weapon.itemName != "Knife" || weaponBone is not { ChildCount: 0 } || Engine.Templates.Find("KnifeHandWeapon") is not { } template)
        {
            return;
        }

        var knife = Engine.Clone(template, weaponBone.Transform.Position);
        knife.SetParent(weaponBone, keepWorldPose: false);
        knife.Transform.SetLocalPose(Vector2.Zero, 0f);
        GetComponent<DepthSorting>()?.Refresh();
    }

    public void StartThrowAttack()
    {
        SetState(PLAYERSTATE.THROWKNIFE);
        animator?.Throw();
        CallLater(nameof(ThrowKnife), 0.08f);
        if (weaponBone is { ChildCount: > 0 })
        {
            Engine.Destroy(weaponBone.GetChild(0));
            GetComponent<DepthSorting>()?.Refresh();
        }
    }

    /// <summary>Launches the knife from chest height just in front of the player.</summary>
    public void ThrowKnife()
    {
        if (Engine.Templates.Find("ThrowingKnife") is { } template)
        {
            var at = Transform.Position + new Vector2(0f, StrikeHeight) + new Vector2(0.7f * (float)Facing, 0f);
            var knife = Engine.Clone(template, at);
            if (knife.GetComponent<ThrowingKnife>() is { } thrown)
            {
                thrown.thrower = SceneObject;
            }

            knife.CallMethod("ThrowKnife", (int)Facing);
        }

        currentWeapon = null;
    }

    public void InteractWithItem()
    {
        if (itemInRange?.GetComponent<IItemInteractable>() is not { } item || !item.Record.isPickup)
        {
            return;
        }

        item.ActivateItem(SceneObject);
        animator?.PickUpItem();
        SetState(PLAYERSTATE.PICKUPITEM);
    }

    /// <summary>The nearest active enemy in front and within depth range, the first on ties; none if there is none.</summary>
    public SceneObject? GetClosestEnemyFacing()
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = EnemyManager.enemyList.Count - 1; i >= 0; i--)
        {
            var e = EnemyManager.enemyList[i];
            if (!e.Exists || !e.ActiveSelf || !isFacingTarget(e) || !ObjInYRange(e))
            {
                continue;
            }

            var distance = MathF.Abs(e.Transform.Position.X - Transform.Position.X);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (e, distance);
            }
        }

        return best;
    }

    public void resetWeapon() => currentWeapon = null;

    protected override void OnCreated()
    {
        animator = GetComponentInChildren<PlayerAnimator>(includeInactive: true);
        playerState = GetComponent<PlayerState>();
        if (animator == null)
        {
            Engine.Log.Info("no player animator found on " + SceneObject.Name);
        }
    }

    protected override void OnEnabled() => InputManager.onPlayerCombatInputEvent += PlayerAction;

    protected override void OnDisabled() => InputManager.onPlayerCombatInputEvent -= PlayerAction;

    // Only this fighter's player fights with it.
    private void PlayerAction(int player, string action)
    {
        if (player == (playerState?.playerIndex ?? 0))
        {
            CombatInputEvent(action);
        }
    }

    protected override void EveryFrame()
    {
        if (jumpKickActive && !(Movement?.isGrounded ?? true))
        {
            CheckForHit();
        }

        if (defend)
        {
            defend = false;
            Defend();
            return;
        }

        if (State == PLAYERSTATE.DEFENDING)
        {
            Movement?.Idle();
            animator?.StopDefend();
        }
    }

    private void Attack(PLAYERSTATE own, PLAYERSTATE other, List<DamageObject> list, ref bool queueOwn, ref bool queueOther, bool canThrow)
    {
        var state = State;
        if (state == other)
        {
            return;
        }

        if (state == PLAYERSTATE.JUMPING)
        {
            doJumpKickAttack();
        }
        else if (itemInRange is { Exists: true } && ObjInYRange(itemInRange))
        {
            InteractWithItem();
        }
        else if (state != own)
        {
            if (canThrow && currentWeapon?.itemName == "Knife")
            {
                StartThrowAttack();
            }
            else if (own == PLAYERSTATE.PUNCH)
            {
                doPunchAttack();
            }
            else
            {
                doKickAttack();
            }
        }
        else if (attackNum < list.Count - 1)
        {
            queueOwn = true;
            queueOther = false;
        }
    }

    private bool IsLastStep() => State switch
    {
        PLAYERSTATE.PUNCH => attackNum == PunchAttackData.Count - 1,
        PLAYERSTATE.KICK => attackNum == KickAttackData.Count - 1,
        _ => false,
    };

    private void SetState(PLAYERSTATE state) => playerState?.SetState(state);
}
