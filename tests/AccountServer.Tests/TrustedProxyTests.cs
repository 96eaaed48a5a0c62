/*
 * Checks which address a login is counted under when a proxy may stand in front of the server. Two
 * theories call ClientAddress directly, one with hand-built contexts and one with settings it must
 * refuse. The last test runs a live host, where the loopback address a client connects from
 * decides whether its forwarded header counts. Its order matters: the account is registered first,
 * and each burst of wrong guesses runs before the logins that show what the burst did.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Quillmoor.AccountServer;
using static Quillmoor.Bench.LocalAddressClient;

namespace Quillmoor.AccountTests;

/// <summary>Behind a load balancer: whose address the per-address limits count, and who may say so.</summary>
public class TrustedProxyTests
{
    public static TheoryData<string, string, string?, string> Resolutions => new()
    {
        // trusted proxies, the peer, X-Forwarded-For, the client counted
        { "", "10.0.0.5", "203.0.113.7", "10.0.0.5" },
        { "10.0.0.5", "127.0.0.1", "203.0.113.7", "127.0.0.1" },
        { "10.0.0.5", "10.0.0.5", "203.0.113.7", "203.0.113.7" },
        { "10.0.0.5", "10.0.0.5", "198.51.100.1, 203.0.113.7", "203.0.113.7" },
        { "10.0.0.5", "10.0.0.5", null, "10.0.0.5" },
        { "10.0.0.0/8", "10.1.2.3", "198.51.100.1, 203.0.113.7, 10.9.9.9", "203.0.113.7" },
        { "10.0.0.5", "::ffff:10.0.0.5", "::ffff:203.0.113.7", "203.0.113.7" },
        { "10.0.0.5", "10.0.0.5", "[2001:db8::1]:443", "2001:db8::1" },
        { "2001:db8:1::/48", "2001:db8:1::9", "203.0.113.7:5123", "203.0.113.7" },
        { "10.0.0.5", "10.0.0.5", "203.0.113.7, not-an-address", "10.0.0.5" },
        { "10.0.0.5, 10.0.0.6", "10.0.0.6", "10.0.0.5", "10.0.0.5" },
    };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void Only_a_trusted_peer_names_the_client_and_then_by_the_right_most_address_not_a_trusted_proxy(string trusted, string peer, string? forwarded, string expected)
    {
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = IPAddress.Parse(peer);
        if (forwarded != null) context.Request.Headers[ClientAddress.ForwardedFor] = forwarded;
        var list = ClientAddress.ParseTrusted(trusted, out var problem);
        Assert.Null(problem);
        Assert.Equal(IPAddress.Parse(expected), ClientAddress.Of(context, list!));
    }

    [Theory]
    [InlineData("banana")]
    [InlineData("10.0.0.0/33")]
    [InlineData("10.0.0.5, proxy.example.com")]
    public void A_setting_that_is_no_address_or_range_is_refused_by_name(string setting)
    {
        Assert.Null(ClientAddress.ParseTrusted(setting, out var problem));
        Assert.Contains(ClientAddress.TrustedProxiesVariable, problem);
    }

    static async Task<int> LogIn(HttpClient client, string baseAddress, string email, string passwd, string? forwarded = null)
    {
        // The forwarded header goes on the request and not on the client, so one client can name a
        // different address on every call.
        using var request = new HttpRequestMessage(HttpMethod.Post, baseAddress + "/api/login")
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = email, ["passwd"] = passwd, ["device"] = "h5" }),
        };
        if (forwarded != null) request.Headers.Add(ClientAddress.ForwardedFor, forwarded);
        using var reply = await client.SendAsync(request);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("code").GetInt32();
    }

    [Fact]
    public async Task A_forged_header_from_an_untrusted_peer_changes_nothing_and_through_a_trusted_one_two_players_are_limited_apart()
    {
        using var database = new TestDatabase(Stores.Sqlite);
        // Declared after the database so that it is disposed first: the host stops before its
        // database goes.
        await using var host = await AccountHost.StartAsync(new AccountServerOptions
        {
            databasePath = database.setting,
            passwordIterations = LiveService.TestIterations,
            trustedProxies = ClientAddress.ParseTrusted("127.0.0.3", out _)!,
        });
        using (var signUp = new HttpClient())
            await signUp.PostAsync(host.baseAddress + "/api/register", new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = "real@example.com", ["passwd"] = "right", ["device"] = "h5" }));
        // The host above leaves addressLogins at its default, so three times the default's free
        // count runs past what one address may try.
        int guesses = 3 * new AccountServerOptions().addressLogins.free;

        // A guesser that names a new client on every try is still one address.
        using var guesser = From("127.0.0.1");
        var direct = await Task.WhenAll(Enumerable.Range(0, guesses).Select(i => LogIn(guesser, host.baseAddress, $"guess{i}@example.com", "x", $"198.51.100.{i + 1}")));
        Assert.Contains(Replies.TooMany, direct);
        // The password is right and the header names an address not used before, so only the limit
        // on the peer can refuse this login.
        Assert.Equal(Replies.TooMany, await LogIn(guesser, host.baseAddress, "real@example.com", "right", "203.0.113.200"));

        // Through the balancer: the guesser behind it is shut, whatever it writes left of what the balancer added;
        // another player behind the same balancer logs in.
        using var balancer = From("127.0.0.3");
        var proxied = await Task.WhenAll(Enumerable.Range(0, guesses).Select(i => LogIn(balancer, host.baseAddress, $"guess{i}@example.com", "x", $"198.51.100.{i + 1}, 203.0.113.7")));
        Assert.Contains(Replies.TooMany, proxied);
        Assert.Equal(Replies.TooMany, await LogIn(balancer, host.baseAddress, "real@example.com", "right", "203.0.113.7"));
        // Same account, password and connection as the refused login above. Only the right-most
        // address differs, so neither the account nor the balancer is what was shut.
        Assert.Equal(Replies.Ok, await LogIn(balancer, host.baseAddress, "real@example.com", "right", "203.0.113.8"));
    }
}
