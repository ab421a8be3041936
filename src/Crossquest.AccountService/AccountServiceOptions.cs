using Npgsql;

namespace Crossquest.AccountService;

/// <summary>The configuration section "AccountService".</summary>
public sealed class AccountServiceOptions
{
    public const string Section = "AccountService";
    public const string SqliteStore = "sqlite";
    public const string PostgresStore = "postgres";

    /// <summary>Mixed into every device's proof; comes from the configuration, never from source.</summary>
    public string SharedKey { get; set; } = "";

    /// <summary>Where the accounts live: "sqlite" (one file, one machine) or "postgres" (a server several instances share).</summary>
    public string Store { get; set; } = SqliteStore;

    /// <summary>The SQLite file.</summary>
    public string Database { get; set; } = "crossquest-accounts.db";

    /// <summary>
    /// Every commit waits until the database has synced it to the disk. Off by default: an acknowledged change then
    /// survives the service being killed (it is in the operating system's or the database server's hands), and only a
    /// power cut, or a crash of the database server itself, can take the last moments.
    /// </summary>
    public bool SyncEveryCommit { get; set; }

    /// <summary>The PostgreSQL connection string; it carries a password, so it is never logged or echoed.</summary>
    public string ConnectionString { get; set; } = "";

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Live sessions one account keeps; a sign-in beyond them revokes the oldest at once.</summary>
    public int SessionsPerAccount { get; set; } = 5;

    /// <summary>How often expired sessions of every account are removed.</summary>
    public TimeSpan SessionSweepInterval { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>Time for one unit of energy to refill.</summary>
    public TimeSpan EnergySpan { get; set; } = TimeSpan.FromMinutes(30);

    public int EnergyMax { get; set; } = 3;

    /// <summary>Requests per second one account may make once its burst is used up.</summary>
    public int RequestsPerSecond { get; set; } = 10;

    public int RequestBurst { get; set; } = 30;

    /// <summary>Requests per second one remote address may make once its burst is used up, whatever ids it sends.</summary>
    public int AddressRequestsPerSecond { get; set; } = 100;

    public int AddressRequestBurst { get; set; } = 200;

    /// <summary>The most addresses and accounts the limiter keeps a bucket for; beyond it, the idlest are dropped.</summary>
    public int LimiterCapacity { get; set; } = 100_000;

    public const int DefaultCachedAccounts = 100_000;

    /// <summary>
    /// Accounts whose rows an instance keeps, so most changes write without reading first (each write checks the row is
    /// still as kept, so instances sharing a database stay exact); 0 keeps none.
    /// </summary>
    public int CachedAccounts { get; set; } = DefaultCachedAccounts;

    /// <summary>Request lines written per second at most; the rest are counted in one summary line a second.</summary>
    public int RequestLogLinesPerSecond { get; set; } = 50;

    /// <summary>Where OpenTelemetry sends metrics and traces (OTLP, e.g. http://127.0.0.1:4317); empty: nowhere.</summary>
    public string OtlpEndpoint { get; set; } = "";

    /// <summary>Serve the metrics for a Prometheus scrape at "/metrics".</summary>
    public bool PrometheusScrape { get; set; }

    /// <summary>"text" (one readable line per entry) or "json" (one JSON object per line, for a log collector).</summary>
    public string LogFormat { get; set; } = "text";

    /// <summary>The reason the options cannot run a service, or null when they can.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(SharedKey))
            return $"The account service needs a shared key and has none. Set {Section}:SharedKey " +
                   $"(command line --{Section}:SharedKey=..., or the environment variable {Section}__SharedKey).";
        if (SharedKey.Length < 32 || SharedKey.Any(c => c < 0x21 || c > 0x7e))
            return $"{Section}:SharedKey must be at least 32 printable ASCII characters without spaces.";
        if (Store is not (SqliteStore or PostgresStore))
            return $"{Section}:Store must be \"{SqliteStore}\" or \"{PostgresStore}\".";
        if (Store == SqliteStore && string.IsNullOrWhiteSpace(Database)) return $"{Section}:Database names no file.";
        if (Store == PostgresStore && ConnectionProblem() is { } connection) return connection;
        if (TokenLifetime <= TimeSpan.Zero) return $"{Section}:TokenLifetime must be positive.";
        if (SessionsPerAccount < 1) return $"{Section}:SessionsPerAccount must be at least 1.";
        if (SessionSweepInterval <= TimeSpan.Zero) return $"{Section}:SessionSweepInterval must be positive.";
        if (EnergySpan <= TimeSpan.Zero) return $"{Section}:EnergySpan must be positive.";
        if (EnergyMax < 1) return $"{Section}:EnergyMax must be at least 1.";
        if (RequestsPerSecond < 1 || RequestBurst < 1 || AddressRequestsPerSecond < 1 || AddressRequestBurst < 1)
            return $"{Section}:RequestsPerSecond, RequestBurst, AddressRequestsPerSecond and AddressRequestBurst must be at least 1.";
        if (LimiterCapacity < 100) return $"{Section}:LimiterCapacity must be at least 100.";
        if (CachedAccounts < 0) return $"{Section}:CachedAccounts must be 0 or more.";
        if (RequestLogLinesPerSecond < 1) return $"{Section}:RequestLogLinesPerSecond must be at least 1.";
        if (OtlpEndpoint.Length > 0 && !(Uri.TryCreate(OtlpEndpoint, UriKind.Absolute, out var otlp) && otlp.Scheme is "http" or "https"))
            return $"{Section}:OtlpEndpoint must be an http:// or https:// address, such as http://127.0.0.1:4317.";
        if (LogFormat is not ("text" or "json")) return $"{Section}:LogFormat must be \"text\" or \"json\".";
        return null;
    }

    // The message never repeats the string: it may hold a password.
    private string? ConnectionProblem()
    {
        if (string.IsNullOrWhiteSpace(ConnectionString))
            return $"{Section}:Store is \"{PostgresStore}\" but there is no connection string. Set {Section}:ConnectionString " +
                   $"(the environment variable {Section}__ConnectionString keeps it off the command line), " +
                   "such as Host=127.0.0.1;Port=5432;Database=crossquest;Username=crossquest;Password=...";
        try
        {
            _ = new NpgsqlConnectionStringBuilder(ConnectionString);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or KeyNotFoundException)
        {
            return $"{Section}:ConnectionString is not a PostgreSQL connection string (Host=...;Database=...;Username=...;Password=...).";
        }
    }
}
