namespace Ragbox.Engine.Rendering;

/// <summary>Where a text's anchor point sits on its box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
