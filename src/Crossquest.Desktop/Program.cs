using Crossquest.AccountService.Embedding;
using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        string dataDirectory;
        try
        {
            options = DesktopOptions.Parse(args);
            if (options.Help)
            {
                using var catalog = new World();
                SceneCatalog.RegisterAll(catalog.Scenes);
                Console.WriteLine(DesktopOptions.HelpWithScenes(catalog.Scenes.Names));
                return 0;
            }
            dataDirectory = DataDirectory.Prepare(options.DataDir);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"crossquest: {e.Message}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }

        DesignerTools.Enabled = options.Debug;
        KeyValueStore.Current = new FileKeyValueStore(Path.Combine(dataDirectory, "saves.json"));
        using var world = new World();
        SceneCatalog.RegisterAll(world.Scenes);
        string startScene;
        try
        {
            startScene = StartScene(options, world.Scenes);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"crossquest: {e.Message}");
            return 2;
        }

        // Services the game talks to start here: the data folder and the world exist, no scene has loaded yet.
        var account = AccountConnection.OpenAsync(dataDirectory, options.ServiceUrl).GetAwaiter().GetResult();
        if (options.Autoplay) world.Scenes.SceneLoaded += _ => AutoplayEveryLevel();
        try
        {
            return new GameWindow(world, options).Run(startScene);
        }
        finally
        {
            account.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>With --autoplay every level that begins gets an autoplayer, which goes with its level.</summary>
    private static void AutoplayEveryLevel()
    {
        if (SceneObject.FindFirst<LevelManager>() is not { } levels) return;
        levels.OnLevelStarted += level =>
        {
            var player = new SceneObject("Autoplayer", level.SceneObject).AddComponent<Autoplayer>();
            player.board = level.puzzle as MyBoard;
        };
    }

    /// <summary>The benchmark scene, else the scene asked for, else the main menu when the game has one, else the gallery.</summary>
    internal static string StartScene(DesktopOptions options, SceneManager scenes)
    {
        if (options.BenchmarkFrames is not null) return GalleryBenchmarkSceneBuilder.SceneName;
        if (options.Scene is { } asked)
        {
            if (scenes.Has(asked)) return asked;
            throw new OptionsException($"There is no scene named \"{asked}\". Scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}.");
        }
        return scenes.Has(SceneCatalog.MainMenu) ? SceneCatalog.MainMenu : GallerySceneBuilder.SceneName;
    }
}
