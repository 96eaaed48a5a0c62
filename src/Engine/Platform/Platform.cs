namespace Quillmoor.Engine;

/// <summary>The persistent data folder.</summary>
public interface IDataFolder
{
    string Root { get; }
    bool Exists(string relativePath);
    string? ReadText(string relativePath);
    /// <summary>
    /// The file's bytes; null when it is absent (empty <paramref name="problem"/>), or when it is over
    /// <paramref name="maxBytes"/> or cannot be read (<paramref name="problem"/> says which). Never throws.
    /// </summary>
    byte[]? ReadBytes(string relativePath, int maxBytes, out string problem);
    /// <summary>Renames a file the game cannot use to a ".bad" name beside it, so nothing is lost; the new name, or null.</summary>
    string? SetAside(string relativePath);
    /// <summary>Writes the whole file atomically (temporary file, flush, rename). False on failure, with a log line.</summary>
    bool WriteTextAtomic(string relativePath, string text);
    bool Delete(string relativePath);
}

/// <summary>The session preference store: string keys and values kept in one private file.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}

/// <summary>Holds secrets (the log-in password) so they are never plain text on disk.</summary>
public interface ICredentialStore
{
    string? Get(string key);
    bool Set(string key, string secret);
    void Delete(string key);
}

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

public interface IHttp
{
    WebRequest Get(string url);
    WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
    /// <summary>Cancels everything in flight (at quit); cancelled requests complete with an error.</summary>
    void CancelAll();
}

public interface IUrlOpener
{
    /// <summary>Opens an http or https address in the system browser. False for anything else.</summary>
    bool Open(string url);
}

public interface IDeviceIdentity
{
    /// <summary>A stable, app-specific hash of the machine id; never the raw id.</summary>
    string DeviceId { get; }
}

/// <summary>The platform services the game reaches. A host installs desktop or test implementations.</summary>
public static class Platform
{
    public static IDataFolder Files { get; set; } = null!;
    public static IPreferenceStore Prefs { get; set; } = null!;
    public static ICredentialStore Credentials { get; set; } = null!;
    public static IHttp Http { get; set; } = null!;
    public static IUrlOpener Urls { get; set; } = null!;
    public static IDeviceIdentity Device { get; set; } = null!;

    public static bool IsInstalled => Files != null;
}
