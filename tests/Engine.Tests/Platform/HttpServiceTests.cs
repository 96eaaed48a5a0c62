/*
 * Exercises HttpService over real sockets against a LoopbackServer, and through stub message
 * handlers where a socket would be too slow or too exact to arrange. Requests are sent inside a
 * simulated frame and finish when later frames are driven, so a test must keep calling
 * World.Frame, usually through Frames.RunUntilDone, before it reads a result. Outcomes are read
 * from the request's status, text and error, and some tests also search the log for what must or
 * must not appear there. The process is reset before and after each test because the log and the
 * frame loop are shared.
 */
using System.Net;
using System.Text;
using Quillmoor.Engine;
using WebRequest = Quillmoor.Engine.WebRequest;

namespace Quillmoor.Tests.Platform;

public sealed class HttpServiceTests : IDisposable
{
    readonly HttpService _http = new();

    public HttpServiceTests() => ProcessReset.Run();

    public void Dispose()
    {
        _http.Dispose();
        ProcessReset.Run();
    }

    /// <summary>
    /// Sends a GET and drives frames until it completes. The done value must be read after
    /// RunUntilDone, since the completion callback sets it and it is -1 until then.
    /// </summary>
    WebRequest GetAndWait(string url, out int sentFrame, out int doneFrame)
    {
        var (request, sent, done) = Frames.SendInFrame(() => _http.Get(url));
        Frames.RunUntilDone(request);
        sentFrame = sent;
        doneFrame = done();
        return request;
    }

