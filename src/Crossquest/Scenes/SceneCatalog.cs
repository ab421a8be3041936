using System;
using System.Linq;
using Crossquest.Engine;

/// <summary>Registers every scene builder of the game with a world's scene manager.</summary>
public static class SceneCatalog
{
    public const string MainMenu = "MainMenu_Simple";

    public static void RegisterAll(SceneManager scenes)
    {
        var builders = typeof(SceneCatalog).Assembly.GetTypes()
            .Where(t => typeof(ISceneBuilder).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (ISceneBuilder)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal);
        foreach (var builder in builders) scenes.Register(builder.Name, builder.Build);
    }
}
