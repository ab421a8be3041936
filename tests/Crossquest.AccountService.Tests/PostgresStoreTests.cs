namespace Crossquest.AccountService.Tests;

/// <summary>The store contract on a PostgreSQL server; skipped, saying why, when none is reachable.</summary>
public sealed class PostgresStoreTests : AccountStoreContract
{
    protected override string Store => AccountServiceOptions.PostgresStore;
}
