/*
 * Covers the store side of the game: the per-platform settings table, the purchase facade and the
 * shop catalogue. Orvel_Platform.Rebuild fills static settings for one store, and
 * Orvel_Purchase.Init builds product ids from that table's prefix, so a test that needs another
 * store must rebuild before Init. Purchases go through Kt_Purchase, which keeps one pending
 * purchase and answers through a callback. The catalogue tests read ShopDesc.list and pass store
 * prices in through BaseMenu.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Progress;

public class PlatformTableTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(PLATFORM.AndroidPlayMarket, true, true, true, true, true)]
    [InlineData(PLATFORM.AndroidChina, false, false, false, false, false)]
    [InlineData(PLATFORM.AndroidAlternative, true, true, false, true, false)]
    [InlineData(PLATFORM.AndroidAmazone, true, true, true, true, true)]
    [InlineData(PLATFORM.iOS, false, false, false, true, false)]
    [InlineData(PLATFORM.WindowsPhone, false, false, false, true, false)]
    [InlineData(PLATFORM.UNKNOWN, false, false, false, true, false)]
    public void Each_store_gets_its_column(PLATFORM store, bool links, bool prefix, bool gameCenter, bool shopCoins, bool review)
    {
        Orvel_Platform.Rebuild(store);
        Assert.Equal(store, Orvel_Platform.current);
        // A store without social pages has a null list rather than an empty one, so code that
        // reads it must test for null first.
        Assert.Equal(links, Orvel_Platform.social_link != null);
        if (links) Assert.Equal(3, Orvel_Platform.social_link!.Count);
        Assert.Equal(prefix ? Orvel_Platform.PRODUCT_PREFIX : "", Orvel_Platform.prefix);
        Assert.Equal((gameCenter, shopCoins, false), (Orvel_Platform.isGameCenter, Orvel_Platform.isShopCoins, Orvel_Platform.isStandAlone));
        // The review link is an empty string, never null, in these rows, so its length can be read
        // directly.
        Assert.Equal(review, Orvel_Platform.review_link.Length > 0);
        Assert.Equal(new[] { 4, 10, 20, 45, 60, 75, 90, 105, 120 }, Orvel_Platform.review_level_numbers);
        Assert.Null(Orvel_Platform.mopubId);
        Assert.Null(Orvel_Platform.googlePlayId);
        Assert.Null(Orvel_Platform.tapjoyAppSecret);
        Assert.Equal("", Orvel_Platform.buyLink);
        // The three video ad ids go together: the Play Market and alternative stores have all of
        // them, the other rows none.
        bool video = store is PLATFORM.AndroidPlayMarket or PLATFORM.AndroidAlternative;
        Assert.Equal(video, Orvel_Platform.vungleAppId != null);
        Assert.Equal(video, Orvel_Platform.adsGameId != null);
        Assert.Equal(video, Orvel_Platform.moneytappId != null);
        Assert.NotNull(Orvel_Platform.fbAppId);
        Assert.NotNull(Orvel_Platform.chartboostAppSignature);
    }

    [Fact]
    public void The_build_is_for_the_play_market_with_a_five_letter_prefix_no_built_in_secrets_and_one_log_line()
    {
        Assert.Equal(PLATFORM.AndroidPlayMarket, Orvel_Platform.current);
        // The prefix is matched by shape, not by value, so it can change without touching this
        // test as long as it stays five lower-case letters.
        Assert.Matches("^[a-z]{5}$", Orvel_Platform.prefix);
        Assert.Equal("", Orvel_Platform.twSecret);
        Assert.Equal("", Orvel_Platform.chartboostAppSignature);
        Orvel_Platform.InitTapJoy();
        Assert.Equal("", Orvel_Platform.tapjoyAppSecret);
        Assert.StartsWith("https://", Orvel_Platform.social_link![0]);
        // Reading another member after the earlier ones must not build the table again; the single
        // log line below proves it.
        _ = Orvel_Platform.review_link;
        Assert.Single(Log.RecentLines(), l => l.text == "constructor Orvel_Platform");
    }

    [Fact]
    public void Settings_feed_the_table_when_it_is_built()
    {
        StoreSettings.twSecret = "from-settings";
        // The setting is read during Rebuild, so it has to be assigned before this call. The China
        // column then gives an empty text although the setting is still in place.
        Orvel_Platform.Rebuild(PLATFORM.AndroidAmazone);
        Assert.Equal("from-settings", Orvel_Platform.twSecret);
        Orvel_Platform.Rebuild(PLATFORM.AndroidChina);
        Assert.Equal("", Orvel_Platform.twSecret);
    }
}

/// <summary>
/// Follows a purchase through set-up, refusal and failure. Init returns OK but leaves the set-up
/// pending, so tests that need a finished one set the flag through StoreDouble.
/// </summary>
public class PurchaseTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Records each callback in order, so a test can see a missing answer as well as a second one.
    /// </summary>
    readonly List<(bool, int)> _answers = new();
    public void Dispose() => _host.Dispose();

    void Answer(bool ok, int value) => _answers.Add((ok, value));

    [Fact]
    public void Set_up_builds_22_product_ids_and_stays_pending()
    {
        Assert.Equal(Kt_INIT_ERROR.OK, Orvel_Purchase.Init());
        Assert.Equal(22, Orvel_Purchase.SUFFIXES.Count);
        Assert.Equal(Orvel_Platform.prefix + ".gorasmonetami", Orvel_Purchase.ProductId(Orvel_ITEM.HEAP));
        Assert.Equal(Orvel_Platform.prefix + ".double", Orvel_Purchase.ProductId(Orvel_ITEM.DOUBLE));
        // ALL has no suffix of its own, and the result is an empty id rather than a bare prefix or
        // an exception.
        Assert.Equal("", Orvel_Purchase.ProductId(Orvel_ITEM.ALL));
        Assert.True(Kt_Purchase.isInitPending);

        // The first call is still pending, so a second one is turned away and logged instead of
        // starting over.
        Assert.Equal(Kt_INIT_ERROR.INITIALIZING, Orvel_Purchase.Init());
        Assert.True(Log.Contains("Kt_Purchase: Cannot call Init until previous call has returned success or failure."));
        Assert.False(Orvel_Purchase.WasUpgrade());
    }

    [Fact]
    public void A_purchase_fails_synchronously_and_a_restore_is_refused_without_an_answer()
    {
        Orvel_Purchase.Init();
        bool returned = false;
        // The flag is set after BuyItem returns, so the assert inside the callback fails if the
        // answer comes later than the call itself.
        Orvel_Purchase.BuyItem(Orvel_ITEM.STACK, (ok, v) => { Assert.False(returned); Answer(ok, v); });
        returned = true;
        Assert.Equal(new[] { (false, -1) }, _answers);
        Assert.True(Log.Contains("Kt_Purchase: Wasn't initializated.", LogLevel.Error));

        bool restored = false;
        // Here the return value is the whole answer: the callback stays uncalled, so a caller that
        // waits for it must look at the error code.
        Assert.Equal(Kt_BUY_ERROR.CANT_MAKE_PAYMENTS, Orvel_Purchase.Restore(_ => restored = true));
        Assert.False(restored);
    }

    [Fact]
    public void The_checks_run_in_order_callback_before_set_up()
    {
        Orvel_Purchase.Init();
        // Both faults are present in this call, a null callback and an unfinished set-up.
        // NO_CALLBACK shows which check runs first; the next call has a callback and gets as far
        // as WASNT_INIT.
        Assert.Equal(Kt_BUY_ERROR.NO_CALLBACK, Kt_Purchase.BuyItem((int)Orvel_ITEM.CHEST, null));
        Assert.True(Log.Contains("Kt_Purchase: No callback supplied to BuyItem.", LogLevel.Error));
        Assert.Equal(Kt_BUY_ERROR.WASNT_INIT, Kt_Purchase.BuyItem((int)Orvel_ITEM.CHEST, Answer));
        Assert.False(Kt_Purchase.isPurchasePending);
    }

    [Theory]
    [InlineData(PLATFORM.AndroidChina, (int)Orvel_ITEM.POT)]       // no coin shop: no product ids
    [InlineData(PLATFORM.AndroidPlayMarket, -1)]
    [InlineData(PLATFORM.AndroidPlayMarket, 22)]
    public void Without_a_product_id_a_purchase_is_refused_instead_of_waiting_for_ever(PLATFORM store, int item)
    {
        Orvel_Platform.Rebuild(store);
        bool noShop = store == PLATFORM.AndroidChina;
        Assert.Equal(noShop ? Kt_INIT_ERROR.NOT_SUPPORTED : Kt_INIT_ERROR.OK, Orvel_Purchase.Init());
        // With the set-up marked as done, the refusal of items -1 and 22 can come only from the
        // item index: 22 ids cover 0 to 21. For the China store the set-up itself is refused, so
        // the flag stays unset.
        if (!noShop) PretendSetUpDone();

        Assert.Equal(Kt_BUY_ERROR.WASNT_INIT, Kt_Purchase.BuyItem(item, Answer));
        // A refusal must leave nothing pending, or the next purchase would be turned away as
        // NOT_PREVIOUS_COMPLETE.
        Assert.False(Kt_Purchase.isPurchasePending);
        Assert.False(Kt_Purchase.WasBought(item));
    }

    [Fact]
    public void Owned_flags_read_false_before_the_set_up()
    {
        Assert.False(Kt_Purchase.WasBought((int)Orvel_ITEM.DOUBLE));
        // Item 99 lies outside the 22 products and still reads as not owned instead of throwing.
        Assert.False(Kt_Purchase.WasBought(99));
    }

    [Theory]
    [InlineData(Orvel_ITEM.CHEST, false)]
    [InlineData(Orvel_ITEM.DONATE_5, false)]
    [InlineData(Orvel_ITEM.CRATE, false)]
    [InlineData(Orvel_ITEM.DOUBLE, true)]
    [InlineData(Orvel_ITEM.UPGRADE, true)]
    [InlineData(Orvel_ITEM.SECRET_3, true)]
    public void A_failed_purchase_answers_only_for_non_consumables_and_a_failed_consume_always(Orvel_ITEM item, bool answered)
    {
        Orvel_Purchase.Init();
        PretendSetUpDone();
        Assert.Equal(Kt_BUY_ERROR.OK, Kt_Purchase.BuyItem((int)item, Answer));
        // The first purchase has had no result yet, so a second is refused, even for the same
        // item.
        Assert.Equal(Kt_BUY_ERROR.NOT_PREVIOUS_COMPLETE, Kt_Purchase.BuyItem((int)item, Answer));

        Kt_Purchase.purchaseFailedEvent("declined");
        Assert.True(Log.Contains("purchaseFailedEvent: declined"));
        // A consumable such as CHEST gets no answer here and stays pending, while DOUBLE is
        // answered with (false, -1) and released.
        Assert.Equal(answered ? 1 : 0, _answers.Count);
        Assert.Equal(!answered, Kt_Purchase.isPurchasePending);

        Kt_Purchase.consumePurchaseFailedEvent("gone");
        // Both groups end with exactly one answer. CHEST gets it from this consume failure; DOUBLE
        // had it already, and the late event adds no second one.
        Assert.Equal(new[] { (false, -1) }, _answers);
        Assert.False(Kt_Purchase.isPurchasePending);
    }

    /// <summary>A store reporting a successful set-up, as one behind the facade would.</summary>
    static void PretendSetUpDone() => StoreDouble.Done();

    /// <summary>
    /// Deriving from Orvel_Purchase brings the inherited _wasInit into reach, so the set-up can be
    /// marked as done without a real store.
    /// </summary>
    sealed class StoreDouble : Orvel_Purchase
    {
        public static void Done() => _wasInit = true;
    }
}

/// <summary>
/// Checks the texts and prices of the shop rows. SHOP_ITEM values index ShopDesc.list directly, so
/// the order of the enum and of the list must stay the same.
/// </summary>
public class CatalogueTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A description is one text with line breaks: index 0 is the caption, the rest is the body.
    /// </summary>
    static string[] Lines(SHOP_ITEM row) => ShopDesc.list[(int)row].description[(int)LANGUAGE.ENGLISH].Split('\n');

    [Fact]
    public void The_catalogue_has_36_rows_in_ten_columns_with_invariant_prices()
    {
        Assert.Equal((int)SHOP_ITEM.ALL, ShopDesc.list.Length);
        foreach (var row in ShopDesc.list)
        {
            Assert.Equal(10, row.description.Length);
            // The ten language columns hold the same text, which is why the other tests can read
            // the English one alone.
            Assert.All(row.description, d => Assert.Equal(row.description[0], d));
            Assert.Equal(10, row.offerName.values.Length);
        }
        // Rows sold for real money show "Buy" until the store sends a price; the others hold plain
        // digits without group separators, such as 10500.
        Assert.Equal("Buy", ShopDesc.list[(int)SHOP_ITEM.DOUBLE].price);
        Assert.Equal("75000", ShopDesc.list[(int)SHOP_ITEM.ADD_DAMAGE].price);
        Assert.Equal("10500", ShopDesc.list[(int)SHOP_ITEM.CORN_2].price);
        Assert.Equal("2999", ShopDesc.list[(int)SHOP_ITEM.PACK].price);
    }

    [Fact]
    public void Rows_read_as_caption_and_body()
    {
        var sale = Lines(SHOP_ITEM.PACK);
        Assert.Equal("Sale", sale[0]);
        Assert.Equal(4, sale.Length - 1);
        Assert.Equal("- 5 charges of \"Airstrike\"", sale[^1]);
        Assert.Equal(new[] { "Box with medals", "Buy 50 medals" }, Lines(SHOP_ITEM.MEDAL_50));
        Assert.Equal("Buy 140000 coins", Lines(SHOP_ITEM.COINS_200)[1]);
        Assert.Equal("- New ability \"Lusty Pumpkin\"", Lines(SHOP_ITEM.PUMPKIN_2)[2]);
        Assert.Equal("   plants", Lines(SHOP_ITEM.ADD_DAMAGE)[^1]);
        // The Korean column gives the English name, as offer names too are the same text in
        // different columns.
        Assert.Equal("Legionnaire Pepper", ShopDesc.list[(int)SHOP_ITEM.PEPPER_2].offerName.values[(int)LANGUAGE.KOREAN]);
        Assert.All(ShopDesc.list[(int)SHOP_ITEM.COINS_10].offerName.values, v => Assert.Equal(LocalizedText.Placeholder, v));
    }

    public static TheoryData<string[]?, string, string, string> PriceLists => new()
    {
        { Prices(22), "$0", "$18", "$21" },
        { Prices(3), "$0", "Buy", "Buy" },
        { Array.Empty<string>(), "Buy", "Buy", "Buy" },
        { Enumerable.Repeat("", 22).ToArray(), "Buy", "Buy", "Buy" },
    };

    /// <summary>
    /// Each price carries its own index, so the text in a row tells which position of the array it
    /// was taken from.
    /// </summary>
    static string[] Prices(int n) => Enumerable.Range(0, n).Select(i => "$" + i).ToArray();

    [Theory]
    [MemberData(nameof(PriceLists))]
    public void Store_prices_reach_the_store_rows_only(string[]? prices, string handful, string stack, string doubleCoins)
    {
        // COINS_10 reads position 0, MEDAL_5 position 18 and DOUBLE position 21. With three prices
        // just the first is in reach, so the other two rows keep "Buy"; an empty price text also
        // leaves "Buy".
        BaseMenu.OnProductPricesReceived(prices);
        Assert.Equal(handful, ShopDesc.list[(int)SHOP_ITEM.COINS_10].price);
        Assert.Equal(stack, ShopDesc.list[(int)SHOP_ITEM.MEDAL_5].price);
        Assert.Equal(doubleCoins, ShopDesc.list[(int)SHOP_ITEM.DOUBLE].price);
        // A row priced in coins must not change, whatever the store sends.
        Assert.Equal("2000", ShopDesc.list[(int)SHOP_ITEM.SUNFLOWER_1].price);
    }
}
