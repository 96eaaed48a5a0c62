/*
 * Tests the Upgrade wallet: coins, medals, power-up charges, plant levels, lives, unlocked
 * locations and the gadget record. Upgrade.Init reads the values from PlayerPrefsHelper, and a
 * digest over the state string, the device id and the store prefix is kept under "hash". Most
 * tests fill the store first, call Init, act on the static wallet and then read back the wallet,
 * the stored keys or the number of file writes. Stored entries must be in place before Init, since
 * later reads come from memory.
 */
using System.Security.Cryptography;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Progress;

public class WalletTests : IDisposable
{
    /// <summary>
    /// The digest is taken over this text, so a change in its format, even of one separator, makes
    /// each stored digest stop matching.
    /// </summary>
    const string Fresh = "-1*-1*-1*0-2*0*-1*-1*-1*-1*-1*-1*-1*-1*False*0000000000*";
    /// <summary>
    /// The order matters: the save test compares it with the order in which the keys are written,
    /// with the digest last.
    /// </summary>
    static readonly string[] WalletKeys =
    {
        "spec_0", "spec_1", "spec_2", "coins", "medals", "maxLifesTime",
        "upgrade_SUNFLOWER", "upgrade_TOMATO", "upgrade_CORN", "upgrade_PEAS", "upgrade_CUCUMBER", "upgrade_PUMPKIN",
        "upgrade_PEPPER", "upgrade_FERTILIZER", "add_damage", "double_coins",
        "location_unlocked_0", "location_unlocked_1", "location_unlocked_2", "hash",
    };

    readonly HeadlessHost _host = new();

    public WalletTests()
    {
        // This number is static and outlives a test. A leftover -31 would make plant levels read
        // as 2, so each test starts from 0.
        GameLogic.levelLocationNumber = 0;
    }

    public void Dispose() => _host.Dispose();

    static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    /// <summary>
    /// Rebuilds the digest on its own from the state, device id and prefix, in that order, so the
    /// tests do not rely on the wallet's own hashing.
    /// </summary>
    static string Digest(string state) => Md5(state + Upgrade.uid + Orvel_Platform.prefix);
    /// <summary>
    /// Writes straight to the preferences, past the wallet, so values the wallet would never save
    /// can be planted.
    /// </summary>
    static void Store(params (string key, string value)[] entries)
    {
        foreach (var (k, v) in entries) PlayerPrefsHelper.SetString(k, v);
    }
    /// <summary>
    /// Tests compare this count before and after a call, which shows a save even when the saved
    /// values are the same.
    /// </summary>
    int FileWrites => _host.platform.files.writeCount;

    /// <summary>Best points that make exactly <paramref name="stars"/> stars over the three locations.</summary>
    static void GiveStars(int stars)
    {
        for (int n = 0; n < 3 * CONST.LEVEL_COUNT && stars > 0; n++)
        {
            // Takes three stars per battle until the rest is smaller: 140 stars are 46 battles
            // with three and one with two. The points stored are exactly the price of that star,
            // so the threshold itself must count.
            int s = Math.Min(stars, 3);
            PlayerPrefsHelper.SetInt("points_" + n / CONST.LEVEL_COUNT + "_" + n % CONST.LEVEL_COUNT, CONST.STAR_PRICE[n / CONST.LEVEL_COUNT, n % CONST.LEVEL_COUNT, s - 1]);
            stars -= s;
        }
        // A rest above zero would mean that the three locations cannot hold so many stars, and the
        // test would run on a wrong total.
        Assert.Equal(0, stars);
    }

    // ---------- loading ----------

