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

    private (Transform Drop, SpriteRenderer Renderer, Vector2 Velocity)[] drops = [];
    private int dropCount;
    private float age;
    private float groundY = float.NegativeInfinity;

    protected override void OnFirstFrame()
    {
        // Sized once for the children: a splash is made many times a frame in a fight.
        drops = new (Transform, SpriteRenderer, Vector2)[SceneObject.ChildCount];
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (child.GetComponent<SpriteRenderer>() is not { } renderer)
            {
                continue;
            }

            var spread = ((float)Engine.Random.NextDouble() - 0.5f) * 2.2f;
            var dir = Vector2.Normalize(Transform.Up + (Transform.Right * spread));
            var velocity = dir * speed * (0.5f + (float)Engine.Random.NextDouble());
            drops[dropCount++] = (child.Transform, renderer, velocity);
        }

        groundY = GroundBelow(Transform.Position);
        Engine.Destroy(SceneObject, lifeTime);
    }

    protected override void EveryFrame()
    {
        var dt = Clock.DeltaTime;
        age += dt;
        var alpha = Math.Clamp(1f - (age / lifeTime), 0f, 1f);
        for (var i = 0; i < dropCount; i++)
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
    private float GroundBelow(Vector2 from) =>
        PhysicsWorld.Of(Engine).RayNearest(from, -Vector2.UnitY, GroundSearch, ~0, static c => c.SceneObject.Tag == Tags.Ground || c.SceneObject.Parent?.Tag == Tags.Ground, out var hit)
            ? hit.Point.Y
            : float.NegativeInfinity;
}
