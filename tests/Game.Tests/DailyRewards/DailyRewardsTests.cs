/*
 * Checks the daily reward cycle and its window against stored claims. A test writes the last
 * claimed day and its time to PlayerPrefsHelper first, then calls Window, which builds the window
 * and runs two frames so that the cycle has worked out the due day from the store. After that the
 * tests read availableReward and the cells, press the claim button, or move the cycle's own clock
 * forward and step the host. A due day opens the canvas; 0 means nothing is due and leaves it
 * closed.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Quorrel;

namespace Quillmoor.Tests.DailyRewards;

/// <summary>The daily window as the menu scene builds it: seven days of seed badges.</summary>
public class DailyRewardsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Stored claims are dated back from this moment, which is also the second the host's clock
    /// shows: a claim made right after the build is stamped with it.
    /// </summary>
    static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0);

    public void Dispose() => _host.Dispose();

    DailyRewardsInterface Window()
    {
        var ui = DailyRewardsWindow.Build();
        _host.Run(2);
        return ui;
    }

    /// <summary>
    /// Must run before Window, which reads the store while the window starts. A negative
    /// hoursAgoFromStart puts the claim in the future, as after a clock set back.
    /// </summary>
    static void Claimed(int day, double hoursAgoFromStart)
    {
        PlayerPrefsHelper.SetInt("LastReward", day);
        PlayerPrefsHelper.SetString("LastRewardTime", Start.AddHours(-hoursAgoFromStart).ToString("yyyy-MM-ddTHH:mm:ss.fffffff", System.Globalization.CultureInfo.InvariantCulture) + "+00:00");
    }

    // Each row: the last claimed day and its time (none for an empty store), the day due now (0 for none).
    [Theory]
    [InlineData(null, null, null, 1)]           // empty store
    [InlineData(3, 30.0, null, 4)]              // the next day
    [InlineData(3, 50.0, null, 1)]              // a day missed: start over
    [InlineData(7, 25.0, null, 1)]              // after the last day
    [InlineData(3, 5.0, null, 0)]               // not yet
    [InlineData(3, -30.0, null, 0)]             // the clock set back past the claim
    [InlineData(3, null, "yesterday", 1)]       // unreadable time: never claimed
    [InlineData(99, 30.0, null, 1)]             // a day beyond the sequence
    public void The_due_day_follows_the_last_claim(int? day, double? hoursAgo, string? badText, int due)
    {
        if (day != null && hoursAgo != null) Claimed(day.Value, hoursAgo.Value);
        // Writes the day along with the broken time, so the result of day 1 can come just from
        // rejecting the time.
        if (badText != null) { PlayerPrefsHelper.SetInt("LastReward", day!.Value); PlayerPrefsHelper.SetString("LastRewardTime", badText); }
        var ui = Window();
        var cycle = ui.dailyRewards!;
        Assert.Equal(due, cycle.availableReward);
        Assert.Equal(due > 0, ui.canvas!.activeSelf);
        Assert.Equal(due > 0, ui.buttonClaim!.sceneObject.activeSelf);
        Assert.Equal(7, ui.dailyRewardsUI.Count);
        if (badText != null) Assert.True(Log.Contains("unreadable; counted as never claimed", LogLevel.Warning));
    }

    [Fact]
    public void After_day_7_the_cells_show_day_1_available_and_the_rest_unavailable()
    {
        Claimed(7, 25);
        var ui = Window();
        Assert.Equal(DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE, ui.dailyRewardsUI[0].state);
        Assert.All(ui.dailyRewardsUI.Skip(1), c => Assert.Equal(DailyRewardUI.DailyRewardState.UNCLAIMED_UNAVAILABLE, c.state));
        Assert.Equal(("day 1", "1"), (ui.dailyRewardsUI[0].textDay!.text, ui.dailyRewardsUI[0].textReward!.text));
    }

    [Fact]
    public void A_claim_is_stored_before_its_listeners_hear_of_it_and_counts_badges_only()
    {
        var ui = Window();
        var cycle = ui.dailyRewards!;
        int coins = Upgrade.GetCoins();
        string? storedWhenHeard = null;
        // The listener copies the store at the moment it is called, so a claim saved after the
        // event would show up here as an old or empty value.
        cycle.onClaimPrize += _ => storedWhenHeard = PlayerPrefsHelper.GetString("LastReward", "") + " " + PlayerPrefsHelper.GetString("LastRewardTime", "");
        ui.buttonClaim!.Click();
        Assert.Matches(@"^1 2026-01-01T12:00:00\.\d{7}\+00:00$", storedWhenHeard);
        Assert.Equal((1, coins), (PlayerPrefsHelper.GetInt("MY_REWARD_KEY", 0), Upgrade.GetCoins()));
        // Reads the file itself: the claim has already reached the disk, not just the store in
        // memory, and the day is written as text.
        Assert.Contains("\"LastReward\": \"1\"", _host.platform.files.ReadText("PlayerPrefs.json"));
        Assert.Equal(0, cycle.availableReward);
        Assert.True(ui.panelReward!.activeSelf);
        Assert.Equal("You got it !", ui.textReward!.text);

        // A second claim is refused with an error in the log, and the badge count stays at 1.
        cycle.ClaimPrize();
        Assert.True(Log.Contains("Error! The player is trying to claim the same reward twice.", LogLevel.Error));
        Assert.Equal(1, PlayerPrefsHelper.GetInt("MY_REWARD_KEY", 0));
    }

    [Fact]
    public void The_countdown_shows_the_time_left_and_at_24_hours_the_claim_button_comes_back()
    {
        Claimed(2, 23);
        var ui = Window();
        // 23 of the 24 hours have passed. The frames run by Window take a little off the remaining
        // hour, so the last digit is left open.
        Assert.Matches(@"^Return 00:59:5\d to get next reward$", ui.textTimeDue!.text);
        Assert.False(ui.buttonClaim!.sceneObject.activeSelf);
        Assert.True(ui.buttonClose!.sceneObject.activeSelf);
        // 3601 seconds more bring the wait just past 24 hours: 23:00:00 + 1:00:01.
        ui.dailyRewards!.now = ui.dailyRewards.now.AddSeconds(3601);
        _host.Step();
        Assert.Equal(DailyRewardsInterface.ClaimText, ui.textTimeDue.text);
        Assert.Equal(3, ui.dailyRewards!.availableReward);
        Assert.True(ui.buttonClaim.sceneObject.activeSelf);
        // The claim button comes back, but the canvas stays closed: a reward falling due later
        // does not open the window.
        Assert.False(ui.canvas!.activeSelf);
    }

    [Fact]
    public void The_debug_offset_is_read_only_in_development_builds()
    {
        Claimed(2, 0);
        PlayerPrefsHelper.SetInt("DebugTime", 30);
        Quorrel.DailyRewards.developmentBuild = false;
        // With the flag off the offset is ignored, so a claim made at this moment leaves nothing
        // due.
        Assert.Equal(0, Window().dailyRewards!.availableReward);
        Quorrel.DailyRewards.developmentBuild = true;
        // The qualifier is needed because the bare name would bind to this test's own namespace. A
        // new cycle is used because the one in the window has already worked out its due day; its
        // seven rewards must be in place before the step. The offset counts as hours: 30 of them
        // after day 2 make day 3 due.
        var cycle = new SceneObject("other").AddComponent<Quorrel.DailyRewards>();
        cycle.rewards.AddRange(Enumerable.Range(0, 7).Select(_ => new Reward { reward = 1 }));
        _host.Step();
        Assert.Equal(3, cycle.availableReward);
    }

    [Fact]
    public void Scrolling_to_the_reward_without_cells_does_nothing()
    {
        var o = new SceneObject("bare");
        o.AddComponent<Quorrel.DailyRewards>();
        var ui = o.AddComponent<DailyRewardsInterface>();
        ui.scrollRect = UIBuild.ScrollView("s", o.transform, new(10, 10), false, true);
        _host.Step();
        ui.SnapToReward();
        Assert.Empty(ui.dailyRewardsUI);
        // Days are dropped from the text: 2 days, 0 hours, 59 minutes and 5 seconds show as
        // 00:59:05.
        Assert.Equal("00:59:05", DailyRewardsCore<Quorrel.DailyRewards>.GetFormattedTime(new TimeSpan(2, 0, 59, 5)));
    }
}
