using System.Data.Common;
using System.Globalization;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// A store's schema as numbered steps (step 1 is version 1). The versions a database has are recorded in it
/// (table schema_versions); at start the missing steps run in order, each recorded, all in the caller's
/// transaction, so a later change never needs a hand migration and a failed step leaves the old version.
/// </summary>
public static class SchemaMigrations
{
    public static async Task<int> ApplyAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<string> steps,
        DateTime nowUtc, CancellationToken cancel)
    {
        await ExecuteAsync(connection, transaction,
            "CREATE TABLE IF NOT EXISTS schema_versions (version INTEGER PRIMARY KEY, applied_at TEXT NOT NULL);", cancel);
        var current = await CurrentAsync(connection, transaction, cancel);
        if (current > steps.Count)
            throw new AccountServiceConfigurationException(
                $"The account database is at schema version {current}, newer than this service knows ({steps.Count}). " +
                "Run a service at least as new as the one that last upgraded it.");
        for (var version = current + 1; version <= steps.Count; version++)
        {
            await ExecuteAsync(connection, transaction, steps[version - 1], cancel);
            await using var record = connection.CreateCommand();
            record.Transaction = transaction;
            record.CommandText = "INSERT INTO schema_versions (version, applied_at) VALUES (@version, @at);";
            AddParameter(record, "@version", version);
            AddParameter(record, "@at", nowUtc.ToString("O", CultureInfo.InvariantCulture));
            await record.ExecuteNonQueryAsync(cancel);
        }
        return steps.Count;
    }

    private static async Task<int> CurrentAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_versions;";
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static void AddParameter(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
