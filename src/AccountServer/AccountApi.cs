using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Primitives;

namespace Quillmoor.AccountServer;

/// <summary>
/// The game's requests: form posts in, one JSON object {code, msg, …} out. Every answer is HTTP 200 with
/// its outcome in <c>code</c>, as the game reads it. Log lines name accounts by id, never by token or password.
/// </summary>
public sealed class AccountApi
{
    readonly AccountStore _store;
    readonly AccountServerOptions _options;
    readonly ILogger _log;
    // Password hashing is long CPU work: at most one per core, so it never starves the quick requests.
    readonly HashGate _hashing;

    public AccountApi(AccountStore store, AccountServerOptions options, ILogger log)
    {
        _store = store;
        _options = options;
        _log = log;
        int slots = options.hashingSlots > 0 ? options.hashingSlots : Environment.ProcessorCount;
        int waiting = options.hashingQueue > 0 ? options.hashingQueue : 2 * slots;
        _hashing = new HashGate(slots, waiting, waiting);
    }

    static int Uptime => (int)Math.Clamp(DateTimeOffset.UtcNow.ToUnixTimeSeconds(), 0, int.MaxValue);

    static IReadOnlyList<ShopItem> Items => ShopItems.all;

    sealed class Form
    {
        readonly IFormCollection? _form;
        public readonly object? refusal;
        Form(IFormCollection? form, object? refusal) { _form = form; this.refusal = refusal; }

        public static async Task<Form> Read(HttpRequest request)
        {
            if (!request.HasFormContentType) return new Form(null, Replies.Refusal(Replies.BadRequest, Replies.NotAForm));
            try { return new Form(await request.ReadFormAsync().ConfigureAwait(false), null); }
            catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
            {
                return new Form(null, Replies.Refusal(Replies.TooLarge, Replies.RequestTooLarge));
            }
        }

        /// <summary>The field's one value; null when it is missing or sent twice.</summary>
        public string? this[string name]
        {
            get
            {
                if (_form == null || !_form.TryGetValue(name, out StringValues v) || v.Count != 1) return null;
                return v[0];
            }
        }
    }

    /// <summary>The work's answer, or <c>hashed: false</c> at once when its waiting line is full.</summary>
    async Task<(bool hashed, T value)> Hash<T>(Func<T> work, bool suspect = false)
    {
        if (!await _hashing.Enter(suspect).ConfigureAwait(false)) return (false, default!);
        try { return (true, await Task.Run(work).ConfigureAwait(false)); }
        finally { _hashing.Leave(suspect); }
    }

    /// <summary>Log-ins from one address within the limit's window past which they count as guessing.</summary>
    const int SuspectAfter = 3;

    static IResult Busy() => Results.Json(Replies.Refusal(Replies.Busy, Replies.ServiceBusy));

    /// <summary>The client's address as the limits count it: IPv4 as such, IPv6 by its /64 (one host holds a whole /64).</summary>
    string AddressKey(HttpRequest request)
    {
        var ip = ClientAddress.Of(request.HttpContext, _options.trustedProxies);
        if (ip == null) return "address:?";
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        if (ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6)
        {
            var bytes = ip.GetAddressBytes();
            Array.Clear(bytes, 8, 8);
            ip = new System.Net.IPAddress(bytes);
        }
        return "address:" + ip;
    }

    static string AccountKey(string email) => "account:" + email.ToUpperInvariant();

    /// <summary>A client that acknowledges credits says so with this field (the id of the last credit it took in).</summary>
    const string CreditedField = "credited";

