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
    }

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

    public Task<bool> RevokeToken(long account, byte[] digest) => Write((c, tx) =>
    {
        using var cmd = Command(c, "DELETE FROM tokens WHERE digest = $d AND account = $a", ("$d", digest), ("$a", account));
        cmd.Transaction = tx;
        return cmd.ExecuteNonQuery() == 1;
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

    public Task<bool> PutConfig(long account, string config) => Write((c, tx) =>
    {
        using var cmd = Command(c, "UPDATE accounts SET config = $c WHERE id = $a", ("$c", config), ("$a", account));
        cmd.Transaction = tx;
        return cmd.ExecuteNonQuery() == 1;
    });

    public Task OpenPayment(byte[] digest, long account, int goodsid, int paymentid, string csrf, TimeSpan lifetime) => Write((c, tx) =>
    {
        using (var purge = Command(c, "DELETE FROM payment_sessions WHERE expires <= $now", ("$now", Now)))
        {
            purge.Transaction = tx;
            purge.ExecuteNonQuery();
        }
        using var cmd = Command(c, "INSERT INTO payment_sessions (digest, account, goodsid, paymentid, csrf, expires) VALUES ($d, $a, $g, $p, $c, $x)",
            ("$d", digest), ("$a", account), ("$g", goodsid), ("$p", paymentid), ("$c", csrf), ("$x", Now + (long)lifetime.TotalSeconds));
        cmd.Transaction = tx;
        return cmd.ExecuteNonQuery();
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

    public void Dispose()
    {
        _writeGate.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
