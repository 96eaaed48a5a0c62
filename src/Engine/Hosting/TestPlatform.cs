namespace Quillmoor.Engine.Hosting;

/// <summary>A data folder in memory; writes can be made to fail.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    public readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    public bool failWrites;
    public int writeCount;

    public string Root => "memory:";
    public bool Exists(string p) => files.ContainsKey(p) || rawFiles.ContainsKey(p);
    public string? ReadText(string p) => files.TryGetValue(p, out var t) ? t : null;

    /// <summary>Files whose bytes are not UTF-8 text (a damaged save); read before <see cref="files"/>.</summary>
    public readonly Dictionary<string, byte[]> rawFiles = new(StringComparer.Ordinal);

    public byte[]? ReadBytes(string p, int maxBytes, out string problem)
    {
        problem = "";
        var bytes = rawFiles.TryGetValue(p, out var raw) ? raw : files.TryGetValue(p, out var t) ? System.Text.Encoding.UTF8.GetBytes(t) : null;
        if (bytes != null && bytes.Length > maxBytes) { problem = $"is {bytes.Length} bytes, over the limit of {maxBytes}"; return null; }
        return bytes;
    }

    public string? SetAside(string p)
    {
        var bad = p + ".bad";
        if (rawFiles.Remove(p, out var raw)) rawFiles[bad] = raw;
        else if (files.Remove(p, out var t)) files[bad] = t;
        else return null;
        return bad;
    }

    public bool WriteTextAtomic(string p, string text)
    {
        writeCount++;
        if (failWrites) { Log.Warning($"Write of '{p}' failed (test)"); return false; }
        rawFiles.Remove(p);
        files[p] = text;
        return true;
    }

    public bool Delete(string p) => files.Remove(p) | rawFiles.Remove(p);
}

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    public int saveCount;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() => saveCount++;
}

public sealed class MemoryCredentialStore : ICredentialStore
{
    public readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);
    public string? Get(string key) => secrets.TryGetValue(key, out var v) ? v : null;
    public bool Set(string key, string secret) { secrets[key] = secret; return true; }
    public void Delete(string key) => secrets.Remove(key);
}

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

public sealed class RecordingUrlOpener : IUrlOpener
{
    public readonly List<string> opened = new();
    public bool Open(string url)
    {
        // The same rule as the desktop opener, so tests refuse what players would be refused.
        if (!UrlOpener.TryNormalise(url, out var address, out _)) return false;
        opened.Add(address);
        return true;
    }
}

public sealed class FixedDeviceIdentity : IDeviceIdentity
{
    public string DeviceId { get; set; } = "0123456789abcdef0123456789abcdef";
}

/// <summary>The fake services a headless host installs.</summary>
public sealed class TestPlatform
{
    public readonly MemoryDataFolder files = new();
    public readonly MemoryPreferenceStore prefs = new();
    public readonly MemoryCredentialStore credentials = new();
    public readonly FakeHttp http = new();
    public readonly RecordingUrlOpener urls = new();
    public readonly FixedDeviceIdentity device = new();

    public void Install()
    {
        Platform.Files = files;
        Platform.Prefs = prefs;
        Platform.Credentials = credentials;
        Platform.Http = http;
        Platform.Urls = urls;
        Platform.Device = device;
    }
}
