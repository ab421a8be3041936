using System;
using Crossquest.Engine;
using Words;

/// <summary>
/// Plays whole levels headless: a fresh world with the level's board, its camera and the autoplayer, stepped at the
/// frame rate the game asks for until the board raises completed or failed, or a bound of simulated time passes.
/// </summary>
public static class AutoplayRunner
{
    /// <summary>Far beyond any level the autoplayer finishes; a level still running then never ends.</summary>
    public const float MAX_SIMULATED_SECONDS = 3600f;

    public static AutoplayResult PlayStage(int stage, int seed, Lexicon lexicon, float maxSimulatedSeconds = MAX_SIMULATED_SECONDS)
    {
        EngineRandom.Seed(unchecked(seed * 7919 + stage));
        using var world = new World();
        LevelTemplate.CreateCamera();
        var board = LevelTemplate.Board(seed).Instantiate();
        board.Lexicon = lexicon;
        var player = new SceneObject("Autoplayer").AddComponent<Autoplayer>();
        player.board = board;

        bool? won = null;
        board.OnCompletedObservers += () => won = true;
        board.OnFailedObservers += () => won = false;
        board.Begin(stage);

        var trayFullAt = -1;
        var waits = new TrayWaits(board.letterTray);
        while (won is null && world.Time.Time < maxSimulatedSeconds)
        {
            world.Step(1f / Math.Max(1, world.TargetFrameRate));
            if (trayFullAt < 0 && TrayFull(board.letterTray)) trayFullAt = world.Time.FrameCount;
            waits.Observe(world.Time.Time);
        }
        EngineRandom.Unseed();

        var dealt = board.GameSquareCount - (board.letterPouch?.letterCount ?? board.GameSquareCount);
        return new AutoplayResult(stage, won is not null, won == true, board.Stars, board.Score, board.TargetScore,
            player.Drops, dealt, world.Time.Time, world.Time.FrameCount, trayFullAt, waits.Seconds.ToArray());
    }

    private static bool TrayFull(LetterTray? tray)
    {
        if (tray is null || tray.spawners.Count == 0) return false;
        foreach (var slot in tray.spawners)
            if (slot.Letter is null) return false;
        return true;
    }
}
