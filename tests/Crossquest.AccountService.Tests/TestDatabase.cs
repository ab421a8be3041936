/*
 * Gives each test an account database of its own and removes it afterwards, on either SQLite or
 * PostgreSQL. CreateAsync makes the folder or schema and packs what a service needs to reach it
 * into Settings; the tables are left to the store code that later opens it. QueryAsync and
 * CountAsync go round the service with the raw connection string, so a test can check what was
 * really stored. BreakAsync removes the data midway, and DisposeAsync still works after it.
 */
using System.Data.Common;
using System.Security.Cryptography;
using Crossquest.AccountService.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Crossquest.AccountService.Tests;

/// <summary>
/// A fresh, empty account database of one store, with the shared key every service over it uses:
/// a SQLite file in a temporary folder, or a schema of its own on the test PostgreSQL server.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    /// <summary>
    /// CreateAsync sets exactly one of folder and schema, and BreakAsync and DisposeAsync choose
    /// their clean-up by which one is not null.
    /// </summary>
    private readonly string? folder;
    private readonly string? schema;
    private readonly string rawConnectionString;

    private TestDatabase(string store, IReadOnlyDictionary<string, string?> settings, string rawConnectionString, string? folder, string? schema)
    {
        Store = store;
        Settings = settings;
        this.rawConnectionString = rawConnectionString;
        this.folder = folder;
        this.schema = schema;
    }

    public string Store { get; }

    /// <summary>The service settings that point at it, the shared key included.</summary>
    public IReadOnlyDictionary<string, string?> Settings { get; }

    public string SharedKey => Settings["SharedKey"]!;

    public static async Task<TestDatabase> CreateAsync(string store)
    {
        var sharedKey = RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 32);
        if (store == AccountServiceOptions.SqliteStore)
        {
            var folder = Directory.CreateTempSubdirectory("cq-service-").FullName;
            var file = Path.Combine(folder, "accounts.db");
            var settings = new Dictionary<string, string?> { ["SharedKey"] = sharedKey, ["Store"] = store, ["Database"] = file };
            return new TestDatabase(store, settings, new SqliteConnectionStringBuilder { DataSource = file }.ToString(), folder, null);
        }

        PostgresServer.Require();
        // Format "N" gives 32 lower-case hex digits, so the name is 40 characters: within
        // PostgreSQL's 63-byte limit and valid unquoted in the SQL below, where an identifier
        // cannot be a parameter.
        var schema = "cq_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(PostgresServer.ConnectionString))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema};", admin);
            await create.ExecuteNonQueryAsync();
        }
        // The search path makes unqualified table names resolve to this schema, so the store and
        // raw queries need no prefix.
        var connection = new NpgsqlConnectionStringBuilder(PostgresServer.ConnectionString) { SearchPath = schema }.ConnectionString;
        var postgres = new Dictionary<string, string?> { ["SharedKey"] = sharedKey, ["Store"] = store, ["ConnectionString"] = connection };
        return new TestDatabase(store, postgres, connection, null, schema);
    }

    /// <summary>The store itself over this database, without a service.</summary>
    public SqlAccountStore CreateStore() => Store == AccountServiceOptions.SqliteStore
        ? new SqliteAccountStore(Settings["Database"]!)
        : new PostgresAccountStore(Settings["ConnectionString"]!);

    /// <summary>Runs SQL straight on the database, outside any service, and gives the rows it answers.</summary>
    public async Task<List<object?[]>> QueryAsync(string sql)
    {
        await using var connection = Open();
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<object?[]>();
        while (await reader.ReadAsync())
        {
            var row = new object?[reader.FieldCount];
            // DBNull becomes a plain null, so callers test cells with ordinary null checks.
            for (var i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>Takes the database away under a running service: the file deleted, or the schema dropped.</summary>
    public async Task BreakAsync()
    {
        if (folder is not null)
        {
            // Pooled connections keep the file open after they are closed: on Windows that blocks
            // the delete, and elsewhere they would go on using the deleted file.
            SqliteConnection.ClearAllPools();
            // The trailing wildcard also takes SQLite's side files, such as accounts.db-wal and
            // accounts.db-shm.
            foreach (var file in Directory.GetFiles(folder, "accounts.db*")) File.Delete(file);
        }
        else await QueryAsync($"DROP SCHEMA {schema} CASCADE;");
    }

    /// <summary>
    /// Reads the first column of the first row, whatever integer type the provider returns; a query
    /// without rows throws.
    /// </summary>
    public async Task<long> CountAsync(string sql) => Convert.ToInt64((await QueryAsync(sql))[0][0]);

    private DbConnection Open() => Store == AccountServiceOptions.SqliteStore
        ? new SqliteConnection(rawConnectionString)
        : new NpgsqlConnection(rawConnectionString);

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        if (schema is not null)
        {
            // Closes the idle connections to this schema, which would otherwise stay open on the
            // server after the test.
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(PostgresServer.ConnectionString);
            await admin.OpenAsync();
            // IF EXISTS lets this succeed when BreakAsync has already dropped the schema.
            await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE;", admin);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
