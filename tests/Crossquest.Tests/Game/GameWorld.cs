using System;
using System.Linq;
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
        UserDataExtensions.Current = null;
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        World = new World(Clock);
        SceneCatalog.RegisterAll(World.Scenes);
    }

    public FakeTimeProvider Clock { get; }
    public World World { get; }

    /// <summary>Steps frames of exactly 1/60 s, moving the fake clock with them.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FRAME - 1e-4f);
        for (var i = 0; i < frames; i++) Frame();
    }

    public void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds(FRAME));
        World.Step(FRAME);
    }

    /// <summary>Steps until the condition holds; fails after the time limit of game time.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds = 10f, string what = "the condition")
    {
        for (var t = 0f; t < limitSeconds; t += FRAME)
        {
            if (condition()) return;
            Frame();
            // Service replies arrive on worker threads; give them a moment to land before the next frame.
            if (!condition()) System.Threading.Thread.Sleep(0);
        }
        Assert.Fail($"Timed out after {limitSeconds} s of game time waiting for {what}.");
    }

    /// <summary>A level controller with a level template whose board the test scripts.</summary>
    public LevelManager ScriptedLevelManager()
    {
        var o = new SceneObject("LevelManager");
        var manager = o.AddComponent<LevelManager>();
        manager.lexicons = new[] { new Lexicon() };
        manager.levelPrefab = new Template<Level>("Scripted Level", () =>
        {
            var level = new SceneObject("Level");
            level.AddComponent<ScriptedBoard>();
            level.AddComponent<Level>();
            return level;
        });
        return manager;
    }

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
    }
}
