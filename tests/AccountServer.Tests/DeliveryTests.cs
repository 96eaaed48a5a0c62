using System.Diagnostics;
using System.Text.Json;
using Quillmoor.AccountServer;
using Quillmoor.Engine;

namespace Quillmoor.AccountTests;

/// <summary>
/// Web-shop money against the real service: whatever the client throws away, a credit stays owed until a cloud
/// copy that holds it is stored, and the wallet ends with exactly what was paid.
/// </summary>
public class DeliveryTests
{
    const string Email = "payer@example.com", Passwd = "pw";
    const int CoinPack = 101, MedalPack = 201;

    static PlayerDataModel Session => PlayerDataModel.GetInstance;

    (int coins, int medals) _start;

    /// <summary>Signs up, optionally stores a first cloud copy, pays for packs in the browser; what was paid, in coins and medals.</summary>
    /// <remarks>A new wallet starts with a few medals: the checks count on from <see cref="_start"/>.</remarks>
    (int coins, int medals, string id, string token) SignUpAndPay(LiveService live, bool cloudCopy, params int[] packs)
    {
        live.SignUp(Email, Passwd);
        Upgrade.Init();
        _start = (Upgrade.GetCoins(), Upgrade.GetMedals());
        if (cloudCopy)
        {
            bool saved = false;
            Session.SaveData(() => saved = true);
            Assert.True(live.Pump(() => saved));
        }
        int coins = 0, medals = 0;
        foreach (var goods in packs)
        {
            using var browser = new Browser(live.baseAddress);
            browser.Open(HttpDataManager.PaymentAddress(Session.userID, Session.userToken, goods, 1));
            Assert.Equal(System.Net.HttpStatusCode.OK, browser.Pay());
            var item = ShopItems.Find(goods)!;
            if (item.medals) medals += item.amount; else coins += item.amount;
        }
        return (coins, medals, Session.userID, Session.userToken);
    }

    /// <summary>A new start of the game with the session stored by the last one.</summary>
    static void Restart(LiveService live, string id, string token, HttpService? client = null)
    {
        live.NewGame(client);
        Platform.Prefs.SetString(PlayerDataModel.userIdKey, id);
        Platform.Prefs.SetString(PlayerDataModel.userTokenKey, token);
        Platform.Prefs.SetString(PlayerDataModel.emailKey, Email);
        Platform.Credentials.Set(PlayerDataModel.passwdKey, Passwd);
        Session.InitUserData();
    }

