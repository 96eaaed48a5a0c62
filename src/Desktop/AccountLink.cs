using System.Diagnostics;
using Quillmoor.AccountServer;
using Quillmoor.Engine;

namespace Quillmoor.Desktop;

/// <summary>
/// Where the account service is: QUILLMOOR_ACCOUNT_URL names a shared one; otherwise the service runs inside the
/// program on a free loopback port, over "accounts.db" in the data folder, started in the background when the game
/// first talks to it (a game that never does, never pays for it).
/// </summary>
public static class AccountLink
{
    public const string UrlVariable = "QUILLMOOR_ACCOUNT_URL";
    public const string DatabaseFile = "accounts.db";
    /// <summary>How long quitting waits for a cloud save still on its way.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(3);

    static AccountHost? _host;
    static Task<string>? _starting;

    public static void Start()
    {
        var shared = Environment.GetEnvironmentVariable(UrlVariable);
        if (!string.IsNullOrWhiteSpace(shared))
        {
            HttpDataManager.UseService(shared.Trim());
            return;
        }
        var db = Path.Combine(Platform.Files.Root, DatabaseFile);
        HttpDataManager.UseServiceOnNeed(() => _starting = Task.Run(async () =>
        {
            var host = await AccountHost.StartAsync(new AccountServerOptions { databasePath = db, embedded = true }).ConfigureAwait(false);
            _host = host;
            Log.Info("account: the embedded service listens on " + host.baseAddress);
            return host.baseAddress;
        }));
    }

    /// <summary>Gives a failed or unfinished cloud save up to <see cref="QuitWait"/> to reach the service; no frames are drawn.</summary>
    public static void FinishCloudSave()
    {
        var session = PlayerDataModel.GetInstance;
        if (!session.SaveBeforeQuit()) return;
        Log.Info("account: waiting for the cloud save before quitting");
        var clock = Stopwatch.StartNew();
        while (session.cloudSaveBusy && clock.Elapsed < QuitWait)
        {
            World.Frame(1f / 60f);
            Thread.Sleep(10);
        }
        if (session.cloudSaveBusy || session.cloudSaveDirty) Log.Warning("account: the cloud save did not finish before quitting");
    }

    public static void Stop()
    {
        try
        {
            if (_host == null && _starting is { IsCompleted: false }) _starting.Wait(QuitWait);
            if (_host != null && _host.DisposeAsync().AsTask().Wait(QuitWait)) Log.Info("account: the embedded service stopped");
        }
        catch (Exception e) when (e is AggregateException or OperationCanceledException)
        {
            Log.Warning("account: the embedded service did not stop cleanly (" + e.GetBaseException().Message + ")");
        }
        _host = null;
        _starting = null;
    }
}
