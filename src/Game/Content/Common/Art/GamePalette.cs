/*
 * Holds the art's colours in one named palette and gives each entry a typed getter. Drawing code
 * reads the getters, which look the colour up by its string key on each call, so changing a hex
 * value here recolours whatever is drawn from it afterwards. The compiler does not check the keys:
 * a renamed entry needs its getter changed too, and a mismatch shows up only when that getter is
 * read.
 */
using Ragbox.Engine.Art;

namespace Ragbox.Game.Content.Common.Art;

/// <summary>
/// Every colour the game's art uses. Warm, slightly desaturated tones under a plum ink outline,
/// so cartoon parts from different recipes sit together on screen.
/// </summary>
public static class GamePalette
{
    /// <summary>
    /// Built once, when the class is first initialised, and never reassigned. Keys use dots to
    /// group shades, and a getter's name is its key without the dots.
    /// </summary>
    public static Palette Palette { get; } = new("game", new KeyValuePair<string, ArtColor>[]
    {
        new("ink", ArtColor.FromHex("#2B2233")),
        new("skin.light", ArtColor.FromHex("#F5CFA6")),
        new("skin.mid", ArtColor.FromHex("#D99C6C")),
        new("skin.dark", ArtColor.FromHex("#8E5A3C")),
        new("cheek", ArtColor.FromHex("#E8876F")),
        new("cloth.red", ArtColor.FromHex("#C8463D")),
        new("cloth.blue", ArtColor.FromHex("#3F6FB5")),
        new("cloth.green", ArtColor.FromHex("#5B8C3E")),
        new("cloth.yellow", ArtColor.FromHex("#E8B83A")),
        new("cloth.purple", ArtColor.FromHex("#7B4FA0")),
        new("leather", ArtColor.FromHex("#7A4B2A")),
        new("hair.brown", ArtColor.FromHex("#5A3825")),
        new("metal.light", ArtColor.FromHex("#CDD3DB")),
        new("metal.mid", ArtColor.FromHex("#8D96A3")),
        new("metal.dark", ArtColor.FromHex("#4F5663")),
        new("gunmetal", ArtColor.FromHex("#363B46")),
        new("wood.light", ArtColor.FromHex("#D9A464")),
        new("wood.mid", ArtColor.FromHex("#B0763F")),
        new("wood.dark", ArtColor.FromHex("#744727")),
        new("blood", ArtColor.FromHex("#C21F30")),
        new("blood.dark", ArtColor.FromHex("#7A1020")),
        new("zombie.light", ArtColor.FromHex("#AFCB74")),
        new("zombie.mid", ArtColor.FromHex("#7FA04A")),
        new("zombie.dark", ArtColor.FromHex("#4E6B30")),
        new("bone", ArtColor.FromHex("#F2EAD3")),
        new("bone.shadow", ArtColor.FromHex("#CFC3A3")),
        new("sky.top", ArtColor.FromHex("#5FA8E8")),
        new("sky.bottom", ArtColor.FromHex("#C3E6F8")),
        new("fire.orange", ArtColor.FromHex("#F28A2E")),
        new("fire.yellow", ArtColor.FromHex("#FFD84E")),
        new("gem.cyan", ArtColor.FromHex("#53CFE6")),
        new("gem.magenta", ArtColor.FromHex("#D14FA8")),
        new("white", ArtColor.FromHex("#FFFDF7")),
        new("ui.panel.dark", ArtColor.FromHex("#262B38")),
        new("ui.panel", ArtColor.FromHex("#394054")),
        new("ui.accent", ArtColor.FromHex("#F2B632")),
        new("ui.button", ArtColor.FromHex("#4C8BD9")),
        new("ui.button.hover", ArtColor.FromHex("#6AA5EC")),
        new("ui.text", ArtColor.FromHex("#F4F1E8")),
        new("ui.text.dim", ArtColor.FromHex("#A9AFBF")),
        new("ui.danger", ArtColor.FromHex("#D94C4C")),
        new("ui.success", ArtColor.FromHex("#5DBB63")),
    });

