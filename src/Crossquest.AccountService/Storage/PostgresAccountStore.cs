using System.Data.Common;
using Npgsql;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// The accounts in a PostgreSQL database that several service instances share. A change reads its account
/// row FOR UPDATE, so concurrent changes to one account (from any instance) queue on that row while changes
/// to other accounts run side by side; there is no gate in the process.
/// </summary>
public sealed class PostgresAccountStore : SqlAccountStore, IAsyncDisposable
{
    // Held while the schema is upgraded, so instances starting together upgrade it once, one after another.
    private const long SchemaLock = 0x43_51_5f_73_63_68_65_6d; // "CQ_schem"

    private readonly NpgsqlDataSource dataSource;

    /// <param name="syncEveryCommit">
    /// Wait for the server's sync at every commit. Without it (the default) a commit is acknowledged once the server
    /// has it (synchronous_commit off): the service being killed loses nothing, a crash of the server may lose its last moments.
    /// </param>
    /// <param name="cachedAccounts">How many accounts' rows to keep for changes to start from (<see cref="AccountCache"/>).</param>
    public PostgresAccountStore(string connectionString, bool syncEveryCommit = false, int cachedAccounts = AccountServiceOptions.DefaultCachedAccounts)
        : base(cachedAccounts)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        if (!syncEveryCommit)
            builder.ConnectionStringBuilder.Options = $"{builder.ConnectionStringBuilder.Options} -c synchronous_commit=off".Trim();
        // The service sets no session state, so a connection back from the pool needs no reset, and the few
        // statements it sends stay prepared on each connection instead of being parsed and planned every time.
        builder.ConnectionStringBuilder.NoResetOnClose = true;
        builder.ConnectionStringBuilder.MaxAutoPrepare = 16;
        builder.ConnectionStringBuilder.AutoPrepareMinUsages = 2;
        dataSource = builder.Build();
    }

    public override IReadOnlyList<string> Schema { get; } =
    [
        """
        CREATE TABLE users (
            account_id    TEXT PRIMARY KEY,
            document_id   TEXT NOT NULL,
            name          TEXT NOT NULL,
            progress      INTEGER NOT NULL,
            energy_start  DOUBLE PRECISION NOT NULL,
            energy_span   DOUBLE PRECISION NOT NULL,
            energy_max    INTEGER NOT NULL,
            started_level INTEGER NULL
        );
        CREATE TABLE sessions (
            key_hash    TEXT PRIMARY KEY,
            session_id  TEXT NOT NULL,
            account_id  TEXT NOT NULL,
            valid_until BIGINT NOT NULL
        );
        CREATE INDEX sessions_by_account ON sessions (account_id);
        CREATE TABLE completions (
            id           BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            account_id   TEXT NOT NULL,
            level        INTEGER NOT NULL,
            completed_at TIMESTAMPTZ NOT NULL
        );
        """,
        "CREATE INDEX IF NOT EXISTS sessions_by_expiry ON sessions (valid_until);",
        // An account's sessions in the order a sign-in trims them. On the account alone the index filled with the
        // entries of trimmed rows (every sign-in trims one) until a vacuum, and each trim walked them all; ordered by
        // expiry, the new entries go beside the live ones and the index clears the old ones as it grows.
        "DROP INDEX sessions_by_account; CREATE INDEX sessions_by_account ON sessions (account_id, valid_until, key_hash);",
    ];

    protected override string LockRowClause => " FOR UPDATE";

    public override Task InitializeAsync(CancellationToken cancel) =>
        InTransactionAsync(async (connection, transaction) =>
        {
            await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@lock);", cancel, ("@lock", SchemaLock));
            return await SchemaMigrations.ApplyAsync(connection, transaction, Schema, DateTime.UtcNow, cancel);
        }, cancel);

    protected override object CompletedAt(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await dataSource.OpenConnectionAsync(cancel);

    protected override async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var result = await work(connection, transaction);
        await transaction.CommitAsync(cancel);
        return result;
    }

    // Statements sent together without a transaction run as one implicit transaction: all or nothing, one round trip.
    protected override async Task<T> AloneAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        return await work(connection, null);
    }

    // The completion goes in the same statement as the update, and only if the update held.
    protected override async Task<bool> WriteIfUnchangedAsync(DbConnection connection, DbTransaction? transaction, AccountRow seen,
        AccountState state, string keyHash, long nowTicks, CancellationToken cancel)
    {
        if (state.CompletedLevel is not { } level)
            return await base.WriteIfUnchangedAsync(connection, transaction, seen, state, keyHash, nowTicks, cancel);
        return await ExecuteAsync(connection, transaction, $"""
            WITH changed AS ({UpdateUserIfUnchanged} RETURNING account_id)
            INSERT INTO completions (account_id, level, completed_at) SELECT account_id, @level, @at FROM changed;
            """, cancel, [.. ConditionalUserValues(seen, state, keyHash, nowTicks), ("@level", level), ("@at", CompletedAt(state.CompletedAtUtc))]) == 1;
    }

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
