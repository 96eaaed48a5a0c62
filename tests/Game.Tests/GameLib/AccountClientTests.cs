/*
 * Runs the account client, the web shop helpers, the account window and the toast in a headless
 * host with scripted HTTP. A test queues replies with Http.Answer or fails waiting requests with
 * Http.FailPending, then runs host frames so that the results reach the callbacks. It then checks
 * the requests sent, the log, the toast and the session. Session and client are reached through
 * static accessors, so the constructor points the client at the test address before a test body
 * runs. Tests that need a session call LoggedIn first.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.GameLib;

/// <summary>The account client's own rules, against scripted HTTP.</summary>
public class AccountClientTests : IDisposable
{
    /// <summary>
    /// Plain http is a form IsAllowedBase accepts for a loopback host. Sent and opened addresses
    /// are compared with this prefix.
    /// </summary>
    const string Base = "http://127.0.0.1:9";
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time content
    /// is registered and the client is set up.
    /// </summary>
    readonly HeadlessHost _host = new();

    public AccountClientTests()
    {
        ContentSetup.RegisterAll();
        HttpDataManager.UseService(Base);
        // The value is dropped; the property is read for its effect, after the service address has
        // been set.
        _ = HttpDataManager.Instance;
    }

    public void Dispose() => _host.Dispose();

    FakeHttp Http => _host.platform.http;
    PlayerDataModel Session => PlayerDataModel.GetInstance;

    /// <summary>
    /// Writes the two session fields directly instead of sending a login request, so Http.sent is
    /// still empty and a test can count its requests from zero.
    /// </summary>
    void LoggedIn()
    {
        Session.userID = "7";
        Session.userToken = "tok";
    }

    [Fact]
    public void A_service_started_on_need_starts_at_the_first_request_and_only_once()
    {
        int starts = 0;
        HttpDataManager.UseServiceOnNeed(() => { starts++; return Task.FromResult(Base); });
        // Five frames without a request show that running the host does not start the service by
        // itself.
        _host.Run(5);
        Assert.Equal(0, starts);

        HttpDataManager.Instance!.UserLogin("a@b.co", "secret", null, null);
        _host.Run(5);
        HttpDataManager.Instance!.UserLogin("a@b.co", "secret", null, null);
        _host.Run(5);

        Assert.Equal(1, starts);
        // Both logins reached the address the starter returned, including the first one, which had
        // to wait for the start.
        Assert.Equal(2, Http.sent.Count(s => s.url.StartsWith(Base + "/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The whole text must be the address, so blanks at either end fail. The trailing newline is a
    /// case of its own because $ in a .NET regex also matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("a@b.co", true)]
    [InlineData("first.last+tag@mail.example.org", true)]
    [InlineData("", false)]
    [InlineData("a b@c.de", false)]
    [InlineData(" a@b.co", false)]
    [InlineData("a@b.co ", false)]
    [InlineData("a@b.co\n", false)]
    [InlineData("a@@b.co", false)]
    [InlineData("a@b@c.co", false)]
    [InlineData("a@bco", false)]
    [InlineData("a@b.", false)]
    [InlineData("@b.co", false)]
    public void CheckUserData_takes_only_a_whole_address(string email, bool ok) => Assert.Equal(ok, UIWindowAccount.CheckUserData(email));

    [Fact]
    public void CheckUserData_stops_at_254_characters_and_a_long_text_takes_no_time()
    {
        var at254 = new string('a', 254 - "@b.co".Length) + "@b.co";
        Assert.True(UIWindowAccount.CheckUserData(at254));
        Assert.False(UIWindowAccount.CheckUserData("a" + at254));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Long near-misses like these make a backtracking pattern slow. The second text is 20,000
        // characters with no @ at all, and both answers must arrive within the one second checked
        // below.
        Assert.False(UIWindowAccount.CheckUserData(new string('@', 200) + new string('a', 50)));
        Assert.False(UIWindowAccount.CheckUserData(string.Concat(Enumerable.Repeat("a.", 10_000))));
        Assert.True(clock.ElapsedMilliseconds < 1000);
    }

    /// <summary>
    /// Amounts arrive as text. Text that is not a whole number, such as "1.5" or an empty one,
    /// shows as "0" instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("2500", "2,500")]
    [InlineData("140000", "140,000")]
    [InlineData("5", "5")]
    [InlineData("lots", "0")]
    [InlineData("", "0")]
    [InlineData("1.5", "0")]
    public void Amounts_are_grouped_the_same_everywhere(string coin, string shown) => Assert.Equal(shown, WebShopFormat.Amount(coin));

    /// <summary>
    /// Prices are whole cents: 1999 gives 19 dollars and 99 cents, and 0 still shows both decimals.
    /// </summary>
    [Theory]
    [InlineData(499, "$4.99")]
    [InlineData(1000, "$10.00")]
    [InlineData(0, "$0.00")]
    [InlineData(1999, "$19.99")]
    public void Prices_are_dollars_with_two_decimals(int cents, string shown) => Assert.Equal(shown, WebShopFormat.Price(cents));

    /// <summary>
    /// The ending is taken off, even when doubled, and the rest becomes a path under shopIcon. A
    /// slash, a blank or an empty name gives an empty path, so a name from the service cannot lead
    /// out of that folder.
    /// </summary>
    [Theory]
    [InlineData("coin_3.png", "shopIcon/coin_3")]
    [InlineData("icon_2.png", "shopIcon/icon_2")]
    [InlineData("coin_1.png.png", "shopIcon/coin_1")]
    [InlineData("../../etc/passwd.png", "")]
    [InlineData("coin 1.png", "")]
    [InlineData(".png", "")]
    [InlineData("a/b.png", "")]
    public void Icon_names_must_be_plain_names(string image, string path) => Assert.Equal(path, WebShopFormat.IconPath(image));

    /// <summary>
    /// Any of these hosts passes over https, but http needs a loopback host. User info and a query
    /// are refused even with https.
    /// </summary>
    [Theory]
    [InlineData("https://accounts.example.com", true)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://accounts.example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("https://user:pw@example.com", false)]
    [InlineData("https://example.com/?x=1", false)]
    [InlineData("not an address", false)]
    public void The_base_address_is_https_or_http_to_this_machine(string address, bool ok) =>
        Assert.Equal(ok, HttpDataManager.IsAllowedBase(address, out _));

    [Fact]
    public void The_payment_address_escapes_its_values_and_is_not_logged()
    {
        LoggedIn();
        // Left raw, this token would break up the query. Escaped, & becomes %26, = becomes %3D and
        // the blank becomes %20, so it stays one value.
        Session.userToken = "a&b=c d";
        var address = HttpDataManager.PaymentAddress(Session.userID, Session.userToken, 101, 2);
        Assert.Equal(Base + "/api/payment?userid=7&token=a%26b%3Dc%20d&goodsid=101&paymentid=2", address);

        var window = new SceneObject("pay").AddComponent<UIShopPay>();
        window.shopDetail = new HttpDataManager.shopdetail { goodsid = 101, coin = "5000", image = "coin_1.png", price = 99, type = "coin" };
        // A service that knows no payment codes: the plain address, as before.
        Http.Answer(Base + "/api/paycode", 404, "");
        window.JumpToPayOnClick(2);
        _host.Run(3);
        Assert.Equal(address, Assert.Single(_host.platform.urls.opened));
        Assert.Equal(UIShopPay.PayTip, CommonTips.Instance!.currentTip);
        // The token is looked for in both its escaped and its raw form, since a log line could
        // hold either.
        Assert.False(Log.RecentLines().Exists(l => l.text.Contains("a%26b") || l.text.Contains("a&b=c d")));

        Session.userID = "";
        window.JumpToPayOnClick(2);
        Assert.Single(_host.platform.urls.opened);   // no session: nothing opens
    }

    /// <summary>
    /// Just the reply with a paycode opens the browser, and its + / = are escaped to %2B %2F %3D. A
    /// refusal inside a 200 reply, a request without a reply and a server error open nothing and
    /// show the failure tip. None of them falls back to the plain address, as a 404 does.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":200,\"msg\":\"success\",\"paycode\":\"c0de+/=\"}", Base + "/api/payment?code=c0de%2B%2F%3D", UIShopPay.PayTip)]
    [InlineData(200, "{\"code\":401,\"msg\":\"please log in again\"}", null, UIShopPay.BrowserFailedTip)]
    [InlineData(0, "", null, UIShopPay.BrowserFailedTip)]
    [InlineData(500, "oops", null, UIShopPay.BrowserFailedTip)]
    public void The_browser_gets_a_one_time_code_and_never_the_session_token(int status, string body, string? opened, string tip)
    {
        LoggedIn();
        Session.userToken = "SECRET-TOKEN";
        var window = new SceneObject("pay").AddComponent<UIShopPay>();
        window.shopDetail = new HttpDataManager.shopdetail { goodsid = 101, coin = "5000", image = "coin_1.png", price = 99, type = "coin" };
        // Status 0 stands for a request that got no reply, so it is the one case that comes with
        // an error text.
        Http.Answer(Base + "/api/paycode", status, body, status == 0 ? "network error" : "");
        window.JumpToPayOnClick(2);
        _host.Run(3);

        var asked = Assert.Single(Http.sent, s => s.url == Base + "/api/paycode");
        // This compares sequences, so the order of the form fields is checked along with their
        // names.
        Assert.Equal(new[] { "userid", "token", "goodsid", "paymentid" }, asked.fields.Select(f => f.Key));
        if (opened == null) Assert.Empty(_host.platform.urls.opened);
        else Assert.Equal(opened, Assert.Single(_host.platform.urls.opened));
        // Checked for all cases, so the token must stay out of the address even when the browser
        // opens.
        Assert.DoesNotContain(_host.platform.urls.opened, a => a.Contains("SECRET-TOKEN"));
        Assert.Equal(tip, CommonTips.Instance!.currentTip);
    }

    [Fact]
    public void A_toast_repeats_only_after_it_has_faded_and_a_new_one_replaces_it()
    {
        var tips = CommonTips.Instance!;
        Assert.True(SceneManager.IsKept(tips.sceneObject));
        tips.ShowTip("one");
        Assert.Equal(1f, tips.tipText!.color.a);
        // One second in, "one" has not finished fading, so showing the same text again is refused
        // and logged as a repeat.
        _host.RunSeconds(1f);
        tips.ShowTip("one");
        Assert.True(Log.Contains("重复的提示消息", LogLevel.Info));
        // A different text does not wait for the old one: it takes over at once at full opacity.
        tips.ShowTip("two");
        Assert.Equal(("two", 1f), (tips.tipText.text, tips.tipText.color.a));
        _host.RunSeconds(0.4f);
        Assert.Equal(1f, tips.tipText.color.a);   // the replaced fade no longer pulls it down
        // With the 0.4 seconds above, "two" has now been up for 2.6 seconds, which is long enough
        // for it to finish.
        _host.RunSeconds(2.2f);
        Assert.True(tips.finishShow);
        Assert.Equal(0f, tips.tipText.color.a, 3);
        // Taken before the next call, because the log already holds the repeat from above. An
        // unchanged count shows that the same text is accepted once its toast has finished.
        int repeats = Log.RecentLines().Count(l => l.text == "重复的提示消息");
        tips.ShowTip("two");
        Assert.False(tips.finishShow);
        Assert.Equal(repeats, Log.RecentLines().Count(l => l.text == "重复的提示消息"));
    }

    [Fact]
    public void A_list_builds_three_entries_a_frame_and_only_its_own_kind()
    {
        var items = new List<HttpDataManager.shopdetail>();
        for (int i = 0; i < 5; i++) items.Add(new() { goodsid = i, coin = "100", image = "coin_1.png", price = 99, type = "coin" });
        // "Coin" with a capital and "gem" must both be left out: the type has to match the name of
        // the enum member exactly.
        items.Add(new() { goodsid = 9, coin = "1", image = "icon_1.png", price = 1, type = "Coin" });
        items.Add(new() { goodsid = 10, coin = "1", image = "icon_1.png", price = 1, type = "gem" });
        Session.shopList = items;
        var parent = new SceneObject("content");
        var holder = new SceneObject("list");
        // The holder is inactive while the component is added and filled, so the list does not
        // start before its type, parent and template are set. Activating it builds the first three
        // entries at once, before any frame is stepped.
        holder.SetActive(false);
        var list = holder.AddComponent<UIStoreShop>();
        list.shopItemType = ShopItemType.coin;
        list.contentParent = parent.transform;
        list.entryTemplate = WebShopPageBuilder.Entry;
        holder.SetActive(true);

        Assert.Equal(3, parent.transform.childCount);
        _host.Step();
        Assert.Equal(5, parent.transform.childCount);
        for (int i = 0; i < 5; i++)
        {
            var entry = parent.transform.GetChild(i);
            Assert.Equal("ShopItem_" + i, entry.sceneObject.name);
            // Entries are 150 apart after a margin of 5, so entry 2 sits at 305.
            Assert.Equal(i * 150 + 5, entry.localPosition.X);
            Assert.Equal(i, entry.sceneObject.GetComponent<UIStoreShopItem>()!.goodsid);
        }
        Assert.Equal(5, list.currentShopList.Count);
        Assert.NotNull(parent.transform.GetChild(0).sceneObject.GetComponent<UIStoreShopItem>()!.imgId!.sprite);
    }

    [Fact]
    public void Cloud_saves_coalesce_and_a_failure_is_sent_again_at_the_next_save()
    {
        LoggedIn();
        // The HTTP status is 200 but the code in the body is 500. The code decides, so this counts
        // as a failed save.
        Http.Answer(Base + "/api/putconfig", 200, "{\"code\":500,\"msg\":\"busy\"}");
        int ok = 0, failed = 0;
        // This save goes out at once. The two that follow find it in flight and wait, which is why
        // one request has been sent so far.
        Session.SaveData(() => ok++, () => failed++);
        PlayerPrefsHelper.SetString("k", "latest");
        Session.SaveData(() => ok++, () => failed++);
        Session.SaveData(() => ok++, () => failed++);
        Assert.Single(Http.sent);
        _host.Run(5);
        Assert.Equal(1, failed);
        Assert.True(Session.cloudSaveDirty);
        // The two that waited went out as one, with the latest store.
        Assert.Equal(2, Http.sent.Count);
        // Field 2 is the config, the store as JSON. It is taken when the request goes out, so it
        // holds the value written after the first save.
        Assert.Contains("latest", Http.sent[1].fields[2].Value);
        Http.Answer(Base + "/api/putconfig", 200, "{\"code\":200,\"msg\":\"ok\"}");
        Http.FailPending("timeout");
        _host.Run(3);
        // One failure from the first save plus two from the joined request: both waiting callers
        // are told.
        Assert.Equal(3, failed);

        Http.Answer(Base + "/api/putconfig", 200, "{\"code\":200,\"msg\":\"ok\"}");
        Assert.True(Session.SaveBeforeQuit());   // quitting sends the failed save again
        _host.RunSeconds(1f);
        Assert.False(Session.cloudSaveDirty);
        Assert.False(Session.cloudSaveBusy);
    }

    [Fact]
    public void Quitting_sends_what_changed_since_the_last_good_save_and_nothing_without_a_session()
    {
        // The result tells whether a save was started; without a session there is none.
        Assert.False(Session.SaveBeforeQuit());
        Assert.Empty(Http.sent);

        LoggedIn();
        for (int i = 0; i < 2; i++) Http.Answer(Base + "/api/putconfig", 200, "{\"code\":200,\"msg\":\"ok\"}");
        Session.SaveData(null);
        _host.RunSeconds(1f);
        Assert.False(Session.cloudSaveBusy || Session.cloudSaveDirty);
        // Written without a SaveData call, after the flags were seen to be down. The quit save
        // must still notice that the store differs from what was last sent.
        PlayerPrefsHelper.SetString("k", "after the last save");

        Assert.True(Session.SaveBeforeQuit());
        _host.RunSeconds(1f);
        Assert.Equal(2, Http.sent.Count);
        Assert.Contains("after the last save", Http.sent[1].fields[2].Value);
        Assert.False(Session.cloudSaveBusy);
    }

    [Fact]
    public void Without_a_usable_reply_both_submits_get_their_buttons_back()
    {
        // Null means the callback has not run, so the empty strings checked below show that both
        // error callbacks were called, with no message to display.
        string? login = null, signUp = null;
        Session.UserLogin("a@b.co", "pw", null, e => login = e);
        Session.UserRegister("a@b.co", "pw", null, e => signUp = e);
        Http.FailPending("network error: refused");
        _host.Run(2);
        Assert.Equal(("", ""), (login, signUp));
        Assert.True(Log.Contains("UserRegisterByServer data error:network error: refused::body of 0 characters", LogLevel.Info));
        Assert.Equal("", CommonTips.Instance!.currentTip);   // no reply, no toast
    }

    [Fact]
    public void A_body_that_does_not_decode_is_logged_by_its_length_only()
    {
        LoggedIn();
        Http.Answer(Base + "/api/getcoin", 200, "<html>secret-looking page</html>");
        bool called = false;
        Session.GetShopInfo((_, _) => called = true);
        _host.Run(3);
        Assert.False(called);
        // The error text is empty here, which leaves three colons in a row. The 32 is 6 for the
        // opening tag, 19 for the text and 7 for the closing tag.
        Assert.True(Log.Contains("GetShopCoinByServer data error:::body of 32 characters", LogLevel.Info));
        Assert.False(Log.RecentLines().Exists(l => l.text.Contains("secret-looking")));
    }

    [Fact]
    public void The_balance_poll_credits_and_calls_back_with_the_new_coin_balance_and_0()
    {
        LoggedIn();
        Upgrade.Init();
        Upgrade.AddCoins(40);
        int medalsBefore = Upgrade.GetMedals();
        Http.Answer(Base + "/api/getcoin", 200, "{\"code\":200,\"msg\":\"ok\",\"coin\":100,\"gem\":3}");
        (int c, int g) got = (-1, -1);
        Session.GetShopInfo((c, g) => got = (c, g));
        _host.Run(3);
        // 40 held plus 100 credited gives 140. The second value is 0 although the reply carried 3
        // gems; those show up as medals below.
        Assert.Equal((140, 0), got);
        Assert.Equal(140, Upgrade.GetCoins());
        Assert.Equal(3, Upgrade.GetMedals() - medalsBefore);
        Assert.EndsWith("/api/putconfig", Http.sent[^1].url);   // the credit is saved at once
    }

    [Theory]
    [InlineData(0, 0, 200)]   // a service without ids: every reply that carries coins is a credit of its own
    [InlineData(9, 0, 100)]   // the same credit in two replies: taken once
    [InlineData(9, 9, 0)]     // a credit the store took in before (and whose save was lost): not again
    public void Credits_with_an_id_are_taken_once_and_those_without_as_each_reply_carries_them(long delivery, long stored, int credited)
    {
        LoggedIn();
        Upgrade.Init();
        int start = Upgrade.GetCoins();
        // Puts the id of an already credited delivery into the store, as a run whose cloud save
        // got lost would have left it.
        if (stored > 0) PlayerPrefsHelper.SetString(PlayerDataModel.creditedKey, stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var reply = "{\"code\":200,\"msg\":\"ok\",\"coin\":100,\"gem\":0" + (delivery > 0 ? ",\"delivery\":" + delivery : "") + "}";
        Http.Answer(Base + "/api/getcoin", 200, reply);
        // The same reply is queued twice, one for each poll below. Without an id both count, so 2
        // x 100 = 200; with id 9 the second is recognised and 100 is credited.
        Http.Answer(Base + "/api/getcoin", 200, reply);
        Session.GetShopInfo(null);
        Session.GetShopInfo(null);
        _host.Run(5);

        Assert.Equal(start + credited, Upgrade.GetCoins());
        var poll = Http.sent.First(s => s.url.EndsWith("/api/getcoin", StringComparison.Ordinal));
        Assert.Equal(new[] { "userid", "token", "uptime", HttpDataManager.CreditedField }, poll.fields.Select(f => f.Key));
        // The save that follows names the credit its store holds, which acknowledges it.
        var save = Http.sent.Last(s => s.url.EndsWith("/api/putconfig", StringComparison.Ordinal));
        Assert.Equal(new[] { "userid", "token", "config", HttpDataManager.CreditedField }, save.fields.Select(f => f.Key));
        // The larger id is the one the store holds after the polls: 9 whether it was just credited
        // or stored before, and "0" when the service sends no ids.
        Assert.Equal(Math.Max(delivery, stored).ToString(System.Globalization.CultureInfo.InvariantCulture), save.fields[3].Value);
    }

    [Fact]
    public void Submitting_checks_the_e_mail_then_the_agreement_and_disables_the_buttons_while_waiting()
    {
        SceneManager.LoadNow(InterfaceScene.Index);
        var w = MenuController.GetMenu<UIWindowAccount>()!;
        w.OpenWithBack(MenuController.list[0]);
        _host.Step();
        // The agreement is not ticked yet either, so getting the e-mail tip shows that the address
        // is checked first.
        w.InputEmail!.text = "not an e-mail";
        w.SignUpByServiceOnclick();
        Assert.Equal(UIWindowAccount.BadEmailTip, CommonTips.Instance!.currentTip);
        w.InputEmail.text = "a@b.co";
        w.LoginByServiceOnclick();
        Assert.Equal(UIWindowAccount.AgreeTip, CommonTips.Instance.currentTip);
        Assert.Empty(Http.sent);

        w.ToggleAgree!.isOn = true;
        w.InputPasswd!.text = "";
        w.SignUpByServiceOnclick();
        var sent = Assert.Single(Http.sent);
        Assert.Equal("", sent.fields[1].Value);   // an empty password is sent; the service decides
        Assert.Equal("h5", sent.fields[2].Value);
        Assert.False(w.BtnSignUp!.interactable);
        Assert.False(w.BtnConfirm!.interactable);
        // Calling the handler directly goes past the disabled button, so this shows that a second
        // submit sends nothing while the first is waiting.
        w.SignUpByServiceOnclick();
        Assert.Single(Http.sent);
        Http.FailPending();
        _host.Run(2);
        Assert.True(w.BtnSignUp.interactable);
        Assert.Equal('*', w.InputPasswd.maskCharacter);
        Assert.Equal(TextFieldKind.Password, w.InputPasswd.kind);
        Assert.Equal(128, w.InputPasswd.characterLimit);
    }
}
