using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The board every level plays: laid out by the crossword generator for its stage, it starts its squares, the word
/// solver, the pouch and the tray, then runs the turn cycle. Each move's new words are locked and scored one after
/// another; the level is won when the score reaches the target and lost when the pouch finds no move first.
/// </summary>
public class MyBoard : BoardRecord
{
    public const float WORD_PAUSE = 0.5f;
    public const float TURN_PAUSE = 0.5f;
    public const float ENDING_DELAY = 3f;

    /// <summary>Where the middle of the board's cells is put on screen, leaving room for the tray below.</summary>
    public static readonly Vector3 BoardCentre = new(0.5f, 2f, 0f);

    /// <summary>Handed to each word's lock sequence.</summary>
    public Template? floaterPrefab;

    public ResultSolver? resultSolver;

    /// <summary>True while a move is being played out; the ending waits for it.</summary>
    public bool blockEnding;

    public Routine? endRoutine;

    public override bool IsOver => isOver;

    public override bool IsPlayingOut => blockEnding;

    private bool isOver;

    // Moves whose words are still being locked; a second move may start while the first plays out.
    private int movesPlayingOut;

    public override event Action? OnCompletedObservers;
    public override event Action? OnFailedObservers;
    public override event Action<PuzzleWord>? OnWordFound;
    public override event Action<List<PuzzleWord>>? OnWordsFound;

    public override event Action<RefusedWord>? OnWordRefused;

    /// <summary>The slot of the square the last letter was dropped on, while its move is being read.</summary>
    public int lastDropSlot = -1;

    public override int Stars => WinRule.StarsOf(Score, TargetScore);

    /// <summary>Lays out the squares for a stage, their middle moved to <see cref="BoardCentre"/>; their cells stay.</summary>
    public void Build(StageNumber stage)
    {
        this.stage = stage;
        Show(CrosswordGenerator2.For(stage, randomSeed, lexicon));
        var bounds = Bounds;
        var centre = new Vector3(
            bounds.position.x + bounds.size.x / 2f,
            bounds.position.y + bounds.size.y / 2f,
            bounds.position.z + bounds.size.z / 2f);
        var offset = BoardCentre - centre;
        foreach (var square in tiles)
            if (square is not null) square.transform.Position += offset;
    }

    public override void Begin(StageNumber stage)
    {
        Build(stage);
        StartLevel();
    }

    /// <summary>
    /// Starts the squares laid out (their lists and start letters), the word solver, the pouch and the tray, which
    /// asks for its first letters. Every letter the level deals is one per square.
    /// </summary>
    public void StartLevel()
    {
        for (var slot = 0; slot < tiles.Length; slot++)
        {
            if (tiles[slot] is not { } square) continue;
            ShuffledSquares.Add(square);
            if (square.GetType() == typeof(StartSquare)) StartSquares.Add((StartSquare)square);
            else if (square.GetType() == typeof(GoalSquare)) GoalSquares.Add((GoalSquare)square);
            square.Init(slot, this);
        }
        foreach (var square in tiles) square?.OnGameStart();

        resultSolver = new ResultSolver(this);
        Log.Info("Resultsolver is initialized.");

        if (letterPouch is null || letterTray is null)
        {
            Log.Error("The board has no letter pouch or no tray: no letters will be dealt.");
            return;
        }
        letterPouch.OnNoMovesObservers += OnLevelFailed;
        letterPouch.letterCount = GameSquareCount;
        letterPouch.Init(this);
        letterTray.Init(this);
    }

    public override void CompleteMove(int droppedOn)
    {
        lastDropSlot = droppedOn;
        CompleteMove();
    }

    public override void CompleteMove()
    {
        // The result screen already shows the final score; a letter dropped now must not change it.
        if (IsOver) return;
        blockEnding = true;
        var words = resultSolver?.GetNewFoundWords() ?? new List<PuzzleWord>();
        if (words.Count > 0) lastDropSlot = -1;
        if (words.Count > 0)
        {
            movesPlayingOut++;
            StartRoutine(OnMatchComplete(words));
        }
        else
        {
            // A move without words has nothing to play out, so it does not hold the ending back; the letters are
            // looked at again as they now lie, so a player who has nothing left to make is told so.
            blockEnding = movesPlayingOut > 0;
            if (movesPlayingOut == 0) letterPouch?.CheckForMoves();
            if (lastDropSlot >= 0 && resultSolver?.RefusedAt(lastDropSlot) is { } refused) OnWordRefused?.Invoke(refused);
        }
    }

    /// <summary>Locks and scores the move's words one after another, then ends the turn.</summary>
    public IEnumerator OnMatchComplete(List<PuzzleWord> words)
    {
        foreach (var word in words)
        {
            yield return StartRoutine(word.LockSequence(floaterPrefab));
            Score += (int)word.score;
            foreach (var slot in word.indices)
                if (slot >= 0 && slot < tiles.Length) tiles[slot]?.OnMatchFound();
            OnWordFound?.Invoke(word);
            yield return Wait.Seconds(WORD_PAUSE);
        }
        OnWordsFound?.Invoke(words);
        yield return Wait.Seconds(TURN_PAUSE);
        movesPlayingOut--;
        OnTurnEnd();
    }

    public void OnTurnEnd()
    {
        blockEnding = false;
        if (WinRule.IsWon(Stars)) OnLevelComplete();
        OnTurnStart();
        letterPouch?.CheckForMoves();
    }

    public void OnTurnStart() => Log.Info("Turn Start.");

    public void OnLevelComplete() => StartEnding();

    public void OnLevelFailed() => StartEnding();

    /// <summary>
    /// Waits for the move being played out, then three seconds in which the player may still score, then for any
    /// move made in those seconds; the verdict and the final score are taken at the end.
    /// </summary>
    public IEnumerator Ending()
    {
        while (blockEnding) yield return null;
        yield return Wait.Seconds(ENDING_DELAY);
        while (blockEnding) yield return null;
        isOver = true;
        if (WinRule.IsWon(Stars)) OnCompletedObservers?.Invoke();
        else OnFailedObservers?.Invoke();
    }

    private void StartEnding()
    {
        if (endRoutine is not null) return;
        endRoutine = StartRoutine(Ending());
    }
}
