/*
 * Puts the sprite of the key chosen by the base class on the target's SpriteRenderer or, failing
 * that, its ImageWidget, ignoring the next key and t.
 */
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Animation;

internal sealed class SpriteTrack(string path, (float Time, Sprite? Value)[] keys) : KeyedTrack<Sprite?>(path, keys)
{
    protected override void Apply(SceneObject target, Sprite? from, Sprite? to, float t)
    {
        if (target.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Sprite = from;
        }
        else if (target.GetComponent<ImageWidget>() is { } image)
        {
            image.Sprite = from;
        }
    }
}
