/*
 * Checks how reading ClientData.LocalAccountId settles the account id between the saves and a
 * separate keeper store, both held in memory here. The constructor installs both stores and clears
 * the remembered id and notice, so the first read in a test has to consult the stores.
 */
using System;
using Crossquest.Engine;
using RestClient;

namespace Crossquest.Tests.Service;

/// <summary>The account id is kept beside the saves too, so losing both copies of the saves keeps the player's account.</summary>
public sealed class AccountKeeperTests : IDisposable
{
    private readonly MemoryKeyValueStore keeper = new();

    public AccountKeeperTests()
    {
        KeyValueStore.Current = new MemoryKeyValueStore();
        ClientData.AccountKeeper = keeper;
        ClientData.ForgetAccountId();
        SavedDataNotice.ForgetPending();
    }

    public void Dispose()
    {
        // These are static and outlive the test, so the keeper is removed for whatever runs next.
        ClientData.AccountKeeper = null;
        ClientData.ForgetAccountId();
    }

    [Fact]
    public void SavesWithoutAnAccountIdTakeTheKeptOneAndThePlayerIsTold()
    {
        const string kept = "3f2504e0-4f89-41d3-9a0c-0305e82c3301";
        keeper.SetString(SaveKeys.ACCOUNT_ID, kept);

        // Reading the property does the work: the checks below hold only after it.
        Assert.Equal(kept, ClientData.LocalAccountId);

        Assert.Equal(kept, KeyValueStore.Current.GetString(SaveKeys.ACCOUNT_ID));
        Assert.Equal(ClientData.ACCOUNT_KEPT, SavedDataNotice.Pending);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not an id")]
    public void ANewAccountIdIsKeptOnBothSidesAtOnce(string? kept)
    {
        // Null leaves the keeper empty. A kept value that is not a GUID is replaced, not copied
        // into the saves.
        if (kept is not null) keeper.SetString(SaveKeys.ACCOUNT_ID, kept);

        var id = ClientData.LocalAccountId;

        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, keeper.GetString(SaveKeys.ACCOUNT_ID));
        Assert.Equal(id, KeyValueStore.Current.GetString(SaveKeys.ACCOUNT_ID));
        Assert.Equal("", SavedDataNotice.Pending);
    }
}
