/*
 * Checks when leaving a battle brings up the review prompt and what its buttons do. A test puts a
 * battle number, counted from zero, through Review_Orvel.Leave, then looks at the alerts in the
 * world, the static step and the stored preferences. The step is a one-based position in the
 * platform's list of battle numbers (4, 10, 20, 45 and on), and the search for a match starts
 * there. Link tests rebuild the platform table first, because the review link comes from it.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Progress;

public class ReviewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each fact and each theory row, so each case runs on its own
    /// host. The cases count on that start: no alerts and a step of 1.
    /// </summary>
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static int Alerts() => World.FindAll<AlertDialog>().Count;

    // Each row: the stored step before (none for a new store), the battle finished, whether a prompt shows, the step after.
    [Theory]
    [InlineData(null, 3, true, 2)]       // the fourth battle on a new store
    [InlineData(2, 3, false, 2)]         // the same battle again: the search starts at 10
    [InlineData(2, 19, true, 4)]         // the 20th battle passes over 10
    [InlineData(1, 5, false, 1)]         // no entry matches: the step stays
    [InlineData(7, 89, true, 8)]         // the last battle, 90
    [InlineData(10, 3, false, 10)]       // beyond the list
    public void The_prompt_comes_once_after_each_listed_battle(int? step, int battle, bool shows, int after)
    {
        // With null the step is left alone, so the row runs on what a new store gives. In that row
        // battle 3 is number 4, the first entry, and the step moves from 1 to 2.
        if (step != null) Review_Orvel._step = step.Value;
        Review_Orvel.Leave(battle);
        _host.Step();
        // Step 2 with battle 19 looks for 20 from the second entry on, finds it third and moves to
        // 4, so the passed-over 10 cannot prompt later.
        Assert.Equal((shows ? 1 : 0, after), (Alerts(), Review_Orvel._step));
    }

    [Fact]
    public void A_store_without_a_review_link_never_prompts_and_never_moves_the_step()
    {
        Orvel_Platform.Rebuild(PLATFORM.AndroidAlternative);
        Assert.Equal("", Orvel_Platform.review_link);
        foreach (var n in new[] { 3, 9, 19, 44 })
        {
            // These battles are numbers 4, 10, 20 and 45, all in the list, so the empty link alone
            // explains the refusal.
            Assert.False(Review_Orvel.MustShow(n));
            Review_Orvel.Leave(n);
        }
        Assert.Equal((0, 1), (Alerts(), Review_Orvel._step));
        Assert.False(PlayerPrefsHelper.HasKey("Orvel_Reviw"));
    }

    [Fact]
    public void Two_calls_for_one_result_show_one_prompt_and_the_step_is_saved_to_the_file()
    {
        Review_Orvel.Leave(3);
        // The first call has moved the step to 2, so the search now starts at 10 and number 4
        // finds no match.
        Review_Orvel.Leave(3);
        _host.Step();
        Assert.Equal(1, Alerts());
        Assert.Contains("\"Orvel_Reviw\": \"2\"", _host.platform.files.ReadText("PlayerPrefs.json"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Rate_opens_the_review_link_and_Later_does_nothing(int button, bool opens)
    {
        Review_Orvel.Leave(3);
        var alert = World.Find<AlertDialog>()!;
        Assert.Equal(("Are you enjoying Quillmoor?", "Later", "Rate"), (alert.title, alert.labels[0], alert.labels[1]));
        Assert.StartsWith("Please take a moment", alert.message);
        // Labels and answers share their index: 0 is Later, 1 is Rate.
        alert.Choose(button);
        Assert.Equal(opens ? new[] { Orvel_Platform.review_link } : Array.Empty<string>(), _host.platform.urls.opened);
    }

    [Fact]
    public void With_another_alert_pending_the_prompt_waits_its_turn_and_never_answers_that_alert()
    {
        int? medalAnswer = null;
        Assert.Equal(SHOW_ERROR.OK, KtAlerts.Show("Insufficient medals!", "Buy?", new[] { "Cancel", "Buy" }, i => medalAnswer = i));
        Review_Orvel.Leave(3);
        _host.Step();
        // The prompt is refused (logged) and its entry is used up, as for any refused alert.
        Assert.Equal(2, Review_Orvel._step);
        Assert.True(Log.Contains("Review_Orvel alert: PREVIOUS_PROCESSING", LogLevel.Info));
        // Alerts already marked for destruction may still be found in the world, so they are
        // filtered out before counting.
        var open = World.FindAll<AlertDialog>().FindAll(a => !a.sceneObject.isDestroyMarked);
        var medals = Assert.Single(open);
        Assert.Equal("Insufficient medals!", medals.title);
        Assert.Null(medalAnswer);
        medals.Choose(1);
        Assert.Equal(1, medalAnswer);
        Assert.Empty(_host.platform.urls.opened);
    }

    [Fact]
    public void A_review_link_that_is_not_http_is_not_opened()
    {
        // This store has a review link that is not empty, so the prompt still appears; the refusal
        // comes when Rate tries to open it.
        Orvel_Platform.Rebuild(PLATFORM.AndroidAmazone);
        Review_Orvel.Leave(3);
        World.Find<AlertDialog>()!.Choose(1);
        Assert.Empty(_host.platform.urls.opened);
        Assert.True(Log.Contains("the review link could not be opened", LogLevel.Warning));
    }
}
