namespace Crossquest.AccountService;

/// <summary>The configuration section "AccountService".</summary>
public sealed class AccountServiceOptions
{
    public const string Section = "AccountService";

    /// <summary>Mixed into every device's proof; comes from the configuration, never from source.</summary>
    public string SharedKey { get; set; } = "";

    public string Database { get; set; } = "crossquest-accounts.db";

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Time for one unit of energy to refill.</summary>
    public TimeSpan EnergySpan { get; set; } = TimeSpan.FromMinutes(30);

    public int EnergyMax { get; set; } = 3;

    /// <summary>Requests per second one account may make once its burst is used up.</summary>
    public int RequestsPerSecond { get; set; } = 10;

    public int RequestBurst { get; set; } = 30;

    /// <summary>The reason the options cannot run a service, or null when they can.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(SharedKey))
            return $"The account service needs a shared key and has none. Set {Section}:SharedKey " +
                   $"(command line --{Section}:SharedKey=..., or the environment variable {Section}__SharedKey).";
        if (SharedKey.Length < 32 || SharedKey.Any(c => c < 0x21 || c > 0x7e))
            return $"{Section}:SharedKey must be at least 32 printable ASCII characters without spaces.";
        if (string.IsNullOrWhiteSpace(Database)) return $"{Section}:Database names no file.";
        if (TokenLifetime <= TimeSpan.Zero) return $"{Section}:TokenLifetime must be positive.";
        if (EnergySpan <= TimeSpan.Zero) return $"{Section}:EnergySpan must be positive.";
        if (EnergyMax < 1) return $"{Section}:EnergyMax must be at least 1.";
        if (RequestsPerSecond < 1 || RequestBurst < 1) return $"{Section}:RequestsPerSecond and RequestBurst must be at least 1.";
        return null;
    }
}
