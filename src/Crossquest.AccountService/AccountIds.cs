namespace Crossquest.AccountService;

/// <summary>The account ids the service accepts: short and plain, so they are safe in keys, logs and partitions.</summary>
public static class AccountIds
{
    public const int MaxLength = 64;

    public static bool IsWellFormed(string? accountId) =>
        !string.IsNullOrEmpty(accountId) && accountId.Length <= MaxLength && accountId.All(IsAllowed);

    private static bool IsAllowed(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.';
}
