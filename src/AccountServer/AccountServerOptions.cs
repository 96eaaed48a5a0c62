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

    /// <summary>Log-ins per e-mail: a few free tries, then a growing delay of a few seconds, at most a minute.</summary>
    public AccountStore.LoginLimit accountLogins = new(free: 5, stepSeconds: 2, capSeconds: 60, window: TimeSpan.FromMinutes(15));

    /// <summary>Log-ins per client address: more room (one address may be many players), a longer cap.</summary>
    public AccountStore.LoginLimit addressLogins = new(free: 10, stepSeconds: 2, capSeconds: 300, window: TimeSpan.FromMinutes(15));

    /// <summary>
    /// Peers allowed to name the client in X-Forwarded-For (a shared service's load balancers). Empty: the peer is the
    /// client, and the header is ignored.
    /// </summary>
    public IReadOnlyList<System.Net.IPNetwork> trustedProxies = Array.Empty<System.Net.IPNetwork>();

    /// <summary>Password hashes run at once. 0: one per core.</summary>
    public int hashingSlots;

    /// <summary>Password hashes that may wait in each of the two lines (see <see cref="HashGate"/>); one more is refused at once as busy. 0: twice the slots.</summary>
    public int hashingQueue;

    /// <summary>How often expired payment pages, codes and quiet log-in counts are deleted.</summary>
    public TimeSpan sweepEvery = TimeSpan.FromMinutes(1);

    /// <summary>Log lines below Warning from the framework are dropped: request lines carry query strings.</summary>
    public bool quietFramework = true;
}
