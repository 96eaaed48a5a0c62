using System.Collections;
using System.Globalization;
using System.Text.Json;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The account service client: form posts out, one JSON reply record back, results handed to callbacks on the
/// frame thread. Creating it loads the stored session. Nothing it logs carries a password, a token or a body.
/// </summary>
public partial class HttpDataManager : Singleton<HttpDataManager>
{
    /// <summary>The device tag of log-ins and sign-ups; a desktop is not "apple".</summary>
    public string device = "";

    /// <summary>The service's host, once a base address is set.</summary>
    public static string UrlHost = "";

    /// <summary>How long a request may wait for the service to start and answer, in seconds of real time.</summary>
    public static float requestTimeout = 15f;

    /// <summary>Hold between a log-in or cloud-save reply and its callback, in real seconds.</summary>
    public const float ReplyHold = 0.5f;

    static string _baseAddress = "", _webBaseAddress = "";
    static Task<string>? _starting;
    static Func<Task<string>>? _startOnNeed;
    static string _problem = "no account service is set";

    static HttpDataManager() => ProcessReset.Register(() =>
    {
        UrlHost = _baseAddress = _webBaseAddress = "";
        _starting = null;
        _startOnNeed = null;
        _problem = "no account service is set";
        requestTimeout = 15f;
    });

