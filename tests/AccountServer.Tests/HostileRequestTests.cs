/*
 * Sends the service requests that the game itself would not make, then puts the game in front of
 * servers that stay silent or answer late. The first group posts raw forms and afterwards logs in
 * again to see that the stored accounts are unchanged. The second group starts the whole game with
 * a stored session and pumps frames until the menu scene is active. SlowServer plays the late or
 * silent service on a background task, so its delays run on the wall clock, independent of the
 * frames.
 */
using System.Net.Sockets;
using System.Text;
using Quillmoor.AccountServer;
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.AccountTests;

/// <summary>Requests no game sends, and services that never answer or answer too late.</summary>
public class HostileRequestTests
{
    static readonly string Mega = new string('a', 1024 * 1024) + "@example.com";

    /// <summary>
    /// A row holds a description, the path, field names and values in turn, and the code expected
    /// in the reply; Stores.Times puts the store in front. $id, $token and $other are filled in by
    /// the test, as the accounts do not exist yet when the rows are listed. Size cases sit just
    /// over their limit, such as 129 characters against 128.
    /// </summary>
    public static IEnumerable<object[]> Cases => Stores.Times(new TheoryData<string, string, string[], int>
    {
        { "SQL in the e-mail", "/api/login", new[] { "email", "x'OR'1'='1';DROP/**/TABLE/**/accounts;--@a.b", "passwd", "x" }, 401 },
        { "SQL in the password", "/api/login", new[] { "email", "owner@example.com", "passwd", "' OR 1=1 --" }, 401 },
        { "a 1 MB e-mail", "/api/register", new[] { "email", Mega, "passwd", "x" }, 400 },
        { "a password over 128", "/api/register", new[] { "email", "long@example.com", "passwd", new string('p', 129) }, 400 },
        { "an empty password at sign-up", "/api/register", new[] { "email", "empty@example.com", "passwd", "" }, 400 },
        { "a config that is an array", "/api/putconfig", new[] { "userid", "$id", "token", "$token", "config", "[\"a\"]" }, 400 },
        { "a config with a number member", "/api/putconfig", new[] { "userid", "$id", "token", "$token", "config", "{\"coins\":5}" }, 400 },
        { "a config over 512 KB", "/api/putconfig", new[] { "userid", "$id", "token", "$token", "config", "{\"a\":\"" + new string('x', 513 * 1024) + "\"}" }, 400 },
        { "another account's id with one's token", "/api/putconfig", new[] { "userid", "$other", "token", "$token", "config", "{}" }, 401 },
        { "another account's id polling", "/api/getcoin", new[] { "userid", "$other", "token", "$token", "uptime", "1" }, 401 },
        { "an id that is SQL", "/api/getcoin", new[] { "userid", "1 OR 1=1", "token", "$token", "uptime", "1" }, 400 },
        { "a missing token", "/api/getcoin", new[] { "userid", "$id", "uptime", "1" }, 400 },
        { "a missing e-mail", "/api/login", new[] { "passwd", "x" }, 400 },
        { "a missing config", "/api/putconfig", new[] { "userid", "$id", "token", "$token" }, 400 },
    });

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hostile_fields_are_refused_and_change_nothing(string store, string what, string path, string[] fields, int code)
    {
        using var live = new LiveService(store);
        // The order matters: the second sign-up takes over the session, so the first account's id
        // is read before it, and $id and $token then belong to the owner.
        live.SignUp("other@example.com", "pw");
        var other = PlayerDataModel.GetInstance.userID;
        live.SignUp("owner@example.com", "pw");
        var session = PlayerDataModel.GetInstance;
        PlayerPrefsHelper.SetString("kept", "yes");
        bool saved = false;
        // Puts "kept" into the cloud copy. Had a refused save such as "{}" been stored after all,
        // the value would be missing at the log-in below.
        session.SaveData(() => saved = true);
        Assert.True(live.Pump(() => saved));

        var form = new List<KeyValuePair<string, string>>();
        // Steps by two, a name and its value; an odd number of entries would run past the end of
        // the array.
        for (int i = 0; i < fields.Length; i += 2)
            form.Add(new(fields[i], fields[i + 1].Replace("$id", session.userID).Replace("$token", session.userToken).Replace("$other", other)));
        using var client = new HttpClient();
        var reply = client.PostAsync(live.baseAddress + path, new FormUrlEncodedContent(form)).GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult();
        // The code is looked for in the JSON body, not in the HTTP status. The failure text names
        // the case and cuts the reply to 200 characters.
        Assert.True(reply.Contains($"\"code\":{code}"), what + ": " + reply.Substring(0, Math.Min(200, reply.Length)));

        // Both accounts are as they were.
        live.NewGame();
        Assert.Null(live.LogIn("owner@example.com", "pw"));
        Assert.Equal("yes", PlayerPrefsHelper.GetString("kept", ""));
        Assert.Null(live.LogIn("other@example.com", "pw"));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void The_payment_page_trades_the_token_for_a_strict_cookie_and_its_form_is_bound_to_it(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("pay@example.com", "pw");
        var s = PlayerDataModel.GetInstance;
        // Does not follow redirects, so the first answer and its headers can be examined
        // themselves.
        using var raw = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });
        var first = raw.GetAsync(HttpDataManager.PaymentAddress(s.userID, s.userToken, 201, 2)).GetAwaiter().GetResult();
        Assert.Equal(System.Net.HttpStatusCode.SeeOther, first.StatusCode);
        Assert.Equal(PaymentPages.Path, first.Headers.Location!.OriginalString);
        var cookie = Assert.Single(first.Headers.GetValues("Set-Cookie"));
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(s.userToken, cookie);
        // The requested address contains the token. These two headers keep it from being passed on
        // as a referrer and the answer from being stored in a cache.
        Assert.Equal("no-referrer", Assert.Single(first.Headers.GetValues("Referrer-Policy")));
        Assert.Equal("no-store", first.Headers.CacheControl!.ToString());

