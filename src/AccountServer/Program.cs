namespace Quillmoor.AccountServer;

/// <summary>
/// The account service on its own: ASPNETCORE_URLS (or --urls) sets its addresses (default http://127.0.0.1:5080),
/// QUILLMOOR_ACCOUNT_DB its database: a SQLite file (default "accounts.db" in the working folder) or a
/// PostgreSQL connection string; QUILLMOOR_TRUSTED_PROXIES the load balancers whose X-Forwarded-For names the client
/// (empty by default: the header is ignored). A problem with any of them is one line on standard error and exit code 1.
/// </summary>
public static class Program
{
    public const string DatabaseVariable = "QUILLMOOR_ACCOUNT_DB";
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static async Task<int> Main(string[] args)
    {
        var database = Environment.GetEnvironmentVariable(DatabaseVariable) is { Length: > 0 } db ? db : "accounts.db";
        var urls = UrlArgument(args) ?? (Environment.GetEnvironmentVariable("ASPNETCORE_URLS") is { Length: > 0 } u ? u : DefaultUrl);
        var urlProblem = Startup.CheckUrls(urls, out var list);
        if (urlProblem != null) return Fail(urlProblem);
        var trusted = ClientAddress.ParseTrusted(Environment.GetEnvironmentVariable(ClientAddress.TrustedProxiesVariable) ?? "", out var proxyProblem);
        if (trusted == null) return Fail(proxyProblem!);

        // The store's calls block their thread on the database's answer: on a shared PostgreSQL server that is
        // a network round trip, so a few threads per core would leave the cores idle while requests queue.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), io);

        var options = new AccountServerOptions { databasePath = database, url = string.Join(';', list), trustedProxies = trusted };
        AccountHost host;
        try { host = AccountHost.Create(options, WithoutUrls(args)); }
        catch (Exception e) when (Startup.DatabaseProblem(e, database) is { } problem) { return Fail(problem); }

        await using (host)
        {
            try { await host.StartAsync(); }
            catch (Exception e) when (Startup.ListenProblem(e, list) is { } problem) { return Fail(problem); }
            foreach (var address in host.listeningAddresses)
                Console.WriteLine(Startup.EveryInterface(address)
                    ? $"account service listening on {address}: on every interface of this machine, reachable from other machines"
                    : $"account service listening on {address}");
            Console.WriteLine($"account service database: {Startup.DatabaseName(database)}");
            await host.WaitForShutdownAsync();
        }
        return 0;
    }

    static int Fail(string problem)
    {
        Console.Error.WriteLine("account service: " + problem);
        return 1;
    }

    static string? UrlArgument(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--urls=", StringComparison.Ordinal)) return args[i]["--urls=".Length..];
            if (args[i] == "--urls" && i + 1 < args.Length) return args[i + 1];
        }
        return null;
    }

    static string[] WithoutUrls(string[] args)
    {
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--urls=", StringComparison.Ordinal)) continue;
            if (args[i] == "--urls") { i++; continue; }
            rest.Add(args[i]);
        }
        return rest.ToArray();
    }
}
