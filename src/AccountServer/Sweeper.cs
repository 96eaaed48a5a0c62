using Microsoft.Extensions.Logging;

namespace Quillmoor.AccountServer;

/// <summary>
/// Deletes expired rows now and then, away from the requests: no request waits for a scan of a table. Every
/// instance on one database may run one; deleting what has expired twice is harmless.
/// </summary>
public static class Sweeper
{
    /// <summary>Log-in counts older than this, and not shut, are forgotten.</summary>
    public static readonly TimeSpan QuietLogins = TimeSpan.FromMinutes(30);

    public static void Start(AccountStore store, TimeSpan every, ILogger log, CancellationToken stop) => _ = Task.Run(async () =>
    {
        using var timer = new PeriodicTimer(every);
        try
        {
            do
            {
                try { await store.Sweep(QuietLogins).ConfigureAwait(false); }
                catch (Exception e) when (e is not OperationCanceledException) { log.LogWarning("clean-up failed: {Error}", e.Message); }
            }
            while (await timer.WaitForNextTickAsync(stop).ConfigureAwait(false));
        }
        catch (OperationCanceledException) { }
    }, stop);
}
