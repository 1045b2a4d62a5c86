using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Content.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// "Enemy" and its variants: a root tagged and layered "Enemy" with a gravity-free body on the
/// floor, its logic and health; a shadow; the fighter rig under GFX with the enemy's state
/// machine and bridge. A trigger box over the body is what the player's attack ray meets.
/// </summary>
public static class EnemyTemplate
{
    public const string Name = "Enemy";

    public const float FootprintRadius = 0.25f;

    /// <summary>The body box the attack ray meets at chest height.</summary>
    public static readonly Vector2 BodySize = new(0.9f, 2.4f);

    public static void Register(GameEngine engine, BrawlerArt art)
    {
        var controller = EnemyAnimation.Build();
        foreach (var variant in EnemyVariant.All)
        {
            engine.Templates.Register(variant.TemplateName, new Template(variant.TemplateName, e => Build(e, art, controller, variant)));
        }
    }

    public static SceneObject Build(GameEngine engine, BrawlerArt art, AnimationController controller, EnemyVariant variant)
    {
        // Enemies walk through each other: crowds must not jam on the narrow floor.
        var layers = PhysicsWorld.Of(engine).Layers;
        layers.SetCollision(PhysicsLayers.Enemy, PhysicsLayers.Enemy, false);

        var root = engine.CreateObject(variant.TemplateName);
        root.Tag = Tags.Enemy;
        root.Layer = PhysicsLayers.Enemy;
        var body = root.AddComponent<PhysicsBody>();
        body.GravityScale = 0f;
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        root.AddComponent<CircleCollider>().Radius = FootprintRadius;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Offset = new Vector2(0f, BodySize.Y / 2f);
        box.IsTrigger = true;
        root.AddComponent<HitBox>().box = box;

        var health = root.AddComponent<HealthSystem>();
        (health.MaxHp, health.CurrentHp) = (variant.MaxHp, variant.MaxHp);

        var shadow = engine.CreateObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector2(0, 0.02f);
        shadow.Transform.LocalScale = new Vector2(variant.Scale, variant.Scale);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = art["fighter.shadow"];
        shadowSprite.SortingLayer = StreetLevel.ShadowLayer;

        var gfx = engine.CreateObject("GFX", root);
        gfx.Transform.LocalScale = new Vector2(variant.Scale, variant.Scale);
        FighterRig.Build(engine, art, gfx, 0, variant.Look.Prefix);
        if (variant.Knife)
        {
            // Held point forward in the front fist, drawn over it.
            var knife = engine.CreateObject("Knife", gfx.FindByPath("Body/Torso/ArmFront/Forearm/Fist"));
            knife.Transform.LocalPosition = new Vector2(0.02f, -0.08f);
            knife.Transform.LocalRotation = -90f;
            knife.AddComponent<SpriteRenderer>().Sprite = art["thug.knife"];
        }

        gfx.AddComponent<Animator>().Controller = controller;
        gfx.AddComponent<EnemyAnimator>();
        gfx.AddComponent<HitStop>();

        var ai = root.AddComponent<EnemyAI>();
        ai.GFX = gfx;
        ai.Shadow = shadowSprite;
        ai.enableAI = true;
        ai.kind = variant.Kind;
        ai.walkSpeed = variant.WalkSpeed;
        ai.attackRange = variant.AttackRange;
        ai.attackDamage = variant.AttackDamage;
        ai.attackInterval = variant.AttackInterval;
        ai.midRangeDistance = variant.WaitingDistance;
        if (variant.EntranceSound != string.Empty)
        {
            root.AddComponent<EntranceCue>().sfx = variant.EntranceSound;
        }

        return root;
    }
}