        using var browser = new Browser(live.baseAddress);
        browser.Open(HttpDataManager.PaymentAddress(s.userID, s.userToken, 201, 2));
        // A form value that does not belong to the cookie is refused with 403 and must not use up
        // the purchase: the proper one succeeds right after.
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, browser.Pay("forged"));
        Assert.Equal(System.Net.HttpStatusCode.OK, browser.Pay());
        // The wait ends as soon as the callback has run, even with a gain of 0, so a missing
        // credit fails at the comparison with 5 and not by running out of time.
        int medals = -1, medalsBefore = Upgrade.GetMedals();
        s.GetShopInfo((_, _) => medals = Upgrade.GetMedals() - medalsBefore);
        Assert.True(live.Pump(() => medals >= 0));
        Assert.Equal(5, medals);

        // A stale or foreign token opens nothing.
        var refused = raw.GetAsync(HttpDataManager.PaymentAddress(s.userID, "not-a-token", 201, 2)).GetAwaiter().GetResult();
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, refused.StatusCode);
        foreach (var page in new[] { "/terms", "/privacy" })
            Assert.Equal(System.Net.HttpStatusCode.OK, raw.GetAsync(live.baseAddress + page).GetAwaiter().GetResult().StatusCode);
    }
}

/// <summary>A loopback port that accepts connections and answers after a delay, or never.</summary>
sealed class SlowServer : IDisposable
{
    readonly TcpListener _listener = new(System.Net.IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    public string baseAddress => "http://127.0.0.1:" + ((System.Net.IPEndPoint)_listener.LocalEndpoint).Port;

    /// <param name="reply">The JSON body to answer with after <paramref name="delay"/>; null never answers.</param>
    public SlowServer(string? reply, TimeSpan delay)
    {
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient c;
                try { c = await _listener.AcceptTcpClientAsync(_stop.Token); } catch { return; }
                // Each connection gets its own task, so a reply that is being held back does not
                // stop the next connection from being accepted.
                _ = Task.Run(async () =>
                {
                    using (c)
                    {
                        var buffer = new byte[64 * 1024];
                        try
                        {
                            int read = await c.GetStream().ReadAsync(buffer, _stop.Token);
                            // A read of 0 bytes means that the client closed the connection
                            // without sending anything.
                            if (read == 0) return;
                            // With a null reply this waits until Dispose cancels it, and the
                            // exception skips the lines below; that is why reply can be taken as
                            // non-null there.
                            await Task.Delay(reply == null ? Timeout.InfiniteTimeSpan : delay, _stop.Token);
                            var body = Encoding.UTF8.GetBytes(reply!);
                            // The length is counted in UTF-8 bytes, not characters; the two differ
                            // as soon as the reply holds anything beyond ASCII.
                            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                            await c.GetStream().WriteAsync(head, _stop.Token);
                            await c.GetStream().WriteAsync(body, _stop.Token);
                        }
                        catch { }
                    }
                });
            }
        });
    }

    public void Dispose()
    {
        // Ends the accept loop and the replies still being held back; their exceptions are
        // swallowed by the catch blocks.
        _stop.Cancel();
        _listener.Stop();
    }
}

