/*
 * Checks that a named set of colours keeps its order, and that its errors name the colour at
 * fault. The lookup tests share one read-only palette, while the duplicate test builds its own
 * because the constructor itself must throw.
 */
using Ragbox.Engine.Art;

namespace Ragbox.Tests.Art;

public class PaletteTests
{
    private static readonly Palette Colors = new("test", new KeyValuePair<string, ArtColor>[]
    {
        new("skin.light", ArtColor.White),
        new("skin.dark", ArtColor.Black),
        new("wood", new ArtColor(0.5f, 0.3f, 0.1f)),
    });

    [Fact]
    public void LooksUpColoursByNameInGivenOrder()
    {
        Assert.Equal(ArtColor.Black, Colors["skin.dark"]);
        Assert.Equal(["skin.light", "skin.dark", "wood"], Colors.Names);
    }

    [Fact]
    public void MissingColourErrorNamesItAndSuggestsCloseOnes()
    {
        // One missing name tests both sides of the suggestion: "skin.light" is close enough to be
        // offered and "wood" is not.
        var error = Assert.Throws<KeyNotFoundException>(() => Colors["skin.lite"]);

        Assert.Contains("'skin.lite'", error.Message);
        Assert.Contains("skin.light", error.Message);
        Assert.DoesNotContain("wood", error.Message);
    }

    [Fact]
    public void RejectsAColourListedTwice()
    {
        // Listing a name twice is an error even with different colours; neither entry silently
        // wins.
        var error = Assert.Throws<ArgumentException>(() => new Palette("twice", new KeyValuePair<string, ArtColor>[]
        {
            new("ink", ArtColor.Black),
            new("ink", ArtColor.White),
        }));

        Assert.Contains("'ink'", error.Message);
    }
}
