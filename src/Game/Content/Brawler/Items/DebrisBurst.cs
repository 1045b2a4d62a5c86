using System.Numerics;
using Ragbox.Engine;

namespace Ragbox.Game.Content.Brawler.Items;

/// <summary>
/// Throws a broken thing's pieces up and away, lets them fall back to the floor line they started
/// on and spin to rest there. Everything is local to the debris, so a mirrored debris flies the other way.
/// </summary>
public sealed class DebrisBurst : Component
{
    /// <summary>Units per second squared pulling the pieces back down to the floor.</summary>
    public float gravity = 22f;

    public List<(SceneObject Piece, Vector2 Velocity, float Spin)> pieces = new();

    private readonly List<Vector2> velocities = new();
    private readonly List<float> floors = new();

    protected override void OnFirstFrame()
    {
        foreach (var (piece, velocity, _) in pieces)
        {
            velocities.Add(velocity);
            floors.Add(piece.Transform.LocalPosition.Y);
        }
    }

    protected override void EveryFrame()
    {
        var dt = Clock.DeltaTime;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i].Piece;
            if (!piece.Exists || velocities[i] == Vector2.Zero)
            {
                continue;
            }

            var v = velocities[i] - new Vector2(0f, gravity * dt);
            var at = piece.Transform.LocalPosition + (v * dt);
            piece.Transform.LocalRotation += pieces[i].Spin * dt;
            if (at.Y <= floors[i] && v.Y < 0f)
            {
                // Landed: lie flat where it fell.
                at.Y = floors[i];
                v = Vector2.Zero;
                piece.Transform.LocalRotation = MathF.Round(piece.Transform.LocalRotation / 180f) * 180f;
            }

            piece.Transform.LocalPosition = at;
            velocities[i] = v;
        }
    }
}
