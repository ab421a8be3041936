using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Nodes;
using Crossquest.Engine;
using VuzuziRavove;

namespace RestClient
{
    /// <summary>
    /// How the client reads what the service sends: a body that does not fit gives the default, and a document that
    /// reads but cannot be used (a user whose energy cannot count, a token without a key) gives none with the fault.
    /// </summary>
    public static class ServiceDocuments
    {
        /// <summary>The body as a <typeparamref name="T"/>; its default when it does not fit.</summary>
        public static T? Parse<T>(string body)
        {
            try
            {
                return JsonSerializer.Deserialize<T>(body, Json.Documents);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                return default;
            }
        }

        /// <summary>The first document of a list as the user; none when there is none, it does not fit, or it cannot be used (<paramref name="fault"/> says why).</summary>
        public static UserData? FirstUser(List<JsonObject?>? documents, out string? fault)
        {
            fault = null;
            if (documents is not { Count: > 0 } || documents[0] is not { } first) return null;
            UserData? user;
            try
            {
                user = first.Deserialize<UserData>(Json.Documents);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                return null;
            }
            fault = RecordCheck.FindFault(user);
            return fault is null ? user : null;
        }

        /// <summary>A session token the client can use; none when the text does not fit (<paramref name="fault"/> empty) or the token cannot be used.</summary>
        public static Token? ReadToken(string body, string source, out string? fault)
        {
            fault = null;
            try
            {
                var token = Json.FromDocument<Token>(body, source);
                fault = RecordCheck.FindFault(token);
                return fault is null ? token : null;
            }
            catch (JsonDataException)
            {
                return null;
            }
        }
    }
}
