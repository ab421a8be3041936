using System.Diagnostics;

namespace Crossquest.AccountService;

/// <summary>
/// One line per request: method, path, status and time. Never the query string, which carries the
/// session key or the device's proof; the framework's own request lines are switched off for that reason.
/// </summary>
public static class RequestLog
{
    public const string Category = "Crossquest.AccountService.Requests";

    public static IApplicationBuilder UseRequestLog(this IApplicationBuilder app)
    {
        var logger = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger(Category);
        return app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context);
            }
            finally
            {
                logger.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms", context.Request.Method,
                    context.Request.Path.Value, context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        });
    }
}
