using System.Numerics;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// One placed thing as it is at a moment: what it was cloned from, its name, its root's placement,
/// every body's motion in the order the template builds them, its switches and what is attached
/// to it. Enough to build it again exactly (a saved creation, an undo step, the clipboard).
/// </summary>
public sealed record ThingRecord
{
    public required string Template { get; init; }

    public required string Name { get; init; }

    /// <summary>Where the thing stood in the map's list of placed things.</summary>
    public int Order { get; init; }

    /// <summary>The root's world position and rotation (degrees) and its own scale (negative x: mirrored).</summary>
    public Vector2 Position { get; init; }

    public float Rotation { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    public bool Frozen { get; init; }

    public bool FacingRight { get; init; } = true;

    public bool Decoration { get; init; }

    /// <summary>Every body of the thing, root first, in the template's order; empty while held in a hand.</summary>
    public IReadOnlyList<BodyState> Bodies { get; init; } = [];

    public FigureRecord? Figure { get; init; }

    public HeldRecord? HeldBy { get; init; }

    public IReadOnlyList<AttachedRecord> Arrows { get; init; } = [];

    public IReadOnlyList<AttachedRecord> Blood { get; init; } = [];

    /// <summary>The wheel joints' motors, in the template's order.</summary>
    public IReadOnlyList<MotorRecord> Motors { get; init; } = [];
}
