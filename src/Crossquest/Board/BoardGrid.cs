using System;
using System.Collections.Generic;

/// <summary>
/// A board's squares as plain values: which slots hold a square and with what multiplier, the letter on each, and
/// whether it is locked or still loose. The word reader and the hint solver read a board through it, so the rules of
/// play run without a scene; the board on screen copies its squares into one before each read
/// (<see cref="BoardGridReader"/>). Slots are the board's: slot 0 bottom left, slot + 1 one cell right, slot + width
/// one cell up.
/// </summary>
public sealed class BoardGrid
{
    /// <summary>How a slot without a square reads.</summary>
    public const char NO_SQUARE = '-';

    /// <summary>How a square without a letter reads.</summary>
    public const char NO_LETTER = ' ';

    private enum Holding : byte
    {
        Nothing,
        Loose,
        Locked,
    }

    private bool[] hasSquare = [];
    private int[] multipliers = [];
    private char[] letters = [];
    private Holding[] holdings = [];

    public BoardGrid(int width, int slotCount) => Reset(width, slotCount);

    public int Width { get; private set; }

    public int SlotCount => letters.Length;

    /// <summary>The start squares' slots, in the order their words seed the found network.</summary>
    public List<int> StartSlots { get; } = new();

    /// <summary>Empties the grid and sizes it: no squares, no letters.</summary>
    public void Reset(int width, int slotCount)
    {
        Width = width;
        if (letters.Length != slotCount)
        {
            hasSquare = new bool[slotCount];
            multipliers = new int[slotCount];
            letters = new char[slotCount];
            holdings = new Holding[slotCount];
        }
        else
        {
            Array.Clear(hasSquare);
            Array.Clear(multipliers);
            Array.Clear(holdings);
        }
        Array.Fill(letters, NO_LETTER);
        StartSlots.Clear();
    }

    /// <summary>Puts an empty square on a slot; the multiplier is what a letter on it adds to a word's score.</summary>
    public void AddSquare(int slot, int multiplier = 1)
    {
        hasSquare[slot] = true;
        multipliers[slot] = multiplier;
    }

    /// <summary>Marks a square as a start square: its letter is a found word from the start.</summary>
    public void MarkStart(int slot) => StartSlots.Add(slot);

    /// <summary>
    /// Puts a piece on a square, loose (the player may still take it back) or locked. A blank stands for a piece that
    /// is no letter: it fills the square but spells nothing.
    /// </summary>
    public void Put(int slot, char letter, bool locked)
    {
        letters[slot] = letter;
        holdings[slot] = locked ? Holding.Locked : Holding.Loose;
    }

    /// <summary>A player's drop: a loose letter on an open square. False, and nothing changes, anywhere else.</summary>
    public bool Place(int slot, char letter)
    {
        if (!IsOpen(slot)) return false;
        Put(slot, letter, locked: false);
        return true;
    }

    /// <summary>Takes a loose letter back off its square; a locked one stays.</summary>
    public void Lift(int slot)
    {
        if (!IsLoose(slot)) return;
        holdings[slot] = Holding.Nothing;
        letters[slot] = NO_LETTER;
    }

    /// <summary>Locks the piece of a slot, if it holds one.</summary>
    public void Lock(int slot)
    {
        if (holdings[slot] != Holding.Nothing) holdings[slot] = Holding.Locked;
    }

    public bool HasSquare(int slot) => InRange(slot) && hasSquare[slot];

    /// <summary>A square that holds nothing takes a drop.</summary>
    public bool IsOpen(int slot) => HasSquare(slot) && holdings[slot] == Holding.Nothing;

    public bool IsLoose(int slot) => HasSquare(slot) && holdings[slot] == Holding.Loose;

    public bool IsLocked(int slot) => HasSquare(slot) && holdings[slot] == Holding.Locked;

    /// <summary>The slot as a word reader sees it: <see cref="NO_SQUARE"/>, the letter, or <see cref="NO_LETTER"/>.</summary>
    public char LetterAt(int slot) => HasSquare(slot) ? letters[slot] : NO_SQUARE;

    /// <summary>The slot as a search for words still to make sees it: only locked letters are given; loose ones may move.</summary>
    public char LockedLetterAt(int slot) => !HasSquare(slot) ? NO_SQUARE : IsLocked(slot) ? letters[slot] : NO_LETTER;

    public int MultiplierAt(int slot) => HasSquare(slot) ? multipliers[slot] : 0;

    private bool InRange(int slot) => slot >= 0 && slot < letters.Length;
}
