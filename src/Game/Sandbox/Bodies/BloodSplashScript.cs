using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A burst of droplets thrown out along the object's up axis, falling and fading; the effect
/// removes itself when they are gone, since nothing else cleans splash clones up.
/// </summary>
public sealed class BloodSplashScript : Component
{
    /// <summary>Seconds until the effect is gone.</summary>
    public float lifeTime = 0.5f;

    public float speed = 2.5f;

    public float gravity = 9f;

    private readonly List<(Transform Drop, SpriteRenderer Renderer, Vector2 Velocity)> drops = new();
    private float age;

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
            drop.Position += velocity * dt;
            renderer.Color = renderer.Color.WithAlpha(alpha);
            drops[i] = (drop, renderer, velocity);
        }
    }
}
