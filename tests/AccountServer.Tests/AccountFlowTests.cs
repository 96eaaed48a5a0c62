using System.Net;
using Microsoft.Data.Sqlite;
using Quillmoor.AccountServer;
using Quillmoor.Engine;

namespace Quillmoor.AccountTests;

/// <summary>The headless game against the real service over loopback HTTP.</summary>
public class AccountFlowTests : IDisposable
{
    readonly LiveService _live = new();
    public void Dispose() => _live.Dispose();

    PlayerDataModel Session => PlayerDataModel.GetInstance;

    [Fact]
    public void Sign_up_log_in_wrong_passwords_and_log_out_behave_as_the_player_expects()
    {
        _live.SignUp("zoe@example.com", "pa55");
        Assert.True(Session.IsLogin());
        Assert.True(Session.HasShopListInfo);
        Assert.Equal("pa55", Platform.Credentials.Get(PlayerDataModel.passwdKey));

        Assert.Null(_live.LogIn("ZOE@example.com", "pa55"));
        var firstToken = Session.userToken;

        var wrong = _live.LogIn("zoe@example.com", "nope");
        var unknown = _live.LogIn("nobody@example.com", "pa55");
        Assert.Equal(Replies.WrongLogin, wrong);
        Assert.Equal(wrong, unknown);
        Assert.True(Session.IsLogin());   // a refusal changes nothing

        // After log-out the old token is refused by the service.
        var id = Session.userID;
        Session.LogOutUserData();
        Assert.False(Session.IsLogin());
        Assert.False(Platform.Prefs.HasKey(PlayerDataModel.userIdKey));
        Assert.Null(Platform.Credentials.Get(PlayerDataModel.passwdKey));
        Assert.True(_live.Pump(() => Log.Contains("LogoutByServer success!", LogLevel.Info)));
        var reply = Post("/api/getcoin", ("userid", id), ("token", firstToken), ("uptime", "1"));
        Assert.Contains("\"code\":401", reply);
    }

    [Fact]
    public void The_store_goes_to_the_cloud_and_comes_back_whole_on_the_next_log_in()
    {
        _live.SignUp("round@example.com", "pw");
        PlayerPrefsHelper.SetString("name", "Zoë 🌽 \"&quot;\" ünïcödé");
        PlayerPrefsHelper.SetInt("coins", 4321);
        bool saved = false;
        Session.SaveData(() => saved = true);
        Assert.True(_live.Pump(() => saved));
        Assert.True(Log.Contains("---> Cloud Save Success ", LogLevel.Info));

        // A new process: empty store, log in again.
        _live.NewGame();
        Assert.Null(_live.LogIn("round@example.com", "pw"));
        Assert.Equal("Zoë 🌽 \"&quot;\" ünïcödé", PlayerPrefsHelper.GetString("name", ""));
        Assert.Equal(4321, Upgrade.GetCoins());
    }

    [Fact]
    public void A_test_payment_is_credited_once_when_the_payment_window_closes()
    {
        _live.SignUp("buyer@example.com", "pw");
        Upgrade.Init();
        int before = Upgrade.GetCoins();
        var pack = Session.ShopList.Find(i => i.type == "coin")!;

        using var browser = new Browser(_live.baseAddress);
        var page = browser.Open(HttpDataManager.PaymentAddress(Session.userID, Session.userToken, pack.goodsid, 1));
        Assert.Contains("Pay (test)", page);
        Assert.Equal(HttpStatusCode.OK, browser.Pay());
        Assert.NotEqual(HttpStatusCode.OK, browser.Pay());   // the same page cannot pay twice

        int credited = -1;
        Session.GetShopInfo((c, _) => credited = c);
        Assert.True(_live.Pump(() => credited >= 0));
        Assert.Equal(before + int.Parse(pack.coin, System.Globalization.CultureInfo.InvariantCulture), credited);   // the new balance
        Assert.Equal(credited, Upgrade.GetCoins());

        credited = -1;
        Session.GetShopInfo((c, _) => credited = c);
        Assert.True(_live.Pump(() => credited >= 0));
        Assert.Equal(0, credited);
    }

