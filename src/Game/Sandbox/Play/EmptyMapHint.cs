using Ragbox.Engine;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>A how-to line on an empty map; it goes for good once the first thing is placed.</summary>
public sealed class EmptyMapHint : Component
{
    public TemporaryDataScript? temporaryDataScript;

    protected override void OnFirstFrame() => temporaryDataScript ??= TemporaryDataScript.Find(Engine);

    protected override void EveryFrame()
    {
        if (temporaryDataScript is { allObjectsInstantiated.Count: > 0 })
        {
            SceneObject.SetActive(false);
        }
    }
}
