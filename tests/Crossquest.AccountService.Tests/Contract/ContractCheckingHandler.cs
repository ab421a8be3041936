namespace Crossquest.AccountService.Tests.Contract;

/// <summary>
/// Sits under every test's HTTP client: each answer from the service is checked against the service's OpenAPI
/// document before the test sees it, so every request of the suite is also a contract test. A violation throws.
/// </summary>
public sealed class ContractCheckingHandler() : DelegatingHandler(new HttpClientHandler())
{
    // Read once per test run from a service of its own, so no test's request log or limits see the fetch; a read that
    // failed is tried again by the next test rather than failing every test after it.
    private static readonly Lock loading = new();
    private static Task<OpenApiContract>? document;

    private static Task<OpenApiContract> Document()
    {
        lock (loading)
        {
            if (document is null || document.IsFaulted || document.IsCanceled) document = LoadAsync();
            return document;
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var response = await base.SendAsync(request, cancel);
        var path = request.RequestUri!.AbsolutePath;
        if (!path.StartsWith("/api/", StringComparison.Ordinal)) return response;

        var contract = await Document();
        var body = await response.Content.ReadAsStringAsync(cancel);
        var violation = contract.FindViolation(request.Method, path, (int)response.StatusCode,
            response.Content.Headers.ContentType?.MediaType, body);
        if (violation is not null) throw new ContractViolationException(violation);
        return response;
    }

    private static async Task<OpenApiContract> LoadAsync()
    {
        await using var database = await TestDatabase.CreateAsync(AccountServiceOptions.SqliteStore);
        await using var service = await LoopbackAccountService.StartAsync(database.Settings);
        using var http = new HttpClient();
        return new OpenApiContract(await http.GetStringAsync(new Uri(service.BaseAddress, ServiceDescription.Path)));
    }
}
