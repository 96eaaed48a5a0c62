using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillmoor.AccountServer;

// The account service under load: loopback clients each sign up and log in once at the real password cost,
// then send 20 KB cloud saves and balance polls for a fixed time.
int clients = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 32;
double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;

var folder = Path.Combine(Path.GetTempPath(), "quillmoor-accountbench-" + Guid.NewGuid().ToString("N"));
await using var server = await AccountHost.StartAsync(new AccountServerOptions { databasePath = Path.Combine(folder, "accounts.db") });
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { BaseAddress = new Uri(server.baseAddress) };

var config = new StringBuilder("{");
for (int i = 0; config.Length < 20 * 1024; i++) config.Append(i == 0 ? "" : ",").Append("\"key_").Append(i).Append("\":\"").Append(new string('v', 40)).Append('"');
config.Append('}');
string configText = config.ToString();

int errors = 0;
async Task<string> Post(string path, params (string, string)[] fields)
{
    var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
    using var reply = await http.PostAsync(path, body);
    return await reply.Content.ReadAsStringAsync();
}
static string Field(string json, string name)
{
    using var doc = System.Text.Json.JsonDocument.Parse(json);
    var e = doc.RootElement.GetProperty(name);
    return e.ValueKind == System.Text.Json.JsonValueKind.Number ? e.GetInt32().ToString(CultureInfo.InvariantCulture) : e.GetString()!;
}

var sessions = new (string id, string token)[clients];
await Task.WhenAll(Enumerable.Range(0, clients).Select(async i =>
{
    var reply = await Post("/api/register", ("email", $"bench{i}@example.com"), ("passwd", "bench-password"), ("device", "h5"));
    if (!reply.Contains("\"code\":200")) Interlocked.Increment(ref errors);
}));

var loginClock = Stopwatch.StartNew();
await Task.WhenAll(Enumerable.Range(0, clients).Select(async i =>
{
    var reply = await Post("/api/login", ("email", $"bench{i}@example.com"), ("passwd", "bench-password"), ("device", "h5"));
    if (!reply.Contains("\"code\":200")) { Interlocked.Increment(ref errors); return; }
    sessions[i] = (Field(reply, "userid"), Field(reply, "token"));
}));
double loginsPerSecond = clients / loginClock.Elapsed.TotalSeconds;

var latencies = new List<double>[clients];
var stop = DateTime.UtcNow.AddSeconds(seconds);
var runClock = Stopwatch.StartNew();
await Task.WhenAll(Enumerable.Range(0, clients).Select(async i =>
{
    var mine = latencies[i] = new List<double>();
    var (id, token) = sessions[i];
    for (int n = 0; DateTime.UtcNow < stop; n++)
    {
        var t = Stopwatch.GetTimestamp();
        string reply;
        try
        {
            reply = n % 2 == 0
                ? await Post("/api/putconfig", ("userid", id), ("token", token), ("config", configText))
                : await Post("/api/getcoin", ("userid", id), ("token", token), ("uptime", "0"));
        }
        catch (HttpRequestException) { reply = ""; }
        mine.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        if (!reply.Contains("\"code\":200")) Interlocked.Increment(ref errors);
    }
}));
double elapsed = runClock.Elapsed.TotalSeconds;
var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
double P(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"requests/s {all.Length / elapsed:0}, logins/s {loginsPerSecond:0.0}, p50 ms {P(0.5):0.00}, p99 ms {P(0.99):0.00}, errors {errors}"));
try { Directory.Delete(folder, true); } catch (IOException) { }
return errors == 0 ? 0 : 1;
