using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// Sprites of weapons, hazards, syringes, cars and placed objects, drawn once when first asked
/// for. The atlas never changes after that, so every engine can share it.
/// </summary>
public static class WeaponSprites
{
    private static readonly SharedAtlas Atlas = new("weapons", () => WeaponArt.Recipes().Concat(HazardArt.Recipes()).Concat(SyringeArt.Recipes()).Concat(CarArt.Recipes()).Concat(PropArt.Recipes()));

    public static SpriteAtlas All => Atlas.All;

    public static Sprite Get(string name) => Atlas[name];
}
