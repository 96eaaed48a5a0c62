/*
 * Checks how a battle ends: what a win pays, when a loss offers a continue, when a life is charged
 * and when the end screen opens. The tests call the static GameLogic and Upgrade directly, step
 * time through f.host and read the counts kept by f.hud. GameOver or ForceLose sets END_LEVEL at
 * once, unless a continue offer opens first; later frames open the end screen and move the phase
 * to MENU. That state is static, so a test works on it only while its own fixture is alive.
 */
namespace Quillmoor.Tests.Battle;

public class GameOverTests
{
    /// <summary>
    /// Brings a battle to the PLAY phase, by default battle 0 with one infantry entry; -31 is the
    /// intro. The caller must dispose the fixture.
    /// </summary>
    static BattleFixture Playing(int battle = 0, string? text = null)
    {
        var f = new BattleFixture(text ?? BattleFixture.Level("INFANTRY 1000"), battle);
        f.StartPlay();
        return f;
    }

    [Fact]
    public void Win_pays_seeds_and_level_coins_and_the_end_screen_follows_after_the_delay()
    {
        using var f = Playing();
        GameLogic.TakeBonus(BONUS_TYPE.COIN_GOLD);
        GameLogic.TakeBonus(BONUS_TYPE.COIN_SILVER);
        GameLogic.GameOver(true);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        // The two pickups are worth 30 together, the six seeds 10 each and the level 360, so the
        // wallet goes from empty to 450.
        Assert.Equal(30 + 6 * 10 + 360, Upgrade.GetCoins());
        Assert.Equal(CONST.START_VALUE + 6 * CONST.FERTILIZER_POINTS, f.logic._levelPoints);
        f.host.RunSeconds(3.9f);
        // Nothing at 3.9 seconds and a screen at 4.1 brackets a delay of about four seconds.
        Assert.Equal(0, f.hud.endScreens);
        f.host.RunSeconds(0.2f);
        Assert.Equal(1, f.hud.endScreens);
        Assert.Equal(GAME_PHASE.MENU, GameLogic.phase);
    }

    [Theory]
    [InlineData(false, false, 30 + 6 * 10 + 360)]
    [InlineData(false, true, 2 * (30 + 6 * 10 + 360))]
    [InlineData(true, false, 30 + 6 * 2 + 5)]
    [InlineData(true, true, 2 * (30 + 6 * 2 + 5))]
    public void A_win_pays_pickups_seeds_and_level_coins_from_its_table_doubled_by_the_double_coins(bool replay, bool doubled, int coins)
    {
        using var f = Playing();
        // A stored score marks the battle as won before, so the lower coin tables apply: 30 + 6 *
        // 2 + 5 = 47 instead of 450.
        if (replay) PlayerPrefsHelper.SetInt("points_0_0", 9000);
        Upgrade.doubleCoins = doubled;
        GameLogic.TakeBonus(BONUS_TYPE.COIN_GOLD);
        GameLogic.TakeBonus(BONUS_TYPE.COIN_SILVER);
        GameLogic.GameOver(true);
        Assert.Equal(coins, Upgrade.GetCoins());
        Assert.Equal(coins, f.hud.gameOverCoins);
        Assert.Equal(!replay, LevelSelectMenu.needMove);
    }

    [Theory]
    [InlineData(4, 0, 100, true)]      // no sunflower upgrade yet and short of its price
    [InlineData(4, 0, 2500, false)]
    [InlineData(4, 1, 100, false)]     // already upgraded
    [InlineData(3, 0, 100, false)]     // another battle
    public void Winning_battle_4_tops_the_wallet_up_to_the_first_sunflower_upgrade(int battle, int sunflower, int before, bool toppedUp)
    {
        using var f = Playing(battle);
        Upgrade.SetValue(UPGRADE_ENTITY.SUNFLOWER, sunflower);
        Upgrade.AddCoins(before - Upgrade.GetCoins());
        GameLogic.GameOver(true);
        int reward = 6 * CONST.COINS_FERTILIZER[battle] + CONST.COINS_LEVEL[battle];
        // The top-up lifts the wallet to the price instead of adding the price to it: 100 coins
        // become PRICE_PLANT[0], and the reward comes on top.
        Assert.Equal((toppedUp ? CONST.PRICE_PLANT[0] : before) + reward, Upgrade.GetCoins());
        Assert.Equal(reward, f.hud.gameOverCoins);
    }

