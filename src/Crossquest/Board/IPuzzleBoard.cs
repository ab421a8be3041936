using System;
using System.Collections.Generic;
using Crossquest.Engine;
using Words;

/// <summary>
/// What a level and the rest of the game see of a board: its events, its squares and geometry, its score and
/// target, its tray and pouch, and the two calls that start it and complete a move.
/// </summary>
public interface IPuzzleBoard
{
    /// <summary>The level is won.</summary>
    event Action? OnCompletedObservers;

    /// <summary>The level is lost.</summary>
    event Action? OnFailedObservers;

    /// <summary>One new word has been locked and scored.</summary>
    event Action<PuzzleWord>? OnWordFound;

    /// <summary>All words of one move, after every one of them was played out.</summary>
    event Action<List<PuzzleWord>>? OnWordsFound;

    /// <summary>A drop spelt something that does not count (not a word, or not touching the found ones).</summary>
    event Action<RefusedWord>? OnWordRefused;

    /// <summary>The board's transform; the squares are its children.</summary>
    Transform transform { get; }

    SceneObject sceneObject { get; }

    /// <summary>The component timed routines run on (the hint search among them).</summary>
    Behaviour RoutineHost { get; }

    Lexicon? Lexicon { get; set; }

    LetterTray? LetterTray { get; }

    LetterPouch? LetterPouch { get; }

    /// <summary>One slot per cell of <see cref="Bounds"/>; an empty slot has no square.</summary>
    IBoardSquare?[] Squares { get; }

    /// <summary>The box of the board's cells, recomputed from the board's position on every read.</summary>
    CellBox Bounds { get; }

    char StartLetter { get; }

    int Score { get; }

    StageNumber Stage { get; }

    int RandomSeed { get; }

    int TargetScore { get; }

    /// <summary>The squares of the layout, one letter each.</summary>
    int GameSquareCount { get; }

    int Stars { get; }

    /// <summary>True while a move's words are being locked; the ending waits for it.</summary>
    bool IsPlayingOut { get; }

    /// <summary>True once the verdict is taken: the score is final and later drops score nothing.</summary>
    bool IsOver { get; }

    List<BoardSquare> ShuffledSquares { get; }

    List<StartSquare> StartSquares { get; }

    List<GoalSquare> GoalSquares { get; }

    void Begin(StageNumber stage);

    /// <summary>The player has dropped a letter on an open square.</summary>
    void CompleteMove();

    /// <summary>The player has dropped a letter on the square of this slot; a refused spelling there is reported.</summary>
    void CompleteMove(int droppedOn);
}
