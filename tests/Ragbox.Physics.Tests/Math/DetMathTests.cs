/*
 * Compares DetMath with System.Math, within 1e-6, for sine, cosine and arctangent, and checks Wrap
 * against angles worked out by hand. The inputs cover each quadrant, the axes, negative values and
 * angles many turns out.
 */
namespace Ragbox.Physics.Tests.Math;

public class DetMathTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-1.2f)]
    [InlineData(3.14159f)]
    [InlineData(-3.14159f)]
    [InlineData(7.5f)]
    [InlineData(-123.456f)]
    [InlineData(10000f)]
    public void SinCosMatchThePlatformClosely(float x)
    {
        DetMath.SinCos(x, out var s, out var c);
        Assert.Equal(System.Math.Sin(x), s, 1e-6);
        Assert.Equal(System.Math.Cos(x), c, 1e-6);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0.3f, -0.7f)]
    [InlineData(-0.3f, -0.7f)]
    [InlineData(-2f, 0.001f)]
    [InlineData(1e-20f, 3f)]
    [InlineData(5f, 5f)]
    public void Atan2MatchesThePlatformClosely(float y, float x) =>
        Assert.Equal(System.Math.Atan2(y, x), DetMath.Atan2(y, x), 1e-6);

    [Fact]
    public void Atan2OfMinusZeroOnTheNegativeSideIsPi()
    {
        Assert.Equal(DetMath.Pi, DetMath.Atan2(0f, -1f), 6);
        // The origin has no direction; the result must still be 0, not NaN.
        Assert.Equal(0f, DetMath.Atan2(0f, 0f));
    }

    /// <summary>
    /// Whole turns are taken off until the angle lies within half a turn of zero: 20 loses three
    /// turns and becomes about 1.15. Pi itself stays Pi and does not flip to −Pi.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, 3.5f - DetMath.TwoPi)]
    [InlineData(-3.5f, -3.5f + DetMath.TwoPi)]
    [InlineData(20f, 20f - (3 * DetMath.TwoPi))]
    [InlineData(DetMath.Pi, DetMath.Pi)]
    public void WrapBringsAnglesIntoOneTurn(float x, float expected) => Assert.Equal(expected, DetMath.Wrap(x), 5);
}
