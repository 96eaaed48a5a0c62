namespace Quillmoor.AccountServer;

/// <summary>What an account service needs to run: where its database lives and what a password costs.</summary>
public sealed class AccountServerOptions
{
    /// <summary>The cost of a password hash for new accounts. Hashes keep their own count, so changing it never locks anyone out.</summary>
    public const int DefaultPasswordIterations = 600_000;

    /// <summary>The SQLite file; created with its tables when missing.</summary>
    public string databasePath = "accounts.db";

    /// <summary>Where Kestrel listens; "http://127.0.0.1:0" picks a free loopback port.</summary>
    public string url = "http://127.0.0.1:0";

    /// <summary>Runs inside another program, which answers the process's stop signals (Ctrl+C, SIGTERM, SIGHUP) itself.</summary>
    public bool embedded;

    public int passwordIterations = DefaultPasswordIterations;

    public TimeSpan tokenLifetime = TimeSpan.FromDays(30);

    /// <summary>How long a payment page stays usable after the game opened it.</summary>
    public TimeSpan paymentLifetime = TimeSpan.FromMinutes(15);

    /// <summary>Log lines below Warning from the framework are dropped: request lines carry query strings.</summary>
    public bool quietFramework = true;
}
