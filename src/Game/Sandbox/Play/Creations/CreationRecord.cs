using System.Numerics;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>A saved creation: its name, the map it was made on, the camera and the placed things in placement order.</summary>
public sealed record CreationRecord
{
    public required string Name { get; init; }

    public required string Map { get; init; }

    public Vector2 CameraPosition { get; init; }

    public float CameraSize { get; init; }

    public IReadOnlyList<ThingRecord> Things { get; init; } = [];
}
