/*
 * Checks colours made from hex text and the arithmetic for mixing them. Hex parsing is compared
 * with colours built from bytes, and bad text must be refused with an error that quotes it. Mixing
 * results are compared exactly at the ends of the range and within a small tolerance between them.
 */
using Ragbox.Engine.Art;

namespace Ragbox.Tests.Art;

public class ArtColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("2B2233", 43, 34, 51, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void ParsesHex(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(ArtColor.FromBytes(r, g, b, a), ArtColor.FromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#FF80001")]
    [InlineData("#GG8000")]
    [InlineData("#FF 800")]
    public void RejectsMalformedHexNamingIt(string hex)
    {
        // The three-digit short form, seven digits, letters beyond F and an inner space are each
        // refused, not guessed at.
        var error = Assert.Throws<FormatException>(() => ArtColor.FromHex(hex));
        Assert.Contains($"'{hex}'", error.Message);
    }

    [Fact]
    public void HexRoundTrips()
    {
        Assert.Equal("#2B223380", ArtColor.FromHex("#2B223380").ToHex());
    }

    [Fact]
    public void LerpRunsBetweenBothEnds()
    {
        var from = new ArtColor(0.2f, 0.4f, 0.6f, 1f);
        var to = new ArtColor(1f, 0f, 0.2f, 0f);

        Assert.Equal(from, ArtColor.Lerp(from, to, 0f));
        Assert.Equal(to, ArtColor.Lerp(from, to, 1f));
        // Halfway from 0.2 to 1 is 0.6, and alpha is mixed just like the colour channels.
        var middle = ArtColor.Lerp(from, to, 0.5f);
        Assert.Equal(0.6f, middle.R, 0.0001f);
        Assert.Equal(0.5f, middle.A, 0.0001f);
    }

    [Fact]
    public void DarkenAndLightenMoveTowardBlackAndWhiteKeepingAlpha()
    {
        var color = new ArtColor(0.4f, 0.6f, 0.8f, 0.5f);

        // Darkening by half scales 0.4 to 0.2, while lightening by half covers half the way to 1
        // and gives 0.7.
        AssertClose(new ArtColor(0.2f, 0.3f, 0.4f, 0.5f), color.Darken(0.5f));
        AssertClose(new ArtColor(0.7f, 0.8f, 0.9f, 0.5f), color.Lighten(0.5f));
        Assert.Equal(ArtColor.Black.WithAlpha(0.5f), color.Darken(1f));
    }

    /// <summary>
    /// Compares channel by channel, because float arithmetic may miss a decimal value by a tiny
    /// amount.
    /// </summary>
    private static void AssertClose(ArtColor expected, ArtColor actual)
    {
        Assert.Equal(expected.R, actual.R, 0.0001f);
        Assert.Equal(expected.G, actual.G, 0.0001f);
        Assert.Equal(expected.B, actual.B, 0.0001f);
        Assert.Equal(expected.A, actual.A, 0.0001f);
    }
}
