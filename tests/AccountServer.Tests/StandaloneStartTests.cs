/*
 * Launches the service as a separate process and judges it by what an operator would see: its
 * printed lines, its exit code and whether its addresses answer. Start passes the database,
 * addresses and trusted proxies through environment variables. One test prepares a faulty setting
 * and expects the process to end by itself with a single line; the other starts it properly, reads
 * its start-up lines, calls each printed address and then kills it. The test class instance has
 * its own temporary folder, which holds the databases and is the child's working directory.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Quillmoor.AccountServer;

namespace Quillmoor.AccountTests;

/// <summary>The service program itself, started as an operator would, with bad databases and addresses.</summary>
public class StandaloneStartTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "quillmoor-standalone-" + Guid.NewGuid().ToString("N"));

    public StandaloneStartTests() => Directory.CreateDirectory(_folder);

    public void Dispose() { try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } }

    /// <summary>
    /// Uses the dotnet host named in DOTNET_HOST_PATH when that is set and not empty, else the one
    /// found on the path. Both output streams are redirected, and the caller has to read them and
    /// end the process.
    /// </summary>
    Process Start(string database, string urls, string? trustedProxies = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } d ? d : "dotnet";
        var info = new ProcessStartInfo(dotnet) { WorkingDirectory = _folder, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmoor.AccountServer.dll"));
        info.Environment[Program.DatabaseVariable] = database;
        info.Environment["ASPNETCORE_URLS"] = urls;
        if (trustedProxies != null) info.Environment[ClientAddress.TrustedProxiesVariable] = trustedProxies;
        return Process.Start(info)!;
    }

    /// <summary>A real database of the service, a few hundred KB, cut to a third of its length.</summary>
    void MakeCutDatabase(string path)
    {
        // Opening the store and closing it again creates the tables the inserts below need.
        using (var store = new AccountStore(path)) { }
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            c.Open();
            for (int i = 0; i < 300; i++)
                AccountStore.Command(c, null, "INSERT INTO accounts (email, salt, iterations, hash, config, created) VALUES (@e, x'00', 1, x'00', @c, 0)",
                    ("@e", $"u{i}@example.com"), ("@c", new string('c', 2000))).ExecuteNonQuery();
            // Moves what is still in the write-ahead log into the main file, so the bytes read
            // next contain the rows.
            AccountStore.Command(c, null, "PRAGMA wal_checkpoint(TRUNCATE)").ExecuteNonQuery();
        }
        // The cut keeps the start of the file with its header, so SQLite still takes it for a
        // database and finds the damage later. That is why this case expects another message than
        // the random bytes do.
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
    }

    /// <summary>
    /// Each row holds a description for failure messages, a setup word the test's switch acts on,
    /// and text the printed line must contain. Setups starting with "url " or "proxies " carry
    /// their value after the space.
    /// </summary>
    public static TheoryData<string, string, string> BadStarts => new()
    {
        { "the database path is a folder", "folder", "unable to open database file" },
        { "the database is random bytes", "random", "file is not a database" },
        { "the database is a text file", "text", "file is not a database" },
        { "the database was cut short", "cut", "database disk image is malformed" },
        { "the database's folder is a file", "under a file", "is a file, not a folder" },
        { "a PostgreSQL server that is not there", "postgres", "cannot reach the PostgreSQL database" },
        { "an address that is no URL", "url banana", "\"banana\" is not an address to listen on" },
        { "an address whose IP is none", "url http://999.1.1.1:5999", "\"999.1.1.1\" is not an IP address" },
        { "a host name, which would listen everywhere", "url http://example.com:5999", "is not an IP address" },
        { "a port in use", "port in use", "the port is in use" },
        { "a trusted proxy that is a host name", "proxies lb.example.com", "\"lb.example.com\" is not an IP address or a CIDR range" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_bad_database_or_address_is_one_clear_line_and_exit_code_1_and_the_file_is_left_as_it_is(string what, string setup, string expected)
    {
        var db = Path.Combine(_folder, "accounts.db");
        // Port 0 lets the system pick a free port, so in the cases about databases the address
        // cannot be what fails.
        var urls = "http://127.0.0.1:0";
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        string? proxies = null;
        switch (setup)
        {
            case "folder": Directory.CreateDirectory(db); break;
            case "random": File.WriteAllBytes(db, System.Security.Cryptography.RandomNumberGenerator.GetBytes(40_000)); break;
            case "text": File.WriteAllText(db, "accounts: zoe, max\n"); break;
            case "cut": MakeCutDatabase(db); break;
            case "under a file":
                File.WriteAllText(Path.Combine(_folder, "plain"), "x");
                // A path that runs through a plain file, so the folder "data" can neither exist
                // nor be made.
                db = Path.Combine(_folder, "plain", "data", "accounts.db");
                break;
            case "postgres": db = "Host=127.0.0.1;Port=1;Username=quillmoor;Password=hunter2;Timeout=3"; break;
            case "port in use":
                busy.Start();
                // The listener keeps this port until the test ends, so the service finds it taken.
                urls = "http://127.0.0.1:" + ((IPEndPoint)busy.LocalEndpoint).Port;
                break;
            case var s when s.StartsWith("proxies ", StringComparison.Ordinal): proxies = s["proxies ".Length..]; break;
            // Everything without a case of its own is taken as "url " plus a value, so "url
            // banana" gives "banana". A new kind of setup needs its own case above this one.
            default: urls = setup["url ".Length..]; break;
        }
        // Stays null where no file exists at the path, as with a folder or a connection string;
        // the comparison at the end is then skipped.
        byte[]? before = File.Exists(db) ? File.ReadAllBytes(db) : null;

        using var p = Start(db, urls, proxies);
        // Both streams are read while the process runs, since a child that fills an unread pipe
        // would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A service that is still running after a minute is killed, and the check for exit code 1
        // then fails.
        if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
        // Both streams are joined, so the single line expected below is the only one on either of
        // them.
        var lines = (stdout.Result + stderr.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.True(p.HasExited && p.ExitCode == 1, $"{what}: exit {(p.HasExited ? p.ExitCode : -1)}: {string.Join(" | ", lines)}");
        var line = Assert.Single(lines);
        Assert.StartsWith("account service: ", line);
        Assert.Contains(expected, line);
        // The connection string in the PostgreSQL case contains this password, which must not be
        // repeated in the error.
        Assert.DoesNotContain("hunter2", line);
        if (before != null) Assert.Equal(before, File.ReadAllBytes(db));
    }

    [Theory]
    [InlineData("http://127.0.0.1:0", false)]
    [InlineData("http://0.0.0.0:0", true)]
    [InlineData("http://[::1]:0;http://127.0.0.1:0", false)]
    public void It_prints_every_address_it_really_listens_on_and_says_when_that_is_every_interface(string urls, bool everywhere)
    {
        using var p = Start(Path.Combine(_folder, "accounts.db"), urls);
        try
        {
            var lines = new List<string>();
            var reading = Task.Run(() =>
            {
                // Stops at the database line, so the listening lines have to be printed before it.
                // The list is read only once this task has finished, so it needs no lock.
                for (string? l; (l = p.StandardOutput.ReadLine()) != null;)
                {
                    lines.Add(l);
                    if (l.StartsWith("account service database:", StringComparison.Ordinal)) return;
                }
            });
            Assert.True(reading.Wait(60_000), "no start-up lines");
            var listening = lines.Where(l => l.StartsWith("account service listening on ", StringComparison.Ordinal)).ToList();
            Assert.Equal(urls.Split(';').Length, listening.Count);
            foreach (var line in listening)
            {
                var address = Regex.Match(line, @"listening on (http://\S+?:(\d+))(:|$)");
                Assert.True(address.Success, line);
                // The port asked for was 0, so printing 0 would mean the request was echoed
                // instead of the port really bound.
                Assert.NotEqual("0", address.Groups[2].Value);
                Assert.Equal(everywhere, line.Contains("every interface", StringComparison.Ordinal));
                if (everywhere) Assert.DoesNotContain("127.0.0.1", line);
                var reachable = address.Groups[1].Value.Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal);
                using var client = new HttpClient();
                Assert.Contains("\"code\":200", client.GetStringAsync(reachable + "/api/listcoin").GetAwaiter().GetResult());
            }
        }
        finally
        {
            // A service that started well does not end by itself. Waiting for its exit lets go of
            // the database files before Dispose deletes the folder.
            p.Kill(entireProcessTree: true);
            p.WaitForExit(10_000);
        }
    }
}
