using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Crossquest.AccountService.Telemetry;

namespace Crossquest.AccountService.Limits;

/// <summary>
/// The request limits of "/api": first per remote address, whatever account ids it sends (so fresh ids
/// gain nothing), then per account id. A refusal is 429 with Retry-After in whole seconds.
/// </summary>
public sealed class RequestLimits(AccountServiceOptions options, TimeProvider clock)
{
    public TokenBuckets Addresses { get; } =
        new(options.AddressRequestsPerSecond, options.AddressRequestBurst, options.LimiterCapacity, clock);

    public TokenBuckets Accounts { get; } = new(options.RequestsPerSecond, options.RequestBurst, options.LimiterCapacity, clock);

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (!context.Request.Path.StartsWithSegments("/api"))
        {
            await next(context);
            return;
        }
        if (!Addresses.TryTake(AddressKey(context.Connection.RemoteIpAddress), out var wait))
        {
            ServiceTelemetry.Refusals.Add(1, new KeyValuePair<string, object?>("limit", "address"));
            await RefuseAsync(context, wait, "Too many requests from this address");
            return;
        }
        var accountId = context.Request.Query["userId"].ToString();
        if (AccountIds.IsWellFormed(accountId) && !Accounts.TryTake(accountId, out wait))
        {
            ServiceTelemetry.Refusals.Add(1, new KeyValuePair<string, object?>("limit", "account"));
            await RefuseAsync(context, wait, "Too many requests for this account");
            return;
        }
        await next(context);
    }

    /// <summary>An IPv4 address as it is; an IPv6 one by its /64 network, since one host may hold a whole /64.</summary>
    public static string AddressKey(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    private static Task RefuseAsync(HttpContext context, TimeSpan wait, string what)
    {
        var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        return context.Response.WriteAsync($"{what}; try again in {seconds} s.", context.RequestAborted);
    }
}
