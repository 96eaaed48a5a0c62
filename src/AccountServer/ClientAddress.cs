using System.Net;
using Microsoft.AspNetCore.Http;

namespace Quillmoor.AccountServer;

/// <summary>
/// Whose request it is, for the per-address limits. Behind a load balancer every request comes from the balancer,
/// so a peer that is a trusted proxy may name the client in X-Forwarded-For; from anyone else the header is a
/// claim the sender made up, and is ignored.
/// </summary>
public static class ClientAddress
{
    public const string TrustedProxiesVariable = "QUILLMOOR_TRUSTED_PROXIES";
    public const string ForwardedFor = "X-Forwarded-For";

    /// <summary>
    /// The trusted proxies from a comma-separated list of IP addresses and CIDR ranges ("10.0.0.5, 10.1.0.0/16");
    /// null with <paramref name="problem"/> set when an entry is neither.
    /// </summary>
    public static IReadOnlyList<IPNetwork>? ParseTrusted(string setting, out string? problem)
    {
        problem = null;
        var list = new List<IPNetwork>();
        foreach (var entry in setting.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (IPAddress.TryParse(entry, out var ip) && !entry.Contains('/'))
            {
                ip = Plain(ip);
                list.Add(new IPNetwork(ip, ip.GetAddressBytes().Length * 8));
            }
            else if (IPNetwork.TryParse(entry, out var network)) list.Add(network);
            else
            {
                problem = $"{TrustedProxiesVariable}: \"{entry}\" is not an IP address or a CIDR range such as 10.0.0.0/8";
                return null;
            }
        }
        return list;
    }

    /// <summary>
    /// The client: the peer itself unless it is a trusted proxy; then, walking X-Forwarded-For from the right, the
    /// first address that is not a trusted proxy (the left part is whatever the client chose to send). An entry
    /// that is no address stops the walk at the last trusted hop.
    /// </summary>
    public static IPAddress? Of(HttpContext context, IReadOnlyList<IPNetwork> trusted)
    {
        var peer = context.Connection.RemoteIpAddress;
        if (peer == null || trusted.Count == 0) return peer;
        var client = Plain(peer);
        if (!IsTrusted(client, trusted)) return client;
        var hops = context.Request.Headers[ForwardedFor]
            .SelectMany(v => (v ?? "").Split(',', StringSplitOptions.TrimEntries))
            .ToList();
        for (int i = hops.Count - 1; i >= 0; i--)
        {
            if (!TryParseHop(hops[i], out var hop)) break;
            client = hop;
            if (!IsTrusted(hop, trusted)) break;
        }
        return client;
    }

    static bool IsTrusted(IPAddress ip, IReadOnlyList<IPNetwork> trusted)
    {
        foreach (var n in trusted)
            if (n.Contains(ip)) return true;
        return false;
    }

    /// <summary>An address as a hop writes it: "203.0.113.7", "2001:db8::1", or either with a port ("203.0.113.7:5123", "[2001:db8::1]:5123").</summary>
    static bool TryParseHop(string text, out IPAddress ip)
    {
        if (IPAddress.TryParse(text, out var parsed) || (IPEndPoint.TryParse(text, out var end) && (parsed = end.Address) != null))
        {
            ip = Plain(parsed);
            return true;
        }
        ip = IPAddress.None;
        return false;
    }

    static IPAddress Plain(IPAddress ip) => ip.IsIPv4MappedToIPv6 ? ip.MapToIPv4() : ip;
}
