/*
 * Parses each colour once, when the class is initialised, into a read-only field, so changing a
 * hex string here recolours everything that reads it.
 */
using Ragbox.Engine.Art;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>The rooftop map's dusk colours, shared by its scenery and its thumbnail.</summary>
internal static class RooftopColors
{
    public static readonly ArtColor SkyTop = ArtColor.FromHex("#2B2A5C");
    public static readonly ArtColor SkyBottom = ArtColor.FromHex("#E6866A");
    public static readonly ArtColor Moon = ArtColor.FromHex("#FFF1C9");
    /// <summary>
    /// Each channel is higher than in NearBuilding (3B, 35, 60 against 2A, 25, 45), so the far row
    /// looks paler.
    /// </summary>
    public static readonly ArtColor FarBuilding = ArtColor.FromHex("#3B3560");
    public static readonly ArtColor NearBuilding = ArtColor.FromHex("#2A2545");
    public static readonly ArtColor Window = ArtColor.FromHex("#F6C86A");
    public static readonly ArtColor Roof = ArtColor.FromHex("#5D5A66");
    public static readonly ArtColor Ledge = ArtColor.FromHex("#8A8794");
    public static readonly ArtColor Tank = ArtColor.FromHex("#7B6A58");
}
