/*
 * Runs the account service inside this process on a temporary database and times one player's
 * requests while wrong-password log-ins are outstanding. Registration comes first, since the polls
 * and saves need its user id and token, and a log-in before the flood gives the quiet baseline.
 * Post does the timing for the player and the flood alike, and the bodies it returns are later
 * sorted by their code into checked, shut and busy.
 */
using System.Diagnostics;
using System.Globalization;
using Quillmoor.AccountServer;
using static Quillmoor.Bench.LocalAddressClient;

// A real log-in, balance polls and cloud saves while a flood of wrong-password log-ins hits the service at the
// real password cost. The flood comes from 127.0.0.1 (or from as many loopback addresses as --addresses says),
// the player from 127.0.0.2. --no-limits lifts the log-in limits and the hashing queue's bound, for comparison.
int flood = 300, addresses = 1;
bool limits = true;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--no-limits") limits = false;
    else if (args[i] == "--addresses") addresses = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else flood = int.Parse(args[i], CultureInfo.InvariantCulture);
}

// Without a high minimum the pool adds threads gradually, and that delay would show up in the
// timings of client and server, which share it.
ThreadPool.SetMinThreads(400, 400);
// A new folder each run, so the fixed email addresses are not already registered.
var folder = Path.Combine(Path.GetTempPath(), "quillmoor-floodbench-" + Guid.NewGuid().ToString("N"));
var options = new AccountServerOptions { databasePath = Path.Combine(folder, "accounts.db") };
if (!limits)
{
    var open = new AccountStore.LoginLimit(int.MaxValue / 2, 0, 0, TimeSpan.FromMinutes(15));
    options.accountLogins = options.addressLogins = open;
    options.hashingQueue = int.MaxValue;
}
await using var server = await AccountHost.StartAsync(options);


// An HTTP error status does not throw here; callers judge the outcome from the body. The time runs
// until the body is read.
async Task<(string body, double ms)> Post(HttpClient client, string path, params (string, string)[] fields)
{
    var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
    var t = Stopwatch.GetTimestamp();
    using var reply = await client.PostAsync(server.baseAddress + path, body);
    var text = await reply.Content.ReadAsStringAsync();
    return (text, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
}
// Returns numbers and strings alike as text, ready to be a form field; a missing property throws.
static string Field(string json, string name)
{
    using var doc = System.Text.Json.JsonDocument.Parse(json);
    var e = doc.RootElement.GetProperty(name);
    return e.ValueKind == System.Text.Json.JsonValueKind.Number ? e.GetInt64().ToString(CultureInfo.InvariantCulture) : e.GetString()!;
}

using var player = From("127.0.0.2");
var signUp = await Post(player, "/api/register", ("email", "player@example.com"), ("passwd", "the-right-one"), ("device", "h5"));
string id = Field(signUp.body, "userid"), token = Field(signUp.body, "token");
await Post(player, "/api/register", ("email", "victim@example.com"), ("passwd", "unknown-to-them"), ("device", "h5"));
var quiet = await Post(player, "/api/login", ("email", "player@example.com"), ("passwd", "the-right-one"), ("device", "h5"));

var attackers = Enumerable.Range(0, addresses).Select(i => From($"127.0.{1 + i / 250}.{1 + i % 250}")).ToArray();
var clock = Stopwatch.StartNew();
// ToArray starts every request now, and once; left lazy, each later enumeration would post the
// flood again. Even guesses share one registered account, odd ones each name a different
// unregistered one.
var guesses = Enumerable.Range(0, flood).Select(i =>
    Post(attackers[i % attackers.Length], "/api/login", ("email", i % 2 == 0 ? "victim@example.com" : $"guess{i}@example.com"), ("passwd", "guess" + i), ("device", "h5"))).ToArray();
await Task.Delay(50);
// Not awaited yet, so this poll and the log-in below are in flight together.
var firstPoll = Post(player, "/api/getcoin", ("userid", id), ("token", token), ("uptime", "0"));
var login = await Post(player, "/api/login", ("email", "player@example.com"), ("passwd", "the-right-one"), ("device", "h5"));
double firstPollMs = (await firstPoll).ms;
var polls = new List<double>();
var saves = new List<double>();
// Ends with the flood or after 200 samples; if the flood is already over, both lists stay empty
// and P reports 0.
while (guesses.Any(g => !g.IsCompleted) && polls.Count < 200)
{
    polls.Add((await Post(player, "/api/getcoin", ("userid", id), ("token", token), ("uptime", "0"))).ms);
    saves.Add((await Post(player, "/api/putconfig", ("userid", id), ("token", token), ("config", "{\"k\":\"v\"}"))).ms);
}
var done = await Task.WhenAll(guesses);
double floodSeconds = clock.Elapsed.TotalSeconds;
int Count(int code) => done.Count(d => d.body.Contains($"\"code\":{code}", StringComparison.Ordinal));
// Sorts the list in place. With 50 values, 0.5 picks index 25 and 0.99 index 49; Min keeps q = 1
// inside the list.
static double P(List<double> xs, double q) { if (xs.Count == 0) return 0; xs.Sort(); return xs[Math.Min(xs.Count - 1, (int)(q * xs.Count))]; }

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"limits {(limits ? "on" : "off")}, flood {flood} from {addresses} address(es): quiet login ms {quiet.ms:0}, login during flood ms {login.ms:0} ({(login.body.Contains("\"code\":200") ? "ok" : "refused: " + Field(login.body, "msg"))}), " +
    $"poll at the flood's start ms {firstPollMs:0}, poll p50/p99 ms {P(polls, 0.5):0.0}/{P(polls, 0.99):0.0}, save p50/p99 ms {P(saves, 0.5):0.0}/{P(saves, 0.99):0.0}, " +
    $"guesses checked {Count(401)}, shut {Count(429)}, busy {Count(503)}, flood over in s {floodSeconds:0.0}"));
foreach (var a in attackers) a.Dispose();
// An IOException only leaves the temporary folder behind; the figures are already printed.
try { Directory.Delete(folder, true); } catch (IOException) { }
return 0;
