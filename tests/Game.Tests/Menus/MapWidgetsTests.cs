/*
 * Checks the small displays of the map and two sequences that end in a briefing. The widgets are
 * read after a direct refresh or a change in the wallet, the sequences after enough frames to
 * finish. Stored values and static flags that start a sequence have to be in place before scene 2
 * is loaded.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The lives display, the counters, the first battle's reveal and a hot deal that comes with a move.</summary>
public class MapWidgetsTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    LevelSelectMenu Map => _rig.map;

    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(0, 5, false)]
    [InlineData(5, 0, true)]
    public void The_hearts_fill_up_to_the_lives_and_the_timer_reads_MAX_when_full(int spent, int lives, bool timersShown)
    {
        _rig.Load(2);
        for (int i = 0; i < spent; i++) Upgrade.SpendLife();
        // Moves the clock on a second after the spending, so the countdown is read with time
        // already running.
        _rig.host.wallClock.utcNow = _rig.host.wallClock.utcNow.AddSeconds(1);
        var bar = Map.GetComponentsInChildren<HealthBar>(true)[0];
        var shown = new SceneObject("Timers");
        var none = new SceneObject("NoLives");
        var some = new SceneObject("Lives");
        // Puts fresh objects in place of the bar's own groups, so their active flags show what
        // this refresh decided.
        bar.showTimers = new SceneObject?[] { shown };
        bar.noLifes = new SceneObject?[] { none };
        bar.isLifes = new SceneObject?[] { some };
        bar.Refresh();
        Assert.Equal(lives, Upgrade.GetLifes());
        for (int i = 0; i < 5; i++) Assert.Equal(i < lives ? HealthBar.FullHeart : HealthBar.EmptyHeart, bar.hearts[i]!.color);
        // With 2 spent, 3 lives remain: hearts 0 to 2 are full and the timer counts. With none
        // spent all five are full, the text is MAX and the timers are hidden.
        Assert.Equal(lives < 5 ? HealthBar.TimerText(Upgrade.GetNextSeconds()) : "MAX", bar.timer!.text);
        Assert.Equal((timersShown, lives < 1, lives > 0), (shown.activeSelf, none.activeSelf, some.activeSelf));
    }

    /// <summary>
    /// 2399 + 1 = 2400 seconds read 40:00, and 59 + 1 carries over to 01:00. With 0 seconds left
    /// the text is 00:01, so the countdown never shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(2399, "40:00")]
    [InlineData(0, "00:01")]
    [InlineData(59, "01:00")]
    public void The_timer_shows_the_seconds_plus_one(int seconds, string text) => Assert.Equal(text, HealthBar.TimerText(seconds));

    [Theory]
    [InlineData(0, "1")]
    [InlineData(29, "30")]
    [InlineData(30, "31")]
    [InlineData(89, "90")]
    public void A_map_button_shows_the_mission_number_its_briefing_names(int battle, string shown)
    {
        _rig.Load(2);
        // Finds the button by its battle index, which counts from 0, while the label and the
        // briefing count from 1.
        var button = Map.buttons.First(b => b!.index == battle)!;
        Assert.Equal(shown, button.number!.text);
        _rig.briefing.Setup(battle);
        Assert.Equal("Mission " + shown, _rig.briefing.caption!.text);
    }

    [Fact]
    public void The_counters_follow_the_wallet_while_the_map_is_hidden_and_stop_with_it()
    {
        _rig.Load(2);
        Map.mainMenu!.Open();
        Upgrade.AddCoins(40);
        Upgrade.AddMedals(3);
        Assert.Equal((Upgrade.GetCoins().ToString(), Upgrade.GetMedals().ToString()), (Map.coinsCount!.text, Map.medalsCount!.text));
        // Keeps the label itself, to be read after its map is destroyed. An unchanged text then
        // shows that the map no longer listens to the wallet.
        var coins = Map.coinsCount;
        World.DestroyNow(Map.sceneObject);
        Upgrade.AddCoins(1);
        Assert.NotEqual(Upgrade.GetCoins().ToString(), coins.text);
    }

    [Fact]
    public void After_the_intro_movie_the_reveal_opens_on_battle_0_and_then_its_briefing()
    {
        // The static flag requests the reveal, and the map clears it once the reveal is over.
        CameraHorFOV.needAnim = true;
        _rig.Load(2);
        Assert.True(Map.hole!.sceneObject.activeSelf);
        // The cutoff starts near 0 and grows as the reveal opens; the object is switched off at
        // the end.
        Assert.InRange(Map.hole.material!.GetFloat("_Cutoff"), 0f, 0.01f);
        _rig.Run(0.5f);
        Assert.InRange(Map.hole.material.GetFloat("_Cutoff"), 0.05f, 0.99f);
        _rig.Run(1f);
        Assert.False(Map.hole.sceneObject.activeSelf);
        Assert.False(CameraHorFOV.needAnim);
        Assert.Equal(0, (BaseMenu.activePopupMenu as BriefingMenu)?._number);
    }

    [Fact]
    public void A_hot_deal_started_by_the_move_shows_first_and_closing_it_leads_to_the_briefing()
    {
        SellingStore.Open();
        // An offer made after the last battle, not started yet: the map starts its clock.
        PlayerPrefsHelper.SetString(Discount.KEY, "COINS;COINS,POUCH;" + TimeSpan.FromHours(1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";False;False");
        for (int n = 0; n < 3; n++) MenuSceneRig.Points(n, MenuSceneRig.PointsFor(n, 1));
        LevelSelectMenu.needMove = true;
        _rig.Load(2);
        _rig.Run(3f);
        // The deal is no longer new once it has been shown. Closing it must let the interrupted
        // briefing for battle 3 follow.
        Assert.False(Discount.isNew);
        var deal = Assert.IsType<HotDealMenu>(BaseMenu.activePopupMenu);
        deal.ClickBackButton();
        _rig.Run(0.5f);
        Assert.Equal(3, (BaseMenu.activePopupMenu as BriefingMenu)?._number);
    }

    [Fact]
    public void No_marker_shows_once_every_later_battle_was_started()
    {
        _rig.Load(2);
        // Battle 45, for instance, is stored as location 1, battle 15. The loop starts at 1
        // because ShowFlag(0) looks for battles after 0, and a score of 0 is enough to count as
        // started.
        for (int n = 1; n < 90; n++) PlayerPrefsHelper.SetInt(LevelResultsStore.Key(n / 30, n % 30), 0);
        Map.flags!.ShowFlag(0);
        Assert.Equal(-1, Map.flags.shown);
        Assert.All(Map.flags.location1.Concat(Map.flags.location2).Concat(Map.flags.location3), m => Assert.False(m!.activeSelf));
    }
}
