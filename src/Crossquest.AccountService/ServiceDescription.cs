using Crossquest.Engine;
using VuzuziRavove;

namespace Crossquest.AccountService;

/// <summary>The OpenAPI document of the five requests, at "/openapi/v1.json", with every status each can answer.</summary>
public static class ServiceDescription
{
    public const string Path = "/openapi/v1.json";

    public static void Add(IServiceCollection services)
    {
        // The schemas follow the replies' own JSON settings: public fields, members under their own names.
        services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.IncludeFields = Json.Documents.IncludeFields;
            json.SerializerOptions.PropertyNamingPolicy = Json.Documents.PropertyNamingPolicy;
            json.SerializerOptions.NumberHandling = Json.Documents.NumberHandling;
        });
        services.AddOpenApi(openApi => openApi.AddDocumentTransformer((document, _, _) =>
        {
            document.Info.Title = "Crossquest account service";
            document.Info.Description =
                "Every request names the account in the query (userId) and carries a token: the device's proof for " +
                "/api/Authenticate, a session key for the others. Refusals are plain text; 429 carries Retry-After.";
            return Task.CompletedTask;
        }));
    }

    public static void Map(WebApplication app) => app.MapOpenApi(Path).ExcludeFromDescription();

    /// <summary>The success document and the refusals of one request; every one of them may also be rate limited.</summary>
    public static RouteHandlerBuilder Answers<T>(this RouteHandlerBuilder endpoint, string summary, params int[] refusals)
    {
        endpoint.WithSummary(summary).Produces<T>(StatusCodes.Status200OK, "application/json");
        foreach (var status in refusals.Append(StatusCodes.Status429TooManyRequests))
            endpoint.Produces<string>(status, "text/plain");
        return endpoint;
    }

    public static RouteHandlerBuilder AnswersUsers(this RouteHandlerBuilder endpoint, string summary) =>
        endpoint.Answers<UserData[]>(summary, StatusCodes.Status400BadRequest, StatusCodes.Status401Unauthorized);

    public static RouteHandlerBuilder AnswersLevel(this RouteHandlerBuilder endpoint, string summary) =>
        endpoint.Answers<int>(summary, StatusCodes.Status400BadRequest, StatusCodes.Status401Unauthorized,
            StatusCodes.Status404NotFound, StatusCodes.Status409Conflict);
}