/// <summary>
/// Starts the game with a stored session and lets one of two limits end the automatic log-in. In
/// the first test the request's 1 second runs out long before loginTimeout at 60. In the second,
/// loginTimeout gives up after 0.2 seconds, while the reply comes at about 1.5 and the request
/// would wait for 10.
/// </summary>
public class UnansweredLoginTests
{
    /// <summary>
    /// Has to run before host.Start, since start-up decides from these values whether to log in by
    /// itself.
    /// </summary>
    static void StoreSession(string email, string passwd)
    {
        Platform.Prefs.SetString(PlayerDataModel.userIdKey, "7");
        Platform.Prefs.SetString(PlayerDataModel.userTokenKey, "stored-token");
        Platform.Prefs.SetString(PlayerDataModel.emailKey, email);
        Platform.Credentials.Set(PlayerDataModel.passwdKey, passwd);
    }

    [Fact]
    public void A_server_that_never_answers_fails_the_automatic_log_in_once_and_start_up_reaches_the_menu()
    {
        using var silent = new SlowServer(null, TimeSpan.Zero);
        using var http = new HttpService { Timeout = TimeSpan.FromSeconds(1) };
        using var host = new Engine.Hosting.HeadlessHost();
        Platform.Http = http;
        ContentSetup.RegisterAll();
        HttpDataManager.UseService(silent.baseAddress);
        LogoLoader.loginTimeout = 60f;   // the request's own timeout must be what ends it
        StoreSession("late@example.com", "pw");

        host.Start(LogoScene.Name);
        // A stored session counts as logged in from the start, before any server has confirmed it;
        // the failed request is what takes that away.
        Assert.True(PlayerDataModel.GetInstance.IsLogin());
        Assert.True(LiveService.Pump(host, () => SceneManager.activeScene?.name == InterfaceScene.Name, 20));
        Assert.False(PlayerDataModel.GetInstance.IsLogin());
        // Exactly one such line: the failure is neither reported twice nor followed by another
        // attempt that times out.
        Assert.Equal(1, Log.RecentLines().Count(l => l.text.StartsWith("UserLoginByServer data error:timeout", StringComparison.Ordinal)));
        Assert.True(Log.Contains("::body of 0 characters", LogLevel.Info));
    }

    [Fact]
    public void A_reply_after_start_up_gave_up_changes_nothing()
    {
        // A complete, successful reply for the stored user 7, so that taking it in would leave
        // traces: a login, a replaced store, 999 coins from the config or 500 more from the
        // credit.
        const string reply = "{\"code\":200,\"msg\":\"ok\",\"userid\":7,\"token\":\"fresh\",\"config\":\"{\\\"coins\\\":\\\"999\\\"}\",\"coin\":500,\"gem\":5}";
        using var slow = new SlowServer(reply, TimeSpan.FromSeconds(1.5));
        using var http = new HttpService { Timeout = TimeSpan.FromSeconds(10) };
        using var host = new Engine.Hosting.HeadlessHost();
        Platform.Http = http;
        ContentSetup.RegisterAll();
        HttpDataManager.UseService(slow.baseAddress);
        LogoLoader.loginTimeout = 0.2f;
        StoreSession("late@example.com", "pw");
        int loads = 0;
        PlayerPrefsHelper.onStoreReplaced += () => loads++;

        host.Start(LogoScene.Name);
        Assert.True(LiveService.Pump(host, () => SceneManager.activeScene?.name == InterfaceScene.Name, 20));
        Assert.False(PlayerDataModel.GetInstance.IsLogin());
        // Start-up may replace the store itself, so its count at the menu is the baseline, not 0.
        int loadsAtMenu = loads;
        // Long past the reply and its hold.
        var until = DateTime.UtcNow.AddSeconds(3);
        // Keeps stepping frames for 3 seconds, twice the server's delay, so the late reply has
        // every chance to be delivered before the checks.
        LiveService.Pump(host, () => DateTime.UtcNow > until, 10);
        Assert.False(PlayerDataModel.GetInstance.IsLogin());
        Assert.Equal(loadsAtMenu, loads);
        // The key may exist with a starting amount; only 500 or more would point to the reply.
        Assert.False(PlayerPrefsHelper.HasKey("coins") && PlayerPrefsHelper.GetInt("coins", 0) >= 500);
        Assert.False(Log.Contains("---> auto login success!", LogLevel.Warning));
    }
}
