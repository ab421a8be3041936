using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Crossquest.Engine;

/// <summary>
/// Deals the player's letters, at most one a frame, in the order they were asked for. It does not draw them at
/// random: whenever its queue runs dry it asks the hint solver for the best word the board and the tray can still
/// complete and queues that word's missing letters, shuffled. A search that finds no word means no move is left.
/// What it deals is <see cref="LetterDeal"/>'s rule; the pouch serves the requests, runs the searches as routines
/// on the board and makes the pieces.
/// </summary>
public class LetterPouch : Behaviour
{
    /// <summary>The pouch's side on screen, in board cells; the level's framing keeps clear of it.</summary>
    public const float POUCH_SIZE = 0.78f;

    private static readonly Regex specialCharacters = new("[^a-zA-Z0-9_.]+", RegexOptions.Compiled);

    /// <summary>Raised each time a search finds no word.</summary>
    public event Action? OnNoMovesObservers;

    /// <summary>The hint of the last search; the hint control shows its word.</summary>
    public Hint CurrentHint = Hint.Empty;

    public Template<LetterPiece>? letterPiecePrefab;

    /// <summary>The rule of what is dealt: the queue, the count left, the shuffle.</summary>
    public readonly LetterDeal deal = new(0, 0);

    public LetterTray? letterTray;
    public IPuzzleBoard? board;

    public Queue<Action<LetterPiece>?> letterRequests = new();
    public bool isProcessing;

    // Set when the hand should be checked for a playable word once nothing is waiting to be dealt.
    private bool checkPending;

    /// <summary>Letters still to deal; the board sets it before <see cref="Init"/>.</summary>
    public int letterCount
    {
        get => deal.letterCount;
        set => deal.letterCount = value;
    }

    /// <summary>The queue of letters: appended at the end, dealt from <see cref="letterIndex"/>.</summary>
    public StringBuilder wordList => deal.wordList;

    public int letterIndex => deal.letterIndex;

    /// <summary>Seeded with the board's seed; used only to shuffle.</summary>
    public Random random
    {
        get => deal.random;
        set => deal.random = value;
    }

    /// <summary>True once no move was found; never reset.</summary>
    public bool NoMoves => deal.NoMoves;

    public void Init(IPuzzleBoard myBoard)
    {
        board = myBoard;
        random = new Random(myBoard.RandomSeed);
        letterTray ??= myBoard.LetterTray;
        letterTray?.letterTrayUi?.ShowCount(letterCount);
    }

    protected override void Start() => letterTray ??= board?.LetterTray ?? SceneObject.FindFirst<LetterTray>();

    /// <summary>Queues a request; the callback gets the new piece from a later frame's update. The asker is not used.</summary>
    public void GetLetter(SceneObject who, Action<LetterPiece>? callback) => letterRequests.Enqueue(callback);

    /// <summary>
    /// Asks for one more search once nothing is waiting to be dealt: when the player's letters then complete no word
    /// the pouch reports no moves, so a level whose last letters are useless still ends.
    /// </summary>
    public void CheckForMoves() => checkPending = true;

    protected override void Update()
    {
        if (board is null || isProcessing) return;
        if (letterRequests.Count == 0)
        {
            CheckPendingMoves();
            return;
        }
        if (deal.NeedsSearch)
        {
            deal.BeginSearch();
            isProcessing = true;
            Hint.GetHint(board, letterTray, OnHintFound);
            return;
        }
        var request = letterRequests.Dequeue();
        if (letterRequests.Count == 0) checkPending = true;
        if (deal.Deal() is not { } letter) return;
        if (request is not null && Spawn(letter) is { } piece) request(piece);
        letterTray?.letterTrayUi?.ShowCount(letterCount);
    }

    /// <summary>A new letter piece at the pouch, under it.</summary>
    public LetterPiece? Spawn(char letter)
    {
        if (letterPiecePrefab is null)
        {
            Log.Error("The letter pouch has no letter piece template.");
            return null;
        }
        var piece = letterPiecePrefab.Instantiate(Transform.Position, Quaternion.Identity, Transform);
        piece.transform.LocalScale = Vector3.One;
        piece.Draw(letter);
        return piece;
    }

    /// <summary>The search's answer: the best word's missing letters are dealt next, or no move is left.</summary>
    public void OnHintFound(bool wasFound, Hint hint)
    {
        CurrentHint = hint;
        if (wasFound) deal.Found(hint.missingLetters ?? "");
        else ReportNoMoves(dealOneMore: true);
        isProcessing = false;
    }

    /// <summary>One draw per position from the top down; texts of one letter or none come back unchanged.</summary>
    public string Shuffle(string str, Random random) => LetterDeal.Shuffle(str, random);

    public string RemoveSpecialCharacters(string str) => specialCharacters.Replace(str, "");

    private void CheckPendingMoves()
    {
        if (!checkPending || NoMoves) return;
        checkPending = false;
        isProcessing = true;
        Hint.GetHint(board!, letterTray, OnMovesChecked);
    }

    private void OnMovesChecked(bool wasFound, Hint hint)
    {
        if (!wasFound)
        {
            CurrentHint = hint;
            // Nothing waits for a letter here, so none is queued.
            ReportNoMoves(dealOneMore: false);
        }
        isProcessing = false;
    }

    private void ReportNoMoves(bool dealOneMore)
    {
        Log.Info("No hints found.");
        board?.Lexicon?.TestForError();
        // The request that started the search still gets a letter.
        deal.FoundNothing(dealOneMore ? board?.Lexicon?.GetLetter() ?? ' ' : null);
        OnNoMovesObservers?.Invoke();
    }
}
