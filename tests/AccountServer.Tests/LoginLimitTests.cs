using System.Text.Json;
using Quillmoor.AccountServer;
using Quillmoor.Engine;
using static Quillmoor.Bench.LocalAddressClient;

namespace Quillmoor.AccountTests;

/// <summary>Password guessing: counted per e-mail and per address before any hashing, and a hashing queue that refuses when full.</summary>
public class LoginLimitTests
{
    static async Task<JsonElement> LogIn(HttpClient client, string baseAddress, string email, string passwd)
    {
        var body = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = email, ["passwd"] = passwd, ["device"] = "h5" });
        using var reply = await client.PostAsync(baseAddress + "/api/login", body);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    static int Code(JsonElement reply) => reply.GetProperty("code").GetInt32();

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public void Wrong_passwords_past_the_free_tries_shut_the_account_for_a_while_with_a_message_the_window_shows(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("target@example.com", "right");
        live.SignUp("bystander@example.com", "right");
        var limit = new AccountServerOptions().accountLogins;

        for (int i = 0; i <= limit.free; i++) Assert.Equal(Replies.WrongLogin, live.LogIn("TARGET@example.com", "guess" + i));
        // Even the right password waits now, and the player is told for how long.
        var refusal = live.LogIn("target@example.com", "right");
        Assert.True(refusal == Replies.TooManyLogins(limit.stepSeconds) || refusal == Replies.TooManyLogins(limit.stepSeconds - 1), refusal);
        Assert.Equal(refusal, CommonTips.Instance!.currentTip);
        using (var raw = new HttpClient())
            Assert.Equal(Replies.TooMany, Code(LogIn(raw, live.baseAddress, "target@example.com", "right").GetAwaiter().GetResult()));
        Assert.Null(live.LogIn("bystander@example.com", "right"));

        var until = DateTime.UtcNow.AddSeconds(limit.stepSeconds + 1.1);
        while (DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.Null(live.LogIn("target@example.com", "right"));
        // A log-in that passed starts the account afresh: the next slips are checked, not shut.
        for (int i = 0; i < 2; i++) Assert.Equal(Replies.WrongLogin, live.LogIn("target@example.com", "again" + i));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_flood_of_guesses_from_one_address_is_shut_out_before_hashing_and_other_addresses_log_in(string store)
    {
        using var live = new LiveService(store);
        live.SignUp("real@example.com", "right");
        var limit = new AccountServerOptions().addressLogins;

        using var attacker = From("127.0.0.1");
        var replies = await Task.WhenAll(Enumerable.Range(0, 3 * limit.free).Select(i => LogIn(attacker, live.baseAddress, $"guess{i}@example.com", "x")));
        // Every guess was counted as it came in, however many ran at once: past the free ones (and the one
        // that shuts the address), none reached a password check.
        Assert.True(replies.Count(r => Code(r) == Replies.Refused) <= limit.free + 1, string.Join(",", replies.Select(Code)));
        Assert.True(replies.Count(r => Code(r) == Replies.TooMany) >= 2 * limit.free - 1);
        Assert.Equal(Replies.TooMany, Code(await LogIn(attacker, live.baseAddress, "real@example.com", "right")));

        using var player = From("127.0.0.2");
        Assert.Equal(Replies.Ok, Code(await LogIn(player, live.baseAddress, "real@example.com", "right")));
    }

    [Fact]
    public async Task A_full_hashing_queue_refuses_at_once_as_busy()
    {
        using var database = new TestDatabase(Stores.Sqlite);
        await using var host = await AccountHost.StartAsync(new AccountServerOptions { databasePath = database.setting, passwordIterations = 3_000_000, hashingSlots = 1, hashingQueue = 1 });
        using var client = new HttpClient();

        var order = new List<int>();
        var tasks = Enumerable.Range(0, 4).Select(async i =>
        {
            var reply = await LogIn(client, host.baseAddress, $"nobody{i}@example.com", "x");
            lock (order) order.Add(Code(reply));
            return reply;
        }).ToArray();
        var replies = await Task.WhenAll(tasks);

        Assert.Contains(replies, r => Code(r) == Replies.Refused);
        var busy = replies.First(r => Code(r) == Replies.Busy);
        Assert.Equal(Replies.ServiceBusy, busy.GetProperty("msg").GetString());
        // The refusals came back while the one hash was still running.
        Assert.Equal(Replies.Busy, order[0]);
        Assert.Equal(Replies.Refused, order[^1]);
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_player_who_presses_again_while_the_service_is_busy_is_not_taken_for_a_guesser(string store)
    {
        using var database = new TestDatabase(store);
        using var player = From("127.0.0.2");
        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = "real@example.com", ["passwd"] = "right", ["device"] = "h5" });
        await using (var quick = await AccountHost.StartAsync(new AccountServerOptions { databasePath = database.setting, passwordIterations = LiveService.TestIterations }))
            await player.PostAsync(quick.baseAddress + "/api/register", form);
        // The player's hash keeps its own quick count; a log-in for an unknown e-mail costs the new, slow one.
        await using var host = await AccountHost.StartAsync(new AccountServerOptions { databasePath = database.setting, passwordIterations = 4_000_000, hashingSlots = 1, hashingQueue = 1 });
        var limits = new AccountServerOptions();
        int presses = Math.Max(limits.accountLogins.free, limits.addressLogins.free) + 2;

        // Two slow log-ins from elsewhere hold the one slot and the one place in line.
        using var others = From("127.0.0.3");
        var slow = Enumerable.Range(0, 2).Select(i => LogIn(others, host.baseAddress, $"nobody{i}@example.com", "x")).ToArray();
        await Task.Delay(500);
        for (int i = 0; i < presses; i++)
            Assert.Equal(Replies.Busy, Code(await LogIn(player, host.baseAddress, "real@example.com", "right")));
        Assert.All(await Task.WhenAll(slow), r => Assert.Equal(Replies.Refused, Code(r)));

        Assert.Equal(Replies.Ok, Code(await LogIn(player, host.baseAddress, "real@example.com", "right")));
    }
}

public class HashGateTests
{
    [Fact]
    public void Suspects_hold_a_quarter_of_the_slots_wait_behind_everyone_else_and_a_full_line_refuses_at_once()
    {
        var gate = new HashGate(slots: 4, firstCap: 1, secondCap: 1);
        Assert.True(gate.Enter(suspect: true).IsCompletedSuccessfully);
        var suspectWaits = gate.Enter(suspect: true);
        Assert.False(suspectWaits.IsCompleted);
        Assert.False(gate.Enter(suspect: true).GetAwaiter().GetResult());   // its line is full
        // The other three slots stay for log-ins that have not been guessing.
        for (int i = 0; i < 3; i++) Assert.True(gate.Enter(suspect: false).IsCompletedSuccessfully);
        var playerWaits = gate.Enter(suspect: false);
        Assert.False(gate.Enter(suspect: false).GetAwaiter().GetResult());

        gate.Leave(suspect: true);   // the freed slot goes to the player first
        Assert.True(playerWaits.Wait(1000) && playerWaits.Result);
        Assert.False(suspectWaits.IsCompleted);
        gate.Leave(suspect: false);
        Assert.True(suspectWaits.Wait(1000) && suspectWaits.Result);
    }
}
