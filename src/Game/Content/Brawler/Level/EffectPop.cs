using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>Grows and fades a flash over its short life; a <c>TimeToLive</c> beside it removes the object.</summary>
public sealed class EffectPop : Component
{
    public float duration = 0.3f;

    public float startScale = 0.6f;

    public float endScale = 1.3f;

    /// <summary>World units per second the flash drifts (dust rises).</summary>
    public Vector2 drift;

    private SpriteRenderer? sprite;
    private float age;
    private float mirror = 1f;

    protected override void OnFirstFrame()
    {
        // A flash mirrored by whoever cloned it stays mirrored while it grows.
        mirror = MathF.Sign(Transform.LocalScale.X) is var sign && sign != 0 ? sign : 1f;
        sprite = GetComponent<SpriteRenderer>();
        Apply();
    }

    protected override void EveryFrame()
    {
        age += Clock.DeltaTime;
        Transform.Position += drift * Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(age / duration, 0f, 1f);
        var s = startScale + ((endScale - startScale) * MathF.Sqrt(t));
        Transform.LocalScale = new Vector2(s * mirror, s);
        if (sprite != null)
        {
            sprite.Color = sprite.Color.WithAlpha(1f - (t * t));
        }
    }
}
