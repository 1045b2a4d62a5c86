using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Content.Brawler.Player;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// "Player1" and "Player2": the street fighters, tagged "Player": a gravity-free body on the floor,
/// its rig under GFX and a shadow. The two differ only in their look and whose input drives them.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = ObjectNames.Player1;

    /// <summary>The players' own physics layer: they walk through each other, as enemies do.</summary>
    public const int Layer = 5;

    public const string LayerName = "Player";

    /// <summary>Fixed draw order of the player's sprites: the middle of the floor's depth range.</summary>
    public const int SortingOrder = 30;

    /// <summary>Radius of the circle the fighter stands on, in world units.</summary>
    public const float FootprintRadius = 0.25f;

    public const int MaxHp = 40;

    public static void Register(GameEngine engine, BrawlerArt art, AnimationController controller)
    {
        engine.Templates.Register(Name, new Template(Name, e => Build(e, art, controller, Name, FighterLook.Player, 0)));
        engine.Templates.Register(ObjectNames.Player2, new Template(ObjectNames.Player2, e => Build(e, art, controller, ObjectNames.Player2, FighterLook.Player2, 1)));
    }

    private static SceneObject Build(GameEngine engine, BrawlerArt art, AnimationController controller, string name, FighterLook look, int playerIndex)
    {
        var layers = PhysicsWorld.Of(engine).Layers;
        layers.Define(Layer, LayerName);
        layers.SetCollision(Layer, Layer, false);

        var root = engine.CreateObject(name);
        root.Tag = Tags.Player;
        root.Layer = Layer;

        // The body is the fighter's footprint on the floor: y is depth, so nothing pulls it down.
        var body = root.AddComponent<PhysicsBody>();
        body.GravityScale = 0f;
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        root.AddComponent<CircleCollider>().Radius = FootprintRadius;
        root.AddComponent<PlayerState>().playerIndex = playerIndex;

        var shadow = engine.CreateObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector2(0, 0.02f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = art["fighter.shadow"];
        shadowSprite.SortingLayer = StreetLevel.ShadowLayer;

        var gfx = engine.CreateObject("GFX", root);
        FighterRig.Build(engine, art, gfx, SortingOrder, look.Prefix);
        gfx.AddComponent<Animator>().Controller = controller;
        gfx.AddComponent<PlayerAnimator>();
        gfx.AddComponent<HitStop>();

        var movement = root.AddComponent<PlayerMovement>();
        movement.GFX = gfx;
        movement.Shadow = shadowSprite;
        movement.walkSpeed = 3.2f;
        movement.jumpTime = FighterClips.JumpTime;
        movement.jumpHeight = 1.6f;

        var health = root.AddComponent<HealthSystem>();
        (health.MaxHp, health.CurrentHp) = (MaxHp, MaxHp);
        root.AddComponent<PlayerLives>();
        root.AddComponent<PlayerScore>().rules = StreetScoring.Rules();
        var combat = root.AddComponent<PlayerCombat>();
        combat.PunchAttackData = PlayerAttacks.Punches();
        combat.KickAttackData = PlayerAttacks.Kicks();
        combat.JumpKickData = PlayerAttacks.JumpKick();
        combat.weaponBone = gfx.FindByPath("Body/Torso/ArmFront/Forearm/Fist");

        // Sorted by depth like the enemies, so the player can pass behind them.
        var sorting = root.AddComponent<DepthSorting>();
        (sorting.GFX, sorting.Shadow) = (gfx, shadowSprite);
        return root;
    }
}
