/*
 * Follows a purchase from a location's lock to its end. OpenLocation shows the unlock popup, and
 * confirming it either spends the coins and starts the balloon or, when coins are short, opens a
 * second popup offering a coin pack. The constructor prepares the same progress for each test, and
 * every test that spends sets its own balance before confirming.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>Opening a location for coins from its lock, and the coin-pack offer when coins are short.</summary>
public class MapPurchaseTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public MapPurchaseTests()
    {
        // The first location won through, 57 stars: location 1's lock offers its unlock.
        for (int n = 0; n < 30; n++) MenuSceneRig.Points(n, MenuSceneRig.PointsFor(n, n < 3 ? 1 : 2));
        // Marks the one-time gift as given; otherwise its 150 coins would be in the wallet after
        // the load.
        PlayerPrefsHelper.SetInt("OnceInZOmbieLife", 1);
        _rig.Load(2);
    }

    public void Dispose() => _rig.Dispose();

    LevelSelectMenu Map => _rig.map;
    WaitMenu Unlock => _rig.Popup("UnlockMenu");
    WaitMenu Wait => _rig.Popup("MapWait");

    /// <summary>
    /// Empties the wallet before filling it, so the balance is exact whatever was there before.
    /// </summary>
    static void SetCoins(int coins)
    {
        Upgrade.SpendCoins(Upgrade.GetCoins());
        Upgrade.AddCoins(coins);
    }

    [Fact]
    public void The_lock_names_its_location_and_the_stars_over_its_price()
    {
        Assert.True(Map.locationLocks[1]!.unlockButton!.activeSelf);
        // Location 2 offers no unlock while location 1 is still locked.
        Assert.False(Map.locationLocks[2]!.unlockButton!.activeSelf);
        Map.OpenLocation(1);
        Assert.Equal("City el Zombio", Unlock.caption!.text);
        Assert.Equal("57/60", Unlock.description!.text);
        // Backing out must leave the location locked.
        Unlock.ClickBackButton();
        Assert.False(Upgrade.WasLocationUnlocked(1));
    }

    [Fact]
    public void With_6000_coins_yes_spends_5000_and_the_balloon_of_that_location_flies_off()
    {
        SetCoins(6000);
        Map.OpenLocation(1);
        Unlock.Confirm();
        Assert.Equal(1000, Upgrade.GetCoins());
        Assert.True(Upgrade.WasLocationUnlocked(1));
        // The balloon is chosen at the moment of purchase, before any frame runs; its flight is
        // checked after three seconds.
        Assert.Same(Map.locationLocks[1]!.baloon, Map._openBaloon);
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Single(AdjustSDKManager.Instance.trackedEvents, "Buy upgrade with coins");
        _rig.Run(3f);
        Assert.True(Map.locationLocks[1]!.baloon!.anchoredPosition.Y > 1000);
    }

    [Fact]
    public void With_3800_coins_the_offer_names_the_shortfall_and_the_5000_pack_and_no_keeps_the_coins()
    {
        // The store is opened before the purchase is tried, so that a pack can be offered.
        SellingStore.Open();
        SetCoins(3800);
        Map.OpenLocation(1);
        Unlock.Confirm();
        Assert.Same(Wait, BaseMenu.activePopupMenu);
        Assert.Equal("Insufficient coins!", Wait.caption!.text);
        // 5000 − 3800 = 1200 coins are missing, and the 5000 pack is the smallest that covers
        // them.
        Assert.Equal("You need 1200 more Coins to complete your purchase\nBuy 5000 coins?", Wait.description!.text);
        Wait.ClickBackButton();
        Assert.Equal(3800, Upgrade.GetCoins());
        Assert.False(Upgrade.WasLocationUnlocked(1));
        Assert.Single(AdjustSDKManager.Instance.trackedEvents, "Buy upgrade with coins");   // reported whether paid or offered
    }

    [Fact]
    public void A_failed_pack_shows_the_error_and_leaves_coins_and_lock()
    {
        SellingStore.Open();
        SetCoins(3800);
        Map.OpenLocation(1);
        Unlock.Confirm();
        // Accepting the offer starts the pack's purchase, which Refuse then fails. The same popup
        // is reused for the error, so its texts are read again.
        Wait.Confirm();
        SellingStore.Refuse();
        Assert.Equal("Error", Wait.caption!.text);
        Assert.Equal("Purchase failed", Wait.description!.text);
        Wait.Confirm();
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Equal(3800, Upgrade.GetCoins());
        Assert.False(Upgrade.WasLocationUnlocked(1));
    }

    [Fact]
    public void A_bought_pack_is_credited_and_the_unlock_then_goes_through()
    {
        SetCoins(3800);
        Map.OpenLocation(1);
        Unlock.Confirm();
        // What the store would answer for the 5000-coin pack: credit it, then retry the unlock.
        Upgrade.AddCoins(CONST.PRICE_COINS[0]);
        // 3800 + 5000 − 5000 leaves 3800, so the pack pays for exactly one unlock.
        Assert.True(Map._BuyUnlock());
        Assert.Equal(3800, Upgrade.GetCoins());
        Assert.True(Upgrade.WasLocationUnlocked(1));
    }

    [Theory]
    [InlineData(1)] // already open
    [InlineData(2)] // its predecessor still locked
    public void A_location_that_cannot_be_bought_now_costs_nothing(int location)
    {
        // Opens location 1 beforehand for the first row; in the second it stays locked, which
        // blocks location 2 despite enough coins.
        if (location == 1) Upgrade.UnlockLocation(1);
        SetCoins(6000);
        Map.OpenLocation(location);
        Unlock.Confirm();
        Assert.Equal(6000, Upgrade.GetCoins());
        // Location 1 must keep the state it had before the attempt.
        Assert.Equal(location == 1, Upgrade.WasLocationUnlocked(1));
        Assert.False(Upgrade.WasLocationUnlocked(2));
        Assert.Null(BaseMenu.activePopupMenu);
    }

    /// <summary>
    /// The rows sit on the bounds: 5000 is still covered by pack 0, and 5001 needs pack 1. Pack 4
    /// reaches up to 140000, and one coin more gives -1 for no pack.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5000, 0)]
    [InlineData(5001, 1)]
    [InlineData(140000, 4)]
    [InlineData(140001, -1)]
    public void The_offer_picks_the_smallest_pack_that_covers_the_shortfall(int shortfall, int pack)
    {
        Assert.Equal(pack, LevelSelectMenu.SmallestPack(shortfall));
    }
}
