/*
 * Supplies the helpers of the platform tests: disposable temp folders and environment changes, a
 * small HTTP server and a driver for the engine's frame loop. The server accepts and answers on
 * pool threads and records each request before calling the handler, while the tests advance frames
 * on their own thread. A typical test starts a server, sends through Frames.SendInFrame, calls
 * Frames.RunUntilDone and then inspects the request and the server's queue. Disposing the server
 * cancels the token that its pending reads and unanswered connections wait on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillmoor.Engine;
using WebRequest = Quillmoor.Engine.WebRequest;

namespace Quillmoor.Tests.Platform;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quillmoor-test-").FullName;
    /// <summary>
    /// Only builds a path and creates nothing, so a test can also use it to name a file that must
    /// be missing. The Path property hides the System.IO class here, hence the full name.
    /// </summary>
    public string Sub(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose()
    {
        // Cleanup is best effort for I/O errors, such as a folder that is already gone; other
        // exceptions still surface.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Sets environment variables for one test and puts the old values back.</summary>
sealed class EnvScope : IDisposable
{
    readonly List<(string name, string? old)> _saved = new();
    public EnvScope Set(string name, string? value)
    {
        // The old value is read before the new one is set. Null means the variable did not exist,
        // and restoring null removes it again.
        _saved.Add((name, Environment.GetEnvironmentVariable(name)));
        Environment.SetEnvironmentVariable(name, value);
        return this;
    }
    public void Dispose()
    {
        // Goes backwards so that a name set twice ends at its first value. With A unset, setting
        // "1" and then "2" saves null and "1"; undoing in forward order would leave A at "1".
        for (int i = _saved.Count - 1; i >= 0; i--) Environment.SetEnvironmentVariable(_saved[i].name, _saved[i].old);
    }
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a free port. The handler returns the raw response bytes,
/// or null to never answer (the connection stays open until the server is disposed).
/// </summary>
sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string Target, Dictionary<string, string> Headers, byte[] Body);

    /// <summary>
    /// Port 0 lets the system pick a free port. The real number is known once Start has run, which
    /// the constructor does before anyone can read Port.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Func<Received, byte[]?> _handler;
    public readonly ConcurrentQueue<Received> Requests = new();

    public LoopbackServer(Func<Received, byte[]?> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public static byte[] Response(int status, string reason, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        // Content-Length counts encoded bytes and not characters: the two Cyrillic letters "ок"
        // take four bytes in UTF-8.
        var head = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return [.. head, .. body];
    }

    public static byte[] Response(int status, string reason, string body) => Response(status, reason, Encoding.UTF8.GetBytes(body));

    /// <summary>Waits (bounded) until the server has read <paramref name="count"/> requests.</summary>
    public bool WaitForRequests(int count, int timeoutMs = 3000)
    {
        var until = Environment.TickCount64 + timeoutMs;
        while (Requests.Count < count && Environment.TickCount64 < until) Thread.Sleep(5);
        return Requests.Count >= count;
    }

    /// <summary>
    /// Each client is served in its own task, so a connection left unanswered does not keep the
    /// next one from being accepted. Cancellation or a stopped listener makes the accept throw,
    /// which ends the loop.
    /// </summary>
    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new List<byte>();
                var chunk = new byte[4096];
                int headerEnd = -1;
                // Headers may arrive in several pieces, so reading goes on until the blank line is
                // found. Zero bytes means the client closed early, and nothing is recorded.
                while (headerEnd < 0)
                {
                    int n = await stream.ReadAsync(chunk, _stop.Token);
                    if (n == 0) return;
                    buffer.AddRange(chunk.AsSpan(0, n));
                    headerEnd = IndexOfHeaderEnd(buffer);
                }
                var head = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()).Split("\r\n");
                var first = head[0].Split(' ');
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                for (int i = 1; i < head.Length; i++)
                {
                    int colon = head[i].IndexOf(':');
                    if (colon > 0) headers[head[i][..colon].Trim()] = head[i][(colon + 1)..].Trim();
                }
                int length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl) : 0;
                // The 4 skips the blank-line bytes, and body bytes that came with the headers
                // already count. With headerEnd at 100 and 120 bytes buffered, 16 belong to the
                // body; a length of 20 needs 4 more.
                while (buffer.Count - (headerEnd + 4) < length)
                {
                    int n = await stream.ReadAsync(chunk, _stop.Token);
                    if (n == 0) break;
                    buffer.AddRange(chunk.AsSpan(0, n));
                }
                // If the client closed before sending its full length, the shorter body is kept
                // instead of reading past the buffer.
                var body = buffer.GetRange(headerEnd + 4, Math.Min(length, buffer.Count - headerEnd - 4)).ToArray();
                var request = new Received(first[0], first[1], headers, body);
                // Queued before the handler runs, so WaitForRequests also sees requests that will
                // never be answered.
                Requests.Enqueue(request);
                var reply = _handler(request);
                // The endless delay ends by throwing when Dispose cancels the token, and the
                // enclosing using then closes the connection.
                if (reply == null) { await Task.Delay(Timeout.Infinite, _stop.Token); return; }
                await stream.WriteAsync(reply, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception) { /* the client went away or the server stopped */ }
        }
    }

    static int IndexOfHeaderEnd(List<byte> b)
    {
        // The i + 3 bound keeps the four-byte comparison inside the list; a terminator split
        // across two reads is found on the next call, which scans from the start again.
        for (int i = 0; i + 3 < b.Count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}

static class Frames
{
    public const float Step = 1f / 60;

    /// <summary>Runs <paramref name="send"/> inside a frame (as posted work) and returns the request and that frame.</summary>
    public static (WebRequest request, int sentFrame, Func<int> doneFrame) SendInFrame(Func<WebRequest> send)
    {
        WebRequest? request = null;
        int sent = -1, done = -1;
        // Posted work runs inside World.Frame, so sending and attaching the callback happen in the
        // same frame, before a later frame can complete the request.
        World.Post(() =>
        {
            request = send();
            sent = Clock.frameCount;
            request.completed += _ => done = Clock.frameCount;
        });
        World.Frame(Step);
        Assert.NotNull(request);
        Assert.False(request!.IsDone, "a request must not complete in the frame that sent it");
        // The frame of completion is not known yet, so a function is returned that reads the
        // captured variable on demand; it gives -1 until the request completes.
        return (request, sent, () => done);
    }

    /// <summary>Drives frames until the request is done, sleeping a little between frames; bounded.</summary>
    public static void RunUntilDone(WebRequest request, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !request.IsDone; i++)
        {
            World.Frame(Step);
            // The frames take almost no real time, so the sleep is what gives the network threads
            // a chance to make progress.
            if (!request.IsDone) Thread.Sleep(5);
        }
        Assert.True(request.IsDone, $"the request did not complete within {maxFrames} frames");
    }
}
