using System.Numerics;
using Ragbox.Engine;

namespace Ragbox.Game.Content.Shell;

/// <summary>Rolls the ball back and forth along the ground, hopping as it goes.</summary>
public sealed class Bouncer : Component
{
    public float Speed { get; set; } = 2.5f;

    public float Span { get; set; } = 6f;

    protected override void EveryFrame()
    {
        var t = Clock.Time;
        var x = Span * MathF.Sin(t * Speed / Span);
        var y = -2.5f + MathF.Abs(MathF.Sin(t * 3f)) * 1.4f;
        Transform.SetPose(new Vector2(x, y), -x / 0.6f * (180f / MathF.PI));
    }
}
