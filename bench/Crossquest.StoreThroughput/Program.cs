// The account store alone: CLIENTS tasks, each with an account of its own, call the store back to back (sign-ins, or
// starts through the signed-in change the service makes), ROUNDS rounds of REQUESTS calls each; prints each round's
// throughput. It shows how much of a request's time the store takes, beside the service's figures under HTTP.
//   dotnet run -c Release --project bench/Crossquest.StoreThroughput -- sqlite|postgres Authenticate|StartGame [CLIENTS] [REQUESTS] [ROUNDS]
// postgres reads its connection string from CROSSQUEST_TEST_POSTGRES (tools/postgres/with-throwaway-cluster.sh).
using System.Diagnostics;
using Crossquest.AccountService;
using Crossquest.AccountService.Storage;

if (args.Length < 2 || args[0] is not ("sqlite" or "postgres") || args[1] is not ("Authenticate" or "StartGame"))
{
    Console.Error.WriteLine("usage: sqlite|postgres Authenticate|StartGame [CLIENTS] [REQUESTS] [ROUNDS]");
    return 2;
}
var clients = args.Length > 2 ? int.Parse(args[2]) : 8;
var requests = args.Length > 3 ? int.Parse(args[3]) : 20000;
var rounds = args.Length > 4 ? int.Parse(args[4]) : 5;
var folder = Directory.CreateTempSubdirectory("cq-store-throughput.");
IAccountStore store = args[0] == "sqlite"
    ? new SqliteAccountStore(Path.Combine(folder.FullName, "accounts.db"))
    : new PostgresAccountStore(Environment.GetEnvironmentVariable("CROSSQUEST_TEST_POSTGRES")
                               ?? throw new InvalidOperationException("Set CROSSQUEST_TEST_POSTGRES."));
try
{
    await store.InitializeAsync(CancellationToken.None);
    var options = new AccountServiceOptions { EnergyMax = 100_000_000 };
    var rules = new AccountRules(options, TimeProvider.System);
    var accounts = Enumerable.Range(0, clients).Select(_ => Guid.NewGuid().ToString()).ToArray();
    var keyHashes = new string[clients];
    for (var i = 0; i < clients; i++)
    {
        await store.AddUserAsync(rules.NewUser(accounts[i]), CancellationToken.None);
        keyHashes[i] = await SignInAsync(accounts[i]);
    }

    for (var round = 1; round <= rounds; round++)
    {
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
        {
            for (var n = i; n < requests; n += clients)
            {
                if (args[1] == "Authenticate") await SignInAsync(accounts[i]);
                else if (await store.ChangeSignedInAccountAsync(accounts[i], keyHashes[i], rules.NowUtc, rules.Start, CancellationToken.None)
                         is not { Status: StatusCodes.Status200OK })
                    throw new InvalidOperationException("The store refused a start.");
            }
        })));
        Console.WriteLine($"{args[0]} {args[1]} {clients} clients, round {round}: {requests / watch.Elapsed.TotalSeconds:0} requests/s");
    }
    return 0;
}
finally
{
    if (store is IAsyncDisposable disposable) await disposable.DisposeAsync();
    folder.Delete(recursive: true);
}

async Task<string> SignInAsync(string account)
{
    var (_, keyHash) = Credentials.NewSessionKey();
    var now = DateTime.UtcNow;
    await store.AddSessionAsync(new Session(Guid.NewGuid().ToString(), account, keyHash, now + TimeSpan.FromHours(1)), now, 5, CancellationToken.None);
    return keyHash;
}
