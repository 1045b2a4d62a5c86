using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A figure propped on others at a steep angle would step for ever without finding its feet.
/// After leaning for <see cref="LeanSeconds"/> it gives up and lies limp, and looks every
/// <see cref="LookSeconds"/> whether the space above its hips is free; then it stands again.
/// </summary>
public sealed class PileGiveUp
{
    public const float LeanSeconds = 4f;
    public const float LookSeconds = 1f;

    /// <summary>The room a figure needs to stand: this box, its bottom at the trunk's centre.</summary>
    public static readonly Vector2 StandingRoom = new(0.5f, 1.2f);

    private readonly List<Collider> found = new();
    private float leaning;
    private float lookIn;

    public bool IsLyingDown { get; private set; }

    /// <summary>Advances by a physics step; true while the figure should stay limp.</summary>
    public bool Step(bool slanted, float seconds, SceneObject figure, PhysicsBody? trunk)
    {
        if (!IsLyingDown)
        {
            leaning = slanted ? leaning + seconds : 0f;
            if (leaning >= LeanSeconds)
            {
                IsLyingDown = true;
                lookIn = LookSeconds;
            }

            return IsLyingDown;
        }

        lookIn -= seconds;
        if (lookIn > 0)
        {
            return true;
        }

        lookIn = LookSeconds;
        if (trunk is { Exists: true } && HasRoom(figure, trunk.Position))
        {
            IsLyingDown = false;
            leaning = 0f;
        }

        return IsLyingDown;
    }

    /// <summary>Standing again at once, as when the figure is switched off and on.</summary>
    public void Reset()
    {
        IsLyingDown = false;
        leaning = 0f;
    }

    private bool HasRoom(SceneObject figure, Vector2 trunk)
    {
        var world = PhysicsWorld.Of(figure.Engine);
        world.OverlapBox(trunk + new Vector2(0, StandingRoom.Y / 2f), StandingRoom, 0, found);
        var room = true;
        foreach (var c in found)
        {
            // Its own parts, and the ground it lies on, leave room; anything movable does not.
            if (!c.IsTrigger && c.SceneObject.Parent != figure && c.AttachedBody is { Kind: not BodyKind.Static })
            {
                room = false;
                break;
            }
        }

        found.Clear();
        return room;
    }
}
