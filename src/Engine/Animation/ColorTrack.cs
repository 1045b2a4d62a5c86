/*
 * Tints the target with a keyed colour, held at from when stepped and otherwise blended towards to
 * by t.
 */
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Animation;

internal sealed class ColorTrack(string path, bool stepped, (float Time, Color Value)[] keys) : KeyedTrack<Color>(path, keys)
{
    protected override void Apply(SceneObject target, Color from, Color to, float t)
    {
        var c = stepped ? from : Color.Lerp(from, to, t);
        // A sprite renderer takes precedence over a widget; with neither, the colour is dropped
        // silently.
        if (target.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Color = c;
        }
        else if (target.GetComponent<Widget>() is { } w)
        {
            w.Color = c;
        }
    }
}
