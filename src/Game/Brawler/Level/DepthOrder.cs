namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// The floor is one plane seen from the side, so lower on the screen means nearer: the draw
/// order falls by 10 per world unit of height.
/// </summary>
public static class DepthOrder
{
    /// <summary>−10 × y in 32-bit floats, rounded with halves to the even neighbour.</summary>
    public static int FromHeight(float y) => (int)MathF.Round(-10f * y, MidpointRounding.ToEven);
}
