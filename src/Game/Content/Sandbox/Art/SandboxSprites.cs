using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Game.Content.Sandbox.Art;

/// <summary>
/// The sandbox's sprites, drawn once when first asked for. The atlas never changes after
/// that, so every engine (tests run several) can share it.
/// </summary>
public static class SandboxSprites
{
    private static readonly SharedAtlas Atlas = new("sandbox", () => RagdollArt.Recipes().Concat(BloodArt.Recipes()).Concat(MapArt.Recipes()).Concat(BoundsArt.Recipes()));

    public static SpriteAtlas All => Atlas.All;

    public static Sprite Get(string name) => Atlas[name];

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
}
