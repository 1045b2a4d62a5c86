namespace Ragbox.Engine.UI;

/// <summary>Where a text's block of lines sits in its rectangle, top to bottom.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
