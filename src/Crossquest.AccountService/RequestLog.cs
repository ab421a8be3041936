using System.Diagnostics;

namespace Crossquest.AccountService;

/// <summary>
/// One line per request: method, path, status and time. Never the query string, which carries the session
/// key or the device's proof; the framework's own request lines are switched off for that reason. Under a
/// flood, at most RequestLogLinesPerSecond lines a second are written; the rest are counted, by status, in
/// one summary line when the second is over.
/// </summary>
public sealed class RequestLog
{
    public const string Category = "Crossquest.AccountService.Requests";

    private readonly ILogger logger;
    private readonly TimeProvider clock;
    private readonly int linesPerSecond;
    private readonly Dictionary<int, int> leftOut = new();
    private long windowStart;
    private int written;

    public RequestLog(ILoggerFactory logs, TimeProvider clock, AccountServiceOptions options)
    {
        logger = logs.CreateLogger(Category);
        this.clock = clock;
        linesPerSecond = options.RequestLogLinesPerSecond;
        windowStart = clock.GetTimestamp();
    }

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var status = context.Response.StatusCode;
            var (write, summary) = Admit(status);
            if (summary is { } counts)
                logger.LogWarning("{LeftOut} request lines left out in the last {Seconds:0.0} s ({Statuses})", counts.Total, counts.Seconds, counts.Statuses);
            if (write)
                logger.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms", context.Request.Method,
                    context.Request.Path.Value, status, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    private (bool Write, (int Total, double Seconds, string Statuses)? Summary) Admit(int status)
    {
        lock (leftOut)
        {
            var now = clock.GetTimestamp();
            (int, double, string)? summary = null;
            var elapsed = clock.GetElapsedTime(windowStart, now);
            if (elapsed >= TimeSpan.FromSeconds(1))
            {
                if (leftOut.Count > 0)
                    summary = (leftOut.Values.Sum(), elapsed.TotalSeconds,
                        string.Join(", ", leftOut.OrderBy(s => s.Key).Select(s => $"{s.Key} x {s.Value}")));
                leftOut.Clear();
                windowStart = now;
                written = 0;
            }
            if (written < linesPerSecond)
            {
                written++;
                return (true, summary);
            }
            leftOut[status] = leftOut.GetValueOrDefault(status) + 1;
            return (false, summary);
        }
    }
}
