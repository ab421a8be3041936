/*
 * Fuzzes two service documents through one target: a user list, which is a JSON array, and a
 * session token, which is an object. The constructor serialises a valid example of each, Seed
 * picks one of them, and the shape of the document then decides which damage applies and which
 * reader runs. Read reports Refused when the reader returns null; otherwise it checks the values
 * that came through, and a bad one makes the verdict AcceptedUnsound.
 */
using System.Text.Json.Nodes;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;
using static Crossquest.Tools.Fuzz.JsonDamage;

namespace Crossquest.Tools.Fuzz;

/// <summary>What the account service sends, read as the client reads it: a user list (GetUser) and a session token (Authenticate).</summary>
internal sealed class DocumentsTarget : IFuzzTarget
{
    private readonly string userList;
    private readonly string token;

    public DocumentsTarget()
    {
        // The service's own documents, as it writes them.
        var user = new UserData
        {
            id = "0fb0a70f-a688-4679-a93e-a6c689cceec7", UserId = "828b7eff-a0be-4141-aec1-a666f3825aae", DocumentType = DocumentTypes.UserProfile,
            _self = "users/0fb0a70f-a688-4679-a93e-a6c689cceec7", Name = "Sunny Seal", Progress = 3,
            Energy = new VuzuziRavove.Timer { startDate = 46380.223323715276, span = 0.5, maxTicks = 3 },
        };
        // The brackets make it a list of one user, and the opening one is what Read tells the two
        // documents apart by.
        userList = "[" + Json.ToDocument(user) + "]";
        token = Json.ToDocument(new Token
        {
            id = "t-1", UserId = user.UserId, Key = "Qm9vayBvZiB3b3JkcyBhbmQgd29ybGRzIGFuZCB0aGVtZQ",
            ValidUntil = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc),
        });
    }

    public string Name => "documents";

    public string Seed(Random random) => random.Next(2) == 0 ? userList : token;

    /// <summary>
    /// These edits apply to one user object, not to the list around it; those wrapped in In reach
    /// its nested Energy object.
    /// </summary>
    private static readonly Func<JsonNode, Random, bool>[] UserDamage =
    [
        In("Energy", Set("maxTicks", Number(-1), Number(-5), Number(0), Null(), Text("3"))),
        In("Energy", Set("span", Number(0), Number(-1), Text("NaN"), Text("Infinity"), Null())),
        In("Energy", Set("startDate", Text("NaN"), Text("Infinity"), Text("-Infinity"), Null())),
        Set("Energy", Null(), Number(3), Text("full")),
        Remove("Energy"),
        Set("Progress", Number(0), Number(-1), Null(), Text("4")),
        Set("Name", Null(), Number(7)),
        Set("UserId", Null()),
        Set("DocumentType", Number(7), Number(-1)),
    ];

    private static readonly Func<JsonNode, Random, bool>[] TokenDamage =
    [
        Set("Key", Text(""), Null(), Number(5)),
        Set("ValidUntil", Text("soon"), Null(), Number(5)),
        Set("id", Null()),
    ];

    /// <summary>
    /// Each edit first tests the shape of the document. When the user edit meets a token, or the
    /// token edit a list, it returns false and changes nothing.
    /// </summary>
    public IReadOnlyList<Func<JsonNode, Random, bool>> Damages { get; } =
    [
        (node, random) => node is JsonArray { Count: > 0 } list && list[0] is { } user && Pick(UserDamage, random)(user, random),
        (node, random) => node is JsonObject && Pick(TokenDamage, random)(node, random),
    ];

    public FuzzVerdict Read(string input)
    {
        // Trimmed only to find the first character, so leading white space does not send a list to
        // the token reader; the readers get the input untouched.
        var trimmed = input.TrimStart();
        if (trimmed.StartsWith('['))
        {
            var user = ServiceDocuments.FirstUser(ServiceDocuments.Parse<List<JsonObject?>>(input), out _);
            if (user is null) return FuzzVerdict.Refused;
            // A missing Energy fails the pattern. A NaN span fails too, since NaN > 0 is false,
            // and infinity is excluded by the upper bound; startDate may have either sign, so it
            // is only tested for being finite. A maxTicks of 0 that came through unchanged would
            // therefore be unsound.
            var sound = user.Progress >= 1 && user.Energy is { span: > 0 and < double.PositiveInfinity, maxTicks: >= 1 } energy
                        && double.IsFinite(energy.startDate) && user.Name is not null && user.UserId is not null && user.id is not null
                        && user._self is not null && Enum.IsDefined(user.DocumentType);
            return sound ? FuzzVerdict.Accepted : FuzzVerdict.AcceptedUnsound;
        }
        var read = ServiceDocuments.ReadToken(input, "/api/Authenticate", out _);
        if (read is null) return FuzzVerdict.Refused;
        // The pattern also fails, without throwing, when Key is null, so a null key and an empty
        // one get the same verdict.
        return read is { Key.Length: > 0, id: not null, UserId: not null, _self: not null } ? FuzzVerdict.Accepted : FuzzVerdict.AcceptedUnsound;
    }
}