    [Fact]
    public void Success_delivers_status_and_body_in_a_later_frame()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", "{\"code\":200,\"msg\":\"ок\"}"));
        var r = GetAndWait(server.Url("/api/listcoin"), out int sent, out int done);

        Assert.True(r.isSuccess);
        Assert.Equal(200, r.statusCode);
        Assert.Equal("{\"code\":200,\"msg\":\"ок\"}", r.text);
        Assert.Equal("", r.error);
        // Completion must fall in a strictly later frame, so a caller can attach its callback
        // after sending without missing the result.
        Assert.True(done > sent, $"completed in frame {done}, sent in {sent}");
        Assert.Equal("GET", server.Requests.Single().Method);
    }

    [Fact]
    public void An_error_status_completes_with_the_body_and_an_error_naming_the_status()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(500, "Internal Server Error", "{\"code\":500}"));
        var r = GetAndWait(server.Url("/api/login"), out _, out _);

        Assert.False(r.isSuccess);
        Assert.Equal(500, r.statusCode);
        Assert.Equal("{\"code\":500}", r.text);
        Assert.Contains("500", r.error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_with_status_0()
    {
        // A null reply keeps the connection open in silence, so the client's own timeout is what
        // ends the request.
        using var server = new LoopbackServer(_ => null);
        // Has to stay well below the wait in RunUntilDone: 600 frames with 5 ms sleeps are
        // guaranteed to cover only about 3 s, while the default timeout is 15 s.
        _http.Timeout = TimeSpan.FromMilliseconds(300);
        var r = GetAndWait(server.Url("/slow"), out _, out _);

        Assert.Equal(0, r.statusCode);
        Assert.Equal(HttpService.TimeoutError, r.error);
        Assert.Equal("", r.text);
    }

    [Fact]
    public void A_garbage_body_is_delivered_as_text_without_throwing()
    {
        // None of the middle bytes form valid UTF-8: 0xFF and 0xFE never occur in it, 0xC3 needs a
        // continuation byte but is followed by 0x28, and 0x80 is a continuation without a start.
        // With no charset declared, they become U+FFFD and the request still succeeds.
        byte[] garbage = [(byte)'{', (byte)'x', 0xFF, 0xFE, 0xC3, 0x28, 0x00, 0x80, (byte)'}'];
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", garbage, "application/json"));
        var r = GetAndWait(server.Url("/api/login"), out _, out _);

        Assert.True(r.isSuccess);
        Assert.Equal(200, r.statusCode);
        Assert.StartsWith("{x", r.text);
        Assert.EndsWith("}", r.text);
        Assert.Contains('\uFFFD', r.text);
    }

    [Theory]
    [InlineData("no-such-charset")]
    [InlineData("utf-7")] // known by name, refused by the platform
    public void A_charset_the_platform_lacks_reads_a_utf8_body_as_utf8(string charset)
    {
        // The body is valid UTF-8 although the header names something else, so the fallback can
        // read it without loss and the request counts as a success.
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", Encoding.UTF8.GetBytes("привет"), "text/plain; charset=" + charset));
        var r = GetAndWait(server.Url("/"), out _, out _);
        Assert.True(r.isSuccess, r.error);
        Assert.Equal(200, r.statusCode);
        Assert.Equal("привет", r.text);
    }

    [Fact]
    public void A_body_in_a_charset_the_platform_lacks_that_is_not_utf8_is_an_undecodable_reply()
    {
        // 0xE9 is é in Latin-1, but in UTF-8 it opens a three-byte sequence, and here the body
        // ends right after it. The fallback for an unusable charset is therefore strict: it fails
        // where a reply with no charset would get replacement characters.
        byte[] latin1 = [(byte)'c', (byte)'a', (byte)'f', 0xE9];
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", latin1, "text/plain; charset=x-mac-roman"));
        var r = GetAndWait(server.Url("/"), out _, out _);

        Assert.False(r.isSuccess);
        // The status survives a decoding failure, so callers have to check isSuccess and not just
        // the code.
        Assert.Equal(200, r.statusCode);
        Assert.StartsWith(HttpService.UndecodableError, r.error);
        Assert.Contains("x-mac-roman", r.error);
        Assert.Equal("", r.text);
    }

    [Fact]
    public void A_reply_over_the_limit_is_refused_by_its_declared_length()
    {
        // The limit is inclusive: 1001 bytes are refused and exactly 1000, below, are delivered
        // whole. LoopbackServer.Response sends a Content-Length, so the size is known before the
        // body is read.
        _http.MaxBodyBytes = 1000;
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", new string('x', 1001)));
        var r = GetAndWait(server.Url("/big"), out _, out _);

        Assert.False(r.isSuccess);
        Assert.Equal(200, r.statusCode);
        Assert.StartsWith(HttpService.TooLargeError, r.error);
        Assert.Equal("", r.text);

        using var exactServer = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", new string('y', 1000)));
        var exact = GetAndWait(exactServer.Url("/"), out _, out _);
        Assert.Equal(1000, exact.text.Length);
    }

    /// <summary>A reply without a length that never ends: the 1.5 GB answer, at any size.</summary>
    sealed class EndlessHandler : HttpMessageHandler
    {
        /// <summary>
        /// Fills the whole requested range on each read and never returns 0, so a reader stops only
        /// by its own limit. Because CanSeek is false, StreamContent cannot work out a length and
        /// the reply carries no Content-Length.
        /// </summary>
        sealed class Endless : Stream
        {
            /// <summary>
            /// Counts bytes handed to the reader, including those it read ahead and then threw
            /// away.
            /// </summary>
            public long served;
            public override int Read(byte[] buffer, int offset, int count) { Array.Fill(buffer, (byte)'z', offset, count); served += count; return count; }
            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => throw new NotSupportedException();
            public override long Position { get => served; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override long Seek(long o, SeekOrigin s) => throw new NotSupportedException();
            public override void SetLength(long v) => throw new NotSupportedException();
            public override void Write(byte[] b, int o, int c) => throw new NotSupportedException();
        }

        public readonly Stream body = new Endless();
        public long served => ((Endless)body).served;

        /// <summary>
        /// Returns a finished task with the headers while the body is still unread, so the reading
        /// is left to HttpService.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });
    }

    [Fact]
    public void An_endless_reply_stops_at_the_limit_with_its_own_error()
    {
        var handler = new EndlessHandler();
        using var http = new HttpService(handler);
        // The host is never looked up, because the handler answers in place of the network.
        var (r, _, _) = Frames.SendInFrame(() => http.Get("http://example.invalid/stream"));
        Frames.RunUntilDone(r);

        Assert.Equal(200, r.statusCode);
        Assert.StartsWith(HttpService.TooLargeError, r.error);
        // The lower bound shows that the reply was not refused early. The extra 1 MiB leaves room
        // for the last buffered read to run past the limit, but not for reading on.
        Assert.InRange(handler.served, HttpService.DefaultMaxBodyBytes, HttpService.DefaultMaxBodyBytes + 1024 * 1024);
        Assert.True(Log.Contains("failed: " + HttpService.TooLargeError, LogLevel.Warning));
    }

    [Fact]
    public void A_form_post_arrives_url_encoded_in_utf8()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", "{}"));
        // The values hold characters with a meaning in form encoding: space, plus, ampersand,
        // equals and percent. Non-ASCII letters and an empty value are there as well.
        var fields = new List<KeyValuePair<string, string>>
        {
            new("email", "a b+c@d.example"),
            new("password", "p&ss=wörd%20/?#"),
            new("config", "{\"k\":\"в\",\"n\":\"1\"}"),
            new("empty", ""),
        };
        var (r, _, _) = Frames.SendInFrame(() => _http.PostForm(server.Url("/api/login"), fields));
        Frames.RunUntilDone(r);

        Assert.True(r.isSuccess);
        var got = server.Requests.Single();
        Assert.Equal("POST", got.Method);
        Assert.Equal("/api/login", got.Target);
        Assert.StartsWith("application/x-www-form-urlencoded", got.Headers["Content-Type"]);
        var body = Encoding.ASCII.GetString(got.Body);
        Assert.All(body, c => Assert.True(c < 128, "the body is percent-encoded ASCII"));
        var decoded = body.Split('&').Select(pair =>
        {
            var kv = pair.Split('=');
            // Exactly two parts prove that separators inside values were escaped. Left raw,
            // p&ss=wörd would split into password=p and a stray ss field. The empty value still
            // gives two parts, since "empty=" splits into "empty" and "".
            Assert.Equal(2, kv.Length);
            return new KeyValuePair<string, string>(WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1]));
        }).ToList();
        Assert.Equal(fields, decoded);
        // The non-ASCII fragment occurs only in the password value, so finding it in the log would
        // mean the form data leaked there.
        Assert.False(Log.Contains("wörd"), "a request body must never be logged");
    }

    [Fact]
    public void Cancel_all_completes_in_flight_requests_with_cancelled_and_later_requests_still_work()
    {
        int calls = 0;
        // The first request hangs and later ones are answered. The handler runs on pool threads,
        // hence the interlocked counter.
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref calls) == 1 ? null : LoopbackServer.Response(200, "OK", "again"));
        var (r, _, _) = Frames.SendInFrame(() => _http.Get(server.Url("/hang")));
        // Waits until the server has read the request, so that CancelAll meets one that is truly
        // in flight and not one still being connected.
        Assert.True(server.WaitForRequests(1));

        _http.CancelAll();
        Frames.RunUntilDone(r);
        Assert.Equal(0, r.statusCode);
        Assert.Equal(HttpService.CancelledError, r.error);

        // Cancelling must end just the requests of that moment; the same service object has to
        // remain usable.
        var again = GetAndWait(server.Url("/after"), out _, out _);
        Assert.Equal("again", again.text);
    }

    [Fact]
    public void A_refused_connection_completes_with_status_0_and_a_network_error()
    {
        int port;
        // Opening and closing a listener gives a port number that was just released, so the
        // connection attempt is refused instead of hanging until the timeout.
        using (var probe = new LoopbackServer(_ => null)) port = probe.Port;
        var r = GetAndWait($"http://127.0.0.1:{port}/", out _, out _);

        Assert.Equal(0, r.statusCode);
        Assert.StartsWith("network error", r.error);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/api/login")]
    [InlineData("")]
    public void A_non_http_address_completes_with_an_error_in_a_later_frame(string url)
    {
        // Even an address rejected without any network use must report through the frame loop,
        // like other failures. On Unix, .NET parses "/api/login" as an absolute file address, so
        // the scheme has to be checked as well as whether the address is absolute.
        var (r, sent, done) = Frames.SendInFrame(() => _http.Get(url));
        // No network is involved, so two frames are enough; a longer wait would hide a request
        // that was really sent.
        Frames.RunUntilDone(r, maxFrames: 2);
        Assert.Equal(0, r.statusCode);
        Assert.NotEqual("", r.error);
        Assert.True(done() > sent);
    }

    [Fact]
    public void Only_method_host_and_path_are_logged()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(404, "Not Found", "nope"));
        GetAndWait(server.Url("/api/payment?userid=7&token=SECRET-TOKEN"), out _, out _);

        // The real address has a port between host and path, so this match also shows that the
        // port is left out of the log.
        Assert.True(Log.Contains("GET 127.0.0.1/api/payment"));
        Assert.False(Log.Contains("SECRET-TOKEN"));
        Assert.False(Log.Contains("userid"));
    }

    [Theory]
    [InlineData(301, "Moved Permanently")]
    [InlineData(302, "Found")]
    [InlineData(303, "See Other")]
    [InlineData(307, "Temporary Redirect")]
    [InlineData(308, "Permanent Redirect")]
    public void A_redirect_is_a_failed_request_that_goes_nowhere_and_logs_no_query(int status, string reason)
    {
        // The redirect target is a live server that would answer with success, so following the
        // redirect would be visible both in its request queue and in the result.
        using var elsewhere = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", "{\"code\":200,\"token\":\"theirs\"}"));
        var location = elsewhere.Url("/steal?where=SECRET-PLACE");
        using var server = new LoopbackServer(_ => System.Text.Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} {reason}\r\nLocation: {location}\r\nContent-Type: application/json\r\nContent-Length: 13\r\nConnection: close\r\n\r\n{{\"code\":200}}"));
        var (r, _, _) = Frames.SendInFrame(() => _http.PostForm(server.Url("/api/login?token=SECRET-TOKEN"), new List<KeyValuePair<string, string>> { new("passwd", "hunter2") }));
        Frames.RunUntilDone(r);

        Assert.False(r.isSuccess);
        Assert.Equal(status, r.statusCode);
        Assert.StartsWith(HttpService.RedirectError, r.error);
        // The redirect's own body claims code 200. It must not reach the caller, who could take it
        // for a real answer.
        Assert.Equal("", r.text);
        // Gives a wrongly followed redirect time to arrive; without the pause the queue could be
        // empty merely because it was checked too soon.
        Thread.Sleep(200);
        Assert.Empty(elsewhere.Requests);
        Assert.True(Log.Contains("POST 127.0.0.1/api/login failed: " + HttpService.RedirectError, LogLevel.Warning));
        // One marker sits in the query of the request and the other in the Location header, so
        // both addresses are covered.
        Assert.False(Log.Contains("SECRET-TOKEN"));
        Assert.False(Log.Contains("SECRET-PLACE"));
    }

    [Fact]
    public void A_handler_handed_in_is_made_not_to_follow_redirects()
    {
        // Both handler types follow redirects by default in .NET. The HttpService constructor
        // changes the object it is given, so a caller sees the setting altered on its own handler.
        var classic = new HttpClientHandler();
        var sockets = new SocketsHttpHandler();
        using (new HttpService(classic)) Assert.False(classic.AllowAutoRedirect);
        using (new HttpService(sockets)) Assert.False(sockets.AllowAutoRedirect);
    }

    /// <summary>A handler that answers at once, so the reply is posted inside the very frame that sent it.</summary>
    sealed class InstantHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("now") });
    }

    [Fact]
    public void A_reply_posted_in_the_sending_frame_still_lands_in_the_next_frame()
    {
        using var http = new HttpService(new InstantHandler());
        var (r, sent, done) = Frames.SendInFrame(() => http.Get("http://example.invalid/x"));

        // Drives exactly one frame: a reply queued while the sending frame was still running its
        // posted work must wait for the next one, and no longer.
        World.Frame(Frames.Step);
        Assert.True(r.IsDone);
        Assert.Equal("now", r.text);
        Assert.Equal(sent + 1, done());
    }

    [Fact]
    public void The_timeout_must_be_finite_and_positive()
    {
        Assert.Equal(TimeSpan.FromSeconds(15), _http.Timeout);
        // InfiniteTimeSpan is minus one millisecond, so it has to be refused along with zero.
        // Otherwise a silent server could hold a request open for good.
        Assert.Throws<ArgumentOutOfRangeException>(() => _http.Timeout = Timeout.InfiniteTimeSpan);
        Assert.Throws<ArgumentOutOfRangeException>(() => _http.Timeout = TimeSpan.Zero);
    }
}
