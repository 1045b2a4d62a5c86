/*
 * Builds the store panel from the catalogue: a scrolling list of map shops, then one group per
 * shop with tab buttons and a page of item cards for each. Build filters the entries and shops
 * once and feeds the same result to the list and to the shops, so a shop's position means the same
 * in both. The builder only creates widgets and wires them; StoreScript, MapStoreScript and
 * StoreItemsScript receive the buttons, pages and prices and handle the presses. The list must
 * exist before the shops, because each shop's back button shows it again.
 */
using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// The store panel: a list of map shops, each split into tabs of items. Every catalogue entry
/// with a price is an item with exactly that entry's object code, so buying it unlocks the
/// matching palette button. Like the palette, the store leaves out things whose template the
/// game does not have, so nothing is sold that no map could show; a tab or shop left empty by
/// that is left out too.
/// </summary>
internal static class StorePanelBuilder
{
    /// <summary>Which palette groups each map's shop sells, in tab order.</summary>
    public static readonly IReadOnlyList<(string Name, string Thumbnail, string Title, PlaceableCategory[] Tabs)> Shops = new[]
    {
        ("Map1Store", MenuArt.Map1Thumbnail, "Meadow shop", new[] { PlaceableCategory.Figures, PlaceableCategory.Objects, PlaceableCategory.Weapons }),
        ("Map2Store", MenuArt.Map2Thumbnail, "Rooftop shop", new[] { PlaceableCategory.Explosives, PlaceableCategory.Syringes, PlaceableCategory.Cars }),
    };

    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>
    /// Serves the button faces, the buttons and the step between them, so a wider tab keeps its 30
    /// unit gap.
    /// </summary>
    private static readonly Vector2 TabSize = new(340, 80);
    private static readonly Vector2 ItemSize = new(300, 400);

    public static SceneObject Build(SceneObject root, MainMenuScript menu)
    {
        var panel = MenuKit.Group(root, "StorePanel");
        var store = panel.AddComponent<StoreScript>();
        MenuKit.Heading(panel, "Store");
        MenuKit.Back(panel, "StoreBackButton", "Menu", menu.StoreBackButton);

        var onSale = PlaceableCatalog.All.Where(e => e.Price > 0 && root.Engine.Templates.Find(e.TemplateName) != null).ToList();
        // Narrows a copy of each shop to the tabs that have something on sale, keeping their
        // order, and then drops shops with no tabs, which MapShop could not build. Positions are
        // counted after this: if the first shop falls out, the second becomes number 0.
        var shops = Shops
            .Select(shop => shop with { Tabs = shop.Tabs.Where(tab => onSale.Any(e => e.Category == tab)).ToArray() })
            .Where(shop => shop.Tabs.Length > 0)
            .ToList();
        var list = MapList(panel, store, shops);
        store.mapsButtonsScrollView = list;
        // Must keep the order of the list's cards, since a card passes its position in this same
        // list to SelectMapStoreButton.
        store.mapsStores = shops.Select(shop => MapShop(panel, store, list, shop.Name, shop.Title, shop.Tabs, onSale)).ToArray();
        Notice(panel);
        return panel;
    }

