using System.Data.Common;
using System.Globalization;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// The accounts in one SQLite file (write-ahead log). SQLite writes one transaction at a time, and each
/// commit waits for the disk, so changes go through one writer that commits them in groups: the changes
/// waiting when a commit starts share the next transaction, each behind a savepoint of its own (a change
/// that fails is rolled back alone), and every reply waits for its group's commit. Changes therefore run
/// one after another exactly as under a lock, and durably, but one disk wait serves many of them. The
/// transactions are immediate, so other processes on the same file wait rather than interleave. The log is
/// copied into the database (a checkpoint, which syncs the disk) beside the writer, never inside its commits.
/// </summary>
public sealed class SqliteAccountStore : SqlAccountStore, IAsyncDisposable
{
    /// <summary>The most changes one commit carries.</summary>
    public const int MaxGroup = 128;

    private readonly string connectionString;
    private readonly Channel<Change> changes = Channel.CreateBounded<Change>(new BoundedChannelOptions(4096) { SingleReader = true });
    private readonly Task writer;

    /// <summary>How often the log is copied into the database, beside the writer rather than inside one of its commits.</summary>
    public static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(250);

    private readonly bool syncEveryCommit;
    private readonly CancellationTokenSource closing = new();
    private Task checkpoints = Task.CompletedTask;

    /// <param name="syncEveryCommit">
    /// Sync the log to the disk at every commit. Without it (the default) a commit is in the operating system's hands
    /// when it is acknowledged: the service being killed loses nothing, a power cut may lose the last moments.
    /// </param>
    /// <param name="cachedAccounts">How many accounts' rows to keep for changes to start from (<see cref="AccountCache"/>).</param>
    public SqliteAccountStore(string databasePath, bool syncEveryCommit = false, int cachedAccounts = AccountServiceOptions.DefaultCachedAccounts)
        : base(cachedAccounts)
    {
        this.syncEveryCommit = syncEveryCommit;
        DatabasePath = Path.GetFullPath(databasePath);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        writer = Task.Run(WriteAsync);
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
        "CREATE INDEX IF NOT EXISTS sessions_by_expiry ON sessions (valid_until);",
        // An account's sessions with their expiry and key, so a sign-in's trim reads this index alone, never the table.
        "DROP INDEX sessions_by_account; CREATE INDEX sessions_by_account ON sessions (account_id, valid_until, key_hash);",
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
        var change = new Change(async (connection, transaction) => await work(connection, transaction), cancel);
        await changes.Writer.WriteAsync(change, cancel);
        return (T)(await change.Done.Task)!;
    }

    // The writer runs one change at a time, so a change alone is a change like any other.
    protected override Task<T> AloneAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken cancel) =>
        InTransactionAsync((connection, transaction) => work(connection, transaction), cancel);

    private async Task WriteAsync()
    {
        var group = new List<Change>(MaxGroup);
        SqliteConnection? connection = null;
        while (await changes.Reader.WaitToReadAsync())
        {
            group.Clear();
            while (group.Count < MaxGroup && changes.Reader.TryRead(out var change))
                if (!change.Cancel.IsCancellationRequested || !change.Done.TrySetCanceled(change.Cancel)) group.Add(change);
            if (group.Count == 0) continue;
            try
            {
                if (connection is null)
                {
                    connection = (SqliteConnection)await OpenAsync(CancellationToken.None);
                    KeepCommandsOn(connection);
                    await ExecuteAsync(connection, null, syncEveryCommit ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=NORMAL;", CancellationToken.None);
                    // A checkpoint syncs the disk; made inside a commit it would hold up every change waiting behind it.
                    await ExecuteAsync(connection, null, "PRAGMA wal_autocheckpoint=0;", CancellationToken.None);
                    if (checkpoints.IsCompleted) checkpoints = Task.Run(CheckpointAsync);
                }
                await CommitAsync(connection, group);
            }
            catch (Exception e)
            {
                // The group's transaction is lost: none of its changes happened, and each says so.
                foreach (var change in group) change.Done.TrySetException(e);
                connection?.Dispose();
                connection = null;
            }
        }
        connection?.Dispose();
    }

    private async Task CommitAsync(SqliteConnection connection, List<Change> group)
    {
        await using var transaction = connection.BeginTransaction(deferred: false);
        var results = new (object? Value, Exception? Failure)[group.Count];
        for (var i = 0; i < group.Count; i++)
        {
            await ExecuteAsync(connection, transaction, "SAVEPOINT change;", CancellationToken.None);
            try
            {
                results[i] = (await group[i].Work(connection, transaction), null);
            }
            catch (Exception e) when (e is not SqliteException { SqliteErrorCode: 10 or 13 })
            {
                // Anything but a disk fault is this change's own: undo it and let the others commit.
                await ExecuteAsync(connection, transaction, "ROLLBACK TO change;", CancellationToken.None);
                results[i] = (null, e);
            }
            await ExecuteAsync(connection, transaction, "RELEASE change;", CancellationToken.None);
        }
        await transaction.CommitAsync();
        for (var i = 0; i < group.Count; i++)
        {
            if (results[i].Failure is { } failure) group[i].Done.TrySetException(failure);
            else group[i].Done.TrySetResult(results[i].Value);
        }
    }

    /// <summary>
    /// Copies the log into the database now and then on a connection of its own. Passive: it never waits for the writer
    /// or blocks it, and copies what it can; the log restarts from its beginning once all of it has been copied.
    /// </summary>
    private async Task CheckpointAsync()
    {
        using var timer = new PeriodicTimer(CheckpointInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(closing.Token))
            {
                try
                {
                    await using var connection = await OpenAsync(closing.Token);
                    await ExecuteAsync(connection, null, "PRAGMA wal_checkpoint(PASSIVE);", closing.Token);
                }
                catch (SqliteException)
                {
                    // Busy or failing now: the log keeps every change, and the next round copies it.
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Closing: the last connection to close copies the rest.
        }
    }

    public async ValueTask DisposeAsync()
    {
        changes.Writer.TryComplete();
        await writer;
        await closing.CancelAsync();
        await checkpoints;
        closing.Dispose();
    }

    private sealed record Change(Func<DbConnection, DbTransaction, Task<object?>> Work, CancellationToken Cancel)
    {
        public TaskCompletionSource<object?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
