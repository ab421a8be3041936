using System;
using System.Globalization;
using System.Linq;
using System.Threading;
using Crossquest.Engine;
using Microsoft.Extensions.Time.Testing;
using RestClient;
using Words;

namespace Crossquest.Tests.Game;

/// <summary>A fresh world on a fake clock with an empty store, stepped at 60 frames a second.</summary>
public class GameWorld : IDisposable
{
    public const float FRAME = 1 / 60f;

    public GameWorld()
    {
        KeyValueStore.Current = new MemoryKeyValueStore();
        // A first start follows the system's language; the tests read English unless they choose Finnish.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
        TextLanguage.Use(Language.English);
        SettingsPanel.OpenOnStart = false;
        // A notice an earlier test left for the next menu is not this test's.
        SavedDataNotice.Pending = "";
        UserDataExtensions.Current = null;
        // The shared random source breaks the hint solver's ties: seeded afresh, a test plays the same whatever ran before it.
        EngineRandom.Seed(0);
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        World = new World(Clock);
        SceneCatalog.RegisterAll(World.Scenes);
    }

    public FakeTimeProvider Clock { get; }

    /// <summary>Everything logged during the test, shown when a wait times out.</summary>
    public LogCapture Diagnostics { get; } = new();
    public World World { get; }

    /// <summary>Steps frames of exactly 1/60 s, moving the fake clock with them.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FRAME - 1e-4f);
        for (var i = 0; i < frames; i++) Frame();
    }

    public void Frame()
    {
        // Awaited service calls resume through the world's main-thread context, pumped once per frame.
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
        Clock.Advance(TimeSpan.FromSeconds(FRAME));
        World.Step(FRAME);
    }

    /// <summary>
    /// Steps frames until the condition holds. Service replies come from real sockets, so each frame also
    /// gives them a millisecond of real time; fails after the real-time limit.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what = "the condition", double limitSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > limitSeconds) Assert.Fail($"Timed out after {limitSeconds} s waiting for {what}. Log:\n" + string.Join("\n", Diagnostics.Entries.TakeLast(25).Select(e => e.Level + " " + e.Message)));
            Frame();
            if (!condition()) System.Threading.Thread.Sleep(1);
        }
    }

    /// <summary>A level template whose board the test scripts.</summary>
    public static Template<Level> ScriptedLevel() => new("Scripted Level", () =>
    {
        var level = new SceneObject("Level");
        level.AddComponent<ScriptedBoard>();
        level.AddComponent<Level>();
        return level;
    });

    public LevelManager ScriptedLevelManager()
    {
        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.lexicon = new Lexicon();
        manager.levelPrefab = ScriptedLevel();
        return manager;
    }

    /// <summary>The game scene's screens around a scripted board, under the game scene's name.</summary>
    public void UseScriptedGameScene() =>
        World.Scenes.Register(SceneNames.GameScene, _ => GameSceneBuilder.BuildScene(ScriptedLevel(), new Lexicon()));

    public static ScriptedBoard BoardOf(LevelManager manager) => (ScriptedBoard)manager.currentLevel!.puzzle!;

    /// <summary>Builds objects as a scene does: every Awake runs after the whole build, with the fields set.</summary>
    public void Scene(Action build)
    {
        World.Scenes.Register("Test Scene", _ => build());
        World.Scenes.Load("Test Scene");
    }

    public T Find<T>() where T : class => SceneObject.FindAll<T>(includeInactive: true).First();

    public virtual void Dispose()
    {
        World.Dispose();
        UserDataExtensions.Current = null;
        Diagnostics.Dispose();
    }
}
