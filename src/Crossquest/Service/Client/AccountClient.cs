using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Crossquest.Engine;
using VuzuziRavove;
using EngineLog = Crossquest.Engine.Log;

namespace RestClient
{
    /// <summary>
    /// The transport to the account service: one request at a time, the session token, retries after a
    /// rejected session, and the client's console lines. Awaited steps resume on the main thread.
    /// </summary>
    public class AccountClient : Behaviour
    {
        private const int ATTEMPTS = 3;
        private static readonly TimeSpan FIRST_RETRY_WAIT = TimeSpan.FromSeconds(1);

        /// <summary>Writes the client's console lines when set.</summary>
        public bool debug;

        /// <summary>True while a request is in progress; a request made meanwhile gets 405 at once.</summary>
        public bool isBusy;

        /// <summary>True when the service's last answer could be read but not used (a document out of range); the menu says so.</summary>
        public bool AnsweredWrongly { get; protected set; }

        /// <summary>The service to talk to; when none is set, the one the window configured.</summary>
        public AccountServiceSettings? settings;

        /// <summary>The wait between a rejected session and the next attempt; tests replace it.</summary>
        public Func<TimeSpan, Task> retryWait = wait => Task.Delay(wait);

        private ClientData? clientData;
        private string? proof;

        public ClientData data => clientData ??= new ClientData(settings ?? AccountServiceSettings.Current, World.Clock);

        /// <summary>The next request starts afresh with the service the window configured now (one that came up late).</summary>
        protected void ForgetConnection()
        {
            clientData = null;
            proof = null;
        }

        /// <summary>The key shared with the service; it only ever enters the proof.</summary>
        protected string MY_HAT => data.Settings.SharedKey;

        private DateTime Now => World.Clock.GetUtcNow().UtcDateTime;

        public async Task<HttpResponseMessage> PostContentAsync(string requestEndpoint, IEnumerable<DocumentBase>? content = null)
        {
            if (isBusy) return new HttpResponseMessage(HttpStatusCode.MethodNotAllowed);
            isBusy = true;
            try
            {
                var token = data.currentSessionToken;
                if (token.IsValidAt(Now))
                {
                    Log("VALID SESSIONTOKEN FOUND", Stamp(token.ValidUntil));
                }
                else
                {
                    Log("VALID SESSIONTOKEN NOT FOUND", Stamp(token.ValidUntil));
                    data.currentSessionToken = await RefreshSessionToken();
                }

                var wait = FIRST_RETRY_WAIT;
                for (var attempt = 0; attempt < ATTEMPTS; attempt++)
                {
                    var response = await SendPostAsync(requestEndpoint, data.currentSessionToken, content);
                    switch (response.StatusCode)
                    {
                        case HttpStatusCode.OK:
                            Log("RESPONSE RECEIVED", "IsSuccess");
                            return response;
                        case HttpStatusCode.BadRequest:
                        case HttpStatusCode.NotFound:
                            Log("RESPONSE RECEIVED", response.StatusCode.ToString());
                            return response;
                        case HttpStatusCode.Unauthorized:
                            Log("ACCESS DENIED", "Operation failed: " + await ReadBodyAsync(response));
                            response.Dispose();
                            await retryWait(wait);
                            data.currentSessionToken = null;
                            data.currentSessionToken = await RefreshSessionToken();
                            wait *= 4;
                            break;
                        case HttpStatusCode.Gone:
                            Log("CONNECTION ERROR", "Could not connect to server.");
                            return response;
                        default:
                            Log("RESPONSE RECEIVED", response.StatusCode + ": " + await ReadBodyAsync(response));
                            return response;
                    }
                }
                return new HttpResponseMessage(HttpStatusCode.BadRequest);
            }
            finally
            {
                isBusy = false;
            }
        }

