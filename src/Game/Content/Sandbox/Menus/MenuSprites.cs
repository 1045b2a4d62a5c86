using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>The menus' sprites in one atlas, drawn on first use and shared by every engine (they never change).</summary>
internal static class MenuSprites
{
    private static readonly Lazy<SpriteAtlas> Atlas = new(() =>
    {
        var builder = new SpriteAtlasBuilder("menus");
        foreach (var recipe in MenuArt.Recipes().Concat(StoreIconArt.Recipes()).Concat(RooftopArt.Recipes()))
        {
            builder.Add(recipe);
        }

        return builder.Build();
    });

    public static Sprite Get(string name) => Atlas.Value[name];
}
