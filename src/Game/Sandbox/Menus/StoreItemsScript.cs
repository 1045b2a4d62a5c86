using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>
/// One item of the store: buying it takes its price from the crystals and writes 1 under each
/// of its object codes, which unlocks the matching palette buttons on the next map load. It is
/// on sale, and shown, while its first code is not 1.
/// </summary>
public sealed class StoreItemsScript : Component
{
    public string[] objectsCodes = Array.Empty<string>();
    public int itemPrice;
    public MainMenuScript? mainMenuScript;

    private StoredSettings Settings => Engine.Settings;

    public void ShowOrHideTheItem()
    {
        // An item without a code can never be owned; it stays off the shelf rather than selling nothing.
        SceneObject.SetActive(objectsCodes.Length > 0 && Settings.GetInt(objectsCodes[0]) != 1);
    }

    public void BuyItemButton()
    {
        if (objectsCodes.Length == 0 || Settings.GetInt(StoredKeys.CrystalsAmount) < itemPrice)
        {
            return;
        }

        Settings.SetInt(StoredKeys.CrystalsAmount, Settings.GetInt(StoredKeys.CrystalsAmount) - itemPrice);
        mainMenuScript?.RefreshCrystalsAmount();
        foreach (var code in objectsCodes)
        {
            Settings.SetInt(code, 1);
        }

        Engine.Log.Info($"store: bought {Name} for {itemPrice} crystals");
        ShowOrHideTheItem();
    }

    protected override void OnFirstFrame()
    {
        if (objectsCodes.Length == 0)
        {
            Engine.Log.Warning($"store item {Name} has no object code; it is not offered");
        }

        ShowOrHideTheItem();
        mainMenuScript = Engine.FindWithTag(Tags.MainMenuScript)?.GetComponent<MainMenuScript>();
    }
}
