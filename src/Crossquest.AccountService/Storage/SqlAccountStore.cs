using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using System.Runtime.CompilerServices;
using Crossquest.AccountService.Telemetry;
using VuzuziRavove;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// The accounts in SQL tables, statements written once for every database (parameterised only). A store
/// says how to open a connection, how a change is isolated, and what its schema steps are.
/// </summary>
public abstract class SqlAccountStore(int cachedAccounts) : IAccountStore
{
    private const string UpdateUser = """
        UPDATE users SET name = @name, progress = @progress, energy_start = @start, energy_span = @span,
                         energy_max = @max, started_level = @started
        WHERE account_id = @account
        """;

    /// <summary>The write of a change made on a cached row: it holds only where the row and the session are as they were.</summary>
    protected const string UpdateUserIfUnchanged = UpdateUser + """

          AND name = @was_name AND progress = @was_progress AND energy_start = @was_start AND energy_span = @was_span
          AND energy_max = @was_max AND started_level IS NOT DISTINCT FROM @was_started
          AND EXISTS (SELECT 1 FROM sessions WHERE key_hash = @hash AND account_id = @account AND valid_until > @now)
        """;

    protected const string InsertCompletion = "INSERT INTO completions (account_id, level, completed_at) VALUES (@account, @level, @at);";

    private readonly AccountCache cache = new(cachedAccounts);

    private readonly ConcurrentDictionary<int, string> addSessionTexts = new();

    // Commands kept prepared on connections that live long (SQLite's one writer), by their text.
    private readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> keptCommands = new();

    /// <summary>The schema, one step per version; existing steps never change, a change is a new step.</summary>
    public abstract IReadOnlyList<string> Schema { get; }

