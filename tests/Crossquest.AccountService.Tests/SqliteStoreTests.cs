namespace Crossquest.AccountService.Tests;

public sealed class SqliteStoreTests : AccountStoreContract
{
    protected override string Store => AccountServiceOptions.SqliteStore;
}
