/*
 * Drives the game's session object, PlayerDataModel, against an account service started for the
 * test, and checks the outcome in the client's state, in raw HTTP replies and in the database.
 * Client calls finish through callbacks, so a test starts a call, lets the callback change a local
 * variable and pumps frames until it has changed. Store tests run once per database that Stores
 * offers. Browser stands in for the payment window: Open has to come before Pay, because it
 * collects the cookie and the form value that Pay sends back.
 */
using System.Net;
using Quillmoor.AccountServer;
using Quillmoor.Engine;

namespace Quillmoor.AccountTests;

/// <summary>The headless game against the real service over loopback HTTP.</summary>
public class AccountFlowTests
{
    /// <summary>
    /// Fetches the instance at each use, so a test that calls NewGame half-way does not go on with
    /// a reference taken earlier.
    /// </summary>
    PlayerDataModel Session => PlayerDataModel.GetInstance;

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void Sign_up_log_in_wrong_passwords_and_log_out_behave_as_the_player_expects(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("zoe@example.com", "pa55");
        Assert.True(Session.IsLogin());
        Assert.True(Session.HasShopListInfo);
        Assert.Equal("pa55", Platform.Credentials.Get(PlayerDataModel.passwdKey));

        Assert.Null(live.LogIn("ZOE@example.com", "pa55"));
        var firstToken = Session.userToken;

        // A wrong password and an unknown address must get the same text; a difference would tell
        // the sender which addresses have accounts.
        var wrong = live.LogIn("zoe@example.com", "nope");
        var unknown = live.LogIn("nobody@example.com", "pa55");
        Assert.Equal(Replies.WrongLogin, wrong);
        Assert.Equal(wrong, unknown);
        Assert.True(Session.IsLogin());   // a refusal changes nothing

        // After log-out the old token is refused by the service.
        var id = Session.userID;
        // The three checks that follow run without pumping, so the local session, the stored id
        // and the password must be gone when this call returns, whether or not the service has
        // answered.
        Session.LogOutUserData();
        Assert.False(Session.IsLogin());
        Assert.False(Platform.Prefs.HasKey(PlayerDataModel.userIdKey));
        Assert.Null(Platform.Credentials.Get(PlayerDataModel.passwdKey));
        // The service hears of the log-out later than the client. Posting the old token before
        // this line is logged could still find it valid.
        Assert.True(live.Pump(() => Log.Contains("LogoutByServer success!", LogLevel.Info)));
        var reply = Post(live, "/api/getcoin", ("userid", id), ("token", firstToken), ("uptime", "1"));
        Assert.Contains("\"code\":401", reply);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void The_store_goes_to_the_cloud_and_comes_back_whole_on_the_next_log_in(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("round@example.com", "pw");
        // Accents, an emoji outside the basic plane, quotes and an HTML entity in one value: one
        // escape or decode too many on the way would change it, for instance turn &quot; into a
        // bare quote.
        PlayerPrefsHelper.SetString("name", "Zoë 🌽 \"&quot;\" ünïcödé");
        PlayerPrefsHelper.SetInt("coins", 4321);
        bool saved = false;
        Session.SaveData(() => saved = true);
        Assert.True(live.Pump(() => saved));
        Assert.True(Log.Contains("---> Cloud Save Success ", LogLevel.Info));

        // A new process: empty store, log in again.
        live.NewGame();
        Assert.Null(live.LogIn("round@example.com", "pw"));
        Assert.Equal("Zoë 🌽 \"&quot;\" ünïcödé", PlayerPrefsHelper.GetString("name", ""));
        // The amount was written under the plain key "coins" and is read through the wallet, which
        // shows that the restored store is the one the wallet uses.
        Assert.Equal(4321, Upgrade.GetCoins());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void A_test_payment_is_credited_once_when_the_payment_window_closes(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("buyer@example.com", "pw");
        Upgrade.Init();
        int before = Upgrade.GetCoins();
        var pack = Session.ShopList.Find(i => i.type == "coin")!;

        using var browser = new Browser(live.baseAddress);
        var page = browser.Open(HttpDataManager.PaymentAddress(Session.userID, Session.userToken, pack.goodsid, 1));
        Assert.Contains("Pay (test)", page);
        Assert.Equal(HttpStatusCode.OK, browser.Pay());
        // Sends the same cookie and form value again, as a double click would; were it accepted,
        // one purchase would be credited twice.
        Assert.NotEqual(HttpStatusCode.OK, browser.Pay());   // the same page cannot pay twice

        // Starts at -1 because 0 is a real answer, meaning that nothing was credited. When
        // something was, the callback gets the new balance, not the amount added: with 100 coins
        // before and a pack of 50 it gets 150.
        int credited = -1;
        Session.GetShopInfo((c, _) => credited = c);
        Assert.True(live.Pump(() => credited >= 0));
        Assert.Equal(before + int.Parse(pack.coin, System.Globalization.CultureInfo.InvariantCulture), credited);   // the new balance
        Assert.Equal(credited, Upgrade.GetCoins());

        // Without this reset the wait would end at once on the balance left by the first poll.
        credited = -1;
        Session.GetShopInfo((c, _) => credited = c);
        Assert.True(live.Pump(() => credited >= 0));
        Assert.Equal(0, credited);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void A_log_in_to_another_account_starts_from_an_empty_store(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("first@example.com", "pw");
        live.SignUp("second@example.com", "pw");
        Assert.Null(live.LogIn("first@example.com", "pw"));
        // Only set locally and never saved, while the first account is logged in.
        PlayerPrefsHelper.SetString("progress", "first's");

        // The second account has no cloud copy that could replace the store, so the key can only
        // vanish because the log-in empties the store when the account changes.
        Assert.Null(live.LogIn("second@example.com", "pw"));   // no cloud copy yet
        Assert.False(PlayerPrefsHelper.HasKey("progress"));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void Progress_whose_cloud_save_never_arrived_survives_the_next_log_in_and_reaches_the_cloud(string store)
    {
        using var live = new LiveService(store);
        const string Email = "behind@example.com";
        live.SignUp(Email, "pw");
        PlayerPrefsHelper.SetString("progress", "saved");
        bool saved = false;
        Session.SaveData(() => saved = true);
        Assert.True(live.Pump(() => saved));

        // Played on; the save at quit never reached the service.
        PlayerPrefsHelper.SetString("progress", "newer");
        // Nothing is expected to listen on port 1, so the save fails by a refused connection. The
        // address stays in force until it is set back, which must happen before the log-in below.
        HttpDataManager.UseService("http://127.0.0.1:1");
        bool failed = false;
        Session.SaveData(null, () => failed = true);
        Assert.True(live.Pump(() => failed));
        HttpDataManager.UseService(live.baseAddress);

        // The cloud still holds "saved", yet the log-in must keep "newer", since the failed save
        // left the local store ahead. The log-in then starts a save of its own, so the row is read
        // only once cloudSaveBusy has cleared.
        Assert.Null(live.LogIn(Email, "pw"));
        Assert.Equal("newer", PlayerPrefsHelper.GetString("progress", ""));
        Assert.True(live.Pump(() => !Session.cloudSaveBusy));
        Assert.Contains("newer", (string)live.Sql("SELECT config FROM accounts WHERE email = @e", ("@e", Email))!);

        // With the cloud copy up to date, a log-in takes it again.
        PlayerPrefsHelper.SetString("progress", "never saved");
        // No save was attempted for "never saved", so nothing marks the store as ahead and the
        // cloud copy replaces it. An attempted save that failed is what protected the local value
        // above.
        Assert.Null(live.LogIn(Email, "pw"));
        Assert.Equal("newer", PlayerPrefsHelper.GetString("progress", ""));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void An_unreadable_cloud_copy_is_never_overwritten_by_this_session(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("broken@example.com", "pw");
        // Written straight into the table: the text lacks its closing brace and cannot be parsed
        // as JSON. The log-in still succeeds, but saving is blocked for the session, so the
        // damaged text stays available for repair.
        live.Sql("UPDATE accounts SET config = '{\"coins\":5' WHERE email = 'broken@example.com'");
        Assert.Null(live.LogIn("broken@example.com", "pw"));
        Assert.True(Session.cloudSaveBlocked);
        bool failed = false;
        Session.SaveData(null, () => failed = true);
        // Checked without pumping: the refusal has to come from within SaveData, before any
        // request is sent.
        Assert.True(failed);
        Assert.Equal("{\"coins\":5", live.Sql("SELECT config FROM accounts WHERE email = 'broken@example.com'"));
    }

    [Fact]
    public void The_real_password_cost_is_600000_iterations_with_its_own_salt_per_hash()
    {
        Assert.Equal(600_000, new AccountServerOptions().passwordIterations);
        var salt = Secrets.NewSalt();
        Assert.NotEqual(salt, Secrets.NewSalt());
        // Hashes with the constant and verifies with the literal 600,000, so the test fails if the
        // two drift apart. The try with 599,999 shows that the count really enters the hash.
        var hash = Secrets.HashPassword("pw", salt, AccountServerOptions.DefaultPasswordIterations);
        Assert.True(Secrets.VerifyPassword("pw", salt, 600_000, hash));
        Assert.False(Secrets.VerifyPassword("pw", salt, 599_999, hash));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void Tokens_and_passwords_are_stored_only_as_digests_and_never_logged(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("secret@example.com", "hunter2");
        var token = Session.userToken;
        // The row is found by the digest of the token, so exactly one match shows that the digest
        // is what the table holds.
        Assert.Equal(1L, Convert.ToInt64(live.Sql("SELECT COUNT(*) FROM tokens WHERE digest = @d", ("@d", Secrets.Digest(token)))));
        Assert.Equal(0L, Convert.ToInt64(live.Sql("SELECT COUNT(*) FROM accounts WHERE hash = @p", ("@p", System.Text.Encoding.UTF8.GetBytes("hunter2")))));
        // Only the SQLite store has a database file that can be searched for the plain token.
        if (store == Stores.Sqlite)
            Assert.DoesNotContain(token, System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(live.databasePath)));
        Assert.False(Log.RecentLines().Exists(l => l.text.Contains(token) || l.text.Contains("hunter2")));
    }

    [Fact]
    public void The_web_shop_items_are_the_game_store_packs()
    {
        // The service and the game keep separate tables of pack amounts. They must agree in value
        // and order, or a pack would credit something other than what the game shows.
        Assert.Equal(CONST.PRICE_COINS, ShopItems.CoinAmounts);
        Assert.Equal(CONST.MEDAL_PRICE, ShopItems.MedalAmounts);
        foreach (var item in ShopItems.all)
            Assert.NotEqual("", WebShopFormat.IconPath(item.image));
    }

    static string Post(LiveService live, string path, params (string key, string value)[] fields)
    {
        // Uses a client of its own instead of the game's, so it can block without frames being
        // pumped. The body is returned whatever the HTTP status, as refusals carry their code in
        // the JSON.
        using var client = new HttpClient();
        var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
        return client.PostAsync(live.baseAddress + path, body).GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }
}

/// <summary>A browser with a cookie jar, following the payment page's redirect.</summary>
sealed class Browser : IDisposable
{
    readonly HttpClient _client;
    readonly string _base;
    string _csrf = "";

    public Browser(string baseAddress)
    {
        _base = baseAddress;
        // The first address answers with a redirect that sets a cookie; the jar carries that
        // cookie to the page behind it and to the later post.
        _client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = true });
    }

    public string Open(string address)
    {
        // Throws when the final answer is not a success status, so a refused address fails the
        // test here.
        var page = _client.GetStringAsync(address).GetAwaiter().GetResult();
        // Relies on the page writing name before value, both in double quotes. Without a match the
        // field becomes empty and Pay would post an empty value.
        var m = System.Text.RegularExpressions.Regex.Match(page, "name=\"csrf\" value=\"([^\"]+)\"");
        _csrf = m.Success ? WebUtility.HtmlDecode(m.Groups[1].Value) : "";
        return page;
    }

    /// <param name="to">Another instance of the service on the same database; the cookie goes along.</param>
    public HttpStatusCode Pay(string? csrf = null, string? to = null)
    {
        // Null sends the value read by Open; a test passes its own text to try a forged form.
        var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("csrf", csrf ?? _csrf) });
        return _client.PostAsync((to ?? _base) + PaymentPages.Path, form).GetAwaiter().GetResult().StatusCode;
    }

    public void Dispose() => _client.Dispose();
}
