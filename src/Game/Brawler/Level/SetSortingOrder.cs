using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Sorts one piece of static scenery once, on its first frame.</summary>
public sealed class SetSortingOrder : Component
{
    public SpriteRenderer? renderder;

    /// <summary>Used when <see cref="BaseSortingOnYPos"/> is off.</summary>
    public int SortingOrder;

    public bool BaseSortingOnYPos;

    public void SetSorting()
    {
        if (renderder == null)
        {
            return;
        }

        renderder.SortingOrder = BaseSortingOnYPos ? DepthOrder.FromHeight(Transform.Position.Y) : SortingOrder;
    }

    protected override void OnFirstFrame() => SetSorting();
}
