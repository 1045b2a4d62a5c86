using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A burst of droplets thrown out along the object's up axis, falling and fading; the effect
/// removes itself when they are gone, since nothing else cleans splash clones up. Drops that
/// reach the ground stay on it instead of sinking into it.
/// </summary>
public sealed class BloodSplashScript : Component
{
    /// <summary>Seconds until the effect is gone.</summary>
    public float lifeTime = 0.5f;

    public float speed = 2.5f;

    public float gravity = 9f;

    /// <summary>How far below the splash the ground is looked for.</summary>
    public const float GroundSearch = 4f;

    private readonly List<(Transform Drop, SpriteRenderer Renderer, Vector2 Velocity)> drops = new();
    private float age;
    private float groundY = float.NegativeInfinity;

    protected override void OnFirstFrame()
    {
        foreach (var child in SceneObject.Children)
        {
            if (child.GetComponent<SpriteRenderer>() is not { } renderer)
            {
                continue;
            }

            var spread = ((float)Engine.Random.NextDouble() - 0.5f) * 2.2f;
            var dir = Vector2.Normalize(Transform.Up + (Transform.Right * spread));
            var velocity = dir * speed * (0.5f + (float)Engine.Random.NextDouble());
            drops.Add((child.Transform, renderer, velocity));
        }

        groundY = GroundBelow(Transform.Position);
        Engine.Destroy(SceneObject, lifeTime);
    }

    protected override void EveryFrame()
    {
        var dt = Clock.DeltaTime;
        age += dt;
        var alpha = Math.Clamp(1f - (age / lifeTime), 0f, 1f);
        for (var i = 0; i < drops.Count; i++)
        {
            var (drop, renderer, velocity) = drops[i];
            velocity.Y -= gravity * dt;
            var position = drop.Position + (velocity * dt);
            if (position.Y < groundY)
            {
                position.Y = groundY;
                velocity = Vector2.Zero;
            }

            drop.Position = position;
            renderer.Color = renderer.Color.WithAlpha(alpha);
            drops[i] = (drop, renderer, velocity);
        }
    }

    // The top of the ground under the splash; minus infinity where there is none (over a gap, off the map).
    private float GroundBelow(Vector2 from)
    {
        var hits = new List<RayHit>();
        PhysicsWorld.Of(Engine).RayAll(from, -Vector2.UnitY, GroundSearch, ~0, hits);
        foreach (var hit in hits)
        {
            var o = hit.SceneObject;
            if (o.Tag == Tags.Ground || o.Parent?.Tag == Tags.Ground)
            {
                return hit.Point.Y;
            }
        }

        return float.NegativeInfinity;
    }
}
