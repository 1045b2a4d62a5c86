using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Ads;

/// <summary>
/// What an ad shows: the game supplies these (house ads for its own modes); the networks draw
/// the frame, countdown and controls around them.
/// </summary>
public interface IAdCreative
{
    /// <summary>One short line for the banner strip.</summary>
    string Headline { get; }

    /// <summary>Fills the area (screen pixels, origin bottom left); seconds since the ad opened, for simple motion.</summary>
    void Draw(DrawList list, float x, float y, float width, float height, float seconds);
}
