/*
 * Runs the shared store contract on SQLite and adds two tests of how the schema is brought up to
 * date. The first starts a whole service over a database that has tables and a player but no
 * recorded versions. The second skips the service and calls SchemaMigrations on an in-memory
 * database with small steps of its own, using Apply to run them in a transaction and Column to
 * read back the result.
 */
using System.Data.Common;
using Crossquest.AccountService.Storage;
using Microsoft.Data.Sqlite;

namespace Crossquest.AccountService.Tests;

public sealed class SqliteStoreTests : AccountStoreContract
{
    protected override string Store => AccountServiceOptions.SqliteStore;

    [Fact]
    public async Task AFileFromBeforeSchemaVersionsAdoptsTheFirstAndKeepsItsPlayers()
    {
        // Created by the test and passed to StartAsync, so the test owns it; it is disposed after
        // the service, which is declared later.
        await using var database = await TestDatabase.CreateAsync(Store);
        // The tables as the service made them before it recorded versions, with one player in them.
        await database.QueryAsync(new SqliteAccountStore(database.Settings["Database"]!).Schema[0].Replace("IF NOT EXISTS ", ""));
        await database.QueryAsync("""
            INSERT INTO users (account_id, document_id, name, progress, energy_start, energy_span, energy_max, started_level)
            VALUES ('old-player', 'doc-1', 'Brave Otter', 7, 0, 0.5, 3, NULL);
            """);
        // Closes the pooled connections left from the set-up, so the service opens the database
        // afresh.
        SqliteConnection.ClearAllPools();

        await using var service = await TestService.StartAsync(database: database);
        var key = await service.SessionKeyAsync("old-player");
        var user = await service.UserAsync("old-player", key);
        Assert.Equal(("doc-1", "Brave Otter", 7), (user.id, user.Name, user.Progress));
        // It adopted version 1 as it was, then took the later steps.
        Assert.Equal(1, await database.CountAsync("SELECT MIN(version) FROM schema_versions"));
        // A step's version is its place in the list counted from one, so the highest version
        // equals the number of steps.
        Assert.Equal(new SqliteAccountStore(database.Settings["Database"]!).Schema.Count,
            await database.CountAsync("SELECT MAX(version) FROM schema_versions"));
    }

    [Fact]
    public async Task MissingStepsRunInOrderEachRecordedAndAFailingStepLeavesTheVersionItWasAt()
    {
        // An in-memory database lasts only as long as its connection, so every step and query
        // shares this one.
        await using var connection = new SqliteConnection("Data Source=:memory:");
        await connection.OpenAsync();
        string[] steps =
        [
            "CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT NOT NULL);",
            "ALTER TABLE notes ADD COLUMN author TEXT NULL;",
            "INSERT INTO notes (text, author) VALUES ('after two', 'step three');",
        ];
        await Apply(connection, steps[..1]);
        // Step one must be skipped this time: its CREATE TABLE has no IF NOT EXISTS and would fail
        // on a second run.
        await Apply(connection, steps);
        Assert.Equal([1L, 2L, 3L], await Column(connection, "SELECT version FROM schema_versions ORDER BY version"));
        Assert.Equal(["step three"], await Column(connection, "SELECT author FROM notes"));

        // Step four fails half way: neither its first statement nor its version is kept.
        string[] broken = [.. steps, "INSERT INTO notes (text) VALUES ('four'); INSERT INTO nowhere VALUES (1);"];
        // The exception leaves Apply before the commit, and disposing the transaction rolls back
        // the row 'four', so one note and version 3 remain.
        await Assert.ThrowsAsync<SqliteException>(() => Apply(connection, broken));
        Assert.Equal(3L, (await Column(connection, "SELECT MAX(version) FROM schema_versions"))[0]);
        Assert.Equal(1L, (await Column(connection, "SELECT COUNT(*) FROM notes"))[0]);
    }

    private static async Task Apply(SqliteConnection connection, IReadOnlyList<string> steps)
    {
        await using var transaction = (DbTransaction)connection.BeginTransaction();
        await SchemaMigrations.ApplyAsync(connection, transaction, steps, DateTime.UtcNow, CancellationToken.None);
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Reads the first column of each row. SQLite integers arrive as long, which is why the
    /// expected values are written 1L and 3L.
    /// </summary>
    private static async Task<List<object?>> Column(SqliteConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        var values = new List<object?>();
        while (await reader.ReadAsync()) values.Add(reader.IsDBNull(0) ? null : reader.GetValue(0));
        return values;
    }
}
