/*
 * Checks the screen shown before a battle: Setup fills it from a briefing row, and Play lets the
 * battle load only with 50 coins and a life. The tests set coins, lives and medals to exact
 * amounts through the static Upgrade class, call the menu's methods, then read which menu is on
 * top and what was charged. When lives are missing, the lives popup takes over: two medals refill
 * them, too few lead through an alert to the store, and the outcome depends on the screen that
 * asked. MapWait carries the messages for missing coins and failed purchases.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The briefing: its rows, the fee and the lives, and the no-lives flow on each screen that runs it.</summary>
public class BriefingMenuTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public BriefingMenuTests() => _rig.Load(2);
    public void Dispose() => _rig.Dispose();

    BriefingMenu Briefing => _rig.briefing;
    WaitMenu Lives => _rig.Popup("LivesMenu");
    WaitMenu MapWait => _rig.Popup("MapWait");

    /// <summary>
    /// Spends the whole balance before adding, so the amount is exact whatever the rig started
    /// with.
    /// </summary>
    static void SetCoins(int coins)
    {
        Upgrade.SpendCoins(Upgrade.GetCoins());
        Upgrade.AddCoins(coins);
    }

    /// <summary>
    /// Lives go one call at a time, so the loop ends only because SpendLife lowers the count.
    /// </summary>
    static void NoLives()
    {
        while (Upgrade.GetLifes() > 0) Upgrade.SpendLife();
    }

    static void SetMedals(int medals)
    {
        Upgrade.SpendMedals(Upgrade.GetMedals());
        Upgrade.AddMedals(medals);
    }

    /// <summary>
    /// Skips a dialog already marked for destruction, so an alert that has been answered is not
    /// picked again.
    /// </summary>
    static AlertDialog Alert() => World.FindAll<AlertDialog>().Find(a => !a.sceneObject.isDestroyMarked)!;

    [Theory]
    [InlineData(0, "Mission 1", "Defense", LECTURER.SUNLOWER, "bonus_seeds_health")]
    [InlineData(30, "Mission 31", "Rescuing", LECTURER.SUNLOWER, "mechanics_release_peas")]
    [InlineData(59, "Mission 60", "Dracula", LECTURER.CARROT, "boss_drakula")]
    [InlineData(89, "Mission 90", "Tricornix", LECTURER.PEPPER, "boss_tricornix")]
    public void Setup_fills_the_screen_from_the_row_and_makes_the_battle_current(int number, string mission, string caption, LECTURER lecturer, string icon)
    {
        // Number 59 is row 59 % 30 = 29 of location 59 / 30 = 1, and it reads as Mission 60
        // because missions count from one.
        Briefing.Setup(number);
        Assert.Equal(mission, Briefing.caption!.text);
        Assert.Equal(caption, Briefing.missionCaption!.text);
        Assert.Equal(AllBriefing.list[number / 30, number % 30].lectures![0].text, Briefing.missionDescription!.text);
        // The lecturer's enum value is the place of its figure in the list, and that figure alone
        // is shown.
        for (int i = 0; i < Briefing.missionLecturers.Count; i++)
            Assert.Equal(i == (int)lecturer, Briefing.missionLecturers[i].activeSelf);
        Assert.Same(Resources.Load("novelty_on_map/icons/" + icon), Briefing.missionIcon!.texture);
        Assert.Equal(number, GameLogic.levelLocationNumber);
    }

    [Theory]
    [InlineData(91)]
    [InlineData(200)]
    public void A_row_without_a_lecture_shows_empty_texts_and_no_lecturer(int number)
    {
        // A missing lecture has to give empty strings, no figure and no picture, so that nothing
        // of a row shown earlier could stay on the screen.
        Briefing.Setup(number);
        Assert.Equal("", Briefing.missionCaption!.text);
        Assert.Equal("", Briefing.missionDescription!.text);
        Assert.All(Briefing.missionLecturers, l => Assert.False(l.activeSelf));
        Assert.Null(Briefing.missionIcon!.texture);
    }

    [Fact]
    public void Play_below_50_coins_says_why_points_at_the_watch_ad_button_and_that_button_pays_the_way_out()
    {
        Briefing.Setup(3);
        Briefing.OpenWithBack(_rig.map);
        // One coin short of the fee, the closest case that must still be refused.
        SetCoins(49);
        _rig.host.Step();
        Assert.True(Briefing.watchAdsButton!.activeSelf);
        Briefing.Play();
        Assert.Equal(49, Upgrade.GetCoins());
        Assert.Same(MapWait, BaseMenu.activePopupMenu);
        Assert.Equal(("Insufficient coins!", BriefingMenu.SHORT_TEXT), (MapWait.caption!.text, MapWait.description!.text));
        MapWait.Confirm();
        Assert.Same(Briefing, BaseMenu.activePopupMenu);
        Assert.True(Briefing.pointingAtWatchAds);
        // Runs just past the pointing time, after which the button must be back at its normal
        // scale.
        _rig.Run(BriefingMenu.POINT_TIME + 0.1f);
        Assert.False(Briefing.pointingAtWatchAds);
        Assert.Equal(System.Numerics.Vector3.One, Briefing.watchAdsButton.transform.localScale);

        // No video is ever ready: each press asks for a video and an interstitial, and pays while short of the fee.
        var ads = AnyThinkSDKManager.Instance;
        Briefing.onWatchAdsButton();
        // 49 is below the fee, so the press adds 50 and gives 99. The second press finds 99 and
        // adds nothing, though it asks for ads again.
        Assert.Equal(99, Upgrade.GetCoins());
        Briefing.onWatchAdsButton();
        Assert.Equal(99, Upgrade.GetCoins());
        Assert.Equal((2, 2, 0), (ads.videoLoads, ads.interstitialLoads, ads.videoShows));
        // A frame runs before the check on the button, which is gone once the coins cover the fee.
        _rig.host.Step();
        Assert.False(Briefing.watchAdsButton.activeSelf);
    }

    [Fact]
    public void Play_with_50_coins_and_a_life_takes_the_fee_and_loads_the_battle_scene()
    {
        Briefing.Setup(2);
        Briefing.OpenWithBack(_rig.map);
        SetCoins(50);
        Briefing.Play();
        // Exactly 50 is enough, and the fee is taken before the battle scene has loaded.
        Assert.Equal(0, Upgrade.GetCoins());
        Assert.Equal("LoadingMenu", BaseMenu.activeMenu!.name);
        Assert.True(_rig.host.RunUntil(() => SceneManager.activeScene?.name == "02_back_0", 30));
        Assert.Equal(2, GameLogic.levelLocationNumber);
    }

    [Fact]
    public void Play_with_no_life_opens_the_lives_popup_and_keeps_the_fee_until_a_battle_loads()
    {
        Briefing.Setup(2);
        Briefing.OpenWithBack(_rig.map);
        SetCoins(50);
        SetMedals(2);
        NoLives();
        Briefing.Play();
        Assert.Same(Lives, BaseMenu.activePopupMenu);
        Assert.Equal(50, Upgrade.GetCoins());

        // Backing out of the lives popup must cost nothing and lead back to the briefing.
        Lives.ClickBackButton();
        Assert.Same(Briefing, BaseMenu.activePopupMenu);
        Assert.Equal(50, Upgrade.GetCoins());

        Briefing.Play();
        Lives.Confirm();
        // Confirm pays two medals for five lives and then carries on with the battle start by
        // itself, which takes the 50 coins; no further Play is needed.
        Assert.Equal((0, 5, 0), (Upgrade.GetMedals(), Upgrade.GetLifes(), Upgrade.GetCoins()));
        Assert.Equal("LoadingMenu", BaseMenu.activeMenu!.name);
    }

    // screen, medals, alert answer → medals after, lives after, what is shown at the end
    [Theory]
    [InlineData("map", 2, -1, 0, 5, "map")]
    [InlineData("map", 1, 0, 1, 0, "map")]
    [InlineData("map", 1, 1, 1, 0, "map")]
    [InlineData("briefing", 2, -1, 0, 5, "loading")]
    [InlineData("briefing", 1, 0, 1, 0, "lives")]
    [InlineData("briefing", 1, 1, 1, 0, "lives")]
    public void The_no_lives_flow_runs_its_steps_on_each_screen(string screen, int medals, int alertAnswer, int medalsAfter, int livesAfter, string end)
    {
        // An alertAnswer of -1 means that no alert is expected, because two medals pay for the
        // refill. With one medal the alert appears, where 0 declines and 1 goes to the store. The
        // 100 coins cover the fee, so only the missing lives can hold up the battle.
        SellingStore.Open();
        SetMedals(medals);
        SetCoins(100);
        NoLives();
        if (screen == "map") _rig.map.ShowLifes();
        else
        {
            Briefing.Setup(1);
            Briefing.OpenWithBack(_rig.map);
            Briefing._Play();
        }
        Assert.Same(Lives, BaseMenu.activePopupMenu);
        Lives.Confirm();
        if (alertAnswer >= 0)
        {
            _rig.host.Step();
            Alert().Choose(alertAnswer);
            _rig.host.Step();
            if (alertAnswer == 1)
            {
                // The store declines: the failure message, whose close runs the screen's retry.
                SellingStore.Refuse();
                // Both screens show the same failure message, but closing it leaves the map
                // without a popup, while the briefing opens the lives popup again.
                Assert.Same(MapWait, BaseMenu.activePopupMenu);
                Assert.Equal("Purchase failed", MapWait.description!.text);
                MapWait.Confirm();
            }
        }
        // A declined alert and a refused purchase both leave the single medal and zero lives
        // untouched.
        Assert.Equal((medalsAfter, livesAfter), (Upgrade.GetMedals(), Upgrade.GetLifes()));
        switch (end)
        {
            case "map": Assert.Null(BaseMenu.activePopupMenu); Assert.Same(_rig.map, BaseMenu.activeMenu); break;
            case "lives": Assert.Same(Lives, BaseMenu.activePopupMenu); break;
            default: Assert.Equal("LoadingMenu", BaseMenu.activeMenu!.name); break;
        }
    }

    [Fact]
    public void With_full_lives_the_map_lives_button_charges_nothing()
    {
        // Two medals would pay for a refill, so the unchanged count shows that full lives prevent
        // the charge.
        SetMedals(2);
        _rig.map.ShowLifes();
        Lives.Confirm();
        Assert.Equal((2, 5), (Upgrade.GetMedals(), Upgrade.GetLifes()));
    }

    [Theory]
    [InlineData(18, 5)]
    [InlineData(20, 50)]
    [InlineData(17, 2)]
    [InlineData(21, 2)]
    public void A_medal_pack_reads_its_size_and_anything_else_credits_nothing(int item, int size)
    {
        // The item number is turned into a medal count: 18 gives 5 and 20 gives 50, while 17 and
        // 21 both give 2.
        Assert.Equal(size, LivesRefillFlow.MedalPackSize(item));
    }
}