    /// <summary>What the read of an account inside a change ends with, to hold the row until the commit.</summary>
    protected virtual string LockRowClause => "";

    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Runs <paramref name="work"/> in a transaction that no concurrent change to the same account interleaves with, and commits it.</summary>
    protected abstract Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel);

    /// <summary>
    /// Runs <paramref name="work"/>, which reads nothing it depends on, as one atomic unit: SQLite's writer, or on
    /// PostgreSQL a single round trip without a transaction of its own (the transaction is null).
    /// </summary>
    protected abstract Task<T> AloneAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken cancel);

    /// <summary>The stored form of a completion's time.</summary>
    protected abstract object CompletedAt(DateTime utc);

    public abstract Task InitializeAsync(CancellationToken cancel);

    public async Task CheckAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, "SELECT COUNT(*) FROM schema_versions;");
        await command.Command.ExecuteScalarAsync(cancel);
    }

    public Task AddSessionAsync(Session session, DateTime nowUtc, int keep, CancellationToken cancel) => ServiceTelemetry.MeasureAsync("AddSession", () =>
        AloneAsync(async (connection, transaction) =>
        {
            // One round trip: the session, and the account's expired sessions and all but its newest live ones gone.
            await ExecuteAsync(connection, transaction, addSessionTexts.GetOrAdd(keep, AddSessionText), cancel,
                ("@hash", session.KeyHash), ("@id", session.Id), ("@account", session.AccountId), ("@until", session.ValidUntilUtc.Ticks),
                ("@now", nowUtc.Ticks));
            return 0;
        }, cancel));

    // The count is written into the text, not bound: SQLite plans a statement again each time a LIMIT's parameter is bound.
    private static string AddSessionText(int keep) => string.Create(CultureInfo.InvariantCulture, $"""
        INSERT INTO sessions (key_hash, session_id, account_id, valid_until) VALUES (@hash, @id, @account, @until);
        DELETE FROM sessions WHERE account_id = @account AND key_hash NOT IN (
            SELECT key_hash FROM sessions WHERE account_id = @account AND valid_until > @now
            ORDER BY valid_until DESC, key_hash LIMIT {keep});
        """);

    public Task<Session?> FindSessionAsync(string keyHash, CancellationToken cancel) =>
        ServiceTelemetry.MeasureAsync("FindSession", () => ReadSessionAsync(keyHash, cancel));

    private async Task<Session?> ReadSessionAsync(string keyHash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null,
            "SELECT session_id, account_id, valid_until FROM sessions WHERE key_hash = @hash;", ("@hash", keyHash));
        await using var reader = await command.Command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new Session(reader.GetString(0), reader.GetString(1), keyHash, new DateTime(reader.GetInt64(2), DateTimeKind.Utc));
    }

    public Task<int> DeleteExpiredSessionsAsync(DateTime nowUtc, int most, CancellationToken cancel) => ServiceTelemetry.MeasureAsync("DeleteExpiredSessions", () =>
        InTransactionAsync(async (connection, transaction) =>
        {
            await using var command = Command(connection, transaction, """
                DELETE FROM sessions WHERE key_hash IN (SELECT key_hash FROM sessions WHERE valid_until <= @now LIMIT @most);
                """, ("@now", nowUtc.Ticks), ("@most", most));
            return await command.Command.ExecuteNonQueryAsync(cancel);
        }, cancel));


    public Task<UserData?> FindUserAsync(string accountId, CancellationToken cancel) =>
        ServiceTelemetry.MeasureAsync("FindUser", () => ReadUserAsync(accountId, cancel));

    private async Task<UserData?> ReadUserAsync(string accountId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return (await ReadAccountAsync(connection, null, accountId, "", cancel))?.User;
    }

    public Task<UserData> AddUserAsync(UserData user, CancellationToken cancel) => ServiceTelemetry.MeasureAsync("AddUser", () =>
        InTransactionAsync(async (connection, transaction) =>
        {
            // Two instances adding the same account at once: one insert wins, both answer the stored user.
            await ExecuteAsync(connection, transaction, """
                INSERT INTO users (account_id, document_id, name, progress, energy_start, energy_span, energy_max, started_level)
                VALUES (@account, @document, @name, @progress, @start, @span, @max, NULL)
                ON CONFLICT (account_id) DO NOTHING;
                """, cancel,
                ("@account", user.UserId), ("@document", user.id), ("@name", user.Name), ("@progress", user.Progress),
                ("@start", user.Energy.startDate), ("@span", user.Energy.span), ("@max", user.Energy.maxTicks));
            return (await ReadAccountAsync(connection, transaction, user.UserId, "", cancel))!.User;
        }, cancel));

    public Task<T> ChangeAccountAsync<T>(string accountId, Func<AccountState?, T> change, CancellationToken cancel) => ServiceTelemetry.MeasureAsync("ChangeAccount", async () =>
    {
        var (result, row) = await InTransactionAsync(async (connection, transaction) =>
        {
            var state = await ReadAccountAsync(connection, transaction, accountId, LockRowClause, cancel);
            var result = change(state);
            if (state is { Changed: true }) await WriteAsync(connection, transaction, state, cancel);
            return (result, state is null ? null : AccountRow.Of(state));
        }, cancel);
        if (row is null) cache.Forget(accountId);
        else cache.Keep(row);
        return result;
    });

    public Task<T?> ChangeSignedInAccountAsync<T>(string accountId, string keyHash, DateTime nowUtc, Func<AccountState?, T> change,
        CancellationToken cancel) where T : class => ServiceTelemetry.MeasureAsync("ChangeSignedInAccount", async () =>
    {
        // Most changes start from the row this instance last saw, and write it back in one statement that also checks
        // the row is still so and the session still valid. A change that writes nothing (a refusal) is decided below,
        // from the stored row, as is one whose row or session has changed meanwhile.
        if (cache.Find(accountId) is { } seen)
        {
            var state = seen.ToState();
            var result = change(state);
            if (state.Changed && await AloneAsync((connection, transaction) =>
                    WriteIfUnchangedAsync(connection, transaction, seen, state, keyHash, nowUtc.Ticks, cancel), cancel))
            {
                cache.Keep(AccountRow.Of(state));
                return result;
            }
        }

        var (signedIn, decided, row) = await InTransactionAsync(async (connection, transaction) =>
        {
            if (!await SessionIsValidAsync(connection, transaction, accountId, keyHash, nowUtc.Ticks, cancel))
                return (false, default(T), default(AccountRow));
            var state = await ReadAccountAsync(connection, transaction, accountId, LockRowClause, cancel);
            var result = change(state);
            if (state is { Changed: true }) await WriteAsync(connection, transaction, state, cancel);
            return (true, result, state is null ? null : AccountRow.Of(state));
        }, cancel);
        if (!signedIn) return null;
        if (row is null) cache.Forget(accountId);
        else cache.Keep(row);
        return decided;
    });

    private async Task<bool> SessionIsValidAsync(DbConnection connection, DbTransaction transaction, string accountId, string keyHash,
        long nowTicks, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction,
            "SELECT 1 FROM sessions WHERE key_hash = @hash AND account_id = @account AND valid_until > @now;",
            ("@hash", keyHash), ("@account", accountId), ("@now", nowTicks));
        return await command.Command.ExecuteScalarAsync(cancel) is not null;
    }

    private async Task WriteAsync(DbConnection connection, DbTransaction transaction, AccountState state, CancellationToken cancel)
    {
        await ExecuteAsync(connection, transaction, UpdateUser + ";", cancel, UserValues(state));
        if (state.CompletedLevel is { } level)
            await ExecuteAsync(connection, transaction, InsertCompletion, cancel,
                ("@account", state.User.UserId), ("@level", level), ("@at", CompletedAt(state.CompletedAtUtc)));
    }

    /// <summary>
    /// Writes <paramref name="state"/> only where the stored row is still <paramref name="seen"/> and the session is valid
    /// at <paramref name="nowTicks"/>, with the completion it records; answers whether it wrote. One statement each.
    /// </summary>
    protected virtual async Task<bool> WriteIfUnchangedAsync(DbConnection connection, DbTransaction? transaction, AccountRow seen,
        AccountState state, string keyHash, long nowTicks, CancellationToken cancel)
    {
        if (await ExecuteAsync(connection, transaction, UpdateUserIfUnchanged + ";", cancel, ConditionalUserValues(seen, state, keyHash, nowTicks)) != 1)
            return false;
        if (state.CompletedLevel is { } level)
            await ExecuteAsync(connection, transaction, InsertCompletion, cancel,
                ("@account", state.User.UserId), ("@level", level), ("@at", CompletedAt(state.CompletedAtUtc)));
        return true;
    }

    private static (string, object?)[] UserValues(AccountState state)
    {
        var user = state.User;
        return
        [
            ("@account", user.UserId), ("@name", user.Name), ("@progress", user.Progress), ("@start", user.Energy.startDate),
            ("@span", user.Energy.span), ("@max", user.Energy.maxTicks), ("@started", state.StartedLevel),
        ];
    }

    protected static (string, object?)[] ConditionalUserValues(AccountRow seen, AccountState state, string keyHash, long nowTicks) =>
    [
        .. UserValues(state),
        ("@was_name", seen.Name), ("@was_progress", seen.Progress), ("@was_start", seen.EnergyStart), ("@was_span", seen.EnergySpan),
        ("@was_max", seen.EnergyMax), ("@was_started", seen.StartedLevel), ("@hash", keyHash), ("@now", nowTicks),
    ];

    private async Task<AccountState?> ReadAccountAsync(DbConnection connection, DbTransaction? transaction, string accountId,
        string lockClause, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, $"""
            SELECT document_id, name, progress, energy_start, energy_span, energy_max, started_level
            FROM users WHERE account_id = @account{lockClause};
            """, ("@account", accountId));
        await using var reader = await command.Command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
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

    protected async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.Command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// A command for <paramref name="sql"/>: on a connection that keeps its commands, the one kept for that text, still
    /// prepared (disposing it keeps it); otherwise a new one.
    /// </summary>
    private StoreCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var kept = keptCommands.TryGetValue(connection, out var commands);
        if (!kept || !commands!.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            command.Transaction = transaction;
            if (kept)
            {
                command.Prepare();
                commands!.Add(sql, command);
            }
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return new StoreCommand(command, kept);
    }

    /// <summary>Keeps the commands run on <paramref name="connection"/> prepared for as long as it lives.</summary>
    protected void KeepCommandsOn(DbConnection connection) => keptCommands.AddOrUpdate(connection, new Dictionary<string, DbCommand>(StringComparer.Ordinal));

    private readonly record struct StoreCommand(DbCommand Command, bool Kept) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Kept ? ValueTask.CompletedTask : Command.DisposeAsync();
    }
}
