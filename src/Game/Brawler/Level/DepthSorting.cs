using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Sorts a walking unit's sprites by its depth every frame, as enemies do, with its shadow just
/// behind, so the player and the enemies pass in front of and behind each other correctly.
/// </summary>
public sealed class DepthSorting : Component
{
    public SceneObject? GFX;

    public SpriteRenderer? Shadow;

    private readonly List<SpriteRenderer> renderers = new();

    /// <summary>Gathers the sprites again, after something was put in or taken from a hand.</summary>
    public void Refresh()
    {
        renderers.Clear();
        if (GFX != null)
        {
            renderers.AddRange(GFX.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        }
    }

    protected override void OnFirstFrame()
    {
        Refresh();
        LateFrame();
    }

    protected override void LateFrame()
    {
        var order = DepthOrder.FromHeight(Transform.Position.Y);
        foreach (var r in renderers)
        {
            r.SortingOrder = order;
        }

        if (Shadow != null)
        {
            Shadow.SortingOrder = order - 1;
        }
    }
}
