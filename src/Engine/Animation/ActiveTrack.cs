/*
 * Shows or hides the target by the keyed bool in from; bools cannot be blended, so to and t go
 * unused.
 */
namespace Ragbox.Engine.Animation;

internal sealed class ActiveTrack(string path, (float Time, bool Value)[] keys) : KeyedTrack<bool>(path, keys)
{
    protected override void Apply(SceneObject target, bool from, bool to, float t) => target.SetActive(from);
}
