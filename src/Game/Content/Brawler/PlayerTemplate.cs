using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Brawler.Art;

namespace Ragbox.Game.Content.Brawler;

/// <summary>"Player1": the street fighter, tagged "Player", with its rig under GFX and a shadow on the floor.</summary>
public static class PlayerTemplate
{
    public const string Name = "Player1";

    /// <summary>Fixed draw order of the player's sprites: the middle of the floor's depth range.</summary>
    public const int SortingOrder = 30;

    public static void Register(GameEngine engine, BrawlerArt art, AnimationController controller) =>
        engine.Templates.Register(Name, new Template(Name, e => Build(e, art, controller)));

    private static SceneObject Build(GameEngine engine, BrawlerArt art, AnimationController controller)
    {
        var root = engine.CreateObject(Name);
        root.Tag = "Player";
        root.AddComponent<PlayerState>();

        var shadow = engine.CreateObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector2(0, 0.02f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = art["fighter.shadow"];
        shadowSprite.SortingLayer = StreetLevel.ShadowLayer;

        var gfx = engine.CreateObject("GFX", root);
        FighterRig.Build(engine, art, gfx, SortingOrder);
        gfx.AddComponent<Animator>().Controller = controller;
        gfx.AddComponent<AnimationPreview>().Font = GameFonts.Bold;
        return root;
    }
}