    /// <summary>Decoding of reply records: members matched by name, absent ones left at their defaults.</summary>
    static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, MaxDepth = 16 };

    // ---------- where the service is ----------

    /// <summary>
    /// Points the client at a service. Only https, or http to this machine, is accepted: the requests carry
    /// passwords and tokens. False (logged) leaves the client without a service.
    /// </summary>
    public static bool UseService(string baseAddress, string? webBaseAddress = null)
    {
        _starting = null;
        _startOnNeed = null;
        if (!IsAllowedBase(baseAddress, out var problem) || (webBaseAddress != null && !IsAllowedBase(webBaseAddress, out problem)))
        {
            _baseAddress = _webBaseAddress = UrlHost = "";
            _problem = problem;
            Log.Error("account service: " + problem);
            return false;
        }
        _baseAddress = baseAddress.TrimEnd('/');
        _webBaseAddress = (webBaseAddress ?? baseAddress).TrimEnd('/');
        UrlHost = new Uri(_baseAddress).Authority;
        Log.Info($"account service: {new Uri(_baseAddress).GetLeftPart(UriPartial.Authority)}");
        return true;
    }

    /// <summary>A service that is still starting: requests wait for its address, within their timeout.</summary>
    public static void UseServiceWhenReady(Task<string> baseAddress)
    {
        _baseAddress = _webBaseAddress = UrlHost = "";
        _problem = "the account service is starting";
        _starting = baseAddress;
        _startOnNeed = null;
    }

    /// <summary>A service that starts when the client first needs it; that request waits for its address, within its timeout.</summary>
    public static void UseServiceOnNeed(Func<Task<string>> start)
    {
        _baseAddress = _webBaseAddress = UrlHost = "";
        _problem = "the account service is starting";
        _starting = null;
        _startOnNeed = start;
    }

    /// <summary>https anywhere, http only to a loopback host; no user name, query or fragment.</summary>
    public static bool IsAllowedBase(string? address, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.Host.Length == 0)
        {
            problem = "the address is not a plain http or https base address";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return true;
        problem = uri.Scheme == Uri.UriSchemeHttp ? "plain http is allowed only to this machine; use https" : "the address is not http or https";
        return false;
    }

    /// <summary>Starts a service that would start on need now, without waiting for it.</summary>
    public static void StartServiceNow() => ServiceReady(out _);

    /// <summary>True once the base address is known; false while it is starting or when it failed (with why).</summary>
    static bool ServiceReady(out bool failed)
    {
        failed = false;
        if (_startOnNeed is { } start)
        {
            _startOnNeed = null;
            _starting = start();
        }
        if (_starting != null && _starting.IsCompleted)
        {
            var task = _starting;
            _starting = null;
            if (task.IsCompletedSuccessfully) UseService(task.Result);
            else
            {
                _problem = "the account service did not start";
                Log.Error("account service: did not start (" + (task.Exception?.GetBaseException().Message ?? "cancelled") + ")");
            }
        }
        if (_baseAddress.Length > 0) return true;
        failed = _starting == null;
        return false;
    }

    // ---------- the component ----------

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsAlive) return; // a duplicate, already gone
        device = "h5";
        PlayerDataModel.GetInstance.InitUserData();
    }

    /// <summary>
    /// Posts the form once the service is there. The answer is a request that completes like any other: with the
    /// service's reply, or with an error when the service never came within <see cref="requestTimeout"/>.
    /// </summary>
    IEnumerator Send(string path, IReadOnlyList<KeyValuePair<string, string>>? fields, WebRequest[] slot)
    {
        float start = Clock.realTime;
        bool failed;
        while (!ServiceReady(out failed) && !failed && Clock.realTime - start < requestTimeout) yield return null;
        if (_baseAddress.Length == 0)
        {
            var none = new WebRequest(path, fields == null ? "GET" : "POST");
            none.Complete(0, "", failed ? _problem : HttpService.TimeoutError);
            slot[0] = none;
            yield break;
        }
        var url = _baseAddress + path;
        var request = fields == null ? Platform.Http.Get(url) : Platform.Http.PostForm(url, fields);
        slot[0] = request;
        yield return request;
    }

    static List<KeyValuePair<string, string>> Form(params (string key, string value)[] fields)
    {
        var list = new List<KeyValuePair<string, string>>(fields.Length);
        foreach (var (k, v) in fields) list.Add(new KeyValuePair<string, string>(k, v ?? ""));
        return list;
    }

    /// <summary>The reply record, or null (logged with the body's length only) when the body yields none.</summary>
    static T? Decode<T>(WebRequest reply, string prefix) where T : class
    {
        T? record = null;
        // A reply that points elsewhere is no answer, whatever its body says.
        if (HttpService.IsRedirect(reply.statusCode))
        {
            Log.Info(prefix + (reply.error.Length > 0 ? reply.error : string.Create(CultureInfo.InvariantCulture, $"{HttpService.RedirectError} (HTTP {reply.statusCode})")) + "::body not read");
            return null;
        }
        if (reply.text.Length > 0)
        {
            try { record = JsonSerializer.Deserialize<T>(reply.text, JsonOptions); }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException) { record = null; }
        }
        if (record == null)
            Log.Info(prefix + reply.error + "::" + string.Create(CultureInfo.InvariantCulture, $"body of {reply.text.Length} characters"));
        return record;
    }

    /// <summary>
    /// The optional field by which the client says it acknowledges credits: with it, the service hands a credit
    /// out again (under the same id) until a cloud save carrying that id is stored. A service that does not know
    /// it ignores it, and hands each credit out once, without an id.
    /// </summary>
    public const string CreditedField = "credited";

    /// <summary>The id of the last credit the store took in, "0" for none.</summary>
    static string Credited()
    {
        var text = PlayerPrefsHelper.GetString(PlayerDataModel.creditedKey, "");
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? text : "0";
    }

    static string Uptime() => ((long)(Clock.utcNow - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture);

    static void Toast(string msg) => CommonTips.Instance?.ShowTip(msg);

    static bool Guarded(string userID)
    {
        if (!string.IsNullOrEmpty(userID)) return true;
        Log.Info("ID Error! It's empty.");
        return false;
    }

    // ---------- the requests ----------

    public AccountRequest UserLogin(string email, string passwd, Action<login_Json>? cb, Action<string>? errcb)
    {
        var handle = new AccountRequest();
        StartRoutine(UserLoginByServer(Form(("email", email), ("passwd", passwd), ("device", device), (CreditedField, Credited())), cb, errcb, handle));
        return handle;
    }

    IEnumerator UserLoginByServer(List<KeyValuePair<string, string>> form, Action<login_Json>? cb, Action<string>? errcb, AccountRequest handle)
    {
        var slot = new WebRequest[1];
        yield return Send("/api/login", form, slot);
        if (handle.cancelled) yield break;
        var reply = Decode<login_Json>(slot[0], "UserLoginByServer data error:");
        if (reply == null) { Finish(handle); errcb?.Invoke(""); yield break; }
        if (reply.code != 200)
        {
            Finish(handle);
            Toast(reply.msg);
            errcb?.Invoke(reply.msg);
            yield break;
        }
        yield return Wait.RealSeconds(ReplyHold);
        if (handle.cancelled) yield break;
        Finish(handle);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "UserLoginByServer success! ,msg:{0},code:{1}", reply.msg, reply.code));
        cb?.Invoke(reply);
    }

    public AccountRequest UserRegister(string email, string passwd, Action<register_Json>? cb, Action<string>? errcb)
    {
        var handle = new AccountRequest();
        StartRoutine(UserRegisterByServer(email, passwd, cb, errcb, handle));
        return handle;
    }

    IEnumerator UserRegisterByServer(string email, string passwd, Action<register_Json>? cb, Action<string>? errcb, AccountRequest handle)
    {
        var slot = new WebRequest[1];
        yield return Send("/api/register", Form(("email", email), ("passwd", passwd), ("device", device)), slot);
        if (handle.cancelled) yield break;
        Finish(handle);
        var reply = Decode<register_Json>(slot[0], "UserRegisterByServer data error:");
        // No usable reply: the window must get its buttons back, as after a failed log-in.
        if (reply == null) { errcb?.Invoke(""); yield break; }
        if (reply.code != 200)
        {
            Toast(reply.msg);
            errcb?.Invoke(reply.msg);
            yield break;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "UserRegisterByServer success! ,msg:{0},code:{1}", reply.msg, 200));
        cb?.Invoke(reply);
    }

    public AccountRequest? GetShopInfo(string userID, string token, Action<int, int>? cb) =>
        GetShopInfo(userID, token, cb == null ? null : (coin, gem, _) => cb(coin, gem));

    /// <summary>The balance poll; <paramref name="cb"/> also gets the id of the credit the reply carries (0 for none).</summary>
    public AccountRequest? GetShopInfo(string userID, string token, Action<int, int, long>? cb)
    {
        if (!Guarded(PlayerDataModel.GetInstance.userID)) return null;
        var handle = new AccountRequest();
        StartRoutine(GetShopInfoByServer(Form(("userid", userID), ("token", token), ("uptime", Uptime()), (CreditedField, Credited())), cb, handle));
        return handle;
    }

    IEnumerator GetShopInfoByServer(List<KeyValuePair<string, string>> form, Action<int, int, long>? cb, AccountRequest handle)
    {
        var slot = new WebRequest[1];
        yield return Send("/api/getcoin", form, slot);
        if (handle.cancelled) yield break;
        Finish(handle);
        var reply = Decode<getcoin_Json>(slot[0], "GetShopCoinByServer data error:");
        if (reply == null || reply.code != 200) yield break;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "GetShopCoinByServer success! ,msg:{0},code:{1}", reply.msg, 200));
        cb?.Invoke(reply.coin, reply.gem, reply.delivery);
    }

    /// <summary>Cloud save of <paramref name="json"/>; <paramref name="cb"/> after a code-200 reply and its hold, <paramref name="failCb"/> otherwise.</summary>
    public AccountRequest? SetData(string userID, string token, string json, Action? cb, Action? failCb = null)
    {
        if (!Guarded(PlayerDataModel.GetInstance.userID)) { failCb?.Invoke(); return null; }
        var handle = new AccountRequest();
        // The credit the document has taken in goes with it: the service lets it go only once the copy holding it is stored.
        StartRoutine(SetDataByServer(Form(("userid", userID), ("token", token), ("config", json), (CreditedField, Credited())), cb, failCb, handle));
        return handle;
    }

    IEnumerator SetDataByServer(List<KeyValuePair<string, string>> form, Action? cb, Action? failCb, AccountRequest handle)
    {
        var slot = new WebRequest[1];
        yield return Send("/api/putconfig", form, slot);
        if (handle.cancelled) yield break;
        var reply = Decode<putconfig_Json>(slot[0], "SetDataByServer data error:");
        if (reply == null || reply.code != 200) { Finish(handle); failCb?.Invoke(); yield break; }
        yield return Wait.RealSeconds(ReplyHold);
        Finish(handle);
        if (handle.cancelled) yield break;
        cb?.Invoke();
    }

    public AccountRequest? GetShopList(string userID, string token, Action<List<shopdetail>>? cb)
    {
        if (!Guarded(userID)) return null;
        var handle = new AccountRequest();
        StartRoutine(GetShopListByServer(cb, handle));
        return handle;
    }

    IEnumerator GetShopListByServer(Action<List<shopdetail>>? cb, AccountRequest handle)
    {
        var slot = new WebRequest[1];
        yield return Send("/api/listcoin", null, slot);
        if (handle.cancelled) yield break;
        Finish(handle);
        var reply = Decode<listcoin_Json>(slot[0], "GetShopListByServer data error:");
        if (reply == null || reply.code != 200) yield break;
        var data = reply.data ?? new List<shopdetail>();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "GetShopListByServer success! , Count:{0}", data.Count));
        cb?.Invoke(data);
    }

    /// <summary>Revokes a session token on the service; nothing follows either way.</summary>
    public AccountRequest Logout(string userID, string token, Action? done = null)
    {
        var handle = new AccountRequest();
        StartRoutine(LogoutByServer(userID, token, done, handle));
        return handle;
    }

    IEnumerator LogoutByServer(string userID, string token, Action? done, AccountRequest handle)
    {
        var slot = new WebRequest[1];
        yield return Send("/api/logout", Form(("userid", userID), ("token", token)), slot);
        Finish(handle);
        var reply = Decode<putconfig_Json>(slot[0], "LogoutByServer data error:");
        if (reply != null && reply.code == 200) Log.Info("LogoutByServer success!");
        done?.Invoke();
    }

    static void Finish(AccountRequest handle) => handle.done = true;

    // ---------- the payment page ----------

    /// <summary>
    /// The web payment page of one pack. Every value is escaped; the address carries the token, so it is
    /// handed to the browser and never logged.
    /// </summary>
    public static string PaymentAddress(string userID, string token, int goodsid, int paymentid)
    {
        if (_webBaseAddress.Length == 0) ServiceReady(out _);
        if (_webBaseAddress.Length == 0) return "";
        return _webBaseAddress + "/api/payment?userid=" + Uri.EscapeDataString(userID ?? "") + "&token=" + Uri.EscapeDataString(token ?? "")
            + "&goodsid=" + goodsid.ToString(CultureInfo.InvariantCulture) + "&paymentid=" + paymentid.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The payment page of one pack for the browser, handed to <paramref name="cb"/> ("" when there is none). The
    /// browser's command line is visible to other users of the machine, so the address carries a one-time code
    /// the service trades once, never the session token. Only a service that does not know the code request
    /// (HTTP 404) gets the plain address with the token, as before.
    /// </summary>
    public AccountRequest PaymentPage(string userID, string token, int goodsid, int paymentid, Action<string> cb)
    {
        var handle = new AccountRequest();
        StartRoutine(PaymentPageByServer(userID, token, goodsid, paymentid, cb, handle));
        return handle;
    }

    IEnumerator PaymentPageByServer(string userID, string token, int goodsid, int paymentid, Action<string> cb, AccountRequest handle)
    {
        var slot = new WebRequest[1];
        yield return Send("/api/paycode", Form(("userid", userID), ("token", token),
            ("goodsid", goodsid.ToString(CultureInfo.InvariantCulture)), ("paymentid", paymentid.ToString(CultureInfo.InvariantCulture))), slot);
        Finish(handle);
        if (handle.cancelled) yield break;
        if (slot[0].statusCode == 404) { cb(PaymentAddress(userID, token, goodsid, paymentid)); yield break; }
        var reply = Decode<paycode_Json>(slot[0], "PayCodeByServer data error:");
        if (reply == null || reply.code != 200 || reply.paycode.Length == 0 || _webBaseAddress.Length == 0) { cb(""); yield break; }
        cb(_webBaseAddress + "/api/payment?code=" + Uri.EscapeDataString(reply.paycode));
    }

    /// <summary>A page of the service (the terms, the privacy policy); empty without a service.</summary>
    public static string PageAddress(string path)
    {
        if (_webBaseAddress.Length == 0) ServiceReady(out _);
        return _webBaseAddress.Length == 0 ? "" : _webBaseAddress + path;
    }
}
