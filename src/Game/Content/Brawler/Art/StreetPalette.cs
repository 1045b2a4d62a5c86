/*
 * Parses a fixed set of hex colours once, when the type is first used, and shares them read-only
 * with drawing code such as TitleArt, which reaches them through the alias S.
 */
using Ragbox.Engine.Art;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>The street at dusk: the colours the game palette lacks, in the same warm, muted key.</summary>
public static class StreetPalette
{
    /// <summary>
    /// TitleArt blends SkyHigh, SkyMid and SkyLow down its 288-high canvas at stops 0, 0.5 and 1,
    /// so SkyMid is reached at y 144; changing one shifts the blend on its side of that point.
    /// </summary>
    public static readonly ArtColor SkyHigh = ArtColor.FromHex("#2D2552");
    public static readonly ArtColor SkyMid = ArtColor.FromHex("#7A3E6E");
    public static readonly ArtColor SkyLow = ArtColor.FromHex("#F0955A");
    public static readonly ArtColor Sun = ArtColor.FromHex("#FFD27A");
    /// <summary>
    /// Lighter than SkylineNear in each channel (4A3566 against 3A2A52), which keeps the two layers
    /// apart.
    /// </summary>
    public static readonly ArtColor SkylineFar = ArtColor.FromHex("#4A3566");
    public static readonly ArtColor SkylineNear = ArtColor.FromHex("#3A2A52");
    public static readonly ArtColor WindowGlow = ArtColor.FromHex("#FFD98A");
    public static readonly ArtColor WindowDark = ArtColor.FromHex("#3C4660");
    public static readonly ArtColor Brick = ArtColor.FromHex("#A4553F");
    public static readonly ArtColor Mortar = ArtColor.FromHex("#7C3E31");
    public static readonly ArtColor Teal = ArtColor.FromHex("#3E8C88");
    public static readonly ArtColor Concrete = ArtColor.FromHex("#8C8A93");
    public static readonly ArtColor ConcreteDark = ArtColor.FromHex("#67656F");
    public static readonly ArtColor Sidewalk = ArtColor.FromHex("#A29C9A");
    public static readonly ArtColor Curb = ArtColor.FromHex("#C9C2BA");
    public static readonly ArtColor Asphalt = ArtColor.FromHex("#3F3D4A");
    public static readonly ArtColor AsphaltLight = ArtColor.FromHex("#55525F");
    public static readonly ArtColor NeonPink = ArtColor.FromHex("#FF5FB0");
    public static readonly ArtColor NeonCyan = ArtColor.FromHex("#5FF2FF");
    public static readonly ArtColor Awning = ArtColor.FromHex("#2F7A4F");
}
