/*
 * Checks which analytics events and database statements the static ApplicationStatistics calls
 * produce, and what its scene instance adds. Calls such as RestartLevel and OpenMenu leave their
 * results in recentEvents and recentStatements, which the tests read back directly, through Last,
 * or as short lines from AnalyticsLines. Accessing Instance creates the database file and brings
 * in the pause, quit and destroy behaviour, so tests of those must touch it first. The host is
 * made anew for each test case and disposed after it.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Services;

public class ApplicationStatisticsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes the newest event with the id, since an id can occur several times. LINQ's Last throws
    /// when there is no match, so a missing event fails the test here.
    /// </summary>
    static AnalyticsEvent Last(string id) => ApplicationStatistics.recentEvents.Last(e => e.id == id);

    [Fact]
    public void A_counted_event_carries_zero_counts_and_with_the_max_level_flag_level_1()
    {
        ApplicationStatistics.RestoreLifes("Video");
        Assert.Equal(new Dictionary<string, string> { ["method"] = "Video", ["count"] = "0", ["countPerSession"] = "0", ["lvl"] = "1" },
            Last("Restore_lifes").parameters);
        // The level goes in counted from zero and is reported counted from one, so 4 becomes "5".
        // Whole dictionaries are compared, so an extra parameter would fail the test as surely as
        // a missing one.
        ApplicationStatistics.RestartLevel("Win", 4);
        Assert.Equal(new Dictionary<string, string> { ["method"] = "Win", ["lvl"] = "5", ["count"] = "0", ["countPerSession"] = "0" },
            Last("Restart_level").parameters);

        ApplicationStatistics.ZeroStart("MainMenu");
        Assert.Equal(new Dictionary<string, string> { ["Count"] = "Uniq", ["Reason"] = "MainMenu" }, Last("LevelZero_Start").parameters);
    }

    [Fact]
    public void Statements_match_ids_with_equals_and_take_them_as_parameters()
    {
        ApplicationStatistics.OpenLocation("Coins", 1);
        ApplicationStatistics.WinLoseLevel(true, 12, false, 0, 1, 2, 3);
        Assert.NotEmpty(ApplicationStatistics.recentStatements);
        Assert.All(ApplicationStatistics.recentStatements, s => Assert.DoesNotContain("LIKE", s.text));
        Assert.Contains(ApplicationStatistics.recentStatements, s => s.text.Contains("WHERE Id = @id") && Equals(s.parameters["@id"], "Open_location"));
        Assert.Contains(ApplicationStatistics.recentStatements, s => s.text.Contains("SET WinCount = WinCount + 1 WHERE Level = @id") && Equals(s.parameters["@id"], 12));
        // The win above is recorded as an UPDATE statement, yet the count still reads 0: recording
        // a statement does not change what GetWinCount returns.
        Assert.Equal(0, ApplicationStatistics.GetWinCount(12));
    }

    [Fact]
    public void A_power_up_used_twice_is_two_events_and_counts_2_until_the_next_battle_start()
    {
        // Counted from zero, so the events below carry level "7". The kind used is 1, which is why
        // the middle slot of specCount rises to 2.
        GameLogic.levelLocationNumber = 6;
        Upgrade.AddSpec(1, 3);
        Assert.True(Upgrade.UseSpec(1));
        Assert.True(Upgrade.UseSpec(1));
        var uses = ApplicationStatistics.recentEvents.Where(e => e.id == "Bonus_use_Untouchable").ToList();
        Assert.Equal(2, uses.Count);
        Assert.All(uses, e => Assert.Equal("7", e.parameters["lvl"]));
        Assert.Equal(new[] { 0, 2, 0 }, ApplicationStatistics.specCount);
        ApplicationStatistics.StartLevel();
        Assert.Equal(new[] { 0, 0, 0 }, ApplicationStatistics.specCount);
    }

    [Fact]
    public void Go_Out_needs_the_instance_then_comes_on_hide_and_on_quit_but_not_on_resume()
    {
        World.SetApplicationPaused(true);
        Assert.DoesNotContain(ApplicationStatistics.recentEvents, e => e.id == "Go_Out");

        // Reading the property is what creates the instance, the empty database file and the
        // CREATE TABLE statement. The pause before it therefore produced no Go_Out.
        Assert.NotNull(ApplicationStatistics.Instance);
        Assert.True(_host.platform.files.Exists(ApplicationStatistics.DB_FILE));
        Assert.Equal("", _host.platform.files.ReadText(ApplicationStatistics.DB_FILE));
        Assert.Contains(ApplicationStatistics.recentStatements, s => s.text.StartsWith("CREATE TABLE IF NOT EXISTS LEVELS", StringComparison.Ordinal));
        World.SetApplicationPaused(false);
        Assert.DoesNotContain(ApplicationStatistics.recentEvents, e => e.id == "Go_Out");
        World.SetApplicationPaused(true);
        Assert.Equal(new Dictionary<string, string> { ["way"] = "NONE", ["popup"] = "NONE", ["reason"] = "hide", ["count"] = "0", ["countPerSession"] = "0" },
            Last("Go_Out").parameters);
        // The menu opened last supplies the "way" value, so the quit below reports SHOP1 where the
        // earlier hide reported NONE.
        ApplicationStatistics.OpenMenu(IF_MENU_ID.SHOP1, IF_MENU_ID.NONE, IF_MENU_ID.NONE, IF_MENU_ID.NONE);
        World.Quit();
        Assert.Equal(("SHOP1", "quit"), (Last("Go_Out").parameters["way"], Last("Go_Out").parameters["reason"]));
    }

    [Fact]
    public void Destroying_the_instance_resets_the_per_session_counts_and_it_is_not_made_again()
    {
        var stats = ApplicationStatistics.Instance!;
        Assert.EndsWith(ApplicationStatistics.DB_FILE, stats._pathDB);
        World.DestroyNow(stats.sceneObject);
        // The reset must be the very last statement, so destroying the instance may not record
        // anything after it.
        Assert.Equal("UPDATE EVENT_COUNT SET CountPerSession = 0", ApplicationStatistics.recentStatements[^1].text);
        // The property can return null once its object has been destroyed, so callers running
        // during shutdown have to allow for that.
        Assert.Null(ApplicationStatistics.Instance);
    }

    /// <summary>
    /// The same action depends on the value and the menu: RESTART from the main menu means PLAY at
    /// value 0 and sends nothing at 2, while 101 in the pause menu means RESUME. A null line
    /// expects no event at all.
    /// </summary>
    [Theory]
    [InlineData(IF_ACTION.RESTART, 0, IF_MENU_ID.MAIN_MENU, "Go_from_MainMenu PLAY")]
    [InlineData(IF_ACTION.RESTART, 2, IF_MENU_ID.MAIN_MENU, null)]
    [InlineData(IF_ACTION.RESTART, 101, IF_MENU_ID.PAUSE, "Pause RESUME")]
    [InlineData(IF_ACTION.SCORES, 0, IF_MENU_ID.LOCATION_SELECT, "FB_connect")]
    [InlineData(IF_ACTION.TWITTER, 0, IF_MENU_ID.SHOP2, "Share TWITTER")]
    [InlineData(IF_ACTION.BACK, 0, IF_MENU_ID.SHOP2, null)]
    public void Clicks_map_to_their_events(IF_ACTION action, int value, IF_MENU_ID menu, string? line)
    {
        ApplicationStatistics.Click(action, value, menu, 3);
        var lines = AnalyticsLines.All();
        if (line == null) Assert.Empty(lines);
        else Assert.Equal(new[] { line }, lines);
    }

    [Fact]
    public void Leaving_the_main_menu_to_quit_is_reported_once()
    {
        ApplicationStatistics.OpenMenu(IF_MENU_ID.MAIN_MENU, IF_MENU_ID.NONE, IF_MENU_ID.NONE, IF_MENU_ID.NONE);
        // QUIT is the popup being opened here while the last argument is still NONE, and that
        // change sends the event. The next call has QUIT in both places, so it adds nothing.
        ApplicationStatistics.OpenMenu(IF_MENU_ID.MAIN_MENU, IF_MENU_ID.QUIT, IF_MENU_ID.MAIN_MENU, IF_MENU_ID.NONE);
        ApplicationStatistics.OpenMenu(IF_MENU_ID.MAIN_MENU, IF_MENU_ID.QUIT, IF_MENU_ID.MAIN_MENU, IF_MENU_ID.QUIT);
        Assert.Equal(new[] { "Go_from_MainMenu QUIT" }, AnalyticsLines.All());
        Assert.Equal(IF_MENU_ID.QUIT, ApplicationStatistics.activePopupID);
    }

    [Fact]
    public void The_event_list_is_bounded()
    {
        for (int i = 0; i < ApplicationStatistics.RECENT_LIMIT + 10; i++) ApplicationStatistics.GoToShop("w" + i);
        Assert.Equal(ApplicationStatistics.RECENT_LIMIT, ApplicationStatistics.recentEvents.Count);
        // The oldest entries go first: with ten events too many, w0 to w9 are dropped and w10
        // leads the list.
        Assert.Equal("w10", ApplicationStatistics.recentEvents[0].parameters["way"]);
        Assert.Equal(ApplicationStatistics.RECENT_LIMIT, ApplicationStatistics.recentStatements.Count);
    }

    [Fact]
    public void The_logo_scene_places_the_facades_and_a_second_attribution_manager_destroys_itself()
    {
        // Registration comes before Start, which picks the logo scene by its index.
        ContentSetup.RegisterAll();
        _host.Start(LogoScene.Index);
        _host.Step();
        var first = AdjustSDKManager.Instance;
        Assert.NotNull(World.Find<AnyThinkSDKManager>());
        Assert.NotNull(Zel_ADV.Instance);

        var second = new SceneObject("later").AddComponent<AdjustSDKManager>();
        _host.Step();
        // The later manager removes itself and the first one stays the instance, so events keep
        // going to a single trackedEvents list.
        Assert.False(second.sceneObject.Alive());
        Assert.Same(first, AdjustSDKManager.Instance);
        first.trackSimpleEvent("shop button");
        Assert.Equal(new[] { "shop button" }, first.trackedEvents);
    }
}
