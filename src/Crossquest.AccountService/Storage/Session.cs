namespace Crossquest.AccountService.Storage;

/// <summary>A session as stored: only the hash of its key is kept.</summary>
public sealed record Session(string Id, string AccountId, string KeyHash, DateTime ValidUntilUtc);
