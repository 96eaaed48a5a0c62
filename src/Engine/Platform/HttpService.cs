using System.Net.Http.Headers;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// HTTP GET and form POST on HttpClient. Replies are handed to the frame thread through <see cref="World.Post"/>,
/// so a request always completes in a later frame than the one that sent it.
/// Only the method, host and path of a request are ever logged: queries and bodies may carry secrets.
/// Redirects are never followed: a 3xx completes as a failed request with no text, so a form with a password
/// never goes on to an address nobody checked.
/// </summary>
public sealed class HttpService : IHttp, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public const string CancelledError = "cancelled";
    public const string TimeoutError = "timeout";
    /// <summary>Start of the error of a reply whose body is over <see cref="MaxBodyBytes"/>.</summary>
    public const string TooLargeError = "reply too large";
    /// <summary>Start of the error of a reply that asked to go elsewhere (a 3xx).</summary>
    public const string RedirectError = "redirect refused";
    /// <summary>Start of the error of a reply whose body cannot be turned into text.</summary>
    public const string UndecodableError = "undecodable reply";

    /// <summary>The game's replies are a few kilobytes; anything near this is not one of them.</summary>
    public const int DefaultMaxBodyBytes = 4 * 1024 * 1024;

    readonly HttpClient _client;
    CancellationTokenSource _quit = new();
    TimeSpan _timeout = DefaultTimeout;

    /// <summary>How long a request may take, answer included; finite and positive.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            if (value <= TimeSpan.Zero || value == System.Threading.Timeout.InfiniteTimeSpan)
                throw new ArgumentOutOfRangeException(nameof(value), "The timeout must be finite and positive.");
            _timeout = value;
        }
    }

    int _maxBodyBytes = DefaultMaxBodyBytes;

    /// <summary>The longest body read; a longer reply completes with <see cref="TooLargeError"/> and no text.</summary>
    public int MaxBodyBytes
    {
        get => _maxBodyBytes;
        set => _maxBodyBytes = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The limit must be positive.");
    }

    public HttpService() : this(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), AllowAutoRedirect = false }) { }

    /// <summary>With a given handler (tests, proxies).</summary>
    public HttpService(HttpMessageHandler handler)
    {
        if (handler is SocketsHttpHandler sockets) sockets.AllowAutoRedirect = false;
        else if (handler is HttpClientHandler classic) classic.AllowAutoRedirect = false;
        // Our own timer covers the whole request; the client's own would report as a plain cancellation.
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public WebRequest Get(string url) => Send(url, HttpMethod.Get, null);

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Send(url, HttpMethod.Post, FormBody(fields ?? Array.Empty<KeyValuePair<string, string>>()));

    /// <summary>Fields as application/x-www-form-urlencoded, UTF-8 percent-encoded.</summary>
    public static ByteArrayContent FormBody(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < fields.Count; i++)
        {
            if (i > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(fields[i].Key ?? "")).Append('=').Append(Uri.EscapeDataString(fields[i].Value ?? ""));
        }
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(sb.ToString()));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded") { CharSet = "utf-8" };
        return content;
    }

    /// <summary>Cancels everything in flight; those requests complete with the error "cancelled".</summary>
    public void CancelAll()
    {
        var old = _quit;
        _quit = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
    }

    public void Dispose()
    {
        _quit.Cancel();
        _client.Dispose();
    }

    WebRequest Send(string url, HttpMethod method, HttpContent? body)
    {
        var request = new WebRequest(url ?? "", method.Method);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            body?.Dispose();
            Log.Warning($"http {method.Method}: not an http or https address");
            Deliver(request, 0, "", "invalid address");
            return request;
        }
        _ = Run(request, uri, method, body, _quit.Token);
        return request;
    }

    async Task Run(WebRequest request, Uri uri, HttpMethod method, HttpContent? body, CancellationToken quit)
    {
        string where = $"{method.Method} {uri.Host}{uri.AbsolutePath}";
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(quit);
        limit.CancelAfter(_timeout);
        int status = 0;
        string text = "", error;
        try
        {
            using var message = new HttpRequestMessage(method, uri) { Content = body };
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            // Its body and where it points are not the answer, and the address may carry secrets: neither is kept or logged.
            if (IsRedirect(status)) throw new RedirectRefused(status);
            var bytes = await ReadBody(response.Content, _maxBodyBytes, limit.Token).ConfigureAwait(false);
            if (bytes == null) error = $"{TooLargeError} (over {_maxBodyBytes} bytes)";
            else if (!TryDecode(bytes, response.Content.Headers.ContentType?.CharSet, out text))
                error = $"{UndecodableError}: charset \"{Quote(response.Content.Headers.ContentType?.CharSet)}\" is not supported and the body is not UTF-8";
            else error = response.IsSuccessStatusCode ? "" : $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
        }
        catch (RedirectRefused r)
        {
            text = "";
            error = $"{RedirectError} (HTTP {r.status})";
        }
        catch (OperationCanceledException)
        {
            status = 0;
            text = "";
            error = quit.IsCancellationRequested ? CancelledError : TimeoutError;
        }
        catch (Exception e)
        {
            status = 0;
            text = "";
            error = "network error: " + (e.InnerException?.Message ?? e.Message);
        }

        if (error.Length == 0) Log.Info($"http {where} -> {status}");
        else Log.Warning($"http {where} failed: {error}");
        Deliver(request, status, text, error);
    }

    public static bool IsRedirect(int status) => status >= 300 && status < 400;

    sealed class RedirectRefused(int status) : Exception
    {
        public readonly int status = status;
    }

    static void Deliver(WebRequest request, int status, string text, string error) =>
        World.Post(() => request.Complete(status, text, error));

    /// <summary>The whole body, or null as soon as it is known to be over <paramref name="max"/> bytes.</summary>
    static async Task<byte[]?> ReadBody(HttpContent content, int max, CancellationToken ct)
    {
        if (content.Headers.ContentLength is long declared && declared > max) return null;
        using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, ct).ConfigureAwait(false);
            if (n == 0) return body.ToArray();
            if (body.Length + n > max) return null;
            body.Write(buffer, 0, n);
        }
    }

    /// <summary>
    /// Body text in its declared charset, else UTF-8, with undecodable bytes as U+FFFD. A charset this platform
    /// does not have is read as UTF-8 only when the bytes are valid UTF-8; false otherwise.
    /// </summary>
    static bool TryDecode(byte[] bytes, string? charset, out string text)
    {
        text = "";
        if (string.IsNullOrWhiteSpace(charset)) { text = Encoding.UTF8.GetString(bytes); return true; }
        Encoding? encoding = null;
        try { encoding = Encoding.GetEncoding(charset.Trim().Trim('"')); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException) { }
        if (encoding != null) { text = encoding.GetString(bytes); return true; }
        try
        {
            text = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException) { return false; }
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static string Quote(string? s) => s == null ? "" : s.Length <= 40 ? s : s.Substring(0, 40) + "…";
}
