using Ragbox.Engine;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Put on a thing built from a record, after its own components, so its first frame comes after
/// theirs: body parts set full health and objects note their draw order on their first frame,
/// and the record's values are put back over those. Then it removes itself.
/// </summary>
public sealed class RebuildFinish : Component
{
    public FigureRecord? figure;

    /// <summary>The draw order the thing's sprite had before a decoration changed it; null when it is no decoration.</summary>
    public int? startingSortingLayer;

    /// <summary>Puts the figure's health and decal counts back, part by part.</summary>
    public static void ApplyHealth(SceneObject thing, FigureRecord record)
    {
        if (thing.GetComponent<RagdollScript>() is not { } ragdoll)
        {
            return;
        }

        for (var i = 0; i < ragdoll.ragdollParts.Length; i++)
        {
            if (ragdoll.ragdollParts[i]?.GetComponent<RagdollPartsScript>() is { } part)
            {
                if (i < record.Health.Count)
                {
                    part.ragdollPartCurrentHealth = record.Health[i];
                }

                if (i < record.Decals.Count)
                {
                    part.bloodSplashSpriteNumberCurrent = record.Decals[i];
                }
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (figure != null)
        {
            ApplyHealth(SceneObject, figure);
        }

        if (startingSortingLayer is { } order && GetComponent<ObjectsScript>() is { } switches)
        {
            switches.startingSortingLayer = order;
        }

        Engine.Destroy(this);
    }
}
