/*
 * Plays the account service with answers that a test can change while it runs. One handler takes
 * every path: it records the request, asks Authenticate for the token path or Answer for any
 * other, fills in the session key and writes the result. StartAsync is the way to make one, since
 * BaseAddress stays null until the server listens, and disposal stops it.
 */
using System.Collections.Concurrent;
using System.Net;
using Crossquest.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using VuzuziRavove;

namespace Crossquest.Tests.Service;

/// <summary>A service that answers what the test tells it to, on a real loopback socket, and keeps every request.</summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    /// <summary>The session key it hands out; "$KEY" in an answer's body is replaced by it.</summary>
    public const string IssuedKey = "issued-session-key-0123456789abcdef";

    private readonly WebApplication app;

    private ScriptedServer(WebApplication app) => this.app = app;

    public Uri BaseAddress { get; private set; } = null!;

    /// <summary>
    /// Requests may be handled on several threads while the test reads, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<(string Path, string UserId, string Token, string Body)> Requests { get; } = new();

    public Func<string, Task<(int Status, string Body)>> Answer { get; set; } = _ => Task.FromResult((200, "[]"));

    /// <summary>
    /// Runs anew for each call, so the token's hour counts from the request and not from the
    /// server's start.
    /// </summary>
    public Func<(int Status, string Body)> Authenticate { get; set; } = () => (200, Json.ToDocument(new Token
    {
        id = "t1",
        Key = IssuedKey,
        ValidUntil = DateTime.UtcNow.AddHours(1),
    }));

    public int Count(string path) => Requests.Count(r => r.Path == path);

    public static async Task<ScriptedServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        // Made before the handler, which captures it and looks up Answer and Authenticate afresh
        // on each request.
        var server = new ScriptedServer(app);
        app.Run(async context =>
        {
            var path = context.Request.Path.Value ?? "";
            var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
            // Recorded before the answer is awaited, so a test that holds an answer back can
            // already count the request.
            server.Requests.Enqueue((path, context.Request.Query["userId"].ToString(), context.Request.Query["token"].ToString(), body));
            var (status, text) = path == "/api/Authenticate" ? server.Authenticate() : await server.Answer(path);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(text.Replace("$KEY", IssuedKey));
        });
        await app.StartAsync();
        server.BaseAddress = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
