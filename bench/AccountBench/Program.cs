using System.Diagnostics;
using System.Globalization;
using System.Text;
using Npgsql;
using static Quillmoor.Bench.LocalAddressClient;

// The account service under load: the real service program, each instance its own process on its own cores as
// if on its own machine, clients spread over the instances as a load balancer would. Each client signs up and
// logs in once at the real password cost, then sends 20 KB cloud saves and balance polls for a fixed time.
// Each client speaks from its own loopback address (127.0.x.y), so the per-address log-in limits see one player each.
//   AccountBench [clients] [seconds] [--store sqlite|postgres|postgres2|all] [--cores N] [--pg CONNECTION]
// postgres2 is two instances on one PostgreSQL database; the connection comes from --pg or QUILLMOOR_BENCH_PG.
var positional = new List<string>();
string storeOption = "sqlite";
int cores = 2;
string? pg = Environment.GetEnvironmentVariable("QUILLMOOR_BENCH_PG");
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--store": storeOption = args[++i]; break;
        case "--cores": cores = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--pg": pg = args[++i]; break;
        default: positional.Add(args[i]); break;
    }
}
int clients = positional.Count > 0 ? int.Parse(positional[0], CultureInfo.InvariantCulture) : 32;
double seconds = positional.Count > 1 ? double.Parse(positional[1], CultureInfo.InvariantCulture) : 10;
var runs = storeOption == "all" ? new[] { "sqlite", "postgres", "postgres2" } : new[] { storeOption };
if (runs.Any(r => r.StartsWith("postgres", StringComparison.Ordinal)) && string.IsNullOrEmpty(pg))
{
    Console.Error.WriteLine("AccountBench: PostgreSQL runs need --pg CONNECTION or QUILLMOOR_BENCH_PG (bench/AccountBench/postgres.sh starts a private server)");
    return 2;
}
if (runs.Any(r => r is not ("sqlite" or "postgres" or "postgres2")))
{
    Console.Error.WriteLine($"AccountBench: unknown store \"{storeOption}\" (sqlite, postgres, postgres2 or all)");
    return 2;
}

int failed = 0;
foreach (var run in runs)
    if (!await Bench.Run(run, clients, seconds, cores, pg)) failed++;
return failed == 0 ? 0 : 1;

