using System.Diagnostics;
using Crossquest.Engine;
using RestClient;

namespace Crossquest.Tests.Service;

/// <summary>A world, a fresh store and a clean account state for each client test; runs tasks by stepping frames.</summary>
public abstract class ClientHarness : IDisposable
{
    private readonly IKeyValueStore previousStore = KeyValueStore.Current;
    private readonly AccountServiceSettings? previousSettings = AccountServiceSettings.Current;

    protected ClientHarness()
    {
        KeyValueStore.Current = Store;
        ClientData.ForgetAccountId();
        UserDataExtensions.Current = null;
        World = new World();
    }

    protected MemoryKeyValueStore Store { get; } = new();
    protected World World { get; private set; }
    protected LogCapture Log { get; } = new();

    protected List<TimeSpan> Waits { get; } = new();

    /// <summary>A client on an inactive object, so it does not log in by itself; waits are recorded, not slept.</summary>
    protected T Client<T>(AccountServiceSettings? settings, bool debug = true, bool active = false) where T : AccountClient, new()
    {
        var holder = new SceneObject("AccountClient");
        if (!active) holder.SetActive(false);
        var client = holder.AddComponent<T>();
        client.settings = settings;
        client.debug = debug;
        client.retryWait = wait =>
        {
            Waits.Add(wait);
            return Task.CompletedTask;
        };
        return client;
    }

    /// <summary>A new run of the game on the same device: a new world, the same store, the account id read again.</summary>
    protected void Restart()
    {
        World.Dispose();
        ClientData.ForgetAccountId();
        UserDataExtensions.Current = null;
        World = new World();
    }

    /// <summary>Runs setup work on the pool and waits: the world's context only runs continuations when frames are stepped.</summary>
    protected static T OffMainThread<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    protected static void OffMainThread(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    protected T Run<T>(Task<T> task)
    {
        Pump(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    protected void Pump(Func<bool> done, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The client did not finish in time.");
            World.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>The headers and messages of the client's lines, without their colour mark-up.</summary>
    protected List<string> Lines() =>
        Log.Entries.Select(e => e.Message.Replace("<color=green>", "").Replace("<color=yellow>", "").Replace("</color>", "")).ToList();

    public virtual void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        UserDataExtensions.Current = null;
        ClientData.ForgetAccountId();
        KeyValueStore.Current = previousStore;
        AccountServiceSettings.Current = previousSettings;
    }
}