    private static SceneObject MapList(SceneObject panel, StoreScript store, List<(string Name, string Thumbnail, string Title, PlaceableCategory[] Tabs)> shops)
    {
        var view = WidgetRect.Create(panel, "MapsButtonsScrollView").Place(Centre, new Vector2(0, -20), new Vector2(1280, 560)).SceneObject;
        var back = view.AddComponent<PanelWidget>();
        back.Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        var content = WidgetRect.Create(view, "Content").Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1280, 560), new Vector2(0, 0.5f));
        scroll.Content = content;
        for (var i = 0; i < shops.Count; i++)
        {
            // The press handler runs long after the loop, and a for loop has one shared i. Without
            // this copy, every card would pass shops.Count.
            var number = i;
            var (_, thumbnail, title, tabs) = shops[i];
            var sells = Listed(tabs.Select(TabTitle).ToList()).ToLowerInvariant();
            // Spreads the cards evenly about the middle, 600 apart: two shops stand at -300 and
            // 300, a single one at 0.
            var x = (i - ((shops.Count - 1) / 2f)) * 600;
            var card = MainMenuSceneBuilder.MapCard(content.SceneObject, $"SelectMapStoreButton{i + 1}", thumbnail, title, "Sells " + sells + ".", new Vector2(x, 0), () => store.SelectMapStoreButton(number));
            card.SceneObject.GetComponent<WidgetRect>()!.AnchorMin = Centre;
        }

        return view;
    }

    /// <summary>
    /// Builds one shop and its tabs. It needs at least one tab, because the first button is read at
    /// the end; Build guarantees that by dropping empty shops.
    /// </summary>
    private static SceneObject MapShop(SceneObject panel, StoreScript store, SceneObject list, string name, string title, PlaceableCategory[] tabs, List<PlaceableEntry> onSale)
    {
        var shop = MenuKit.Group(panel, name);
        var script = shop.AddComponent<MapStoreScript>();
        var off = ButtonArt.Face(TabSize, ScreenKit.Slate);
        var on = ButtonArt.Face(TabSize, ScreenKit.Orange);
        // Order matters: 0 is the resting face and 1 the chosen one, which Choose reads by
        // position.
        script.buttonsSprites = [off, on];
        var sub = MenuKit.Text(shop, "ShopTitle", title, 36, new Vector2(0.5f, 1), new Vector2(0, -165), new Vector2(800, 50), regular: false);
        sub.Color = MenuKit.Gold;

        var buttons = new SceneObject[tabs.Length];
        var pages = new SceneObject[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var number = i;
            // With tabs 340 wide and 30 apart, three of them stand at -370, 0 and 370.
            var x = (i - ((tabs.Length - 1) / 2f)) * (TabSize.X + 30);
            // Declared before it is assigned because the handler must name the very button being
            // created. By the time of a press it is set, hence the "!" in the handler, and each
            // turn of the loop has its own variable.
            ButtonWidget? tab = null;
            tab = ScreenKit.Button(shop, $"{name}Tab{i + 1}", TabTitle(tabs[i]), new Vector2(0.5f, 1), new Vector2(x, -255), TabSize, ScreenKit.Slate, () => Choose(script, tab!, number), 32);
            buttons[i] = tab.SceneObject;
            // ToList runs the filter at once, while i still points at this tab; a query left to
            // run later would read i after the loop had moved on.
            pages[i] = Page(shop, $"{name}Page{i + 1}", onSale.Where(e => e.Category == tabs[i]).ToList());
        }

        // Button and page at the same position belong together, and the number passed to Choose is
        // that position.
        script.storePanelsButtons = buttons;
        script.storePanels = pages;

        // Coming back from a shop shows the map list again: hiding the shops alone would leave an empty panel.
        MenuKit.Back(shop, $"{name}BackButton", "Shops", () =>
        {
            store.MapStoreBackButton();
            list.SetActive(true);
        });

        // A shop opens on its first tab.
        var first = buttons[0].GetComponent<ButtonWidget>()!;
        // Open is set only after the component is added. ShopOpener skips a null action, so being
        // enabled before this assignment does no harm to the build.
        shop.AddComponent<ShopOpener>().Open = () => Choose(script, first, 0);
        return shop;
    }

    /// <summary>Chooses the tab and gives its own button the chosen look (the script sets only the others').</summary>
    private static void Choose(MapStoreScript script, ButtonWidget tab, int number)
    {
        // The script goes first and the chosen face second, so the face set here is the last word
        // on this button. A tab without an image keeps its look.
        script.SelectStorePanelButton(number);
        if (tab.GetComponent<ImageWidget>() is { } image)
        {
            image.Sprite = script.buttonsSprites[1];
        }
    }

    /// <summary>
    /// Lays the items out in one row that is never wrapped, and gives the EmptyShelfNotice both the
    /// hidden "all bought" line and each item on the page.
    /// </summary>
    private static SceneObject Page(SceneObject shop, string name, List<PlaceableEntry> items)
    {
        var page = MenuKit.Group(shop, name);
        var empty = MenuKit.Text(page, "AllBought", "Everything here is yours. Try the other tabs!", 34, Centre, new Vector2(0, -60), new Vector2(1000, 60));
        empty.Color = ScreenKit.SoftInk;
        empty.SceneObject.SetActive(false);
        var shelf = page.AddComponent<EmptyShelfNotice>();
        shelf.notice = empty.SceneObject;
        for (var i = 0; i < items.Count; i++)
        {
            // The step is 330, card width plus gap: three items stand at -330, 0 and 330, and two
            // at -165 and 165.
            var x = (i - ((items.Count - 1) / 2f)) * (ItemSize.X + 30);
            shelf.items.Add(Item(page, items[i], new Vector2(x, -60)));
        }

        return page;
    }

    private static StoreItemsScript Item(SceneObject page, PlaceableEntry entry, Vector2 position)
    {
        var card = MenuKit.Card(page, "StoreItem " + entry.DisplayName, Centre, position, ItemSize).SceneObject;
        var item = card.AddComponent<StoreItemsScript>();
        item.objectsCodes = [entry.ObjectCode];
        item.itemPrice = entry.Price;
        MenuKit.Image(card, "Icon", StoreIconArt.IconFor(entry.TemplateName), new Vector2(0.5f, 1), new Vector2(0, -105), new Vector2(160, 160));
        MenuKit.Text(card, "Name", Capitalised(entry.DisplayName), 28, new Vector2(0.5f, 1), new Vector2(0, -215), new Vector2(280, 50), regular: false);
        var crystal = MenuKit.Image(card, "Crystal", MenuArt.Crystal, new Vector2(0.5f, 0), new Vector2(-40, 150), new Vector2(44, 44));
        var price = MenuKit.Text(card, "Price", entry.Price.ToString(CultureInfo.InvariantCulture), 38, new Vector2(0.5f, 0), new Vector2(30, 150), new Vector2(100, 50), TextAlign.Left, regular: false);
        price.Color = MenuKit.Cyan;
        // Placed at the same height as the crystal and the price, because it replaces them while
        // it shows. It starts hidden, matching the state the cue returns to.
        var shortNotice = MenuKit.Text(card, "NotEnoughCrystals", "Not enough crystals", 28, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(280, 50), regular: false);
        shortNotice.Color = ShortOfCrystalsCue.ShortColor;
        shortNotice.SceneObject.SetActive(false);
        var cue = card.AddComponent<ShortOfCrystalsCue>();
        cue.item = item;
        cue.price = price;
        cue.crystal = crystal.SceneObject;
        cue.notice = shortNotice.SceneObject;
        ScreenKit.Button(card, "BuyItemButton", "Buy", new Vector2(0.5f, 0), new Vector2(0, 65), new Vector2(220, 80), ScreenKit.Teal, () =>
        {
            // The cue must look before the sale. With 100 crystals and a price of 60, a sale that
            // came first would leave 40, and the cue would report too few after a good purchase.
            cue.Pressed();
            item.BuyItemButton();
        }, 36);
        return item;
    }

    /// <summary>The store's welcome notice: what buying does. Its OK control closes it (the component has no behaviour).</summary>
    private static void Notice(SceneObject panel)
    {
        var notice = MenuKit.Card(panel, "WeSetupStoreCanvas", new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(1100, 110), Color.Hex("#2F4F4CF2")).SceneObject;
        var script = notice.AddComponent<WeSetupStoreCanvasScript>();
        var text = MenuKit.Text(notice, "Text", "What you buy here unlocks its button in the palette of every map.", 30, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(860, 90), TextAlign.Left);
        // Makes the 40 measure from the card's left edge to the text's left edge. The text then
        // ends at 900, short of the OK button, which starts at 940 on this 1100 wide card.
        text.SceneObject.GetComponent<WidgetRect>()!.Pivot = new Vector2(0, 0.5f);
        ScreenKit.Button(notice, "OkButton", "OK", new Vector2(1, 0.5f), new Vector2(-95, 0), new Vector2(130, 72), ScreenKit.Teal, () =>
        {
            script.OkButton();
            notice.SetActive(false);
        }, 32);
    }

    /// <summary>A tab reads as the palette group it sells from.</summary>
    private static string TabTitle(PlaceableCategory category) => PaletteBuilder.CategoryName(category);

    /// <summary>"a", "a and b", "a, b and c".</summary>
    private static string Listed(List<string> words) =>
        words.Count < 2 ? string.Concat(words) : string.Join(", ", words.Take(words.Count - 1)) + " and " + words[^1];

    /// <summary>
    /// An empty name is returned as it is, since reading its first character would throw. Only that
    /// character changes: "steel box" becomes "Steel box".
    /// </summary>
    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
