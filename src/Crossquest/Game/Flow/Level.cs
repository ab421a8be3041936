using System;
using System.Collections.Generic;
using Crossquest.Engine;
using Words;

/// <summary>One playable level: the board beside it, the stage it was begun with and the adventure its words drive.</summary>
public class Level : Behaviour
{
    public event Action<Level>? OnCompletedObservers;
    public event Action<Level>? OnFailedObservers;

    /// <summary>The share of the target scored before the level's battle may be won or lost.</summary>
    public const float DECIDED_FROM = 0.5f;

    public IPuzzleBoard? puzzle;

    /// <summary>The battles beside the board; none for a level without them.</summary>
    public Adventure? adventure;

    public StageNumber Number { get; private set; }

    /// <summary>The stage as the difficulty curve and the battles' seed count it.</summary>
    public int Stage => Number.Value;

    /// <summary>How the level's battle went, read when the level has ended: its stars decide whether foes still on the road flee.</summary>
    public BattleVerdict BattleAtEnd => adventure?.VerdictAtLevelEnd(WinRule.IsWon(puzzle?.Stars ?? 0)) ?? BattleVerdict.None;

    /// <summary>The language the level began in; its board's lexicon is that language's to the level's end.</summary>
    public Language Language { get; set; }

    /// <summary>How the level ended; none while it is played.</summary>
    public LevelOutcome? Outcome { get; set; }

    public virtual void Begin(StageNumber myStage, Lexicon myLexicon, Action? callback)
    {
        puzzle = GetComponent<IPuzzleBoard>();
        if (puzzle is null)
        {
            Log.Error("Level " + Name + " has no board.");
            return;
        }
        puzzle.Lexicon = myLexicon;
        Number = myStage;
        puzzle.OnFailedObservers += OnLevelFailed;
        puzzle.OnCompletedObservers += OnLevelComplete;
        puzzle.OnWordsFound += OnWordFound;
        puzzle.OnWordFound += SendOrbs;
        puzzle.Begin(Number);
        StartAdventure();
        callback?.Invoke();
    }

    /// <summary>
    /// Starts the battles with the challenge of the stage and its squares, every draw from one generator seeded by
    /// the level's seed and stage, so a stage's battles repeat exactly.
    /// </summary>
    public void StartAdventure()
    {
        if (adventure is null || puzzle is null) return;
        adventure.canvas ??= GetComponentInParent<LevelManager>()?.levelCanvas;
        var random = new Random(unchecked(puzzle.RandomSeed + Stage));
        var ratings = LevelDifficulty.GetChallengeRatings(Stage, puzzle.GameSquareCount, random);
        adventure.MayBeDecided = () => puzzle.Score >= puzzle.TargetScore * DECIDED_FROM;
        adventure.Init(ratings, random);
    }

    /// <summary>The words of one move; the level's adventure plays them as attacks.</summary>
    public virtual void OnWordFound(List<PuzzleWord> words) => adventure?.PlayTurn(words);

    // Each word flies to the heroes as it is locked; the move's turn then finds it already handed over.
    private void SendOrbs(PuzzleWord word) => adventure?.SendOrbs(word);

    public void OnLevelFailed() => OnFailedObservers?.Invoke(this);

    public void OnLevelComplete() => OnCompletedObservers?.Invoke(this);
}
