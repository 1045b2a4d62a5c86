using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Items;

/// <summary>
/// An item lying in the level: a pick-up the player stands on, or a breakable the player
/// strikes. Activation runs the record's action, plays its sound and removes the item.
/// </summary>
public sealed class ItemInteractable : ItemActions, IItemInteractable
{
    private bool used;

    public Item Record => item;

    public void ActivateItem(SceneObject _target)
    {
        // Two blows in the frame before the removal still break it, and drop its item, once.
        if (used)
        {
            return;
        }

        used = true;
        target = _target;

        // At once rather than a frame later: the item's removal would take a pending call with it.
        if (item.callMethod != string.Empty)
        {
            SceneObject.CallMethod(item.callMethod);
        }

        GlobalAudioPlayer.PlaySFX(item.sfx, Transform.Position);
        Engine.Destroy(SceneObject);
        target = null;
    }

    /// <summary>Items never move, so they take their depth order once.</summary>
    public void SetSortingOrder()
    {
        if (SceneObject.GetComponentInChildren<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = DepthOrder.FromHeight(Transform.Position.Y);
        }
    }

    protected override void OnEnabled() => ItemManager.AddItemToList(SceneObject);

    protected override void OnDisabled() => ItemManager.RemoveItemFromList(SceneObject);

    protected override void OnFirstFrame() => SetSortingOrder();

    protected override void OnTriggerBegin(Collider other)
    {
        if (item.isPickup && other.SceneObject.Tag == Tags.Player && other.SceneObject.GetComponent<PlayerCombat>() is { } player)
        {
            player.itemInRange = SceneObject;
        }
    }

    protected override void OnTriggerEnd(Collider other)
    {
        // Whichever pick-up it named: with two overlapping, stepping off either clears it.
        if (item.isPickup && other.SceneObject.Tag == Tags.Player && other.SceneObject.GetComponent<PlayerCombat>() is { } player)
        {
            player.itemInRange = null;
        }
    }
}
