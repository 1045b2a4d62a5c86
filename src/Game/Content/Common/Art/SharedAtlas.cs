using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Common.Art;

/// <summary>
/// An atlas drawn from its recipes the first time a sprite is asked for, then kept for the
/// process. Drawn atlases never change, so every engine (tests run several) shares one copy;
/// hold one in a static field per atlas.
/// </summary>
public sealed class SharedAtlas
{
    private readonly Lazy<SpriteAtlas> atlas;

    public SharedAtlas(string name, Func<IEnumerable<SpriteRecipe>> recipes)
    {
        atlas = new Lazy<SpriteAtlas>(() =>
        {
            var builder = new SpriteAtlasBuilder(name);
            foreach (var recipe in recipes())
            {
                builder.Add(recipe);
            }

            return builder.Build();
        });
    }

    public SpriteAtlas All => atlas.Value;

    public Sprite this[string spriteName] => atlas.Value[spriteName];
}
