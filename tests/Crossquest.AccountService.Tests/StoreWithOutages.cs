/*
 * Passes store calls on to the wrapped store through one gate, Up, which looks at Down each time.
 * While Down is true the wrapped store is not called at all, so its data stays as it was and is
 * there again once Down is false. Disposal goes round the gate, so clean-up still works during an
 * outage.
 */
using System.Data.Common;
using Crossquest.AccountService.Storage;
using VuzuziRavove;

namespace Crossquest.AccountService.Tests;

/// <summary>The real store, with a switch that makes every call fail as a store that has gone away does.</summary>
public sealed class StoreWithOutages(IAccountStore store) : IAccountStore, IAsyncDisposable
{
    public bool Down { get; set; }

    /// <summary>
    /// Takes a delegate so that the real call does not begin when the store is down. The exception
    /// is thrown at once, not through a returned task; a caller that awaits the call directly sees
    /// no difference.
    /// </summary>
    private T Up<T>(Func<T> call) => Down ? throw new StoreDownException() : call();

    public Task InitializeAsync(CancellationToken cancel) => Up(() => store.InitializeAsync(cancel));
    public Task CheckAsync(CancellationToken cancel) => Up(() => store.CheckAsync(cancel));
    public Task AddSessionAsync(Session session, DateTime nowUtc, int keep, CancellationToken cancel) =>
        Up(() => store.AddSessionAsync(session, nowUtc, keep, cancel));
    public Task<Session?> FindSessionAsync(string keyHash, CancellationToken cancel) => Up(() => store.FindSessionAsync(keyHash, cancel));
    public Task<int> DeleteExpiredSessionsAsync(DateTime nowUtc, int most, CancellationToken cancel) =>
        Up(() => store.DeleteExpiredSessionsAsync(nowUtc, most, cancel));
    public Task<UserData?> FindUserAsync(string accountId, CancellationToken cancel) => Up(() => store.FindUserAsync(accountId, cancel));
    public Task<UserData> AddUserAsync(UserData user, CancellationToken cancel) => Up(() => store.AddUserAsync(user, cancel));
    public Task<T> ChangeAccountAsync<T>(string accountId, Func<AccountState?, T> change, CancellationToken cancel) =>
        Up(() => store.ChangeAccountAsync(accountId, change, cancel));
    public Task<T?> ChangeSignedInAccountAsync<T>(string accountId, string keyHash, DateTime nowUtc, Func<AccountState?, T> change,
        CancellationToken cancel) where T : class =>
        Up(() => store.ChangeSignedInAccountAsync(accountId, keyHash, nowUtc, change, cancel));

    public ValueTask DisposeAsync() => store is IAsyncDisposable disposable ? disposable.DisposeAsync() : ValueTask.CompletedTask;

    /// <summary>
    /// Derives from DbException, the base class of ADO.NET provider errors, so handlers for that
    /// type catch it.
    /// </summary>
    private sealed class StoreDownException() : DbException("The database server closed the connection.");
}
