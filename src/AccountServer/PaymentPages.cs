/*
 * Carries one shop purchase through a browser. Open takes a link with query values or a one-time
 * code, and both routes end in Begin, which stores a payment session and answers with a redirect
 * to the same path without a query. That second request comes back through Open into Show, whose
 * form is then checked and completed by Pay. Nothing is kept in this object between requests: the
 * cookie's digest is the key to the session in AccountStore, so Show and Pay find a payment only
 * after Begin has run.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quillmoor.AccountServer;

/// <summary>
/// The web payment page the game opens in the browser. The address carries the session token, so the first
/// request trades it for a one-time cookie and sends the browser on to the bare page: the token leaves the
/// address bar and the history at once. The test payment form is bound to that page by a CSRF value.
/// </summary>
public sealed class PaymentPages
{
    public const string CookieName = "quillmoor_pay";
    /// <summary>
    /// Serves as redirect target, cookie path and form action at once. They must stay equal, or the
    /// browser would not send the cookie back to the page that needs it.
    /// </summary>
    public const string Path = "/api/payment";

    readonly AccountStore _store;
    readonly AccountServerOptions _options;
    readonly ILogger _log;

    public PaymentPages(AccountStore store, AccountServerOptions options, ILogger log)
    {
        _store = store;
        _options = options;
        _log = log;
    }

    /// <summary>How long the game's one-time code for the page stays good: the browser's start, no more.</summary>
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Chooses by the shape of the query: none shows the open payment, a single code goes to
    /// OpenByCode, anything else is read as the long link. A repeated code, as in
    /// ?code=a&amp;code=b, has one key but two values, so it falls through to the long form and
    /// ends in 401 for want of a userid.
    /// </summary>
    public async Task<IResult> Open(HttpContext context)
    {
        var q = context.Request.Query;
        if (q.Count == 0) return Show(context);
        if (q.Count == 1 && q["code"].Count == 1) return await OpenByCode(context, q["code"][0] ?? "").ConfigureAwait(false);

        // A value counts only when it is given exactly once; a missing or repeated one becomes
        // empty text and fails the checks below.
        string userid = q["userid"].Count == 1 ? q["userid"][0] ?? "" : "";
        string token = q["token"].Count == 1 ? q["token"][0] ?? "" : "";
        string goods = q["goodsid"].Count == 1 ? q["goodsid"][0] ?? "" : "";
        string payment = q["paymentid"].Count == 1 ? q["paymentid"][0] ?? "" : "";
        if (!Checks.UserId(userid, out var account) || token.Length == 0 || !_store.TokenValid(account, Secrets.Digest(token)))
            return Page("Payment", "<p>This payment link is not valid any more. Open the shop in the game again.</p>", 401);
        // NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused just like a
        // number that is not in ShopItems.
        if (!int.TryParse(goods, NumberStyles.None, CultureInfo.InvariantCulture, out var goodsid) || ShopItems.Find(goodsid) == null)
            return Page("Payment", "<p>This pack is not on sale.</p>", 404);
        // An unreadable payment id does not stop the purchase: "-1" or "99999999999" is carried on
        // as 0.
        if (!int.TryParse(payment, NumberStyles.None, CultureInfo.InvariantCulture, out var paymentid)) paymentid = 0;
        return await Begin(context, account, Secrets.Digest(token), goodsid, paymentid).ConfigureAwait(false);
    }

    /// <summary>The page opened with the game's one-time code: the code is gone with this request, whatever follows.</summary>
    async Task<IResult> OpenByCode(HttpContext context, string code)
    {
        // An empty code is refused without asking the store. The token is checked again after the
        // code is taken, because a valid code alone does not prove that the session token behind
        // it still holds. That token is already a digest, so it goes to Begin as it is.
        var taken = code.Length == 0 ? null : await _store.TakePaymentCode(Secrets.Digest(code)).ConfigureAwait(false);
        if (taken == null || !_store.TokenValid(taken.account, taken.token))
            return Page("Payment", "<p>This payment link is not valid any more. Open the shop in the game again.</p>", 401);
        return await Begin(context, taken.account, taken.token, taken.goodsid, taken.paymentid).ConfigureAwait(false);
    }

    /// <summary>Opens the payment session, hands its ticket over as a cookie and sends the browser on to the bare page.</summary>
    async Task<IResult> Begin(HttpContext context, long account, byte[] token, int goodsid, int paymentid)
    {
        // The browser gets the ticket itself while the store gets only its digest. The CSRF value
        // is a separate token, so knowing one does not give the other.
        var ticket = Secrets.NewToken();
        // Awaited before the cookie is written, so a failure here leaves the browser without a
        // ticket to a session that was never opened.
        await _store.OpenPayment(Secrets.Digest(ticket), account, token, goodsid, paymentid, Secrets.NewToken(), _options.paymentLifetime).ConfigureAwait(false);
        context.Response.Cookies.Append(CookieName, ticket, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = context.Request.IsHttps,
            Path = Path,
            MaxAge = _options.paymentLifetime,
        });
        // A 303 makes the browser follow with a GET, and with no query on the address Open goes to
        // Show.
        context.Response.Headers.Location = Path;
        return Results.StatusCode(StatusCodes.Status303SeeOther);
    }

    (byte[] digest, AccountStore.PaymentSession session)? Current(HttpContext context)
    {
        // Null covers both a missing cookie and a ticket the store does not find. The digest is
        // returned beside the session because Pay needs both to complete the payment.
        var ticket = context.Request.Cookies[CookieName];
        if (string.IsNullOrEmpty(ticket)) return null;
        var digest = Secrets.Digest(ticket);
        var session = _store.FindPayment(digest);
        return session == null ? null : (digest, session);
    }

    IResult Show(HttpContext context)
    {
        var current = Current(context);
        if (current == null) return Page("Payment", "<p>No payment is open. Open the shop in the game and press a pack.</p>", 404);
        var s = current.Value.session;
        var item = ShopItems.Find(s.goodsid)!;
        // A used session gets no form, so reloading the page after paying does not offer the
        // button again.
        if (s.used) return Page("Payment", "<p>This pack has been paid. Close the payment window in the game to receive it.</p>", 200);
        var body = $"""
            <p class="pack">{Html(Amount(item))} {(item.medals ? "medals" : "coins")}</p>
            <p class="price">{Html(Price(item.price))}</p>
            <p>Method {s.paymentid.ToString(CultureInfo.InvariantCulture)}. This is a test payment: no money is taken.</p>
            <form method="post" action="{Path}">
              <input type="hidden" name="csrf" value="{Html(s.csrf)}">
              <button type="submit">Pay (test)</button>
            </form>
            """;
        return Page("Payment", body, 200);
    }

    public async Task<IResult> Pay(HttpContext context)
    {
        var current = Current(context);
        if (current == null) return Page("Payment", "<p>No payment is open.</p>", 404);
        // Must come before ReadFormAsync, which throws InvalidOperationException for a body of
        // another type, and the catch below does not cover that.
        if (!context.Request.HasFormContentType) return Page("Payment", "<p>The payment was not sent from its page.</p>", 400);
        IFormCollection form;
        try { form = await context.Request.ReadFormAsync().ConfigureAwait(false); }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            return Page("Payment", "<p>The payment was not sent from its page.</p>", 400);
        }
        var (digest, session) = current.Value;
        var csrf = form["csrf"].Count == 1 ? form["csrf"][0] ?? "" : "";
        if (!Secrets.SameText(csrf, session.csrf)) return Page("Payment", "<p>The payment was not sent from its page.</p>", 403);
        var item = ShopItems.Find(session.goodsid)!;
        // The store's answer decides whether this request is the one that pays; session.used is
        // not consulted here, as it was read earlier and another request may have paid since.
        if (!await _store.CompletePayment(digest, session, item).ConfigureAwait(false))
            return Page("Payment", "<p>This pack has been paid already.</p>", 409);
        _log.LogInformation("account {Id} paid for pack {Goods}", session.account, item.goodsid);
        // A browser matches a cookie by name and path, so the path must equal the one Begin set or
        // the cookie would stay.
        context.Response.Cookies.Delete(CookieName, new CookieOptions { Path = Path, HttpOnly = true, SameSite = SameSiteMode.Strict, Secure = context.Request.IsHttps });
        return Page("Thank you", $"<p>{Html(Amount(item))} {(item.medals ? "medals" : "coins")} are on their way. Close the payment window in the game to receive them.</p>", 200);
    }

    public static IResult Terms() => Page("Terms of use", """
        <p>Quillmoor is a game. Your account keeps your progress and the packs you buy.</p>
        <p>Packs bought in the web shop are delivered to the account they were bought for. Test payments take no money.</p>
        <p>Do not share your password. We may close accounts that abuse the service.</p>
        """, 200);

    public static IResult Privacy() => Page("Privacy policy", """
        <p>We keep your e-mail address, a salted hash of your password, your saved progress and your purchases.</p>
        <p>We use them only to run your account. We do not sell them, and pages send no referrer.</p>
        <p>Ask us to delete your account and everything it holds goes.</p>
        """, 200);

    public static string Amount(ShopItem item) => item.amount.ToString("N0", CultureInfo.InvariantCulture);
    /// <summary>
    /// The decimal divisor keeps the cents: 499 gives "$4.99", where whole-number division would
    /// give "$4.00".
    /// </summary>
    public static string Price(int cents) => "$" + (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    static string Html(string s) => WebUtility.HtmlEncode(s);

    /// <summary>
    /// The title is encoded here but the body goes in as markup, so callers must pass variable text
    /// in it through Html first. The doubled dollar sign makes {{ }} the placeholders and leaves
    /// the single braces of the style sheet alone.
    /// </summary>
    static IResult Page(string title, string body, int status) => Results.Content($$"""
        <!doctype html>
        <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width">
        <title>{{Html(title)}} · Quillmoor</title>
        <style>
          body { font-family: sans-serif; background: #8fd3ff; margin: 0; padding: 40px; }
          main { max-width: 520px; margin: auto; background: #fff8e1; border: 6px solid #3b2a1a; border-radius: 24px; padding: 24px 32px; box-shadow: 0 8px 0 #3b2a1a55; }
          h1 { color: #ff7a1a; -webkit-text-stroke: 1px #3b2a1a; }
          .pack { font-size: 32px; font-weight: bold; } .price { font-size: 24px; }
          button { font-size: 24px; padding: 12px 32px; border-radius: 16px; border: 5px solid #3b2a1a; background: #7ccf3a; color: #fff; font-weight: bold; }
        </style></head>
        <body><main><h1>{{Html(title)}}</h1>
        {{body}}
        </main></body></html>
        """, "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);
}
