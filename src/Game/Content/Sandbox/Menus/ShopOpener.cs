using Ragbox.Engine;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>Runs its action each time its object is shown: a map's shop opens on its first tab.</summary>
public sealed class ShopOpener : Component
{
    public Action? Open { get; set; }

    protected override void OnEnabled() => Open?.Invoke();
}
