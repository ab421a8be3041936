using System.Text.Json;
using System.Text.Json.Serialization;
using Crossquest.Engine;

namespace Crossquest.AccountService;

/// <summary>
/// How replies are written: the documents' JSON, but numbers only as numbers. The service never holds a
/// non-finite value, so its replies and its description both say "number", and a reader need not expect "NaN".
/// </summary>
public static class ReplyJson
{
    public static readonly JsonSerializerOptions Options = new(Json.Documents) { NumberHandling = JsonNumberHandling.Strict };

    public static void CopyTo(JsonSerializerOptions options)
    {
        options.IncludeFields = Options.IncludeFields;
        options.PropertyNamingPolicy = Options.PropertyNamingPolicy;
        options.NumberHandling = Options.NumberHandling;
    }
}
