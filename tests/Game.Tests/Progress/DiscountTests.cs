/*
 * Checks the timed shop offers: their stored text form, when Discount.Add makes one, their
 * percentage, and how they start, are used and end. An offer is text with fields split by
 * semicolons: kind, one or more slots, ticks, a started flag and an optional from-win flag; a bar
 * separates offers in the store. Discount keeps its list in static state, so each test starts from
 * a new host and moves the fake clock itself when a wait has to pass.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Progress;

public class DiscountTests : IDisposable
{
    /// <summary>
    /// One hour in ticks of 100 nanoseconds: 3600 seconds times 10,000,000.
    /// </summary>
    const long Hour = 36_000_000_000;
    readonly HeadlessHost _host = new();
    FakeWallClock clock => _host.wallClock;

    public DiscountTests()
    {
        Upgrade.Init();
        clock.utcNow = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Replaces the whole store with this one text: DeleteAll clears the other keys, such as the
    /// win counter, and the text has to be set again after it.
    /// </summary>
    static void Store(string text)
    {
        PlayerPrefsHelper.SetString(Discount.KEY, text);
        PlayerPrefsHelper.DeleteAll();
        PlayerPrefsHelper.SetString(Discount.KEY, text);
        // The store-replaced event reloads the list from the new text.
        PlayerPrefsHelper.onStoreReplaced?.Invoke();
    }

    [Fact]
    public void An_offer_text_reads_back_to_the_same_text()
    {
        string pack = "PACK;PLANT_2,CORN;POWER_UP,FIRS_AID;" + 3 * Hour + ";False;True";
        var d = new Discount(pack);
        Assert.Equal((Discount.TYPE.PACK, 2), (d.type, d.slots.Length));
        Assert.Equal(((int)Discount.SLOT_PLANT_DESCRIPTION.CORN, (int)Discount.SLOT_POWER_UP_DESCRIPTION.FIRS_AID),
            (d.slots[0].description, d.slots[1].description));
        Assert.Equal(pack, d.ToString());
        // Without the last field the from-win flag is false.
        Assert.False(new Discount("COINS;COINS,POT;" + 5 * Hour + ";False").fromWin);
    }

    [Fact]
    public void Bad_stored_offers_are_dropped_alone_and_good_ones_stay()
    {
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, 1);
        string good = "PARTIAL;PLANT_2,TOMATO;" + 2 * Hour + ";False;True";
        // Offers are read one by one, so the garbage before the bar is logged and dropped without
        // taking the good one with it.
        Store("GARBAGE;x|" + good);
        Assert.Single(Discount.list);
        Assert.Equal(good, Discount.list[0].ToString());
        Assert.True(Log.Contains("dropped unreadable offer"));

        // Too long for an unstarted offer, and ticks beyond the calendar.
        Store("COINS;COINS,POUCH;" + 10 * Hour + ";False|COINS;COINS,POUCH;99999999999999999999;True|" + good);
        // The first offer runs 10 hours, and the second number is larger than a long can hold, so
        // reading it must survive the overflow.
        Assert.Single(Discount.list);
    }

    [Fact]
    public void Random_offer_texts_never_throw_and_a_good_one_survives()
    {
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, 1);
        string good = "PARTIAL;PLANT_2,TOMATO;" + 2 * Hour + ";False;False";
        var random = new Random(7);
        const string alphabet = "PACKOINSLT_2,;|-0123456789TrueFals";
        for (int n = 0; n < 300; n++)
        {
            var chars = new char[random.Next(0, 60)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            // Removing the bars keeps the junk a single entry; it may also be empty, as the length
            // runs from 0 to 59.
            var junk = new string(chars).Replace("|", "");
            Store(junk + "|" + good);
            Assert.Contains(Discount.list, d => d.ToString() == good);
        }
    }

    [Fact]
    public void The_fourteenth_first_win_makes_an_offer_and_counting_starts_again()
    {
        for (int i = 1; i < 14; i++) Assert.False(Discount.Add(true, 0));
        Assert.Empty(Discount.list);
        Assert.True(Discount.Add(true, 0));
        Assert.Single(Discount.list);
        Assert.Equal("0", PlayerPrefsHelper.GetString("DiscountWinCount", ""));
        // Location 0 with nothing owned: only the pouch.
        Assert.Equal("COINS;COINS,POUCH", string.Join(";", Discount.list[0].ToString().Split(';').Take(2)));
        Assert.False(Discount.list[0].started);
    }

    [Fact]
    public void A_loss_offers_at_once_then_not_for_a_day_and_a_far_lose_time_reads_as_a_day()
    {
        Assert.True(Discount.Add(false, 0));
        Discount.Use(Discount.list[0]);
        Assert.Empty(Discount.list);
        clock.utcNow = clock.utcNow.AddHours(23);
        Assert.False(Discount.Add(false, 0));
        // 23 + 1.01 hours passes the day counted from the first loss; the refused call at 23 hours
        // did not start the wait again.
        clock.utcNow = clock.utcNow.AddHours(1.01);
        Assert.True(Discount.Add(false, 0));

        // A stored moment a year ahead waits only a day.
        PlayerPrefsHelper.SetString("DiscountLoseTime", clock.utcNow.AddYears(1).Ticks.ToString());
        Discount.Use(Discount.list[0]);
        Assert.False(Discount.Add(false, 0));
        clock.utcNow = clock.utcNow.AddHours(24.01);
        Assert.True(Discount.Add(false, 0));
    }

    [Fact]
    public void No_possible_kind_answers_false_but_the_counter_moved()
    {
        Discount.Add(false, 0); // a coins offer
        clock.utcNow = clock.utcNow.AddDays(2);
        Assert.False(Discount.Add(false, 0)); // coins exist, no plants owned
        Assert.Single(Discount.list);
        // DiscountLoseTime holds the end of the wait rather than the moment of the loss, and the
        // failed Add has moved it ahead again.
        Assert.True(long.Parse(PlayerPrefsHelper.GetString("DiscountLoseTime", "0")) > clock.utcNow.Ticks);
    }

    [Fact]
    public void Plant_offers_follow_the_location_and_two_offers_are_the_most()
    {
        for (int e = 0; e < 7; e++) Upgrade.SetValue(e, 1);
        for (int n = 0; n < 6; n++)
        {
            PlayerPrefsHelper.DeleteAll();
            for (int e = 0; e < 7; e++) Upgrade.SetValue(e, 1);
            Discount.Add(false, 0);
            clock.utcNow = clock.utcNow.AddDays(2).AddTicks(n * 977);
            Discount.Add(false, 0);
            clock.utcNow = clock.utcNow.AddDays(2);
            // Two days have passed, so the wait is over and it is the two listed offers that block
            // a third.
            Assert.False(Discount.Add(false, 0));
            Assert.Equal(2, Discount.list.Length);
            var plants = Discount.list.SelectMany(d => d.slots).Where(s => s.type is Discount.SLOT_TYPE.PLANT_1 or Discount.SLOT_TYPE.PLANT_2)
                .Select(s => s.description).ToList();
            // At location 0 only plant numbers 0 to 2 may be on offer, though all seven entries
            // were set to level 1.
            Assert.All(plants, p => Assert.InRange(p, 0, 2));
            // An unstarted offer keeps a length in expired, not a moment, and here it is a whole
            // number of half-hours.
            foreach (var d in Discount.list)
                Assert.Equal(0, d.expired.Ticks % (Hour / 2));
        }
    }

    [Theory]
    [InlineData("PARTIAL;PLANT_2,SUNFLOWER", 48)]
    [InlineData("PARTIAL;PLANT_2,PEPPER", 55)]
    [InlineData("COMPLETE;PLANT_1,TOMATO;PLANT_2,TOMATO", 19)]
    [InlineData("COMPLETE;PLANT_1,PEPPER;PLANT_2,PEPPER", 42)]
    [InlineData("COINS;COINS,POUCH", 53)]
    [InlineData("COINS;COINS,POT", 29)]
    [InlineData("COINS;COINS,CHEST", 36)]
    public void The_percentage_compares_with_the_shop_prices(string head, int percent) =>
        Assert.Equal(percent, new Discount(head + ";" + Hour + ";False").value);

    [Fact]
    public void Starting_sets_the_end_and_a_started_deal_ends_with_its_plant_level()
    {
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, 1);
        Store("PARTIAL;PLANT_2,TOMATO;" + (long)(3.5 * Hour) + ";False;True");
        // StartNext turns the stored length into an end moment: 12:00 plus 3.5 hours is 15:30.
        Discount.StartNext();
        Assert.True(Discount.isNew);
        Assert.Equal(clock.utcNow.AddHours(3.5), Discount.list[0].expired);

        // The deal sells level 2 of the tomato, so owning that level leaves nothing to sell, and
        // RemoveUnavailable drops the offer along with its stored key.
        Upgrade.SetValue(UPGRADE_ENTITY.TOMATO, 2);
        Discount.RemoveUnavailable();
        Assert.Empty(Discount.list);
        Assert.False(Discount.isNew);
        Assert.False(PlayerPrefsHelper.HasKey(Discount.KEY));
    }

    [Fact]
    public void Use_pays_a_listed_deal_once_and_removes_an_unstarted_one()
    {
        Store("COINS;COINS,POT;" + 5 * Hour + ";False;True");
        var deal = Discount.list[0];
        Discount.Use(deal);
        Assert.Equal(28000, Upgrade.GetCoins());
        Assert.Empty(Discount.list);
        // The deal object still exists but is no longer listed, so it pays nothing the second
        // time.
        Discount.Use(deal);
        Assert.Equal(28000, Upgrade.GetCoins());
    }

    [Fact]
    public void Analytics_parameters_name_the_slots()
    {
        var p = new Discount("PACK;PLANT_2,CORN;POWER_UP,UNTOUCHABLE;" + Hour + ";False;True").GetParameters(true);
        Assert.Equal("ClickButtonL\u0435velComplete", p["reason and from"]);
        Assert.Equal("CORN_up2+UNTOUCHABLE", p["special"]);
        Assert.Equal("0", p["coins"]);
    }
}
