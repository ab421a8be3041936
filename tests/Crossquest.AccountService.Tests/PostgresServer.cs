using Npgsql;

namespace Crossquest.AccountService.Tests;

/// <summary>
/// The PostgreSQL server the tests may use: the connection string in CROSSQUEST_TEST_POSTGRES, which
/// tools/postgres/with-throwaway-cluster.sh (and so .ci/run) sets. Without a reachable one the PostgreSQL
/// tests skip, saying why.
/// </summary>
public static class PostgresServer
{
    public const string Variable = "CROSSQUEST_TEST_POSTGRES";

    private static readonly Lazy<string?> Problem = new(Probe);

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable);

    /// <summary>Why there is no server to test against, or null when there is one.</summary>
    public static string? Unavailable => Problem.Value;

    /// <summary>Skips the calling test when there is no server.</summary>
    public static void Require() => Skip.If(Unavailable is not null, Unavailable);

    private static string? Probe()
    {
        if (string.IsNullOrWhiteSpace(ConnectionString))
            return $"No PostgreSQL server: {Variable} is not set. Run the tests under tools/postgres/with-throwaway-cluster.sh (as .ci/run does).";
        try
        {
            var builder = new NpgsqlConnectionStringBuilder(ConnectionString) { Timeout = 5 };
            using var connection = new NpgsqlConnection(builder.ConnectionString);
            connection.Open();
            using var command = new NpgsqlCommand("SELECT 1", connection);
            command.ExecuteScalar();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or TimeoutException)
        {
            return $"The PostgreSQL server in {Variable} is not reachable: {e.Message}";
        }
    }
}
