using System.Diagnostics;
using Quillmoor.AccountServer;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.AccountTests;

/// <summary>
/// The real account service on a loopback port, over a fresh database, and the headless game talking to it
/// through the engine's real HTTP client. Passwords are hashed with a low count here for speed.
/// </summary>
public sealed class LiveService : IDisposable
{
    public const int TestIterations = 1000;

    public readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-accounts-" + Guid.NewGuid().ToString("N"));
    public readonly AccountHost server;
    public readonly HeadlessHost game;
    public readonly HttpService http = new();
    public string baseAddress => server.baseAddress;
    public string databasePath => Path.Combine(folder, "accounts.db");

    public LiveService(int iterations = TestIterations, bool startGame = true)
    {
        server = AccountHost.StartAsync(new AccountServerOptions { databasePath = databasePath, passwordIterations = iterations }).GetAwaiter().GetResult();
        game = NewGame();
    }

    /// <summary>A new game process (statics reset), pointed at this service.</summary>
    public HeadlessHost NewGame(HttpService? client = null)
    {
        var host = new HeadlessHost();
        Platform.Http = client ?? http;
        ContentSetup.RegisterAll();
        HttpDataManager.UseService(baseAddress);
        return host;
    }

    /// <summary>Steps frames until the condition holds or the wall-clock time is up.</summary>
    public static bool Pump(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public bool Pump(Func<bool> condition, double seconds = 10) => Pump(game, condition, seconds);

    /// <summary>Signs up through the session and waits for it.</summary>
    public void SignUp(string email, string passwd)
    {
        bool done = false;
        string? error = null;
        PlayerDataModel.GetInstance.UserRegister(email, passwd, () => done = true, e => { error = e; done = true; });
        Assert.True(Pump(() => done), "no sign-up answer");
        Assert.Null(error);
    }

    /// <summary>Logs in through the session; null on success, else the refusal text.</summary>
    public string? LogIn(string email, string passwd)
    {
        bool done = false;
        string? error = null;
        PlayerDataModel.GetInstance.UserLogin(email, passwd, () => done = true, e => { error = e; done = true; });
        Assert.True(Pump(() => done), "no log-in answer");
        return error;
    }

    public void Dispose()
    {
        game.Dispose();
        http.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