    /// <summary>The acknowledged id, 0 for none; <paramref name="announced"/> tells whether the field came at all.</summary>
    static long Credited(Form form, out bool announced)
    {
        var text = form[CreditedField];
        announced = text != null;
        return text != null && long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) && id > 0 ? id : 0;
    }

    /// <summary>Reads e-mail and password, refusing what can never be an account's.</summary>
    static object? Credentials(Form form, bool signUp, out string email, out string passwd)
    {
        email = form["email"] ?? "";
        passwd = form["passwd"] ?? "";
        if (form["email"] == null) return Replies.Refusal(Replies.BadRequest, Replies.Missing("email"));
        if (form["passwd"] == null) return Replies.Refusal(Replies.BadRequest, Replies.Missing("passwd"));
        if (!Checks.Email(email)) return Replies.Refusal(Replies.BadRequest, Replies.BadEmail);
        if (signUp && passwd.Length == 0) return Replies.Refusal(Replies.BadRequest, Replies.EmptyPassword);
        if (!Checks.Password(passwd)) return Replies.Refusal(Replies.BadRequest, Replies.LongPassword);
        return null;
    }

    public async Task<IResult> Register(HttpRequest request)
    {
        var form = await Form.Read(request).ConfigureAwait(false);
        if (form.refusal != null) return Results.Json(form.refusal);
        var refusal = Credentials(form, signUp: true, out var email, out var passwd);
        if (refusal != null) return Results.Json(refusal);

        var salt = Secrets.NewSalt();
        int iterations = _options.passwordIterations;
        var (hashed, hash) = await Hash(() => Secrets.HashPassword(passwd, salt, iterations)).ConfigureAwait(false);
        if (!hashed) return Busy();
        var id = await _store.Create(email, salt, iterations, hash).ConfigureAwait(false);
        if (id == null) return Results.Json(Replies.Refusal(Replies.Refused, Replies.EmailTaken));
        if (id > int.MaxValue) return Results.Json(Replies.Refusal(Replies.Failed, "no more accounts can be made"));

        var token = Secrets.NewToken();
        await _store.AddToken(id.Value, Secrets.Digest(token), _options.tokenLifetime).ConfigureAwait(false);
        _log.LogInformation("account {Id} signed up", id.Value);
        return Results.Json(new { code = Replies.Ok, msg = Replies.Success, userid = (int)id.Value, email, token, listcoin = Items });
    }

    public async Task<IResult> Login(HttpRequest request)
    {
        var form = await Form.Read(request).ConfigureAwait(false);
        if (form.refusal != null) return Results.Json(form.refusal);
        var refusal = Credentials(form, signUp: false, out var email, out var passwd);
        if (refusal != null) return Results.Json(refusal);

        // Counted before the password is checked, so parallel guesses cannot all slip in before the first is counted.
        var addressKey = AddressKey(request);
        var accountKey = AccountKey(email);
        var byAddress = await _store.CountLoginAttempt(addressKey, _options.addressLogins).ConfigureAwait(false);
        var byAccount = byAddress.wait > 0 ? byAddress : await _store.CountLoginAttempt(accountKey, _options.accountLogins).ConfigureAwait(false);
        long wait = Math.Max(byAddress.wait, byAccount.wait);
        if (wait > 0) return Results.Json(Replies.Refusal(Replies.TooMany, Replies.TooManyLogins(wait)));
        // Guessing so far, by address or for this e-mail: its hash waits behind everyone else's.
        bool suspect = byAddress.attempts > SuspectAfter || byAccount.attempts > 1;

        var account = _store.FindByEmail(email);
        var (hashed, ok) = await Hash(() =>
        {
            if (account == null)
            {
                Secrets.SpendDummyCheck(passwd, _options.passwordIterations);
                return false;
            }
            return Secrets.VerifyPassword(passwd, account.salt, account.iterations, account.hash);
        }, suspect).ConfigureAwait(false);
        if (!hashed)
        {
            await _store.GiveBackLoginAttempt(accountKey, _options.accountLogins, addressKey, _options.addressLogins).ConfigureAwait(false);
            return Busy();
        }
        if (!ok || account == null) return Results.Json(Replies.Refusal(Replies.Refused, Replies.WrongLogin));
        await _store.LoginSucceeded(accountKey, addressKey).ConfigureAwait(false);

        var token = Secrets.NewToken();
        await _store.AddToken(account.id, Secrets.Digest(token), _options.tokenLifetime).ConfigureAwait(false);
        Credited(form, out var acknowledges);
        _log.LogInformation("account {Id} logged in", account.id);
        if (!acknowledges)
        {
            var (config, coin, gem) = await _store.TakeDue(account.id, withConfig: true).ConfigureAwait(false);
            return Results.Json(new { code = Replies.Ok, msg = Replies.Success, userid = (int)account.id, token, config, coin, gem, uptime = Uptime, listcoin = Items });
        }
        var open = await _store.OpenDelivery(account.id, withConfig: true).ConfigureAwait(false);
        return Results.Json(new { code = Replies.Ok, msg = Replies.Success, userid = (int)account.id, token, open.config, open.coin, open.gem, uptime = Uptime, listcoin = Items, open.delivery });
    }

    /// <summary>The account of a request that carries its id and a live token of that same account.</summary>
    async Task<(Form form, long id, byte[] digest, object? refusal)> Session(HttpRequest request)
    {
        var form = await Form.Read(request).ConfigureAwait(false);
        if (form.refusal != null) return (form, 0, Array.Empty<byte>(), form.refusal);
        var userid = form["userid"];
        var token = form["token"];
        if (userid == null) return (form, 0, Array.Empty<byte>(), Replies.Refusal(Replies.BadRequest, Replies.Missing("userid")));
        if (token == null) return (form, 0, Array.Empty<byte>(), Replies.Refusal(Replies.BadRequest, Replies.Missing("token")));
        if (!Checks.UserId(userid, out var id)) return (form, 0, Array.Empty<byte>(), Replies.Refusal(Replies.BadRequest, Replies.BadUserId));
        var digest = Secrets.Digest(token);
        if (!_store.TokenValid(id, digest)) return (form, id, digest, Replies.Refusal(Replies.Refused, Replies.BadSession));
        return (form, id, digest, null);
    }

    public async Task<IResult> GetCoin(HttpRequest request)
    {
        var s = await Session(request).ConfigureAwait(false);
        if (s.refusal != null) return Results.Json(s.refusal);
        Credited(s.form, out var acknowledges);
        if (!acknowledges)
        {
            // A client that acknowledges nothing gets each credit once, in the reply that carries it.
            var (_, coin, gem) = await _store.TakeDue(s.id, withConfig: false).ConfigureAwait(false);
            if (coin != 0 || gem != 0) _log.LogInformation("account {Id} was delivered {Coin} coins and {Gem} medals", s.id, coin, gem);
            return Results.Json(new { code = Replies.Ok, msg = Replies.Success, coin, gem, uptime = Uptime });
        }
        var open = await _store.OpenDelivery(s.id, withConfig: false).ConfigureAwait(false);
        if (open.delivery != 0) _log.LogInformation("account {Id} was offered delivery {Delivery}: {Coin} coins and {Gem} medals", s.id, open.delivery, open.coin, open.gem);
        return Results.Json(new { code = Replies.Ok, msg = Replies.Success, open.coin, open.gem, uptime = Uptime, open.delivery });
    }

    public async Task<IResult> PutConfig(HttpRequest request)
    {
        var s = await Session(request).ConfigureAwait(false);
        if (s.refusal != null) return Results.Json(s.refusal);
        var config = s.form["config"];
        if (config == null) return Results.Json(Replies.Refusal(Replies.BadRequest, Replies.Missing("config")));
        if (!Checks.Config(config)) return Results.Json(Replies.Refusal(Replies.BadRequest, Replies.BadConfig));
        await _store.PutConfig(s.id, config, Credited(s.form, out _)).ConfigureAwait(false);
        return Results.Json(new { code = Replies.Ok, msg = Replies.Success });
    }

    public async Task<IResult> Logout(HttpRequest request)
    {
        var s = await Session(request).ConfigureAwait(false);
        if (s.refusal != null) return Results.Json(s.refusal);
        await _store.RevokeToken(s.id, s.digest).ConfigureAwait(false);
        _log.LogInformation("account {Id} logged out", s.id);
        return Results.Json(new { code = Replies.Ok, msg = Replies.Success });
    }

    /// <summary>
    /// A one-time code for the payment page of one pack: the game hands the browser this code in place of its
    /// session token, and the page trades it once.
    /// </summary>
    public async Task<IResult> PayCode(HttpRequest request)
    {
        var s = await Session(request).ConfigureAwait(false);
        if (s.refusal != null) return Results.Json(s.refusal);
        if (!int.TryParse(s.form["goodsid"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var goodsid) || ShopItems.Find(goodsid) == null)
            return Results.Json(Replies.Refusal(Replies.BadRequest, "this pack is not on sale"));
        if (!int.TryParse(s.form["paymentid"], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var paymentid)) paymentid = 0;
        var code = Secrets.NewToken();
        await _store.AddPaymentCode(Secrets.Digest(code), s.id, s.digest, goodsid, paymentid, PaymentPages.CodeLifetime).ConfigureAwait(false);
        return Results.Json(new { code = Replies.Ok, msg = Replies.Success, paycode = code });
    }

    public IResult ListCoin() => Results.Json(new { code = Replies.Ok, msg = Replies.Success, data = Items });
}
