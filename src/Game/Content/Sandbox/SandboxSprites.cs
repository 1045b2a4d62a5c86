using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// The sandbox's sprites, drawn once when first asked for. The atlas never changes after
/// that, so every engine (tests run several) can share it.
/// </summary>
public static class SandboxSprites
{
    private static readonly Lazy<SpriteAtlas> Atlas = new(Build);

    public static SpriteAtlas All => Atlas.Value;

    public static Sprite Get(string name) => Atlas.Value[name];

    /// <summary>The seven sprites of a look ("human", "zombie", "skeleton"), in sprite-slot order.</summary>
    public static Sprite[] FigureSet(string look)
    {
        var set = new Sprite[RagdollArt.SlotNames.Length];
        for (var i = 0; i < set.Length; i++)
        {
            set[i] = Get(RagdollArt.SpriteName(look, i));
        }

        return set;
    }

    private static SpriteAtlas Build()
    {
        var builder = new SpriteAtlasBuilder("sandbox");
        foreach (var recipe in RagdollArt.Recipes().Concat(BloodArt.Recipes()).Concat(MapArt.Recipes()))
        {
            builder.Add(recipe);
        }

        return builder.Build();
    }
}
