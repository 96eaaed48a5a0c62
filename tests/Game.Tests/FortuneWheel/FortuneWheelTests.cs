/*
 * Checks the fortune wheel: how weights pick a sector, where the wheel stops, when the free turn
 * is used up and returns, and what the buttons do meanwhile. Wheel builds a small wheel with its
 * three buttons, circle and label and returns them in a Rig; a test then clicks, lets the host run
 * and reads the wheel's fields, the coins and the stored FreeSpin text. A spin is over within 4.2
 * seconds, which is why the tests run that long before they look at the result. The host's wall
 * clock stands at 1 January 2026 unless a test moves it.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.FortuneWheel;

public class FortuneWheelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case gets its own host and
    /// clock.
    /// </summary>
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Filled by the template's build callback inside Wheel, so the fields are set by the time
    /// Wheel returns.
    /// </summary>
    sealed class Rig
    {
        public FortuneWheelManager wheel = null!;
        public Button free = null!, paid = null!, back = null!;
        public SceneObject circle = null!;
        public Text label = null!;
    }

    /// <summary>A wheel with the given weights; every sector pays 10 × its index + 10 coins unless <paramref name="unbound"/>.</summary>
    static Rig Wheel(int[] weights, bool unbound = false)
    {
        var rig = new Rig();
        new Template("wheel", o =>
        {
            rig.wheel = o.AddComponent<FortuneWheelManager>();
            // Faces tinted as the scene's are.
            rig.free = UIBuild.Button("Free", o.transform, "", UISkin.Leaf);
            rig.paid = UIBuild.Button("Paid", o.transform, "", UISkin.Sky);
            rig.back = UIBuild.Button("Back", o.transform, "", UISkin.Tomato);
            rig.circle = new SceneObject("Circle", o.transform);
            rig.label = UIBuild.Label("Label", o.transform, "", 10, Color.White);
            rig.wheel.FreeTurnButton = rig.free;
            rig.wheel.PaidTurnButton = rig.paid;
            rig.wheel.BackToHome = rig.back;
            rig.wheel.Circle = rig.circle;
            rig.wheel.Sectors = weights.Select((w, i) =>
            {
                var s = new FortuneWheelSector { Probability = w, RewardValue = 10 * i + 10 };
                // The index belongs to this one call of the lambda, so each sector keeps its own
                // reward: sector 0 pays 10, sector 1 pays 20.
                if (!unbound) s.RewardCallback.AddPersistentListener(() => rig.wheel.RewardCoins(10 * i + 10));
                return s;
            }).ToArray();
            // Only the first sector gets a label, and an empty wheel has no first sector to give
            // it to.
            if (weights.Length > 0) rig.wheel.Sectors[0].ValueTextObject = rig.label.sceneObject;
        }).Instantiate();
        return rig;
    }

    [Fact]
    public void Weights_100_100_100_give_each_sector_a_third_of_1_to_300()
    {
        var rig = Wheel(new[] { 100, 100, 100 });
        var counts = new int[3];
        // Each number from 1 to 300 is drawn once, so the counts are exact and no luck is
        // involved.
        for (int r = 1; r <= 300; r++) counts[rig.wheel.Draw(r)]++;
        Assert.Equal(new[] { 100, 100, 100 }, counts);
        Assert.Equal("+10", rig.label.text);
    }

    [Fact]
    public void Eight_sectors_stop_five_turns_round_and_the_next_spin_starts_from_the_remainder()
    {
        // Only the first sector has any weight, so the outcome is certain and the angle and reward
        // can be written out.
        var rig = Wheel(new[] { 1, 0, 0, 0, 0, 0, 0, 0 });
        Assert.Equal(new float[] { 45, 90, 135, 180, 225, 270, 315, 360 }, Enumerable.Range(0, 8).Select(i => FortuneWheelManager.SectorAngle(i, 8)));
        int coins = Upgrade.GetCoins();
        rig.wheel.TurnWheelButtonClick();
        Assert.Equal(-1770, rig.wheel.finalAngle);
        _host.RunSeconds(2);
        // Two seconds in, the wheel is still turning, so the angle only has to lie between start
        // and end.
        Assert.InRange(rig.circle.transform.localEulerAngles.Z, -1770, -1);
        _host.RunSeconds(2.2f);
        Assert.False(rig.wheel.isStarted);
        // -1770 is four turns of 360, which make 1440, and 330 more; the remainder -330 becomes
        // the next start angle.
        Assert.Equal((-330f, coins + 10), (rig.wheel.startAngle, Upgrade.GetCoins()));
    }

    [Fact]
    public void The_free_spin_is_stored_as_the_date_and_comes_back_the_next_day_not_a_year_on()
    {
        var rig = Wheel(new[] { 1 });
        Assert.True(rig.wheel.isFreeTurnAvailable);
        rig.wheel.TurnWheelButtonClick();
        Assert.Equal("2026-01-01", PlayerPrefsHelper.GetString("FreeSpin", ""));
        Assert.False(rig.wheel.isFreeTurnAvailable);

        // 365 days on it is 1 January again, so a stored day and month, or a day of the year,
        // would look like today; only the full date tells the years apart.
        _host.wallClock.Advance(TimeSpan.FromDays(365));
        Assert.True(Wheel(new[] { 1 }).wheel.isFreeTurnAvailable);
        // Late on the day of the spin the free turn is still used up. A new wheel is built for
        // each look at the clock.
        _host.wallClock.utcNow = new DateTime(2026, 1, 1, 23, 0, 0, DateTimeKind.Utc);
        Assert.False(Wheel(new[] { 1 }).wheel.isFreeTurnAvailable);
    }

    /// <summary>
    /// Today is day 1, so a stored 1 means the free turn was taken today; another number or
    /// unreadable text leaves it available.
    /// </summary>
    [Theory]
    [InlineData("1", false)]     // an old day-of-year value: today is day 1
    [InlineData("64", true)]
    [InlineData("junk", true)]
    public void An_old_day_number_still_reads_as_before(string stored, bool free)
    {
        PlayerPrefsHelper.SetString("FreeSpin", stored);
        Assert.Equal(free, Wheel(new[] { 1 }).wheel.isFreeTurnAvailable);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    public void A_wheel_with_nothing_to_draw_does_not_spin(int[] weights)
    {
        var rig = Wheel(weights);
        rig.wheel.TurnWheelButtonClick();
        Assert.False(rig.wheel.isStarted);
        // A refused click must not use up the free turn.
        Assert.True(rig.wheel.isFreeTurnAvailable);
    }

    [Fact]
    public void A_click_during_a_spin_is_refused_and_back_is_off_until_the_wheel_stops()
    {
        var rig = Wheel(new[] { 1, 1 });
        rig.wheel.TurnWheelButtonClick();
        // Either sector may be drawn, so the angle is recorded here instead of being written out.
        float final = rig.wheel.finalAngle;
        _host.Step();
        rig.wheel.TurnWheelButtonClick();
        // The way in that follows a video is refused during a spin just as the button is.
        rig.wheel.TurnWheelForAds();
        Assert.Equal(final, rig.wheel.finalAngle);
        Assert.False(rig.back.interactable || rig.paid.interactable);
        _host.RunSeconds(4.2f);
        Assert.True(rig.back.interactable);
        // With the free turn gone the free button is hidden and the paid one takes its place,
        // though it can't be pressed.
        Assert.Equal((false, true, false), (rig.free.sceneObject.activeSelf, rig.paid.sceneObject.activeSelf, rig.paid.interactable));
    }

    [Fact]
    public void The_buttons_keep_their_colours_through_a_spin_and_the_spin_button_that_is_off_only_fades()
    {
        var rig = Wheel(new[] { 1, 1 });
        static Color Face(Button b) => ((Image)b.targetGraphic!).color;
        rig.wheel.TurnWheelButtonClick();
        _host.Step();
        // A button that is off keeps its tint and only drops to half alpha.
        Assert.Equal(UISkin.Leaf with { a = 0.5f }, Face(rig.free));
        _host.RunSeconds(4.2f);
        // No video can come, so the paid spin that follows the free one stays off.
        Assert.Equal((UISkin.Leaf, UISkin.Sky with { a = 0.5f }, UISkin.Tomato), (Face(rig.free), Face(rig.paid), Face(rig.back)));
    }

    [Fact]
    public void A_sector_that_pays_nothing_still_brings_the_buttons_back()
    {
        // No reward listener is bound, so the buttons have to come back from the end of the spin
        // itself and not from the payout.
        var rig = Wheel(new[] { 1 }, unbound: true);
        int coins = Upgrade.GetCoins();
        rig.wheel.TurnWheelButtonClick();
        _host.RunSeconds(4.2f);
        Assert.Equal((true, coins), (rig.back.interactable, Upgrade.GetCoins()));
    }

    [Fact]
    public void The_paid_spin_asks_for_a_video_that_never_comes_and_RewardGem_pays_coins()
    {
        // Stored before the wheel is built, so the wheel comes up with today's free turn already
        // taken.
        PlayerPrefsHelper.SetString("FreeSpin", "2026-01-01");
        var rig = Wheel(new[] { 1 });
        Assert.False(rig.paid.interactable);
        Assert.True(rig.back.interactable);
        rig.wheel.TurnWheelButtonClick();
        var ads = AnyThinkSDKManager.Instance;
        // The method to call after the video is passed by name, so renaming TurnWheelForAds means
        // changing this text too.
        Assert.Equal((1, "TurnWheelForAds"), (ads.videoShows, ads.callBackFunction));
        Assert.False(rig.wheel.isStarted);
        int coins = Upgrade.GetCoins(), medals = Upgrade.GetMedals();
        rig.wheel.RewardGem(40);
        Assert.Equal((coins + 40, medals), (Upgrade.GetCoins(), Upgrade.GetMedals()));
    }
}
