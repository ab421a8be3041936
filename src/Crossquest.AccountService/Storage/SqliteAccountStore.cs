using System.Globalization;
using Microsoft.Data.Sqlite;
using VuzuziRavove;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// The accounts in one SQLite file (write-ahead log, parameterised statements only). Changes run as
/// immediate transactions, so concurrent requests, also from other processes, never interleave a read
/// and its write; within this process they also queue on a gate instead of spinning on the file lock.
/// </summary>
public sealed class SqliteAccountStore : IAccountStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public SqliteAccountStore(string databasePath)
    {
        DatabasePath = Path.GetFullPath(databasePath);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string DatabasePath { get; }

    public async Task InitializeAsync(CancellationToken cancel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
        await using var connection = await OpenAsync(cancel);
        Execute(connection, null, "PRAGMA journal_mode=WAL;");
        Execute(connection, null, """
            CREATE TABLE IF NOT EXISTS users (
                account_id    TEXT PRIMARY KEY,
                document_id   TEXT NOT NULL,
                name          TEXT NOT NULL,
                progress      INTEGER NOT NULL,
                energy_start  REAL NOT NULL,
                energy_span   REAL NOT NULL,
                energy_max    INTEGER NOT NULL,
                started_level INTEGER NULL
            );
            CREATE TABLE IF NOT EXISTS sessions (
                key_hash    TEXT PRIMARY KEY,
                session_id  TEXT NOT NULL,
                account_id  TEXT NOT NULL,
                valid_until INTEGER NOT NULL
            );
            CREATE INDEX IF NOT EXISTS sessions_by_account ON sessions (account_id);
            CREATE TABLE IF NOT EXISTS completions (
                id           INTEGER PRIMARY KEY,
                account_id   TEXT NOT NULL,
                level        INTEGER NOT NULL,
                completed_at TEXT NOT NULL
            );
            """);
    }

    public async Task AddSessionAsync(Session session, CancellationToken cancel)
    {
        await WriteAsync(cancel, (connection, transaction) =>
        {
            Execute(connection, transaction,
                "INSERT INTO sessions (key_hash, session_id, account_id, valid_until) VALUES ($hash, $id, $account, $until);",
                ("$hash", session.KeyHash), ("$id", session.Id), ("$account", session.AccountId),
                ("$until", session.ValidUntilUtc.Ticks));
            return 0;
        });
    }

    public async Task<Session?> FindSessionAsync(string keyHash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        using var command = Command(connection, null,
            "SELECT session_id, account_id, valid_until FROM sessions WHERE key_hash = $hash;", ("$hash", keyHash));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        return new Session(reader.GetString(0), reader.GetString(1), keyHash,
            new DateTime(reader.GetInt64(2), DateTimeKind.Utc));
    }

    public async Task DeleteExpiredSessionsAsync(string accountId, DateTime nowUtc, CancellationToken cancel)
    {
        await WriteAsync(cancel, (connection, transaction) =>
        {
            Execute(connection, transaction, "DELETE FROM sessions WHERE account_id = $account AND valid_until <= $now;",
                ("$account", accountId), ("$now", nowUtc.Ticks));
            return 0;
        });
    }

    public async Task<UserData?> FindUserAsync(string accountId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return ReadAccount(connection, null, accountId)?.User;
    }

    public Task<UserData> AddUserAsync(UserData user, CancellationToken cancel) =>
        WriteAsync(cancel, (connection, transaction) =>
        {
            if (ReadAccount(connection, transaction, user.UserId) is { } existing) return existing.User;
            Execute(connection, transaction, """
                INSERT INTO users (account_id, document_id, name, progress, energy_start, energy_span, energy_max, started_level)
                VALUES ($account, $document, $name, $progress, $start, $span, $max, NULL);
                """,
                ("$account", user.UserId), ("$document", user.id), ("$name", user.Name), ("$progress", user.Progress),
                ("$start", user.Energy.startDate), ("$span", user.Energy.span), ("$max", user.Energy.maxTicks));
            return user;
        });

    public Task<T> ChangeAccountAsync<T>(string accountId, Func<AccountState?, T> change, CancellationToken cancel) =>
        WriteAsync(cancel, (connection, transaction) =>
        {
            var state = ReadAccount(connection, transaction, accountId);
            var result = change(state);
            if (state is not { Changed: true }) return result;
            var user = state.User;
            Execute(connection, transaction, """
                UPDATE users SET name = $name, progress = $progress, energy_start = $start, energy_span = $span,
                                 energy_max = $max, started_level = $started
                WHERE account_id = $account;
                """,
                ("$account", accountId), ("$name", user.Name), ("$progress", user.Progress), ("$start", user.Energy.startDate),
                ("$span", user.Energy.span), ("$max", user.Energy.maxTicks), ("$started", state.StartedLevel));
            if (state.CompletedLevel is { } level)
                Execute(connection, transaction,
                    "INSERT INTO completions (account_id, level, completed_at) VALUES ($account, $level, $at);",
                    ("$account", accountId), ("$level", level),
                    ("$at", state.CompletedAtUtc.ToString("O", CultureInfo.InvariantCulture)));
            return result;
        });

    private async Task<T> WriteAsync<T>(CancellationToken cancel, Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await writeGate.WaitAsync(cancel);
        try
        {
            await using var connection = await OpenAsync(cancel);
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }

    private static AccountState? ReadAccount(SqliteConnection connection, SqliteTransaction? transaction, string accountId)
    {
        using var command = Command(connection, transaction, """
            SELECT document_id, name, progress, energy_start, energy_span, energy_max, started_level
            FROM users WHERE account_id = $account;
            """, ("$account", accountId));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        var user = new UserData
        {
            id = reader.GetString(0),
            UserId = accountId,
            DocumentType = DocumentTypes.UserProfile,
            _self = "users/" + reader.GetString(0),
            Name = reader.GetString(1),
            Progress = reader.GetInt32(2),
            Energy = new VuzuziRavove.Timer { startDate = reader.GetDouble(3), span = reader.GetDouble(4), maxTicks = reader.GetInt32(5) },
        };
        return new AccountState(user, reader.IsDBNull(6) ? null : reader.GetInt32(6));
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
