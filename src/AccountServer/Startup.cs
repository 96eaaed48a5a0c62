using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Quillmoor.AccountServer;

/// <summary>What the standalone service checks before it starts, and the one line it says when it cannot.</summary>
public static class Startup
{
    /// <summary>
    /// The addresses to listen on, or the reason they cannot be: each an http(s) URL whose host is an IP address,
    /// "localhost", or "*" / "+" for every interface. Any other host name would make the server listen on every
    /// interface while naming one.
    /// </summary>
    public static string? CheckUrls(string urls, out List<string> list)
    {
        list = new List<string>();
        foreach (var raw in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var text = raw;
            // Uri cannot read the wildcards "*" and "+"; they mean the same as 0.0.0.0 with IPv6 too.
            var probe = text.Replace("://*", "://wildcard.invalid", StringComparison.Ordinal).Replace("://+", "://wildcard.invalid", StringComparison.Ordinal);
            if (!Uri.TryCreate(probe, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.UserInfo.Length > 0)
                return $"\"{raw}\" is not an address to listen on (write it as http://127.0.0.1:5080)";
            bool wildcard = uri.Host == "wildcard.invalid";
            if (!wildcard && uri.HostNameType is not (UriHostNameType.IPv4 or UriHostNameType.IPv6) && !uri.IsLoopback)
                return $"\"{raw}\": \"{uri.Host}\" is not an IP address (use an address such as 127.0.0.1 or 0.0.0.0, or localhost)";
            if (uri.HostNameType == UriHostNameType.IPv4 && !IPAddress.TryParse(uri.Host, out _))
                return $"\"{raw}\": \"{uri.Host}\" is not a valid IP address";
            if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
                return $"\"{raw}\" has a path; an address to listen on is a scheme, a host and a port only";
            list.Add(text.TrimEnd('/'));
        }
        return list.Count == 0 ? "no address to listen on" : null;
    }

    /// <summary>True when the address listens on every interface of the machine, not on one.</summary>
    public static bool EveryInterface(string url)
    {
        if (url.Contains("://*", StringComparison.Ordinal) || url.Contains("://+", StringComparison.Ordinal)) return true;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip)
            && (ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any));
    }

    /// <summary>How the database is named in messages: the file's full path, or PostgreSQL's host and database, never its password.</summary>
    public static string DatabaseName(string setting)
    {
        if (!AccountStore.IsPostgres(setting)) return Path.GetFullPath(setting);
        try
        {
            var b = new NpgsqlConnectionStringBuilder(setting);
            return $"PostgreSQL database \"{b.Database ?? b.Username}\" on {b.Host}{(b.Port != NpgsqlConnection.DefaultPort ? ":" + b.Port : "")}";
        }
        catch (ArgumentException) { return "PostgreSQL database"; }
    }

    /// <summary>The line that names what kept the database from opening; null for a fault of the program itself.</summary>
    public static string? DatabaseProblem(Exception e, string setting)
    {
        var name = DatabaseName(setting);
        return e switch
        {
            SqliteException s => $"cannot use the database {name}: {SqliteReason(s)}",
            PostgresException p => $"cannot use the {name}: {p.MessageText}",
            NpgsqlException n => $"cannot reach the {name}: {Innermost(n).Message}",
            ArgumentException a when AccountStore.IsPostgres(setting) => $"the PostgreSQL connection string is not valid: {a.Message}",
            IOException or UnauthorizedAccessException => $"cannot use the database {name}: {e.Message}",
            _ => null,
        };
    }

    /// <summary>The line that names what kept the server from listening; null for a fault of the program itself.</summary>
    public static string? ListenProblem(Exception e, IReadOnlyList<string> urls)
    {
        var where = string.Join(", ", urls);
        if (Innermost(e) is SocketException s)
            return s.SocketErrorCode switch
            {
                SocketError.AddressAlreadyInUse => $"cannot listen on {where}: the port is in use by another program",
                SocketError.AddressNotAvailable => $"cannot listen on {where}: this machine has no such address",
                SocketError.AccessDenied => $"cannot listen on {where}: not allowed to use that port",
                _ => $"cannot listen on {where}: {s.Message}",
            };
        return e is IOException or InvalidOperationException ? $"cannot listen on {where}: {Innermost(e).Message}" : null;
    }

    static string SqliteReason(SqliteException s)
    {
        // "SQLite Error 11: 'database disk image is malformed'." → the quoted reason.
        var m = s.Message;
        int a = m.IndexOf('\''), b = m.LastIndexOf('\'');
        return a >= 0 && b > a ? m[(a + 1)..b] : m;
    }

    static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
