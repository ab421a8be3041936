/*
 * Builds the OpenAPI description from two sources: metadata that the Answers methods attach to
 * each endpoint, and transformers that Add registers and the framework runs when it generates the
 * document. Add belongs to service registration and Map to the built app. The schema transformer
 * tightens the document types, then Describe completes the whole document, relying on the
 * responses that Answers declared. None of this changes how a request is handled, except that Add
 * also sets the JSON options replies are written with.
 */
using System.Globalization;
using Microsoft.OpenApi;
using Scalar.AspNetCore;
using VuzuziRavove;

namespace Crossquest.AccountService;

/// <summary>
/// The OpenAPI document of the five requests, at "/openapi/v1.json": every status each can answer, the two kinds of
/// token as security schemes, and the documents' members as the replies really carry them.
/// </summary>
public static class ServiceDescription
{
    /// <summary>
    /// Inside this class the plain name Path means this route, not System.IO.Path.
    /// </summary>
    public const string Path = "/openapi/v1.json";
    public const string Tag = "Accounts";
    /// <summary>
    /// This and SessionKey are the keys under which Describe stores the schemes and by which each
    /// operation refers to them, so both uses must agree.
    /// </summary>
    public const string DeviceProof = "deviceProof";
    public const string SessionKey = "sessionKey";

    /// <summary>Statuses any request may meet before its handler runs, answered with an empty body.</summary>
    private static readonly (int Status, string Description)[] BeforeTheHandler =
    [
        (StatusCodes.Status405MethodNotAllowed, "Only POST is answered."),
        (StatusCodes.Status414UriTooLong, "The request line is longer than the server accepts."),
    ];

    public static void Add(IServiceCollection services)
    {
        // The schema generator reads the same HTTP JSON options as the endpoints, so member names
        // and number types in the description follow the replies.
        services.ConfigureHttpJsonOptions(json => ReplyJson.CopyTo(json.SerializerOptions));
        services.AddOpenApi(openApi =>
        {
            openApi.AddSchemaTransformer((schema, context, _) =>
            {
                // Every member of a document is always sent, and nothing else is.
                if (context.JsonTypeInfo.Kind == System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object &&
                    schema.Properties is { Count: > 0 } properties && context.JsonTypeInfo.Type.Namespace == "VuzuziRavove")
                {
                    // Only object types in this exact namespace get here; a document type moved
                    // elsewhere would silently have its members described as optional again.
                    schema.Required = new HashSet<string>(properties.Keys);
                    schema.AdditionalPropertiesAllowed = false;
                }
                return Task.CompletedTask;
            });
            openApi.AddDocumentTransformer((document, _, _) =>
            {
                Describe(document);
                return Task.CompletedTask;
            });
        });
    }

    /// <summary>The page to try the requests on, served only in Development.</summary>
    public const string PagePath = "/api-docs";

    public static void Map(WebApplication app)
    {
        // The route that serves the document is kept out of the document. It is mapped in every
        // environment, unlike the page below.
        app.MapOpenApi(Path).ExcludeFromDescription();
        if (app.Environment.IsDevelopment())
            app.MapScalarApiReference(PagePath, page => page.WithTitle("Crossquest account service").WithOpenApiRoutePattern(Path));
    }

