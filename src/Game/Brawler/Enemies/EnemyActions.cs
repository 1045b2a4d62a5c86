using System.Collections;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>
/// An enemy's movable parts and primitive actions: stand, walk to a holding point, face the
/// target, attack, send the blow, be knocked down, blink out, sort by depth. Only the states
/// named here change <see cref="enemyState"/>; walking leaves it alone.
/// </summary>
public class EnemyActions : Enemy
{
    /// <summary>Whom the enemy fights; a destroyed object counts as none.</summary>
    public SceneObject? target;

    public RANGE range = RANGE.ATTACKRANGE;

    public ENEMYTACTIC enemyTactic = ENEMYTACTIC.ENGAGE;

    public ENEMYSTATE enemyState = ENEMYSTATE.IDLE;

    public EnemyAnimator? animator;

    /// <summary>The child holding the rig and its state machine; a negative x scale is the flip (facing left).</summary>
    public SceneObject? GFX;

    public SpriteRenderer? Shadow;

    public PhysicsBody? rb;

    public bool isDead;

    public float YHitDistance = 0.4f;

    /// <summary>Dead zone of <see cref="MoveTo"/>.</summary>
    public float MoveThreshold = 0.1f;

    public float lastAttackTime;

    public bool attackWhilePlayerIsgrounded = true;

    // Every renderer of the rig, gathered once so sorting allocates nothing per frame.
    private readonly List<SpriteRenderer> gfxRenderers = new();

    protected bool TargetPresent => target is { Exists: true };

    public void Move(Vector2 vector, float speed)
    {
        if (rb != null)
        {
            rb.LinearVelocity = new Vector2(vector.X * speed, vector.Y * speed);
        }

        if (speed > 0f)
        {
            animator?.Walk();
        }
        else
        {
            animator?.Idle();
        }
    }

    public void IDLE()
    {
        Move(Vector2.Zero, 0f);
        enemyState = ENEMYSTATE.IDLE;
        animator?.Idle();
    }

    /// <summary>Faces left exactly when the target is level with or left of the enemy (the art faces right).</summary>
    public void LookAtTarget()
    {
        if (TargetPresent && GFX != null)
        {
            // The size is kept: bigger enemies scale their GFX.
            var flip = Transform.Position.X >= target!.Transform.Position.X;
            var scale = GFX.Transform.LocalScale;
            GFX.Transform.LocalScale = new Vector2(flip ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y);
        }
    }

    public DIRECTION getCurrentDirection() => GFX != null && GFX.Transform.LocalScale.X < 0f ? DIRECTION.Left : DIRECTION.Right;

    public DIRECTION DirectionToPos(float xPos) => xPos <= Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;

    public float DistanceToTargetX() => TargetPresent ? MathF.Abs(Transform.Position.X - target!.Transform.Position.X) : -1f;

    public float DistanceToTargetY() => TargetPresent ? MathF.Abs(Transform.Position.Y - target!.Transform.Position.Y) : -1f;

    /// <summary>Which way to walk to stand <paramref name="distance"/> from the target: closer when too far, away when too close.</summary>
    public DIRECTION Dir2DistPoint(float distance)
    {
        if (!TargetPresent)
        {
            SetTarget2Player();
        }

        if (!TargetPresent)
        {
            // Nobody to measure from: hold still rather than dereference a missing target.
            return getCurrentDirection();
        }

        var own = Transform.Position.X;
        var other = target!.Transform.Position.X;
        if (own < other)
        {
            return own < other - distance ? DIRECTION.Right : DIRECTION.Left;
        }

        return own > other + distance ? DIRECTION.Left : DIRECTION.Right;
    }

    public int DirToVerticalLine() => TargetPresent && Transform.Position.Y > target!.Transform.Position.Y ? -1 : 1;

    public void MoveTo(float distance, float speed)
    {
        LookAtTarget();
        if (MathF.Abs(DistanceToTargetX() - distance) > MoveThreshold)
        {
            Move(new Vector2((float)Dir2DistPoint(distance), 0f), speed);
            return;
        }

        // The vertical gap is held against the same distance as the horizontal one.
        if (MathF.Abs(DistanceToTargetY() - distance) > MoveThreshold)
        {
            Move(new Vector2(0f, DirToVerticalLine()), speed / 1.5f);
        }
    }

    public void ATTACK()
    {
        if (!TargetPresent)
        {
            SetTarget2Player();
        }

        if (!(Clock.Time - lastAttackTime > attackInterval))
        {
            return;
        }

        if (attackWhilePlayerIsgrounded && !TargetGrounded())
        {
            return;
        }

        enemyState = ENEMYSTATE.ATTACK;
        Move(Vector2.Zero, 0f);
        LookAtTarget();
        animator?.Attack1();
        lastAttackTime = Clock.Time;
    }

