namespace Ragbox.Engine.Art;

/// <summary>A colour at <paramref name="Offset"/> (0 to 1) along a gradient.</summary>
public readonly record struct GradientStop(float Offset, ArtColor Color);
