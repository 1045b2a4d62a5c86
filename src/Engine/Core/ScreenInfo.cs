namespace Ragbox.Engine;

/// <summary>The window's drawable size in pixels; hosts update it when the window changes.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Aspect => (float)Width / Height;

    /// <summary>Whether the window fills the screen, as the host last reported.</summary>
    public bool FullScreen { get; private set; }

    /// <summary>A switch asked for by the game (a settings control) that the host has not carried out yet.</summary>
    public bool? FullScreenRequest { get; private set; }

    /// <summary>Asks the host to go full screen or back to a window; it does so before the next frame.</summary>
    public void RequestFullScreen(bool on) => FullScreenRequest = on;

    /// <summary>The pending request, cleared (hosts call this once a frame).</summary>
    public bool? TakeFullScreenRequest()
    {
        var request = FullScreenRequest;
        FullScreenRequest = null;
        return request;
    }

    public void ReportFullScreen(bool on) => FullScreen = on;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