    [Fact]
    public void Loss_opens_the_continue_offer_first_and_a_second_loss_ends()
    {
        using var f = Playing();
        GameLogic.GameOver(false);
        Assert.Equal((GAME_PHASE.PLAY, 1), (GameLogic.phase, f.hud.continueOffers));
        GameLogic.GameOver(true); // ignored while the offer is open
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        // Continuing closes the offer and arms it again, so the next loss opens a new one instead
        // of ending the battle.
        GameLogic.ContinueAfterGameOver();
        GameLogic.GameOver(false); // offered again after a paid continue
        Assert.Equal(2, f.hud.continueOffers);
        // This loss arrives while the second offer is still open, which is what ends the battle.
        GameLogic.GameOver(false);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.True(GameLogic.isLose);
        // A loss has no four-second wait: one frame is enough for the end screen.
        f.host.Step();
        Assert.Equal(1, f.hud.endScreens);
    }

    /// <summary>
    /// Counts exact matches in the recent log, so a step of the end that ran twice shows as 2,
    /// which Contains would not reveal.
    /// </summary>
    static int LogLines(string line)
    {
        int n = 0;
        foreach (var (_, text) in Engine.Log.RecentLines()) if (text == line) n++;
        return n;
    }

    [Fact]
    public void A_loss_whose_offer_is_declined_at_once_ends_once()
    {
        using var f = Playing();
        // The hud turns the offer down as soon as it opens, so the decline can arrive while the
        // first GameOver call is still running. The counts of 1 below show that nothing is charged
        // or logged twice.
        f.hud.declineOffer = true;
        GameLogic.GameOver(false);
        f.host.Run(60);
        Assert.Equal((GAME_PHASE.MENU, 1, 1), (GameLogic.phase, f.hud.continueOffers, f.hud.endScreens));
        Assert.Equal(CONST.MAX_LIFE_COUNT - 1, Upgrade.GetLifes());
        Assert.Equal(1, WinLoseMenu.loseCount);
        Assert.Equal(1, LogLines("GameOver False"));
        Assert.Equal(1, LogLines("You lose!"));
        Assert.Equal(1, LogLines("---> Cloud Save skipped"));
    }

