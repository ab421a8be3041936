/*
 * Points the game's account client at a scripted server that answers every request with the same
 * unusable user, then loads the menu. The menu must show its wrong-answer caption, keep no user
 * and log no errors.
 */
using System;
using System.Threading.Tasks;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Crossquest.Tests.Service;
using RestClient;

namespace Crossquest.Tests.Flow;

/// <summary>A service that answers with a user the game cannot use: the menu says so, and nothing throws frame after frame.</summary>
public sealed class MisbehavingServiceMenuTests : GameWorld
{
    private readonly ScriptedServer server = Task.Run(ScriptedServer.StartAsync).GetAwaiter().GetResult();

    public MisbehavingServiceMenuTests()
    {
        AccountServiceSettings.Current = new AccountServiceSettings(server.BaseAddress, "shared-key-of-thirty-two-chars!!");
        // The answer is well-formed JSON with status 200; it is the energy's maxTicks of -1 that
        // no game could work with.
        server.Answer = _ => Task.FromResult((200, """[{"Name":"Keen Owl","Progress":4,"UserId":"u","Energy":{"startDate":46000,"span":0.5,"maxTicks":-1}}]"""));
    }

    public override void Dispose()
    {
        base.Dispose();
        AccountServiceSettings.Current = null;
        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    [Fact]
    public void TheMenuSaysTheServiceAnsweredWronglyAndKeepsRunning()
    {
        World.Scenes.Load(SceneNames.MainMenu);
        RunUntil(() => Find<AdventureView>().captionLabel!.Text == AdventureView.ANSWERED_WRONGLY, "the wrong answer to be shown");
        // Another second of frames would bring out an error that repeats.
        Run(1f);

        Assert.Null(UserDataExtensions.Current);
        Assert.Empty(Diagnostics.Messages(LogLevel.Error));
    }
}
