namespace Ragbox.Engine;

/// <summary>The window's drawable size in pixels; hosts update it when the window changes.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Aspect => (float)Width / Height;

    /// <summary>
    /// Whether the game wants the window full screen. The desktop host makes its window match at
    /// the start of the next frame; a headless host has nothing to change.
    /// </summary>
    public bool FullScreen { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
