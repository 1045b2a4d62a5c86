using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Content.Brawler.Player;

namespace Ragbox.Game.Content.Brawler;

/// <summary>
/// The brawler's sprites, drawn into one atlas the first time a brawler scene or template asks
/// for one. One per registration, so every engine gets its own textures.
/// </summary>
public sealed class BrawlerArt
{
    private readonly Lazy<SpriteAtlas> atlas = new(Build);

    public Sprite this[string name] => atlas.Value[name];

    private static SpriteAtlas Build()
    {
        var builder = new SpriteAtlasBuilder("brawler");
        foreach (var recipe in FighterArt.Recipes().Concat(StreetArt.Recipes()).Concat(EffectArt.Recipes()).Concat(TouchControlsArt.Recipes()))
        {
            builder.Add(recipe);
        }

        return builder.Build();
    }
}
