using System;
using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;
using Words;

/// <summary>
/// Plays whole levels headless: a fresh world with the level's board, its camera and the autoplayer, stepped at the
/// frame rate the game asks for until the board raises completed or failed, or a bound of simulated time passes.
/// With battles the level is the game's own, its adventure fought with the words the autoplayer finds. Given a
/// player, the autoplayer plays as that player at a person's pace; without one, as the solver at a machine's pace.
/// Another <c>attempt</c> at a stage plays the same board with other pauses and tie-breaks, as a second try would.
/// </summary>
public static class AutoplayRunner
{
    /// <summary>Far beyond any level the autoplayer finishes; a level still running then never ends.</summary>
    public const float MAX_SIMULATED_SECONDS = 3600f;

    public static AutoplayResult PlayStage(int stage, int seed, Lexicon lexicon, float maxSimulatedSeconds = MAX_SIMULATED_SECONDS, bool battles = false,
        AutoplayPlayer? who = null, int attempt = 0)
    {
        EngineRandom.Seed(unchecked(seed * 7919 + stage + attempt * 104729));
        using var world = new World();
        LevelTemplate.CreateCamera();
        MyBoard board;
        Adventure? adventure = null;
        if (battles)
        {
            var canvas = UiFactory.Canvas("Level Canvas", 10);
            var level = GameSceneBuilder.StandardLevel(seed).Instantiate();
            board = level.GetComponent<MyBoard>()!;
            adventure = level.adventure;
            if (adventure is not null) adventure.canvas = canvas;
        }
        else
        {
            board = LevelTemplate.Board(seed).Instantiate();
            board.Lexicon = lexicon;
        }
        var player = new SceneObject("Autoplayer").AddComponent<Autoplayer>();
        player.board = board;
        if (who is { } person) player.PlayAs(person, unchecked(seed * 31 + stage + attempt * 7877));

        bool? won = null;
        board.OnCompletedObservers += () => won = true;
        board.OnFailedObservers += () => won = false;
        var turns = 0;
        var clearedAt = -1;
        board.OnWordsFound += _ => turns++;
        if (battles) board.GetComponent<Level>()!.Begin(new StageNumber(stage), lexicon, null);
        else board.Begin(new StageNumber(stage));
        var battleEnd = (seconds: -1f, score: 0);
        if (adventure is not null)
        {
            adventure.OnEncounterCompletedObservers += e =>
            {
                if (clearedAt >= 0 || e.Index != adventure.ChallengeRatings.Length - 1) return;
                clearedAt = turns;
                if (won is null) battleEnd = (world.Time.Time, board.Score);
            };
            adventure.OnFailedObservers += () =>
            {
                if (won is null && battleEnd.seconds < 0) battleEnd = (world.Time.Time, board.Score);
            };
        }

        var trayFullAt = -1;
        var waits = new TrayWaits(board.letterTray);
        while (won is null && world.Time.Time < maxSimulatedSeconds)
        {
            world.Step(1f / Math.Max(1, world.TargetFrameRate));
            if (trayFullAt < 0 && TrayFull(board.letterTray)) trayFullAt = world.Time.FrameCount;
            waits.Observe(world.Time.Time);
        }
        EngineRandom.Unseed();
        var outcome = adventure is null ? BattleOutcome.None : Outcome(adventure, clearedAt, won == true) with
        {
            EndSeconds = battleEnd.seconds,
            EndScore = battleEnd.score,
        };

        var dealt = board.GameSquareCount - (board.letterPouch?.letterCount ?? board.GameSquareCount);
        return new AutoplayResult(stage, won is not null, won == true, board.Stars, board.Score, board.TargetScore,
            player.Drops, dealt, world.Time.Time, world.Time.FrameCount, trayFullAt, waits.Seconds.ToArray(), outcome, player.HintsUsed);
    }

    private static BattleOutcome Outcome(Adventure adventure, int clearedAt, bool levelWon)
    {
        var heroes = adventure.party?.heroes ?? new List<HeroController>();
        var standing = heroes.Count(h => !h.IsDead);
        var rated = Math.Max(0, adventure.ChallengeRatings.Length - 1);
        return new BattleOutcome(rated, adventure.RatedEncountersCleared, adventure.BattlesWon, standing, heroes.Count, clearedAt, adventure.IsFailed)
        {
            RatedBattles = adventure.RatedBattles,
            Verdict = adventure.VerdictAtLevelEnd(levelWon),
        };
    }

    private static bool TrayFull(LetterTray? tray)
    {
        if (tray is null || tray.spawners.Count == 0) return false;
        foreach (var slot in tray.spawners)
            if (slot.Letter is null) return false;
        return true;
    }
}
