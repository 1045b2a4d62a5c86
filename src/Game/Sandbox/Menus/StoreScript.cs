using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>The store panel: a list of maps, each opening that map's own store.</summary>
public sealed class StoreScript : Component
{
    public SceneObject? mapsButtonsScrollView;
    public SceneObject[] mapsStores = Array.Empty<SceneObject>();

    public void SelectMapStoreButton(int mapButtonNumber)
    {
        if (mapButtonNumber < 0 || mapButtonNumber >= mapsStores.Length)
        {
            Engine.Log.Warning($"the store has no map store {mapButtonNumber}");
            return;
        }

        mapsButtonsScrollView?.SetActive(false);
        mapsStores[mapButtonNumber].SetActive(true);
    }

    /// <summary>Hides every map store; the map list is left as it is.</summary>
    public void MapStoreBackButton()
    {
        foreach (var store in mapsStores)
        {
            store.SetActive(false);
        }
    }

    protected override void OnFirstFrame() => MapStoreBackButton();
}
