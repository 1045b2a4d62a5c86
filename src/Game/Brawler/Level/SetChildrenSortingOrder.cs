using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Sorts a group of sprites once, all at the height of the group's root, so a prop made of
/// several pieces never interleaves with what stands in front of or behind it.
/// </summary>
public sealed class SetChildrenSortingOrder : Component
{
    /// <summary>Every renderer of the group. Sprites are the only renderers the engine draws, so it holds the same ones as <see cref="spriteRenderers"/>.</summary>
    public List<SpriteRenderer> renderers = new();

    public List<SpriteRenderer> spriteRenderers = new();

    public void SetSorting()
    {
        // Hidden pieces are sorted too, so they are right when they show.
        renderers = SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        spriteRenderers = [.. renderers];
        var order = DepthOrder.FromHeight(Transform.Position.Y);
        foreach (var r in renderers)
        {
            r.SortingOrder = order;
        }
    }

    protected override void OnFirstFrame() => SetSorting();
}
