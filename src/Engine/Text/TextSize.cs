namespace Ragbox.Engine.Text;

/// <summary>Measured extent of a text in pixels.</summary>
public readonly record struct TextSize(float Width, float Height);
