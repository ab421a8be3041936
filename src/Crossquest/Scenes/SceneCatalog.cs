using System;
using System.Collections.Concurrent;
using System.Linq;
using System.Reflection;
using System.Threading.Tasks;
using Crossquest.Engine;

/// <summary>Registers every scene builder of the game (or of another assembly, such as the window's) with a world's scene manager.</summary>
public static class SceneCatalog
{
    // Finding the builders reads every type of the assembly, a good part of a start's main thread: it is done once,
    // and the window starts it on a worker before it needs the scenes.
    private static readonly ConcurrentDictionary<Assembly, Lazy<Type[]>> builderTypes = new();

    public static void RegisterAll(SceneManager scenes) => RegisterFrom(typeof(SceneCatalog).Assembly, scenes);

    /// <summary>Starts finding the assembly's scene builders on a worker, for a later <see cref="RegisterFrom"/>.</summary>
    public static void StartFinding(Assembly assembly) => Task.Run(() => BuilderTypes(assembly));

    public static void RegisterFrom(Assembly assembly, SceneManager scenes)
    {
        // The interface size grows a canvas's drawing only as far as these screens hold it.
        InterfaceRoom.Install();
        var builders = BuilderTypes(assembly)
            .Select(t => (ISceneBuilder)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal);
        // Every scene is built in the player's language (its labels are written once, as it is built) and has the list of keys on F1.
        foreach (var builder in builders) scenes.Register(builder.Name, world =>
        {
            TextLanguage.Use(LanguageSetting.Current);
            builder.Build(world);
            KeysHelp.Ensure();
        });
    }

    private static Type[] BuilderTypes(Assembly assembly) =>
        builderTypes.GetOrAdd(assembly, a => new Lazy<Type[]>(() => a.GetTypes()
            .Where(t => typeof(ISceneBuilder).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .ToArray())).Value;
}
