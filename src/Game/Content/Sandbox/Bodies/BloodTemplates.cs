using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Art;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Content.Sandbox.Bodies;

/// <summary>The splash effect cloned at every blood event and the decal that stays on the part.</summary>
internal static class BloodTemplates
{
    /// <summary>Above every body part of a figure, below nothing that matters.</summary>
    public const int SplashSortingOrder = 90;

    private const int Drops = 6;

    public static SceneObject BuildSplash(GameEngine engine)
    {
        var root = engine.CreateObject(RagdollTemplates.BloodSplash);
        root.AddComponent<BloodSplashScript>();
        for (var i = 0; i < Drops; i++)
        {
            var drop = engine.CreateObject("Drop", root);
            drop.Transform.LocalScale = new Vector2(0.6f + (0.12f * i));
            var renderer = drop.AddComponent<SpriteRenderer>();
            renderer.Sprite = SandboxSprites.Get(BloodArt.Drop);
            renderer.SortingOrder = SplashSortingOrder;
        }

        return root;
    }

    public static SceneObject BuildDecal(GameEngine engine)
    {
        var decal = engine.CreateObject(RagdollTemplates.BloodDecal);
        decal.Tag = RagdollScript.BloodSplashTag;
        var renderer = decal.AddComponent<SpriteRenderer>();
        renderer.Sprite = SandboxSprites.Get(BloodArt.Decal);
        return decal;
    }
}
