using RestClient;

namespace Crossquest.Tools.Load;

/// <summary>What one load run does: which request, how many clients, how many requests in all, against which instances.</summary>
public sealed record LoadOptions(IReadOnlyList<Uri> Urls, int Clients, int Requests, string Endpoint, string? CertificatePath)
{
    public const int MaxClients = 64;
    public const int MaxRequests = 5_000_000;
    public const string SharedKeyVariable = "CROSSQUEST_SHARED_KEY";

    /// <summary>
    /// The endpoints it can drive. "Authenticate" signs each client in again and again with its real proof (each sign-in
    /// a write); "noop" is the service's fixed text, which touches no account; "CompleteLevel"
    /// sends a StartGame before each completion (untimed) so that every completion is a real one; "flood" sends
    /// wrong proofs to "/api/Authenticate", each with a fresh account id, as an attacker would.
    /// </summary>
    public static readonly string[] Endpoints = ["Authenticate", "GetUser", "StartGame", "CompleteLevel", "noop", "flood"];

    /// <summary>The endpoints that need no account, and so no shared key.</summary>
    public bool NeedsAccounts => Endpoint is not ("noop" or "flood");

    public static LoadOptions Parse(string[] args, string usage)
    {
        var arguments = new ToolArguments(args, usage, "--url", "--clients", "--requests", "--endpoint", "--cert");
        if (arguments.Inputs.Count > 0) throw arguments.Fault($"unexpected argument {arguments.Inputs[0]}");
        var urls = new List<Uri>();
        foreach (var url in arguments.Required("--url").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var address)) throw arguments.Fault($"'{url}' is not an address");
            if (!Loopback.IsLoopbackHost(address.Host))
                throw arguments.Fault($"the load tool drives only a service on this machine; '{address.Host}' is not a loopback address");
            urls.Add(address);
        }
        if (urls.Count == 0) throw arguments.Fault("--url names no address");
        var clients = Number(arguments, "--clients", 4, MaxClients);
        var requests = Number(arguments, "--requests", 1000, MaxRequests);
        var endpoint = arguments.Optional("--endpoint") ?? "GetUser";
        if (!Endpoints.Contains(endpoint)) throw arguments.Fault($"--endpoint must be one of {string.Join(", ", Endpoints)}");
        if (requests < clients) throw arguments.Fault("--requests must be at least --clients");
        return new LoadOptions(urls, clients, requests, endpoint, arguments.Optional("--cert"));
    }

    private static int Number(ToolArguments arguments, string option, int fallback, int max)
    {
        if (arguments.Optional(option) is not { } text) return fallback;
        return int.TryParse(text, out var n) && n >= 1 && n <= max ? n : throw arguments.Fault($"{option} must be a whole number from 1 to {max}");
    }
}
