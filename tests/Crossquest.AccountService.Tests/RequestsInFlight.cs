using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;

namespace Crossquest.AccountService.Tests;

/// <summary>
/// Counts the requests inside the service's pipeline, from its outermost step: a client has its answer before the
/// service's own steps after it (the request log's line, its budget) have run, so a test waits for none in flight.
/// </summary>
public sealed class RequestsInFlight : IStartupFilter
{
    private int count;

    public int Count => Volatile.Read(ref count);

    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
    {
        app.Use(async (context, inner) =>
        {
            Interlocked.Increment(ref count);
            try
            {
                await inner(context);
            }
            finally
            {
                Interlocked.Decrement(ref count);
            }
        });
        next(app);
    };
}