    /// <summary>Waits on the wall clock, stepping no frame, so nothing the game has asked for can reach it meanwhile.</summary>
    static bool WaitWithoutFrames(Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    static long OpenDeliveries(LiveService live) => Convert.ToInt64(live.Sql("SELECT COUNT(*) FROM deliveries WHERE acked = 0"));
    static long Owed(LiveService live) => Convert.ToInt64(live.Sql("SELECT coin_due + gem_due FROM accounts"));

    /// <summary>Logs in by itself, waits for the credit's cloud save, and checks the wallet and the service's books.</summary>
    void NextStartTakesItOnce(LiveService live, (int coins, int medals, string id, string token) paid)
    {
        Restart(live, paid.id, paid.token);
        int calls = 0;
        Session.AutoLogin(() => calls++);
        Assert.True(live.Pump(() => calls > 0 && !Session.cloudSaveBusy, 30));
        Assert.True(Session.IsLogin());
        AssertSettled(live, paid);
    }

    void AssertSettled(LiveService live, (int coins, int medals, string id, string token) paid)
    {
        Assert.Equal(_start.coins + paid.coins, Upgrade.GetCoins());
        Assert.Equal(_start.medals + paid.medals, Upgrade.GetMedals());
        Assert.Equal(0L, OpenDeliveries(live));
        Assert.Equal(0L, Owed(live));
        // Polled again, nothing more comes.
        int more = -1;
        Session.GetShopInfo((c, g) => more = c + g);
        Assert.True(live.Pump(() => more >= 0));
        Assert.Equal(0, more);
        Assert.Equal(_start.coins + paid.coins, Upgrade.GetCoins());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void A_cancelled_automatic_log_in_leaves_the_credit_owed_and_the_next_start_takes_it_once(string store)
    {
        using var live = new LiveService(store);
        var paid = SignUpAndPay(live, cloudCopy: true, CoinPack, MedalPack);

        Restart(live, paid.id, paid.token);
        int calls = 0;
        Session.AutoLogin(() => calls++);
        // The service has answered and committed; start-up gives up before the game reads the answer.
        Assert.True(WaitWithoutFrames(() => OpenDeliveries(live) == 1));
        Session.CancelAutoLogin();
        var until = DateTime.UtcNow.AddSeconds(1.5);
        live.Pump(() => DateTime.UtcNow > until);
        Assert.Equal(0, calls);
        Assert.False(Session.IsLogin());
        Assert.Equal(_start.coins, Upgrade.GetCoins());

        NextStartTakesItOnce(live, paid);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void A_log_in_that_timed_out_after_the_service_answered_leaves_the_credit_owed(string store)
    {
        // A dear password makes the log-in outlast the client's time-out; the service finishes it all the same.
        using var live = new LiveService(store, iterations: 3_000_000);
        var paid = SignUpAndPay(live, cloudCopy: true, CoinPack);

        using var impatient = new HttpService { Timeout = TimeSpan.FromMilliseconds(200) };
        Restart(live, paid.id, paid.token, impatient);
        int calls = 0;
        Session.AutoLogin(() => calls++);
        Assert.True(live.Pump(() => calls > 0, 20));
        Assert.True(Log.Contains("UserLoginByServer data error:" + HttpService.TimeoutError, LogLevel.Info));
        Assert.True(WaitWithoutFrames(() => OpenDeliveries(live) == 1));
        Assert.Equal(_start.coins, Upgrade.GetCoins());

        NextStartTakesItOnce(live, paid);
    }

    [Theory]
    [MemberData(nameof(Times), parameters: new object[] { new[] { "the cloud copy", "the local file" } })]
    public void A_crash_between_the_credit_and_its_acknowledgement_credits_it_once(string store, string restartsFrom)
    {
        using var live = new LiveService(store);
        bool fromCloud = restartsFrom == "the cloud copy";
        var paid = SignUpAndPay(live, cloudCopy: fromCloud, CoinPack);

        int credited = -1;
        Session.GetShopInfo((c, _) => credited = c);
        // The poll is on its way; the game dies before its cloud save can reach the service.
        HttpDataManager.UseService("http://127.0.0.1:1");
        Assert.True(live.Pump(() => credited >= 0 && !Session.cloudSaveBusy));
        Assert.Equal(_start.coins + paid.coins, credited);   // the poll answers the new balance
        Assert.Equal(_start.coins + paid.coins, Upgrade.GetCoins());
        Assert.Equal(1L, OpenDeliveries(live));
        var localFile = new Dictionary<string, string>(PlayerPrefsHelper.dic);

        Restart(live, paid.id, paid.token);
        // Either the account's cloud copy (which never took the credit in) replaces the store at log-in, or,
        // with no cloud copy, the local file read at start-up (which did) stays.
        if (!fromCloud) foreach (var (k, v) in localFile) PlayerPrefsHelper.dic[k] = v;
        int calls = 0;
        Session.AutoLogin(() => calls++);
        Assert.True(live.Pump(() => calls > 0 && !Session.cloudSaveBusy, 30));
        AssertSettled(live, paid);
    }

    public static IEnumerable<object[]> Times(string[] cases)
    {
        foreach (var store in new[] { Stores.Sqlite, Stores.Postgres })
            if (store == Stores.Sqlite || Stores.PostgresServer != null)
                foreach (var c in cases) yield return new object[] { store, c };
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void The_same_credit_answered_to_two_polls_at_once_is_taken_once(string store)
    {
        using var live = new LiveService(store);
        var paid = SignUpAndPay(live, cloudCopy: true, CoinPack, CoinPack, MedalPack);

        // The shop screen and the payment window both poll before either answer is back.
        var got = new List<(int coin, int gem)>();
        Session.GetShopInfo((c, g) => got.Add((c, g)));
        Session.GetShopInfo((c, g) => got.Add((c, g)));
        Assert.True(live.Pump(() => got.Count == 2 && !Session.cloudSaveBusy));
        Assert.Contains((Upgrade.GetCoins(), 0), got);   // the new balance
        Assert.Contains((0, 0), got);
        AssertSettled(live, paid);
    }

    // ---------- the protocol, field by field ----------

    static JsonElement Post(LiveService live, string path, params (string key, string value)[] fields)
    {
        using var client = new HttpClient();
        var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
        var text = client.PostAsync(live.baseAddress + path, body).GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult();
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void A_client_that_announces_nothing_is_served_each_credit_once_without_an_id(string store)
    {
        using var live = new LiveService(store);
        var paid = SignUpAndPay(live, cloudCopy: false, CoinPack);

        var first = Post(live, "/api/getcoin", ("userid", paid.id), ("token", paid.token), ("uptime", "1"));
        var second = Post(live, "/api/getcoin", ("userid", paid.id), ("token", paid.token), ("uptime", "1"));
        Assert.Equal(paid.coins, first.GetProperty("coin").GetInt32());
        Assert.False(first.TryGetProperty("delivery", out _));
        Assert.Equal(0, second.GetProperty("coin").GetInt32());
        var login = Post(live, "/api/login", ("email", Email), ("passwd", Passwd), ("device", "h5"));
        Assert.Equal(0, login.GetProperty("coin").GetInt32());
        Assert.False(login.TryGetProperty("delivery", out _));
        Assert.Equal(0L, OpenDeliveries(live));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void A_credit_is_offered_again_under_its_id_until_a_stored_cloud_copy_acknowledges_it(string store)
    {
        using var live = new LiveService(store);
        var paid = SignUpAndPay(live, cloudCopy: false, CoinPack);
        (string, string)[] Poll(string credited) => new[] { ("userid", paid.id), ("token", paid.token), ("uptime", "1"), ("credited", credited) };

        var offer = Post(live, "/api/getcoin", Poll("0"));
        long id = offer.GetProperty("delivery").GetInt64();
        Assert.True(id > 0);
        Assert.Equal(paid.coins, offer.GetProperty("coin").GetInt32());
        var login = Post(live, "/api/login", ("email", Email), ("passwd", Passwd), ("device", "h5"), ("credited", "0"));
        Assert.Equal((id, paid.coins), (login.GetProperty("delivery").GetInt64(), login.GetProperty("coin").GetInt32()));

        // A poll does not acknowledge, nor does a save naming another id, nor one the service refuses.
        Post(live, "/api/getcoin", Poll(id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Post(live, "/api/putconfig", ("userid", paid.id), ("token", paid.token), ("config", "{}"), ("credited", (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Post(live, "/api/putconfig", ("userid", paid.id), ("token", paid.token), ("config", "[]"), ("credited", id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(id, Post(live, "/api/getcoin", Poll("0")).GetProperty("delivery").GetInt64());

        var saved = Post(live, "/api/putconfig", ("userid", paid.id), ("token", paid.token), ("config", "{}"), ("credited", id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(200, saved.GetProperty("code").GetInt32());
        var after = Post(live, "/api/getcoin", Poll(id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal((0L, 0), (after.GetProperty("delivery").GetInt64(), after.GetProperty("coin").GetInt32()));
        Assert.Equal(0L, Owed(live));
    }
}
