using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// The accounts in one SQLite file (write-ahead log). Changes run as immediate transactions, so concurrent
/// requests, also from other processes, never interleave a read and its write; within this process they
/// also queue on a gate instead of spinning on the file lock. SQLite writes one transaction at a time.
/// </summary>
public sealed class SqliteAccountStore : SqlAccountStore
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

    public override IReadOnlyList<string> Schema { get; } =
    [
        // Version 1 is the schema the store had before versions were recorded, so such a file adopts it as it is.
        """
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
        """,
    ];

    public override async Task InitializeAsync(CancellationToken cancel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
        await using (var connection = await OpenAsync(cancel))
            await ExecuteAsync(connection, null, "PRAGMA journal_mode=WAL;", cancel);
        // An immediate transaction: a second process starting on the same file waits, then finds the work done.
        await InTransactionAsync(async (connection, transaction) =>
            await SchemaMigrations.ApplyAsync(connection, transaction, Schema, DateTime.UtcNow, cancel), cancel);
    }

    protected override object CompletedAt(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    protected override async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        await writeGate.WaitAsync(cancel);
        try
        {
            await using var connection = (SqliteConnection)await OpenAsync(cancel);
            await using var transaction = connection.BeginTransaction(deferred: false);
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }
}
