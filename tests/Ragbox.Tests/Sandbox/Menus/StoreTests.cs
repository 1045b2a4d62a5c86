/*
 * Tests the store scripts on small hand-built objects, without the real menu scene. Shelf makes a
 * main menu and a row of items, runs the first frame and hands them back, so the buying tests can
 * call BuyItemButton directly and read the settings. The tab and map tests wire their own panels
 * into MapStoreScript and StoreScript and check which are active after each call. Stored settings
 * link the parts: one key holds the crystals, and each object code is a key that holds 1 once
 * owned.
 */
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;
using Ragbox.Tests.Core;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Menus;

public sealed class StoreTests
{
    /// <summary>
    /// The rows sit around the boundary: 100 crystals buy at 100 and leave 0, but 99 against 100
    /// and 100 against 101 are refused with the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(99, 100, 99, false)]
    [InlineData(100, 100, 0, true)]
    [InlineData(100, 101, 100, false)]
    [InlineData(250, 100, 150, true)]
    public void Buying_takes_the_price_unlocks_every_code_and_hides_the_item_only_when_the_crystals_suffice(int crystals, int price, int left, bool bought)
    {
        // One item carries two codes, so a purchase that unlocked only the first would fail.
        using var host = Shelf(out var items, out var menu, ("item", price, ["#Saw", "#SawBlade"]));
        host.Engine.Settings.SetInt(StoredKeys.CrystalsAmount, crystals);
        items[0].BuyItemButton();

        Assert.Equal(left, host.Engine.Settings.GetInt(StoredKeys.CrystalsAmount));
        Assert.Equal(bought ? 1 : 0, host.Engine.Settings.GetInt("#Saw"));
        Assert.Equal(bought ? 1 : 0, host.Engine.Settings.GetInt("#SawBlade"));
        Assert.Equal(!bought, items[0].SceneObject.ActiveSelf);
        // The menu's own crystal count is compared only after a sale, when it must match the
        // stored balance.
        if (bought)
        {
            Assert.Equal(left, menu.crystalsAmount);
        }
    }

    [Fact]
    public void An_item_whose_first_code_holds_one_is_off_the_shelf_and_a_twin_hides_only_when_the_store_loads_again()
    {
        // Items "a" and "b" share their first code, "owned" uses the code that Shelf stores as 1,
        // and "broken" has no codes, so it is hidden and logged.
        using var host = Shelf(out var items, out _, ("a", 10, ["#Shared"]), ("b", 10, ["#Shared", "#Other"]), ("owned", 10, ["#Owned"]), ("broken", 0, []));
        Assert.True(items[0].SceneObject.ActiveSelf);
        Assert.False(items[2].SceneObject.ActiveSelf);
        Assert.False(items[3].SceneObject.ActiveSelf);
        Assert.True(host.Engine.Log.Contains("store item broken has no object code"));

        host.Engine.Settings.SetInt(StoredKeys.CrystalsAmount, 10);
        items[0].BuyItemButton();
        Assert.False(items[0].SceneObject.ActiveSelf);
        // The purchase stored 1 under "#Shared", yet the twin stays visible: an item does not
        // react to another item's sale while the store is open.
        Assert.True(items[1].SceneObject.ActiveSelf);

        // An item without codes must accept the call without throwing. The balance is already 0
        // after the first sale (10 - 10) and has to stay there.
        items[3].BuyItemButton();
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.CrystalsAmount));
    }

    [Fact]
    public void Choosing_a_tab_shows_its_page_alone_and_gives_every_other_tab_the_not_chosen_look()
    {
        using var host = EngineFixture.Empty();
        var e = host.Engine;
        var store = e.CreateObject("Store").AddComponent<MapStoreScript>();
        var off = Swatch("off");
        var chosen = Swatch("chosen");
        // The store receives only the not-chosen sprite, while each tab starts with the chosen
        // one, so a tab showing "off" was changed by the store and the selected tab kept or
        // regained its look.
        store.buttonsSprites = [off];
        store.storePanelsButtons = Enumerable.Range(0, 3).Select(i =>
        {
            var button = e.CreateObject("Tab" + i);
            button.AddComponent<ImageWidget>().Sprite = chosen;
            return button;
        }).ToArray();
        store.storePanels = Enumerable.Range(0, 3).Select(i => e.CreateObject("Page" + i)).ToArray();

        store.SelectStorePanelButton(2);
        Assert.Equal([false, false, true], store.storePanels.Select(p => p.ActiveSelf));
        Assert.Equal([off, off, chosen], store.storePanelsButtons.Select(b => b.GetComponent<ImageWidget>()!.Sprite));

        store.SetDefaultButtonAndPanel();
        Assert.Equal([true, false, false], store.storePanels.Select(p => p.ActiveSelf));
        // With three tabs, index 7 is out of range: it is logged and the page chosen before stays
        // open.
        store.SelectStorePanelButton(7);
        Assert.True(e.Log.Contains("has no tab 7"));
        Assert.Equal([true, false, false], store.storePanels.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Choosing_a_map_hides_the_map_list_and_the_back_control_hides_every_map_store()
    {
        using var host = EngineFixture.Empty();
        var e = host.Engine;
        var store = e.CreateObject("Store").AddComponent<StoreScript>();
        store.mapsButtonsScrollView = e.CreateObject("List");
        store.mapsStores = [e.CreateObject("Store0"), e.CreateObject("Store1")];
        // The map stores are created active, and the first frame is what hides them.
        host.Step();
        Assert.All(store.mapsStores, s => Assert.False(s.ActiveSelf));

        store.SelectMapStoreButton(1);
        Assert.False(store.mapsButtonsScrollView.ActiveSelf);
        Assert.Equal([false, true], store.mapsStores.Select(s => s.ActiveSelf));

        store.MapStoreBackButton();
        Assert.All(store.mapsStores, s => Assert.False(s.ActiveSelf));
        // This method closes the map stores but does not bring the list back; whoever calls it has
        // to show the list separately.
        Assert.False(store.mapsButtonsScrollView.ActiveSelf);
    }

    private static Sprite Swatch(string name) => new(name, new Texture(1, 1), 0, 0, 1, 1, new System.Numerics.Vector2(0.5f), 1);

    /// <summary>A main menu and store items with the given prices and codes, past their first frame.</summary>
    private static HeadlessHost Shelf(out StoreItemsScript[] items, out MainMenuScript menu, params (string Name, int Price, string[] Codes)[] shelf)
    {
        // The lambda cannot assign out parameters, so the objects are caught in locals and copied
        // out at the end.
        MainMenuScript? found = null;
        var made = new List<StoreItemsScript>();
        var host = EngineFixture.Empty(e =>
        {
            var menuObject = e.CreateObject("Menu");
            menuObject.Tag = Tags.MainMenuScript;
            found = menuObject.AddComponent<MainMenuScript>();
            foreach (var (name, price, codes) in shelf)
            {
                var item = e.CreateObject(name).AddComponent<StoreItemsScript>();
                item.itemPrice = price;
                item.objectsCodes = codes;
                made.Add(item);
            }
        });
        // This must be stored before the step, because the items check ownership in their first
        // frame.
        host.Engine.Settings.SetInt("#Owned", 1);
        host.Step();
        items = made.ToArray();
        menu = found!;
        // The test never assigns the menu to the items, so this confirms that each one found it by
        // itself before any purchase relies on it.
        Assert.All(made, i => Assert.Same(found, i.mainMenuScript));
        return host;
    }
}
