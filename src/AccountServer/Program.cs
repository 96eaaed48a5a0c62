namespace Quillmoor.AccountServer;

/// <summary>
/// The account service on its own: ASPNETCORE_URLS sets its address (default http://127.0.0.1:5080),
/// QUILLMOOR_ACCOUNT_DB its database (default "accounts.db" in the working folder).
/// </summary>
public static class Program
{
    public const string DatabaseVariable = "QUILLMOOR_ACCOUNT_DB";

    public static async Task<int> Main(string[] args)
    {
        var options = new AccountServerOptions
        {
            databasePath = Environment.GetEnvironmentVariable(DatabaseVariable) is { Length: > 0 } db ? db : "accounts.db",
            url = "http://127.0.0.1:5080",
        };
        bool fromEnvironment = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ASPNETCORE_URLS"));
        await using var host = AccountHost.Create(options, args, useOptionsUrl: !fromEnvironment);
        await host.StartAsync();
        Console.WriteLine($"account service listening on {host.baseAddress}, database {Path.GetFullPath(options.databasePath)}");
        await host.WaitForShutdownAsync();
        return 0;
    }
}