    /// <summary>
    /// Runs after the endpoints have been collected, so it can edit their operations; titles, tags
    /// and schemes are replaced outright, while responses are added to.
    /// </summary>
    private static void Describe(OpenApiDocument document)
    {
        document.Info.Title = "Crossquest account service";
        document.Info.Description =
            "Keeps each player's level and energy. Every request names the account in the query (userId) and carries a token: " +
            "the device's proof for /api/Authenticate, a session key for the others. Refusals are plain text; 429 and 503 carry Retry-After.";
        document.Info.License = new OpenApiLicense { Name = "MIT", Identifier = "MIT" };
        // Paths begin with a slash, so a server URL that ended in one would join to "//api/...".
        foreach (var server in document.Servers ?? [])
            server.Url = server.Url?.TrimEnd('/');
        document.Tags = new HashSet<OpenApiTag> { new() { Name = Tag, Description = "The player's account: sign-in, level and energy." } };
        document.Components ??= new OpenApiComponents();
        // Both schemes use the same query parameter, "token"; only the scheme chosen for an
        // operation tells a reader which kind of value it expects.
        document.Components.SecuritySchemes = new Dictionary<string, IOpenApiSecurityScheme>
        {
            [DeviceProof] = new OpenApiSecurityScheme
            {
                Type = SecuritySchemeType.ApiKey, In = ParameterLocation.Query, Name = "token",
                Description = "The device's proof: the SHA-256 digest, in hex, of the account id followed by the shared key.",
            },
            [SessionKey] = new OpenApiSecurityScheme
            {
                Type = SecuritySchemeType.ApiKey, In = ParameterLocation.Query, Name = "token",
                Description = "The key of a session token that /api/Authenticate answered, until its ValidUntil.",
            },
        };
        foreach (var (path, item) in document.Paths)
        foreach (var operation in item.Operations?.Values ?? Enumerable.Empty<OpenApiOperation>())
        {
            // The choice rests on the path's ending, case included: "/api/Authenticate" takes the
            // proof and every other path the session key. Renaming that route, or adding another
            // that takes the proof, needs a change here.
            var scheme = path.EndsWith("/Authenticate", StringComparison.Ordinal) ? DeviceProof : SessionKey;
            // The empty list holds scopes, which an API key does not have. Passing the document
            // lets the reference resolve to the scheme stored above.
            operation.Security = [new OpenApiSecurityRequirement { [new OpenApiSecuritySchemeReference(scheme, document)] = [] }];
            // The token is described by the security scheme, not as a parameter of its own.
            operation.Parameters = operation.Parameters?.Where(p => p.Name != "token").ToList();
            // The indexer overwrites an entry with the same status, where Add would throw.
            foreach (var (status, description) in BeforeTheHandler)
                operation.Responses![Code(status)] = new OpenApiResponse { Description = description };
            // Only a response already declared, normally through Answers, gets the header; an
            // absent status is skipped. The minimum of 1 matches RequestLimits, which rounds up: a
            // wait of 0.2 s is sent as 1.
            foreach (var status in new[] { StatusCodes.Status429TooManyRequests, StatusCodes.Status503ServiceUnavailable })
                if (operation.Responses!.GetValueOrDefault(Code(status)) is OpenApiResponse open)
                    open.Headers = new Dictionary<string, IOpenApiHeader>
                    {
                        ["Retry-After"] = new OpenApiHeader
                        {
                            Description = "Whole seconds to wait before trying again.",
                            Schema = new OpenApiSchema { Type = JsonSchemaType.Integer, Minimum = "1" },
                        },
                    };
        }
    }

    /// <summary>
    /// OpenAPI keys responses by text, so 429 is looked up as "429".
    /// </summary>
    private static string Code(int status) => status.ToString(CultureInfo.InvariantCulture);

    /// <summary>The success document and the refusals of one request; every one may also be rate limited or meet a store that is down.</summary>
    public static RouteHandlerBuilder Answers<T>(this RouteHandlerBuilder endpoint, string name, string summary, params int[] refusals)
    {
        // Declares metadata only: nothing checks that the handler really answers these statuses or
        // this type, so the list must be kept in step with it. The name becomes the operation's id
        // and must be unique among endpoints.
        endpoint.WithName(name).WithTags(Tag).WithSummary(summary).Produces<T>(StatusCodes.Status200OK, "application/json");
        // Callers pass only their own refusals. AnswersUsers passes 400 and 401, so its operation
        // lists 200, 400, 401, 429 and 503, and Describe then adds 405 and 414.
        foreach (var status in refusals.Append(StatusCodes.Status429TooManyRequests).Append(StatusCodes.Status503ServiceUnavailable))
            endpoint.Produces<string>(status, "text/plain");
        return endpoint;
    }

    public static RouteHandlerBuilder AnswersUsers(this RouteHandlerBuilder endpoint, string name, string summary) =>
        endpoint.Answers<UserData[]>(name, summary, StatusCodes.Status400BadRequest, StatusCodes.Status401Unauthorized);

    /// <summary>
    /// The success body is a bare JSON number, not an object, so the schema transformer leaves it
    /// alone.
    /// </summary>
    public static RouteHandlerBuilder AnswersLevel(this RouteHandlerBuilder endpoint, string name, string summary) =>
        endpoint.Answers<int>(name, summary, StatusCodes.Status400BadRequest, StatusCodes.Status401Unauthorized,
            StatusCodes.Status404NotFound, StatusCodes.Status409Conflict);
}
