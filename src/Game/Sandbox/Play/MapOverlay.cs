using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// Marks a panel or menu shown over the map (the creations list, a question, the right-click
/// menu). While one is open it has the keyboard: the map's own keys wait, and Escape closes the
/// one opened last instead of leaving the map.
/// </summary>
public sealed class MapOverlay : Component
{
    /// <summary>What closing it does (usually hiding its object).</summary>
    public Action? close;

    private int openedAt;

    /// <summary>The overlay opened last that is still showing, or null.</summary>
    public static MapOverlay? Top(GameEngine engine)
    {
        MapOverlay? top = null;
        foreach (var overlay in engine.FindComponents<MapOverlay>())
        {
            if (overlay.IsActiveAndEnabled && (top == null || overlay.openedAt >= top.openedAt))
            {
                top = overlay;
            }
        }

        return top;
    }

    public void Close()
    {
        if (close != null)
        {
            close();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled() => openedAt = Clock.FrameCount;
}
