using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Content.Common.Gallery;

/// <summary>Slides the raw image on its object sideways, texture widths per second of game time.</summary>
public sealed class GalleryScroller : Component
{
    public float Speed { get; set; } = 0.1f;

    protected override void EveryFrame()
    {
        if (GetComponent<RawImageWidget>() is { } raw)
        {
            raw.Uv = raw.Uv with { X = Clock.Time * Speed % 1 };
        }
    }
}
