using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Crossquest.Tests.Service;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Microsoft.Extensions.DependencyInjection;
using RestClient;

namespace Crossquest.Tests.Flow;

/// <summary>A game world with the embedded account service on a loopback port, both on the same fake clock.</summary>
public class ServiceGameWorld : GameWorld
{
    public ServiceGameWorld()
    {
        // Started off the world's main-thread context, which only runs when frames are stepped.
        Service = TestAccountService.StartAsync(Clock).GetAwaiter().GetResult();
        AccountServiceSettings.Current = Service.ClientSettings;
        Logs = new LogCapture();
    }

    public TestAccountService Service { get; }
    public LogCapture Logs { get; }

    /// <summary>How many requests the game's clients sent to a path (their request lines).</summary>
    public int Requests(string path) =>
        Logs.Entries.Count(e => e.Message.StartsWith("<color=green>SENDING: </color><color=yellow>URI:</color> " + path + "?", StringComparison.Ordinal));

    public void LoadMenuAndSignIn()
    {
        World.Scenes.Load(SceneNames.MainMenu);
        RunUntil(() => UserDataExtensions.Current is not null, "the menu's login");
    }

    public override void Dispose()
    {
        base.Dispose();
        Logs.Dispose();
        AccountServiceSettings.Current = null;
        Task.Run(async () => await Service.DisposeAsync()).GetAwaiter().GetResult();
    }
}
