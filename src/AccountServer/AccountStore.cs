using System.Data;
using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Quillmoor.AccountServer;

/// <summary>
/// The accounts in SQLite (one file, embedded in the game) or in PostgreSQL (shared by several service
/// instances). One schema and one SQL text per statement for both, every value a parameter. Each transaction
/// is correct on its own, whoever else writes to the same database: row locks, atomic updates and unique keys
/// keep the data right, and no state lives in this object that another instance would need.
/// </summary>
public sealed class AccountStore : IDisposable
{
    readonly string _setting;
    readonly NpgsqlDataSource? _postgres;
    readonly string _sqlite = "";
    // SQLite only, and only for speed: writers queue here instead of spinning on the file lock. Correctness
    // comes from BEGIN IMMEDIATE, which also holds between processes.
    readonly SemaphoreSlim? _sqliteWriters;

    /// <summary>True when the setting is a PostgreSQL connection string ("Host=…;Database=…") rather than a file path.</summary>
    public static bool IsPostgres(string setting)
    {
        foreach (var part in setting.Split(';'))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0) continue;
            var key = part[..eq].Trim();
            if (key.Equals("Host", StringComparison.OrdinalIgnoreCase) || key.Equals("Server", StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public bool isPostgres => _postgres != null;

    /// <param name="setting">A SQLite file path, or a PostgreSQL connection string.</param>
    public AccountStore(string setting)
    {
        _setting = setting;
        if (IsPostgres(setting))
        {
            var builder = new NpgsqlDataSourceBuilder(setting);
            var cs = builder.ConnectionStringBuilder;
            // The store sets no session state, so a pooled connection needs no reset; its few statements are
            // prepared once per connection instead of planned on every request. A setting given keeps its value.
            if (!setting.Contains("Reset On Close", StringComparison.OrdinalIgnoreCase)) cs.NoResetOnClose = true;
            if (!setting.Contains("Auto Prepare", StringComparison.OrdinalIgnoreCase)) cs.MaxAutoPrepare = 32;
            _postgres = builder.Build();
            try { Setup(PostgresSchema, lockSchema: true); }
            catch { _postgres.Dispose(); throw; }
            return;
        }
        PrivateFiles.PrepareDatabase(setting);
        _sqlite = new SqliteConnectionStringBuilder
        {
            DataSource = setting,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        _sqliteWriters = new SemaphoreSlim(1, 1);
        try
        {
            using (var c = Open()) Exec(c, null, "PRAGMA journal_mode=WAL;");
            Setup(SqliteSchema, lockSchema: false);
            PrivateFiles.Tighten(setting);
        }
        catch { Dispose(); throw; }
    }

    const string SqliteSchema = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            email TEXT NOT NULL UNIQUE COLLATE NOCASE,
            salt BLOB NOT NULL,
            iterations INTEGER NOT NULL,
            hash BLOB NOT NULL,
            config TEXT NOT NULL DEFAULT '',
            coin_due INTEGER NOT NULL DEFAULT 0,
            gem_due INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens (
            digest BLOB PRIMARY KEY,
            account INTEGER NOT NULL REFERENCES accounts(id),
            expires INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS payment_sessions (
            digest BLOB PRIMARY KEY,
            account INTEGER NOT NULL,
            goodsid INTEGER NOT NULL,
            paymentid INTEGER NOT NULL,
            csrf TEXT NOT NULL,
            expires INTEGER NOT NULL,
            used INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS payments (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account INTEGER NOT NULL,
            goodsid INTEGER NOT NULL,
            paymentid INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            kind TEXT NOT NULL,
            at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS tokens_account ON tokens (account, expires);
        CREATE INDEX IF NOT EXISTS payment_sessions_expires ON payment_sessions (expires);
        CREATE INDEX IF NOT EXISTS payment_sessions_account ON payment_sessions (account, expires);
        CREATE TABLE IF NOT EXISTS payment_tokens (
            session BLOB PRIMARY KEY,
            token BLOB NOT NULL,
            expires INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS payment_tokens_token ON payment_tokens (token);
        CREATE INDEX IF NOT EXISTS payment_tokens_expires ON payment_tokens (expires);
        CREATE TABLE IF NOT EXISTS payment_codes (
            code BLOB PRIMARY KEY,
            account INTEGER NOT NULL,
            token BLOB NOT NULL,
            goodsid INTEGER NOT NULL,
            paymentid INTEGER NOT NULL,
            expires INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS payment_codes_expires ON payment_codes (expires);
        CREATE TABLE IF NOT EXISTS deliveries (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account INTEGER NOT NULL,
            coin INTEGER NOT NULL,
            gem INTEGER NOT NULL,
            created INTEGER NOT NULL,
            acked INTEGER NOT NULL DEFAULT 0);
        CREATE UNIQUE INDEX IF NOT EXISTS deliveries_open ON deliveries (account) WHERE acked = 0;
        CREATE TABLE IF NOT EXISTS login_limits (
            subject TEXT PRIMARY KEY,
            attempts INTEGER NOT NULL,
            blocked_until INTEGER NOT NULL,
            updated INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS login_limits_updated ON login_limits (updated);
        """;

    // The same tables. E-mails compare without case, as SQLite's NOCASE does, through a nondeterministic collation.
    const string PostgresSchema = """
        CREATE COLLATION IF NOT EXISTS nocase (provider = icu, locale = 'und-u-ks-level2', deterministic = false);
        CREATE TABLE IF NOT EXISTS accounts (
            id BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY,
            email TEXT NOT NULL UNIQUE COLLATE nocase,
            salt BYTEA NOT NULL,
            iterations BIGINT NOT NULL,
            hash BYTEA NOT NULL,
            config TEXT NOT NULL DEFAULT '',
            coin_due BIGINT NOT NULL DEFAULT 0,
            gem_due BIGINT NOT NULL DEFAULT 0,
            created BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens (
            digest BYTEA PRIMARY KEY,
            account BIGINT NOT NULL REFERENCES accounts(id),
            expires BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS payment_sessions (
            digest BYTEA PRIMARY KEY,
            account BIGINT NOT NULL,
            goodsid BIGINT NOT NULL,
            paymentid BIGINT NOT NULL,
            csrf TEXT NOT NULL,
            expires BIGINT NOT NULL,
            used BIGINT NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS payments (
            id BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY,
            account BIGINT NOT NULL,
            goodsid BIGINT NOT NULL,
            paymentid BIGINT NOT NULL,
            amount BIGINT NOT NULL,
            kind TEXT NOT NULL,
            at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS tokens_account ON tokens (account, expires);
        CREATE INDEX IF NOT EXISTS payment_sessions_expires ON payment_sessions (expires);
        CREATE INDEX IF NOT EXISTS payment_sessions_account ON payment_sessions (account, expires);
        CREATE TABLE IF NOT EXISTS payment_tokens (
            session BYTEA PRIMARY KEY,
            token BYTEA NOT NULL,
            expires BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS payment_tokens_token ON payment_tokens (token);
        CREATE INDEX IF NOT EXISTS payment_tokens_expires ON payment_tokens (expires);
        CREATE TABLE IF NOT EXISTS payment_codes (
            code BYTEA PRIMARY KEY,
            account BIGINT NOT NULL,
            token BYTEA NOT NULL,
            goodsid BIGINT NOT NULL,
            paymentid BIGINT NOT NULL,
            expires BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS payment_codes_expires ON payment_codes (expires);
        CREATE TABLE IF NOT EXISTS deliveries (
            id BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY,
            account BIGINT NOT NULL,
            coin BIGINT NOT NULL,
            gem BIGINT NOT NULL,
            created BIGINT NOT NULL,
            acked BIGINT NOT NULL DEFAULT 0);
        CREATE UNIQUE INDEX IF NOT EXISTS deliveries_open ON deliveries (account) WHERE acked = 0;
        CREATE TABLE IF NOT EXISTS login_limits (
            subject TEXT PRIMARY KEY,
            attempts BIGINT NOT NULL,
            blocked_until BIGINT NOT NULL,
            updated BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS login_limits_updated ON login_limits (updated);
        """;

    // Instances starting together on a fresh database would race on CREATE … IF NOT EXISTS: one at a time.
    const long SchemaLock = 0x5155494C4C4D4F52;

    void Setup(string schema, bool lockSchema)
    {
        using var c = Open();
        using var tx = Begin(c);
        if (lockSchema) Exec(c, tx, "SELECT pg_advisory_xact_lock(@k)", ("@k", SchemaLock));
        Exec(c, tx, schema);
        tx.Commit();
    }

    DbConnection Open()
    {
        if (_postgres != null) return _postgres.OpenConnection();
        var c = new SqliteConnection(_sqlite);
        c.Open();
        Exec(c, null, "PRAGMA synchronous=NORMAL;");
        return c;
    }

    static int Exec(DbConnection c, DbTransaction? tx, string sql, params (string name, object value)[] args)
    {
        using var cmd = Command(c, tx, sql, args);
        return cmd.ExecuteNonQuery();
    }

    /// <summary>A statement with its values bound as parameters, on either store's connection.</summary>
    public static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string name, object value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    static long Int(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    T Read<T>(Func<DbConnection, T> work)
    {
        using var c = Open();
        return work(c);
    }

    async Task<T> Write<T>(Func<DbConnection, DbTransaction, T> work)
    {
        if (_sqliteWriters != null) await _sqliteWriters.WaitAsync().ConfigureAwait(false);
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                try
                {
                    using var c = Open();
                    using var tx = Begin(c);
                    var result = work(c, tx);
                    tx.Commit();
                    return result;
                }
                // A deadlock between instances rolls one transaction back whole: run it again.
                catch (PostgresException e) when (attempt < 3 && e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure) { }
            }
        }
        finally { _sqliteWriters?.Release(); }
    }

    // SQLite: BEGIN IMMEDIATE takes the write lock first, so a read then a write cannot go stale in between.
    static DbTransaction Begin(DbConnection c) =>
        c is SqliteConnection lite ? lite.BeginTransaction(deferred: false) : c.BeginTransaction(IsolationLevel.ReadCommitted);

    /// <summary>Holds the account's row until the transaction ends, so a read then a write of it is one step for every instance.</summary>
    static void LockAccount(DbConnection c, DbTransaction tx, long account) =>
        Exec(c, tx, "UPDATE accounts SET coin_due = coin_due WHERE id = @a", ("@a", account));

    public sealed record Account(long id, byte[] salt, int iterations, byte[] hash);

    public Account? FindByEmail(string email) => Read(c =>
    {
        using var cmd = Command(c, null, "SELECT id, salt, iterations, hash FROM accounts WHERE email = @e", ("@e", email));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new Account(Int(r[0]), (byte[])r[1], (int)Int(r[2]), (byte[])r[3]);
    });

    /// <summary>The new account's id, or null when the e-mail is taken.</summary>
    public Task<long?> Create(string email, byte[] salt, int iterations, byte[] hash) => Write<long?>((c, tx) =>
    {
        using var cmd = Command(c, tx, "INSERT INTO accounts (email, salt, iterations, hash, created) VALUES (@e, @s, @i, @h, @t) ON CONFLICT (email) DO NOTHING RETURNING id",
            ("@e", email), ("@s", salt), ("@i", iterations), ("@h", hash), ("@t", Now));
        var id = cmd.ExecuteScalar();
        return id is null or DBNull ? null : Int(id);
    });

    public Task<bool> AddToken(long account, byte[] digest, TimeSpan lifetime) => Write((c, tx) =>
    {
        Exec(c, tx, "DELETE FROM tokens WHERE account = @a AND expires <= @now", ("@a", account), ("@now", Now));
        return Exec(c, tx, "INSERT INTO tokens (digest, account, expires) VALUES (@d, @a, @x)",
            ("@d", digest), ("@a", account), ("@x", Now + (long)lifetime.TotalSeconds)) == 1;
    });

    /// <summary>True when the token is live and belongs to that account.</summary>
    public bool TokenValid(long account, byte[] digest) => Read(c =>
    {
        using var cmd = Command(c, null, "SELECT account FROM tokens WHERE digest = @d AND expires > @now", ("@d", digest), ("@now", Now));
        return cmd.ExecuteScalar() is { } owner and not DBNull && Int(owner) == account;
    });

    /// <summary>Ends the token and every payment page and code it opened.</summary>
    public Task<bool> RevokeToken(long account, byte[] digest) => Write((c, tx) =>
    {
        if (Exec(c, tx, "DELETE FROM tokens WHERE digest = @d AND account = @a", ("@d", digest), ("@a", account)) != 1) return false;
        Exec(c, tx, "DELETE FROM payment_sessions WHERE digest IN (SELECT session FROM payment_tokens WHERE token = @t)", ("@t", digest));
        Exec(c, tx, "DELETE FROM payment_tokens WHERE token = @t", ("@t", digest));
        Exec(c, tx, "DELETE FROM payment_codes WHERE token = @t", ("@t", digest));
        return true;
    });

    /// <summary>
    /// The account's cloud copy and what it is owed, the debt cleared in the same transaction: what this
    /// answer carries is delivered exactly once.
    /// </summary>
    public Task<(string config, int coin, int gem)> TakeDue(long account, bool withConfig) => Write((c, tx) =>
    {
        LockAccount(c, tx, account);
        string config = "";
        long coin = 0, gem = 0;
        using (var read = Command(c, tx, withConfig ? "SELECT coin_due, gem_due, config FROM accounts WHERE id = @a" : "SELECT coin_due, gem_due FROM accounts WHERE id = @a", ("@a", account)))
        using (var r = read.ExecuteReader())
        {
            if (r.Read())
            {
                coin = Int(r[0]);
                gem = Int(r[1]);
                if (withConfig) config = r.GetString(2);
            }
        }
        // Replies carry 32-bit integers: anything beyond that stays owed for the next answer.
        int coinNow = (int)Math.Clamp(coin, 0, int.MaxValue), gemNow = (int)Math.Clamp(gem, 0, int.MaxValue);
        if (coinNow != 0 || gemNow != 0)
            Exec(c, tx, "UPDATE accounts SET coin_due = coin_due - @c, gem_due = gem_due - @g WHERE id = @a", ("@c", coinNow), ("@g", gemNow), ("@a", account));
        return (config, coinNow, gemNow);
    });

    /// <summary>
    /// Stores the cloud copy; when it holds the credit <paramref name="credited"/>, that delivery is acknowledged in
    /// the same transaction: the copy that took the money in and the end of the debt are one step.
    /// </summary>
    public Task<bool> PutConfig(long account, string config, long credited = 0) => Write((c, tx) =>
    {
        if (Exec(c, tx, "UPDATE accounts SET config = @c WHERE id = @a", ("@c", config), ("@a", account)) != 1) return false;
        if (credited > 0)
            Exec(c, tx, "UPDATE deliveries SET acked = @now WHERE id = @d AND account = @a AND acked = 0", ("@now", Math.Max(Now, 1)), ("@d", credited), ("@a", account));
        return true;
    });

    /// <summary>The most payment pages one account may have open; opening one more ends its oldest.</summary>
    public const int MaxOpenPayments = 8;

    /// <summary>
    /// Opens a payment page for the account, on behalf of the session token <paramref name="token"/> (its digest),
    /// so that the token's log-out ends it. At most <see cref="MaxOpenPayments"/> unpaid pages stay open per account.
    /// Expired ones are left to <see cref="Sweep"/>.
    /// </summary>
    public Task OpenPayment(byte[] digest, long account, byte[] token, int goodsid, int paymentid, string csrf, TimeSpan lifetime) => Write((c, tx) =>
    {
        long now = Now, expires = now + (long)lifetime.TotalSeconds;
        LockAccount(c, tx, account);
        Exec(c, tx, """
            DELETE FROM payment_sessions WHERE digest IN (
                SELECT digest FROM payment_sessions WHERE account = @a AND expires > @now AND used = 0
                ORDER BY expires DESC LIMIT 1000000 OFFSET @keep)
            """, ("@a", account), ("@now", now), ("@keep", (long)(MaxOpenPayments - 1)));
        Exec(c, tx, "INSERT INTO payment_sessions (digest, account, goodsid, paymentid, csrf, expires) VALUES (@d, @a, @g, @p, @c, @x)",
            ("@d", digest), ("@a", account), ("@g", goodsid), ("@p", paymentid), ("@c", csrf), ("@x", expires));
        return Exec(c, tx, "INSERT INTO payment_tokens (session, token, expires) VALUES (@d, @t, @x)", ("@d", digest), ("@t", token), ("@x", expires));
    });

    /// <summary>A one-time code the game hands the browser in place of its session token; stored as a digest.</summary>
    public Task AddPaymentCode(byte[] code, long account, byte[] token, int goodsid, int paymentid, TimeSpan lifetime) => Write((c, tx) =>
        Exec(c, tx, "INSERT INTO payment_codes (code, account, token, goodsid, paymentid, expires) VALUES (@c, @a, @t, @g, @p, @x)",
            ("@c", code), ("@a", account), ("@t", token), ("@g", goodsid), ("@p", paymentid), ("@x", Now + (long)lifetime.TotalSeconds)));

    public sealed record PaymentCode(long account, byte[] token, int goodsid, int paymentid);

    /// <summary>Trades a code once: it is gone whatever follows. Null when it is unknown, used or expired.</summary>
    public Task<PaymentCode?> TakePaymentCode(byte[] code) => Write<PaymentCode?>((c, tx) =>
    {
        using var cmd = Command(c, tx, "DELETE FROM payment_codes WHERE code = @c RETURNING account, token, goodsid, paymentid, expires", ("@c", code));
        using var r = cmd.ExecuteReader();
        if (!r.Read() || Int(r[4]) <= Now) return null;
        return new PaymentCode(Int(r[0]), (byte[])r[1], (int)Int(r[2]), (int)Int(r[3]));
    });

    public sealed record PaymentSession(long account, int goodsid, int paymentid, string csrf, bool used);

    public PaymentSession? FindPayment(byte[] digest) => Read(c =>
    {
        using var cmd = Command(c, null, "SELECT account, goodsid, paymentid, csrf, used FROM payment_sessions WHERE digest = @d AND expires > @now", ("@d", digest), ("@now", Now));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new PaymentSession(Int(r[0]), (int)Int(r[1]), (int)Int(r[2]), r.GetString(3), Int(r[4]) != 0);
    });

    /// <summary>Closes the payment session and credits its item, both or neither; false when it was used already.</summary>
    public Task<bool> CompletePayment(byte[] digest, PaymentSession session, ShopItem item) => Write((c, tx) =>
    {
        // The row lock makes a second instance's same payment wait here, then find it used.
        if (Exec(c, tx, "UPDATE payment_sessions SET used = 1 WHERE digest = @d AND used = 0 AND expires > @now", ("@d", digest), ("@now", Now)) != 1) return false;
        Exec(c, tx, item.medals ? "UPDATE accounts SET gem_due = gem_due + @n WHERE id = @a" : "UPDATE accounts SET coin_due = coin_due + @n WHERE id = @a",
            ("@n", item.amount), ("@a", session.account));
        Exec(c, tx, "INSERT INTO payments (account, goodsid, paymentid, amount, kind, at) VALUES (@a, @g, @p, @n, @k, @t)",
            ("@a", session.account), ("@g", item.goodsid), ("@p", session.paymentid), ("@n", item.amount), ("@k", item.type), ("@t", Now));
        return true;
    });

    // ---------- deliveries: a credit stays owed until the client acknowledges it ----------

    /// <summary>
    /// For a client that acknowledges: the account's open delivery, handed out again until acknowledged; when none
    /// is open, what the account is owed becomes one (the debt moves into it in the same transaction).
    /// </summary>
    public Task<(string config, int coin, int gem, long delivery)> OpenDelivery(long account, bool withConfig) => Write((c, tx) =>
    {
        LockAccount(c, tx, account);
        string config = "";
        if (withConfig)
        {
            using var read = Command(c, tx, "SELECT config FROM accounts WHERE id = @a", ("@a", account));
            config = read.ExecuteScalar() as string ?? "";
        }
        using (var open = Command(c, tx, "SELECT id, coin, gem FROM deliveries WHERE account = @a AND acked = 0", ("@a", account)))
        {
            using var r = open.ExecuteReader();
            if (r.Read()) return (config, (int)Int(r[1]), (int)Int(r[2]), Int(r[0]));
        }
        long coin = 0, gem = 0;
        using (var due = Command(c, tx, "SELECT coin_due, gem_due FROM accounts WHERE id = @a", ("@a", account)))
        {
            using var r = due.ExecuteReader();
            if (r.Read()) { coin = Int(r[0]); gem = Int(r[1]); }
        }
        // Replies carry 32-bit integers: anything beyond that stays owed for the next delivery.
        int coinNow = (int)Math.Clamp(coin, 0, int.MaxValue), gemNow = (int)Math.Clamp(gem, 0, int.MaxValue);
        if (coinNow == 0 && gemNow == 0) return (config, 0, 0, 0L);
        Exec(c, tx, "UPDATE accounts SET coin_due = coin_due - @c, gem_due = gem_due - @g WHERE id = @a", ("@c", coinNow), ("@g", gemNow), ("@a", account));
        using var insert = Command(c, tx, "INSERT INTO deliveries (account, coin, gem, created) VALUES (@a, @c, @g, @t) RETURNING id",
            ("@a", account), ("@c", coinNow), ("@g", gemNow), ("@t", Now));
        return (config, coinNow, gemNow, Int(insert.ExecuteScalar()));
    });

    // ---------- log-in limits ----------

    /// <summary>How many log-ins a key may try freely, and the delay each one past that adds.</summary>
    public sealed record LoginLimit(int free, int stepSeconds, int capSeconds, TimeSpan window);

    /// <summary>
    /// Counts a log-in attempt for <paramref name="key"/> before its password is checked (so a flood of parallel
    /// guesses is counted as it comes), with the attempts counted so far. A wait of 0 when it may go on; otherwise the seconds to wait. Past the free attempts,
    /// each one that goes on shuts the key for a delay that grows by a step per attempt, up to the cap; a key
    /// quiet for the window starts afresh.
    /// </summary>
    public Task<(long wait, long attempts)> CountLoginAttempt(string key, LoginLimit limit) => Write((c, tx) =>
    {
        long now = Now;
        using (var count = Command(c, tx, """
            INSERT INTO login_limits (subject, attempts, blocked_until, updated) VALUES (@k, 1, 0, @now)
            ON CONFLICT (subject) DO UPDATE SET
                attempts = CASE WHEN login_limits.updated <= @stale THEN 1 ELSE login_limits.attempts + 1 END,
                blocked_until = CASE
                    WHEN login_limits.updated <= @stale OR login_limits.attempts + 1 <= @free THEN 0
                    WHEN (login_limits.attempts + 1 - @free) * @step >= @cap THEN @now + @cap
                    ELSE @now + (login_limits.attempts + 1 - @free) * @step END,
                updated = @now
            WHERE login_limits.blocked_until <= @now
            RETURNING attempts
            """, ("@k", key), ("@now", now), ("@stale", now - (long)limit.window.TotalSeconds), ("@free", (long)limit.free),
            ("@step", (long)limit.stepSeconds), ("@cap", (long)limit.capSeconds)))
        {
            if (count.ExecuteScalar() is { } counted and not DBNull) return (0L, Int(counted));
        }
        using var blocked = Command(c, tx, "SELECT blocked_until, attempts FROM login_limits WHERE subject = @k", ("@k", key));
        using var r = blocked.ExecuteReader();
        return r.Read() ? (Math.Max(1, Int(r[0]) - now), Int(r[1])) : (1L, 0L);
    });

    /// <summary>A log-in that passed: its account starts afresh, and its address gets back the attempt it spent.</summary>
    public Task LoginSucceeded(string accountKey, string addressKey) => Write((c, tx) =>
    {
        Exec(c, tx, "DELETE FROM login_limits WHERE subject = @k", ("@k", accountKey));
        return Exec(c, tx, "UPDATE login_limits SET attempts = attempts - 1 WHERE subject = @k AND attempts > 0", ("@k", addressKey));
    });

    /// <summary>
    /// A log-in that was counted and then refused as busy, its password never checked: each key gets the attempt
    /// back, so a player who presses again while the service is busy is not taken for a guesser.
    /// </summary>
    public Task GiveBackLoginAttempt(string accountKey, LoginLimit accountLimit, string addressKey, LoginLimit addressLimit) => Write((c, tx) =>
    {
        foreach (var (key, limit) in new[] { (accountKey, accountLimit), (addressKey, addressLimit) })
            Exec(c, tx, """
                UPDATE login_limits SET attempts = attempts - 1,
                    blocked_until = CASE WHEN attempts - 1 <= @free THEN 0 ELSE blocked_until END
                WHERE subject = @k AND attempts > 0
                """, ("@k", key), ("@free", (long)limit.free));
        return 0;
    });

    // ---------- clean-up, off the requests' path ----------

    /// <summary>Deletes what has expired: payment pages and codes, and log-in counts quiet for <paramref name="quiet"/>. The rows deleted.</summary>
    public Task<int> Sweep(TimeSpan quiet) => Write((c, tx) =>
    {
        long now = Now;
        int n = Exec(c, tx, "DELETE FROM payment_sessions WHERE expires <= @now", ("@now", now));
        n += Exec(c, tx, "DELETE FROM payment_tokens WHERE expires <= @now", ("@now", now));
        n += Exec(c, tx, "DELETE FROM payment_codes WHERE expires <= @now", ("@now", now));
        n += Exec(c, tx, "DELETE FROM login_limits WHERE updated <= @old AND blocked_until <= @now", ("@old", now - (long)quiet.TotalSeconds), ("@now", now));
        return n;
    });

    public void Dispose()
    {
        _postgres?.Dispose();
        if (_sqlite.Length > 0)
        {
            using var c = new SqliteConnection(_sqlite);
            SqliteConnection.ClearPool(c);
        }
        _sqliteWriters?.Dispose();
    }
}