    /// <summary>The striking frame: the blow lands only if the target is still within reach.</summary>
    public void CheckForHit()
    {
        if (DistanceToTargetX() < attackRange && DistanceToTargetY() < YHitDistance)
        {
            DealDamageToTarget();
        }
    }

    public void DealDamageToTarget()
    {
        if (!TargetPresent)
        {
            return;
        }

        var blow = new DamageObject(attackDamage, AttackType.Default, SceneObject);
        target!.CallMethod("Hit", blow);
    }

    public void ShowHitEffectAtPosition(Vector2 pos)
    {
        if (Engine.Templates.Find("HitEffect") is { } template)
        {
            Engine.Clone(template, pos);
        }
    }

    /// <summary>The nearest player still standing; with none standing, the first player, as with one player.</summary>
    public void SetTarget2Player() => target = NearestPlayer(Engine, Transform.Position) ?? Engine.FindWithTag(Tags.Player);

    /// <summary>The player nearest to <paramref name="from"/> that the enemies may go for, or null.</summary>
    public static SceneObject? NearestPlayer(GameEngine engine, Vector2 from)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var player in engine.FindAllWithTag(Tags.Player))
        {
            if (player.GetComponent<ITargetable>() is { IsTargetable: false })
            {
                continue;
            }

            var distance = Vector2.Distance(player.Transform.Position, from);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (player, distance);
            }
        }

        return best;
    }

    /// <summary>Whether the target is one the enemies may go for (true for a target that does not say).</summary>
    protected bool TargetStanding => TargetPresent && target!.GetComponent<ITargetable>() is not { IsTargetable: false };

    public void RandomizeValues()
    {
        walkSpeed *= RandomFactor();
        attackInterval *= RandomFactor();
    }

    /// <summary>Lower on the floor is nearer; the shadow always just behind its enemy.</summary>
    public void UpdateSpriteSorting()
    {
        var order = DepthOrder.FromHeight(Transform.Position.Y);
        foreach (var r in gfxRenderers)
        {
            r.SortingOrder = order;
        }

        if (Shadow != null)
        {
            Shadow.SortingOrder = order - 1;
        }
    }

    /// <summary>Nothing in the game starts it; kept for authored clips.</summary>
    public IEnumerator Wait(float delay)
    {
        yield return Ragbox.Engine.Wait.Seconds(delay);
        enemyState = ENEMYSTATE.IDLE;
    }

    /// <summary>Slides 2 units per second away from the side <paramref name="dir"/> of the blow for a second, or until death.</summary>
    public IEnumerator KnockDown(DIRECTION dir)
    {
        var t = 0f;
        const float speed = 2f;
        animator?.KnockDown();
        while (t < 1f && !isDead)
        {
            SetVelocity(new Vector2(-speed * (float)dir, 0f));
            t += Clock.DeltaTime;
            yield return null;
        }

        SetVelocity(Vector2.Zero);
        enemyState = ENEMYSTATE.KNOCKDOWNGROUNDED;
    }

    /// <summary>A pause, then faster and faster blinking until the unit is destroyed, about 4.7 s after death.</summary>
    public IEnumerator RemoveEnemy()
    {
        var s = 3f;
        var start = Clock.Time;
        yield return Ragbox.Engine.Wait.Seconds(1.5f);
        while (true)
        {
            SetVisible(MathF.Sin((Clock.Time - start) * s) > 0f);
            s += Clock.DeltaTime * 10f;
            if (s > 35f)
            {
                DestroyUnit();
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Gathers the rig's renderers; called once the template has placed them.</summary>
    protected void CollectRenderers()
    {
        gfxRenderers.Clear();
        if (GFX != null)
        {
            gfxRenderers.AddRange(GFX.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        }
    }

    // The renderers blink, not the GFX object, so the state machine keeps the death pose.
    private void SetVisible(bool visible)
    {
        foreach (var r in gfxRenderers)
        {
            r.Enabled = visible;
        }
    }

    private bool TargetGrounded() =>
        TargetPresent && (target!.GetComponent<IGrounded>()?.IsGrounded ?? true);

    private float RandomFactor() => 0.8f + (Engine.Random.NextSingle() * 0.4f);

    private void SetVelocity(Vector2 v)
    {
        if (rb != null)
        {
            rb.LinearVelocity = v;
        }
    }
}
