using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crossquest.Engine;

/// <summary>
/// The two JSON flavours: plain records (public fields in declaration order, compact, enums as numbers)
/// for saves and designer data, and documents (public fields and properties by name) for the service.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Records = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        IgnoreReadOnlyProperties = true,
        IgnoreReadOnlyFields = true,
    };

    public static readonly JsonSerializerOptions Documents = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static readonly JsonSerializerOptions Indented = new(Records) { WriteIndented = true };

    public static string ToRecord<T>(T value) => JsonSerializer.Serialize(value, Records);

    public static T FromRecord<T>(string text, string source) => Parse<T>(text, source, Records);

    public static string ToDocument<T>(T value) => JsonSerializer.Serialize(value, Documents);

    public static T FromDocument<T>(string text, string source) => Parse<T>(text, source, Documents);

    /// <summary>Parses or throws a <see cref="JsonDataException"/> naming the source and the JSON position.</summary>
    public static T Parse<T>(string text, string source, JsonSerializerOptions options)
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, options);
            if (value is null) throw new JsonDataException(source, "the document is null", null, null);
            return value;
        }
        catch (JsonException e)
        {
            throw new JsonDataException(source, FirstSentence(e.Message), e.LineNumber, e.BytePositionInLine, e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new JsonDataException(source, e.Message, null, null, e);
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
