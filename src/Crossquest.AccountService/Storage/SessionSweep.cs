using Microsoft.Extensions.Hosting;

namespace Crossquest.AccountService.Storage;

/// <summary>
/// Removes expired sessions of every account on a timer, a batch at a time, so an account that never signs in
/// again leaves no rows behind. A store that is down is tried again at the next tick.
/// </summary>
public sealed class SessionSweep(IAccountStore store, AccountServiceOptions options, TimeProvider clock, ILogger<SessionSweep> log)
    : BackgroundService
{
    public const int Batch = 1000;

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(options.SessionSweepInterval, clock);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping)) await SweepAsync(stopping);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
    }

    /// <summary>One sweep: batches until the expired rows are gone; answers how many were removed.</summary>
    public async Task<int> SweepAsync(CancellationToken cancel)
    {
        var removed = 0;
        try
        {
            int batch;
            do
            {
                batch = await store.DeleteExpiredSessionsAsync(clock.GetUtcNow().UtcDateTime, Batch, cancel);
                removed += batch;
            } while (batch == Batch);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogWarning("Session sweep stopped after {Removed} rows: the store did not answer ({Reason}).", removed, e.Message);
            return removed;
        }
        if (removed > 0) log.LogInformation("Session sweep removed {Removed} expired sessions.", removed);
        return removed;
    }
}
