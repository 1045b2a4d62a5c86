/*
 * Plays the store as the built main menu scene presents it: opening it, choosing a map, changing
 * tabs and buying. The first test compares the cards with the placeable catalogue; the others
 * click through the menu and follow crystals, cards and notices. Purchases live in the stored
 * settings, which is how one made in the menu reaches the map palettes and outlasts a restart.
 * Steps between clicks matter, because some texts and notices are refreshed only on the next
 * frame.
 */
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sandbox.Menus;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;
using Ragbox.Tests.Core;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Menus;

[Collection(AdsControllerCollection.Name)]
public sealed class StoreSceneTests
{
    [Fact]
    public void Every_priced_thing_the_game_can_place_is_sold_once_with_its_own_code_and_price_and_nothing_free_is()
    {
        using var rig = new MenuRig().Open(SceneNames.MainMenuScene);
        // Inactive objects are included because the store is still closed and its cards are not on
        // screen.
        var items = rig.Engine.FindComponents<StoreItemsScript>(includeInactive: true);
        // A catalogue entry counts only if its template is registered, since without one there is
        // nothing to place and so nothing to sell.
        var priced = PlaceableCatalog.All.Where(p => p.Price > 0 && rig.Engine.Templates.Find(p.TemplateName) != null).ToList();
        Assert.NotEmpty(priced);
        // Both sides are sorted by code and compared as whole lists, so a missing, extra,
        // duplicate or wrongly priced card fails, and so does a free thing on sale. Assert.Single
        // also requires each card to carry exactly one code.
        Assert.Equal(priced.Select(p => (p.ObjectCode, p.Price)).OrderBy(p => p.ObjectCode), items.Select(i => (Assert.Single(i.objectsCodes), i.itemPrice)).OrderBy(p => p.Item1));
        // Without an item at or below the gift amount, a new player could not spend the gift at
        // all.
        Assert.True(priced.Min(p => p.Price) <= GiftPanelScript.GiftCrystals, "the welcome gift buys a first item");
    }

    [Fact]
    public void A_tab_says_everything_is_bought_only_once_its_last_item_is()
    {
        using var rig = new MenuRig(s =>
        {
            s.SetInt(StoredKeys.AccepteButtonClecked, 1);
            // The balance has to cover the whole first page; a refused purchase would leave a card
            // unsold and the notice hidden.
            s.SetInt(StoredKeys.CrystalsAmount, 1000);
        }).Open(SceneNames.MainMenuScene);
        rig.Click("StoreButton");
        rig.Host.Step();
        rig.Click("SelectMapStoreButton1");
        rig.Host.Step();
        var page = rig.Object("Map1StorePage1");
        var notice = page.FindChild("AllBought")!;
        // The cards are collected before any purchase, because each one is hidden once bought.
        var items = page.GetComponentsInChildren<StoreItemsScript>();
        // With a single card the loop could not tell "after the last" from "after the first".
        Assert.True(items.Count > 1);
        foreach (var item in items)
        {
            // Checked before every purchase, the last one included, so the notice may appear only
            // after the final sale.
            Assert.False(notice.ActiveInHierarchy);
            item.SceneObject.FindChild("BuyItemButton")!.GetComponent<ButtonWidget>()!.Click();
            rig.Host.Step();
        }

        Assert.True(notice.ActiveInHierarchy);
    }

