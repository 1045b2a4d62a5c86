using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>
/// The brawler's sprites, drawn into one atlas the first time a brawler scene or template asks
/// for one. Every instance reads the same shared atlas.
/// </summary>
public sealed class BrawlerArt
{
    private static readonly SharedAtlas Atlas = new("brawler", () => FighterArt.Recipes().Concat(StreetArt.Recipes()).Concat(EffectArt.Recipes()).Concat(TouchControlsArt.Recipes()).Concat(ItemArt.Recipes()));

    public Sprite this[string name] => Atlas[name];
}
