using RestClient;

namespace Crossquest.Tools.Load;

/// <summary>What one load run does: which request, how many clients, how many requests in all.</summary>
public sealed record LoadOptions(Uri Url, int Clients, int Requests, string Endpoint, string? CertificatePath)
{
    public const int MaxClients = 64;
    public const int MaxRequests = 100_000;
    public const string SharedKeyVariable = "CROSSQUEST_SHARED_KEY";

    /// <summary>The endpoints it can drive; "noop" is the service's health text, which touches no account.</summary>
    public static readonly string[] Endpoints = ["GetUser", "StartGame", "CompleteLevel", "noop"];

    public static LoadOptions Parse(string[] args)
    {
        string? url = null, certificate = null, endpoint = "GetUser";
        int clients = 4, requests = 1000;
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--url": url = Value(); break;
                case "--clients": clients = Number(Value(), "--clients", MaxClients); break;
                case "--requests": requests = Number(Value(), "--requests", MaxRequests); break;
                case "--endpoint": endpoint = Value(); break;
                case "--cert": certificate = Value(); break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (url is null) throw new ArgumentException("--url is required.");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)) throw new ArgumentException($"'{url}' is not an address.");
        if (!Loopback.IsLoopbackHost(address.Host))
            throw new ArgumentException($"The load tool drives only a service on this machine; '{address.Host}' is not a loopback address.");
        if (!Endpoints.Contains(endpoint)) throw new ArgumentException($"--endpoint must be one of {string.Join(", ", Endpoints)}.");
        if (requests < clients) throw new ArgumentException("--requests must be at least --clients.");
        return new LoadOptions(address, clients, requests, endpoint, certificate);
    }

    private static int Number(string text, string option, int max) =>
        int.TryParse(text, out var n) && n >= 1 && n <= max ? n : throw new ArgumentException($"{option} must be a whole number from 1 to {max}.");
}
