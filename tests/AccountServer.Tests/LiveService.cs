using System.Data.Common;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Npgsql;
using Quillmoor.AccountServer;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.AccountTests;

/// <summary>
/// The stores the account tests run on: SQLite always, PostgreSQL when QUILLMOOR_TEST_PG holds a connection
/// string to a server the tests may make schemas on (.ci/run starts one).
/// </summary>
public static class Stores
{
    public const string Sqlite = "sqlite", Postgres = "postgres";
    public const string PostgresVariable = "QUILLMOOR_TEST_PG";

    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    /// <summary>The stores this run tests: SQLite, and PostgreSQL when a server is named.</summary>
    static IEnumerable<string> Names => PostgresServer != null ? new[] { Sqlite, Postgres } : new[] { Sqlite };

    public static TheoryData<string> All => new(Names);

    /// <summary>Each case of a table once per store, the store first.</summary>
    public static IEnumerable<object[]> Times(IEnumerable<object[]> cases)
    {
        var list = cases.ToList();
        foreach (var store in Names)
            foreach (var c in list)
                yield return c.Prepend(store).ToArray();
    }
}

/// <summary>A fresh, empty database of one store: a SQLite file in its own folder, or a PostgreSQL schema of its own.</summary>
public sealed class TestDatabase : IDisposable
{
    public readonly string store;
    public readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-accounts-" + Guid.NewGuid().ToString("N"));
    readonly string _schema = "t_" + Guid.NewGuid().ToString("N");

    /// <summary>What QUILLMOOR_ACCOUNT_DB would hold: the file path, or the connection string.</summary>
    public readonly string setting;
    public string databasePath => Path.Combine(folder, "accounts.db");

    public TestDatabase(string store)
    {
        this.store = store;
        if (store == Stores.Sqlite)
        {
            setting = databasePath;
            return;
        }
        var server = Stores.PostgresServer ?? throw new InvalidOperationException(Stores.PostgresVariable + " is not set");
        using (var c = new NpgsqlConnection(server))
        {
            c.Open();
            using var cmd = new NpgsqlCommand($"CREATE SCHEMA {_schema}", c);
            cmd.ExecuteNonQuery();
        }
        setting = new NpgsqlConnectionStringBuilder(server) { SearchPath = _schema }.ToString();
    }

    DbConnection Open()
    {
        DbConnection c = store == Stores.Sqlite ? new SqliteConnection("Data Source=" + databasePath + ";Pooling=False") : new NpgsqlConnection(setting);
        c.Open();
        return c;
    }

    /// <summary>Runs one statement straight on the database, behind the service's back; its first value.</summary>
    public object? Sql(string sql, params (string name, object value)[] args)
    {
        using var c = Open();
        using var cmd = AccountStore.Command(c, null, sql, args);
        return cmd.ExecuteScalar();
    }

    public void Dispose()
    {
        if (store == Stores.Sqlite)
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return;
        }
        using var c = new NpgsqlConnection(Stores.PostgresServer);
        c.Open();
        using var cmd = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_schema} CASCADE", c);
        cmd.ExecuteNonQuery();
    }
}

/// <summary>
/// The real account service on a loopback port, over a fresh database of the given store, and the headless
/// game talking to it through the engine's real HTTP client. Passwords are hashed with a low count here for speed.
/// </summary>
public sealed class LiveService : IDisposable
{
    public const int TestIterations = 1000;

    public readonly TestDatabase database;
    public readonly AccountHost server;
    public readonly HeadlessHost game;
    public readonly HttpService http = new();
    public string baseAddress => server.baseAddress;
    public string folder => database.folder;
    public string databasePath => database.databasePath;

    public LiveService(string store = Stores.Sqlite, int iterations = TestIterations)
    {
        database = new TestDatabase(store);
        try { server = AccountHost.StartAsync(new AccountServerOptions { databasePath = database.setting, passwordIterations = iterations }).GetAwaiter().GetResult(); }
        catch { database.Dispose(); throw; }
        game = NewGame();
    }

    public object? Sql(string sql, params (string name, object value)[] args) => database.Sql(sql, args);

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
        database.Dispose();
    }
}
