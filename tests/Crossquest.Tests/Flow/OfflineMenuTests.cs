/*
 * Loads the menu with the account service set to a local port where nothing listens, so each
 * sign-in fails. The test follows the caption from the failed sign-in, through PLAY's new attempt,
 * to the second failure. Requests are counted from the log, since no server is there to count
 * them.
 */
using System;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using RestClient;

namespace Crossquest.Tests.Flow;

/// <summary>The menu when the account service cannot be reached: the player is told, and PLAY signs in again.</summary>
public sealed class OfflineMenuTests : GameWorld
{
    public OfflineMenuTests()
    {
        AccountServiceSettings.Current = new AccountServiceSettings(new Uri("http://127.0.0.1:" + ClosedPort()), "offline-test-key",
            timeout: TimeSpan.FromSeconds(2));
    }

    private string Caption => Find<AdventureView>().captionLabel!.Text;

    private int UserRequests => Diagnostics.Entries.Count(e => e.Message.Contains("URI:</color> /api/GetUser?", StringComparison.Ordinal));

    [Fact]
    public void AFailedSignInIsShownAndPLAYTriesItAgainWithoutStartingAnything()
    {
        World.Scenes.Load(SceneNames.MainMenu);
        RunUntil(() => Caption == AdventureView.SIGN_IN_FAILED, "the failed sign-in");
        // The first sign-in may send more than one request, so its count is taken as the base for
        // the retry.
        var attempts = UserRequests;
        Assert.True(attempts >= 1);

        Find<AdventureView>().StartLevel();
        Frame();
        Assert.Equal(AdventureView.SIGNING_IN, Caption);
        // PLAY pressed again during the sign-in must not send another request; exactly one more is
        // expected below.
        Find<AdventureView>().StartLevel();
        RunUntil(() => UserRequests > attempts && Caption == AdventureView.SIGN_IN_FAILED, "the second sign-in to fail");

        Assert.Equal(attempts + 1, UserRequests);
        Assert.Null(UserDataExtensions.Current);
        // The retry that failed again says so, or PLAY would seem to do nothing.
        Assert.Equal(AdventureView.STILL_NOT_SIGNED_IN, Find<GameMessage>().Current);
        Assert.DoesNotContain(Diagnostics.Entries, e => e.Message.Contains("/api/StartGame", StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        base.Dispose();
        AccountServiceSettings.Current = null;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. Once the listener has stopped, connections to that
    /// port are refused.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
