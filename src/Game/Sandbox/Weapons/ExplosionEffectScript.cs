using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// Animates a blast effect: a flash that blooms and fades, a fireball that swells and cools,
/// smoke puffs drifting up and thinning. Each layer is a child sprite; removing the object is
/// left to a timer beside it.
/// </summary>
public sealed class ExplosionEffectScript : Component
{
    public SpriteRenderer? flash;

    public SpriteRenderer? fireball;

    public SpriteRenderer[] smoke = [];

    /// <summary>World size of the blast at its widest.</summary>
    public float size = 4f;

    /// <summary>How long the smoke takes to thin away.</summary>
    public float seconds = 1.4f;

    private float age;

    protected override void OnFirstFrame() => Animate();

    protected override void EveryFrame()
    {
        age += Clock.DeltaTime;
        Animate();
    }

    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));

    private void Animate()
    {
        var t = Math.Clamp(age / seconds, 0f, 1f);
        if (flash != null)
        {
            var f = Math.Clamp(age / 0.25f, 0f, 1f);
            Layer(flash, Vector2.Zero, size * (0.5f + (0.6f * Ease(f))), 1f - f);
        }

        if (fireball != null)
        {
            var f = Math.Clamp(age / 0.7f, 0f, 1f);
            Layer(fireball, Vector2.Zero, size * (0.25f + (0.45f * Ease(f))), 1f - (f * f));
        }

        for (var i = 0; i < smoke.Length; i++)
        {
            var angle = i * (MathF.PI * 2f / Math.Max(1, smoke.Length));
            var drift = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.35f) + new Vector2(0, 1.2f * t);
            Layer(smoke[i], drift * size * Ease(t), size * (0.15f + (0.3f * Ease(t))), Math.Clamp((1f - t) * 1.4f, 0f, 0.9f));
        }
    }

    private static void Layer(SpriteRenderer renderer, Vector2 offset, float worldSize, float alpha)
    {
        var spriteSize = renderer.Sprite?.WorldSize.X ?? 1f;
        renderer.Transform.LocalPosition = offset;
        renderer.Transform.LocalScale = new Vector2(worldSize / spriteSize);
        renderer.Color = renderer.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
