/*
 * Loads the menu scene through a rig and checks what the shop, the map and the out-of-lives alert
 * offer for sale. Two switches decide the outcome: SellingStore.Open provides a store, and LogIn
 * fills the session's list of web packs. Tests set them first, then open a page with OpenShop or
 * raise a popup. A web purchase shows up as an open UIShopPay panel whose shopDetail names the
 * chosen pack, so the tests compare goodsid values and never complete a payment.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>
/// With no app store, as on the desktop: the offers that would buy coins or medals from it offer the
/// session's web-shop pack instead, or are not made; and the web packs on the shop's pages.
/// </summary>
public class StoreOfferTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public StoreOfferTests() => _rig.Load(2);
    public void Dispose() => _rig.Dispose();

    static ShopMenu Shop => MenuController.GetMenu<ShopMenu>()!;
    static UIShopPay Pay => UIShopPay.uIShopPay!;

    /// <summary>A session whose log-in listed the coin and medal packs the service sells.</summary>
    static void LogIn()
    {
        PlayerDataModel.GetInstance.SetUserData("u1", "token", "player@example.com", "");
        var list = new List<HttpDataManager.shopdetail>();
        int[] coins = { 5000, 12000, 28000, 65000, 140000 }, medals = { 5, 12, 30 };
        // The ids follow the order of the amounts: 101 is 5000 coins and 103 is 28000, 201 is 5
        // medals and 202 is 12. Prices are in cents, so 99 is shown as $0.99.
        for (int i = 0; i < coins.Length; i++) list.Add(new() { goodsid = 101 + i, coin = coins[i].ToString(), image = $"coin_{i + 1}.png", price = 99 + 200 * i, type = "coin" });
        for (int i = 0; i < medals.Length; i++) list.Add(new() { goodsid = 201 + i, coin = medals[i].ToString(), image = $"icon_{i + 1}.png", price = 99 + 300 * i, type = "gem" });
        PlayerDataModel.GetInstance.shopList = list;
    }

    ShopMenu OpenShop(int tab)
    {
        // The daily window opens by itself over the menus on a first start.
        World.Find<Quorrel.DailyRewardsInterface>()?.CloseWindow();
        // A second of frames lets the closed window go before the shop opens on top of the map;
        // the three frames after OpenTab let the page settle before positions are read.
        _rig.host.RunSeconds(1);
        Shop.OpenWithBack(_rig.map);
        Shop.OpenTab(tab);
        _rig.host.Run(3);
        return Shop;
    }

    static bool Shown(SceneObject o) => o.activeInHierarchy;

    [Fact]
    public void Without_a_store_no_shop_row_buys_from_it()
    {
        var shop = OpenShop(2);
        // Assert.All passes on an empty list, so the rows must first be shown to exist.
        Assert.NotEmpty(shop.storeRows);
        Assert.All(shop.storeRows, o => Assert.False(o!.activeInHierarchy, o.name + " is shown"));
        Assert.DoesNotContain(shop.shopCoinsTab!.slots, s => Shown(s!.sceneObject));
        shop.OpenTab(3);
        Assert.DoesNotContain(shop.shopMedalsTab!.slots, s => Shown(s!.sceneObject));
        Upgrade.doubleCoins = false;
        // The badge is counted again after doubleCoins is cleared. GetSaleCount still includes the
        // double-coins offer, but its row is hidden without a store, so the badge has to show one
        // less.
        shop.SetupSalesTabButton();
        shop.OpenTab(5);
        Assert.False(shop.shopSalesTab!.slots[0]!.sceneObject.activeSelf, "the double-coins row buys from the store");
        Assert.Equal(Upgrade.GetSaleCount() - 1, int.Parse(shop.saleCount!.text));
    }

    [Fact]
    public void Without_a_store_no_hot_deal_is_offered_on_the_map_or_in_the_sales_page()
    {
        PlayerPrefsHelper.SetString(Discount.KEY, "COINS;COINS,POUCH;" + Clock.utcNow.AddHours(3).Ticks + ";True;True");
        PlayerPrefsHelper.onStoreReplaced?.Invoke();
        // Proves that the deal was read from the save, so its absence below is due to the missing
        // store and not to an empty list.
        Assert.NotEmpty(Discount.list);
        var map = _rig.map;
        map.OnChange(Discount.list);
        Assert.All(map.buttonIcons, i => Assert.False(i!.transform.parent!.sceneObject.activeSelf));
        bool after = false;
        // The callback must run although no popup opens, or whatever the caller has waiting behind
        // the deal would never continue.
        map.OpenHotDeal(0, () => after = true);
        Assert.True(after);
        Assert.Null(BaseMenu.activePopupMenu);
        var shop = OpenShop(5);
        // The first three slots are other offers; deals fill the slots from 3 on.
        Assert.All(shop.shopSalesTab!.slots.Skip(3), s => Assert.False(s!.sceneObject.activeSelf));
        shop.SetupSalesTabButton();
        // Without a store the badge leaves out each deal, and the double-coins offer too unless it
        // is already owned.
        Assert.Equal(Upgrade.GetSaleCount() - Discount.list.Length - (Upgrade.doubleCoins ? 0 : 1), int.Parse(shop.saleCount!.text));
    }

    [Fact]
    public void With_a_store_its_rows_show_below_the_web_packs_and_none_overlaps_another()
    {
        SellingStore.Open();
        LogIn();
        var shop = OpenShop(2);
        var rows = shop.shopCoinsTab!.slots.Select(s => s!.GetComponent<RectTransform>()!).ToList();
        var shelf = shop.tabs[2].list.First(o => o!.name == "Tab_03")!;
        Assert.True(Shown(shelf));
        Assert.All(rows, r => Assert.True(Shown(r.sceneObject)));
        // The web shelf goes first and the store rows follow from top to bottom, so each box is
        // compared with the one directly above it.
        var boxes = rows.Prepend(shelf.GetComponent<RectTransform>()!).Select(r => r.screenRect).ToList();
        // Screen Y grows upwards, so a row's top edge may not rise above the bottom edge of the
        // one before. Half a unit is allowed for rounding: below an edge at 400, a top of 400.5
        // still passes.
        for (int i = 1; i < boxes.Count; i++)
            Assert.True(boxes[i].yMax <= boxes[i - 1].yMin + 0.5f, $"row {i} reaches into the one above it");
    }

    [Fact]
    public void A_coin_shortfall_offers_the_web_pack_that_covers_it_and_yes_opens_its_payment_window()
    {
        LogIn();
        var shop = OpenShop(0);
        Upgrade.SetValue(UPGRADE_ENTITY.SUNFLOWER, 0);
        // Leaves exactly 1500 coins, 500 short of the sunflower's 2000 at level 0.
        Upgrade.AddCoins(1500 - Upgrade.GetCoins());
        shop.BuyPlant(0);
        var wait = shop.waitMenu!;
        Assert.Same(wait, BaseMenu.activePopupMenu);
        Assert.Equal("You need 500 more Coins to complete your purchase\nBuy 5000 coins?", wait.description!.text);
        // Yes leads to the web payment window, not to the store, so the failure text must not
        // appear and no coins are added yet.
        wait.Confirm();
        Assert.True(Pay.panel!.activeSelf);
        Assert.Equal(101, Pay.shopDetail!.goodsid);
        Assert.NotEqual("Purchase failed", wait.description.text);
        Assert.Equal(1500, Upgrade.GetCoins());

        // 13,000 short: the 28,000 pack.
        Pay.ButtonClose();
        // Emptying the balance makes the price of 13000 the shortfall itself; the 12000 pack is
        // just too small for it.
        Upgrade.AddCoins(-Upgrade.GetCoins());
        shop.BuyPlantOrPowerup(0, 13000, 0, _ => true);
        wait.Confirm();
        Assert.Equal(103, Pay.shopDetail!.goodsid);
    }

    [Fact]
    public void Logged_out_a_coin_shortfall_offers_nothing()
    {
        var shop = OpenShop(0);
        Upgrade.SetValue(UPGRADE_ENTITY.SUNFLOWER, 0);
        Upgrade.AddCoins(1500 - Upgrade.GetCoins());
        // The setup is the same 500-coin shortfall as in the logged-in case, but with no session
        // there is no pack list, so neither a question nor the payment window opens.
        shop.BuyPlant(0);
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.False(Pay.panel!.activeSelf);
    }

    [Theory]
    [InlineData(true, "You need medals. Do you want to buy 5 for $0.99?")]
    [InlineData(false, LivesRefillFlow.NoPackText)]
    public void Short_of_medals_for_lives_the_alert_offers_the_web_medal_pack_or_says_where_medals_come_from(bool loggedIn, string text)
    {
        if (loggedIn) LogIn();
        // One medal is too few for a refill, and the loop then spends the lives down to zero, so
        // the lives popup has something to sell that the player cannot pay for.
        Upgrade.AddMedals(1 - Upgrade.GetMedals());
        while (Upgrade.GetLifes() > 0) Upgrade.SpendLife();
        _rig.map.ShowLifes();
        var lives = (WaitMenu)BaseMenu.activePopupMenu!;
        // Confirm asks for the refill; the alert about medals is looked up a frame later.
        lives.Confirm();
        _rig.host.Step();
        var alert = World.Find<AlertDialog>();
        Assert.Equal(text, alert!.message);
        if (!loggedIn)
        {
            // Nothing to buy here: OK goes back to the map, as Cancel does.
            alert.Choose(1);
            _rig.host.Step();
            // An alert that was closed can still be found while it waits to be destroyed, so only
            // those not marked for it count as open.
            Assert.Null(World.FindAll<AlertDialog>().Find(a => !a.sceneObject.isDestroyMarked));
            Assert.Null(BaseMenu.activePopupMenu);
            Assert.False(Pay.panel!.activeSelf);
            return;
        }
        alert.Choose(1);
        Assert.True(Pay.panel!.activeSelf);
        // The smallest medal pack, 5 for $0.99, is the one the alert's text named.
        Assert.Equal(201, Pay.shopDetail!.goodsid);
        Assert.Null(BaseMenu.activePopupMenu);
    }

    [Fact]
    public void A_press_anywhere_on_a_web_pack_card_opens_its_payment_window()
    {
        LogIn();
        OpenShop(3);
        var shelf = Shop.tabs[3].list.First(o => o!.name == "Tab_04")!;
        var card = World.FindAll<UIStoreShopItem>().First(i => i.goodsid == 202);
        var r = card.GetComponent<RectTransform>()!.screenRect;
        var tag = card.txtPrice!.rectTransform.screenRect;
        Assert.True(Shown(shelf));
        // Near the card's top, well away from its price tag.
        var at = new Vector2(r.x + r.width * 0.5f, r.yMax - r.height * 0.15f);
        // Guards the test itself: if the layout moved the price tag under this point, the tap
        // would no longer prove that the rest of the card reacts.
        Assert.False(tag.Contains(at));
        _rig.host.Tap(at);
        Assert.True(Pay.panel!.activeSelf);
        Assert.Equal(202, Pay.shopDetail!.goodsid);
    }
}
