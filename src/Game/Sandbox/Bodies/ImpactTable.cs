namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Which sound two materials make when they meet, and how loud it is at full speed. The pair is
/// unordered. A ball always bounces and glass always tinks; a body is a thud on soft ground or
/// another body, a slap on hard ground and a dull knock on metal; metal knocks, and clangs on
/// metal; anything else thuds on grass.
/// </summary>
public static class ImpactTable
{
    /// <summary>Every sound <see cref="For"/> names, for whoever fetches the clips.</summary>
    public static IReadOnlyList<string> Sounds { get; } =
        ["BallBounce", "GlassTink", "BodyThud", "BodyOnMetal", "BodySlap", "MetalClang", "MetalImpact", "EarthThud", "StoneImpact", "WoodImpact"];

    public static (string Sound, float Gain) For(SurfaceMaterial a, SurfaceMaterial b)
    {
        var (low, high) = a <= b ? (a, b) : (b, a);
        if (low == SurfaceMaterial.Rubber || high == SurfaceMaterial.Rubber)
        {
            return ("BallBounce", 0.6f);
        }

        if (high == SurfaceMaterial.Glass)
        {
            return ("GlassTink", 0.5f);
        }

        if (low == SurfaceMaterial.Flesh)
        {
            return high switch
            {
                SurfaceMaterial.Flesh or SurfaceMaterial.Earth => ("BodyThud", 0.85f),
                SurfaceMaterial.Metal => ("BodyOnMetal", 0.9f),
                _ => ("BodySlap", 0.9f),
            };
        }

        if (low == SurfaceMaterial.Metal && high == SurfaceMaterial.Metal)
        {
            return ("MetalClang", 1f);
        }

        if (low == SurfaceMaterial.Metal || high == SurfaceMaterial.Metal)
        {
            return ("MetalImpact", 1f);
        }

        if (high == SurfaceMaterial.Earth)
        {
            return ("EarthThud", 0.85f);
        }

        return low == SurfaceMaterial.Stone ? ("StoneImpact", 0.9f) : ("WoodImpact", 0.9f);
    }
}
