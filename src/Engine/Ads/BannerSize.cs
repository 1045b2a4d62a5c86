namespace Ragbox.Engine.Ads;

/// <summary>A banner's size in density-independent units (the device scales them to the screen).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The network's standard banner, 320×50.</summary>
    public static readonly BannerSize Standard = new(320, 50);
}
