using Ragbox.Engine;
using Ragbox.Game.Sandbox.Menus;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>Shows a tab's "all bought" line only once none of its items is left on sale.</summary>
public sealed class EmptyShelfNotice : Component
{
    public SceneObject? notice;

    public List<StoreItemsScript> items = new();

    protected override void EveryFrame()
    {
        var empty = items.TrueForAll(i => !i.Exists || !i.SceneObject.ActiveSelf);
        if (notice != null && notice.ActiveSelf != empty)
        {
            notice.SetActive(empty);
        }
    }
}
