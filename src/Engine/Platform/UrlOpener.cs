using System.Diagnostics;

namespace Quillmoor.Engine;

/// <summary>
/// Opens absolute http and https addresses in the system browser through xdg-open, passing the address
/// as one argument and never through a shell. Addresses are not logged whole: their queries may carry a token.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    readonly Func<ProcessStartInfo, bool> _launch;

    /// <param name="launcher">Starts the process; true when it started. Tests pass one that only records.</param>
    public UrlOpener(Func<ProcessStartInfo, bool>? launcher = null) => _launch = launcher ?? Start;

    public bool Open(string url)
    {
        if (!TryNormalise(url, out var address, out var uri))
        {
            Log.Warning("url opener: refused an address that is not an absolute http or https address");
            return false;
        }
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        bool ok;
        try { ok = _launch(start); }
        catch (Exception e) { Log.Warning($"url opener: {Program} failed ({e.GetType().Name})"); return false; }
        if (ok) Log.Info($"url opener: opened {uri.Scheme}://{uri.Host}{uri.AbsolutePath}");
        else Log.Warning($"url opener: could not open {uri.Scheme}://{uri.Host}{uri.AbsolutePath}");
        return ok;
    }

    /// <summary>The escaped absolute form of an http or https address with a host; false for anything else.</summary>
    public static bool TryNormalise(string? url, out string address, out Uri uri)
    {
        address = "";
        uri = null!;
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host) || !u.IsAbsoluteUri) return false;
        uri = u;
        address = u.AbsoluteUri;
        return true;
    }

    static bool Start(ProcessStartInfo start)
    {
        using var p = Process.Start(start);
        return p != null;
    }
}
