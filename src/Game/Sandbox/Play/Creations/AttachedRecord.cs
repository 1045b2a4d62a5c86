using System.Numerics;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Something stuck on a thing (an arrow, a blood decal): its template, the part it sits on (the
/// index of a direct child of the thing's root, or -1 for the root) and its placement on that part.
/// </summary>
public sealed record AttachedRecord(string Template, int Part, Vector2 Position, float Rotation, Vector2 Scale);