        /// <summary>Asks for a new session with the device's proof; none when the service is unreachable or refuses.</summary>
        public async Task<Token?> RefreshSessionToken()
        {
            Log("REQUESTING\u00A0NEW\u00A0SESSIONTOKEN", "");
            HttpResponseMessage response;
            try
            {
                proof ??= HashUtils.GetHashString(ClientData.LocalAccountId + MY_HAT);
                using var request = new HttpRequestMessage(HttpMethod.Post, data.Settings.Address("/api/Authenticate" + Query(proof)));
                response = await data.client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            }
            catch (Exception e)
            {
                Log("CONNECTION ERROR", e.Message);
                return null;
            }

            using (response)
            {
                if (!response.IsSuccessStatusCode)
                {
                    Log("USER AUTHENTICATION FAILED", await ReadBodyAsync(response));
                    return null;
                }
                var body = await ReadBodyAsync(response, orNull: true);
                var token = ServiceDocuments.ReadToken(body ?? "", "/api/Authenticate", out var fault);
                if (fault is not null) AnsweredWrong("/api/Authenticate: " + fault);
                if (token is null)
                {
                    EngineLog.Error("Session token deserialization error.");
                    return null;
                }
                AnsweredWrongly = false;
                Log("NEW\u00A0SESSIONTOKEN RECEIVED", Stamp(token.ValidUntil));
                return token;
            }
        }

        public async Task<HttpResponseMessage> SendPostAsync(string requestEndpoint, Token? token, IEnumerable<DocumentBase>? content)
        {
            var body = Body(content);
            Log(requestEndpoint, ClientData.LocalAccountId, body);
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, data.Settings.Address(requestEndpoint + Query(token?.Key ?? "")))
                {
                    Content = new StringContent(body, Encoding.UTF8, "application/json"),
                };
                return await data.client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            }
            catch (Exception e)
            {
                EngineLog.Info("Connection error, " + Redact(e.Message));
                return new HttpResponseMessage(HttpStatusCode.Gone);
            }
        }

        /// <summary>The body as a <typeparamref name="T"/>; its default when there is no body or it does not fit.</summary>
        public async Task<T?> DeserializeResponse<T>(HttpResponseMessage response)
        {
            var body = await ReadBodyAsync(response);
            Log("DESERIALIZING", body);
            return ServiceDocuments.Parse<T>(body);
        }

        /// <summary>A document the service sent cannot be used: logged whatever <see cref="debug"/> says, and remembered for the menu.</summary>
        protected void AnsweredWrong(string what)
        {
            AnsweredWrongly = true;
            EngineLog.Warning("The account service answered wrongly: " + Redact(what));
        }

        public void Log(string target, string userId, string content)
        {
            if (!debug) return;
            EngineLog.Info("<color=green>SENDING: </color><color=yellow>URI:</color> " + target + "?" + "userId=" + userId +
                           ", <color=yellow>Content:</color>" + Redact(content));
        }

        public void Log(string header, string message)
        {
            if (!debug) return;
            EngineLog.Info("<color=green>" + header + ":</color> " + Redact(message));
        }

        // Values are escaped, so an account id or key can never change what the query says.
        private static string Query(string token) =>
            "?userId=" + Uri.EscapeDataString(ClientData.LocalAccountId) + "&token=" + Uri.EscapeDataString(token);

        private static string Body(IEnumerable<DocumentBase>? content)
        {
            var documents = content?.ToList();
            if (documents is null || documents.Count == 0) return "";
            // Each document under its own type, so a user keeps its members in the array.
            return "[" + string.Join(",", documents.Select(d => JsonSerializer.Serialize(d, d.GetType(), Json.Documents))) + "]";
        }

        /// <summary>The body text; empty (or none, when asked) when it cannot be read in time.</summary>
        private async Task<string> ReadBodyAsync(HttpResponseMessage response) => await ReadBodyAsync(response, orNull: false) ?? "";

        private async Task<string?> ReadBodyAsync(HttpResponseMessage response, bool orNull)
        {
            try
            {
                using var timeout = new CancellationTokenSource(data.Settings.Timeout);
                return await response.Content.ReadAsStringAsync(timeout.Token);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or System.IO.IOException or InvalidOperationException)
            {
                return orNull ? null : "";
            }
        }

        private static string Stamp(DateTime validUntil) => validUntil.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>A service or transport could echo a key back; it never reaches the console.</summary>
        private string Redact(string text)
        {
            foreach (var secret in new[] { data.HeldToken?.Key, proof, settings?.SharedKey ?? AccountServiceSettings.Current?.SharedKey })
                if (secret is { Length: >= 16 }) text = text.Replace(secret, "[hidden]", StringComparison.Ordinal);
            return text;
        }
    }
}
