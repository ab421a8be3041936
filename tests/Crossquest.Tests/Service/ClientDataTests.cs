/*
 * Checks how the client's account id and session token are made, kept and recovered from a damaged
 * save, and which service addresses the settings accept. The id is static and held in memory until
 * Restart, while a token belongs to one ClientData and is backed by the store. Tests therefore
 * change the store directly, or make a second ClientData, to tell a remembered value from a stored
 * one.
 */
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

namespace Crossquest.Tests.Service;

public sealed class ClientDataTests : ClientHarness
{
    /// <summary>
    /// A new object on each call remembers nothing of an earlier one, so its token has to come from
    /// the store.
    /// </summary>
    private ClientData Data() => new(null, World.Clock);

    [Fact]
    public void TheAccountIdIsMadeOnceAsALowerCaseGuidAndKept()
    {
        var id = ClientData.LocalAccountId;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal(id, Store.GetString(SaveKeys.ACCOUNT_ID));

        // Changed behind the client's back: the old id is still given until Restart, and then the
        // stored text is taken as it is.
        Store.SetString(SaveKeys.ACCOUNT_ID, "changed meanwhile");
        Assert.Equal(id, ClientData.LocalAccountId);
        Restart();
        Assert.Equal("changed meanwhile", ClientData.LocalAccountId);
    }

    [Fact]
    public void AStoredTokenThatIsNotJsonIsDeletedAndAnExpiredPlaceholderHeldInstead()
    {
        Store.SetString(ClientData.TOKEN_NAME, "{oops");
        var data = Data();

        var token = data.currentSessionToken;
        Assert.Equal(("none", "not_valid", ClientData.LocalAccountId), (token.id, token.Key, token.UserId));
        Assert.False(token.IsValidAt(World.Clock.GetUtcNow().UtcDateTime));
        Assert.False(Store.HasKey(ClientData.TOKEN_NAME));
        // The same object comes back, so the placeholder is held and not made anew on each read.
        Assert.Same(token, data.currentSessionToken);
    }

    [Fact]
    public void AnAccountIdAndTokenDamagedInTheSaveComeBackFromTheLastGoodCopy()
    {
        var folder = Directory.CreateTempSubdirectory("crossquest-client-").FullName;
        try
        {
            var path = Path.Combine(folder, "saves.json");
            const string token = "{\"Key\":\"abc\",\"ValidUntil\":\"2030-01-01T00:00:00Z\"}";
            // The token is itself JSON kept as a string, so it is serialized once more to quote
            // and escape it.
            File.WriteAllText(path + ".bak", "{\"accountId\":\"5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10\",\"myGameAuthenticationToken\":" + System.Text.Json.JsonSerializer.Serialize(token) + "}");
            // The main file parses but both values are null, so recovery must work for single
            // values and not just for an unreadable file.
            File.WriteAllText(path, "{\"accountId\":null,\"myGameAuthenticationToken\":null}");
            // Set before the id is first read here, because the id stays in memory after that.
            KeyValueStore.Current = new FileKeyValueStore(path);

            Assert.Equal("5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10", ClientData.LocalAccountId);
            Assert.Equal("abc", Data().currentSessionToken.Key);
            // A second store on the same path gives both values too, so the recovery does not live
            // only in the first store's memory.
            var reopened = new FileKeyValueStore(path);
            Assert.Equal(("5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10", token), (reopened.GetString(SaveKeys.ACCOUNT_ID), reopened.GetString(ClientData.TOKEN_NAME)));
        }
        finally
        {
            // Current is shared, so the harness's store is put back before the folder goes.
            KeyValueStore.Current = Store;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SettingTheTokenStoresItAndClearingItDeletesIt()
    {
        var data = Data();
        var token = new Token { id = "t", Key = "abc", ValidUntil = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc) };
        data.currentSessionToken = token;
        var stored = Json.FromDocument<Token>(Store.GetString(ClientData.TOKEN_NAME), "stored");
        Assert.Equal((token.Key, token.ValidUntil), (stored.Key, stored.ValidUntil));
        Assert.Equal("abc", Data().currentSessionToken.Key);

        // Null deletes the stored token, yet reading it back gives the placeholder and not null.
        data.currentSessionToken = null;
        Assert.False(Store.HasKey(ClientData.TOKEN_NAME));
        Assert.Equal("not_valid", data.currentSessionToken.Key);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://[::1]:5000", true)]
    [InlineData("https://accounts.example.org", true)]
    [InlineData("http://accounts.example.org", false)]
    [InlineData("http://10.0.0.2:5000", false)]
    [InlineData("ftp://127.0.0.1", false)]
    public void PlainHttpIsUsedOnlyOnThisMachine(string address, bool accepted)
    {
        // Wrapped in a function so that Assert.Throws can run the constructor itself.
        var make = () => new AccountServiceSettings(new Uri(address), "key");
        if (accepted) Assert.Equal(TimeSpan.FromSeconds(10), make().Timeout);
        else Assert.Throws<ArgumentException>(make);
    }
}