    [Fact]
    public void A_bought_item_leaves_the_shop_stays_owned_on_the_map_and_coming_back_from_a_shop_shows_the_map_list()
    {
        using var rig = new MenuRig().Open(SceneNames.MainMenuScene);
        // Accepting the gift provides the crystals spent below, so the expected balance is
        // GiftCrystals less the brick's price.
        rig.Click("GiftAccepteButton");
        rig.Click("StoreButton");
        rig.Host.Step();
        Assert.True(rig.Shown("MapsButtonsScrollView"));
        rig.Click("SelectMapStoreButton1");
        Assert.False(rig.Shown("MapsButtonsScrollView"));
        Assert.True(rig.Shown("Map1StorePage1"));

        rig.Click("Map1StoreTab2");
        Assert.True(rig.Shown("Map1StorePage2"));
        Assert.False(rig.Shown("Map1StorePage1"));
        var brick = PlaceableCatalog.All.Single(p => p.TemplateName == PlaceableCatalog.BrickBlock);
        var card = rig.Object("StoreItem " + brick.DisplayName);
        card.FindChild("BuyItemButton")!.GetComponent<ButtonWidget>()!.Click();
        // The card and the stored balance change within the click, while the menu's crystal text
        // is read only after a step.
        Assert.False(card.ActiveSelf);
        Assert.Equal(GiftPanelScript.GiftCrystals - brick.Price, rig.Crystals);
        rig.Host.Step();
        Assert.Equal((GiftPanelScript.GiftCrystals - brick.Price).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.crystalsAmountText!.Text);

        rig.Click("Map1StoreBackButton");
        Assert.True(rig.Shown("MapsButtonsScrollView"));
        Assert.False(rig.Shown("Map1Store"));

        // The palette of either map shows what was bought and still hides what was not.
        var steel = PlaceableCatalog.All.Single(p => p.TemplateName == PlaceableCatalog.SteelBox);
        // Ownership is not tied to the map whose store sold the item, so both outcomes are checked
        // on every map. The category is opened first because Shown needs the whole parent chain to
        // be active. For the unsold steel box ActiveSelf is read, which shows that its own group
        // is off and not merely a parent.
        foreach (var map in SceneNames.Maps)
        {
            rig.Open(map);
            rig.Click(ObjectNames.CategoryButtonPrefix + "Objects");
            rig.Host.Step();
            Assert.True(rig.Shown(ObjectNames.PaletteGroupPrefix + brick.DisplayName));
            Assert.False(rig.Object(ObjectNames.PaletteGroupPrefix + steel.DisplayName).ActiveSelf);
        }

        // From here ownership can come only from the data folder, as the restart builds a new
        // engine.
        rig.Restart();
        rig.Open(SceneNames.MainMenuScene);
        rig.Click("StoreButton");
        rig.Host.Step();
        rig.Click("SelectMapStoreButton1");
        rig.Click("Map1StoreTab2");
        rig.Host.Step();
        // ActiveSelf again, since a card on a closed page would also count as not shown. The steel
        // box beside it proves that the page is open.
        Assert.False(rig.Object("StoreItem " + brick.DisplayName).ActiveSelf);
        Assert.True(rig.Shown("StoreItem " + steel.DisplayName));
    }

    [Fact]
    public void Buy_with_too_few_crystals_keeps_them_and_says_so_in_place_of_the_price_for_a_moment()
    {
        var brick = PlaceableCatalog.All.Single(p => p.TemplateName == PlaceableCatalog.BrickBlock);
        using var rig = new MenuRig(s =>
        {
            s.SetInt(StoredKeys.AccepteButtonClecked, 1);
            // One crystal short is the closest balance that must still be refused.
            s.SetInt(StoredKeys.CrystalsAmount, brick.Price - 1);
        }).Open(SceneNames.MainMenuScene);
        rig.Click("StoreButton");
        rig.Host.Step();
        rig.Click("SelectMapStoreButton1");
        rig.Click("Map1StoreTab2");
        rig.Host.Step();
        var card = rig.Object("StoreItem " + brick.DisplayName);
        var price = card.FindChild("Price")!.GetComponent<TextWidget>()!;
        var notice = card.FindChild("NotEnoughCrystals")!;
        // The price takes the warning colour before any click, while the notice waits for an
        // attempt to buy.
        Assert.Equal(ShortOfCrystalsCue.ShortColor, price.Color);
        Assert.False(notice.ActiveSelf);

        card.FindChild("BuyItemButton")!.GetComponent<ButtonWidget>()!.Click();
        rig.Host.Step();
        Assert.Equal(brick.Price - 1, rig.Crystals);
        Assert.True(card.ActiveSelf);
        Assert.True(notice.ActiveInHierarchy);
        // The notice takes the place of the price, so the two are never expected on screen
        // together in this test.
        Assert.False(price.SceneObject.ActiveSelf);

        // The extra 0.2 seconds carries the clock past the end of the notice instead of landing on
        // it.
        rig.Host.StepSeconds(ShortOfCrystalsCue.NoticeSeconds + 0.2f);
        Assert.False(notice.ActiveSelf);
        Assert.True(price.SceneObject.ActiveInHierarchy);

        // Enough again (a gift or an ad): the price reads as usual and the sale goes through.
        rig.Engine.Settings.SetInt(StoredKeys.CrystalsAmount, brick.Price);
        rig.Host.Step();
        Assert.Equal(MenuKit.Cyan, price.Color);
        // The balance now equals the price exactly, which is enough: the sale goes through and
        // leaves 0.
        card.FindChild("BuyItemButton")!.GetComponent<ButtonWidget>()!.Click();
        rig.Host.Step();
        Assert.Equal(0, rig.Crystals);
        Assert.False(card.ActiveSelf);
        Assert.False(notice.ActiveSelf);
    }
}
