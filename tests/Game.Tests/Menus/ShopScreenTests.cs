/*
 * Drives the shop, its pages and the hot-deal popup in the real menu scene on a headless host,
 * then checks coins, levels, open pages and texts. The constructor starts the scene and steps one
 * frame before a test looks up any menu. Tests prepare state through Upgrade, Discount and
 * PlayerPrefsHelper, call a shop method as a button would, and read the result back from there and
 * from BaseMenu.activePopupMenu. A test that needs a purchase to wait, or a deal on the sales
 * page, calls SellingStore.Open first; without it a store purchase fails at once.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The shop, its pages and the hot-deal popup in the real menu scene.</summary>
public class ShopScreenTests : IDisposable
{
    readonly HeadlessHost _host = new();
    FakeWallClock clock => _host.wallClock;

    public ShopScreenTests()
    {
        // Content and the clock are in place before the scene starts, so its start-up code already
        // sees them. The fixed time also makes deal end times, which the tests compute from
        // clock.utcNow, repeatable.
        ContentSetup.RegisterAll();
        clock.utcNow = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        _host.Start(InterfaceScene.Index);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    static ShopMenu Shop => MenuController.GetMenu<ShopMenu>()!;

    /// <summary>
    /// Opens the shop over the first menu in the list and lets one frame pass, so a test reads the
    /// pages after an update. Saved values that the shop should show on opening have to be set
    /// before this call.
    /// </summary>
    ShopMenu Open()
    {
        var shop = Shop;
        shop.OpenWithBack(MenuController.list[0]);
        _host.Step();
        return shop;
    }

    /// <summary>
    /// Sets the balance to exactly this amount by adding the difference, which may be negative:
    /// with 2000 coins held, Pay(1500) adds -500.
    /// </summary>
    static void Pay(int coins) => Upgrade.AddCoins(coins - Upgrade.GetCoins());

    /// <summary>
    /// The rows sit on the pack limits: 5000 still fits pack 0, 5001 needs pack 1, and 140001 is
    /// beyond the largest, which gives -1. A null text skips the question, and so also keeps -1
    /// from being used as an index into PRICE_COINS.
    /// </summary>
    [Theory]
    [InlineData(500, 0, "You need 500 more Coins to complete your purchase\nBuy 5000 coins?")]
    [InlineData(5000, 0, null)]
    [InlineData(5001, 1, null)]
    [InlineData(140001, -1, null)]
    public void The_shortfall_offers_the_smallest_pack_that_covers_it(int shortfall, int pack, string? text)
    {
        Assert.Equal(pack, CoinShortfall.PackFor(shortfall));
        if (text != null) Assert.Equal(text, CoinShortfall.Question(shortfall, CONST.PRICE_COINS[pack]));
    }

    [Fact]
    public void A_sunflower_short_of_coins_asks_for_the_first_pack_and_no_reopens_the_plant_page()
    {
        // With the store open, a confirmed purchase stays pending until Refuse answers it;
        // otherwise it would fail inside Confirm and Refuse would find nothing waiting.
        SellingStore.Open();
        var shop = Open();
        Upgrade.SetValue(UPGRADE_ENTITY.SUNFLOWER, 0);
        Pay(1500);
        shop.BuyPlant(0);
        Assert.Same(shop.waitMenu, BaseMenu.activePopupMenu);
        Assert.EndsWith("Buy 5000 coins?", shop.waitMenu!.description!.text);
        // Moves to another page first, so that page 0 afterwards can only come from the back
        // button. The shop is already on page 0 or may be, and the check would otherwise prove
        // nothing.
        shop.OpenTab(3);
        shop.waitMenu.ClickBackButton();
        Assert.Equal(0, shop.currentTab);
        Assert.Equal(1500, Upgrade.GetCoins());

        // The store refuses: "Purchase failed", and its close opens the plant page again.
        shop.BuyPlant(0);
        // Confirm turns the question into a pending purchase, and Refuse then makes the same wait
        // menu show the failure text. The second Confirm closes that message, again from a
        // different page, to prove the return to page 0.
        shop.waitMenu.Confirm();
        SellingStore.Refuse();
        Assert.Equal(LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST_FAIL), shop.waitMenu.description.text);
        shop.OpenTab(2);
        shop.waitMenu.Confirm();
        Assert.Equal(0, shop.currentTab);
    }

    [Fact]
    public void A_shortfall_beyond_the_largest_pack_shows_nothing()
    {
        var shop = Open();
        Pay(0);
        // With no coins the whole price is the shortfall, one coin more than the pack at index 4.
        // PackFor finds no pack for it, so there is no question to show.
        shop.BuyPlantOrPowerup(0, CONST.PRICE_COINS[4] + 1, 0, _ => true);
        Assert.Null(BaseMenu.activePopupMenu);
    }

    /// <summary>
    /// Each row gives the shop slot, the level before, the text row expected on the success popup
    /// and the level after. The slot is not the plant's own number: ShopPlantsTab.adapter
    /// translates it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, (int)SHOP_ITEM.SUNFLOWER_1, 1)]
    [InlineData(0, 1, (int)SHOP_ITEM.SUNFLOWER_2, 2)]
    [InlineData(2, 0, (int)SHOP_ITEM.PUMPKIN_1, 1)]
    public void A_plant_bought_for_coins_goes_up_a_level_and_confirms_with_its_row(int slot, int level, int row, int after)
    {
        var shop = Open();
        int entity = ShopPlantsTab.adapter[slot];
        Upgrade.SetValue(entity, level);
        Pay(20000);
        Assert.True(shop._BuyPlant(slot));
        Assert.Equal(after, Upgrade.GetValue(entity));
        // The price table holds eight entries per level, so an entity numbered 0 costs entry 0 at
        // level 0 and entry 8 at level 1.
        Assert.Equal(20000 - CONST.PRICE_PLANT[entity + 8 * level], Upgrade.GetCoins());
        Assert.Equal(ShopText.Line(row, 0), shop.successMenu!.caption!.text);
        // The success menu remembers what was bought and from which slot, not the entity number.
        Assert.Equal((SuccessMenu.SUCCESS_TYPE.PLANTS, slot), (shop.successMenu.lastType, shop.successMenu.lastValue));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_plant_not_owned_or_at_the_top_spends_nothing(int level)
    {
        var shop = Open();
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, level);
        Pay(50000);
        // Slot 1 is the tomato, where -1 means not owned and 2 is the top level. Both entry points
        // are tried: _BuyPlant has to report false, and BuyPlant must not mistake the refusal for
        // a coin shortfall and open a popup.
        Assert.False(shop._BuyPlant(1));
        shop.BuyPlant(1);
        Assert.Equal((50000, level), (Upgrade.GetCoins(), Upgrade.GetValue(UPGRADE_ENTITY.TOMATO)));
        Assert.Null(BaseMenu.activePopupMenu);
    }

    [Fact]
    public void Upgrade_all_raises_unowned_plants_too_and_spends_nothing_once_all_are_at_the_top()
    {
        var shop = Open();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, -1);
        // Slot 7 is the upgrade of all plants, priced by entry 7. Twice that price leaves coins
        // over after the first purchase, so the second refusal comes from the levels and not from
        // an empty purse.
        Pay(CONST.PRICE_PLANT[7] * 2);
        Assert.True(shop._BuyPlant(7));
        // Every plant lands on level 2 whatever its level was, including the pepper, which started
        // at -1.
        for (int e = 0; e < 7; e++) Assert.Equal(2, Upgrade.GetValue(e));
        int left = Upgrade.GetCoins();
        Assert.False(shop._BuyPlant(7));
        Assert.Equal(left, Upgrade.GetCoins());

        // Once AddDamage has been applied, slot 8 refuses a buyer and leaves the coins as they
        // were.
        Upgrade.AddDamage();
        Assert.False(shop._BuyPlant(8));
        Assert.Equal(left, Upgrade.GetCoins());
    }

    /// <summary>
    /// Each row gives the offer, the page its success popup leads to, and the charges expected for
    /// specs 0, 1 and 2. Offer 6 adds five of each and returns to page 5, while offer 0 adds one
    /// charge of spec 2 and returns to page 1.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 5, 5, 5)]
    [InlineData(0, 1, 0, 0, 1)]
    public void Power_up_offers_add_their_charges(int offer, int tab, int air, int untouchable, int aid)
    {
        var shop = Open();
        // The charges start from zero, so the expected numbers are totals as well as gains.
        for (int id = 0; id < 3; id++) Charges.Set(id, 0);
        Pay(10000);
        Assert.True(shop._BuyPowerup(offer));
        Assert.Equal((air, untouchable, aid), (Upgrade.GetSpec(0), Upgrade.GetSpec(1), Upgrade.GetSpec(2)));
        shop.OpenTab(3);
        shop.successMenu!.Confirm();
        Assert.Equal(tab, shop.currentTab);
    }

    /// <summary>
    /// The store is not opened here, so Buy fails before it returns and the message is up with no
    /// frame stepped. The last number is the page each kind belongs to: 5 for double coins, 2 for
    /// coins, 3 for medals.
    /// </summary>
    [Theory]
    [InlineData(ShopMenu.BUY_TYPE.COINS_DOUBLE, 0, 5)]
    [InlineData(ShopMenu.BUY_TYPE.COINS, 1, 2)]
    [InlineData(ShopMenu.BUY_TYPE.MEDALS, 0, 3)]
    public void A_refused_store_purchase_ends_in_its_message_and_reopens_its_page(ShopMenu.BUY_TYPE type, int value, int tab)
    {
        var shop = Open();
        shop.Buy(value, type);
        Assert.Same(shop.waitMenu, BaseMenu.activePopupMenu);
        Assert.Equal(LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST_FAIL), shop.waitMenu!.description!.text);
        Assert.True(shop.waitMenu.okButton!.sceneObject.activeSelf);
        // Leaves for page 0, which none of the rows expects, so that the final page must come from
        // Confirm.
        shop.OpenTab(0);
        shop.waitMenu.Confirm();
        Assert.Equal(tab, shop.currentTab);
    }

    [Fact]
    public void Video_rows_social_rows_and_the_reset_stay_hidden_and_social_rewards_pay_once()
    {
        var shop = Open();
        shop.OpenTab(4);
        Assert.All(shop.videoRows, o => Assert.False(o!.activeSelf));
        Assert.All(shop.socialRows, o => Assert.False(o!.activeSelf));
        Assert.False(shop.resetButton!.activeSelf);
        int coins = Upgrade.GetCoins();
        // The same positive answer arrives twice, but the first one stores LikeKey and the second
        // finds it, so 400 coins are paid and not 800.
        ShopMenu.SocialAnswer(ShopMenu.LikeKey, true);
        ShopMenu.SocialAnswer(ShopMenu.LikeKey, true);
        Assert.Equal(coins + 400, Upgrade.GetCoins());

        // While the reset button is hidden, calling the reset directly asks nothing and wipes
        // nothing: the saved like key survives.
        shop.ResetProgress();
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.True(PlayerPrefsHelper.HasKey(ShopMenu.LikeKey));
    }

    /// <summary>A build that names both social services.</summary>
    static void NameSocialServices()
    {
        // Both names are set before Rebuild, which makes the platform take them in. The caller
        // does this before it opens the shop, whose page 4 then shows both social rows.
        StoreSettings.fbAppId = "app";
        StoreSettings.twKey = "key";
        Orvel_Platform.Rebuild(Orvel_Platform.BUILD_PLATFORM);
    }

    // row, hub state, network → the hub is asked (else the no-connection message and the button off)
    [Theory]
    [InlineData(0, RequestsServer.STATE.CONNECTING, true, false)]    // the hub is not logged in
    [InlineData(0, RequestsServer.STATE.ONLINE, false, false)]       // no network
    [InlineData(0, RequestsServer.STATE.ONLINE, true, true)]
    [InlineData(1, RequestsServer.STATE.CONNECTING, false, false)]
    [InlineData(1, RequestsServer.STATE.CONNECTING, true, true)]     // the microblog keeps no log-in state
    public void With_the_services_named_like_and_follow_ask_the_hub_and_offline_say_no_connection_and_turn_off(
        int row, RequestsServer.STATE state, bool network, bool asks)
    {
        NameSocialServices();
        var shop = Open();
        shop.OpenTab(4);
        Assert.All(shop.socialRows, o => Assert.True(o!.activeInHierarchy));
        var hub = RequestsServer.Instance!;
        // Hub state and network are set only after the page is open, so the press itself has to
        // check them, not the opening of the page.
        hub.state = state;
        _host.platform.network.reachable = network;
        var button = shop.socialRows[row]!.GetComponentInChildren<Button>(true)!;
        int coins = Upgrade.GetCoins();
        if (row == 0) shop.LikeFB(); else shop.FollowTW();

        if (!asks)
        {
            Assert.Same(shop.waitMenu, BaseMenu.activePopupMenu);
            Assert.Equal(("Error", "No connection to the internet."), (shop.waitMenu!.caption!.text, shop.waitMenu.description!.text));
            Assert.False(button.interactable);
            shop.waitMenu.Confirm();
            Assert.Equal(4, shop.currentTab);   // the page stays
            shop.OpenTab(4);
            Assert.True(button.interactable);   // another try once the page comes back
            return;
        }
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.True(button.interactable);
        if (row == 0)
        {
            hub.Logout();   // the pending like check is answered no: nothing is paid
            Assert.Equal(coins, Upgrade.GetCoins());
            return;
        }
        // Two follows are confirmed in turn, but the reward is paid once: 400 coins, with
        // FollowKey left at 1 as the mark that it was given.
        hub.TwitterWallPostResult(true);
        shop.FollowTW();
        hub.TwitterWallPostResult(true);
        Assert.Equal(coins + 400, Upgrade.GetCoins());
        Assert.Equal(1, PlayerPrefsHelper.GetInt(ShopMenu.FollowKey, 0));
    }

    [Fact]
    public void The_plant_accordion_unfolds_one_row_and_stacks_the_visible_ones()
    {
        var shop = Open();
        shop.OpenTab(0);
        var tab = shop.shopPlantsTab!;
        // Turns the anchored Y, which goes negative downwards, into a distance from the top of the
        // content.
        float Top(int i) => -tab.slots[i]!.rect.anchoredPosition.Y;
        // Nine folded rows of 188 with a gap of 8 each, plus a closing 8: 9 * 196 + 8 = 1772.
        Assert.Equal(9 * (188 + 8) + 8, tab.content!.sizeDelta.Y);
        tab.Foldout(3);
        Assert.Equal(332, tab.slots[3]!.rect.sizeDelta.Y);
        Assert.Equal(Top(3) + 332 + 8, Top(4));
        // Unfolding row 5 folds row 3 back to 188, and calling Foldout again on the open row
        // closes it, which leaves selectedSlot at -1.
        tab.Foldout(5);
        Assert.Equal((188f, 332f), (tab.slots[3]!.rect.sizeDelta.Y, tab.slots[5]!.rect.sizeDelta.Y));
        tab.Foldout(5);
        Assert.Equal(-1, tab.selectedSlot);

        // A hidden row takes no space. Foldout(-1) lays the rows out with none open, and row 2
        // moves up to 196, where row 1 was, instead of staying at 392.
        tab.slots[1]!.sceneObject.SetActive(false);
        tab.Foldout(-1);
        Assert.Equal(188 + 8, Top(2));
    }

    [Fact]
    public void Plant_rows_show_the_mission_for_unowned_plants_and_sold_out_at_the_top()
    {
        var shop = Open();
        Upgrade.SetValue(UPGRADE_ENTITY.PUMPKIN, -1);
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, 2);
        shop.OpenTab(0);
        // Fill writes the rows from the current levels: -1 gives the mission text and padlock and
        // takes the foldout away, while 2 gives the sold-out mark and no padlock.
        shop.shopPlantsTab!.Fill();
        var pumpkin = shop.shopPlantsTab.slots[2]!;
        Assert.Equal("Available from the mission 7", pumpkin.description[0]!.text);
        Assert.True(pumpkin.padlock!.activeSelf);
        Assert.False(pumpkin.foldout!.sceneObject.activeSelf);
        var tomato = shop.shopPlantsTab.slots[1]!;
        Assert.True(tomato.soldOut!.sceneObject.activeSelf);
        Assert.False(tomato.padlock!.activeSelf);
    }

    // ---------- hot deals ----------

    static HotDealMenu Deal => World.Find<HotDealMenu>(true)!;

    /// <summary>
    /// Puts the offers in the save, joined by "|", and raises the event that makes Discount read
    /// its list again; writing the text alone would leave the old list in use. Within an offer, ";"
    /// separates the kind, the items, the end time in ticks and two flags.
    /// </summary>
    static void Store(params string[] offers)
    {
        PlayerPrefsHelper.SetString(Discount.KEY, string.Join("|", offers));
        PlayerPrefsHelper.onStoreReplaced?.Invoke();
    }

    /// <summary>
    /// A height of 1120 marks the deals with two rows, 908 those with one. The last number is the
    /// index of the price entry the deal must read.
    /// </summary>
    [Theory]
    [InlineData("PARTIAL;PLANT_2,TOMATO", 1300, 908, "Upgrade \nLevel 3", "x1", 0)]
    [InlineData("COMPLETE;PLANT_1,PEAS;PLANT_2,PEAS", 1300, 1120, "Upgrade \nLevel 2", "x1", 1)]
    [InlineData("GROUP;PLANT_2,TOMATO;PLANT_2,CORN", 1300, 1120, "Upgrade \nLevel 3", "x1", 2)]
    [InlineData("PACK;PLANT_2,CORN;POWER_UP,UNTOUCHABLE", 1300, 1120, "Upgrade \nLevel 3", "x15", 3)]
    [InlineData("COINS;COINS,POT", 1300, 908, "28 000 coins", "x28000", 5)]
    public void The_popup_fills_its_rows_frame_and_price_by_the_deal(string head, float w, float h, string row0, string amount, int price)
    {
        // The price text carries its own index, so a popup that read a different entry would show
        // a different number.
        Discount.prices[price] = "$" + price;
        // The shown level is the stored one plus two, since levels count from 0 and the deal sells
        // the next: peas at 0 read "Level 2", tomato and corn at 1 read "Level 3".
        for (int e = 0; e < 7; e++) Upgrade.SetValue(e, e == (int)UPGRADE_ENTITY.PEAS ? 0 : 1);
        Store(head + ";" + clock.utcNow.AddHours(2).Ticks + ";True;True");
        var menu = Deal;
        menu.Show(0, MenuController.list[2], null);
        Assert.Equal(new System.Numerics.Vector2(w, h), menu.window!.sizeDelta);
        Assert.Equal(row0, menu.slots[0].description!.text);
        bool two = h > 1000;
        // The amount stands in a different place per layout: slot 4 when there are two rows, slot
        // 2 when there is one. Slots 3 and 2 are never shown together.
        Assert.Equal(amount, menu.slots[two ? 4 : 2].description!.text);
        Assert.Equal((two, !two), (menu.slots[3].gameObject!.activeSelf, menu.slots[2].gameObject!.activeSelf));
        Assert.Equal("$" + price, menu.price!.text);
        Assert.Equal("-" + Discount.list[0].value + "%", menu.discountValue!.text);
        Assert.Equal("Hot deals!", menu.caption!.text);
    }

    /// <summary>
    /// The same pattern of digits has two meanings: 59.5 minutes reads as 59 minutes 30 seconds,
    /// but 61 minutes as 1 hour 1 minute. A deal that ended three minutes ago is held at zero
    /// instead of counting below it.
    /// </summary>
    [Theory]
    [InlineData(59.5, "59:30")]
    [InlineData(61, "01:01")]
    [InlineData(125, "02:05")]
    [InlineData(-3, "00:00")]
    public void The_countdown_shows_hours_and_minutes_above_an_hour_and_minutes_and_seconds_below(double minutes, string shown)
    {
        var now = clock.utcNow;
        Assert.Equal(shown, HotDealMenu.Countdown(now.AddMinutes(minutes), now));
    }

    [Fact]
    public void Show_outside_the_list_does_nothing_and_an_ended_deal_charges_nothing()
    {
        Store("COINS;COINS,POUCH;" + clock.utcNow.AddMinutes(30).Ticks + ";True;True");
        var menu = Deal;
        // The list holds one deal, so index 3 is outside it and the menu keeps no discount.
        menu.Show(3, MenuController.list[2], null);
        Assert.Null(menu.discount);
        menu.Show(0, MenuController.list[2], null);
        // The deal runs out while its popup is open: it had 30 minutes left and the clock jumps an
        // hour. Buy then has to drop it from the list and close the popup without starting a
        // purchase.
        clock.utcNow = clock.utcNow.AddHours(1);
        menu.Buy();
        Assert.Empty(Discount.list);
        Assert.NotSame(menu.waitMenu, BaseMenu.activePopupMenu);
        Assert.False(menu.sceneObject.activeSelf);
    }

    [Fact]
    public void Back_runs_the_close_callback_once()
    {
        Store("COINS;COINS,POUCH;" + clock.utcNow.AddHours(3).Ticks + ";True;True");
        int calls = 0;
        Deal.Show(0, MenuController.list[2], () => calls++);
        Deal.ClickBackButton();
        // The second press comes after the popup has closed, and must not run the callback again.
        Deal.ClickBackButton();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_sales_page_shows_a_row_per_deal_with_its_percentage_and_price()
    {
        SellingStore.Open();
        Discount.prices[5] = "$5";
        Store("COINS;COINS,POT;" + clock.utcNow.AddHours(3).Ticks + ";True;True");
        var shop = Open();
        shop.OpenTab(5);
        // Deal rows begin at slot 3, so one deal fills that slot and leaves slot 4 hidden.
        var row = (ShopPlantsSlot)shop.shopSalesTab!.slots[3]!;
        Assert.True(row.sceneObject.activeSelf);
        Assert.False(shop.shopSalesTab.slots[4]!.sceneObject.activeSelf);
        Assert.Equal("-29%", row.description[2]!.text);
        Assert.Equal("28 000 coins", row.description[0]!.text);
        Assert.Equal("$5", row.price!.text);
        Assert.Equal(ShopSalesTab.OneItem, row.rect.sizeDelta.Y);
    }

    [Theory]
    [InlineData("fresh", true)]
    [InlineData("mission 3 won", false)]
    [InlineData("a hot deal", false)]
    public void The_sales_page_says_so_in_its_place_while_nothing_is_on_sale(string save, bool empty)
    {
        // The save is prepared before the shop opens, so that the page is built from it. The deal
        // row also needs an open store, since deals are not listed without one.
        if (save == "mission 3 won") PlayerPrefsHelper.SetInt("points_0_2", 20000);
        if (save == "a hot deal")
        {
            SellingStore.Open();
            Store("COINS;COINS,POT;" + clock.utcNow.AddHours(3).Ticks + ";True;True");
        }
        var shop = Open();
        shop.OpenTab(5);
        _host.Step();
        var tab = shop.shopSalesTab!;
        // The note and the rows exclude each other: the note is visible exactly when no slot is.
        Assert.Equal(empty, tab.slots.All(s => !s!.sceneObject.activeInHierarchy));
        Assert.Equal(empty, tab.emptyNote!.activeInHierarchy);
        Assert.Contains(tab.emptyNote.GetComponentsInChildren<Text>(true), t => t.text == "Nothing on sale yet");
    }
}
