using System.Numerics;

namespace Ragbox.Engine.Ads;

/// <summary>A screen rectangle of the ad overlay, in pixels with the origin at the bottom left.</summary>
internal readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
