/*
 * Runs the end screen inside the real battle scene, from the points count-up to the offers and
 * popups that follow it. Most tests call Show, which sets the result and opens the screen, and
 * then step the host by hand or through Count, because the phases move on only with frames. The
 * constructor replaces the star thresholds of the first battle with round numbers and Dispose puts
 * them back. Lives, medals, coins and the win and loss counters are shared state, so each test
 * sets the ones it depends on before it acts.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The end screen of the real battle scene: count-up, stars, stamp, doubled coins, offers.</summary>
public class EndScreenTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// The first battle's own thresholds, kept because the table is static and outlives the test.
    /// </summary>
    readonly int[] _savedStars = new int[3];

    public EndScreenTests()
    {
        ContentSetup.RegisterAll();
        for (int i = 0; i < 3; i++) _savedStars[i] = CONST.STAR_PRICE[0, 0, i];
        // With thresholds 10000, 20000 and 30000 each band is 10000 points wide, so 25000 points
        // read as two and a half stars.
        CONST.STAR_PRICE[0, 0, 0] = 10000;
        CONST.STAR_PRICE[0, 0, 1] = 20000;
        CONST.STAR_PRICE[0, 0, 2] = 30000;
        // The battle is chosen before the scene starts, and battle 0 is the one whose thresholds
        // were just replaced.
        GameLogic.levelLocationNumber = 0;
        _host.Start(BackScenes.NameOf(0));
        // The first battle's tutorial card pauses play at once; it is closed.
        Assert.True(_host.RunUntil(() => GameLogic.phase == GAME_PHASE.PLAY || BaseMenu.activePopupMenu is HintMenu, 600));
        // With the card left open the battle would stay paused and no test could reach a normal
        // end.
        if (BaseMenu.activePopupMenu is HintMenu hint) hint.ClickBackButton();
        _host.Step();
    }

    public void Dispose()
    {
        for (int i = 0; i < 3; i++) CONST.STAR_PRICE[0, 0, i] = _savedStars[i];
        _host.Dispose();
    }

    GameMenu Hud => GameLogic._this!.gameMenu!;
    WinLoseMenu End => Hud.winLoseMenu!;

    /// <summary>
    /// Charges.Set adds the difference to the present count, so a power-up ends at the given number
    /// whatever it had before; -1 makes it unavailable.
    /// </summary>
    static void SetSpec(int id, int count) => Charges.Set(id, count);

    WinLoseMenu Show(int points, int coins, bool best, bool doubleCoins = false)
    {
        // The flag is static, so it is written for every opening, false included, or an earlier
        // doubled run would carry over. It is set before Setup and the opening so that both see
        // it.
        Upgrade.doubleCoins = doubleCoins;
        var end = End;
        end.Setup(points, coins, best);
        end.OpenWithBack(Hud);
        return end;
    }

    /// <summary>Frames until the count ends, with the frame each star burst started.</summary>
    (int frames, int[] burstAt, List<int> shown) Count(WinLoseMenu end)
    {
        // Holds the points on show when a star's burst was first seen playing, not a frame number;
        // -1 means that it did not start.
        var burstAt = new[] { -1, -1, -1 };
        var shown = new List<int>();
        int frames = 0;
        // The cap of 600 frames turns a count that hangs into a failed check instead of an endless
        // loop. A screen already past COINS_START returns zero frames.
        while (end.phase == WinLoseMenu.WIN_LOSE_PHASE.COINS_START && frames < 600)
        {
            _host.Step();
            frames++;
            shown.Add(int.Parse(end.pointsCount!.text));
            for (int i = 0; i < 3; i++)
                if (burstAt[i] < 0 && end.starFXs[i]!.isPlaying) burstAt[i] = shown[^1];
        }
        return (frames, burstAt, shown);
    }

    /// <summary>A star that shows filled in gold: what a player reads as won.</summary>
    static bool LooksWon(Image star) => star.fillAmount > 0f && star.sprite?.texture == ScreenArt.BigStar;

    [Theory]
    [InlineData(7700)]    // the first star three-quarters on its way
    [InlineData(9900)]    // just under the first threshold: the near-full cut
    [InlineData(10000)]
    [InlineData(19000)]
    [InlineData(29900)]
    [InlineData(35000)]
    public void After_a_won_battle_the_stars_that_look_won_are_the_stars_the_level_stores_and_a_part_filled_one_stays_dim(int points)
    {
        var logic = GameLogic._this!;
        // The end of the battle adds a bonus for each fertilizer left, so that bonus is taken off
        // beforehand and the stored total comes out as exactly the points of the row.
        logic._levelPoints = points - CONST.FERTILIZER_POINTS * Fertilizer.GetCount();
        GameLogic.GameOver(true);
        var end = End;
        Assert.True(_host.RunUntil(() => end.sceneObject.activeInHierarchy, 600), "no end screen");
        // Read before the count starts to play, since the battle's result is already stored by
        // then. It is the upper limit for the gold stars in every frame below.
        int stored = Orvel_Progress.GetLevelStars(0, 0);
        Assert.Equal(points, Orvel_Progress.GetLevelPoints(0, 0));

        // Each frame is checked before the next step, so the first visible frame and the final one
        // are both covered.
        for (int frame = 0; frame < 600; frame++)
        {
            var stars = end.stars.Select(s => s!).ToList();
            Assert.True(stars.Count(LooksWon) <= stored, $"{points} points: a star looks won before the level has it");
            foreach (var star in stars)
                if (star.fillAmount is > 0f and < 1f) Assert.False(LooksWon(star), $"{points} points: a part-filled star is gold");
            if (end.phase == WinLoseMenu.WIN_LOSE_PHASE.END) break;
            _host.Step();
        }
        // Tells a finished count from a loop that ran into its frame cap.
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.END, end.phase);
        Assert.Equal(stored, end.stars.Count(s => LooksWon(s!)));
    }

    [Theory]
    [InlineData(25000, 2.5f, 1f, 1f, 0.5f, 1.5f)]
    [InlineData(29000, 2.9f, 1f, 1f, 0.85f, 1.74f)]
    [InlineData(20500, 2.05f, 1f, 1f, 0.15f, 1.23f)]
    [InlineData(35000, 3.25f, 1f, 1f, 1f, 1.95f)]
    public void Stars_fill_by_the_thresholds_and_the_count_takes_six_tenths_of_a_second_a_star(
        int points, float stars, float f0, float f1, float f2, float seconds)
    {
        var end = Show(points, 300, false);
        // The count is the full stars plus the way through the next band: 20500 gives 2 + 500 /
        // 10000 = 2.05. Past the last threshold 35000 gives 3.25.
        Assert.Equal(stars, end.starCount, 3);
        var (frames, burstAt, shown) = Count(end);

        // At 60 frames a second the time is 0.6 s for each star: 2.5 stars take 1.5 s, and 3.25
        // take 1.95 s. The tolerance is a little over one frame.
        Assert.InRange(frames / 60f, seconds - 0.02f, seconds + 0.02f);
        // The fill is not the plain fraction near the ends: 0.9 of a star is drawn as 0.85 and
        // 0.05 as 0.15, so that a part-filled star is seen as such, while 0.5 stays 0.5.
        Assert.Equal(new[] { f0, f1, f2 }, end.stars.Select(s => MathF.Round(s!.fillAmount, 3)).ToArray());
        Assert.Equal(points.ToString(), end.pointsCount!.text);
        Assert.Equal("300", end.coinsCount!.text);
        // Each burst starts as the shown points reach its threshold.
        Assert.InRange(burstAt[0], 10000, 10400);
        // A band of 10000 points takes 36 frames, about 278 points a frame, so a burst is seen at
        // most one such jump past its threshold. The margin of 400 covers it.
        Assert.InRange(burstAt[1], 20000, 20400);
        // Below 30000 points the third burst must not start, which leaves its entry at -1.
        Assert.Equal(points >= 30000, burstAt[2] >= 30000);
        // Sorting must change nothing: the shown points may stand still but may not go down.
        Assert.Equal(shown.OrderBy(v => v), shown);
        if (points == 35000) Assert.True(shown.Count(v => v > 30000) <= 10);  // the last 0.15 s
    }

    [Theory]
    [InlineData(0, 0, 0, 2)]                    // P0 = 0 and an empty first band
    [InlineData(10000, 0, 0, 2.5f)]
    [InlineData(20000, 10000, 20000, 3.25f)]   // the top band is empty
    public void Star_counts_never_divide_by_an_empty_band(int points, int p0, int p1, float stars)
    {
        // With thresholds 0, 0 and 20000, zero points already meet the first two, giving 2, and
        // 10000 points are halfway through the last band, giving 2.5. In the third row the band
        // from 20000 to 20000 has no width, and the result is 3.25.
        float s = WinLoseMenu.StarCount(points, new System.Numerics.Vector3(p0, p1, 20000));
        Assert.True(float.IsFinite(s));
        Assert.Equal(stars, s, 3);
        Assert.True(float.IsFinite(WinLoseMenu.StarFill(0, points, s, new System.Numerics.Vector3(p0, p1, 20000))));
    }

    [Fact]
    public void Doubled_coins_run_to_half_wait_for_the_doubling_and_run_on_to_all()
    {
        var end = Show(25000, 300, false, doubleCoins: true);
        // One frame budget is shared by both waiting loops, so a clock that stops cannot hang the
        // test.
        int frames = 0;
        while (end.time < 1f && frames++ < 600) _host.Step();
        // Half of 300 is on show at time 1 and still at time 2; the pause between leaves room for
        // the doubling animation.
        Assert.Equal("150", end.coinsCount!.text);
        _host.Step();
        Assert.True(end.doubleCoinsAnim!.sceneObject.activeSelf);
        while (end.time <= 2f && frames++ < 600) _host.Step();
        Assert.Equal("150", end.coinsCount.text);
        _host.RunSeconds(0.5f);
        // Half a second later the number is on its way from 150 to 300, so a range is checked and
        // not an exact value.
        Assert.InRange(int.Parse(end.coinsCount.text), 200, 260);
        Count(end);
        Assert.Equal("300", end.coinsCount.text);
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.END, end.phase);
    }

    [Fact]
    public void A_new_best_stamps_a_third_of_a_second_after_the_count_and_hiding_mid_count_shows_whole_stars()
    {
        var end = Show(25000, 300, true);
        Count(end);
        // A new best adds a phase: the count ends in STAMP_START with the label still transparent,
        // and not in END.
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.STAMP_START, end.phase);
        Assert.Equal(0f, end.newHighScore!.color.a);
        Assert.True(end.stampAnim!.sceneObject.activeSelf);
        // 0.35 s is just over a third of a second, enough for the stamp to land and the label to
        // turn opaque.
        _host.RunSeconds(0.35f);
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.END, end.phase);
        Assert.Equal(Color.White, end.newHighScore.color);

        // Opening the same screen again without a best must clear the label left by the first run.
        end = Show(25000, 300, false);
        Assert.False(end.newHighScore!.sceneObject.activeSelf);
        // 20 frames are about 0.33 s of a count that takes 1.5 s, so the screen is hidden well
        // before the end.
        _host.Run(20);
        end.SetActive(false);
        end.OpenWithBack(Hud);
        Assert.Equal("25000", end.pointsCount!.text);
        // Cutting the count short keeps whole stars only: 2.5 stars end as 1, 1, 0, where a count
        // that runs out leaves the third at 0.5.
        Assert.Equal(new[] { 1f, 1f, 0f }, end.stars.Select(s => s!.fillAmount).ToArray());
        Assert.DoesNotContain(end.starFXs, f => f!.isPlaying);
    }

    [Fact]
    public void The_doubled_reward_pays_the_battle_coins_once_and_video_buttons_stay_hidden()
    {
        var end = Show(25000, 300, false);
        Count(end);
        // Read after the count, so the difference below holds the reward alone.
        int before = Upgrade.GetCoins();
        end.on2xRewardSuccess();
        // A repeated success call must pay nothing: the wallet rises by 300, not 600, while the
        // screen shows 300 + 300.
        end.on2xRewardSuccess();
        Assert.Equal(before + 300, Upgrade.GetCoins());
        Assert.Equal("600", end.coinsCount!.text);
        end.SetActive(false);
        // Opening the screen again must keep the doubled number and not go back to the 300 given
        // to Setup.
        end.OpenWithBack(Hud);
        Assert.Equal("600", end.coinsCount.text);
        Assert.All(end.videoButtons, b => Assert.False(b!.activeSelf));
    }

    [Fact]
    public void A_loss_shows_the_loss_panel_at_once_and_a_retry_without_lives_opens_the_lives_popup()
    {
        var end = Show(0, 0, false);
        // A loss has nothing to count, so the screen is in END without a single step.
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.END, end.phase);
        Assert.True(end.winOrLose[1]!.activeSelf);
        Assert.False(end.winOrLose[0]!.activeSelf);
        // Spending the maximum number of lives leaves none, whatever the battle started with.
        for (int i = 0; i < CONST.MAX_LIFE_COUNT; i++) Upgrade.SpendLife();
        end.RestartLevel(false);
        Assert.Same(end.healthMenu, BaseMenu.activePopupMenu);
        Assert.NotEqual(GAME_PHASE.START_LEVEL, GameLogic.phase);
    }

    // medals, alert answer (−1 none), the store sells (else declines) → restarted, lives popup shown again at the end
    [Theory]
    [InlineData(2, -1, false, true, false)]   // refilled for two medals
    [InlineData(1, 0, false, false, true)]    // Cancel in the alert
    [InlineData(1, 1, false, false, true)]    // Buy, the store declines, the message is closed
    [InlineData(1, 1, true, true, false)]     // Buy, the pack is sold
    public void Without_lives_the_retry_runs_the_no_lives_flow_and_every_way_but_success_comes_back_to_the_lives_popup(
        int medals, int answer, bool sells, bool restarted, bool livesAgain)
    {
        var end = Show(0, 0, false);
        // Empties the wallet first, so the medals are exactly the row's number.
        Upgrade.SpendMedals(Upgrade.GetMedals());
        Upgrade.AddMedals(medals);
        while (Upgrade.GetLifes() > 0) Upgrade.SpendLife();
        // The store is opened only for the rows that reach the alert; with two medals the refill
        // needs no purchase.
        if (answer >= 0) SellingStore.Open();
        end._RestartLevel(false);
        var lives = end.healthMenu!;
        Assert.Same(lives, BaseMenu.activePopupMenu);
        // Two medals refill the lives at once. With one medal the press leads to the alert, which
        // is looked up after a step.
        lives.Confirm();
        if (answer >= 0)
        {
            _host.Step();
            var alert = World.FindAll<AlertDialog>().Find(a => !a.sceneObject.isDestroyMarked)!;
            Assert.Equal("Insufficient medals!", alert.title);
            alert.Choose(answer);
            if (answer == 1 && sells) SellingStore.Sell();
            else if (answer == 1)
            {
                // A declined purchase goes through the wait popup, whose message must be closed
                // before the lives popup returns.
                SellingStore.Refuse();
                Assert.Same(end.waitMenu, BaseMenu.activePopupMenu);
                Assert.Equal("Purchase failed", end.waitMenu!.description!.text);
                end.waitMenu.Confirm();
            }
        }
        Assert.Equal(restarted, GameLogic.phase == GAME_PHASE.START_LEVEL);
        // A restart finds the lives full, so at this point it has not taken one; in the other rows
        // nothing was refilled.
        Assert.Equal(restarted ? CONST.MAX_LIFE_COUNT : 0, Upgrade.GetLifes());
        if (livesAgain) Assert.Same(lives, BaseMenu.activePopupMenu);
        else Assert.Null(BaseMenu.activePopupMenu);
    }

    [Fact]
    public void Without_a_store_or_a_web_pack_the_refill_says_where_medals_come_from_and_the_lives_popup_comes_back()
    {
        // No store is opened here, which sets this case apart from the ones before: the alert
        // explains instead of selling.
        var end = Show(0, 0, false);
        Upgrade.SpendMedals(Upgrade.GetMedals());
        Upgrade.AddMedals(1);
        while (Upgrade.GetLifes() > 0) Upgrade.SpendLife();
        end._RestartLevel(false);
        var lives = end.healthMenu!;
        lives.Confirm();
        _host.Step();
        var alert = World.FindAll<AlertDialog>().Find(a => !a.sceneObject.isDestroyMarked);
        Assert.NotNull(alert);   // the press is never silent
        Assert.Equal("Insufficient medals!", alert!.title);
        Assert.Equal(LivesRefillFlow.NoPackText, alert.message);
        // Even the second button cannot buy anything here, so it leads back to the lives popup and
        // the one medal stays unspent.
        alert.Choose(1);
        Assert.Same(lives, BaseMenu.activePopupMenu);
        Assert.NotEqual(GAME_PHASE.START_LEVEL, GameLogic.phase);
        Assert.Equal(1, Upgrade.GetMedals());
    }

    [Fact]
    public void Declining_the_lives_popup_leaves_the_end_screen_as_it_was()
    {
        var end = Show(0, 0, false);
        while (Upgrade.GetLifes() > 0) Upgrade.SpendLife();
        end.RestartLevel(false);
        end.healthMenu!.ClickBackButton();
        Assert.True(end.sceneObject.activeSelf);
        // The end screen may be current either as the popup itself or as the plain menu with no
        // popup above it, and both are accepted.
        Assert.True(BaseMenu.activePopupMenu == end || (BaseMenu.activePopupMenu == null && BaseMenu.activeMenu == end));
        Assert.NotEqual(GAME_PHASE.START_LEVEL, GameLogic.phase);
    }

    /// <summary>
    /// Counts only open alerts with the rate prompt's title, so other alerts and ones already
    /// closed do not matter.
    /// </summary>
    static int RatePrompts() =>
        World.FindAll<AlertDialog>().Count(a => !a.sceneObject.isDestroyMarked && a.title == "Are you enjoying Quillmoor?");

    // How the count ends: run out, the screen hidden mid-count, the next button mid-count; a loss hidden.
    [Theory]
    [InlineData("runs out", 25000, true)]
    [InlineData("hidden", 25000, true)]
    [InlineData("next", 25000, true)]
    [InlineData("hidden", 0, false)]
    public void However_the_count_ends_after_a_win_the_rate_prompt_gets_its_one_chance(string how, int points, bool prompt)
    {
        GameLogic.levelLocationNumber = 3;   // the fourth battle: the first listed one
        var end = Show(points, 300, false);
        // Ten frames are well inside the 1.5 s count of 25000 points, so hiding the screen or
        // pressing next interrupts it. With 0 points the screen is in END already.
        _host.Run(10);
        switch (how)
        {
            case "runs out": Count(end); break;
            case "hidden": end.SetActive(false); break;
            case "next": end.NextLevel(); break;
        }
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.END, end.phase);
        end.SetActive(false);   // hidden (again): the second chance finds the step moved on
        _host.Step();
        Assert.Equal(prompt ? 1 : 0, RatePrompts());
        // The step moves from 1 to 2 when the prompt is shown, which is why hiding the screen
        // again brings no second one. A loss leaves it at 1.
        Assert.Equal(prompt ? 2 : 1, Review_Orvel._step);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_count_that_runs_out_the_rate_prompt_waits_until_the_whole_result_has_stood_on_its_own(bool best)
    {
        GameLogic.levelLocationNumber = 3;   // the fourth battle: the first listed one
        var end = Show(25000, 300, best);
        Count(end);
        // Taken as the count ends, to show later that waiting for the prompt changed no star.
        var fills = end.stars.Select(s => s!.fillAmount).ToArray();
        int frames = 0;
        while (RatePrompts() == 0 && frames < 600)
        {
            _host.Step();
            frames++;
        }
        // The wait is measured from the end of the count in both rows, so with a new best the
        // stamp plays within it and does not lengthen it.
        Assert.InRange(frames / 60f, WinLoseMenu.RatePromptHold - 0.05f, WinLoseMenu.RatePromptHold + 0.05f);
        // What it covers was all there before it came: the stamp landed, the exact score, the stars as they ended.
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.END, end.phase);
        Assert.Equal("25000", end.pointsCount!.text);
        Assert.Equal(fills, end.stars.Select(s => s!.fillAmount).ToArray());

        end.SetActive(false);
        _host.Step();
        Assert.Equal(1, RatePrompts());
        Assert.Equal(2, Review_Orvel._step);
    }

    // ---------- the offer rule ----------

    [Theory]
    // win, winCount, loseCount, played level 10, tomato, pumpkin, airstrike, untouchable, first aid, expected
    [InlineData(true, 2, 0, true, 0, 0, 0, 0, 0, SHOP_ITEM.UNKNOWN)]
    [InlineData(true, 3, 0, false, 0, 0, 0, 0, 0, SHOP_ITEM.UNKNOWN)]
    [InlineData(true, 3, 0, true, 0, 0, 5, 5, 5, SHOP_ITEM.TOMATO_1)]
    [InlineData(false, 0, 2, true, 0, 0, 5, 5, 5, SHOP_ITEM.TOMATO_1)]
    [InlineData(true, 3, 0, true, 1, -1, 0, 3, -1, SHOP_ITEM.TOTAL_ANNIHILATION)]
    [InlineData(true, 3, 0, true, 2, -1, -1, -1, -1, SHOP_ITEM.UNKNOWN)]
    [InlineData(false, 5, 1, true, 0, 0, 0, 0, 0, SHOP_ITEM.UNKNOWN)]
    public void The_offer_rule(bool win, int wins, int losses, bool played, int tomato, int pumpkin, int air, int untouchable, int aid, SHOP_ITEM expected)
    {
        GameLogic.levelLocationNumber = 5;
        WinLoseMenu.winCount = wins;
        WinLoseMenu.loseCount = losses;
        // Stored points for battle 10 are what marks it as played, and without them no offer is
        // made.
        if (played) PlayerPrefsHelper.SetInt("points_0_10", 1000);
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, tomato);
        Upgrade.SetValue(UPGRADE_ENTITY.PUMPKIN, pumpkin);
        SetSpec(0, air); SetSpec(1, untouchable); SetSpec(2, aid);

        // The fifth row skips the pumpkin and first aid at -1 and picks the power-up with 0 left
        // over the one with 3.
        Assert.Equal(expected, End.PrepearShowOffer(win));
        // Three wins or two losses bring the offer up. Only the counter of the outcome at hand
        // goes back to 0, and it does so even if nothing can be offered, as in the sixth row.
        bool reset = played && (win ? wins >= 3 : losses >= 2);
        Assert.Equal(win && reset ? 0 : wins, WinLoseMenu.winCount);
        Assert.Equal(!win && reset ? 0 : losses, WinLoseMenu.loseCount);
    }

    [Fact]
    public void Power_up_ties_are_drawn_from_the_seeded_source()
    {
        GameLogic.levelLocationNumber = 5;
        PlayerPrefsHelper.SetInt("points_0_10", 1000);
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, 2);
        Upgrade.SetValue(UPGRADE_ENTITY.PUMPKIN, 2);
        // Two power-ups tie at 2 and the third is unavailable, so only the draw can decide between
        // them.
        SetSpec(0, 2); SetSpec(1, 2); SetSpec(2, -1);
        var seen = new HashSet<SHOP_ITEM>();
        for (int seed = 1; seed <= 24; seed++)
        {
            Rng.Seed(seed);
            WinLoseMenu.winCount = 3;
            var first = End.PrepearShowOffer(true);
            Rng.Seed(seed);
            // The call before has set the counter back to 0, so it is raised again or the second
            // call would offer nothing.
            WinLoseMenu.winCount = 3;
            Assert.Equal(first, End.PrepearShowOffer(true));
            seen.Add(first);
        }
        // Over 24 seeds both tied items must turn up, so a fixed preference for one of them fails.
        Assert.Equal(new HashSet<SHOP_ITEM> { SHOP_ITEM.UNTOUCHABLE, SHOP_ITEM.TOTAL_ANNIHILATION }, seen);
    }

    [Theory]
    [InlineData(27, UPGRADE_ENTITY.SUNFLOWER, 0, true, 11500)]
    [InlineData(75, UPGRADE_ENTITY.CORN, 1, true, 10500)]
    [InlineData(27, UPGRADE_ENTITY.SUNFLOWER, -1, false, 0)]
    [InlineData(27, UPGRADE_ENTITY.SUNFLOWER, 2, false, 0)]
    [InlineData(28, UPGRADE_ENTITY.SUNFLOWER, 0, false, 0)]
    public void The_temporary_upgrade_offer_prices_the_missing_steps_of_an_owned_plant(int battle, UPGRADE_ENTITY plant, int level, bool offered, int price)
    {
        GameLogic.levelLocationNumber = battle;
        Upgrade.SetValue(plant, level);
        // A plant at -1 is not owned and one at 2 has no step left, so neither is offered; battle
        // 28 makes no offer even at level 0.
        Assert.Equal(offered, WinLoseMenu.TempUpgradeOffer(out int e, out _, out int p));
        if (!offered) return;
        Assert.Equal(((int)plant, price), (e, p));
    }

    [Fact]
    public void Buying_the_temporary_upgrade_keeps_level_three_and_confirms_with_the_plant_row()
    {
        GameLogic.levelLocationNumber = 75;
        Upgrade.SetValue(UPGRADE_ENTITY.CORN, 1);
        // 12000 coins cover the price of 10500 whatever the wallet held. The balance is read
        // afterwards so that only the purchase shows in the difference.
        Upgrade.AddCoins(12000);
        int coins = Upgrade.GetCoins();
        var end = Show(25000, 0, false);
        end.onNextSuccess();
        Assert.Same(end.tempUpgradeMenu, BaseMenu.activePopupMenu);
        Assert.Equal("10500", end.tempUpgradeMenu!.priceText);
        end.tempUpgradeMenu.Confirm();
        // Plant levels count from 0, so the third level is stored as 2.
        Assert.Equal(2, Upgrade.GetValue(UPGRADE_ENTITY.CORN));
        Assert.Equal(coins - 10500, Upgrade.GetCoins());
        Assert.Same(end.successMenu, BaseMenu.activePopupMenu);
        // Plant value 5 is the row of the third corn level, and the caption checked next comes
        // from the matching shop item.
        Assert.Equal((SuccessMenu.SUCCESS_TYPE.PLANTS, 5), (end.successMenu!.lastType, end.successMenu.lastValue));
        Assert.Equal(ShopText.Line(SHOP_ITEM.CORN_2, 0), end.successMenu.caption!.text);
    }
}
