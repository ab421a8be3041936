using Crossquest.Desktop.Account;
using Crossquest.Desktop.Platform;
using Crossquest.Desktop.Rendering;
using Crossquest.Desktop.Text;
using Crossquest.Engine;
using RestClient;

namespace Crossquest.Desktop;

public static class Program
{
    /// <summary>The latest instant the game's clock gave, kept between runs in the data folder.</summary>
    public const string ClockMarkFile = "clock";

    /// <summary>The account id, kept apart from the saves so that losing both their copies keeps the account.</summary>
    public const string AccountFile = "account.json";

    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        DesktopOptions options;
        DataFolders folders;
        string? moved;
        try
        {
            options = DesktopOptions.Parse(args);
            if (options.Help)
            {
                using var catalog = new World();
                DesktopScenes.RegisterAll(catalog.Scenes);
                Console.WriteLine(DesktopOptions.HelpWithScenes(catalog.Scenes.Names));
                return 0;
            }
            if (options.Version)
            {
                Console.WriteLine($"crossquest {ProgramVersion.Describe()}");
                return 0;
            }
            (folders, moved) = DataFolders.Prepare(options.DataDir);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"crossquest: {e.Message}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }

        var dataDirectory = folders.Data;
        CrashReport.Install(folders.State);
        // The window's atlas and fonts are painted, and the scenes found, on worker threads while the rest starts.
        ShapeAtlas.StartBaking(folders.Cache);
        FontLibrary.StartRasterising(folders.Cache);
        DesktopScenes.StartFinding();
        // One game per data folder: a second one would overwrite the first one's saves and make a second account.
        using var folderLock = DataFolderLock.TryAcquire(dataDirectory);
        if (folderLock is null) return FolderInUse(options, dataDirectory);

        // The terminal gets warnings and errors; everything goes to the data folder's log file.
        Log.ConsoleLevel = options.Verbose ? LogLevel.Information : LogLevel.Warning;
        using var logFile = LogFile.Open(folders.State);
        if (moved is not null) Log.Info(moved);
        if (folderLock.WriteFault is { } unwritable)
            Log.Warning($"The data folder {dataDirectory} cannot be written ({unwritable}); the game plays on without saving.");
        if (CrashReport.TakeUntold(folders.State) is { } crash)
        {
            Log.Warning($"The last run crashed; its report is {crash}. Please attach it when you tell us about it.");
            SavedDataNotice.TellAtStart(() => TextLanguage.Format(Texts.NoticeCrashed, crash));
        }
        // Without a display nothing else is started: one line says what is missing, here and in the log.
        if (DisplayProbe.Fault() is { } noDisplay)
        {
            Log.Error(noDisplay);
            return 1;
        }
        // Energy, hint charges and the town count real time: a system clock set back or forth gains nothing.
        var clock = new SteadyClock(TimeProvider.System, Path.Combine(dataDirectory, ClockMarkFile));
        // Services the game talks to start first: the embedded one takes longer to start than the window takes to
        // open, and the menu's client waits for it before signing in.
        var opening = AccountConnection.OpenAsync(dataDirectory, options.ServiceUrl, clock);
        AccountServiceSettings.Connecting = opening;
        try
        {
            DesignerTools.Enabled = options.Debug;
            AboutNote.DataFolder = dataDirectory;
            var saves = new FileKeyValueStore(Path.Combine(dataDirectory, "saves.json"));
            // A folder that refused the lock file is tried at once, so the banner says so from the first screen.
            if (folderLock.WriteFault is not null) saves.SaveNow();
            KeyValueStore.Current = saves;
            ClientData.AccountKeeper = new FileKeyValueStore(Path.Combine(dataDirectory, AccountFile));
            Words.LexiconLoader.StartLoading(LanguageSetting.LevelLexiconLanguage);
            using var world = new World(clock);
            DesktopScenes.RegisterAll(world.Scenes);
            GameAudio.Install(world);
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

            if (options.Autoplay) Autoplayer.PlayEveryLevel(world, options.AutoplayAs);
            UserDataExtensions.OnUserUpdated += user => { if (user is not null) StartupTimes.Mark("signed in"); };
            return new GameWindow(world, options, dataDirectory).Run(startScene);
        }
        finally
        {
            clock.SaveMark();
            opening.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>Says on the terminal and in the window that the folder is in use, writes nothing there, and exits with 3.</summary>
    private static int FolderInUse(DesktopOptions options, string dataDirectory)
    {
        Console.Error.WriteLine($"crossquest: the data folder {dataDirectory} is in use by another Crossquest window. Close that one first, or start with --data-dir for another folder.");
        using var world = new World();
        DesktopScenes.RegisterAll(world.Scenes);
        FolderInUseSceneBuilder.Folder = dataDirectory;
        new GameWindow(world, options).Run(SceneNames.FolderInUse);
        return 3;
    }

    /// <summary>
    /// The scene asked for (also when benchmarking), else the benchmark scene when benchmarking, else the main menu
    /// when the game has one, else the gallery.
    /// </summary>
    internal static string StartScene(DesktopOptions options, SceneManager scenes)
    {
        if (options.BenchmarkFrames is not null && options.Scene is null) return DesktopScenes.GalleryBenchmark;
        if (options.Scene is { } asked)
        {
            if (scenes.Has(asked)) return asked;
            throw new OptionsException($"There is no scene named \"{asked}\". Scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}.");
        }
        return scenes.Has(SceneNames.MainMenu) ? SceneNames.MainMenu : DesktopScenes.Gallery;
    }
}
