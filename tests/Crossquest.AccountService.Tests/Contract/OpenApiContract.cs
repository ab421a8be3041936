using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Json.Schema;

namespace Crossquest.AccountService.Tests.Contract;

/// <summary>
/// The service's own OpenAPI document as a checker of answers: is the status documented for that request, and do
/// the content type and the body match what the document says (with a JSON-schema validator).
/// </summary>
public sealed class OpenApiContract
{
    private readonly JsonObject paths;
    private readonly JsonObject componentSchemas;
    private readonly Dictionary<string, JsonSchema> built = new();

    // Tests run side by side, and a parsed JsonObject fills its lookups lazily, so one answer is checked at a time.
    private readonly Lock checking = new();

    public OpenApiContract(string documentText)
    {
        var document = JsonNode.Parse(documentText)!.AsObject();
        paths = document["paths"]!.AsObject();
        componentSchemas = document["components"]?["schemas"]?.AsObject() ?? new JsonObject();
    }

    /// <summary>What is wrong with this answer, or null when the document describes it.</summary>
    public string? FindViolation(HttpMethod method, string path, int status, string? mediaType, string body)
    {
        lock (checking) return FindViolationAlone(method, path, status, mediaType, body);
    }

    private string? FindViolationAlone(HttpMethod method, string path, int status, string? mediaType, string body)
    {
        if (paths[path] is not JsonObject operations) return null; // not one of the described requests
        var code = status.ToString(CultureInfo.InvariantCulture);
        var operation = operations[method.Method.ToLowerInvariant()];
        if (operation is null)
        {
            // Another method on a described path: the routing's 405, which every operation lists.
            var listed = operations.Select(o => o.Value?["responses"]?[code]).Any(r => r is not null);
            return status == 405 && listed ? null : $"{method} {path} answered {status}, which the document does not describe";
        }
        var where = $"{method} {path} {status}";
        if (operation["responses"]?[code] is not JsonObject response) return $"{where}: the status is not documented";
        if (response["content"] is not JsonObject content)
            return body.Length == 0 ? null : $"{where}: the document describes no body, but one came: {Short(body)}";
        if (mediaType is null || content[mediaType] is not JsonObject media)
            return $"{where}: content type {mediaType ?? "(none)"} is not one of {string.Join(", ", content.Select(c => c.Key))}";

        JsonElement instance;
        try
        {
            instance = mediaType == "application/json"
                ? JsonDocument.Parse(body).RootElement
                : JsonSerializer.SerializeToElement(body);
        }
        catch (JsonException e)
        {
            return $"{where}: the body is not JSON ({e.Message}): {Short(body)}";
        }
        var pointer = $"{path} {method} {code} {mediaType}";
        if (!built.TryGetValue(pointer, out var schema)) built[pointer] = schema = Build(media["schema"]!);
        var result = schema.Evaluate(instance, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (result.IsValid) return null;
        var errors = (result.Details ?? []).Where(d => d.Errors is not null)
            .SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}"));
        return $"{where}: the body does not match its schema ({string.Join("; ", errors)}): {Short(body)}";
    }

    /// <summary>A standalone schema: the response's own, with the document's components as its definitions.</summary>
    private JsonSchema Build(JsonNode responseSchema)
    {
        var schema = Retarget(responseSchema.DeepClone()).AsObject();
        schema["$schema"] = "https://json-schema.org/draft/2020-12/schema";
        schema["$defs"] = Retarget(componentSchemas.DeepClone());
        return JsonSchema.FromText(schema.ToJsonString(), new BuildOptions { SchemaRegistry = new SchemaRegistry() },
            new Uri($"https://contract.invalid/{Guid.NewGuid():N}"));
    }

    private static JsonNode Retarget(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                if (obj["$ref"] is JsonValue reference && reference.GetValue<string>() is var target &&
                    target.StartsWith("#/components/schemas/", StringComparison.Ordinal))
                    obj["$ref"] = "#/$defs/" + target["#/components/schemas/".Length..];
                foreach (var (_, child) in obj.ToList())
                    if (child is not null) Retarget(child);
                break;
            case JsonArray array:
                foreach (var child in array)
                    if (child is not null) Retarget(child);
                break;
        }
        return node;
    }

    private static string Short(string body) => body.Length <= 200 ? body : body[..200] + "...";
}
