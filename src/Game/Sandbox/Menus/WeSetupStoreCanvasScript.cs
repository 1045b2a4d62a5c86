using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>Marks the store's welcome notice; the scene's own wiring closes it, so its button does nothing here.</summary>
public sealed class WeSetupStoreCanvasScript : Component
{
    public void OkButton()
    {
    }
}
