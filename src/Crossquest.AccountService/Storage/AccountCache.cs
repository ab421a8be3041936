using System.Collections.Concurrent;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// The rows this instance last read or wrote, by account, so a change can skip reading its account: the write that
/// follows holds only if the stored row is still the cached one, and another instance's change makes it fall back to a
/// fresh read. Bounded: past its capacity a quarter of the entries go.
/// </summary>
public sealed class AccountCache(int capacity)
{
    private readonly ConcurrentDictionary<string, AccountRow> rows = new(StringComparer.Ordinal);

    // Never below the true count (an add that lost a race still counted), so the bound holds.
    private int count;

    public AccountRow? Find(string accountId) => rows.GetValueOrDefault(accountId);

    public void Keep(AccountRow row)
    {
        if (capacity == 0) return;
        var added = false;
        rows.AddOrUpdate(row.AccountId, _ => { added = true; return row; }, (_, _) => row);
        if (added && Interlocked.Increment(ref count) > capacity) MakeRoom();
    }

    public void Forget(string accountId)
    {
        if (rows.TryRemove(accountId, out _)) Interlocked.Decrement(ref count);
    }

    private void MakeRoom()
    {
        foreach (var accountId in rows.Keys.Take(Math.Max(1, capacity / 4)).ToList()) Forget(accountId);
        Volatile.Write(ref count, rows.Count);
    }
}
