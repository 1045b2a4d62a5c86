namespace Ragbox.Engine.Text;

/// <summary>One laid-out line: its characters (kept as a string so drawing never cuts one) and its width in pixels.</summary>
public readonly record struct TextLine(string Text, int Start, float Width);
