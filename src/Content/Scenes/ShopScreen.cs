/*
 * Builds the shop's interface in code and wires it to a ShopMenu, whose methods most of the
 * buttons call. Build makes the shell, counters, tab buttons and dialogs first, then the six
 * pages, and hides it all before returning. Page makes each page's scroll view and files it under
 * its tab number; Row and CoinRow make the rows inside, while Texts and BuyParts fill them. Rows
 * and buttons that depend on the store, on videos or on social links are also put in lists on the
 * ShopMenu. Success and HotDeal build popups that can be made apart from the shop, and ShopTabLook
 * resizes the tab buttons when the open tab changes.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The shop of both scenes: counters, the tab column with its badges, six pages of bright rows with portraits
/// and clear prices, the hot-deal popup of its sales page and its dialogs. Starts hidden.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Rows start 10 units in, and Page makes its content RowWidth + 20 wide, so a row keeps 10
    /// units free on both sides.
    /// </summary>
    const float RowWidth = 1460;
    /// <summary>The web-shop pack cards, enlarged to fill a row: five of them span it.</summary>
    const float WebShelfScale = 1.85f;
    /// <summary>
    /// The position in this array is the tab number that OpenTab, shop.tabs and Page use, so a
    /// reordered name needs its page and badge moved too.
    /// </summary>
    static readonly string[] TabNames = { "Plants", "Power-ups", "Coins", "Medals", "Free coins", "Sales" };

    /// <summary>
    /// Reorders the portraits from shop order to entity order: shop row i goes to index adapter[i],
    /// so an adapter[2] of 5 would put portrait 2 at index 5. The adapter has to map 0 to 6 onto
    /// seven different indexes in that range; a repeated one would leave another entry null.
    /// </summary>
    public static Sprite[] PlantsByEntity()
    {
        var byShop = ScreenArt.PlantPortraits();
        var byEntity = new Sprite[7];
        for (int i = 0; i < 7; i++) byEntity[ShopPlantsTab.adapter[i]] = byShop[i];
        return byEntity;
    }

    /// <summary>
    /// One layer of the rank art for ranks 0 to 2. The back layer goes beneath a plant's portrait
    /// and the front layer over it, so callers fetch both sets with the same indexing.
    /// </summary>
    static Sprite[] Ranks(bool front)
    {
        var s = new Sprite[3];
        for (int i = 0; i < 3; i++) s[i] = Art.Sprite(front ? ScreenArt.RankFront(i) : ScreenArt.RankBack(i));
        return s;
    }

    /// <summary>
    /// Indexed by art id, which runs against the shop's order: the first power-up rows use id 2 and
    /// the last ones id 0.
    /// </summary>
    static Sprite[] Powerups() => new[] { Art.Sprite(ScreenArt.Powerup(0)), Art.Sprite(ScreenArt.Powerup(1)), Art.Sprite(ScreenArt.Powerup(2)) };

    /// <summary>
    /// CoinPile counts from 1 and the array from 0, so index 4 holds pile 5.
    /// </summary>
    static Sprite[] Coins()
    {
        var s = new Sprite[5];
        for (int i = 0; i < 5; i++) s[i] = Art.Sprite(WebShopArt.CoinPile(i + 1));
        return s;
    }

    /// <summary>A picture per catalogue row, for the offer dialog and the success popup.</summary>
    public static Sprite?[] ItemPictures()
    {
        // Indexed by SHOP_ITEM value. Entries that no line below fills stay null, which is why the
        // element type is nullable.
        var result = new Sprite?[(int)SHOP_ITEM.ALL];
        var plants = ScreenArt.PlantPortraits();
        // Each plant takes two neighbouring rows, so integer division picks the portrait: rows 6
        // and 7 both get portraits[3]. The literal ranges here and in the next loop must match the
        // enum's numbering.
        for (int i = 0; i < 14; i++) result[i] = plants[i / 2];
        var p = Powerups();
        // Pairs again, but with the ids descending: rows 14 and 15 get p[2], 16 and 17 get p[1],
        // 18 and 19 get p[0].
        for (int i = 0; i < 6; i++) result[14 + i] = p[2 - i / 2];
        result[(int)SHOP_ITEM.PACK] = p[0];
        var c = Coins();
        // Counts up from COINS_10, so the five coin items must have consecutive enum values; the
        // medal loop below needs the same of its three.
        for (int i = 0; i < 5; i++) result[(int)SHOP_ITEM.COINS_10 + i] = c[i];
        result[(int)SHOP_ITEM.UPGRADE_ALL] = Art.Sprite(ScreenArt.RankFront(2));
        result[(int)SHOP_ITEM.ADD_DAMAGE] = Art.Sprite(ScreenArt.Powerup(0));
        for (int i = 0; i < 3; i++) result[(int)SHOP_ITEM.MEDAL_5 + i] = Art.Sprite(WebShopArt.MedalPile(i + 1));
        result[(int)SHOP_ITEM.DOUBLE] = c[4];
        result[(int)SHOP_ITEM.RESTORE] = c[4];
        return result;
    }

    public static SuccessMenu Success(Transform parent)
    {
        // The sprite tables filled below are indexed by row within a shop page, not by SHOP_ITEM,
        // so a change to a page's row order has to be repeated here.
        var menu = ScreenKit.Dialog<SuccessMenu>(parent, "SuccessMenu", new Vector2(1300, 860));
        // The dialog's own picture stays hidden; the reward shows as one icon, or a plant as its rank's back
        // layer, the portrait and the rank's front layer.
        var pic = menu.camoline!.GetComponent<RectTransform>()!;
        // The new pictures go under the same parent as the dialog's own picture, so its position
        // and size can be reused unchanged.
        var panel = pic.transform.parent!;
        menu.coinsIcon = ScreenKit.Picture("RewardIcon", panel, ScreenArt.BigStar, UIBuild.Center, pic.anchoredPosition, pic.sizeDelta);
        for (int i = 0; i < 3; i++)
        {
            // Created from back to front, so index 0 is the rank's back, 1 the portrait and 2 the
            // rank's front. They start inactive.
            var layer = ScreenKit.Picture("PlantLayer" + i, panel, ScreenArt.RankBack(0), UIBuild.Center, pic.anchoredPosition, pic.sizeDelta);
            layer.sceneObject.SetActive(false);
            menu.plantIcons[i] = layer;
        }
        var portraits = ScreenArt.PlantPortraits();
        // Same order as the rows of PlantsPage: with seven portraits, index 7 is the upgrade-all
        // picture and index 8 the extra-damage one.
        var bySlot = new Sprite?[portraits.Length + 2];
        for (int i = 0; i < portraits.Length; i++) bySlot[i] = portraits[i];
        bySlot[portraits.Length] = Art.Sprite(ScreenArt.RankFront(2));
        bySlot[portraits.Length + 1] = Art.Sprite(ScreenArt.Powerup(0));
        menu.plantIconSprites = bySlot;
        menu.backPlantIconSprites = Ranks(false);
        menu.frontPlantIconSprites = Ranks(true);
        // One entry per row of PowerupsPage, giving ids 2, 2, 1, 1, 0, 0 and 0, the same as the id
        // worked out there.
        menu.powerupsSprites = new Sprite?[] { Art.Sprite(ScreenArt.Powerup(2)), Art.Sprite(ScreenArt.Powerup(2)), Art.Sprite(ScreenArt.Powerup(1)),
            Art.Sprite(ScreenArt.Powerup(1)), Art.Sprite(ScreenArt.Powerup(0)), Art.Sprite(ScreenArt.Powerup(0)), Art.Sprite(ScreenArt.Powerup(0)) };
        var coins = Coins();
        // Five coin packs and then the double-coins offer, which shares the picture of the fifth
        // pack, as on CoinsPage.
        menu.coinsSprites = new Sprite?[] { coins[0], coins[1], coins[2], coins[3], coins[4], coins[4] };
        menu.medalsSprites = new Sprite?[] { Art.Sprite(WebShopArt.MedalPile(1)), Art.Sprite(WebShopArt.MedalPile(2)), Art.Sprite(WebShopArt.MedalPile(3)) };
        return menu;
    }

    /// <summary>
    /// The shop under <paramref name="parent"/>; its popups and hot-deal popup under <paramref name="popups"/>.
    /// A scene with its own purchase-success message passes it in.
    /// </summary>
    public static ShopMenu Build(Transform parent, Transform popups, out HotDealMenu hotDeal, SuccessMenu? success = null)
    {
        // The order of steps matters from here on: the tab lists must exist before any page is
        // made, the wait dialog before the hot-deal popup, and that popup before the sales page,
        // whose buttons use it.
        var shop = ScreenKit.DimScreen<ShopMenu>(parent, "ShopMenu");
        var t = shop.transform;
        var frame = ScreenKit.Frame("Panel", t, new Vector2(40, -40), new Vector2(1960, 1140));
        var f = frame.transform;
        var title = ScreenKit.Title(f, "Shop", Palette.Carrot, 560, 10);
        // Nudged left so the ribbon's tail stays clear of the coin counter's icon.
        title.transform.parent!.sceneObject.GetComponent<RectTransform>()!.anchoredPosition += new Vector2(-40, 0);

        shop.coinsCount = ScreenKit.Counter("Coins", t, WebShopArt.BigCoin, new Vector2(1, 1), new Vector2(-450, -80));
        shop.medalsCount = ScreenKit.Counter("Medals", t, WebShopArt.BigMedal, new Vector2(1, 1), new Vector2(-130, -80));
        var back = ScreenKit.IconButton("Back", t, MenuArt.BackArrow, UISkin.Tomato, new Vector2(0, 1), new Vector2(110, -90), new Vector2(170, 150), shop.ClickBackButton);
        _ = back;

        shop.waitMenu = ScreenKit.Dialog<WaitMenu>(popups, "ShopWaitMenu", new Vector2(1300, 760));
        // A message passed in serves only the shop itself; HotDeal below still builds its own
        // under the same popups parent.
        shop.successMenu = success ?? Success(popups);

        // Page and the web shelves index shop.tabs straight away, so all six lists have to be
        // there before the first page is built.
        for (int i = 0; i < 6; i++) shop.tabs.Add(new ShopMenu.TabList());
        var tabButtons = new Button[6];
        for (int i = 0; i < 6; i++)
        {
            // The click handler captures the variable, not its value. Without this copy all six
            // buttons would share the loop's i and ask for tab 6 once the loop had ended. The
            // other loops with handlers copy their index for the same reason.
            int tab = i;
            // Buttons step down by 150 and are 130 high, which leaves gaps of 20: tab 0 sits at
            // -150 and tab 5 at -900.
            var b = ScreenKit.TextButton("TabButton" + i, f, TabNames[i], i == 5 ? UISkin.Tomato : UISkin.Sun, new Vector2(0, 1),
                new Vector2(200, -150 - i * 150), new Vector2(330, 130), () => shop.OpenTab(tab));
            tabButtons[i] = b;
        }
        // Has to go on the shop's own object, because ShopTabLook looks for the ShopMenu among the
        // components beside it.
        shop.sceneObject.AddComponent<ShopTabLook>().buttons = tabButtons;
        shop.upgradeCount = ScreenKit.Badge(tabButtons[0].transform, new Vector2(1, 1), new Vector2(-6, -6));
        shop.powerupCount = ScreenKit.Badge(tabButtons[1].transform, new Vector2(1, 1), new Vector2(-6, -6));
        shop.saleCount = ScreenKit.Badge(tabButtons[5].transform, new Vector2(1, 1), new Vector2(-6, -6));
        // The whole Free coins tab button is listed with the video buttons, so it is shown and
        // hidden together with them.
        shop.videoRows.Add(tabButtons[4].sceneObject);

        // Takes the wait dialog made above, so the shop and the popup share one.
        hotDeal = HotDeal(popups, shop.waitMenu);

        shop.shopPlantsTab = PlantsPage(shop, f, out var plantsScroll);
        shop.shopPowerupsTab = PowerupsPage(shop, f, out var powerScroll);
        // Only these two pages register here, plants at index 0 and power-ups at index 1, so in
        // this list the index equals the tab number.
        shop.scrollRects.Add(plantsScroll);
        shop.scrollRects.Add(powerScroll);
        shop.shopCoinsTab = CoinsPage(shop, f);
        shop.shopMedalsTab = MedalsPage(shop, f);
        shop.shopFreeCoinsTab = FreeCoinsPage(shop, f);
        shop.shopSalesTab = SalesPage(shop, f, hotDeal);

        var hint = UIBuild.Panel("Hint", f, new Color(1f, 0.98f, 0.86f, 1f));
        hint.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-60, -140), new Vector2(640, 120));
        ScreenKit.Label("Text", hint.transform, "Upgrade the sunflower here!", 46, UISkin.Ink, UIBuild.Center, Vector2.Zero, new Vector2(600, 110));
        // Belongs to no tab's list, so the loop that hides the pages would not reach it; it is
        // switched off on its own and handed to the shop.
        hint.sceneObject.SetActive(false);
        shop.hint = hint.sceneObject;

        var reset = ScreenKit.TextButton("ResetProgress", f, "Reset", UISkin.Tomato, new Vector2(0, 0), new Vector2(200, 80), new Vector2(300, 110), shop.ResetProgress);
        shop.resetButton = reset.sceneObject;

        // Runs after every page has filed its objects, so that no page is left showing. Tabs 2 and
        // 3 list both a scroll view and its web shelf, and each has its own active flag, so both
        // must be turned on again for the shelf to appear.
        foreach (var tab in shop.tabs) foreach (var o in tab.list) o?.SetActive(false);
        shop.sceneObject.SetActive(false);
        return shop;
    }

    /// <summary>A page's scroll view beside the tab column.</summary>
    static ScrollView Page(ShopMenu shop, Transform f, int tab, string name)
    {
        // The content starts 1000 high and scrolls only vertically. The view placed below is 30
        // wider than the content.
        var sv = UIBuild.ScrollView(name, f, new Vector2(RowWidth + 20, 1000), false, true);
        sv.sceneObject.GetComponent<Image>()!.color = new Color(1f, 0.93f, 0.78f, 0.6f);
        sv.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-40, -40), new Vector2(RowWidth + 50, 960));
        // Filing the view under its tab number is what lets Build hide it at the end, and ties it
        // to the tab that opens it.
        shop.tabs[tab].list.Add(sv.sceneObject);
        return sv;
    }

    /// <summary>
    /// Makes the card, its slot and a button covering the whole row. The slot type must derive from
    /// ShopPowerupsSlot, which supplies back and index. No click handler is attached here.
    /// </summary>
    static T Row<T>(Transform content, string name, int index, float height) where T : ShopPowerupsSlot, new()
    {
        var r = UIBuild.Element(name, content);
        // Unlike CoinRow, this puts every row at height 0, so the rows overlap until they are
        // given vertical positions. The passed index is kept on the slot and not used for placing.
        r.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, 0), new Vector2(RowWidth, height));
        var back = r.sceneObject.AddComponent<Image>();
        back.sprite = ScreenArt.Card;
        back.kind = ImageKind.Sliced;
        var slot = r.sceneObject.AddComponent<T>();
        slot.back = back;
        slot.index = index;
        r.sceneObject.AddComponent<ButtonOnlyLeft>().targetGraphic = back;
        return slot;
    }

    /// <summary>
    /// Index 0 is the normal card and 1 the locked one. Each read builds a new array, so no two
    /// tabs share one.
    /// </summary>
    static Sprite?[] Backs => new Sprite?[] { ScreenArt.Card, ScreenArt.CardLocked };
    /// <summary>
    /// Index 0 is the Fold(false) picture, the one BuyParts gives a new row, and index 1 is
    /// Fold(true).
    /// </summary>
    static Sprite?[] Folds => new Sprite?[] { Art.Sprite(ScreenArt.Fold(false)), Art.Sprite(ScreenArt.Fold(true)) };

    /// <summary>Caption and description lines with their left edge at <paramref name="left"/>.</summary>
    static void Texts(ShopCoinsSlot s, Transform r, int lines, float left = 230)
    {
        // Labels are placed by their middle, so half of the 760 width is added to reach the left
        // edge: the default 230 puts the middle at 610. Changing the width means changing the 380
        // as well.
        float x = left;
        s.caption = ScreenKit.Label("Caption", r, "", 58, Palette.ToEngine(Palette.LeafDark), new Vector2(0, 1), new Vector2(x + 380, -50),
            new Vector2(760, 80), TextAlign.Left, display: true);
        // Lines go down in steps of 70, at -118, -188 and -258, and are appended in order, so
        // description[k] is the line k places below the first.
        for (int k = 0; k < lines; k++)
            s.description.Add(ScreenKit.Label("Line" + k, r, "", 42, UISkin.Ink, new Vector2(0, 1), new Vector2(x + 380, -118 - k * 70),
                new Vector2(760, 64), TextAlign.Left));
    }

    /// <summary>The buy button with the coin icon and price, and the fold button.</summary>
    static void BuyParts(ShopPowerupsSlot s, Transform r, Action buy, bool coinIcon)
    {
        // An empty element with nothing drawn on it. It goes into toDisable first and the Buy
        // button second, so an index into that list depends on this order.
        var details = UIBuild.Element("Details", r);
        details.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(10, 10));
        s.toDisable.Add(details.sceneObject);
        var b = ScreenKit.IconButton("Buy", r, coinIcon ? WebShopArt.BigCoin : ScreenArt.Cart, UISkin.Leaf, new Vector2(1, 1), new Vector2(-320, -94),
            new Vector2(340, 130), buy, "Buy");
        // The price label is the button's own text, so writing a price replaces the word "Buy".
        // Passing true finds the label even while it is inactive.
        s.price = b.GetComponentInChildren<Text>(true);
        s.toDisable.Add(b.sceneObject);
        var fold = UIBuild.Element("Fold", r);
        fold.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -40), new Vector2(86, 86));
        var img = fold.sceneObject.AddComponent<Image>();
        img.sprite = Art.Sprite(ScreenArt.Fold(false));
        var fb = fold.sceneObject.AddComponent<ButtonOnlyLeft>();
        fb.targetGraphic = img;
        // The fold button calls the slot's own Foldout, so the row handles it without going
        // through the ShopMenu.
        fb.onClick.AddPersistentListener(s.Foldout);
        s.foldout = img;
        // Lies partly over the Buy button, which is in toDisable and so can be taken away when the
        // padlock shows.
        var lockImg = ScreenKit.Picture("Padlock", r, ScreenArt.Padlock, new Vector2(1, 1), new Vector2(-200, -94), new Vector2(120, 120));
        s.padlock = lockImg.sceneObject;
    }

    /// <summary>
    /// Nine rows: 0 to 6 are plants, 7 upgrades all and 8 adds damage. The row number is also the
    /// argument of BuyPlant, so the order here and the numbers that method expects must stay in
    /// step.
    /// </summary>
    static ShopPlantsTab PlantsPage(ShopMenu shop, Transform f, out ScrollView sv)
    {
        sv = Page(shop, f, 0, "PlantsPage");
        var tab = sv.content!.sceneObject.AddComponent<ShopPlantsTab>();
        tab.content = sv.content;
        tab.backSprites = Backs;
        tab.foldoutSprites = Folds;
        tab.backIconSprites = Ranks(false);
        tab.frontIconSprites = Ranks(true);
        var portraits = ScreenArt.PlantPortraits();
        for (int i = 0; i < 9; i++)
        {
            int value = i;
            var s = Row<ShopPlantsSlot>(sv.content.transform, "Plant" + i, i, ShopPlantsTab.Folded);
            var r = s.transform;
            // Made before the portrait, with the front layer made after it, so that the portrait
            // lies between the two.
            var rank = ScreenKit.Picture("Rank", r, ScreenArt.RankBack(0), new Vector2(0, 1), new Vector2(110, -94), new Vector2(170, 170));
            Sprite picture = i < 7 ? portraits[i] : i == 7 ? Art.Sprite(ScreenArt.RankFront(2)) : Art.Sprite(ScreenArt.Powerup(0));
            ScreenKit.Picture("Portrait", r, picture, new Vector2(0, 1), new Vector2(110, -90), new Vector2(140, 140));
            var front = ScreenKit.Picture("RankFront", r, ScreenArt.RankFront(0), new Vector2(0, 1), new Vector2(110, -94), new Vector2(170, 170));
            // For a plant, icons[0] is the rank's back and icons[1] its front. The two extra rows
            // have no rank, so their layers are hidden and their icons list stays empty; code that
            // reads it must check the count first.
            if (i < 7) { s.icons.Add(rank); s.icons.Add(front); }
            else { rank.sceneObject.SetActive(false); front.sceneObject.SetActive(false); }
            Texts(s, r, 3);
            BuyParts(s, r, () => shop.BuyPlant(value), true);
            // Centred on the same point as the Buy button, so it stands where the price was.
            s.soldOut = ScreenKit.Picture("SoldOut", r, ScreenArt.SoldOut, new Vector2(1, 1), new Vector2(-320, -94), new Vector2(300, 120));
            tab.slots.Add(s);
        }
        return tab;
    }

    /// <summary>
    /// Seven rows: three power-ups in two sizes each, then a larger pack. As with plants, the row
    /// number is what BuyPowerup receives.
    /// </summary>
    static ShopPowerupsTab PowerupsPage(ShopMenu shop, Transform f, out ScrollView sv)
    {
        sv = Page(shop, f, 1, "PowerupsPage");
        var tab = sv.content!.sceneObject.AddComponent<ShopPowerupsTab>();
        tab.content = sv.content;
        tab.backSprites = Backs;
        tab.foldoutSprites = Folds;
        for (int i = 0; i < 7; i++)
        {
            int value = i;
            var s = Row<ShopPowerupsSlot>(sv.content.transform, "Powerup" + i, i, ShopPowerupsTab.Folded);
            // Integer division pairs the rows: 0 and 1 give id 2, 2 and 3 give 1, 4 and 5 give 0.
            // Row 6 would come out as -1, so it is set to 0 by hand.
            int id = i == 6 ? 0 : 2 - i / 2;
            ScreenKit.Picture("Picture", s.transform, ScreenArt.Powerup(id), new Vector2(0, 1), new Vector2(110, -94), new Vector2(150, 150));
            // Odd rows are the "x3" size of the row before them and row 6 is "x5"; rows 0, 2 and 4
            // get no label.
            if (i % 2 == 1 || i == 6)
                ScreenKit.Label("Amount", s.transform, i == 6 ? "x5" : "x3", 44, Color.White, new Vector2(0, 1), new Vector2(160, -150), new Vector2(90, 60), display: true);
            Texts(s, s.transform, 2);
            BuyParts(s, s.transform, () => shop.BuyPowerup(value), true);
            tab.slots.Add(s);
        }
        return tab;
    }

    /// <summary>
    /// A plain row without fold or padlock. Here index is the place on the page and row the
    /// catalogue number that supplies the texts, so the two can differ. The button is handed out
    /// for callers that list it or change its label.
    /// </summary>
    static ShopCoinsSlot CoinRow(Transform content, string name, int index, Sprite picture, int row, Action buy, string price, out Button button)
    {
        var r = UIBuild.Element(name, content);
        // Rows are 188 high and 196 apart, leaving gaps of 8: index 2 lands at -10 - 392 = -402.
        r.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10 - index * 196), new Vector2(RowWidth, 188));
        var back = r.sceneObject.AddComponent<Image>();
        back.sprite = ScreenArt.Card;
        back.kind = ImageKind.Sliced;
        var s = r.sceneObject.AddComponent<ShopCoinsSlot>();
        ScreenKit.Picture("Picture", r.transform, picture, new Vector2(0, 1), new Vector2(110, -94), new Vector2(150, 150));
        Texts(s, r.transform, 1);
        button = ScreenKit.IconButton("Buy", r.transform, ScreenArt.Cart, UISkin.Leaf, new Vector2(1, 1), new Vector2(-220, -94), new Vector2(340, 130), buy, "Buy");
        s.price = button.GetComponentInChildren<Text>(true);
        // Needs the labels from Texts and the price reference to be in place, and comes before the
        // next step so that a fixed price has the last word.
        s.Describe(row, 1);
        // An empty price means no override: the label keeps the text it has at this point.
        if (price.Length > 0) s.price!.text = price;
        return s;
    }

    static ShopCoinsTab CoinsPage(ShopMenu shop, Transform f)
    {
        var sv = Page(shop, f, 2, "CoinsPage");
        var tab = sv.content!.sceneObject.AddComponent<ShopCoinsTab>();
        tab.content = sv.content;
        var coins = Coins();
        // The web-shop packs head the page; the store's rows follow while a store sells.
        shop.tabs[2].list.Add(WebShelf(sv.content.transform, "Tab_03", ShopItemType.coin));
        for (int i = 0; i < 5; i++)
        {
            // The same number picks the picture, the catalogue row and the argument of BuyCoins,
            // so the three orders have to agree.
            int value = i;
            tab.slots.Add(StoreRow(shop, CoinRow(sv.content.transform, "Coins" + i, i, coins[i], (int)SHOP_ITEM.COINS_10 + i, () => shop.BuyCoins(value), "", out _)));
        }
        // Double and Restore are appended after the five packs, which makes them slots 5 and 6.
        // Only Restore overrides its price label, with the word itself.
        tab.slots.Add(StoreRow(shop, CoinRow(sv.content.transform, "Double", 5, coins[4], (int)SHOP_ITEM.DOUBLE, shop.BuyDoubleCoins, "", out _)));
        tab.slots.Add(StoreRow(shop, CoinRow(sv.content.transform, "Restore", 6, Art.Sprite(ScreenArt.Retry), (int)SHOP_ITEM.RESTORE, shop.Restore, "Restore", out _)));
        // The shelf and row 0 are both placed at -10, so CoinRow's fixed positions cannot serve as
        // the layout here. FreeCoinsPage has no shelf and does without this component.
        sv.content.sceneObject.AddComponent<RowStack>();
        return tab;
    }

    static ShopMedalsTab MedalsPage(ShopMenu shop, Transform f)
    {
        var sv = Page(shop, f, 3, "MedalsPage");
        var tab = sv.content!.sceneObject.AddComponent<ShopMedalsTab>();
        shop.tabs[3].list.Add(WebShelf(sv.content.transform, "Tab_04", ShopItemType.gem));
        for (int i = 0; i < 3; i++)
        {
            int value = i;
            var s = CoinRow(sv.content!.transform, "Medals" + i, i, Art.Sprite(WebShopArt.MedalPile(i + 1)), (int)SHOP_ITEM.MEDAL_5 + i, () => shop.BuyMedals(value), "Buy", out var buy);
            buy.GetComponentInChildren<Text>(true)!.text = "Buy";
            // The video button carries the "Watch Ads" price label; it shows only while videos can be ready.
            var video = ScreenKit.IconButton("Video", s.transform, ScreenArt.Film, UISkin.Sky, new Vector2(1, 1), new Vector2(-580, -94), new Vector2(340, 130),
                () => shop.buyMedalsButton(value), "Watch Ads");
            // Moves the slot's price reference from the Buy button, where CoinRow set it, to the
            // video button. Later writes to price then change the video label and leave "Buy"
            // alone.
            s.price = video.GetComponentInChildren<Text>(true);
            shop.videoRows.Add(video.sceneObject);
            // Its Buy goes to the store, and its video button shows only while videos can be ready.
            tab.slots.Add(StoreRow(shop, s));
        }
        sv.content.sceneObject.AddComponent<RowStack>();
        return tab;
    }

    /// <summary>
    /// Rows 0 to 2 borrow the texts of the first three coin packs but call buyCoinsButton instead
    /// of BuyCoins.
    /// </summary>
    static ShopFreeCoinsTab FreeCoinsPage(ShopMenu shop, Transform f)
    {
        var sv = Page(shop, f, 4, "FreeCoinsPage");
        var tab = sv.content!.sceneObject.AddComponent<ShopFreeCoinsTab>();
        var coins = Coins();
        for (int i = 0; i < 3; i++)
        {
            int value = i;
            var s = CoinRow(sv.content!.transform, "Free" + i, i, coins[i], (int)SHOP_ITEM.COINS_10 + i, () => shop.buyCoinsButton(value), "", out var b);
            // Only the button is listed, not the row, so the picture and texts stay when the
            // button is hidden.
            shop.videoRows.Add(b.sceneObject);
            tab.slots.Add(s);
        }
        // The returned slot is not kept: this row and the two social ones are absent from
        // tab.slots, which holds just the three video rows.
        CoinRow(sv.content.transform, "FreeCoins", 3, coins[0], (int)SHOP_ITEM.COINS_FREE, shop.GetFreeCoins, "", out var fb);
        shop.videoRows.Add(fb.sceneObject);
        var like = CoinRow(sv.content.transform, "Like", 4, coins[1], (int)SHOP_ITEM.COINS_FACEBOOK, shop.LikeFB, "400", out _);
        var follow = CoinRow(sv.content.transform, "Follow", 5, coins[1], (int)SHOP_ITEM.COINS_TWITTER, shop.FollowTW, "400", out _);
        // Here the whole row is listed, so the card goes together with its button.
        shop.socialRows.Add(like.sceneObject);
        shop.socialRows.Add(follow.sceneObject);
        return tab;
    }

    /// <summary>
    /// Slots 0 to 2 are the fixed offers and slots from 3 on are the hot deals, so deal d is slot 3
    /// + d. hotDeal must already be built, since the deal buttons call it.
    /// </summary>
    static ShopSalesTab SalesPage(ShopMenu shop, Transform f, HotDealMenu hotDeal)
    {
        var sv = Page(shop, f, 5, "SalesPage");
        var tab = sv.content!.sceneObject.AddComponent<ShopSalesTab>();
        tab.content = sv.content;
        tab.backSprites = Backs;
        tab.powerupsSprites = Powerups();
        var coins = Coins();
        tab.coinsSprites = coins;
        tab.backPlantIconSprites = Ranks(false);
        tab.frontPlantIconSprites = Ranks(true);
        tab.plantIconSprites = ScreenArt.PlantPortraits();
        // Runs parallel to the pictures below. The numbers are row numbers on other pages: plant
        // row 7 is upgrade all and power-up row 6 the "x5" pack.
        Action[] buys = { shop.BuyDoubleCoins, () => shop.BuyPlant(7), () => shop.BuyPowerup(6) };
        Sprite[] pictures = { coins[4], Art.Sprite(ScreenArt.RankFront(2)), Art.Sprite(ScreenArt.Powerup(0)) };
        for (int i = 0; i < 3; i++)
        {
            var s = Row<ShopPowerupsSlot>(sv.content.transform, "Sale" + i, i, 188);
            ScreenKit.Picture("Picture", s.transform, pictures[i], new Vector2(0, 1), new Vector2(110, -94), new Vector2(150, 150));
            Texts(s, s.transform, 1);
            // Only offer 0, double coins, gets the cart picture; the other two carry the coin
            // icon.
            BuyParts(s, s.transform, buys[i], i > 0);
            s.foldout!.sceneObject.SetActive(false);
            // Sales rows are hidden rather than locked.
            s.padlock!.SetActive(false);
            // With the reference cleared as well, the slot has no padlock object left to switch on
            // again.
            s.padlock = null;
            tab.slots.Add(s);
        }
        for (int d = 0; d < CONST.DISCOUNT_MAX_COUNT; d++)
        {
            int deal = d;
            var s = Row<ShopPlantsSlot>(sv.content.transform, "Deal" + d, 3 + d, ShopSalesTab.TwoItems);
            var r = s.transform;
            for (int part = 0; part < 2; part++)
            {
                // The second item sits 156 lower: part 0 at -94 and part 1 at -250.
                float y = -94 - part * 156;
                // Each part appends four icons in the order item, rank, plant, front, so part p
                // starts at icons[4 * p] and the second part's plant is icons[6]. Plant and front
                // are children of the rank picture, so hiding that one hides all three.
                s.icons.Add(ScreenKit.Picture("Item" + part, r, ScreenArt.Powerup(0), new Vector2(0, 1), new Vector2(110, y), new Vector2(140, 140)));
                var holder = ScreenKit.Picture("Rank" + part, r, ScreenArt.RankBack(2), new Vector2(0, 1), new Vector2(110, y), new Vector2(150, 150));
                s.icons.Add(holder);
                s.icons.Add(ScreenKit.Picture("Plant" + part, holder.transform, ScreenArt.PlantPortraits()[0], UIBuild.Center, Vector2.Zero, new Vector2(120, 120)));
                s.icons.Add(ScreenKit.Picture("Front" + part, holder.transform, ScreenArt.RankFront(2), UIBuild.Center, Vector2.Zero, new Vector2(150, 150)));
                s.description.Add(ScreenKit.Label("Part" + part, r, "", 48, UISkin.Ink, new Vector2(0, 1), new Vector2(560, y), new Vector2(700, 70), TextAlign.Left));
            }
            // Added after both parts' texts, which makes it description[2].
            s.description.Add(ScreenKit.Label("Percent", r, "", 70, Palette.ToEngine(Palette.Tomato), new Vector2(1, 1), new Vector2(-620, -94),
                new Vector2(240, 100), display: true));
            s.caption = ScreenKit.Label("Caption", r, LocalizedTexts.GetValue(TEXT_ID.HOT_DEALS_CAPTION), 44, Palette.ToEngine(Palette.Carrot),
                new Vector2(1, 1), new Vector2(-620, -30), new Vector2(300, 60), display: true);
            // Show comes first so that the popup has been given this deal's number by the time Buy
            // is called on it.
            var buy = ScreenKit.IconButton("Buy", r, ScreenArt.Cart, UISkin.Leaf, new Vector2(1, 1), new Vector2(-320, -94), new Vector2(340, 130),
                () => { hotDeal.Show(deal); hotDeal.Buy(); }, "Buy");
            s.price = buy.GetComponentInChildren<Text>(true);
            tab.slots.Add(s);
        }
        // Attached to the view and not to its content, so the note stays put instead of scrolling
        // with the rows.
        tab.emptyNote = EmptyNote(sv.transform);
        return tab;
    }

    /// <summary>What the sales page says while nothing is on sale: upgrade all and the pack open up with missions won.</summary>
    static SceneObject EmptyNote(Transform page)
    {
        var note = UIBuild.Element("NothingOnSale", page);
        note.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 40), new Vector2(RowWidth - 100, 400));
        // The picture and both texts ignore the pointer, so the note does not catch clicks or
        // drags meant for the page.
        ScreenKit.Picture("Picture", note.transform, ScreenArt.Cart, ScreenKit.Top, new Vector2(0, -70), new Vector2(140, 140)).raycastTarget = false;
        ScreenKit.Label("Caption", note.transform, "Nothing on sale yet", 72, Palette.ToEngine(Palette.LeafDark), UIBuild.Center,
            new Vector2(0, -10), new Vector2(RowWidth - 100, 100), display: true).raycastTarget = false;
        ScreenKit.Label("Line", note.transform, "New offers open up as you win missions!", 46, UISkin.Ink, UIBuild.Center,
            new Vector2(0, -100), new Vector2(RowWidth - 100, 70)).raycastTarget = false;
        note.sceneObject.SetActive(false);
        return note.sceneObject;
    }

    /// <summary>A row that buys through the app store: shown only while a store sells.</summary>
    static T StoreRow<T>(ShopMenu shop, T row) where T : Behaviour
    {
        // Hands the row back so that a call can be wrapped around CoinRow and its result added to
        // the slots in one expression.
        shop.storeRows.Add(row.sceneObject);
        return row;
    }

    /// <summary>The web-shop packs of the account as the page's first row, under their tab-object name.</summary>
    static SceneObject WebShelf(Transform page, string name, ShopItemType kind)
    {
        var shelf = UIBuild.Element(name, page);
        // The height is one enlarged entry plus 20 units above and below: an entry 100 high would
        // give 100 * 1.85 + 40 = 225.
        shelf.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(RowWidth, WebShopPageBuilder.EntrySize.Y * WebShelfScale + 40));
        var content = UIBuild.Element("Content", shelf.transform);
        content.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(10, 10));
        // Scaling the parent enlarges everything placed under it, so the shared entry template
        // keeps its own size.
        content.transform.localScale = new Vector3(WebShelfScale, WebShelfScale, 1);
        var list = shelf.sceneObject.AddComponent<UIStoreShop>();
        list.shopItemType = kind;
        list.contentParent = content.transform;
        list.entryTemplate = WebShopPageBuilder.Entry;
        return shelf.sceneObject;
    }

    /// <summary>The hot-deal popup.</summary>
    public static HotDealMenu HotDeal(Transform parent, WaitMenu? waitMenu)
    {
        var menu = ScreenKit.DimScreen<HotDealMenu>(parent, "HotDealMenu", popup: true);
        var panel = ScreenKit.Frame("Panel", menu.transform, Vector2.Zero, HotDealMenu.TwoItemFrame, popIn: false);
        // The frame's own pop-in is switched off and its transform handed to the menu instead, so
        // that the two do not both animate it.
        menu.popupScale.Add(panel.transform);
        menu.window = panel.rectTransform;
        var p = panel.transform;
        var banner = ScreenKit.Picture("Banner", p, ScreenArt.DealBanner(0), ScreenKit.Top, new Vector2(0, 50), new Vector2(900, 212));
        menu.banner = banner;
        var banners = new Sprite?[5];
        for (int i = 0; i < 5; i++) banners[i] = Art.Sprite(ScreenArt.DealBanner(i));
        menu.bannerSprites = banners;
        menu.caption = ScreenKit.Label("Caption", banner.transform, "", 80, Color.White, UIBuild.Center, new Vector2(0, 20), new Vector2(640, 110), display: true);
        menu.discountValue = ScreenKit.Label("Percent", p, "", 110, Palette.ToEngine(Palette.Tomato), new Vector2(1, 1), new Vector2(-170, -170),
            new Vector2(300, 140), display: true);
        menu.discountValue.transform.localEulerAngles = new Vector3(0, 0, 12);
        menu.powerupsSprites = Powerups();
        menu.coinsSprites = Coins();
        menu.backPlantIconSprites = Ranks(false);
        menu.frontPlantIconSprites = Ranks(true);
        menu.plantIconSprites = ScreenArt.PlantPortraits();
        // Rows 0 and 1 name the items; 2 is the single item's amount, level with row 0; 3 and 4 the two items' amounts.
        // Measured from the frame's top, so they sit below the banner and the percentage in both frame sizes.
        Vector2[] at = { new(-300, -350), new(-300, -540), new(300, -350), new(300, -350), new(300, -540) };
        // Rows 2 and 3 stand on the same point and would cover each other, so a deal may show one
        // of them but not both.
        for (int i = 0; i < 5; i++)
        {
            var row = UIBuild.Element("Row" + i, p);
            row.Place(ScreenKit.Top, ScreenKit.Top, at[i], new Vector2(560, 180));
            // Writes into slot objects the menu already holds, so it must come with at least five,
            // each with room for three plant icons.
            var slot = menu.slots[i];
            slot.gameObject = row.sceneObject;
            var holder = ScreenKit.Picture("Rank", row.transform, ScreenArt.RankBack(2), new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(180, 180));
            slot.plantIcons[0] = holder;
            slot.plantIcons[1] = ScreenKit.Picture("Plant", holder.transform, ScreenArt.PlantPortraits()[0], UIBuild.Center, Vector2.Zero, new Vector2(140, 140));
            slot.plantIcons[2] = ScreenKit.Picture("Front", holder.transform, ScreenArt.RankFront(2), UIBuild.Center, Vector2.Zero, new Vector2(180, 180));
            slot.coinOrPowerupIcon = ScreenKit.Picture("Item", row.transform, ScreenArt.Powerup(0), new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(180, 180));
            // Rows from 2 on hold amounts and get the large gold display text; rows 0 and 1 hold
            // names in smaller ink.
            slot.description = ScreenKit.Label("Text", row.transform, "", i >= 2 ? 72 : 50, i >= 2 ? Palette.ToEngine(Palette.Gold) : UISkin.Ink,
                new Vector2(0, 0.5f), new Vector2(380, 0), new Vector2(360, 150), TextAlign.Left, display: i >= 2);
        }
        menu.timer = ScreenKit.Label("Timer", p, "00:00", 90, Palette.ToEngine(Palette.Tomato), ScreenKit.Bottom, new Vector2(-280, 140),
            new Vector2(300, 110), display: true);
        var buy = ScreenKit.IconButton("Buy", p, ScreenArt.Cart, UISkin.Leaf, ScreenKit.Bottom, new Vector2(260, 140), new Vector2(460, 170), menu.Buy, "Buy");
        menu.price = buy.GetComponentInChildren<Text>(true);
        ScreenKit.IconButton("Close", p, WebShopArt.Cross, UISkin.Tomato, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(130, 130), menu.ClickBackButton);
        menu.waitMenu = waitMenu;
        // Built on every call, so this popup has a success message of its own whatever message the
        // shop uses.
        menu.successMenu = Success(parent);
        menu.sceneObject.SetActive(false);
        return menu;
    }
}

/// <summary>Marks the open tab's button: the others are dimmed.</summary>
public sealed class ShopTabLook : Behaviour
{
    /// <summary>
    /// The index is the tab number, as Build fills it. The empty default keeps the loop below valid
    /// before that.
    /// </summary>
    public Button[] buttons = Array.Empty<Button>();
    /// <summary>
    /// The tab marked last. It starts at -2 so that the first check sees a change even if
    /// currentTab is 0 or -1.
    /// </summary>
    int _shown = -2;

    /// <summary>
    /// Compares the open tab with the marked one each frame and touches the buttons only when they
    /// differ. Opening a tab therefore needs no call to this class.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var shop = sceneObject.GetComponent<ShopMenu>();
        if (shop == null || shop.currentTab == _shown) return;
        _shown = shop.currentTab;
        for (int i = 0; i < buttons.Length; i++)
        {
            // The mark is size alone: the open tab grows to 1.08 and the rest shrink to 0.9. If
            // currentTab matches no button, all of them shrink.
            float k = i == _shown ? 1.08f : 0.9f;
            buttons[i].transform.localScale = new Vector3(k, k, 1f);
        }
    }
}
