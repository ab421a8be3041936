using System;
using System.Linq;
using System.Reflection;
using Crossquest.Engine;

/// <summary>Registers every scene builder of the game (or of another assembly, such as the window's) with a world's scene manager.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes) => RegisterFrom(typeof(SceneCatalog).Assembly, scenes);

    public static void RegisterFrom(Assembly assembly, SceneManager scenes)
    {
        // The interface size grows a canvas's drawing only as far as these screens hold it.
        InterfaceRoom.Install();
        var builders = assembly.GetTypes()
            .Where(t => typeof(ISceneBuilder).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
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
}
