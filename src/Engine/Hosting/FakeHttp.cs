namespace Quillmoor.Engine.Hosting;

/// <summary>
/// Scripted HTTP: tests queue answers by URL; each request completes on the frame thread
/// after <see cref="latencyFrames"/> frames. Unanswered requests stay pending (a server that never replies).
/// </summary>
public sealed class FakeHttp : IHttp
{
    public sealed record Reply(int status, string body, string error = "");
    public sealed record Sent(string method, string url, IReadOnlyList<KeyValuePair<string, string>> fields, WebRequest request);

    readonly Dictionary<string, Queue<Reply>> _answers = new(StringComparer.Ordinal);
    readonly List<(WebRequest req, Reply answer, int dueFrame)> _inFlight = new();
    readonly List<WebRequest> _pending = new();
    public readonly List<Sent> sent = new();
    public int latencyFrames = 1;

    /// <summary>Queues an answer for the next request whose URL starts with <paramref name="urlPrefix"/>.</summary>
    public void Answer(string urlPrefix, int status, string body, string error = "")
    {
        if (!_answers.TryGetValue(urlPrefix, out var q)) _answers[urlPrefix] = q = new Queue<Reply>();
        q.Enqueue(new Reply(status, body, error));
    }

    public WebRequest Get(string url) => Send("GET", url, Array.Empty<KeyValuePair<string, string>>());
    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Send("POST", url, fields);

    WebRequest Send(string method, string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var req = new WebRequest(url, method);
        sent.Add(new Sent(method, url, fields.ToArray(), req));
        Reply? answer = null;
        foreach (var (prefix, q) in _answers)
            if (url.StartsWith(prefix, StringComparison.Ordinal) && q.Count > 0) { answer = q.Dequeue(); break; }
        if (answer == null) { _pending.Add(req); return req; }
        _inFlight.Add((req, answer, Clock.frameCount + Math.Max(1, latencyFrames)));
        if (_inFlight.Count == 1) PumpLater();
        return req;
    }

    void PumpLater() => World.Post(Pump);

    void Pump()
    {
        for (int i = 0; i < _inFlight.Count; i++)
        {
            var (req, a, due) = _inFlight[i];
            if (Clock.frameCount < due) continue;
            _inFlight.RemoveAt(i--);
            req.Complete(a.status, a.body, a.error.Length > 0 ? a.error : a.status is >= 200 and < 300 ? "" : $"HTTP {a.status}");
        }
        if (_inFlight.Count > 0) PumpLater();
    }

    /// <summary>Completes every request that got no answer with a network error.</summary>
    public void FailPending(string error = "timeout")
    {
        foreach (var r in _pending) r.Complete(0, "", error);
        _pending.Clear();
    }

    public void CancelAll()
    {
        foreach (var (req, _, _) in _inFlight) req.Complete(0, "", "cancelled");
        _inFlight.Clear();
        FailPending("cancelled");
    }
}
