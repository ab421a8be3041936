/*
 * Maps the account requests to POST routes and turns what the store and the rules answer into HTTP
 * results. Authenticate checks the device's proof and stores a new session; the other requests
 * present the key it returned as their token. GetUser and CreateUser pass through Authorized,
 * which looks the session up before running their handler, while StartGame and CompleteLevel pass
 * through SignedInChange, which gives the store the key's hash and the rule to apply in one call.
 * Each path checks the account id before it touches the store.
 */
using Crossquest.AccountService.Storage;
using Crossquest.Engine;
using VuzuziRavove;

namespace Crossquest.AccountService;

/// <summary>
/// The five requests. Every one names the account in the query (userId); the token is the device's proof
/// for "/api/Authenticate" and a session key for the others.
/// </summary>
public sealed class AccountEndpoints(IAccountStore store, AccountServiceOptions options, AccountRules rules)
{
    private static readonly IResult BadAccountId = Results.Text(
        $"userId must be 1 to {AccountIds.MaxLength} letters, digits, '-', '_' or '.'.", statusCode: StatusCodes.Status400BadRequest);

    private static readonly IResult BadSession = Results.Text(
        "The session key is missing, wrong or expired.", statusCode: StatusCodes.Status401Unauthorized);

    /// <summary>
    /// The query values are nullable so that a missing one reaches the handler as null and gets its
    /// own 400 or 401, instead of being rejected by the framework's binding.
    /// </summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/api/Authenticate", (string? userId, string? token, AccountEndpoints e, CancellationToken c) => e.Authenticate(userId, token, c))
            .Answers<Token>("Authenticate", "Trades the device's proof (token) for a session token.", StatusCodes.Status400BadRequest, StatusCodes.Status401Unauthorized);
        routes.MapPost("/api/GetUser", (string? userId, string? token, AccountEndpoints e, CancellationToken c) => e.GetUser(userId, token, c))
            .AnswersUsers("GetUser", "The account's user, or an empty array when it has none yet.");
        routes.MapPost("/api/CreateUser", (string? userId, string? token, AccountEndpoints e, CancellationToken c) => e.CreateUser(userId, token, c))
            .AnswersUsers("CreateUser", "Makes the account's user (level 1, full energy), or answers the one it has.");
        routes.MapPost("/api/StartGame", (string? userId, string? token, AccountEndpoints e, CancellationToken c) => e.StartGame(userId, token, c))
            .AnswersLevel("StartGame", "Spends one unit of energy and answers the level that may start; 409 without energy.");
        routes.MapPost("/api/CompleteLevel", (string? userId, string? token, AccountEndpoints e, CancellationToken c) => e.CompleteLevel(userId, token, c))
            .AnswersLevel("CompleteLevel", "Records the started level as won and answers the next; 409 when no level was started.");
    }

    public async Task<IResult> Authenticate(string? userId, string? proof, CancellationToken cancel)
    {
        if (!AccountIds.IsWellFormed(userId)) return BadAccountId;
        // The id is already known to be well formed here, so what gets hashed with the shared key
        // has at most 64 characters before it.
        if (!Credentials.ProofMatches(userId!, proof, options.SharedKey))
            return Results.Text("The proof does not match this account.", statusCode: StatusCodes.Status401Unauthorized);

        var now = rules.NowUtc;
        // Only the hash goes into the session record; the key itself leaves in the reply and
        // cannot be read back from the store later.
        var (key, keyHash) = Credentials.NewSessionKey();
        var session = new Session(Guid.NewGuid().ToString(), userId!, keyHash, now + options.TokenLifetime);
        await store.AddSessionAsync(session, now, options.SessionsPerAccount, cancel);
        return Document(new Token
        {
            id = session.Id,
            UserId = session.AccountId,
            DocumentType = DocumentTypes.None,
            _self = "sessions/" + session.Id,
            Key = key,
            ValidUntil = session.ValidUntilUtc,
        });
    }

    public Task<IResult> GetUser(string? userId, string? token, CancellationToken cancel) =>
        Authorized(userId, token, cancel, async account =>
        {
            // An account without a user is a normal answer here, a 200 with an empty array, not a
            // 404.
            var user = await store.FindUserAsync(account, cancel);
            return Document(user is null ? Array.Empty<UserData>() : [user]);
        });

    /// <summary>
    /// Answers with what the store returns, not with the new user built here, because the two
    /// differ when the account already has one.
    /// </summary>
    public Task<IResult> CreateUser(string? userId, string? token, CancellationToken cancel) =>
        Authorized(userId, token, cancel, async account =>
            Document(new[] { await store.AddUserAsync(rules.NewUser(account), cancel) }));

    public Task<IResult> StartGame(string? userId, string? token, CancellationToken cancel) => SignedInChange(userId, token, rules.Start, cancel);

    public Task<IResult> CompleteLevel(string? userId, string? token, CancellationToken cancel) => SignedInChange(userId, token, rules.Complete, cancel);

    // The session is checked in the change's own write, not read first.
    private async Task<IResult> SignedInChange(string? userId, string? key, Func<AccountState?, AccountReply> change, CancellationToken cancel)
    {
        if (!AccountIds.IsWellFormed(userId)) return BadAccountId;
        if (string.IsNullOrEmpty(key)) return BadSession;
        // A null reply means the store did not accept the session, hence the 401; a refusal by the
        // rule itself, such as 409 without energy, comes back as a reply with its own status.
        var reply = await store.ChangeSignedInAccountAsync(userId!, Credentials.HashOfKey(key), rules.NowUtc, change, cancel);
        return reply is null ? BadSession : Reply(reply);
    }

    private async Task<IResult> Authorized(string? userId, string? key, CancellationToken cancel, Func<string, Task<IResult>> handle)
    {
        if (!AccountIds.IsWellFormed(userId)) return BadAccountId;
        if (string.IsNullOrEmpty(key)) return BadSession;
        var session = await store.FindSessionAsync(Credentials.HashOfKey(key), cancel);
        // The key must belong to the account named in the query, and a session is already expired
        // at the exact instant of ValidUntilUtc. Unknown, foreign and expired keys get the same
        // answer, so the caller cannot tell which it was.
        if (session is null || session.AccountId != userId || session.ValidUntilUtc <= rules.NowUtc) return BadSession;
        return await handle(userId!);
    }

    /// <summary>
    /// Success is a bare JSON number, so level 4 is sent as 4; anything else is the reason as plain
    /// text under the reply's status.
    /// </summary>
    private static IResult Reply(AccountReply reply) =>
        reply.Status == StatusCodes.Status200OK
            ? Results.Json(reply.LevelNumber, ReplyJson.Options)
            : Results.Text(reply.Reason, statusCode: reply.Status);

    private static IResult Document<T>(T document) => Results.Json(document, ReplyJson.Options);
}
