using VuzuziRavove;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// Everything the service keeps. Each call is atomic on its own, also when several service
/// instances share the store, so instances can stay stateless.
/// </summary>
public interface IAccountStore
{
    /// <summary>Brings the schema to this service's version, step by step; refuses a database that is newer.</summary>
    Task InitializeAsync(CancellationToken cancel);

    /// <summary>Throws when the database cannot answer now.</summary>
    Task CheckAsync(CancellationToken cancel);

    /// <summary>
    /// Adds the session and, in the same write, removes the account's expired sessions and all but its
    /// <paramref name="keep"/> newest live ones (the new one among them).
    /// </summary>
    Task AddSessionAsync(Session session, DateTime nowUtc, int keep, CancellationToken cancel);

    Task<Session?> FindSessionAsync(string keyHash, CancellationToken cancel);

    /// <summary>Removes at most <paramref name="most"/> expired sessions of any account; answers how many went.</summary>
    Task<int> DeleteExpiredSessionsAsync(DateTime nowUtc, int most, CancellationToken cancel);

    Task<UserData?> FindUserAsync(string accountId, CancellationToken cancel);

    /// <summary>Adds the user unless the account has one already; answers the user the account now has.</summary>
    Task<UserData> AddUserAsync(UserData user, CancellationToken cancel);

    /// <summary>
    /// Reads the account, lets <paramref name="change"/> decide and modify it, and writes it back when it
    /// was changed, all as one transaction. The account is null when it has no user.
    /// </summary>
    Task<T> ChangeAccountAsync<T>(string accountId, Func<AccountState?, T> change, CancellationToken cancel);

    /// <summary>
    /// As <see cref="ChangeAccountAsync{T}"/>, for the holder of a session: the change is made only while the session
    /// whose key hashes to <paramref name="keyHash"/> is the account's and valid at <paramref name="nowUtc"/>, checked in
    /// the same write; answers null, changing nothing, when it is not. <paramref name="change"/> may be asked more than
    /// once (again from the stored row when the one it was first given turns out to be out of date), so it decides from
    /// the state it is given alone.
    /// </summary>
    Task<T?> ChangeSignedInAccountAsync<T>(string accountId, string keyHash, DateTime nowUtc, Func<AccountState?, T> change,
        CancellationToken cancel) where T : class;
}
