using System.Diagnostics;

namespace Crossquest.AccountService.Tests;

/// <summary>
/// Waits for something the service does after the answer a test has seen (a log line, a sweep): as long as a loaded
/// machine needs, and never longer than that.
/// </summary>
public static class Eventually
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Returns once the condition holds; fails, naming what never came, after the limit.</summary>
    public static async Task HoldsAsync(Func<Task<bool>> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!await condition())
        {
            if (watch.Elapsed > Limit) Assert.Fail($"{what} did not happen within {Limit.TotalSeconds} s.");
            await Task.Delay(20);
        }
    }

    public static Task HoldsAsync(Func<bool> condition, string what) => HoldsAsync(() => Task.FromResult(condition()), what);
}
