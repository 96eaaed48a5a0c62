/*
 * Checks the three power-up buttons of the battle screen and the popup that sells a charge when
 * none is left. Ids are 0 for the airstrike, 1 for untouchable and 2 for first aid. Tests set
 * charges through SetSpec and read the stored count back with Upgrade.GetSpec; button state is
 * refreshed by frames, so a host step comes before it is read. UsePowerup either spends a charge
 * or, with none, pauses the battle and opens the popup, where a successful purchase uses one
 * charge at once and resumes play.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The power-up buttons in a real battle, and the purchase popup behind them.</summary>
public class PowerupButtonTests : IDisposable
{
    // Battle 5, with every power-up's tutorial battle won.
    readonly HudRig _rig = new(5, 12, 16, 23);

    public void Dispose() => _rig.Dispose();

    GameMenu Hud => _rig.hud;

    static void SetSpec(int id, int count) => Charges.Set(id, count);

    /// <summary>
    /// Adds n enemies and runs one frame so that they count. A zero or negative n adds none, and a
    /// NewEnemy call that returns null is passed over, so fewer than n may appear.
    /// </summary>
    void Walkers(int n)
    {
        for (int i = 0; i < n; i++) Enemies._this!.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, 1)?.Appearance();
        _rig.host.Step();
    }

    /// <summary>
    /// The rows show that the two attack buttons depend on each other's charges: at 2 and 2 the
    /// airstrike is recommended and untouchable is not, at 1 and 2 it is the other way round. At 3
    /// and 3 untouchable is again not recommended.
    /// </summary>
    [Theory]
    // id, airstrike, untouchable, walkers, recommended, usable
    [InlineData(0, 2, 2, 7, true, true)]
    [InlineData(1, 2, 2, 7, false, true)]
    [InlineData(0, 1, 2, 7, false, true)]
    [InlineData(1, 1, 2, 7, true, true)]
    [InlineData(1, 3, 3, 7, false, true)]
    [InlineData(2, 2, 2, 7, false, false)]
    public void Each_button_is_recommended_and_usable_by_its_own_rule(int id, int airstrike, int untouchable, int walkers, bool recommended, bool usable)
    {
        _rig.ReachPlay();
        SetSpec(0, airstrike);
        SetSpec(1, untouchable);
        // First aid gets a charge, so its button is unusable in the last row for want of damage
        // and not for want of stock.
        SetSpec(2, 1);
        // Tops up to the wanted total, counting enemies already on the field: with 3 there and 7
        // wanted it adds 4.
        Walkers(walkers - BaseEnemy.all.Count);
        var b = _rig.Button(id);
        _rig.host.Step();
        Assert.Equal(recommended, b.recommended);
        Assert.Equal(usable, b.button!.interactable);
        // A recommended, usable button flashes once it has waited 12 s.
        _rig.host.RunSeconds(12.2f);
        Assert.Equal(recommended && usable, b.flash!.activeSelf);
    }

    [Fact]
    public void First_aid_is_usable_only_while_a_sack_can_be_restored_and_recommended_below_three_seeds()
    {
        SetSpec(2, 1);
        _rig.ReachPlay();
        var b = _rig.Button(2);
        _rig.host.Step();
        Assert.False(b.button!.interactable);
        // This button is grey when disabled, whereas a locked power-up's button is white.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), b.button.colors.disabled);
        // Four hits shared between sacks 0 and 1, two each.
        for (int i = 0; i < 4; i++) Fertilizer.MakeDamage(i % 2);
        _rig.host.Step();
        Assert.True(b.button.interactable);
        Assert.True(b.recommended);
        int points = GameLogic.levelPoints, seeds = Fertilizer.GetCount();
        Hud.UsePowerup(2);
        int gained = Fertilizer.GetCount() - seeds;
        Assert.InRange(gained, 1, 3);
        Assert.Equal(0, Upgrade.GetSpec(2));
        // Points are paid per seed actually restored: a gain of 2 adds twice FIRST_AID_POINTS.
        Assert.Equal(points + gained * CONST.FIRST_AID_POINTS, GameLogic.levelPoints);
    }

    [Fact]
    public void The_untouchable_lock_lasts_three_seconds_of_play_and_holds_during_a_pause()
    {
        _rig.ReachPlay();
        // Two charges, so one is left after use and the disabled button below can only come from
        // the lock.
        SetSpec(1, 2);
        Walkers(2);
        Hud.UsePowerup(1);
        Assert.Equal(1, Upgrade.GetSpec(1));
        var b = _rig.Button(1);
        _rig.host.Step();
        Assert.False(b.button!.interactable);
        GameLogic.Pause();
        // Longer than the lock itself; if the lock ran on during a pause, the button would be free
        // by now.
        _rig.host.RunSeconds(5);
        Assert.False(b.button.interactable);
        GameLogic.UnPause();
        _rig.host.RunSeconds(2.8f);
        Assert.False(b.button.interactable);
        // Brings the play time since use to about 3.1 s, just past the lock.
        _rig.host.RunSeconds(0.3f);
        Assert.True(b.button.interactable);
    }

    [Fact]
    public void Counts_show_at_most_99_and_a_locked_power_up_shows_no_badge_and_a_white_disabled_button()
    {
        _rig.ReachPlay();
        SetSpec(0, 150);
        _rig.host.Step();
        Assert.Equal("99", _rig.Button(0).count!.text);

        // This rig is given no won battles, so the power-up stays locked although it holds four
        // charges.
        using var locked = new HudRig(5);
        SetSpec(1, 4);
        locked.ReachPlay();
        var b = locked.Button(1);
        Assert.False(b.canUse);
        Assert.False(HudRig.Shown(b.count!.transform.parent!.sceneObject));
        Assert.False(b.button!.interactable);
        Assert.Equal(Color.White, b.button.colors.disabled);
    }

    [Fact]
    public void The_hint_gives_two_free_charges_from_minus_one_which_go_first_and_a_win_keeps_the_rest()
    {
        using var tutorial = new HudRig(16);
        // A count of -1 means the free charges have not been given yet. The hint turns it into 0
        // and puts two extra charges on the button, so the badge shows 2 while the stored count is
        // 0.
        Charges.Set(2, -1);
        Assert.Equal(-1, Upgrade.GetSpec(2));
        Assert.True(tutorial.host.RunUntil(() => tutorial.hud.powerupHintShown, 60 * 30), "the first-aid hint did not come");
        var hud = tutorial.hud;
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        tutorial.host.Step();
        Assert.Equal(0, Upgrade.GetSpec(2));
        Assert.Equal("2", tutorial.Button(2).count!.text);

        Fertilizer.MakeDamage(0);
        hud.UsePowerup(2);
        // The use came out of the extra charges: the stored count stays 0 and _extra falls from 2
        // to 1.
        Assert.Equal(0, Upgrade.GetSpec(2));
        Assert.False(hud.powerupHintShown);
        Assert.False(HudRig.Shown(hud.powerupHintBack));
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Equal(1, tutorial.Button(2)._extra);

        GameLogic.GameOver(true);
        // The unused extra charge moves into the stored count only after the win, so the
        // end-of-level delay has to pass first.
        tutorial.host.RunSeconds(CONST.END_LEVEL_DELAY + 0.2f);
        Assert.Equal(1, Upgrade.GetSpec(2));
    }

    [Fact]
    public void With_no_charge_the_purchase_opens_and_1000_coins_buy_first_aid_x3_which_is_used_at_once()
    {
        SetSpec(2, 0);
        _rig.ReachPlay();
        // Sets the wallet to exactly 1000 whatever it held; the totals below depend on it.
        Upgrade.AddCoins(1000 - Upgrade.GetCoins());
        Fertilizer.MakeDamage(0);
        Hud.UsePowerup(2);
        var buy = Hud.buyPowerupMenu!;
        Assert.Same(buy, BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        Assert.Equal("1000", buy.coinsCount!.text);
        Assert.Equal(ShopDesc.list[15].price, buy.slots[1].price!.text);
        Assert.Same(buy.powerupSprites[1], buy.slots[1].icon!.sprite);

        buy.Buy(1);
        // 1000 - 301 makes the price 699. Three charges are bought and one is used at once, which
        // leaves 2.
        Assert.Equal(301, Upgrade.GetCoins());
        Assert.Equal(2, Upgrade.GetSpec(2));
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);

        // Closing without buying resumes and takes nothing.
        Hud.UsePowerup(0);
        // No airstrike charges were set, so this step relies on the battle starting with none.
        Assert.Same(buy, BaseMenu.activePopupMenu);
        _rig.host.PressKey(Key.Escape);
        _rig.host.Run(2);
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Equal(301, Upgrade.GetCoins());
    }

    [Fact]
    public void A_coin_shortage_offers_the_smallest_pack_and_a_failed_store_purchase_resumes_the_battle()
    {
        SellingStore.Open();
        SetSpec(2, 0);
        _rig.ReachPlay();
        Upgrade.AddCoins(100 - Upgrade.GetCoins());
        Hud.UsePowerup(2);
        var buy = Hud.buyPowerupMenu!;
        buy.Buy(0);
        var dialog = buy.waitMenu!;
        Assert.Same(dialog, BaseMenu.activePopupMenu);
        Assert.Equal("Insufficient coins!", dialog.caption!.text);
        // The shortage is the price less the wallet: with 100 coins and 175 missing, the item
        // costs 275.
        Assert.Equal("You need 175 more Coins to complete your purchase\nBuy 5000 coins?", dialog.description!.text);

        dialog.Confirm();
        SellingStore.Refuse();
        Assert.Same(dialog, BaseMenu.activePopupMenu);
        Assert.Equal("Purchase failed", dialog.description.text);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        dialog.Confirm();
        // Closing the failure message also ends the purchase popup, so the player is back in the
        // battle and not in the shop.
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Equal(100, Upgrade.GetCoins());
        Assert.Equal(0, Upgrade.GetSpec(2));
    }

    [Fact]
    public void A_store_that_sells_the_coin_pack_pays_it_and_buys_the_power_up()
    {
        SellingStore.Open();
        SetSpec(0, 0);
        _rig.ReachPlay();
        Upgrade.AddCoins(100 - Upgrade.GetCoins());
        Hud.UsePowerup(0);
        // The wallet is short, so Buy opens the offer of a coin pack, and the Confirm below sends
        // that to the store.
        Hud.buyPowerupMenu!.Buy(0);
        Hud.buyPowerupMenu.waitMenu!.Confirm();
        Assert.Equal("Please wait...", Hud.buyPowerupMenu.waitMenu.caption!.text);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        SellingStore.Sell();
        // The pack is credited and the power-up paid from it in one go, with no second press of
        // Buy.
        Assert.Equal(100 + CONST.PRICE_COINS[0] - CONST.PRICE_SPEC[4], Upgrade.GetCoins());
        Assert.Equal(0, Upgrade.GetSpec(0));   // bought one, used at once
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
    }
}
