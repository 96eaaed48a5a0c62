/*
 * Drives payment pages from opening to payment against a live account service, once per store. A
 * test starts its own LiveService and signs up through the game session first, because the page
 * addresses are built from that session's user id and token. Browser objects then open pages and
 * pay, while Post and Status send requests outside the game and outside those browsers. Outcomes
 * are read from HTTP statuses, from rows counted straight in the database and, for a purchase,
 * from the medals the game receives. Calls made through the session are answered only while frames
 * are stepped, so each is followed by a Pump.
 */
using System.Net;
using System.Text.Json;
using Quillmoor.AccountServer;
using Quillmoor.Engine;

namespace Quillmoor.AccountTests;

/// <summary>Payment pages: opened by a one-time code, bounded per account, ended with the token that opened them.</summary>
public class PaymentPageTests
{
    static PlayerDataModel Session => PlayerDataModel.GetInstance;

    /// <summary>
    /// Sends a form around the game session, so the session's own token stays as it was. The body
    /// is returned whatever the HTTP status, so a refusal shows only in the text.
    /// </summary>
    static string Post(LiveService live, string path, params (string key, string value)[] fields)
    {
        using var client = new HttpClient();
        var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
        return client.PostAsync(live.baseAddress + path, body).GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Gives the service's own first answer to an address: redirects are not followed, and the new
    /// client carries nothing over from a Browser that opened the same address.
    /// </summary>
    static HttpStatusCode Status(string address)
    {
        using var raw = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });
        return raw.GetAsync(address).GetAwaiter().GetResult().StatusCode;
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void Log_out_ends_the_payment_pages_its_token_opened_and_no_other(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("leaver@example.com", "pw");
        // A second log-in of the same account gives a second token, while the game session keeps
        // the one from its sign-up.
        var otherDevice = JsonDocument.Parse(Post(live, "/api/login", ("email", "leaver@example.com"), ("passwd", "pw"), ("device", "h5"))).RootElement.GetProperty("token").GetString()!;

        using var mine = new Browser(live.baseAddress);
        using var theirs = new Browser(live.baseAddress);
        Assert.Contains("Pay (test)", mine.Open(HttpDataManager.PaymentAddress(Session.userID, Session.userToken, 101, 1)));
        Assert.Contains("Pay (test)", theirs.Open(HttpDataManager.PaymentAddress(Session.userID, otherDevice, 102, 1)));

        Session.LogOutUserData();
        // The log-out is answered over HTTP, so paying before this line is logged would race it.
        Assert.True(live.Pump(() => Log.Contains("LogoutByServer success!", LogLevel.Info)));

        Assert.Equal(HttpStatusCode.NotFound, mine.Pay());
        Assert.Equal(HttpStatusCode.OK, theirs.Pay());
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void One_account_keeps_only_its_newest_payment_pages_open(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("opener@example.com", "pw");
        var browsers = new List<Browser>();
        try
        {
            // Twelve pages more than the limit are opened, so browsers 0 to 11 should have lost
            // theirs. Each browser joins the list before it opens its page, so the finally block
            // disposes it even if opening throws.
            for (int i = 0; i < AccountStore.MaxOpenPayments + 12; i++)
            {
                var b = new Browser(live.baseAddress);
                browsers.Add(b);
                b.Open(HttpDataManager.PaymentAddress(Session.userID, Session.userToken, 101, 1));
            }
            Assert.Equal((long)AccountStore.MaxOpenPayments, Convert.ToInt64(live.Sql("SELECT COUNT(*) FROM payment_sessions")));
            Assert.Equal(HttpStatusCode.NotFound, browsers[0].Pay());
            Assert.Equal(HttpStatusCode.OK, browsers[^1].Pay());
            // With MaxOpenPayments + 12 browsers, this index from the end is number 12, the oldest
            // page that must still be open; together with the count it pins the limit exactly.
            Assert.Equal(HttpStatusCode.OK, browsers[^AccountStore.MaxOpenPayments].Pay());
        }
        finally { foreach (var b in browsers) b.Dispose(); }
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void The_browser_opens_the_page_with_a_code_that_works_once_and_never_with_the_token(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("coder@example.com", "pw");
        var window = new SceneObject("pay").AddComponent<UIShopPay>();
        window.shopDetail = Session.ShopList.Find(i => i.goodsid == 201)!;
        var urls = (Engine.Hosting.RecordingUrlOpener)Platform.Urls;

        window.JumpToPayOnClick(3);
        // The address reaches the opener only after the service has answered, some frames after
        // the click.
        Assert.True(live.Pump(() => urls.opened.Count == 1));
        var address = urls.opened[0];
        Assert.DoesNotContain(Session.userToken, address);
        // The escaped form is checked too, since a token with characters that escaping changes
        // would slip past the plain comparison.
        Assert.DoesNotContain(Uri.EscapeDataString(Session.userToken), address);
        Assert.StartsWith(live.baseAddress + PaymentPages.Path + "?code=", address);

        using var browser = new Browser(live.baseAddress);
        Assert.Contains("Method 3", browser.Open(address));
        // The code is spent by the browser's visit, so a second visit is refused, yet the page
        // already opened can still be paid.
        Assert.Equal(HttpStatusCode.Unauthorized, Status(address));
        Assert.Equal(HttpStatusCode.OK, browser.Pay());

        // Minus one stands for "no answer yet": the callback replaces it with the medals gained,
        // which is 5 here, so the pump can wait for zero or more.
        int medals = -1, medalsBefore = Upgrade.GetMedals();
        Session.GetShopInfo((_, _) => medals = Upgrade.GetMedals() - medalsBefore);
        Assert.True(live.Pump(() => medals >= 0));
        Assert.Equal(5, medals);

        // A code whose token has logged out opens nothing.
        window.JumpToPayOnClick(3);
        // The first address is still in the list, so the second click brings the count to 2 and
        // its address is at index 1.
        Assert.True(live.Pump(() => urls.opened.Count == 2));
        Session.LogOutUserData();
        Assert.True(live.Pump(() => Log.Contains("LogoutByServer success!", LogLevel.Info)));
        Assert.Equal(HttpStatusCode.Unauthorized, Status(urls.opened[1]));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void Expired_rows_go_with_the_clean_up_and_opening_a_page_leaves_them_alone(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("sweep@example.com", "pw");
        var stale = new byte[] { 1, 2, 3 };
        // One outdated row is planted in each of three tables. Account 999 is not the one signed
        // up above, so the rows are told apart from its own.
        live.Sql("INSERT INTO payment_sessions (digest, account, goodsid, paymentid, csrf, expires) VALUES (@d, 999, 101, 1, 'x', 1)", ("@d", stale));
        live.Sql("INSERT INTO payment_codes (code, account, token, goodsid, paymentid, expires) VALUES (@d, 999, @d, 101, 1, 1)", ("@d", stale));
        live.Sql("INSERT INTO login_limits (subject, attempts, blocked_until, updated) VALUES ('account:OLD', 3, 0, 1)");

        using (var browser = new Browser(live.baseAddress))
            browser.Open(HttpDataManager.PaymentAddress(Session.userID, Session.userToken, 101, 1));
        // Two rows: the planted one and the page just opened. Had opening a page swept the table,
        // one would be left.
        Assert.Equal(2L, Convert.ToInt64(live.Sql("SELECT COUNT(*) FROM payment_sessions")));

        // The sweep is called directly through a second store on the same database, so the test
        // need not wait for the service to run one. It must report the three planted rows and
        // leave the session of the open page, taking that table from 2 rows to 1.
        using var store2 = new AccountStore(live.database.setting);
        Assert.Equal(3, store2.Sweep(TimeSpan.FromMinutes(30)).GetAwaiter().GetResult());
        Assert.Equal(1L, Convert.ToInt64(live.Sql("SELECT COUNT(*) FROM payment_sessions")));
        Assert.Equal(0L, Convert.ToInt64(live.Sql("SELECT COUNT(*) FROM payment_codes")));
    }
}
