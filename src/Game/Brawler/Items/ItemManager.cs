using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Items;

/// <summary>The items lying in the level; every item joins while enabled. Outlives the scene, so entries may be gone.</summary>
public static class ItemManager
{
    public static List<SceneObject> itemList { get; } = new();

    public static void AddItemToList(SceneObject g) => itemList.Add(g);

    public static void RemoveItemFromList(SceneObject g) => itemList.Remove(g);

    public static void clearItemList() => itemList.Clear();
}
