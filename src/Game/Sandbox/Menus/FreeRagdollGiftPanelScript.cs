using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>A notice that closes for good in this scene when its button is pressed.</summary>
public sealed class FreeRagdollGiftPanelScript : Component
{
    public void GetGiftButton() => Engine.Destroy(SceneObject);
}
