using Ragbox.Engine.Art;
using Ragbox.Game.Content.Common.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>How a fighter of the street looks: the sprite names' prefix, colours and the cut of head and top.</summary>
public sealed record FighterLook(
    string Prefix,
    ArtColor Skin,
    ArtColor Top,
    ArtColor Pants,
    ArtColor Hair,
    ArtColor Hands,
    ArtColor Shoes,
    FighterHead Head,
    FighterTop Cut)
{
    /// <summary>The hero: spiky hair under a red headband, a red sleeveless top, jeans, taped fists.</summary>
    public static readonly FighterLook Player = new("fighter", P.SkinMid, P.ClothRed, ArtColor.FromHex("#35507E"), ArtColor.FromHex("#2A2230"), P.White, P.White, FighterHead.Headband, FighterTop.Sleeveless);

    /// <summary>Player 2: the hero's cut in blue, with fair hair and dark trousers.</summary>
    public static readonly FighterLook Player2 = new("fighter2", P.SkinLight, P.ClothBlue, ArtColor.FromHex("#2F2A3A"), ArtColor.FromHex("#E8C15A"), P.White, ArtColor.FromHex("#F2C14E"), FighterHead.Headband, FighterTop.Sleeveless);

    /// <summary>Green mohawk, black leather jacket, grey jeans, boots.</summary>
    public static readonly FighterLook Punk = new("punk", P.SkinLight, ArtColor.FromHex("#26242C"), ArtColor.FromHex("#6E7485"), ArtColor.FromHex("#5BD15B"), P.SkinLight, ArtColor.FromHex("#3A2A22"), FighterHead.Mohawk, FighterTop.Jacket);

    /// <summary>Shaved head and beard, a vest over bare arms, army trousers.</summary>
    public static readonly FighterLook Brute = new("brute", P.SkinDark, ArtColor.FromHex("#E9E2D0"), ArtColor.FromHex("#55603A"), ArtColor.FromHex("#2B1D16"), P.SkinDark, ArtColor.FromHex("#4A3326"), FighterHead.Bald, FighterTop.Vest);

    /// <summary>Beanie and a purple hoodie, dark trousers, grey sneakers; carries a knife.</summary>
    public static readonly FighterLook Thug = new("thug", ArtColor.FromHex("#D7A27A"), P.ClothPurple, ArtColor.FromHex("#2E2F3A"), ArtColor.FromHex("#E0B43A"), ArtColor.FromHex("#D7A27A"), ArtColor.FromHex("#A7ADB8"), FighterHead.Beanie, FighterTop.Hoodie);

    /// <summary>The street's boss: white hair under a black band, a crimson jacket, black gloves and trousers, red shoes.</summary>
    public static readonly FighterLook Boss = new("boss", P.SkinLight, ArtColor.FromHex("#8C1C2E"), ArtColor.FromHex("#1E1D24"), ArtColor.FromHex("#E8E4DA"), ArtColor.FromHex("#22202A"), ArtColor.FromHex("#B8202E"), FighterHead.Headband, FighterTop.Jacket);

    public static IReadOnlyList<FighterLook> All { get; } = [Player, Player2, Punk, Brute, Thug, Boss];

    /// <summary>Sleeves cover the upper arms of jackets and hoodies.</summary>
    public ArtColor UpperArm => Cut is FighterTop.Jacket or FighterTop.Hoodie ? Top : Skin;

    public ArtColor LowerArm => Cut == FighterTop.Hoodie ? Top : Skin;

    public string this[string part] => Prefix + "." + part;

    public ArtColor Shade(ArtColor c) => Ink.ShadowOf(c);
}