    [Fact]
    public void A_log_in_to_another_account_starts_from_an_empty_store()
    {
        _live.SignUp("first@example.com", "pw");
        _live.SignUp("second@example.com", "pw");
        Assert.Null(_live.LogIn("first@example.com", "pw"));
        PlayerPrefsHelper.SetString("progress", "first's");

        Assert.Null(_live.LogIn("second@example.com", "pw"));   // no cloud copy yet
        Assert.False(PlayerPrefsHelper.HasKey("progress"));
    }

    [Fact]
    public void An_unreadable_cloud_copy_is_never_overwritten_by_this_session()
    {
        _live.SignUp("broken@example.com", "pw");
        using (var db = new SqliteConnection("Data Source=" + _live.databasePath))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "UPDATE accounts SET config = '{\"coins\":5' WHERE email = 'broken@example.com'";
            cmd.ExecuteNonQuery();
        }
        Assert.Null(_live.LogIn("broken@example.com", "pw"));
        Assert.True(Session.cloudSaveBlocked);
        bool failed = false;
        Session.SaveData(null, () => failed = true);
        Assert.True(failed);
        using var check = new SqliteConnection("Data Source=" + _live.databasePath);
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT config FROM accounts WHERE email = 'broken@example.com'";
        Assert.Equal("{\"coins\":5", read.ExecuteScalar());
    }

    [Fact]
    public void The_real_password_cost_is_600000_iterations_with_its_own_salt_per_hash()
    {
        Assert.Equal(600_000, new AccountServerOptions().passwordIterations);
        var salt = Secrets.NewSalt();
        Assert.NotEqual(salt, Secrets.NewSalt());
        var hash = Secrets.HashPassword("pw", salt, AccountServerOptions.DefaultPasswordIterations);
        Assert.True(Secrets.VerifyPassword("pw", salt, 600_000, hash));
        Assert.False(Secrets.VerifyPassword("pw", salt, 599_999, hash));
    }

    [Fact]
    public void Tokens_and_passwords_are_stored_only_as_digests_and_never_logged()
    {
        _live.SignUp("secret@example.com", "hunter2");
        var token = Session.userToken;
        using var db = new SqliteConnection("Data Source=" + _live.databasePath);
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT (SELECT COUNT(*) FROM tokens WHERE digest = $d), (SELECT COUNT(*) FROM accounts WHERE hash = $p)";
        cmd.Parameters.AddWithValue("$d", Secrets.Digest(token));
        cmd.Parameters.AddWithValue("$p", System.Text.Encoding.UTF8.GetBytes("hunter2"));
        using var r = cmd.ExecuteReader();
        Assert.True(r.Read());
        Assert.Equal((1L, 0L), (r.GetInt64(0), r.GetInt64(1)));
        var dump = File.ReadAllBytes(_live.databasePath);
        Assert.DoesNotContain(token, System.Text.Encoding.ASCII.GetString(dump));
        Assert.False(Log.RecentLines().Exists(l => l.text.Contains(token) || l.text.Contains("hunter2")));
    }

    [Fact]
    public void The_web_shop_items_are_the_game_store_packs()
    {
        Assert.Equal(CONST.PRICE_COINS, ShopItems.CoinAmounts);
        Assert.Equal(CONST.MEDAL_PRICE, ShopItems.MedalAmounts);
        foreach (var item in ShopItems.all)
            Assert.NotEqual("", WebShopFormat.IconPath(item.image));
    }

    string Post(string path, params (string key, string value)[] fields)
    {
        using var client = new HttpClient();
        var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
        return client.PostAsync(_live.baseAddress + path, body).GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult();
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
        _client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = true });
    }

    public string Open(string address)
    {
        var page = _client.GetStringAsync(address).GetAwaiter().GetResult();
        var m = System.Text.RegularExpressions.Regex.Match(page, "name=\"csrf\" value=\"([^\"]+)\"");
        _csrf = m.Success ? WebUtility.HtmlDecode(m.Groups[1].Value) : "";
        return page;
    }

    public HttpStatusCode Pay(string? csrf = null)
    {
        var form = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("csrf", csrf ?? _csrf) });
        return _client.PostAsync(_base + PaymentPages.Path, form).GetAwaiter().GetResult().StatusCode;
    }

    public void Dispose() => _client.Dispose();
}
