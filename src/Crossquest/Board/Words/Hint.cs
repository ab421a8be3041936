using System;
using Crossquest.Engine;
using Words;

/// <summary>
/// A word the board and the player's letters can still make: the pattern it fills, the letters still missing and
/// the target word. A value: copies are independent. The search that makes hints runs on one shared solver.
/// </summary>
public record struct Hint
{
    /// <summary>The one shared solver, replaced when a different board asks.</summary>
    public static HintSolver? solver;

    /// <summary>The pattern read off the board: a letter for each locked letter, a blank for each free square.</summary>
    public string boardWord;

    /// <summary>The letters the player still needs; none while the hint waits in the solver's list, which works them out when it takes it.</summary>
    public string? missingLetters;

    public DictionaryEntry? hintWord;

    /// <summary>The board slot of each cell of the pattern, in reading order.</summary>
    public int[] boardWordIndices;

    public bool hasWord;

    /// <summary>Breaks ties between otherwise equal hints.</summary>
    public float rnd;

    /// <summary>The record that holds no hint.</summary>
    public static Hint Empty => new() { boardWord = "", missingLetters = "", hintWord = null, boardWordIndices = [], hasWord = false, rnd = 0f };

    /// <summary>
    /// Searches the board over the next frames on the shared solver and calls back with whether any word fits and
    /// the best hint. A solver made for another board is replaced; the board's own is reused with its tray.
    /// </summary>
    public static void GetHint(IPuzzleBoard myPuzzle, LetterTray? myTray, Action<bool, Hint> callback)
    {
        if (solver is null || !ReferenceEquals(solver.puzzle, myPuzzle)) solver = new HintSolver(myPuzzle, myTray);
        myPuzzle.RoutineHost.StartRoutine(solver.GetHint(callback));
    }

    public override readonly string ToString() =>
        "Target Word: " + (hintWord?.ToString() ?? "NULL") +
        ",  Partial Word: " + OrNull(boardWord) +
        ", Missing letters: " + OrNull(missingLetters);

    private static string OrNull(string? text) => string.IsNullOrEmpty(text) ? "NULL" : text;
}