    public static TheoryData<string, (string, string)[], bool, int, int> Stores => new()
    {
        // case, stored entries, whether Init writes, coins, medals
        { "empty store", Array.Empty<(string, string)>(), true, 0, 2 },
        { "medals but no hash", new[] { ("coins", "10"), ("medals", "3") }, false, 10, 3 },
        { "default state under a foreign hash", new[] { ("medals", "2"), ("hash", "0123") }, true, 0, 2 },
        { "foreign digest", new[] { ("coins", "77"), ("medals", "2"), ("hash", new string('a', 32)) }, false, 77, 2 },
        { "bad texts", new[] { ("coins", "lots"), ("medals", "3"), ("spec_0", "x"), ("upgrade_PEAS", "99999999999") }, false, 0, 3 },
        { "bad texts giving the default state", new[] { ("coins", "lots"), ("medals", "1.5") }, true, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Init_loads_each_kind_of_store_and_writes_only_when_the_rule_says(string @case, (string, string)[] stored, bool writes, int coins, int medals)
    {
        Store(stored);
        // Taken before Init, and null when no hash is stored, so the last assert also shows that
        // Init did not add one.
        string? hashBefore = PlayerPrefsHelper.GetObject("hash");
        int before = FileWrites;

        Upgrade.Init();

        Assert.Equal((coins, medals), (Upgrade.GetCoins(), Upgrade.GetMedals()));
        // In these rows Init writes when the loaded state equals the default one. Coins "lots" and
        // medals "1.5" fall back to 0 and 2, which is that state, so it is saved; with medals 3
        // the same bad coins leave the store untouched.
        Assert.Equal(writes, FileWrites > before);
        if (writes)
        {
            foreach (var key in WalletKeys) Assert.True(PlayerPrefsHelper.HasKey(key), @case + ": " + key);
            Assert.Equal(Digest(Upgrade._TH()), PlayerPrefsHelper.GetString("hash", ""));
        }
        else Assert.Equal(hashBefore, PlayerPrefsHelper.GetObject("hash"));
    }

    [Fact]
    public void An_empty_store_gives_the_fresh_wallet_and_its_exact_state_string()
    {
        Upgrade.Init();
        Assert.Equal(Fresh, Upgrade._TH());
        // DEFAULT_STATE must follow any change to the state format or to the starting values, or a
        // fresh wallet would no longer be recognised.
        Assert.Equal(Fresh, Upgrade.DEFAULT_STATE);
        for (int e = 0; e < 8; e++) Assert.Equal(-1, Upgrade.GetValue(e));
        for (int s = 0; s < 3; s++) Assert.Equal(-1, Upgrade.GetSpec(s));
        Assert.Equal((5, 0), (Upgrade.GetLifes(), Upgrade.GetNextSeconds()));
        Assert.False(Upgrade.IsAddDamage() || Upgrade.doubleCoins || Upgrade.WasLocationUnlocked(1));
        Assert.Equal("0", PlayerPrefsHelper.GetString("maxLifesTime", ""));
        Assert.Matches("^[0-9a-f]{32}$", PlayerPrefsHelper.GetString("hash", ""));
    }

    [Fact]
    public void The_legacy_digest_is_accepted_and_stamped_again_with_this_devices()
    {
        Store(("coins", "500"), ("medals", "4"));
        // This first load is there to get the state string; the older digest is then computed from
        // it and stored.
        Upgrade.Init();
        string state = Upgrade._TH();
        // The older form mixed in the ad network's device id, empty here, instead of the device identity.
        PlayerPrefsHelper.SetString("hash", Md5(state + Orvel_Platform.prefix));
        int before = FileWrites;

        Upgrade.Init();

        Assert.Equal(500, Upgrade.GetCoins());
        // Exactly one write: the accepted digest is replaced at once, without waiting for a change
        // of balance.
        Assert.Equal(before + 1, FileWrites);
        Assert.Equal(Digest(state), PlayerPrefsHelper.GetString("hash", ""));
    }

    [Fact]
    public void Bad_texts_take_their_defaults_with_a_warning_naming_the_key_and_levels_are_clamped()
    {
        // Level 5 is cut to 2, the highest, and -3 and -7 are raised to -1, which stands for not
        // available. Texts that do not parse take their defaults.
        Store(("coins", "lots"), ("medals", "9"), ("spec_1", "-7"), ("upgrade_CORN", "5"), ("upgrade_PEAS", "-3"),
            ("maxLifesTime", "99999999999999999999"), ("location_unlocked_1", "yes"), ("double_coins", "1"));

        Upgrade.Init();

        Assert.True(Log.Contains("'coins'", LogLevel.Warning));
        Assert.True(Log.Contains("'location_unlocked_1'", LogLevel.Warning));
        Assert.True(Log.Contains("'maxLifesTime'", LogLevel.Warning));
        // The warning names the key but must not repeat the stored text.
        Assert.False(Log.Contains("lots"));
        Assert.Equal((0, 9), (Upgrade.GetCoins(), Upgrade.GetMedals()));
        Assert.Equal(-1, Upgrade.GetSpec(1));
        Assert.Equal((2, -1), (Upgrade.GetValue(UPGRADE_ENTITY.CORN), Upgrade.GetValue(UPGRADE_ENTITY.PEAS)));
        Assert.Equal(Clock.utcNow, Upgrade.maxLifesTime);   // out of the date range reads as now
        Assert.False(Upgrade.WasLocationUnlocked(1));
        Assert.True(Upgrade.doubleCoins);                   // the good keys of the same store still count
    }

    [Theory]
    [InlineData("coins", "1000000")]
    [InlineData("hash", "ffffffffffffffffffffffffffffffff")]
    public void A_tampered_value_or_digest_is_kept_unwritten_until_the_next_change(string key, string value)
    {
        Store(("coins", "120"), ("medals", "5"));
        Upgrade.Init();
        PlayerPrefsHelper.SetString(key, value);
        // A copy is needed, as comparing the live dictionary with itself would prove nothing.
        var kept = new Dictionary<string, string>(PlayerPrefsHelper.dic);
        int before = FileWrites;

        Upgrade.Init();

        Assert.Equal(kept, PlayerPrefsHelper.dic);
        Assert.Equal(before, FileWrites);
        // The stored coins are still used: 1000000 in the first row, 120 in the second, where the
        // digest was changed instead.
        Assert.Equal(key == "coins" ? 1000000 : 120, Upgrade.GetCoins());
        Assert.True(Log.Contains("stored digest is not this device's", LogLevel.Info));
        Assert.False(Log.Contains(value));

        // Any change saves the wallet, and that save brings the digest back in line with a single
        // write.
        Upgrade.AddMedals(1);
        Assert.Equal(Digest(Upgrade._TH()), PlayerPrefsHelper.GetString("hash", ""));
        Assert.Equal(before + 1, FileWrites);
    }

    [Fact]
    public void The_wallet_loads_itself_at_its_first_use()
    {
        Store(("coins", "42"), ("medals", "2"));
        Assert.Equal(42, Upgrade.GetCoins());
        // The probe counts the load lines in the log. The second read must leave it at 1, so the
        // wallet is loaded once and then kept in memory.
        Assert.Equal(1, WalletProbe.inits);
        Assert.Equal(42, Upgrade.GetCoins());
        Assert.Equal(1, WalletProbe.inits);
    }

    [Fact]
    public void Reset_owns_everything_at_level_one_and_survives_an_emptied_store()
    {
        Store(("coins", "300"), ("medals", "7"), ("add_damage", "1"), ("location_unlocked_2", "1"));
        Upgrade.Init();
        var seen = new List<string>();
        Upgrade.onChangeCoins += v => seen.Add("coins " + v);
        Upgrade.onChangeMedals += v => seen.Add("medals " + v);

        Upgrade.Reset();
        // Emptying the store after Reset shows that the values checked below come from memory;
        // SaveValues then writes them into the empty store.
        PlayerPrefsHelper.DeleteAll();

        // Exactly two calls, coins before medals: emptying the store tells the balance listeners
        // nothing.
        Assert.Equal(new[] { "coins 0", "medals 0" }, seen);
        for (int e = 0; e < 8; e++) Assert.Equal(0, Upgrade.GetValue(e));
        for (int s = 0; s < 3; s++) Assert.Equal(0, Upgrade.GetSpec(s));
        Assert.False(Upgrade.IsAddDamage() || Upgrade.WasLocationUnlocked(2));
        Assert.Equal(5, Upgrade.GetLifes());
        Upgrade.SaveValues();
        Assert.Equal("0", PlayerPrefsHelper.GetString("upgrade_PEPPER", ""));
    }

    [Fact]
    public void A_replaced_store_is_announced_after_the_wallet_has_loaded_from_it()
    {
        var seen = new List<int>();
        // The listener reads the wallet inside the event, so it would see old coins if the event
        // came before the reload.
        PlayerPrefsHelper.onStoreReplaced += () => seen.Add(Upgrade.GetCoins());
        PlayerPrefsHelper.LoadFromJson("{\"coins\":\"64\",\"medals\":\"2\"}");
        PlayerPrefsHelper.LoadFromJson("not json");
        PlayerPrefsHelper.DeleteAll();
        // Text that is not JSON and an emptied store still raise the event, but the wallet keeps
        // its 64 coins both times.
        Assert.Equal(new[] { 64, 64, 64 }, seen);
    }

    [Fact]
    public void Save_writes_the_keys_in_their_order_with_the_digest_last()
    {
        // A key from elsewhere goes in first. It takes position 0, which the comparison skips, and
        // the wallet's keys must follow it.
        PlayerPrefsHelper.SetString("was_intro", "1");
        Upgrade.Init();
        var keys = new List<string>(PlayerPrefsHelper.dic.Keys);
        Assert.Equal(WalletKeys, keys.GetRange(1, keys.Count - 1));
    }

    // ---------- balances ----------

    [Fact]
    public void Balances_call_listeners_after_the_set_before_the_save_and_only_on_a_change()
    {
        Upgrade.Init();
        var seen = new List<(int value, int wallet, string stored)>();
        // Records three things at the moment of the call: the value passed, the wallet's balance
        // and the text still in the store.
        Upgrade.onChangeCoins += v => seen.Add((v, Upgrade.GetCoins(), PlayerPrefsHelper.GetString("coins", "")));
        int before = FileWrites;

        Upgrade.AddCoins(0);
        Assert.Empty(seen);
        // Adding zero calls no listener but still saves once.
        Assert.Equal(before + 1, FileWrites);

        Upgrade.AddCoins(250);
        // The wallet already holds 250 while the store still says "0", so a listener must not read
        // the balance from the preferences.
        Assert.Equal((250, 250, "0"), seen[0]);
        // A price equal to the whole balance can be paid.
        Assert.True(Upgrade.SpendCoins(250));
        Assert.Equal(0, Upgrade.GetCoins());
        Assert.Equal("0", PlayerPrefsHelper.GetString("coins", ""));
    }

    [Fact]
    public void Refused_spends_change_and_save_nothing()
    {
        Store(("coins", "10"), ("medals", "1"));
        Upgrade.Init();
        int before = FileWrites;
        Assert.False(Upgrade.SpendCoins(11));
        // A negative price is refused, since taking it away would raise the balance.
        Assert.False(Upgrade.SpendCoins(-5));
        Assert.False(Upgrade.SpendMedals(2));
        Assert.False(Upgrade.SpendMedals(-1));
        Assert.Equal((10, 1, before), (Upgrade.GetCoins(), Upgrade.GetMedals(), FileWrites));
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(100, -150, -50)]
    public void Balances_saturate_instead_of_wrapping(int start, int add, int expected)
    {
        Upgrade.Init();
        Upgrade.AddCoins(start);
        // Unchecked, int.MaxValue - 5 plus 10 would wrap to int.MinValue + 4; the sum stops at
        // int.MaxValue. The third row shows that adding may take a balance below zero, unlike
        // spending.
        Upgrade.AddCoins(add);
        // A fresh wallet has 2 medals, so start - 2 brings them to the same start as the coins.
        Upgrade.AddMedals(start - 2);
        Upgrade.AddMedals(add);
        Assert.Equal((expected, expected), (Upgrade.GetCoins(), Upgrade.GetMedals()));
    }

    // ---------- levels and the intro rule ----------

    [Theory]
    [InlineData(-31, false, 2, false)]   // intro number, no battle loaded
    [InlineData(-31, true, 2, true)]     // intro battle loaded
    [InlineData(-1, false, 0, false)]    // after the intro: location 0 again
    [InlineData(-1, true, 0, false)]
    [InlineData(5, false, 0, false)]
    public void The_intro_answers_level_three_and_the_artifact_only_while_its_battle_is_loaded(int number, bool battle, int level, bool artifact)
    {
        Upgrade.Init();
        // Level 0 differs from both the intro's 2 and the unavailable -1, so the result shows
        // which rule gave it.
        Upgrade.SetValue(UPGRADE_ENTITY.CORN, 0);
        GameLogic.levelLocationNumber = number;
        // By the first two rows, the number -31 alone is enough for level 2, while the artifact
        // also needs a GameLogic in the world.
        if (battle) new SceneObject("battle").AddComponent<GameLogic>();
        Assert.Equal(level, Upgrade.GetValue(UPGRADE_ENTITY.CORN));
        Assert.Equal(artifact, Upgrade.IsAddDamage());
    }

    [Fact]
    public void The_temporary_upgrade_reads_as_level_three_and_indexes_outside_the_entities_answer_minus_one()
    {
        Upgrade.Init();
        Upgrade.tempUpgrade = (int)UPGRADE_ENTITY.TOMATO;
        Assert.Equal((2, -1), (Upgrade.GetValue(UPGRADE_ENTITY.TOMATO), Upgrade.GetValue(UPGRADE_ENTITY.PEAS)));
        // ALL lies past the last entity. The range check has to come before the temporary and
        // intro rules, or both would answer 2 here.
        Upgrade.tempUpgrade = (int)UPGRADE_ENTITY.ALL;
        Assert.Equal(-1, Upgrade.GetValue(UPGRADE_ENTITY.ALL));
        GameLogic.levelLocationNumber = -31;
        Assert.Equal(-1, Upgrade.GetValue(UPGRADE_ENTITY.ALL));
        Assert.Equal(-1, Upgrade.GetValue(-1));
        Assert.Equal(-1, Upgrade.GetSpec(3));
        Assert.False(Upgrade.UseSpec(-1));
        // Writes outside the range are dropped without an exception.
        Upgrade.SetValue(9, 1);
        Upgrade.AddSpec(7, 1);
        Upgrade.UnlockLocation(3);
        Assert.False(Upgrade.WasLocationUnlocked(3));
        // A negative location reads as unlocked, while one past the end reads as locked.
        Assert.True(Upgrade.WasLocationUnlocked(-4));
    }

    [Fact]
    public void The_seventh_plant_at_level_three_reports_more_than_a_whole_polkan()
    {
        // Six plants reached level 3 in a store this progress never saw (a cloud copy); the seventh reports 7 / 6.
        Store(("medals", "2"));
        // The enum value prints as its name, which gives keys such as upgrade_CORN. Storing them
        // before Init gets the six levels in without SetValue, so no progress is reported for
        // them.
        for (int e = 0; e < 6; e++) Store(("upgrade_" + (UPGRADE_ENTITY)e, "2"));
        Upgrade.Init();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 2);
        Assert.Equal(116.67f, Orvel_Progress.GetAchievementProgress((int)ACHIEVEMENT.POLKAN), 2);
        Assert.Equal(new[] { ACHIEVEMENT.POLKAN }, Orvel_Progress.newAchievements);
    }

    [Fact]
    public void Power_ups_become_available_without_a_charge_and_uses_are_counted()
    {
        Upgrade.Init();
        Assert.False(Upgrade.UseSpec(0));
        Upgrade.MakeSpecAvailable(0);
        Assert.Equal(0, Upgrade.GetSpec(0));
        // Making it available a second time changes nothing: the two charges added next allow two
        // uses and no third.
        Upgrade.MakeSpecAvailable(0);
        Upgrade.AddSpec(0, 2);
        Assert.True(Upgrade.UseSpec(0));
        Assert.True(Upgrade.UseSpec(0));
        Assert.False(Upgrade.UseSpec(0));
        // Four calls of UseSpec were made, but the refused ones are not counted.
        Assert.Equal(2, ApplicationStatistics.specCount[0]);
    }

    [Theory]
    [InlineData(-1, 1, 1)]     // a pack for a power-up not yet available brings all it holds
    [InlineData(-1, 3, 3)]
    [InlineData(-1, 5, 5)]
    [InlineData(-1, 0, -1)]    // a pack's zero for another power-up leaves it unavailable
    [InlineData(0, 3, 3)]
    [InlineData(2, 1, 3)]
    [InlineData(4, -1, 3)]
    public void Charges_added_start_from_zero_when_the_power_up_was_not_available(int stored, int add, int expected)
    {
        Store(("spec_1", stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Upgrade.Init();
        Assert.Equal(stored, Upgrade.GetSpec(1));
        // Unavailable is stored as -1, so a plain sum would give 2 for a pack of 3. The charge
        // count starts from zero instead, except that adding 0 leaves -1 as it is.
        Upgrade.AddSpec(1, add);
        Assert.Equal(expected, Upgrade.GetSpec(1));
        // Loading again shows that the new count was saved and not just held in memory.
        Upgrade.Init();
        Assert.Equal(expected, Upgrade.GetSpec(1));
    }

    // ---------- locations ----------

    [Fact]
    public void Stars_open_the_farther_location_first()
    {
        Upgrade.Init();
        GiveStars(140);
        Upgrade.CheckUnlock();
        Assert.True(Upgrade.WasLocationUnlocked(1) && Upgrade.WasLocationUnlocked(2));
        var lines = AnalyticsLines.All().FindAll(l => l.StartsWith("Open_location", StringComparison.Ordinal));
        // The analytics line counts locations from one, so "Stars 3" is location 2, and it comes
        // before "Stars 2".
        Assert.Equal(new[] { "Open_location Stars 3", "Open_location Stars 2" }, lines);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void Location_1_opens_at_60_stars(int stars, bool open)
    {
        // 60 stars are enough and 59 are not, so the limit itself counts; location 2 stays closed
        // in each row.
        Upgrade.Init();
        GiveStars(stars);
        Upgrade.CheckUnlock();
        Assert.Equal((open, false), (Upgrade.WasLocationUnlocked(1), Upgrade.WasLocationUnlocked(2)));
    }

    [Fact]
    public void The_next_location_is_1_then_2_and_2_again_once_both_are_open()
    {
        Upgrade.Init();
        // The argument chooses the analytics label: false logs Coins, true logs Stars. The return
        // value is the location index, and the logged number is one higher.
        Assert.Equal(1, Upgrade.UnlockNextLocation(false));
        Assert.Equal(2, Upgrade.UnlockNextLocation(true));
        Assert.Equal(2, Upgrade.UnlockNextLocation(true));
        Assert.True(AnalyticsLines.Contains("Open_location Coins 2"));
        // The third call finds nothing left to open but still returns 2 and logs the line again.
        Assert.Equal(2, AnalyticsLines.All().FindAll(l => l == "Open_location Stars 3").Count);
    }

    // ---------- badges ----------

    [Theory]
    [InlineData(199, 0, 0)]
    [InlineData(2000, 1, 6)]       // sunflower to level 2; every single power-up offer
    [InlineData(75000, 3, 7)]      // both plants and the artifact; the pack too
    public void Shop_badges_count_the_offers_a_balance_can_pay(int coins, int plants, int specs)
    {
        Upgrade.Init();
        // Plants at -1 are not on offer, so setting two levels leaves just these two plants to
        // count.
        Upgrade.SetValue(UPGRADE_ENTITY.SUNFLOWER, 0);
        Upgrade.SetValue(UPGRADE_ENTITY.PEAS, 1);          // level 3 costs 9500
        Upgrade.AddSpec(2, 1);                              // first aid: offers 0 and 1
        Upgrade.AddSpec(1, 1);                              // untouchable: offers 2 and 3
        Upgrade.AddSpec(0, 1);                              // airstrike: 4 and 5, and with all three the pack
        // A balance equal to the price counts: 2000 pays exactly for the sunflower and 75000
        // exactly for the artifact.
        Assert.Equal(plants, Upgrade.GetShopEnabledPlantCount(coins));
        Assert.Equal(specs, Upgrade.GetShopEnabledSpecCount(coins));
        Assert.Equal(Upgrade.GetShopEnabledPlantCount(coins) + Upgrade.GetShopEnabledSpecCount(coins), Upgrade.GetShopEnabledCount(coins));
    }

    [Fact]
    public void The_upgrade_of_all_plants_counts_once_level_3_is_won_and_sales_count_the_unlocked_packs()
    {
        Upgrade.Init();
        Upgrade.SetValue(UPGRADE_ENTITY.CORN, 1);
        Assert.Equal(1, Upgrade.GetSaleCount());            // double coins not owned
        // Points are stored under location and battle, both from zero, so this is the third battle
        // of the first location.
        PlayerPrefsHelper.SetInt("points_0_2", 20000);
        PlayerPrefsHelper.SetInt("points_0_16", 100);
        GameLogic.levelLocationNumber = 12;
        // The first 1 is double coins; the other three come with the stored points and battle
        // number 12. Owning double coins below takes the count from 4 to 3.
        Assert.Equal(1 + 2 + 1, Upgrade.GetSaleCount());
        Assert.Equal(2, Upgrade.GetShopEnabledPlantCount(CONST.PRICE_PLANT[7]));   // corn and all plants; the artifact costs more
        Assert.True(Log.Contains("---> num++   key:  2  value:  1"));
        Upgrade.doubleCoins = true;
        Assert.Equal(3, Upgrade.GetSaleCount());
    }

    // ---------- gadget record ----------

    [Fact]
    public void The_gadget_record_checks_its_own_digest()
    {
        Assert.False(Upgrade.IsGadget(0));
        // Merely asking for a gadget creates the record: eight marks, a dash and the digest over
        // them.
        Assert.Matches("^00000000-[0-9a-f]{32}$", PlayerPrefsHelper.GetString(Upgrade.GADGET_KEY, ""));
        for (int i = 0; i < 7; i++) Upgrade.TakeGadget(i);
        Assert.True(Upgrade.AllGadgetTaken());
        // Seven gadgets are the full set, although the record has eight marks.
        Assert.Equal((7, 0), (Upgrade.CountGadgetTaken(), Upgrade.CountGadgetNotTaken()));

        // The marks all say taken but the digest does not belong to them, so the record counts as
        // empty.
        PlayerPrefsHelper.SetString(Upgrade.GADGET_KEY, "11111111-" + new string('0', 32));
        Assert.Equal(0, Upgrade.CountGadgetTaken());
        Assert.False(Upgrade.IsGadget(8));
    }
}
