namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>What a thing is made of, as far as the sound of hitting it goes.</summary>
public enum SurfaceMaterial
{
    Flesh,
    Wood,
    Metal,
    Stone,

    /// <summary>Grass and soil: the meadow's ground.</summary>
    Earth,

    /// <summary>The ball.</summary>
    Rubber,

    /// <summary>The syringes.</summary>
    Glass,
}
