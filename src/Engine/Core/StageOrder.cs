namespace Ragbox.Engine;

/// <summary>
/// Every ordering number of the frame's pointer and drawing phases in one place. Lower runs
/// (or draws) first; equal numbers keep the order they were added in.
/// </summary>
public static class StageOrder
{
    // Pointer stages (frame phase 3).

    /// <summary>UI widgets take the pointer first.</summary>
    public const int UiPointer = 0;

    /// <summary>Any other pointer stage.</summary>
    public const int OtherPointer = 100;

    /// <summary>Press, drag and release on colliders, skipped when a widget took the press.</summary>
    public const int ColliderPointer = 200;

    // Draw stages (phase 9).

    /// <summary>World sprites through the main camera.</summary>
    public const int WorldStage = 0;

    /// <summary>Screen drawers, by their own draw order below.</summary>
    public const int ScreenStage = 100;

    /// <summary>Short screen notices, after the whole screen stage (the debug view included).</summary>
    public const int NoticesStage = 1900;

    // Screen drawers' draw order inside the screen stage.

    /// <summary>Light over the world (a blast's flash), under every canvas.</summary>
    public const int WorldFlash = 50;

    /// <summary>Marks drawn over the world and under every canvas (outlines of what is selected).</summary>
    public const int WorldOverlay = 60;

    /// <summary>UI canvases (the default of a screen drawer).</summary>
    public const int UiCanvas = 100;

    /// <summary>Ad banners, above every canvas.</summary>
    public const int Banner = 900;

    /// <summary>A full-screen ad, above banners.</summary>
    public const int AdOverlay = 1000;

    /// <summary>The physics debug view, above everything.</summary>
    public const int DebugView = 2000;
}
