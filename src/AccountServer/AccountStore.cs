using Microsoft.Data.Sqlite;

namespace Quillmoor.AccountServer;

/// <summary>
/// The accounts in SQLite. Every statement takes its values as parameters. Writes go one at a time through
/// one gate, so concurrent requests queue in memory instead of spinning on the database lock.
/// </summary>
public sealed class AccountStore : IDisposable
{
    readonly string _connectionString;
    readonly SemaphoreSlim _writeGate = new(1, 1);

    public AccountStore(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        using var c = Open();
        Exec(c, "PRAGMA journal_mode=WAL;");
        Exec(c, """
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
            """);
        Exec(c, AdditionsSchema);
    }

    // Tables and indexes added after the first release: on an older file they are created beside its tables.
    const string AdditionsSchema = """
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
            key TEXT PRIMARY KEY,
            attempts INTEGER NOT NULL,
            blocked_until INTEGER NOT NULL,
            updated INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS login_limits_updated ON login_limits (updated);
        """;

    SqliteConnection Open()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        Exec(c, "PRAGMA synchronous=NORMAL;");
        return c;
    }

    static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static SqliteCommand Command(SqliteConnection c, string sql, params (string name, object value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    async Task<T> Write<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await _writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var c = Open();
            using var tx = c.BeginTransaction();
            var result = work(c, tx);
            tx.Commit();
            return result;
        }
        finally { _writeGate.Release(); }
    }

    public sealed record Account(long id, byte[] salt, int iterations, byte[] hash);

    public Account? FindByEmail(string email)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT id, salt, iterations, hash FROM accounts WHERE email = $e", ("$e", email));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new Account(r.GetInt64(0), (byte[])r[1], r.GetInt32(2), (byte[])r[3]);
    }

    /// <summary>The new account's id, or null when the e-mail is taken.</summary>
    public Task<long?> Create(string email, byte[] salt, int iterations, byte[] hash) => Write<long?>((c, tx) =>
    {
        using var cmd = Command(c, "INSERT INTO accounts (email, salt, iterations, hash, created) VALUES ($e, $s, $i, $h, $t) ON CONFLICT(email) DO NOTHING RETURNING id",
            ("$e", email), ("$s", salt), ("$i", iterations), ("$h", hash), ("$t", Now));
        cmd.Transaction = tx;
        var id = cmd.ExecuteScalar();
        return id is long l ? l : null;
    });

    public Task<bool> AddToken(long account, byte[] digest, TimeSpan lifetime) => Write((c, tx) =>
    {
        using (var purge = Command(c, "DELETE FROM tokens WHERE account = $a AND expires <= $now", ("$a", account), ("$now", Now)))
        {
            purge.Transaction = tx;
            purge.ExecuteNonQuery();
        }
        using var cmd = Command(c, "INSERT INTO tokens (digest, account, expires) VALUES ($d, $a, $x)",
            ("$d", digest), ("$a", account), ("$x", Now + (long)lifetime.TotalSeconds));
        cmd.Transaction = tx;
        return cmd.ExecuteNonQuery() == 1;
    });

    /// <summary>True when the token is live and belongs to that account.</summary>
    public bool TokenValid(long account, byte[] digest)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT account FROM tokens WHERE digest = $d AND expires > $now", ("$d", digest), ("$now", Now));
        return cmd.ExecuteScalar() is long owner && owner == account;
    }

    /// <summary>Ends the token and every payment page and code it opened.</summary>
    public Task<bool> RevokeToken(long account, byte[] digest) => Write((c, tx) =>
    {
        using var cmd = Command(c, "DELETE FROM tokens WHERE digest = $d AND account = $a", ("$d", digest), ("$a", account));
        cmd.Transaction = tx;
        if (cmd.ExecuteNonQuery() != 1) return false;
        Run(c, tx, "DELETE FROM payment_sessions WHERE digest IN (SELECT session FROM payment_tokens WHERE token = @t)", ("@t", digest));
        Run(c, tx, "DELETE FROM payment_tokens WHERE token = @t", ("@t", digest));
        Run(c, tx, "DELETE FROM payment_codes WHERE token = @t", ("@t", digest));
        return true;
    });

    /// <summary>
    /// The account's cloud copy and what it is owed, the debt cleared in the same transaction: what this
    /// answer carries is delivered exactly once.
    /// </summary>
    public Task<(string config, int coin, int gem)> TakeDue(long account, bool withConfig) => Write((c, tx) =>
    {
        string config = "";
        long coin = 0, gem = 0;
        using (var read = Command(c, withConfig ? "SELECT coin_due, gem_due, config FROM accounts WHERE id = $a" : "SELECT coin_due, gem_due FROM accounts WHERE id = $a", ("$a", account)))
        {
            read.Transaction = tx;
            using var r = read.ExecuteReader();
            if (r.Read())
            {
                coin = r.GetInt64(0);
                gem = r.GetInt64(1);
                if (withConfig) config = r.GetString(2);
            }
        }
        // Replies carry 32-bit integers: anything beyond that stays owed for the next answer.
        int coinNow = (int)Math.Clamp(coin, 0, int.MaxValue), gemNow = (int)Math.Clamp(gem, 0, int.MaxValue);
        if (coinNow != 0 || gemNow != 0)
        {
            using var clear = Command(c, "UPDATE accounts SET coin_due = coin_due - $c, gem_due = gem_due - $g WHERE id = $a", ("$c", coinNow), ("$g", gemNow), ("$a", account));
            clear.Transaction = tx;
            clear.ExecuteNonQuery();
        }
        return (config, coinNow, gemNow);
    });

    /// <summary>The most payment pages one account may have open; opening one more ends its oldest.</summary>
    public const int MaxOpenPayments = 8;

    /// <summary>
    /// Opens a payment page for the account, on behalf of the session token <paramref name="token"/> (its digest),
    /// so that the token's log-out ends it. At most <see cref="MaxOpenPayments"/> stay open per account.
    /// </summary>
    public Task OpenPayment(byte[] digest, long account, byte[] token, int goodsid, int paymentid, string csrf, TimeSpan lifetime) => Write((c, tx) =>
    {
        long now = Now, expires = now + (long)lifetime.TotalSeconds;
        LockAccountRow(c, tx, account);
        // Unpaid pages past the cap, oldest first; paid ones go with the clean-up.
        Run(c, tx, """
            DELETE FROM payment_sessions WHERE digest IN (
                SELECT digest FROM payment_sessions WHERE account = @a AND expires > @now AND used = 0
                ORDER BY expires DESC LIMIT 1000000 OFFSET @keep)
            """, ("@a", account), ("@now", now), ("@keep", MaxOpenPayments - 1));
        Run(c, tx, "INSERT INTO payment_sessions (digest, account, goodsid, paymentid, csrf, expires) VALUES (@d, @a, @g, @p, @c, @x)",
            ("@d", digest), ("@a", account), ("@g", goodsid), ("@p", paymentid), ("@c", csrf), ("@x", expires));
        return Run(c, tx, "INSERT INTO payment_tokens (session, token, expires) VALUES (@d, @t, @x)", ("@d", digest), ("@t", token), ("@x", expires));
    });

    /// <summary>A one-time code the game hands the browser in place of its session token; stored as a digest.</summary>
    public Task AddPaymentCode(byte[] code, long account, byte[] token, int goodsid, int paymentid, TimeSpan lifetime) => Write((c, tx) =>
        Run(c, tx, "INSERT INTO payment_codes (code, account, token, goodsid, paymentid, expires) VALUES (@c, @a, @t, @g, @p, @x)",
            ("@c", code), ("@a", account), ("@t", token), ("@g", goodsid), ("@p", paymentid), ("@x", Now + (long)lifetime.TotalSeconds)));

    public sealed record PaymentCode(long account, byte[] token, int goodsid, int paymentid);

    /// <summary>Trades a code once: it is gone whatever follows. Null when it is unknown, used or expired.</summary>
    public Task<PaymentCode?> TakePaymentCode(byte[] code) => Write<PaymentCode?>((c, tx) =>
    {
        using var cmd = Command(c, "DELETE FROM payment_codes WHERE code = @c RETURNING account, token, goodsid, paymentid, expires", ("@c", code));
        cmd.Transaction = tx;
        using var r = cmd.ExecuteReader();
        if (!r.Read() || Convert.ToInt64(r[4], System.Globalization.CultureInfo.InvariantCulture) <= Now) return null;
        return new PaymentCode(Convert.ToInt64(r[0], System.Globalization.CultureInfo.InvariantCulture), (byte[])r[1],
            Convert.ToInt32(r[2], System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(r[3], System.Globalization.CultureInfo.InvariantCulture));
    });

    public sealed record PaymentSession(long account, int goodsid, int paymentid, string csrf, bool used);

    public PaymentSession? FindPayment(byte[] digest)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT account, goodsid, paymentid, csrf, used FROM payment_sessions WHERE digest = $d AND expires > $now", ("$d", digest), ("$now", Now));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new PaymentSession(r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3), r.GetInt64(4) != 0);
    }

    /// <summary>Closes the payment session and credits its item, both or neither; false when it was used already.</summary>
    public Task<bool> CompletePayment(byte[] digest, PaymentSession session, ShopItem item) => Write((c, tx) =>
    {
        using (var close = Command(c, "UPDATE payment_sessions SET used = 1 WHERE digest = $d AND used = 0 AND expires > $now", ("$d", digest), ("$now", Now)))
        {
            close.Transaction = tx;
            if (close.ExecuteNonQuery() != 1) return false;
        }
        using (var credit = Command(c, item.medals ? "UPDATE accounts SET gem_due = gem_due + $n WHERE id = $a" : "UPDATE accounts SET coin_due = coin_due + $n WHERE id = $a",
            ("$n", item.amount), ("$a", session.account)))
        {
            credit.Transaction = tx;
            credit.ExecuteNonQuery();
        }
        using (var record = Command(c, "INSERT INTO payments (account, goodsid, paymentid, amount, kind, at) VALUES ($a, $g, $p, $n, $k, $t)",
            ("$a", session.account), ("$g", item.goodsid), ("$p", session.paymentid), ("$n", item.amount), ("$k", item.type), ("$t", Now)))
        {
            record.Transaction = tx;
            record.ExecuteNonQuery();
        }
        return true;
    });

    // ---------- deliveries: a credit stays owed until the client acknowledges it ----------

    /// <summary>
    /// For a client that acknowledges: the account's open delivery, handed out again until acknowledged; when none
    /// is open, what the account is owed becomes one (the debt moves into it in the same transaction).
    /// </summary>
    public Task<(string config, int coin, int gem, long delivery)> OpenDelivery(long account, bool withConfig) => Write((c, tx) =>
    {
        LockAccountRow(c, tx, account);
        string config = "";
        if (withConfig)
        {
            using var read = Command(c, "SELECT config FROM accounts WHERE id = @a", ("@a", account));
            read.Transaction = tx;
            config = read.ExecuteScalar() as string ?? "";
        }
        using (var open = Command(c, "SELECT id, coin, gem FROM deliveries WHERE account = @a AND acked = 0", ("@a", account)))
        {
            open.Transaction = tx;
            using var r = open.ExecuteReader();
            if (r.Read()) return (config, (int)Int(r[1]), (int)Int(r[2]), Int(r[0]));
        }
        long coin = 0, gem = 0;
        using (var due = Command(c, "SELECT coin_due, gem_due FROM accounts WHERE id = @a", ("@a", account)))
        {
            due.Transaction = tx;
            using var r = due.ExecuteReader();
            if (r.Read()) { coin = Int(r[0]); gem = Int(r[1]); }
        }
        // Replies carry 32-bit integers: anything beyond that stays owed for the next delivery.
        int coinNow = (int)Math.Clamp(coin, 0, int.MaxValue), gemNow = (int)Math.Clamp(gem, 0, int.MaxValue);
        if (coinNow == 0 && gemNow == 0) return (config, 0, 0, 0L);
        Run(c, tx, "UPDATE accounts SET coin_due = coin_due - @c, gem_due = gem_due - @g WHERE id = @a", ("@c", coinNow), ("@g", gemNow), ("@a", account));
        using var insert = Command(c, "INSERT INTO deliveries (account, coin, gem, created) VALUES (@a, @c, @g, @t) RETURNING id",
            ("@a", account), ("@c", coinNow), ("@g", gemNow), ("@t", Now));
        insert.Transaction = tx;
        return (config, coinNow, gemNow, Int(insert.ExecuteScalar()));
    });

    /// <summary>
    /// Stores the cloud copy; when it holds the credit <paramref name="credited"/>, that delivery is acknowledged in
    /// the same transaction: the copy that took the money in and the end of the debt are one step.
    /// </summary>
    public Task<bool> PutConfig(long account, string config, long credited) => Write((c, tx) =>
    {
        if (Run(c, tx, "UPDATE accounts SET config = @c WHERE id = @a", ("@c", config), ("@a", account)) != 1) return false;
        if (credited > 0)
            Run(c, tx, "UPDATE deliveries SET acked = @now WHERE id = @d AND account = @a AND acked = 0", ("@now", Math.Max(Now, 1)), ("@d", credited), ("@a", account));
        return true;
    });

    // ---------- log-in limits ----------

    /// <summary>How many log-ins a key may try freely, and the delay each one past that adds.</summary>
    public sealed record LoginLimit(int free, int stepSeconds, int capSeconds, TimeSpan window);

    /// <summary>
    /// Counts a log-in attempt for <paramref name="key"/> before its password is checked (so a flood of parallel
    /// guesses is counted as it comes). 0 when it may go on; otherwise the seconds to wait. Past the free attempts,
    /// each one that goes on shuts the key for a delay that grows by a step per attempt, up to the cap; a key
    /// quiet for the window starts afresh.
    /// </summary>
    public Task<long> CountLoginAttempt(string key, LoginLimit limit) => Write((c, tx) =>
    {
        long now = Now;
        using (var count = Command(c, """
            INSERT INTO login_limits (key, attempts, blocked_until, updated) VALUES (@k, 1, 0, @now)
            ON CONFLICT (key) DO UPDATE SET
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
            count.Transaction = tx;
            if (count.ExecuteScalar() is { } counted and not DBNull) return 0L;
        }
        using var blocked = Command(c, "SELECT blocked_until FROM login_limits WHERE key = @k", ("@k", key));
        blocked.Transaction = tx;
        return Math.Max(1, Int(blocked.ExecuteScalar()) - now);
    });

    /// <summary>A log-in that passed: its account starts afresh, and its address gets back the attempt it spent.</summary>
    public Task LoginSucceeded(string accountKey, string addressKey) => Write((c, tx) =>
    {
        Run(c, tx, "DELETE FROM login_limits WHERE key = @k", ("@k", accountKey));
        return Run(c, tx, "UPDATE login_limits SET attempts = attempts - 1 WHERE key = @k AND attempts > 0", ("@k", addressKey));
    });

    // ---------- clean-up, off the requests' path ----------

    /// <summary>Deletes what has expired: payment pages and codes, tokens, and log-in counts quiet for <paramref name="quiet"/>. The rows deleted.</summary>
    public Task<int> Sweep(TimeSpan quiet) => Write((c, tx) =>
    {
        long now = Now;
        int n = Run(c, tx, "DELETE FROM payment_sessions WHERE expires <= @now", ("@now", now));
        n += Run(c, tx, "DELETE FROM payment_tokens WHERE expires <= @now", ("@now", now));
        n += Run(c, tx, "DELETE FROM payment_codes WHERE expires <= @now", ("@now", now));
        n += Run(c, tx, "DELETE FROM login_limits WHERE updated <= @old AND blocked_until <= @now", ("@old", now - (long)quiet.TotalSeconds), ("@now", now));
        return n;
    });

    static long Int(object? value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    static int Run(SqliteConnection c, SqliteTransaction? tx, string sql, params (string name, object value)[] args)
    {
        using var cmd = Command(c, sql, args);
        cmd.Transaction = tx;
        return cmd.ExecuteNonQuery();
    }

    /// <summary>Holds the account's row until the transaction ends.</summary>
    static void LockAccountRow(SqliteConnection c, SqliteTransaction tx, long account) =>
        Run(c, tx, "UPDATE accounts SET coin_due = coin_due WHERE id = @a", ("@a", account));

    public void Dispose()
    {
        _writeGate.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