static class Bench
{
    public static async Task<bool> Run(string store, int clients, double seconds, int cores, string? pg)
    {
        int instanceCount = store == "postgres2" ? 2 : 1;
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-accountbench-" + Guid.NewGuid().ToString("N"));
        string schema = "bench_" + Guid.NewGuid().ToString("N");
        string database = Path.Combine(folder, "accounts.db");
        if (store != "sqlite")
        {
            await using var admin = new NpgsqlConnection(pg);
            await admin.OpenAsync();
            await new NpgsqlCommand($"CREATE SCHEMA {schema}", admin).ExecuteNonQueryAsync();
            database = new NpgsqlConnectionStringBuilder(pg) { SearchPath = schema }.ToString();
        }
        var instances = new List<Instance>();
        try
        {
            for (int k = 0; k < instanceCount; k++) instances.Add(await Instance.Start(database, k * cores, cores));
            var line = await Load(instances.Select(i => i.address).ToArray(), clients, seconds);
            Console.WriteLine($"store {store}, instances {instanceCount} of {cores} cores, clients {clients}: {line.text}");
            return line.errors == 0;
        }
        finally
        {
            foreach (var i in instances) i.Dispose();
            if (store != "sqlite")
            {
                await using var admin = new NpgsqlConnection(pg);
                await admin.OpenAsync();
                await new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", admin).ExecuteNonQueryAsync();
            }
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static async Task<(string text, int errors)> Load(string[] addresses, int clients, double seconds)
    {
        // Any 127.x.y.z reaches the loopback service: one address per client, as many players on their own machines.
        var http = Enumerable.Range(0, clients).Select(i => From($"127.0.{1 + i / 250}.{1 + i % 250}")).ToArray();
        try { return await Load(http, addresses, clients, seconds); }
        finally { foreach (var h in http) h.Dispose(); }
    }

    static async Task<(string text, int errors)> Load(HttpClient[] http, string[] addresses, int clients, double seconds)
    {
        var config = new StringBuilder("{");
        for (int i = 0; config.Length < 20 * 1024; i++) config.Append(i == 0 ? "" : ",").Append("\"key_").Append(i).Append("\":\"").Append(new string('v', 40)).Append('"');
        config.Append('}');
        string configText = config.ToString();

        int errors = 0;
        string? firstError = null;
        void Error(string reply)
        {
            Interlocked.Increment(ref errors);
            Interlocked.CompareExchange(ref firstError, reply.Length == 0 ? "no reply" : reply[..Math.Min(200, reply.Length)], null);
        }
        // Client i always reaches instance i % n: what a load balancer spreading connections evenly does.
        async Task<string> Post(int client, string path, params (string, string)[] fields)
        {
            var body = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
            using var reply = await http[client].PostAsync(addresses[client % addresses.Length] + path, body);
            return await reply.Content.ReadAsStringAsync();
        }
        // The hashing queue answers "busy" at once when full, as it does when many players sign in together: each
        // one presses again a moment later. Counted apart; an error is only a request that never got through.
        int busy = 0;
        async Task<string> Patient(int client, string path, params (string, string)[] fields)
        {
            var giveUp = Stopwatch.StartNew();
            while (true)
            {
                var reply = await Post(client, path, fields);
                if (giveUp.Elapsed.TotalSeconds > 120 || !reply.Contains("\"code\":503")) return reply;
                Interlocked.Increment(ref busy);
                await Task.Delay(100 + Random.Shared.Next(200));
            }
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
            var reply = await Patient(i, "/api/register", ("email", $"bench{i}@example.com"), ("passwd", "bench-password"), ("device", "h5"));
            if (!reply.Contains("\"code\":200")) Error(reply);
        }));

        var loginClock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async i =>
        {
            var reply = await Patient(i, "/api/login", ("email", $"bench{i}@example.com"), ("passwd", "bench-password"), ("device", "h5"));
            if (!reply.Contains("\"code\":200")) { Error(reply); return; }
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
                        ? await Post(i, "/api/putconfig", ("userid", id), ("token", token), ("config", configText))
                        : await Post(i, "/api/getcoin", ("userid", id), ("token", token), ("uptime", "0"));
                }
                catch (HttpRequestException) { reply = ""; }
                mine.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                if (!reply.Contains("\"code\":200")) Error(reply);
            }
        }));
        double elapsed = runClock.Elapsed.TotalSeconds;
        if (firstError != null) Console.Error.WriteLine("AccountBench: first failed reply: " + firstError);
        var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
        double P(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return (string.Create(CultureInfo.InvariantCulture,
            $"requests/s {all.Length / elapsed:0}, logins/s {loginsPerSecond:0.0}, p50 ms {P(0.5):0.00}, p99 ms {P(0.99):0.00}, busy retries {busy}, errors {errors}"), errors);
    }
}

/// <summary>One service program on its own cores, on a free loopback port.</summary>
sealed class Instance : IDisposable
{
    readonly Process _process;
    public readonly string address;

    Instance(Process process, string address)
    {
        _process = process;
        this.address = address;
    }

    public static async Task<Instance> Start(string database, int firstCore, int cores)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } d ? d : "dotnet";
        // The machine's cores, not this process's: postgres.sh keeps the client itself off the instances' cores.
        int available = OperatingSystem.IsLinux() ? File.ReadLines("/proc/cpuinfo").Count(l => l.StartsWith("processor", StringComparison.Ordinal)) : Environment.ProcessorCount;
        bool pin = OperatingSystem.IsLinux() && firstCore + cores <= available;
        // Pinned from its first instruction by taskset: setting the affinity after the start reaches only the
        // threads made from then on, and the runtime's first threads would roam every core.
        bool taskset = pin && File.Exists("/usr/bin/taskset");
        var info = new ProcessStartInfo(taskset ? "/usr/bin/taskset" : dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (taskset)
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{firstCore}-{firstCore + cores - 1}"));
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmoor.AccountServer.dll"));
        info.Environment["QUILLMOOR_ACCOUNT_DB"] = database;
        info.Environment["ASPNETCORE_URLS"] = "http://127.0.0.1:0";
        info.Environment["DOTNET_PROCESSOR_COUNT"] = cores.ToString(CultureInfo.InvariantCulture);
        info.Environment["DOTNET_gcServer"] = "1";
        var process = Process.Start(info)!;
        if (pin && !taskset)
            process.ProcessorAffinity = (IntPtr)(((1L << cores) - 1) << firstCore);
        _ = process.StandardError.ReadToEndAsync();
        for (string? line; (line = await process.StandardOutput.ReadLineAsync()) != null;)
        {
            const string prefix = "account service listening on ";
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                _ = process.StandardOutput.ReadToEndAsync();
                return new Instance(process, line[prefix.Length..].Split(' ')[0].TrimEnd(':'));
            }
        }
        throw new InvalidOperationException("the account service did not start");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
