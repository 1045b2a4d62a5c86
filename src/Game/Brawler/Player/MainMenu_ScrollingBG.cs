/*
 * Computes the background's horizontal texture offset from the clock each frame, so no scroll
 * position accumulates.
 */
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Player;

/// <summary>Scrolls the title screen's background sideways forever.</summary>
public sealed class MainMenu_ScrollingBG : Component
{
    public RawImageWidget? rawImage;

    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed = 0.01f;

    /// <summary>
    /// Overwrites any widget assigned beforehand.
    /// </summary>
    protected override void OnCreated() => rawImage = GetComponent<RawImageWidget>();

    protected override void EveryFrame()
    {
        if (rawImage != null)
        {
            // At speed 0.01, 50 seconds gives X = 0.5; other rectangle values stay.
            rawImage.Uv = rawImage.Uv with { X = Clock.Time * scrollSpeed, Y = 0f };
        }
    }
}
