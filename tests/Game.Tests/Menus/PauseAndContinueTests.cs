/*
 * Plays real battles through HudRig and checks the two screens that interrupt them: the pause
 * screen with its restart, leave, shop and lives popups, and the offer to continue after a loss.
 * Tests act by key press, button click or direct menu call, then read the static state that the
 * game shares: BaseMenu.activeMenu, BaseMenu.activePopupMenu and GameLogic.phase. Purchases run
 * through SellingStore, which a test opens first and later tells to sell or refuse. Many menu
 * calls take effect at once, while key presses need frames to run before the result is checked.
 */
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The pause screen and the continue offer over a real battle.</summary>
public class PauseMenuTests : IDisposable
{
    /// <summary>
    /// Battle numbers count from zero, so battle 5 appears on the pause screen as "Mission 6".
    /// </summary>
    readonly HudRig _rig = new(5);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Brings the battle to play, presses Escape and checks that the pause screen is up before a
    /// test goes on. ReachPlay is called here even if the battle is already in play, as happens
    /// after the restart further down.
    /// </summary>
    PauseMenu OpenPause()
    {
        _rig.ReachPlay();
        _rig.host.PressKey(Key.Escape);
        _rig.host.Run(2);
        var pause = _rig.hud.pauseMenu!;
        Assert.Same(pause, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        return pause;
    }

    [Fact]
    public void The_window_going_to_the_background_or_coming_back_opens_the_pause_screen_but_never_over_the_continue_offer()
    {
        _rig.ReachPlay();
        var pause = _rig.hud.pauseMenu!;
        // Both changes of the application state must pause. Resume returns the phase to PLAY in
        // between, so the second pass shows that coming back pauses by itself.
        foreach (bool away in new[] { true, false })
        {
            World.SetApplicationPaused(away);
            _rig.host.Run(2);
            Assert.Same(pause, BaseMenu.activeMenu);
            Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
            HudRig.Click(pause, "Resume");
            Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        }

        // A loss opens the offer but leaves the phase at PLAY, so the phase alone cannot tell the
        // pause handling to stay away; the open offer has to be taken into account.
        GameLogic.GameOver(false);
        var offer = _rig.hud.additionalLifeMenu!;
        World.SetApplicationPaused(true);
        _rig.host.Step();
        Assert.Same(offer, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        World.SetApplicationPaused(false);
    }

    [Fact]
    public void The_pause_screens_shop_opens_on_a_page_and_its_back_returns_to_the_pause_screen()
    {
        var pause = OpenPause();
        HudRig.Click(pause, "Shop");
        _rig.host.Run(2);
        var shop = pause.shopMenu!;
        Assert.Same(shop, BaseMenu.activeMenu);
        // The shop must open with a valid tab index and, as the next check asks, at least one
        // visible item on that page.
        Assert.InRange(shop.currentTab, 0, shop.tabs.Count - 1);
        Assert.Contains(shop.tabs[shop.currentTab].list, o => HudRig.Shown(o));
        shop.ClickBackButton();
        _rig.host.Run(2);
        Assert.Same(pause, BaseMenu.activeMenu);
    }

    [Fact]
    public void Escape_pauses_under_the_pause_screen_which_slides_in_and_resume_or_back_play_on()
    {
        var pause = OpenPause();
        Assert.Equal("Mission 6", pause.mission!.text);
        var slide = pause.GetComponentInChildren<PauseSlide>()!;
        // After the two frames in OpenPause the panel is still left of its resting place at 0,
        // which it reaches within the next half second.
        Assert.True(slide.transform.localPosition.X < 0);
        // Kept to show that the round time stands still while the panel goes on moving: menus
        // animate during a pause, the battle does not.
        float round = GameLogic._this!._roundTime;
        _rig.host.RunSeconds(0.5f);
        Assert.Equal(0f, slide.transform.localPosition.X);
        Assert.Equal(round, GameLogic._this._roundTime);

        HudRig.Click(pause, "Resume");
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Same(_rig.hud, BaseMenu.activeMenu);
        _rig.host.PressKey(Key.Escape);
        _rig.host.Run(2);
        // With the pause screen open, Escape acts as back and resumes, so two presses end in PLAY.
        _rig.host.PressKey(Key.Escape);
        _rig.host.Run(2);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
    }

    /// <summary>
    /// The rows pair each button with both life states. Once the life is charged, the text warns of
    /// losing it, the strip appears and the description is aligned left instead of centred.
    /// </summary>
    [Theory]
    [InlineData(false, "Restart", "Restart level", "Are you sure you want to restart the level?")]
    [InlineData(true, "Restart", "Restart level", "If you restart the level,\nyou'll lose a life!")]
    [InlineData(false, "Map", "Main menu", "Do you want to exit into the main menu?\nCurrent mission progress will be lost")]
    [InlineData(true, "Map", "Main menu", "Are you sure you want to leave\nthe level? You'll lose a life!")]
    public void Restart_and_leave_ask_first_warning_left_aligned_with_the_strip_once_the_life_is_charged(bool charged, string button, string caption, string text)
    {
        _rig.ReachPlay();
        // Waits just past the free time, the point after which the round costs a life; the extra
        // 0.1 s keeps the check off the exact limit.
        if (charged) _rig.host.RunSeconds(CONST.FREE_ROUND_TIME + 0.1f);
        Assert.Equal(charged, GameLogic.lifeSpent);
        _rig.hud.Pause();
        var pause = _rig.hud.pauseMenu!;
        HudRig.Click(pause, button);
        var ask = pause.restartExitMenu!;
        // The question is a popup and is tracked in activePopupMenu, apart from the pause screen,
        // which is the active menu again once it closes.
        Assert.Same(ask, BaseMenu.activePopupMenu);
        Assert.Equal(caption, ask.caption!.text);
        Assert.Equal(text, ask.description!.text);
        Assert.Equal(charged, ask.camoline!.activeSelf);
        Assert.Equal(charged ? TextAlign.Left : TextAlign.Center, ask.description.alignment);
        // No: nothing else happens, the battle stays paused under the pause screen.
        ask.ClickBackButton();
        Assert.Same(pause, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
    }

    [Fact]
    public void Yes_on_restart_with_a_life_restarts_in_place_and_with_none_opens_the_lives_popup()
    {
        var pause = OpenPause();
        HudRig.Click(pause, "Restart");
        pause.restartExitMenu!.Confirm();
        // The restart happens within Confirm: the same rig goes back to START_LEVEL with no menu
        // open, and ReachPlay can then be used on it again.
        Assert.Equal(GAME_PHASE.START_LEVEL, GameLogic.phase);
        Assert.Null(BaseMenu.activeMenu);
        _rig.ReachPlay();

        while (Upgrade.GetLifes() > 0) Upgrade.SpendLife();
        // With no lives left, the same Restart and Confirm lead to the lives popup instead, and
        // the battle stays paused.
        pause = OpenPause();
        HudRig.Click(pause, "Restart");
        pause.restartExitMenu!.Confirm();
        Assert.Same(pause.healthMenu, BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        // Declining leaves the pause screen open, still paused.
        pause.healthMenu!.ClickBackButton();
        Assert.Same(pause, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        // Refilled for medals, the restart goes ahead.
        HudRig.Click(pause, "Restart");
        pause.restartExitMenu.Confirm();
        // The test adds no medals, so the balance a battle starts with must cover the refill
        // price.
        pause.healthMenu.Confirm();
        Assert.Equal(CONST.MAX_LIFE_COUNT, Upgrade.GetLifes());
        Assert.Equal(GAME_PHASE.START_LEVEL, GameLogic.phase);
    }

    [Fact]
    public void Short_of_lives_and_medals_the_flow_comes_back_to_the_lives_popup_until_a_bought_pack_restarts()
    {
        SellingStore.Open();
        while (Upgrade.GetLifes() > 0) Upgrade.SpendLife();
        // Empties the balance, so the refill cannot be paid and the medal count after the sale is
        // exact.
        Upgrade.SpendMedals(Upgrade.GetMedals());
        var pause = OpenPause();
        var lives = pause.healthMenu!;
        var wait = pause.waitMenu!;
        // Calls the restart directly and so passes over the confirmation question that the Restart
        // button would show.
        pause._Restart();
        Assert.Same(lives, BaseMenu.activePopupMenu);
        Assert.NotNull(lives.GetComponentInChildren<HealthBar>());

        // Refill without medals: the alert; Cancel comes back to the lives popup.
        lives.Confirm();
        var alert = _rig.Alert();
        Assert.Equal("Insufficient medals!", alert.title);
        Assert.Equal(new[] { "Cancel", "Buy" }, alert.labels);
        // Choose takes the index into labels: 0 is Cancel, 1 is Buy.
        alert.Choose(0);
        Assert.Same(lives, BaseMenu.activePopupMenu);

        // Buy, and the store refuses: the failure message, whose close comes back to it too.
        lives.Confirm();
        _rig.Alert().Choose(1);
        SellingStore.Refuse();
        // The same wait popup serves as the "Please wait..." notice and as the failure message;
        // only its texts differ.
        Assert.Same(wait, BaseMenu.activePopupMenu);
        Assert.Equal("Purchase failed", wait.description!.text);
        wait.Confirm();
        Assert.Same(lives, BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        Assert.Equal(0, Upgrade.GetLifes());

        // The store sells: the pack's medals less the refill, full lives, and the restart.
        lives.Confirm();
        _rig.Alert().Choose(1);
        Assert.Equal("Please wait...", wait.caption!.text);
        // Nothing is granted while the store is still working: the battle stays paused until Sell
        // completes the purchase.
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        SellingStore.Sell();
        // The balance was 0, so what is left is the pack minus one refill. That one sale must
        // carry the flow through refill and restart with no further click.
        Assert.Equal(CONST.MEDAL_PRICE[0] - LivesRefillFlow.REFILL_PRICE, Upgrade.GetMedals());
        Assert.Equal(CONST.MAX_LIFE_COUNT, Upgrade.GetLifes());
        Assert.Equal(GAME_PHASE.START_LEVEL, GameLogic.phase);
        Assert.Null(BaseMenu.activePopupMenu);
    }

    [Fact]
    public void The_shop_badge_counts_what_the_coins_buy_and_follows_the_wallet_while_open()
    {
        var pause = OpenPause();
        // Coins arrive while the pause screen is already open, so the badge has to follow the
        // wallet and cannot be filled in only on opening.
        Upgrade.AddCoins(100000);
        int count = Upgrade.GetShopEnabledCount(Upgrade.GetCoins());
        Assert.True(count > 0);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), pause.shopCount!.text);
        Assert.True(HudRig.Shown(pause.shopCount.transform.parent!.sceneObject));
        HudRig.Click(pause, "Shop");
        Assert.Same(pause.shopMenu, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        pause.shopMenu!.ClickBackButton();
        Assert.Same(pause, BaseMenu.activeMenu);
    }

    /// <summary>
    /// Battle 5 leads to menu 2, the level map; the negative battle -31 leads to menu 0, the main
    /// menu, and its mission label carries no number.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "interface")]
    [InlineData(-31, 0, "interface")]
    public void Leaving_loads_the_menu_scene_on_the_map_or_after_the_intro_on_the_main_menu(int battle, int startMenu, string scene)
    {
        // Each row needs its own battle, so it builds a second rig beside the class's _rig; it is
        // disposed when the method ends, before Dispose runs.
        using var rig = new HudRig(battle);
        rig.ReachPlay();
        rig.hud.Pause();
        var pause = rig.hud.pauseMenu!;
        if (battle < 0) Assert.Equal("Mission ", pause.mission!.text);
        HudRig.Click(pause, "Map");
        pause.restartExitMenu!.Confirm();
        Assert.Same(pause.loadingMenu, BaseMenu.activeMenu);
        // The menu scene takes its first menu from startMenuIndex, so the index must be set before
        // that scene loads; here it is checked while the loading menu is still up.
        Assert.Equal(startMenu, MenuController.startMenuIndex);
        Assert.True(rig.host.RunUntil(() => SceneManager.activeScene?.name == scene, 120));
    }
}

/// <summary>
/// Checks how a loss is settled by the offer to continue: by time, by a medal, by a purchase or by
/// refusal. The constructor brings the battle to play, so a test can call Lose straight away.
/// </summary>
public class ContinueOfferTests : IDisposable
{
    readonly HudRig _rig = new(5);

    public ContinueOfferTests() => _rig.ReachPlay();
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Ends the battle as a loss and returns the offer this opens. The phase is still PLAY at that
    /// point, as the loss is not final until the offer is refused or runs out. It can be called
    /// again later in the same battle.
    /// </summary>
    AdditionalLifeMenu Lose()
    {
        GameLogic.GameOver(false);
        var offer = _rig.hud.additionalLifeMenu!;
        Assert.Same(offer, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        return offer;
    }

    [Fact]
    public void Untouched_the_offer_fills_its_ring_and_ends_the_battle_as_a_loss_after_three_seconds_and_ignores_back()
    {
        var offer = Lose();
        // Pressed at the start, so the offer still being open at 2.9 s shows that back was
        // ignored.
        _rig.host.PressKey(Key.Escape);
        _rig.host.RunSeconds(2.9f);
        Assert.Same(offer, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        // At 2.9 s of 3 the ring should be about 0.97 full; the next 0.2 s take it past the end.
        Assert.InRange(offer.timer!.fillAmount, 0.9f, 1f);
        _rig.host.RunSeconds(0.2f);
        Assert.NotEqual(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Equal(1f, offer.timer.fillAmount);
        Assert.False(GameLogic._this!._win);
        // The phase changes first and the end screen follows later, hence the wait.
        Assert.True(_rig.host.RunUntil(() => BaseMenu.activeMenu is WinLoseMenu, 10));
    }

    [Fact]
    public void One_medal_continues_once_and_a_later_loss_offers_again_then_ends_on_the_end_screen()
    {
        // Brings the balance to exactly 1 whatever it was; with 5 medals it adds -4.
        Upgrade.AddMedals(1 - Upgrade.GetMedals());
        // Damages a sack first so that the seeds given back by the continue can be seen in the
        // count.
        Fertilizer.MakeDamage(0);
        int seeds = Fertilizer.GetCount();
        var offer = Lose();
        offer.Continue();
        // The repeated Continue must not charge again, and the Lose after it must not end a battle
        // that has already gone on.
        offer.Continue();
        offer.Lose();
        Assert.Equal(0, Upgrade.GetMedals());
        Assert.Same(_rig.hud, BaseMenu.activeMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.True(Fertilizer.GetCount() > seeds);

        _rig.host.RunSeconds(1);
        // Having continued once does not use up the offer: a second loss in the same battle opens
        // the same menu again.
        Lose();
        offer.Lose();
        offer.Lose();
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.True(_rig.host.RunUntil(() => BaseMenu.activeMenu is WinLoseMenu, 10));
        Assert.False(HudRig.Shown(offer.sceneObject));
    }

    [Theory]
    [InlineData(0)]   // Cancel
    [InlineData(-1)]  // the alert cannot be shown: another one is open
    [InlineData(1)]   // Buy, and the store fails
    public void Without_medals_the_alert_pauses_the_battle_and_every_way_but_a_purchase_ends_it_as_a_loss(int answer)
    {
        SellingStore.Open();
        Upgrade.SpendMedals(Upgrade.GetMedals());
        // Occupies the alert, so the one from Continue is turned down with PREVIOUS_PROCESSING.
        // The player then has no question to answer, and the loss must stand instead of the battle
        // hanging.
        if (answer < 0) Assert.Equal(SHOW_ERROR.OK, KtAlerts.Show("Busy", "", new[] { "", "OK" }, _ => { }));
        var offer = Lose();
        offer.Continue();
        if (answer >= 0)
        {
            Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
            // The offer is hidden while the alert is open, and the battle is paused.
            Assert.False(HudRig.Shown(offer.sceneObject));
            var alert = _rig.Alert();
            Assert.Equal("Insufficient medals!", alert.title);
            Assert.Equal(new[] { "Cancel", "Buy" }, alert.labels);
            alert.Choose(answer);
        }
        else Assert.True(Log.Contains("AdditionalLifeMenu alert: PREVIOUS_PROCESSING"));
        if (answer == 1)
        {
            var dialog = offer.waitMenu!;
            SellingStore.Refuse();
            Assert.Equal("Purchase failed", dialog.description!.text);
            // Closing the failure message is what settles the loss; the checks below then hold for
            // all three answers.
            dialog.Confirm();
        }
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic._this!._win);
        Assert.Equal(0, Upgrade.GetMedals());
    }

    [Fact]
    public void Without_medals_or_a_store_continue_says_why_and_the_loss_stands()
    {
        // SellingStore.Open is not called here, so there is no purchase to make and the alert only
        // explains.
        Upgrade.SpendMedals(Upgrade.GetMedals());
        var offer = Lose();
        offer.Continue();
        var alert = _rig.Alert();
        Assert.Equal("Insufficient medals!", alert.title);
        Assert.Equal(AdditionalLifeMenu.NoMedalText, alert.message);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        // With an open store this index is Buy; here it just closes the alert and ends the battle
        // as a loss.
        alert.Choose(1);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic._this!._win);
    }

    [Fact]
    public void A_medal_pack_bought_in_the_store_pays_the_continue()
    {
        Upgrade.SpendMedals(Upgrade.GetMedals());
        SellingStore.Open();
        var offer = Lose();
        offer.Continue();
        _rig.Alert().Choose(1);
        Assert.Same(offer.waitMenu, BaseMenu.activePopupMenu);
        Assert.Equal("Please wait...", offer.waitMenu!.caption!.text);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        SellingStore.Sell();
        // The balance was 0, so the pack minus the one medal for the continue remains; the player
        // does not have to press Continue again.
        Assert.Equal(CONST.MEDAL_PRICE[0] - 1, Upgrade.GetMedals());
        Assert.Same(_rig.hud, BaseMenu.activeMenu);
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
    }
}
