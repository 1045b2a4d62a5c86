using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Brawler.Art;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// Builds the fighter's bones under its GFX object: hips ("Body") carry the torso and legs,
/// the torso carries head and arms. Every bone draws with the same sorting order; their
/// renderers are added back to front, so creation order layers the limbs.
/// </summary>
public static class FighterRig
{
    /// <summary>Height of the hips above the feet with straight legs.</summary>
    public const float HipHeight = 1.2f;

    /// <summary>Bone paths below GFX, in the order they are drawn.</summary>
    public static readonly string[] DrawOrder =
    [
        "Body/LegBack", "Body/LegBack/Shin", "Body/LegBack/Shin/Foot",
        "Body/Torso/ArmBack", "Body/Torso/ArmBack/Forearm", "Body/Torso/ArmBack/Forearm/Fist",
        "Body/Torso", "Body/Torso/Head",
        "Body/LegFront", "Body/LegFront/Shin", "Body/LegFront/Shin/Foot",
        "Body/Torso/ArmFront", "Body/Torso/ArmFront/Forearm", "Body/Torso/ArmFront/Forearm/Fist",
    ];

    public static void Build(GameEngine engine, BrawlerArt art, SceneObject gfx, int sortingOrder, string prefix = "fighter")
    {
        var body = Bone(engine, gfx, "Body", new(0, HipHeight));
        var torso = Bone(engine, body, "Torso", new(0, -0.05f));
        Bone(engine, torso, "Head", new(0.03f, 0.88f));
        foreach (var (side, shoulder) in new[] { ("ArmBack", new Vector2(-0.13f, 0.8f)), ("ArmFront", new Vector2(0.12f, 0.78f)) })
        {
            var arm = Bone(engine, torso, side, shoulder);
            var forearm = Bone(engine, arm, "Forearm", new(0, -0.41f));
            Bone(engine, forearm, "Fist", new(0, -0.36f));
        }

        foreach (var (side, hip) in new[] { ("LegBack", new Vector2(-0.08f, 0.02f)), ("LegFront", new Vector2(0.09f, 0f)) })
        {
            var thigh = Bone(engine, body, side, hip);
            var shin = Bone(engine, thigh, "Shin", new(0, -0.51f));
            Bone(engine, shin, "Foot", new(0, -0.52f));
        }

        foreach (var path in DrawOrder)
        {
            var renderer = gfx.FindByPath(path)!.AddComponent<SpriteRenderer>();
            renderer.Sprite = art[prefix + "." + PartOf(path)];
            renderer.SortingOrder = sortingOrder;
        }
    }

    private static string PartOf(string path) => path[(path.LastIndexOf('/') + 1)..] switch
    {
        "Torso" => "torso",
        "Head" => "head",
        "ArmBack" or "ArmFront" => "upperarm",
        "Forearm" => "lowerarm",
        "Fist" => "fist",
        "LegBack" or "LegFront" => "thigh",
        "Shin" => "shin",
        _ => "foot",
    };

    private static SceneObject Bone(GameEngine engine, SceneObject parent, string name, Vector2 local)
    {
        var bone = engine.CreateObject(name, parent);
        bone.Transform.LocalPosition = local;
        return bone;
    }
}
