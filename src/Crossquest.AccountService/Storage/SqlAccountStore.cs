using System.Data.Common;
using Crossquest.AccountService.Telemetry;
using VuzuziRavove;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// The accounts in SQL tables, statements written once for every database (parameterised only). A store
/// says how to open a connection, how a change is isolated, and what its schema steps are.
/// </summary>
public abstract class SqlAccountStore : IAccountStore
{
    /// <summary>The schema, one step per version; existing steps never change, a change is a new step.</summary>
    public abstract IReadOnlyList<string> Schema { get; }

    /// <summary>What the read of an account inside a change ends with, to hold the row until the commit.</summary>
    protected virtual string LockRowClause => "";

    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Runs <paramref name="work"/> in a transaction that no concurrent change to the same account interleaves with, and commits it.</summary>
    protected abstract Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel);

    /// <summary>The stored form of a completion's time.</summary>
    protected abstract object CompletedAt(DateTime utc);

    public abstract Task InitializeAsync(CancellationToken cancel);

    public async Task CheckAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, "SELECT COUNT(*) FROM schema_versions;");
        await command.ExecuteScalarAsync(cancel);
    }

    public Task AddSessionAsync(Session session, DateTime nowUtc, int keep, CancellationToken cancel) => ServiceTelemetry.MeasureAsync("AddSession", () =>
        InTransactionAsync(async (connection, transaction) =>
        {
            // One round trip: the session, and the account's expired sessions and all but its newest live ones gone.
            await ExecuteAsync(connection, transaction, """
                INSERT INTO sessions (key_hash, session_id, account_id, valid_until) VALUES (@hash, @id, @account, @until);
                DELETE FROM sessions WHERE account_id = @account AND key_hash NOT IN (
                    SELECT key_hash FROM sessions WHERE account_id = @account AND valid_until > @now
                    ORDER BY valid_until DESC, key_hash LIMIT @keep);
                """, cancel, ("@hash", session.KeyHash), ("@id", session.Id), ("@account", session.AccountId),
                ("@until", session.ValidUntilUtc.Ticks), ("@now", nowUtc.Ticks), ("@keep", keep));
            return 0;
        }, cancel));

    public Task<Session?> FindSessionAsync(string keyHash, CancellationToken cancel) =>
        ServiceTelemetry.MeasureAsync("FindSession", () => ReadSessionAsync(keyHash, cancel));

    private async Task<Session?> ReadSessionAsync(string keyHash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null,
            "SELECT session_id, account_id, valid_until FROM sessions WHERE key_hash = @hash;", ("@hash", keyHash));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new Session(reader.GetString(0), reader.GetString(1), keyHash, new DateTime(reader.GetInt64(2), DateTimeKind.Utc));
    }

    public Task<int> DeleteExpiredSessionsAsync(DateTime nowUtc, int most, CancellationToken cancel) => ServiceTelemetry.MeasureAsync("DeleteExpiredSessions", () =>
        InTransactionAsync(async (connection, transaction) =>
        {
            await using var command = Command(connection, transaction, """
                DELETE FROM sessions WHERE key_hash IN (SELECT key_hash FROM sessions WHERE valid_until <= @now LIMIT @most);
                """, ("@now", nowUtc.Ticks), ("@most", most));
            return await command.ExecuteNonQueryAsync(cancel);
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

    public Task<T> ChangeAccountAsync<T>(string accountId, Func<AccountState?, T> change, CancellationToken cancel) => ServiceTelemetry.MeasureAsync("ChangeAccount", () =>
        InTransactionAsync(async (connection, transaction) =>
        {
            var state = await ReadAccountAsync(connection, transaction, accountId, LockRowClause, cancel);
            var result = change(state);
            if (state is not { Changed: true }) return result;
            var user = state.User;
            await ExecuteAsync(connection, transaction, """
                UPDATE users SET name = @name, progress = @progress, energy_start = @start, energy_span = @span,
                                 energy_max = @max, started_level = @started
                WHERE account_id = @account;
                """, cancel,
                ("@account", accountId), ("@name", user.Name), ("@progress", user.Progress), ("@start", user.Energy.startDate),
                ("@span", user.Energy.span), ("@max", user.Energy.maxTicks), ("@started", state.StartedLevel));
            if (state.CompletedLevel is { } level)
                await ExecuteAsync(connection, transaction,
                    "INSERT INTO completions (account_id, level, completed_at) VALUES (@account, @level, @at);", cancel,
                    ("@account", accountId), ("@level", level), ("@at", CompletedAt(state.CompletedAtUtc)));
            return result;
        }, cancel));

    private static async Task<AccountState?> ReadAccountAsync(DbConnection connection, DbTransaction? transaction, string accountId,
        string lockClause, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, $"""
            SELECT document_id, name, progress, energy_start, energy_span, energy_max, started_level
            FROM users WHERE account_id = @account{lockClause};
            """, ("@account", accountId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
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

    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
