namespace Ragbox.Engine.Art;

/// <summary>Decides which parts of a self-overlapping polygon are inside.</summary>
public enum FillRule
{
    NonZero,
    EvenOdd,
}
