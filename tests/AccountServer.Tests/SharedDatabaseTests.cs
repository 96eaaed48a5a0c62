/*
 * Runs two service hosts in one process over the same database and sends them competing requests
 * at the same time. Instances owns the database, both hosts and a shared client, and its Post
 * picks the host from the parity of a request number. The tests then compare what the replies
 * handed out with what the database holds, so that something granted twice shows up on either
 * side.
 */
using System.Net;
using System.Text.Json;
using Quillmoor.AccountServer;

namespace Quillmoor.AccountTests;

/// <summary>Two service instances on one database, as behind a load balancer: every request may land on either.</summary>
public class SharedDatabaseTests
{
    sealed class Instances : IDisposable
    {
        public readonly TestDatabase database;
        public readonly AccountHost[] hosts;
        public readonly HttpClient client = new();

        public Instances(string store)
        {
            database = new TestDatabase(store);
            var options = new AccountServerOptions { databasePath = database.setting, passwordIterations = LiveService.TestIterations };
            // Both hosts get the same options and so the same database; the second starts on one
            // the first has already opened.
            hosts = new[] { AccountHost.StartAsync(options).GetAwaiter().GetResult(), AccountHost.StartAsync(options).GetAwaiter().GetResult() };
        }

        /// <summary>
        /// Any request index will do as the host number: even ones go to the first host, odd ones
        /// to the second.
        /// </summary>
        public async Task<JsonElement> Post(int host, string path, params (string key, string value)[] fields)
        {
            var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
            using var reply = await client.PostAsync(hosts[host % 2].baseAddress + path, body);
            return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
        }

        public void Dispose()
        {
            client.Dispose();
            // The hosts stop before the database is removed, since they work on it until then.
            foreach (var h in hosts) h.DisposeAsync().AsTask().GetAwaiter().GetResult();
            database.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Balance_polls_racing_on_both_instances_deliver_what_is_owed_once(string store)
    {
        using var two = new Instances(store);
        var signUp = await two.Post(0, "/api/register", ("email", "race@example.com"), ("passwd", "pw"));
        var (id, token) = (signUp.GetProperty("userid").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture), signUp.GetProperty("token").GetString()!);
        for (int round = 0; round < 5; round++)
        {
            // The debt is written straight to the row, so each round starts from the same amount
            // owed.
            two.database.Sql("UPDATE accounts SET coin_due = 5000, gem_due = 15 WHERE id = @a", ("@a", long.Parse(id, System.Globalization.CultureInfo.InvariantCulture)));
            // Sixteen polls, eight to each host. Whichever of them collects, the coins must add up
            // to 5000: a double delivery would give 10000, a lost one 0.
            var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => two.Post(i, "/api/getcoin", ("userid", id), ("token", token), ("uptime", "1"))));
            Assert.All(replies, r => Assert.Equal(200, r.GetProperty("code").GetInt32()));
            Assert.Equal(5000, replies.Sum(r => r.GetProperty("coin").GetInt32()));
            Assert.Equal(15, replies.Sum(r => r.GetProperty("gem").GetInt32()));
        }
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task One_e_mail_signed_up_on_both_instances_at_once_makes_one_account_and_one_page_pays_once(string store)
    {
        using var two = new Instances(store);
        // The spelling alternates with the host, so the single account depends on both spellings
        // counting as one e-mail across the two hosts.
        var signUps = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => two.Post(i, "/api/register", ("email", i % 2 == 0 ? "Twice@example.com" : "twice@EXAMPLE.com"), ("passwd", "pw"))));
        var made = Assert.Single(signUps, r => r.GetProperty("code").GetInt32() == 200);
        Assert.Equal(1L, Convert.ToInt64(two.database.Sql("SELECT COUNT(*) FROM accounts")));

        var (id, token) = (made.GetProperty("userid").GetInt32(), made.GetProperty("token").GetString()!);
        using var browser = new Browser(two.hosts[0].baseAddress);
        browser.Open($"{two.hosts[0].baseAddress}{PaymentPages.Path}?userid={id}&token={Uri.EscapeDataString(token)}&goodsid=101&paymentid=1");
        // The page was opened on the first host, but three of the six payments go to each, so the
        // second must honour a page it did not open.
        var paid = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => Task.Run(() => browser.Pay(to: two.hosts[i % 2].baseAddress))));
        Assert.Single(paid, s => s == HttpStatusCode.OK);
        // Goods 101 add 5000 coins, so a second accepted payment would leave 10000 due.
        Assert.Equal(5000L, Convert.ToInt64(two.database.Sql("SELECT coin_due FROM accounts")));
        Assert.Equal(1L, Convert.ToInt64(two.database.Sql("SELECT COUNT(*) FROM payments")));
    }
}
