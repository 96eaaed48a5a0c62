using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Progress;

public class LivesTests : IDisposable
{
    readonly HeadlessHost _host = new();
    FakeWallClock clock => _host.wallClock;

    public LivesTests() => Upgrade.Init();
    public void Dispose() => _host.Dispose();

    void Ahead(double minutes) => clock.utcNow = Upgrade.maxLifesTime.AddMinutes(-minutes);

    // Each row: lives spent from full, then the minutes still to go when the lives and countdown are read.
    [Theory]
    [InlineData(0, 0, 5, 0)]                 // a new store
    [InlineData(1, 40, 4, 0)]                // t = 40 exactly: the modulo gives 0
    [InlineData(1, 39.99, 4, 2399)]          // a moment after spending one
    [InlineData(5, 200, 0, 0)]               // 200 is not above 200: the modulo branch
    [InlineData(6, 240, 0, 4800)]            // owed beyond five lives: the first one's wait
    [InlineData(2, 41, 3, 60)]
    public void Lives_and_countdown_follow_the_full_moment(int spent, double ahead, int lives, int seconds)
    {
        for (int i = 0; i < spent; i++) Upgrade.SpendLife();
        if (spent > 0) Ahead(ahead);
        Assert.Equal((lives, seconds), (Upgrade.GetLifes(), Upgrade.GetNextSeconds()));
    }

    [Theory]
    [InlineData(50, 3, 5)]       // clamped to now: full
    [InlineData(130, 1, 2)]      // 90 minutes to go
    [InlineData(130, -1, 1)]     // a negative count gives nothing back and takes nothing
    [InlineData(400, 1000, 0)]   // at most five: 200 minutes still to go
    [InlineData(130, 0, 1)]
    public void Giving_lives_back_moves_the_moment_earlier_but_never_before_now(double ahead, int count, int lives)
    {
        for (int i = 0; i < 4; i++) Upgrade.SpendLife();
        Ahead(ahead);
        var before = Upgrade.maxLifesTime;

        Upgrade.UnSpendLife(count, false);

        Assert.Equal(lives, Upgrade.GetLifes());
        Assert.True(Upgrade.maxLifesTime >= clock.utcNow);
        Assert.True(Upgrade.maxLifesTime <= before);
    }

    [Fact]
    public void Giving_back_with_full_lives_only_sets_the_moment_to_now_and_refills_report_their_way()
    {
        Upgrade.UnSpendLife(1, true);
        Assert.Equal(clock.utcNow, Upgrade.maxLifesTime);
        Assert.True(AnalyticsLines.Contains("Restore_lifes Video"));

        Upgrade.SpendLife();
        Upgrade.SpendLife();
        Upgrade.SetMaxLifes();
        Assert.Equal((5, 0, clock.utcNow), (Upgrade.GetLifes(), Upgrade.GetNextSeconds(), Upgrade.maxLifesTime));
        Assert.True(AnalyticsLines.Contains("Restore_lifes Coins"));
    }

    [Fact]
    public void Spending_counts_from_now_once_the_moment_has_passed_and_is_stored_as_ticks()
    {
        Upgrade.SpendLife();
        clock.Advance(TimeSpan.FromHours(3));
        Upgrade.SpendLife();
        Assert.Equal(clock.utcNow.AddMinutes(40), Upgrade.maxLifesTime);
        Assert.Equal(40f, Upgrade.GL(), 3);
        Assert.Equal(Upgrade.maxLifesTime.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PlayerPrefsHelper.GetString("maxLifesTime", ""));
    }

    [Fact]
    public void Turning_the_clock_back_an_hour_adds_the_wait_and_takes_at_most_the_lives_left()
    {
        Upgrade.SpendLife();
        Upgrade.SpendLife();
        clock.Advance(TimeSpan.FromMinutes(-60));
        Assert.Equal(1, Upgrade.GetLifes());   // 140 minutes to go
        Assert.Equal(20 * 60, Upgrade.GetNextSeconds());
    }

    [Theory]
    [InlineData(3155378975999999999L)]   // the last tick of the date range
    [InlineData(1L)]
    public void Moments_at_the_ends_of_the_date_range_never_throw(long ticks)
    {
        PlayerPrefsHelper.SetString("maxLifesTime", ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Upgrade.Init();
        for (int i = 0; i < 3; i++) Upgrade.SpendLife();
        Upgrade.UnSpendLife(5, false);
        int seconds = Upgrade.GetNextSeconds();
        Assert.InRange(seconds, 0, int.MaxValue);
        Assert.InRange(Upgrade.GetLifes(), 0, 5);
    }
}
