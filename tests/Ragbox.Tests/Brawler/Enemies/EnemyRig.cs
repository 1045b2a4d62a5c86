using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Enemies;

/// <summary>
/// A bare enemy: tagged and layered "Enemy", a gravity-free body with a trigger box at chest
/// height, health, a GFX child with its state machine (clips of the given lengths) and bridge,
/// and a shadow. Its logic waits for its first frame, as in a level.
/// </summary>
internal sealed class EnemyRig
{
    public const float AttackClip = 0.5f;
    public const float HitClip = 0.5f;
    public const float KnockDownClip = 2f;

    public EnemyRig(BrawlerHost b, Vector2 at, bool enableAI = false, int hp = 20, params (string Name, float Length)[] clips)
    {
        Root = b.Engine.CreateObject("Enemy");
        Root.Tag = "Enemy";
        Root.Layer = PhysicsLayers.Enemy;
        Root.Transform.Position = at;
        Body = Root.AddComponent<PhysicsBody>();
        Body.GravityScale = 0f;
        var box = Root.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.8f, 2.4f);
        box.Offset = new Vector2(0, 1.2f);
        box.IsTrigger = true;
        Health = Root.AddComponent<HealthSystem>();
        (Health.MaxHp, Health.CurrentHp) = (hp, hp);

        var shadow = b.Engine.CreateObject("Shadow", Root);
        Shadow = shadow.AddComponent<SpriteRenderer>();
        Gfx = b.Engine.CreateObject("GFX", Root);
        Sprite = Gfx.AddComponent<SpriteRenderer>();
        var controller = new AnimationController("Enemy");
        foreach (var t in new[] { "Idle", "Walk", "Attack1", "Hit", "Death", "KnockDown" })
        {
            controller.AddTrigger(t);
        }

        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var lengths = clips.Length > 0 ? clips : [("Enemy_Attack1", AttackClip), ("Enemy_Hit", HitClip), ("Enemy_KnockDown", KnockDownClip)];
        foreach (var (name, length) in lengths)
        {
            controller.AddClip(new AnimationClip(name, length));
        }

        Animator = Gfx.AddComponent<Animator>();
        Animator.Controller = controller;
        Bridge = Gfx.AddComponent<EnemyAnimator>();
        AI = Root.AddComponent<EnemyAI>();
        AI.GFX = Gfx;
        AI.Shadow = Shadow;
        AI.enableAI = enableAI;
    }

    public SceneObject Root { get; }

    public SceneObject Gfx { get; }

    public PhysicsBody Body { get; }

    public HealthSystem Health { get; }

    public SpriteRenderer Sprite { get; }

    public SpriteRenderer Shadow { get; }

    public Animator Animator { get; }

    public EnemyAnimator Bridge { get; }

    public EnemyAI AI { get; }

    /// <summary>A bare target tagged "Player" that reports whether it is on the ground and notes the blows it gets.</summary>
    public static BlowTarget Target(BrawlerHost b, Vector2 at)
    {
        var o = b.Engine.CreateObject("Player1");
        o.Tag = "Player";
        o.Transform.Position = at;
        return o.AddComponent<BlowTarget>();
    }
}
