using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// The playable rectangle of a map. Walls, a ceiling and a floor (built with it) keep things in;
/// anything that still ends up outside (a teleport, a tunnelling body) is brought back whole:
/// its top-level object moves so the stray body is inside again, and the tree stops moving.
/// </summary>
public sealed class MapBounds : Component
{
    /// <summary>Inner face of the left wall.</summary>
    public float left = CameraLimits.MinX - CameraLimits.WallMargin;

    public float right = CameraLimits.MaxX + CameraLimits.WallMargin;

    /// <summary>Top of the map's ground: no body's centre belongs below it.</summary>
    public float ground;

    /// <summary>Underside of the ceiling.</summary>
    public float top = CameraLimits.MaxY + CameraLimits.MinViewSize;

    /// <summary>Frames between two sweeps for strays.</summary>
    public int sweepFrames = 10;

    /// <summary>How far inside the rectangle a brought-back body lands.</summary>
    public const float ReturnInset = 1.5f;

    /// <summary>A body's centre this far under the ground top is inside the ground, not on it.</summary>
    public const float BelowGroundSlack = 1f;

    private readonly List<SceneObject> moved = new();
    private int framesToSweep;

    public bool Contains(Vector2 point) =>
        point.X >= left && point.X <= right && point.Y >= ground - BelowGroundSlack && point.Y <= top;

    /// <summary>The nearest point a little inside the rectangle, above the ground.</summary>
    public Vector2 Inside(Vector2 point) => new(
        Math.Clamp(point.X, left + ReturnInset, right - ReturnInset),
        Math.Clamp(point.Y, ground + ReturnInset, top - ReturnInset));

    /// <summary>Moves every object tree with a body outside back in; returns how many trees moved.</summary>
    public int BringBackStrays()
    {
        var bodies = PhysicsWorld.Of(Engine).Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Kind == BodyKind.Static || Contains(body.Position))
            {
                continue;
            }

            var root = TopOf(body.SceneObject);
            if (moved.Contains(root))
            {
                continue;
            }

            moved.Add(root);
            var p = body.Position;
            root.Transform.Position += Inside(p) - p;
            foreach (var b in root.GetComponentsInChildren<PhysicsBody>())
            {
                b.LinearVelocity = Vector2.Zero;
                b.AngularVelocity = 0;
            }

            Engine.Log.Info($"map: {root.Name} was outside the map at {p.X:0.#}, {p.Y:0.#}; brought back");
        }

        var count = moved.Count;
        moved.Clear();
        return count;
    }

    protected override void EveryFrame()
    {
        if (--framesToSweep > 0)
        {
            return;
        }

        framesToSweep = Math.Max(1, sweepFrames);
        BringBackStrays();
    }

    private static SceneObject TopOf(SceneObject o)
    {
        while (o.Parent != null)
        {
            o = o.Parent;
        }

        return o;
    }
}
