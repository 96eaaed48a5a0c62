/*
 * Checks the local reminders that the RequestsServer hub schedules when the game is left and
 * cancels when it is resumed. AddNotifications puts entries into LocalNotifications.pending and
 * stores their ids under the NotifyId and LifeNotifyId preferences; RemoveNotifications cancels by
 * those ids and deletes the keys. The constructor creates the hub and runs one frame, so the tests
 * start with the hub past its first step.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Services;

public class ReminderTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly RequestsServer _hub;

    /// <summary>
    /// These texts tell a life reminder from a day reminder, because the title is the same on both.
    /// They must match the game's texts letter for letter.
    /// </summary>
    static readonly string[] LifeTexts = { "Lives restored! Come back!", "Lives restored! We're waiting for you in the game!", "Come back to us — you're full of energy again!" };
    static readonly string[] DayTexts =
    {
        "Hurry up, these damned zombies are eating up the last seed sacks. You need to save the seeds!",
        "Senior Private Tomato is losing strength, he needs your help!",
        "These damned zombies have just intensified their onslaught. You need to defend the seeds at all costs!",
    };

    public ReminderTests()
    {
        _hub = RequestsServer.Instance!;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    static IReadOnlyList<LocalNotifications.Notification> Pending => LocalNotifications.pending;

    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 6)]
    public void A_quit_schedules_the_day_reminders_and_with_short_lives_the_life_reminder_and_a_second_quit_nothing(int spent, int count)
    {
        // With no life spent, the five day reminders are scheduled; with two spent, a life
        // reminder makes six.
        for (int i = 0; i < spent; i++) Upgrade.SpendLife();
        _hub.AddNotifications();
        Assert.Equal(count, Pending.Count);
        Assert.All(Pending, n => Assert.Equal("Quillmoor", n.title));
        var days = Pending.Where(n => DayTexts.Contains(n.subtitle)).Select(n => (n.dueUtc - Clock.utcNow).TotalDays).ToArray();
        Assert.Equal(new double[] { 1, 3, 7, 15, 30 }, days);
        if (spent > 0)
        {
            var life = Assert.Single(Pending, n => LifeTexts.Contains(n.subtitle));
            // Two spent lives take 80 minutes to come back, which is 4800 seconds, checked to
            // within one second.
            Assert.Equal(80 * 60, (life.dueUtc - Clock.utcNow).TotalSeconds, 1.0);
            Assert.Equal(life.id, RequestsServer._notifyLifeId);
        }
        else Assert.False(PlayerPrefsHelper.HasKey("LifeNotifyId"));
        var ids = string.Join("|", Pending.Where(n => DayTexts.Contains(n.subtitle)).Select(n => n.id));
        Assert.Equal(ids, PlayerPrefsHelper.GetString("NotifyId", ""));

        // The stored ids are still there, so nothing is added. Without this rule a pause followed
        // by a quit would double the reminders.
        _hub.AddNotifications();
        Assert.Equal(count, Pending.Count);
    }

    [Fact]
    public void A_resume_cancels_everything_so_the_next_quit_schedules_all_again()
    {
        Upgrade.SpendLife();
        _hub.AddNotifications();
        // Scheduled outside the hub, so its id is in neither preference. It is the seventh pending
        // entry, and the resume has to clear it too.
        int other = LocalNotifications.Schedule(600, "x", "y");
        World.SetApplicationPaused(true);
        _host.Step();
        Assert.Equal(7, Pending.Count);
        World.SetApplicationPaused(false);
        _host.Step();
        Assert.Empty(Pending);
        Assert.False(PlayerPrefsHelper.HasKey("LifeNotifyId") || PlayerPrefsHelper.HasKey("NotifyId"));
        Assert.NotEqual(0, other);
        _hub.AddNotifications();
        Assert.Equal(6, Pending.Count);
    }

    /// <summary>
    /// A trailing bar leaves an empty piece, which is skipped like "x". 99999999999 is skipped
    /// because it does not fit in an int, and the pieces after a bad one are still read.
    /// </summary>
    [Theory]
    [InlineData("7|8|9|10|11", new[] { 7, 8, 9, 10, 11 })]
    [InlineData("7|8|", new[] { 7, 8 })]
    [InlineData("7|x|9|99999999999|11", new[] { 7, 9, 11 })]
    [InlineData("", new int[0])]
    public void Stored_ids_are_read_piece_by_piece_and_bad_pieces_are_skipped(string stored, int[] ids)
    {
        PlayerPrefsHelper.SetString("NotifyId", stored);
        Assert.Equal(ids, RequestsServer._notifyId);
    }

    [Fact]
    public void Ids_are_written_joined_by_bars_and_an_empty_list_removes_the_key()
    {
        RequestsServer._notifyId = new List<int> { 7, 8, 9, 10, 11 };
        Assert.Equal("7|8|9|10|11", PlayerPrefsHelper.GetString("NotifyId", ""));
        // Assigning an empty list deletes the key instead of storing empty text, so HasKey tells
        // whether reminders are outstanding.
        RequestsServer._notifyId = new List<int>();
        Assert.False(PlayerPrefsHelper.HasKey("NotifyId"));
    }

    [Fact]
    public void A_stored_list_with_bad_pieces_still_cancels_the_good_ones()
    {
        int a = LocalNotifications.Schedule(3600, "Quillmoor", "a");
        int b = LocalNotifications.Schedule(3600, "Quillmoor", "b");
        PlayerPrefsHelper.SetString("NotifyId", a + "|bad|" + b);
        // An unreadable life id has nothing to cancel, but its key must still go.
        PlayerPrefsHelper.SetString("LifeNotifyId", "zz");
        _hub.RemoveNotifications();
        Assert.True(Log.Contains($"Notification #{a} cancelled"));
        Assert.True(Log.Contains($"Notification #{b} cancelled"));
        Assert.False(PlayerPrefsHelper.HasKey("NotifyId") || PlayerPrefsHelper.HasKey("LifeNotifyId"));
    }

    [Fact]
    public void A_life_reminder_due_now_or_past_is_scheduled_a_second_ahead()
    {
        Upgrade.SpendLife();
        // Leaves 0.4 seconds until the lives are full. The reminder is nevertheless due a full
        // second ahead, the shortest delay used.
        _host.wallClock.utcNow = Upgrade.maxLifesTime.AddSeconds(-0.4);
        _hub.AddNotifications();
        var life = Assert.Single(Pending, n => LifeTexts.Contains(n.subtitle));
        Assert.Equal(1, (life.dueUtc - Clock.utcNow).TotalSeconds, 0.01);
    }

    [Fact]
    public void The_hub_schedules_at_quit()
    {
        // No life has been spent, so the quit yields the five day reminders alone.
        World.Quit();
        Assert.Equal(5, Pending.Count);
    }
}
