using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A word found on the board: its letters, the slots it covers in reading order, and its score. A value: copies
/// are independent. Two words are equal when their letters and their slots are.
/// </summary>
public readonly struct PuzzleWord : IEquatable<PuzzleWord>
{
    public readonly IPuzzleBoard? board;
    public readonly string Value;
    public readonly int[] indices;
    public readonly bool isEmpty;
    public readonly float score;
    public readonly bool startWord;

    public static readonly PuzzleWord Empty = new(isEmpty: true);

    /// <summary>A word on a board in the scene, scored by the board's squares as they lie now.</summary>
    public PuzzleWord(string myValue, int[] myIndices, IPuzzleBoard myBoard, bool isStart)
        : this(myValue, myIndices, BoardGridReader.Read(myBoard), isStart, myBoard)
    {
    }

    /// <summary>A word read off a grid, scored by its squares; the board, when there is one, is where it is locked and shown.</summary>
    public PuzzleWord(string myValue, int[] myIndices, BoardGrid grid, bool isStart, IPuzzleBoard? myBoard = null)
    {
        Value = myValue;
        indices = myIndices;
        board = myBoard;
        startWord = isStart;
        isEmpty = false;
        score = Score(myIndices, grid);
    }

    private PuzzleWord(bool isEmpty)
    {
        Value = "";
        indices = [];
        board = null;
        this.isEmpty = isEmpty;
        score = 0;
        startWord = false;
    }

    /// <summary>max(1, letters - 2) times the sum of the squares' multipliers (a letter's level counted in), in integers.</summary>
    private static float Score(int[] indices, BoardGrid grid)
    {
        var sum = 0;
        foreach (var slot in indices)
        {
            if (!grid.HasSquare(slot)) continue;
            sum += grid.MultiplierAt(slot);
            if (!char.IsLetter(grid.LetterAt(slot))) Log.Error("Letter is null");
        }
        return Math.Max(1, indices.Length - 2) * sum;
    }

    /// <summary>Locks the word at once (start words).</summary>
    public void Lock()
    {
        foreach (var slot in indices)
        {
            var square = SquareAt(slot);
            if (square is null) continue;
            if (square.Piece is { } piece) piece.IsMovable = false;
            square.Dig();
            RaiseValue(square);
        }
        Highlight();
    }

    /// <summary>
    /// Locks every letter at once (their tray slots ask for new letters), then plays the word out letter by letter:
    /// highlight, a punch of the tile, the square dug, a quarter of a second each.
    /// </summary>
    public IEnumerator LockSequence(Template? template)
    {
        foreach (var slot in indices)
            if (SquareAt(slot)?.Piece is { } piece) piece.IsMovable = false;
        foreach (var slot in indices)
        {
            var square = SquareAt(slot);
            if (square is null) continue;
            if (square.Piece is { } piece)
            {
                piece.SetHighlight(true);
                Punch(piece);
            }
            square.Dig();
            RaiseValue(square);
            yield return Wait.Seconds(0.25f);
        }
    }

    /// <summary>True when at least one of the word's pieces is locked.</summary>
    public bool IsLocked()
    {
        foreach (var slot in indices)
            if (SquareAt(slot)?.Piece is { IsMovable: false }) return true;
        return false;
    }

    public void Highlight()
    {
        foreach (var slot in indices) SquareAt(slot)?.Piece?.SetHighlight(true);
    }

    /// <summary>The world positions of the word's squares, in reading order.</summary>
    public List<Vector3> GetPositions()
    {
        var positions = new List<Vector3>(indices.Length);
        foreach (var slot in indices)
            if (SquareAt(slot) is { } square) positions.Add(square.transform.Position);
        return positions;
    }

    public bool Equals(PuzzleWord other) =>
        string.Equals(Value, other.Value, StringComparison.Ordinal) && SameSlots(indices, other.indices);

    public override bool Equals(object? obj) => obj is PuzzleWord other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Value ?? "", StringComparer.Ordinal);
        foreach (var slot in indices ?? []) hash.Add(slot);
        return hash.ToHashCode();
    }

    public static bool operator ==(PuzzleWord a, PuzzleWord b) => a.Equals(b);
    public static bool operator !=(PuzzleWord a, PuzzleWord b) => !a.Equals(b);

    public override string ToString() => isEmpty ? "(empty)" : $"{Value} [{string.Join(", ", indices)}] {score}";

    private IBoardSquare? SquareAt(int slot)
    {
        if (board is null) return null;
        var squares = board.Squares;
        return slot >= 0 && slot < squares.Length ? squares[slot] : null;
    }

    private static void RaiseValue(IBoardSquare square)
    {
        if (square.Piece is LetterPiece letter && letter.Value < square.ScoreMultiplier) letter.Value = square.ScoreMultiplier;
    }

    /// <summary>A one-second springy punch of the tile's scale; the sequence does not wait for it.</summary>
    private static void Punch(IBoardPiece piece) => piece.transform.PunchScale(0.2f * piece.transform.LossyScale, 1f, 10, 1f);

    private static bool SameSlots(int[]? a, int[]? b)
    {
        a ??= [];
        b ??= [];
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