    /// <summary>
    /// Serves as the outline colour and also as the tone Ink.ShadowOf blends toward, so changing it
    /// shifts the shadows as well. Inside this class the name means the colour; elsewhere in the
    /// namespace Ink is the style class, which is why drawing code writes P.Ink.
    /// </summary>
    public static ArtColor Ink => Palette["ink"];

    /// <summary>
    /// Shared by the human head and the torso's open neck, so the two match when put together.
    /// </summary>
    public static ArtColor SkinLight => Palette["skin.light"];

    public static ArtColor SkinMid => Palette["skin.mid"];

    public static ArtColor SkinDark => Palette["skin.dark"];

    public static ArtColor Cheek => Palette["cheek"];

    public static ArtColor ClothRed => Palette["cloth.red"];

    public static ArtColor ClothBlue => Palette["cloth.blue"];

    public static ArtColor ClothGreen => Palette["cloth.green"];

    public static ArtColor ClothYellow => Palette["cloth.yellow"];

    public static ArtColor ClothPurple => Palette["cloth.purple"];

    public static ArtColor Leather => Palette["leather"];

    public static ArtColor HairBrown => Palette["hair.brown"];

    public static ArtColor MetalLight => Palette["metal.light"];

    public static ArtColor MetalMid => Palette["metal.mid"];

    public static ArtColor MetalDark => Palette["metal.dark"];

    public static ArtColor Gunmetal => Palette["gunmetal"];

    public static ArtColor WoodLight => Palette["wood.light"];

    /// <summary>
    /// Fills the crate's frame, brace and seams, and also the inlay on the pistol's grip.
    /// </summary>
    public static ArtColor WoodMid => Palette["wood.mid"];

    public static ArtColor WoodDark => Palette["wood.dark"];

    public static ArtColor Blood => Palette["blood"];

    /// <summary>
    /// Colours the zombie's pupils as well as its mouth.
    /// </summary>
    public static ArtColor BloodDark => Palette["blood.dark"];

    public static ArtColor ZombieLight => Palette["zombie.light"];

    public static ArtColor ZombieMid => Palette["zombie.mid"];

    public static ArtColor ZombieDark => Palette["zombie.dark"];

    /// <summary>
    /// Used beyond bones: the zombie's teeth and, darkened, its eyeballs, plus the bomb's fuse.
    /// </summary>
    public static ArtColor Bone => Palette["bone"];

    public static ArtColor BoneShadow => Palette["bone.shadow"];

    public static ArtColor SkyTop => Palette["sky.top"];

    public static ArtColor SkyBottom => Palette["sky.bottom"];

    public static ArtColor FireOrange => Palette["fire.orange"];

    public static ArtColor FireYellow => Palette["fire.yellow"];

    /// <summary>
    /// The gem's facets are lightened or shadowed from this one colour, so a change here carries
    /// through the whole gem.
    /// </summary>
    public static ArtColor GemCyan => Palette["gem.cyan"];

    public static ArtColor GemMagenta => Palette["gem.magenta"];

    /// <summary>
    /// A slightly warm white (#FFFDF7), not the pure white of ArtColor.White.
    /// </summary>
    public static ArtColor White => Palette["white"];

    /// <summary>
    /// From here on the keys start with "ui.", a prefix the getters leave out.
    /// </summary>
    public static ArtColor PanelDark => Palette["ui.panel.dark"];

    public static ArtColor Panel => Palette["ui.panel"];

    public static ArtColor Accent => Palette["ui.accent"];

    public static ArtColor Button => Palette["ui.button"];

    /// <summary>
    /// Needs to stay lighter than Button: the button sprite uses it at the top of its gradient,
    /// where the light falls.
    /// </summary>
    public static ArtColor ButtonHover => Palette["ui.button.hover"];

    public static ArtColor Text => Palette["ui.text"];

    public static ArtColor TextDim => Palette["ui.text.dim"];

    public static ArtColor Danger => Palette["ui.danger"];

    public static ArtColor Success => Palette["ui.success"];
}
