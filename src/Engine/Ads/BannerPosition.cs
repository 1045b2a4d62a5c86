namespace Ragbox.Engine.Ads;

/// <summary>Where a banner sits, centred horizontally.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
}
