namespace Crossquest.Engine;

/// <summary>Named scene builders; loading one replaces every object that is not marked to survive.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoad> pending = new();

    internal SceneManager(World world) => this.world = world;

    public string? ActiveScene { get; private set; }

    public IReadOnlyCollection<string> Names => builders.Keys;

    public bool IsLoading => pending.Count > 0;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the scene now.</summary>
    public void Load(string name)
    {
        var build = Builder(name);
        Unload();
        Build(name, build);
    }

    /// <summary>Replaces the scene over the next frames: the old one goes in the first, the new one is built in the second.</summary>
    public SceneLoad LoadAsync(string name)
    {
        Builder(name);
        var load = new SceneLoad(name);
        pending.Enqueue(load);
        return load;
    }

    internal void Advance()
    {
        if (!pending.TryPeek(out var load)) return;
        if (load.Stage == 0)
        {
            load.Stage = 1;
            load.Progress = 0.5f;
            Unload();
            return;
        }
        pending.Dequeue();
        Build(load.SceneName, Builder(load.SceneName));
        load.Finish();
    }

    private Action<World> Builder(string name) =>
        builders.TryGetValue(name, out var build)
            ? build
            : throw new ArgumentException($"There is no scene named \"{name}\". Scenes: {string.Join(", ", builders.Keys.Order(StringComparer.Ordinal))}.");

    private void Unload()
    {
        foreach (var o in world.Objects.ToList())
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.Survives) world.Lifecycle.DestroyObject(o);
    }

    private void Build(string name, Action<World> build)
    {
        ActiveScene = name;
        world.Time.MarkSceneLoaded();
        using (world.Lifecycle.Suspend()) build(world);
        SceneLoaded?.Invoke(name);
    }
}
