namespace Quillmoor.Engine;

/// <summary>One HTTP request; completion is delivered on the frame thread in a later frame.</summary>
public sealed class WebRequest : IWaitable
{
    public string url { get; }
    public string method { get; }
    public bool IsDone { get; private set; }
    /// <summary>HTTP status, or 0 when no answer arrived.</summary>
    public int statusCode { get; private set; }
    public string text { get; private set; } = "";
    /// <summary>Empty on success; otherwise why the request failed (network, timeout, status).</summary>
    public string error { get; private set; } = "";
    public bool isSuccess => IsDone && error.Length == 0;
    public event Action<WebRequest>? completed;

    public WebRequest(string url, string method) { this.url = url; this.method = method; }

    /// <summary>Backends call this on the frame thread only.</summary>
    public void Complete(int status, string body, string error)
    {
        if (IsDone) return;
        statusCode = status; text = body ?? ""; this.error = error ?? "";
        IsDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }
}