    [Theory]
    [InlineData("_WinCount_", true)]
    [InlineData("_LoseCount_", false)]
    public void A_stored_counter_that_is_not_a_number_cannot_stop_the_end(string key, bool win)
    {
        using var f = Playing();
        // The end of a battle updates this counter as a number; text in its place must not abort
        // the steps that follow.
        PlayerPrefsHelper.SetString(key, "abc");
        if (win) GameLogic.GameOver(true);
        else GameLogic.ForceLose();
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        f.host.RunSeconds(4.2f);
        Assert.Equal(GAME_PHASE.MENU, GameLogic.phase);
        Assert.Equal(1, f.hud.endScreens);
        Assert.Equal(1, LogLines("GameOver " + (win ? "True" : "False")));
        Assert.Equal(1, LogLines("---> Cloud Save skipped"));
        if (win) Assert.Equal(6 * 10 + 360, Upgrade.GetCoins());
        else Assert.Equal(CONST.MAX_LIFE_COUNT - 1, Upgrade.GetLifes());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_screen_that_fails_to_take_the_result_cannot_stop_the_end(bool win)
    {
        using var f = Playing();
        // The hud fails when it is handed the result, yet the screen must still open and coins or
        // life be settled.
        f.hud.prepareFails = true;
        if (win) GameLogic.GameOver(true);
        else GameLogic.ForceLose();
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        f.host.RunSeconds(4.2f);
        Assert.Equal((GAME_PHASE.MENU, 1), (GameLogic.phase, f.hud.endScreens));
        Assert.Equal(1, LogLines("---> Cloud Save skipped"));
        if (win) Assert.Equal(6 * 10 + 360, Upgrade.GetCoins());
        else Assert.Equal((CONST.MAX_LIFE_COUNT - 1, 1), (Upgrade.GetLifes(), WinLoseMenu.loseCount));
    }

    [Fact]
    public void Force_lose_the_intro_and_the_boxer_skip_the_offer()
    {
        using (var f = Playing())
        {
            GameLogic.ForceLose();
            Assert.Equal((GAME_PHASE.END_LEVEL, 0), (GameLogic.phase, f.hud.continueOffers));
        }
        using (var f = Playing(-31))
        {
            GameLogic.GameOver(false);
            Assert.Equal((GAME_PHASE.END_LEVEL, 0), (GameLogic.phase, f.hud.continueOffers));
        }
        // The boxer's battles have no continue: he walks in only once the waves are through.
        using (var f = Playing(text: BattleFixture.Level("INFANTRY 1000", "BOSS_TYPE\nGROMBO")))
        {
            GameLogic.GameOver(false);
            Assert.Equal((GAME_PHASE.END_LEVEL, 0), (GameLogic.phase, f.hud.continueOffers));
            f.host.Step();
            Assert.Equal(1, f.hud.endScreens);
        }
    }

    [Fact]
    public void Winning_the_intro_pays_nothing_and_goes_to_the_movie()
    {
        using var f = Playing(-31);
        GameLogic.GameOver(true);
        Assert.Equal(0, Upgrade.GetCoins());
        Assert.Equal(CONST.MAX_LIFE_COUNT, Upgrade.GetLifes());
        Assert.Equal(0L, Upgrade.maxLifesTime.Ticks); // neither taken nor given back
        Assert.False(Engine.Log.Contains("SpendLife"));
        f.host.RunSeconds(4.2f);
        Assert.Equal(1, PlayerPrefsHelper.GetInt("was_intro", 0));
    }

    [Fact]
    public void Life_taken_at_a_short_loss_and_given_back_at_a_long_win()
    {
        int full = CONST.MAX_LIFE_COUNT;
        using (var f = Playing())
        {
            GameLogic.ForceLose();
            Assert.Equal(full - 1, Upgrade.GetLifes());
        }
        using (var f = Playing())
        {
            // Just over ten seconds of play charges the life in advance, and a win hands it back.
            f.host.RunSeconds(10.1f);
            Assert.Equal(full - 1, Upgrade.GetLifes());
            GameLogic.GameOver(true);
            Assert.Equal(full, Upgrade.GetLifes());
        }
        using (var f = Playing())
        {
            f.host.RunSeconds(10.1f);
            // The life is already gone by now, so the loss must not take another: full - 1, not
            // full - 2.
            GameLogic.ForceLose();
            Assert.Equal(full - 1, Upgrade.GetLifes());
        }
    }

    [Fact]
    public void The_intro_charges_no_life_in_play_either()
    {
        using var f = Playing(-31);
        f.host.RunSeconds(10.1f);
        Assert.False(GameLogic.lifeSpent);
        Assert.Equal(0L, Upgrade.maxLifesTime.Ticks);
        Assert.False(Engine.Log.Contains("SpendLife"));
    }

    [Fact]
    public void Points_never_go_below_zero_and_box_points_need_a_target()
    {
        using var f = Playing();
        // Leaves 500 points, so the damage to seed 0 uses up the rest and the score stops at zero.
        GameLogic.AddPoints(-CONST.START_VALUE + 500, "test");
        Fertilizer.MakeDamage(0);
        Assert.Equal(0, f.logic._levelPoints);
        // This level sets no BOX_POINTS, so the points are dropped and cannot win the battle.
        GameLogic.AddBoxPoints(5);
        Assert.Equal(0f, GameLogic.currentBoxPoints);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
    }

    [Fact]
    public void Box_points_reaching_the_target_win()
    {
        using var f = Playing(0, BattleFixture.Level("INFANTRY 1000", "BOX_POINTS\n10"));
        // Box points stop at zero too. If -5 were kept, adding 10 would give 5 and miss the target
        // of 10.
        GameLogic.AddBoxPoints(-5);
        Assert.Equal(0f, GameLogic.currentBoxPoints);
        GameLogic.AddBoxPoints(10);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
    }

    [Fact]
    public void Bad_level_text_logs_line_and_field_and_returns_to_the_menus()
    {
        // The second value on the fourth line is y, and "four" is not a number. StartPlay is left
        // out because this battle never reaches play.
        using var f = new BattleFixture("PLANTS\nPEAS\nSHELF_POSITIONS\n4 four 5");
        f.host.Run(3);
        Assert.True(Engine.Log.Contains("line 4, SHELF_POSITIONS field y", Engine.LogLevel.Error));
        Assert.Equal(GAME_PHASE.MENU, GameLogic.phase);
        // Either result shows the jump to the menus: the scene is active, or the log says that it
        // is not registered.
        Assert.True(Engine.Log.Contains("Scene 'interface' is not registered") || Engine.SceneManager.activeScene?.name == "interface");
    }

    [Fact]
    public void Play_opens_the_hud_as_the_menu_and_game_over_closes_it()
    {
        using var f = Playing();
        Assert.Same(f.hud, BaseMenu.activeMenu);
        GameLogic.ForceLose();
        Assert.Null(BaseMenu.activeMenu);
        Assert.False(f.hud.sceneObject.activeSelf);
    }
}
