using Ragbox.Engine;

namespace Ragbox.Game.Brawler;

/// <summary>What the player's combat needs of an item lying in the level: its record and its activation.</summary>
public interface IItemInteractable
{
    Item Record { get; }

    void ActivateItem(SceneObject _target);
}
