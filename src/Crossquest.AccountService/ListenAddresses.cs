using RestClient;

namespace Crossquest.AccountService;

/// <summary>Plain HTTP carries session keys in the clear, so the service accepts it only on loopback addresses.</summary>
public static class ListenAddresses
{
    /// <summary>The first configured plain-HTTP address that is not loopback, or null when there is none.</summary>
    public static string? PlainHttpBeyondLoopback(IConfiguration configuration)
    {
        var addresses = new List<string>();
        addresses.AddRange(Split(configuration["urls"]));
        addresses.AddRange(Split(configuration["http_ports"]).Select(port => "http://*:" + port));
        addresses.AddRange(configuration.GetSection("Kestrel:Endpoints").GetChildren()
            .Select(endpoint => endpoint["Url"]).OfType<string>());
        return addresses.FirstOrDefault(a => IsPlainHttp(a) && !IsLoopback(a));
    }

    private static IEnumerable<string> Split(string? list) =>
        (list ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static bool IsPlainHttp(string address) => address.StartsWith("http://", StringComparison.OrdinalIgnoreCase);

    private static bool IsLoopback(string address)
    {
        try
        {
            var binding = BindingAddress.Parse(address);
            return binding.IsUnixPipe || Loopback.IsLoopbackHost(binding.Host);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
