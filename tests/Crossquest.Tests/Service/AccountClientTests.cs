/*
 * Runs BasicClient against a scripted local server and checks its results, its log lines and what
 * the server received. A test usually stores a token, sets the server's Answer or Authenticate,
 * and drives the client call to its end with Run. Without a stored token the client has to
 * authenticate first, which is how the token tests reach that step. The harness supplies the
 * store, the log and the list of waits the client asked for.
 */
using System.Net;
using System.Net.Sockets;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

namespace Crossquest.Tests.Service;

public sealed class AccountClientTests : ClientHarness
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the server is started before the
    /// harness's constructor runs. OffMainThread must be static for this to compile.
    /// </summary>
    private readonly ScriptedServer server = OffMainThread(ScriptedServer.StartAsync);

    public override void Dispose()
    {
        // The server is stopped before the harness is taken down, and the asynchronous disposal is
        // waited for, since Dispose itself cannot await.
        OffMainThread(() => server.DisposeAsync().AsTask());
        base.Dispose();
    }

    private AccountServiceSettings Settings(TimeSpan? timeout = null) => new(server.BaseAddress, "shared-key-of-thirty-two-chars!!", timeout: timeout);

    /// <summary>
    /// An expiry one hour ahead lets the client use this token without authenticating first.
    /// </summary>
    private void StoreValidToken() =>
        Store.SetString(ClientData.TOKEN_NAME, Json.ToDocument(new Token { Key = ScriptedServer.IssuedKey, ValidUntil = DateTime.UtcNow.AddHours(1) }));

    /// <summary>
    /// Each row is a status, a body, the level expected and the line logged. A 200 that does not
    /// hold a number gives 0, even when it is valid JSON like [7]; other statuses give -1. The body
    /// is logged for 500, 403 and 409 but not for 404 and 400. In the last row the log must read
    /// [hidden] where the body has $KEY.
    /// </summary>
    public static TheoryData<int, string, int, string> StartAnswers => new()
    {
        { 200, "7", 7, "RESPONSE RECEIVED: IsSuccess" },
        { 200, "not a number", 0, "DESERIALIZING: not a number" },
        { 200, "", 0, "DESERIALIZING: " },
        { 200, "[7]", 0, "DESERIALIZING: [7]" },
        { 500, "boom", -1, "RESPONSE RECEIVED: InternalServerError: boom" },
        { 403, "not yours", -1, "RESPONSE RECEIVED: Forbidden: not yours" },
        { 409, "no energy", -1, "RESPONSE RECEIVED: Conflict: no energy" },
        { 404, "gone", -1, "RESPONSE RECEIVED: NotFound" },
        { 400, "bad", -1, "RESPONSE RECEIVED: BadRequest" },
        { 500, "echo $KEY", -1, "RESPONSE RECEIVED: InternalServerError: echo [hidden]" },
    };

    [Theory]
    [MemberData(nameof(StartAnswers))]
    public void AStartGivesTheLevelZeroForAnUnreadableAnswerAndMinusOneForARefusal(int status, string body, int expected, string line)
    {
        StoreValidToken();
        server.Answer = _ => Task.FromResult((status, body));
        var client = Client<BasicClient>(Settings());

        Assert.Equal(expected, Run(client.StartLevelAsync()));
        Assert.Contains(line, Lines());
        // One request only: neither an unreadable answer nor a refusal is sent again, not even a
        // 500.
        Assert.Equal(1, server.Count("/api/StartGame"));
        Assert.False(client.isBusy);
        Assert.DoesNotContain(Lines(), l => l.Contains(ScriptedServer.IssuedKey));
    }

    /// <summary>
    /// All of these arrive with status 200, so only the body can show that something is wrong. They
    /// range from an empty list and a bare object to HTML and a Progress that is text; each must
    /// give null and not an exception.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("[1]")]
    [InlineData("[null]")]
    [InlineData("<html>busy</html>")]
    [InlineData("""[{"Name":"A","Progress":"high"}]""")]
    public void AUserListThatIsNotTheExpectedJsonGivesNoUser(string body)
    {
        StoreValidToken();
        server.Answer = _ => Task.FromResult((200, body));
        Assert.Null(Run(Client<BasicClient>(Settings()).GetUserAsync()));
    }

    [Fact]
    public void TheFirstDocumentOfTheListIsTheUser()
    {
        StoreValidToken();
        // The second document lacks most members, yet it does not spoil the first.
        server.Answer = _ => Task.FromResult((200, """[{"Name":"Keen Owl","Progress":4,"UserId":"u","Energy":{"startDate":46000,"span":0.5,"maxTicks":3}},{"Name":"other"}]"""));
        var user = Run(Client<BasicClient>(Settings()).GetUserAsync());
        Assert.Equal(("Keen Owl", 4), (user!.Name, user.Progress));
    }

    [Fact]
    public void ThreeRejectedSessionsWaitOneFourAndSixteenSecondsThenGiveUpWith400()
    {
        StoreValidToken();
        // Each send is answered with 401, although the stored token has not expired, so the client
        // runs through all its attempts.
        server.Answer = _ => Task.FromResult((401, "session expired"));
        var client = Client<BasicClient>(Settings());

        var response = Run(client.PostContentAsync("/api/GetUser"));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // Each wait is four times the one before: 1, 4, 16.
        Assert.Equal([TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(4), TimeSpan.FromSeconds(16)], Waits);
        // Each of the three rejected sends is matched by one new authentication. The 400 above is
        // the client's own answer, since the server only ever said 401.
        Assert.Equal((3, 3), (server.Count("/api/GetUser"), server.Count("/api/Authenticate")));
        Assert.Equal(3, Lines().Count(l => l == "ACCESS DENIED: Operation failed: session expired"));
        Assert.False(client.isBusy);

        // After giving up the client is free again, and the next call works as usual.
        server.Answer = _ => Task.FromResult((200, "5"));
        Assert.Equal(5, Run(client.StartLevelAsync()));
    }

    [Fact]
    public void ARequestWhileAnotherRunsGets405AtOnceAndLeavesTheFirstAlone()
    {
        StoreValidToken();
        // The first answer is held back until the test sets it, which keeps the first request
        // running.
        var release = new TaskCompletionSource<(int, string)>();
        server.Answer = _ => release.Task;
        var client = Client<BasicClient>(Settings());

        var first = client.StartLevelAsync();
        // Waits until the server has the first request, so the second call is certain to overlap
        // it.
        Pump(() => server.Count("/api/StartGame") == 1);
        var second = client.PostContentAsync("/api/CompleteLevel");
        // Already complete before anything is pumped: the refusal is made on the spot, and the
        // count of 0 below shows that nothing was sent.
        Assert.True(second.IsCompleted);
        Assert.Equal(HttpStatusCode.MethodNotAllowed, Run(second).StatusCode);
        Assert.True(client.isBusy);

        release.SetResult((200, "3"));
        Assert.Equal(3, Run(first));
        Assert.Equal(0, server.Count("/api/CompleteLevel"));
        Assert.False(client.isBusy);
    }

    [Fact]
    public void AnUnreachableServiceAnswersPromptlySaysWhyAndLeavesTheClientFree()
    {
        // Port 0 asks the system for a free port. Once the listener is stopped nothing listens
        // there, so connecting is refused quickly and does not run into the time-out.
        var closedPort = new TcpListener(IPAddress.Loopback, 0);
        closedPort.Start();
        var port = ((IPEndPoint)closedPort.LocalEndpoint).Port;
        closedPort.Stop();
        var client = Client<BasicClient>(new AccountServiceSettings(new Uri($"http://127.0.0.1:{port}"), "k"), debug: false);

        Assert.Null(Run(client.GetUserAsync()));
        Assert.Equal(-1, Run(client.StartLevelAsync()));

        // Written even with the client's lines off: once per failed send.
        Assert.Equal(2, Lines().Count(l => l.StartsWith("Connection error, ")));
        Assert.DoesNotContain(Lines(), l => l.Contains("RESPONSE") || l.Contains("SENDING"));
        Assert.False(client.isBusy);
    }

    [Fact]
    public void AServiceThatStallsIsGivenUpAfterTheTimeOut()
    {
        StoreValidToken();
        // The answer comes only once the test has its result, so the client can only have given up, however slow the machine.
        var answer = new TaskCompletionSource<(int, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Answer = _ => answer.Task;
        var client = Client<BasicClient>(Settings(TimeSpan.FromMilliseconds(300)));

        try
        {
            Assert.Equal(-1, Run(client.StartLevelAsync()));
            Assert.Contains("CONNECTION ERROR: Could not connect to server.", Lines());
        }
        finally
        {
            // Done in finally so that the server's held request can end even when a check fails,
            // before the server is disposed. The asynchronous option keeps that handler from
            // running inside this call.
            answer.SetResult((200, "[]"));
        }
    }

    /// <summary>
    /// A constant, because attribute arguments must be. It is a usable energy member, so the rows
    /// that include it fail for their other member alone.
    /// </summary>
    private const string ENERGY = "\"Energy\":{\"startDate\":46000,\"span\":0.5,\"maxTicks\":3}";

    /// <summary>
    /// Each row spoils one thing in an otherwise usable document: a negative maxTicks, a missing or
    /// null Energy, a start date given as text, a zero span, a null name, a Progress of 0, or a
    /// DocumentType of 7.
    /// </summary>
    [Theory]
    [InlineData("""[{"Name":"Keen Owl","Progress":4,"UserId":"u","Energy":{"startDate":46000,"span":0.5,"maxTicks":-1}}]""")]
    [InlineData("""[{"Name":"Keen Owl","Progress":4,"UserId":"u"}]""")]
    [InlineData("""[{"Name":"Keen Owl","Progress":4,"UserId":"u","Energy":null}]""")]
    [InlineData("""[{"Name":"Keen Owl","Progress":4,"UserId":"u","Energy":{"startDate":"NaN","span":0.5,"maxTicks":3}}]""")]
    [InlineData("""[{"Name":"Keen Owl","Progress":4,"UserId":"u","Energy":{"startDate":46000,"span":0,"maxTicks":3}}]""")]
    [InlineData("""[{"Name":null,"Progress":4,"UserId":"u",""" + ENERGY + "}]")]
    [InlineData("""[{"Name":"Keen Owl","Progress":0,"UserId":"u",""" + ENERGY + "}]")]
    [InlineData("""[{"Name":"Keen Owl","Progress":4,"UserId":"u","DocumentType":7,""" + ENERGY + "}]")]
    public void AUserDocumentThatCannotBeUsedIsNoUserAndTheClientSaysTheServiceAnsweredWrongly(string body)
    {
        StoreValidToken();
        server.Answer = _ => Task.FromResult((200, body));
        // With debug off the usual client lines are not written, so the warning checked below has
        // to appear regardless of that switch.
        var client = Client<BasicClient>(Settings(), debug: false);

        Assert.Null(Run(client.LogInAsync()));
        Assert.Null(UserDataExtensions.Current);
        Assert.True(client.AnsweredWrongly);
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.StartsWith("The account service answered wrongly: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Levels start at 1. These bodies are proper numbers with status 200, yet they give 0, the
    /// same result as text that is no number, and mark the service as having answered wrongly.
    /// </summary>
    [Theory]
    [InlineData("/api/StartGame", "-3")]
    [InlineData("/api/StartGame", "0")]
    [InlineData("/api/CompleteLevel", "-1")]
    public void ALevelBelowOneFromTheServiceIsAnUnreadableAnswer(string path, string body)
    {
        StoreValidToken();
        server.Answer = _ => Task.FromResult((200, body));
        var client = Client<BasicClient>(Settings(), debug: false);
        Assert.Equal(0, Run(path == "/api/StartGame" ? client.StartLevelAsync() : client.CompleteLevelAsync()));
        Assert.True(client.AnsweredWrongly);
    }

    [Fact]
    public void ATokenWithoutAKeyIsASessionTokenDeserializationError()
    {
        // No token is stored beforehand, so GetUserAsync must authenticate and receives this one.
        // It is refused despite its valid date, and is not saved.
        server.Authenticate = () => (200, Json.ToDocument(new Token { Key = "", ValidUntil = DateTime.UtcNow.AddHours(1) }));
        var client = Client<BasicClient>(Settings(), debug: false);
        Run(client.GetUserAsync());
        Assert.True(Log.Contains("Session token deserialization error.", LogLevel.Error));
        Assert.False(Store.HasKey(ClientData.TOKEN_NAME));
        Assert.True(client.AnsweredWrongly);
    }

    [Fact]
    public void AFailedAuthenticationSendsThePlaceholderAndABrokenTokenIsAnError()
    {
        // A failed authentication does not stop the request: it still goes out, with "not_valid"
        // in place of a token, and nothing is stored.
        server.Authenticate = () => (401, "wrong proof");
        server.Answer = _ => Task.FromResult((200, "[]"));
        var client = Client<BasicClient>(Settings());
        Run(client.GetUserAsync());

        Assert.Contains("USER AUTHENTICATION FAILED: wrong proof", Lines());
        Assert.Equal("not_valid", server.Requests.Single(r => r.Path == "/api/GetUser").Token);
        Assert.False(Store.HasKey(ClientData.TOKEN_NAME));

        // The JSON breaks off after the member name. The first call stored no token, so this one
        // authenticates again and meets it; the error is logged even with debug off.
        server.Authenticate = () => (200, "{\"Key\": ");
        client.debug = false;
        Run(client.GetUserAsync());
        Assert.True(Log.Contains("Session token deserialization error.", LogLevel.Error));
    }

    [Fact]
    public void QueryValuesAreEscapedSoTheySayOnlyWhatTheyHold()
    {
        // Unescaped, the & in this id would begin a second token value, and the + in the key below
        // would be read as a space. The server must get both exactly as stored.
        Store.SetString(SaveKeys.ACCOUNT_ID, "a b&token=forged");
        Store.SetString(ClientData.TOKEN_NAME, Json.ToDocument(new Token { Key = "k+/=&x", ValidUntil = DateTime.UtcNow.AddHours(1) }));
        Run(Client<BasicClient>(Settings()).StartLevelAsync());

        var request = server.Requests.Single();
        Assert.Equal(("a b&token=forged", "k+/=&x", ""), (request.UserId, request.Token, request.Body));
    }

    [Fact]
    public void TheRequestLineShowsTheEndpointAndAccountButNotTheToken()
    {
        StoreValidToken();
        Run(Client<BasicClient>(Settings()).CreateUserAsync());
        // Read after the call, this must be the same id that the request carried.
        var id = ClientData.LocalAccountId;
        Assert.True(Log.Contains($"<color=green>SENDING: </color><color=yellow>URI:</color> /api/CreateUser?userId={id}, <color=yellow>Content:</color>"));
        Assert.Contains("CREATING NEW USER: ", Lines());
    }
}
