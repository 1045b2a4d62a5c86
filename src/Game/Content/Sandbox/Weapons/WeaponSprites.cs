using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// Sprites of weapons, hazards, syringes, cars and placed objects, drawn once when first asked
/// for. The atlas never changes after that, so every engine can share it.
/// </summary>
public static class WeaponSprites
{
    private static readonly Lazy<SpriteAtlas> Atlas = new(Build);

    public static SpriteAtlas All => Atlas.Value;

    public static Sprite Get(string name) => Atlas.Value[name];

    private static SpriteAtlas Build()
    {
        var builder = new SpriteAtlasBuilder("weapons");
        var recipes = WeaponArt.Recipes().Concat(HazardArt.Recipes()).Concat(SyringeArt.Recipes()).Concat(CarArt.Recipes()).Concat(PropArt.Recipes());
        foreach (var recipe in recipes)
        {
            builder.Add(recipe);
        }

        return builder.Build();
    }
}
